/*
 * Gives an object a world-space text label built from code or from an assigned template.
 * MakeCanvas finds or adds the component, Awake creates the canvas under the object and looks up
 * its text, and SetText then changes what it shows. Update keeps the canvas upright while its
 * parent turns.
 */
using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>A label floating upright over any object, for showing a value while testing.</summary>
public class ShowDirectInfo : MonoBehaviour
{
    public const string CANVAS_RESOURCE = "ShowDirectInfoCanvas";

    public Canvas? m_Canvas;
    public Text? m_Text;
    public GameObject? canvasTemplate;
    public string? currentText;

    public static void RegisterTemplate() => Templates.Register(CANVAS_RESOURCE, BuildCanvas);

    protected override void Awake()
    {
        if (m_Canvas == null)
        {
            var template = canvasTemplate;
            if (template == null)
            {
                // Registered on first need, and only once, so the load below can find the template
                // by name.
                if (!Templates.Contains(CANVAS_RESOURCE)) RegisterTemplate();
                template = Resources.Load<GameObject>(CANVAS_RESOURCE);
            }
            if (template != null) m_Canvas = Instantiate(template, transform).GetComponent<Canvas>();
            else Debug.LogError($"{CANVAS_RESOURCE} is missing; {name} shows no info");
        }
        // Comes after the canvas is created, so the search reaches its text; true includes
        // inactive children.
        if (m_Text == null) m_Text = GetComponentInChildren<Text>(true);
    }

    public void SetText(string? str)
    {
        // Unchanged text is skipped, so callers can set it every frame without touching the label.
        if (str == currentText) return;
        currentText = str;
        if (m_Text != null) m_Text.text = str ?? "";
    }

    /// <summary>
    /// A null object becomes a null string, which shows as empty text.
    /// </summary>
    public void SetText(object? obj) => SetText(obj?.ToString());

    /// <summary>The info label of the sender's object, added when it has none.</summary>
    public static ShowDirectInfo? MakeCanvas(Component? sender)
    {
        if (sender == null) return null;
        return sender.GetComponent<ShowDirectInfo>() ?? sender.gameObject.AddComponent<ShowDirectInfo>();
    }

    protected override void Update()
    {
        // Sets world rotation, cancelling whatever the canvas inherits from its parent.
        if (m_Canvas != null) m_Canvas.transform.rotation = Quaternion.identity;
    }

    // A small world-space label a little above the object's pivot.
    static GameObject BuildCanvas()
    {
        var go = new GameObject(CANVAS_RESOURCE, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.sortingOrder = 50;
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(300f, 80f);
        // At this scale the 300 by 80 canvas measures 3 by 0.8 world units under an unscaled
        // parent.
        rt.localScale = new Vector3(0.01f, 0.01f, 1f);
        rt.localPosition = new Vector3(0f, 0.6f, 0f);
        var back = UIFactory.Panel(go.transform, "Back", new Color(0f, 0f, 0f, 0.6f));
        // Keeps the backing panel from catching pointer hits meant for what lies behind it.
        back.raycastTarget = false;
        var label = UIFactory.Text(go.transform, "Text", "", 36, Color.white, TextAnchor.MiddleCenter);
        label.GetRect().Fill();
        return go;
    }
}

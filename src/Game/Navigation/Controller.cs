using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>
/// The root component of every screen and popup scene. The screen stack calls, in order: OnActive(data) when the
/// scene arrives, OnShown when it is fully visible, OnHidden when it has been hidden (or, for a main screen, is
/// about to be replaced), OnReFocus when the screen above it has gone, and OnKeyBack for the back key while on top.
/// </summary>
public abstract class Controller : MonoBehaviour, IController
{
    const string UI_LAYER_NAME = "UI";

    /// <summary>The layer every screen widget lives on.</summary>
    internal static int UI_LAYER => Math.Max(0, LayerMask.NameToLayer(UI_LAYER_NAME));

    [SerializeField] internal Canvas? m_Canvas;
    [SerializeField] internal Camera? m_Camera;
    /// <summary>Covers the whole display: the screen below stops drawing and updating while this one is shown.</summary>
    [SerializeField] public bool FullScreen;
    /// <summary>The show/hide animation; every screen needs one.</summary>
    [SerializeField] public SceneAnimation? Animation;
    [SerializeField] internal GameObject? m_Shield;

    public Manager.Data? Data { get; set; }

    public Canvas? Canvas
    {
        get => m_Canvas;
        set => m_Canvas = value;
    }

    public Camera? Camera
    {
        get => m_Camera;
        set => m_Camera = value;
    }

    public GameObject? Shield => m_Shield;

    public abstract string SceneName();

    public virtual void OnActive(object? data) { }

    public virtual void OnReFocus() { }

    public virtual void OnShown() { }

    public virtual void OnHidden() { }

    public virtual void OnKeyBack() => Manager.Close();

    public void Show() => Animation?.StartShow();

    public void Hide() => Animation?.StartHide();

    public void SetupCanvas(int sortingOrder)
    {
        if (m_Canvas == null) m_Canvas = GetComponentInChildren<Canvas>(true);
        if (m_Canvas == null)
        {
            Debug.LogError($"Screen '{SceneName()}' has no canvas and cannot be set up");
            return;
        }
        // A canvas authored with its own camera keeps its own order too.
        if (m_Canvas.worldCamera != null) return;
        m_Canvas.sortingOrder = sortingOrder;
        m_Canvas.worldCamera = Manager.Object?.UICamera;
    }

    public void CreateShield()
    {
        if (m_Shield != null || m_Canvas == null || m_Canvas.sortingOrder < 1) return;
        var shield = new GameObject("Shield", typeof(RectTransform));
        shield.layer = UI_LAYER;
        m_Shield = shield;
        shield.AddComponent<Image>().color = Manager.ShieldColor;

        var rt = (RectTransform)shield.transform;
        rt.SetParent(m_Canvas.transform, false);
        // First child: drawn behind all of the screen's own content, and catches every tap that misses it.
        rt.SetAsFirstSibling();
        rt.localScale = Vector3.one;
        var p = rt.localPosition;
        rt.localPosition = new Vector3(p.x, p.y, 0f);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.offsetMax = new Vector2(2f, 2f);
        rt.offsetMin = new Vector2(-2f, -2f);
    }
}

namespace Loomvista.Platform;

/// <summary>
/// Builds UI in code, the way a scene builder lays out a screen. Every helper takes the parent first and returns the
/// main component; place it with the RectTransformExtensions (<c>GetRect().Place(...)</c>, <c>Fill()</c>).
/// Objects are put on the "UI" layer (5). See src/Platform/UI/README.md for a worked example.
/// </summary>
public static class UIFactory
{
    public const int UILayer = 5;

    /// <summary>A UI object (with a rect transform) under a parent, 100×100 at the parent's centre.</summary>
    public static RectTransform Object(Transform? parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = UILayer };
        if (parent != null) go.transform.SetParent(parent, false);
        return (RectTransform)go.transform;
    }

    /// <summary>
    /// A root canvas scaled to the 1080×1920 reference (match 0 fits the width, 1 the height), with a raycaster,
    /// and an event system if the scene has none yet. Pass a camera for a screen-space camera canvas.
    /// </summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0, Camera? camera = null, float matchWidthOrHeight = 0f)
    {
        var rt = Object(null, name);
        var canvas = rt.gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        if (camera != null) { canvas.renderMode = RenderMode.ScreenSpaceCamera; canvas.worldCamera = camera; }
        var scaler = rt.gameObject.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = matchWidthOrHeight;
        rt.gameObject.AddComponent<GraphicRaycaster>();
        EnsureEventSystem();
        canvas.UpdateRootRect();
        return canvas;
    }

    /// <summary>The current event system, made (with its input module) when there is none.</summary>
    public static EventSystem EnsureEventSystem()
    {
        return EventSystem.Ensure();
    }

    /// <summary>An image; a sprite with a 9-slice border is drawn sliced. No sprite draws a solid colour.</summary>
    public static Image Image(Transform parent, string name, Sprite? sprite = null, Color? color = null)
    {
        var img = Object(parent, name).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color ?? Color.white;
        if (sprite != null && img.hasBorder) img.type = Platform.Image.Type.Sliced;
        return img;
    }

    /// <summary>A full-parent image, for backgrounds, dimmers and tap blockers.</summary>
    public static Image Panel(Transform parent, string name, Color color, Sprite? sprite = null)
    {
        var img = Image(parent, name, sprite, color);
        img.GetRect().Fill();
        return img;
    }

    public static RawImage RawImage(Transform parent, string name, Texture2D? texture)
    {
        var raw = Object(parent, name).gameObject.AddComponent<RawImage>();
        raw.texture = texture;
        return raw;
    }

    /// <summary>A rich-text label (not a raycast target, so it never steals taps from the button under it).</summary>
    public static TextMeshProUGUI Text(Transform parent, string name, string text, float size = 40, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = Object(parent, name).gameObject.AddComponent<TextMeshProUGUI>();
        t.text = text;
        t.fontSize = size;
        t.color = color ?? Color.black;
        t.alignment = alignment;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A button: an image (its target graphic) with an optional label filling it.</summary>
    public static Button Button(Transform parent, string name, string? label = null, Sprite? sprite = null,
        UnityAction? onClick = null, float fontSize = 40, Color? labelColor = null)
    {
        var img = Image(parent, name, sprite, Color.white);
        img.GetRect().sizeDelta = new Vector2(320, 110);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        if (label != null) Text(img.transform, "Label", label, fontSize, labelColor).GetRect().Fill();
        if (onClick != null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A toggle: a box image with a checkmark image inside, and an optional label to its right.</summary>
    public static Toggle Toggle(Transform parent, string name, bool isOn = false, Sprite? box = null, Sprite? checkmark = null,
        string? label = null, float fontSize = 36)
    {
        var root = Object(parent, name);
        root.sizeDelta = new Vector2(400, 80);
        // A clear hit area over the whole row, so the label is tappable too.
        root.gameObject.AddComponent<Image>().color = Color.clear;
        var bg = Image(root, "Background", box, box == null ? new Color(0.9f, 0.9f, 0.9f) : Color.white);
        bg.GetRect().Place(Anchors.MiddleLeft, 0, 0, 80, 80);
        var mark = Image(bg.transform, "Checkmark", checkmark, checkmark == null ? new Color(0.2f, 0.6f, 0.3f) : Color.white);
        mark.GetRect().Fill(12, 12, 12, 12);
        mark.raycastTarget = false;
        if (label != null) Text(root, "Label", label, fontSize, null, TextAnchor.MiddleLeft).GetRect().Fill(100, 0, 0, 0);
        var t = root.gameObject.AddComponent<Toggle>();
        t.targetGraphic = bg;
        t.graphic = mark;
        t.SetIsOnWithoutNotify(isOn);
        mark.canvasRenderer.SetAlpha(isOn ? 1 : 0);
        return t;
    }

    /// <summary>A horizontal slider: background, a fill that stretches to the value, and a round-ish handle.</summary>
    public static Slider Slider(Transform parent, string name, float min = 0, float max = 1, float value = 0, bool wholeNumbers = false,
        Sprite? background = null, Sprite? fill = null, Sprite? handle = null)
    {
        var root = Object(parent, name);
        root.sizeDelta = new Vector2(600, 60);
        Image(root, "Background", background, background == null ? new Color(0.8f, 0.8f, 0.8f) : Color.white).GetRect().Fill(0, 15, 0, 15);
        var fillArea = Object(root, "Fill Area").Fill(20, 15, 20, 15);
        var fillImg = Image(fillArea, "Fill", fill, fill == null ? new Color(0.3f, 0.6f, 0.9f) : Color.white);
        fillImg.GetRect().Fill();
        fillImg.raycastTarget = false;
        var handleArea = Object(root, "Handle Slide Area").Fill(20, 0, 20, 0);
        var handleImg = Image(handleArea, "Handle", handle, Color.white);
        handleImg.GetRect().SetAnchors(Vector2.zero, new Vector2(0, 1)).sizeDelta = new Vector2(40, 0);
        var s = root.gameObject.AddComponent<Slider>();
        s.targetGraphic = handleImg;
        s.fillRect = fillImg.GetRect();
        s.handleRect = handleImg.GetRect();
        s.wholeNumbers = wholeNumbers;
        s.minValue = min;
        s.maxValue = max;
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>
    /// A scroll view: root (with the ScrollRect) → "Viewport" (clips, catches drags on empty space) → "Content"
    /// with a row or column layout that sizes itself to its children. Add items under <see cref="ScrollRect.content"/>.
    /// The wheel moves 40 units a step.
    /// </summary>
    public static ScrollRect ScrollView(Transform parent, string name = "Scroll View", bool horizontal = false, float spacing = 0)
    {
        var root = Object(parent, name);
        root.sizeDelta = new Vector2(800, 800);
        var viewport = Image(root, "Viewport", null, Color.clear);
        viewport.GetRect().Fill();
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = Object(viewport.transform, "Content");
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        HorizontalOrVerticalLayoutGroup group;
        if (horizontal)
        {
            content.SetAnchors(Vector2.zero, new Vector2(0, 1)).SetPivot(new Vector2(0, 0.5f));
            content.sizeDelta = Vector2.zero;
            content.anchoredPosition = Vector2.zero;
            group = content.gameObject.AddComponent<HorizontalLayoutGroup>();
            group.childAlignment = TextAnchor.MiddleLeft;
            fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        }
        else
        {
            content.SetAnchors(new Vector2(0, 1), Vector2.one).SetPivot(new Vector2(0.5f, 1));
            content.sizeDelta = Vector2.zero;
            content.anchoredPosition = Vector2.zero;
            group = content.gameObject.AddComponent<VerticalLayoutGroup>();
            group.childAlignment = TextAnchor.UpperCenter;
            fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        }
        group.spacing = spacing;
        group.childControlWidth = group.childControlHeight = false;
        group.childForceExpandWidth = group.childForceExpandHeight = false;
        var sr = root.gameObject.AddComponent<ScrollRect>();
        sr.viewport = viewport.GetRect();
        sr.content = content;
        sr.horizontal = horizontal;
        sr.vertical = !horizontal;
        sr.scrollSensitivity = 40;
        return sr;
    }

    /// <summary>A one-line text field: a background image, a grey placeholder and the text label, inset by 20 units.</summary>
    public static InputField InputField(Transform parent, string name, string placeholder = "", Sprite? background = null, float fontSize = 40)
    {
        var bg = Image(parent, name, background, Color.white);
        bg.GetRect().sizeDelta = new Vector2(600, 100);
        var ph = Text(bg.transform, "Placeholder", placeholder, fontSize, new Color(0.5f, 0.5f, 0.5f), TextAnchor.MiddleLeft);
        ph.GetRect().Fill(20, 0, 20, 0);
        var label = Text(bg.transform, "Text", "", fontSize, Color.black, TextAnchor.MiddleLeft);
        label.GetRect().Fill(20, 0, 20, 0);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        var f = bg.gameObject.AddComponent<InputField>();
        f.targetGraphic = bg;
        f.textComponent = label;
        f.placeholder = ph;
        return f;
    }

    /// <summary>A row layout (children keep their own sizes unless told otherwise).</summary>
    public static HorizontalLayoutGroup Row(Transform parent, string name, float spacing = 0, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var g = Object(parent, name).gameObject.AddComponent<HorizontalLayoutGroup>();
        Configure(g, spacing, alignment);
        return g;
    }

    /// <summary>A column layout (children keep their own sizes unless told otherwise).</summary>
    public static VerticalLayoutGroup Column(Transform parent, string name, float spacing = 0, TextAnchor alignment = TextAnchor.UpperCenter)
    {
        var g = Object(parent, name).gameObject.AddComponent<VerticalLayoutGroup>();
        Configure(g, spacing, alignment);
        return g;
    }

    static void Configure(HorizontalOrVerticalLayoutGroup g, float spacing, TextAnchor alignment)
    {
        g.spacing = spacing;
        g.childAlignment = alignment;
        g.childControlWidth = g.childControlHeight = false;
        g.childForceExpandWidth = g.childForceExpandHeight = false;
    }

    /// <summary>A grid of equal cells; with columns above 0 the column count is fixed.</summary>
    public static GridLayoutGroup Grid(Transform parent, string name, Vector2 cellSize, Vector2 spacing, int columns = 0)
    {
        var g = Object(parent, name).gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = cellSize;
        g.spacing = spacing;
        if (columns > 0) { g.constraint = GridLayoutGroup.Constraint.FixedColumnCount; g.constraintCount = columns; }
        return g;
    }
}

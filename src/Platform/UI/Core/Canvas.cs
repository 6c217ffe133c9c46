namespace Loomvista.Platform;

/// <summary>
/// The root of a UI tree. A root canvas sizes its rectangle to the screen (or its camera's viewport) divided by
/// the scale factor, so one canvas unit is <see cref="scaleFactor"/> pixels; overlay canvases sit in screen
/// pixels (world = pixels from the bottom-left), camera canvases in front of their camera at
/// <see cref="planeDistance"/>. It draws its tree parents first, children in sibling order; a nested canvas with
/// <see cref="overrideSorting"/> draws separately at its own sorting order.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class Canvas : MonoBehaviour, ICanvasDrawable
{
    RenderMode m_RenderMode;
    float m_ScaleFactor = 1f;
    bool m_Registered;

    public RenderMode renderMode { get => m_RenderMode; set { m_RenderMode = value; UISystem.MarkDirty(); } }
    public Camera? worldCamera { get; set; }
    public float planeDistance { get; set; } = 100f;
    public int sortingOrder { get; set; }
    public int sortingLayerID { get; set; }
    public string sortingLayerName { get; set; } = "Default";
    /// <summary>A nested canvas with this set draws at its own sorting order instead of inside its parent's.</summary>
    public bool overrideSorting { get; set; }
    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>Canvas units to screen pixels. Set by a <see cref="CanvasScaler"/> when there is one; nested canvases read their root's.</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? m_ScaleFactor : rootCanvas.scaleFactor;
        set { if (value > 0) { m_ScaleFactor = value; UISystem.MarkDirty(); } }
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool isRootCanvas => ParentCanvas() == null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = ParentCanvas(); p != null; p = p.ParentCanvas()) c = p;
            return c;
        }
    }

    Canvas? ParentCanvas()
    {
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c != null && c.enabled) return c;
        }
        return null;
    }

    /// <summary>The camera that places this canvas on screen; null for overlay canvases.</summary>
    public Camera? screenCamera
    {
        get
        {
            var root = rootCanvas;
            var cam = root.worldCamera;
            return root.m_RenderMode switch
            {
                RenderMode.ScreenSpaceCamera => cam.IsAlive() ? cam : null,
                RenderMode.WorldSpace => cam.IsAlive() ? cam : Camera.main,
                _ => null,
            };
        }
    }

    Camera? ICanvasDrawable.drawCamera => screenCamera;

    /// <summary>The viewport the canvas fills, in screen pixels.</summary>
    public Rect pixelRect
    {
        get
        {
            var cam = screenCamera;
            return cam != null && rootCanvas.m_RenderMode == RenderMode.ScreenSpaceCamera
                ? cam.pixelRect : new Rect(0, 0, Screen.width, Screen.height);
        }
    }

    /// <summary>World point of this canvas's tree to a screen pixel.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = screenCamera;
        return cam != null ? (Vector2)cam.WorldToScreenPoint(world) : new Vector2(world.x, world.y);
    }

    /// <summary>Screen pixel to a world point on this canvas's plane.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var cam = screenCamera;
        if (cam == null) return new Vector3(screen.x, screen.y, transform.position.z);
        var z = transform.position.z - cam.transform.position.z;
        return cam.ScreenToWorldPoint(new Vector3(screen.x, screen.y, z));
    }

    protected override void OnEnable()
    {
        UISystem.Get().Add(this);
        Engine.Current.GetSystem<RenderPipeline>().Register(this);
        m_Registered = true;
        UpdateRootRect();
    }

    protected override void OnDisable()
    {
        if (!m_Registered) return;
        m_Registered = false;
        UISystem.Get().Remove(this);
        Engine.Current.GetSystem<RenderPipeline>().Unregister(this);
    }

    /// <summary>Brings every canvas's size and layout up to date now.</summary>
    public static void ForceUpdateCanvases() => UISystem.Get().Refresh();

    /// <summary>Sizes and places a root canvas for the current screen and scale factor.</summary>
    internal void UpdateRootRect()
    {
        if (!isRootCanvas || m_RenderMode == RenderMode.WorldSpace) return;
        var scaler = GetComponent<CanvasScaler>();
        var cam = screenCamera;
        var viewport = cam != null ? cam.pixelRect : new Rect(0, 0, Screen.width, Screen.height);
        if (scaler != null && scaler.enabled) m_ScaleFactor = scaler.ComputeScaleFactor(viewport.size);
        var s = m_ScaleFactor;
        var rt = rectTransform;
        Set(rt, Vector2.zero, Vector2.zero, new Vector2(0.5f, 0.5f), viewport.size / s);
        if (cam == null)
        {
            rt.anchoredPosition3D = new Vector3(viewport.center.x, viewport.center.y, 0);
            rt.localScale = new Vector3(s, s, 1);
        }
        else
        {
            var upp = cam.unitsPerPixel;
            var centre = cam.ScreenToWorldPoint(new Vector3(viewport.center.x, viewport.center.y, planeDistance));
            rt.anchoredPosition3D = centre;
            rt.localScale = new Vector3(s * upp, s * upp, s * upp);
        }
        rt.localRotation = Quaternion.identity;
    }

    static void Set(RectTransform rt, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 size)
    {
        if (rt.anchorMin != aMin) rt.anchorMin = aMin;
        if (rt.anchorMax != aMax) rt.anchorMax = aMax;
        if (rt.pivot != pivot) rt.pivot = pivot;
        if (rt.sizeDelta != size) rt.sizeDelta = size;
    }

    /// <summary>Draws this canvas if it draws on its own (a root, or a nested canvas with its own sorting).</summary>
    public void Draw(DrawList list)
    {
        if (!isActiveAndEnabled) return;
        if (!isRootCanvas && !overrideSorting) return;
        UISystem.Get().EnsureFresh();
        CanvasRenderWalker.Draw(this, list);
    }
}

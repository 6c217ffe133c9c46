namespace Loomvista.Platform;

/// <summary>A world-space thing a camera draws (sprites, particles, outlines).</summary>
public interface IWorldDrawable
{
    GameObject gameObject { get; }
    /// <summary>Sorting layer value; lower draws first.</summary>
    int sortingLayerValue { get; }
    int sortingOrder { get; }
    void Draw(DrawList list, Camera camera);
}

/// <summary>A root canvas: overlay canvases draw after every camera, camera canvases with their camera.</summary>
public interface ICanvasDrawable
{
    GameObject gameObject { get; }
    int sortingOrder { get; }
    /// <summary>Null for overlay canvases (or camera canvases without a camera).</summary>
    Camera? drawCamera { get; }
    void Draw(DrawList list);
}

/// <summary>
/// Collects the frame's drawing: cameras by depth (each clears, draws its world drawables by sorting layer,
/// order and distance, then its camera canvases), then overlay canvases by sorting order.
/// Builds the draw list only when <see cref="enabled"/> (a window backend or a test asks for it).
/// </summary>
public sealed class RenderPipeline : EngineSystem
{
    internal readonly List<Camera> cameras = new();
    readonly List<IWorldDrawable> m_World = new();
    readonly List<ICanvasDrawable> m_Canvases = new();
    readonly List<IWorldDrawable> m_Visible = new();
    readonly List<ICanvasDrawable> m_CanvasOrder = new();
    readonly List<Camera> m_CameraOrder = new();

    public override int order => 1000;
    public bool enabled { get; set; }
    public DrawList drawList { get; } = new();
    /// <summary>Colour shown where no camera draws (letterbox bars too).</summary>
    public Color backdrop { get; set; } = Color.black;

    // Registration order breaks sorting ties, so equal items never swap between frames.
    readonly Dictionary<object, long> m_Sequence = new(ReferenceEqualityComparer.Instance);
    long m_NextSequence;
    readonly Comparison<Camera> m_CompareCamera;
    readonly Comparison<ICanvasDrawable> m_CompareCanvas;
    readonly Comparison<IWorldDrawable> m_CompareWorld;

    public RenderPipeline()
    {
        // Cached once: a method group passed to Sort would allocate every frame.
        m_CompareCamera = CompareCamera;
        m_CompareCanvas = CompareCanvas;
        m_CompareWorld = CompareWorld;
    }

    void Stamp(object o) { if (!m_Sequence.ContainsKey(o)) m_Sequence[o] = m_NextSequence++; }
    long Seq(object o) => m_Sequence.TryGetValue(o, out var n) ? n : long.MaxValue;

    internal void Register(Camera c) { if (!cameras.Contains(c)) { cameras.Add(c); Stamp(c); } }
    internal void Unregister(Camera c) { cameras.Remove(c); m_Sequence.Remove(c); }
    public void Register(IWorldDrawable d) { if (!m_World.Contains(d)) { m_World.Add(d); Stamp(d); } }
    public void Unregister(IWorldDrawable d) { m_World.Remove(d); m_Sequence.Remove(d); }
    public void Register(ICanvasDrawable c) { if (!m_Canvases.Contains(c)) { m_Canvases.Add(c); Stamp(c); } }
    public void Unregister(ICanvasDrawable c) { m_Canvases.Remove(c); m_Sequence.Remove(c); }
    public IReadOnlyList<ICanvasDrawable> canvases => m_Canvases;

    public override void Render()
    {
        if (!enabled) return;
        Build();
    }

    /// <summary>Builds the draw list now (tests call this to inspect a frame).</summary>
    public DrawList Build()
    {
        var list = drawList;
        list.Clear();

        m_CameraOrder.Clear();
        m_CameraOrder.AddRange(cameras);
        m_CameraOrder.Sort(m_CompareCamera);

        // The backdrop only shows where the first camera does not clear; a full-screen clear over it is a
        // second fill of every pixel for nothing.
        var screen = new Rect(0, 0, Screen.width, Screen.height);
        if (!FirstCameraClears(screen)) list.AddClear(screen, backdrop);

        m_CanvasOrder.Clear();
        m_CanvasOrder.AddRange(m_Canvases);
        // Equal orders keep registration order, so two canvases never swap between frames.
        m_CanvasOrder.Sort(m_CompareCanvas);

        foreach (var cam in m_CameraOrder)
        {
            if (!cam.isActiveAndEnabled) continue;
            var pr = cam.pixelRect;
            if (cam.clearFlags == CameraClearFlags.SolidColor || cam.clearFlags == CameraClearFlags.Skybox)
                list.AddClear(pr, cam.backgroundColor);
            list.PushClip(pr);

            m_Visible.Clear();
            foreach (var d in m_World)
            {
                var go = d.gameObject;
                if (!go.activeInHierarchy || (cam.cullingMask & (1 << go.layer)) == 0) continue;
                m_Visible.Add(d);
            }
            // Stable sort: layer, order, then farther (larger z) first.
            m_Visible.Sort(m_CompareWorld);
            foreach (var d in m_Visible) d.Draw(list, cam);

            foreach (var c in m_CanvasOrder)
                if (c.drawCamera == cam && c.gameObject.activeInHierarchy && (cam.cullingMask & (1 << c.gameObject.layer)) != 0)
                    c.Draw(list);
            list.PopClip();
        }

        foreach (var c in m_CanvasOrder)
            if ((c.drawCamera == null || !c.drawCamera.isActiveAndEnabled) && c.gameObject.activeInHierarchy)
                c.Draw(list);
        return list;
    }

    bool FirstCameraClears(Rect screen)
    {
        foreach (var cam in m_CameraOrder)
        {
            if (!cam.isActiveAndEnabled) continue;
            if (cam.clearFlags is not (CameraClearFlags.SolidColor or CameraClearFlags.Skybox)) return false;
            var pr = cam.pixelRect;
            return pr.xMin <= screen.xMin && pr.yMin <= screen.yMin && pr.xMax >= screen.xMax && pr.yMax >= screen.yMax;
        }
        return false;
    }

    int CompareCanvas(ICanvasDrawable a, ICanvasDrawable b)
    {
        var c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : Seq(a).CompareTo(Seq(b));
    }

    int CompareCamera(Camera a, Camera b)
    {
        var c = a.depth.CompareTo(b.depth);
        return c != 0 ? c : Seq(a).CompareTo(Seq(b));
    }

    int CompareWorld(IWorldDrawable a, IWorldDrawable b)
    {
        var c = a.sortingLayerValue.CompareTo(b.sortingLayerValue);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0) return c;
        c = b.gameObject.transform.position.z.CompareTo(a.gameObject.transform.position.z);
        if (c != 0) return c;
        return Seq(a).CompareTo(Seq(b));
    }
}

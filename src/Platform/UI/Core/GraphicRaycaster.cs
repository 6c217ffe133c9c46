namespace Loomvista.Platform;

/// <summary>
/// Finds the canvas's raycast-target graphics under a pointer, topmost first. Honours masks (a hit must be
/// inside every mask above it), canvas groups that stop blocking raycasts, and inactive or disabled graphics.
/// A transparent graphic still hits. A nested canvas with its own raycaster is left to that raycaster.
/// </summary>
[RequireComponent(typeof(Canvas))]
public sealed class GraphicRaycaster : BaseRaycaster
{
    public enum BlockingObjects { None = 0, TwoD = 1, ThreeD = 2, All = 3 }

    readonly List<Hit> m_Hits = new();
    int m_Depth;

    public bool ignoreReversedGraphics { get; set; } = true;
    /// <summary>Only None is supported: world objects never block UI hits.</summary>
    public BlockingObjects blockingObjects { get; set; } = BlockingObjects.None;

    Canvas? canvas => GetComponent<Canvas>();

    public override Camera? eventCamera => canvas?.screenCamera;

    public override int sortOrderPriority
    {
        get
        {
            var c = canvas;
            return c != null && c.rootCanvas.renderMode == RenderMode.ScreenSpaceOverlay ? c.sortingOrder : int.MinValue;
        }
    }

    public override int renderOrderPriority => sortOrderPriority;

    readonly record struct Hit(Graphic graphic, int depth, int sortingOrder);

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        var c = canvas;
        if (c == null || !c.isActiveAndEnabled) return;
        UISystem.Get().EnsureFresh();
        var point = eventData.position;
        // The pointer is raycast every frame: walk the reused hit list rather than building a new one.
        if (!CollectHits(point)) return;
        var world = c.rootCanvas.ScreenToWorld(point);
        foreach (var h in m_Hits)
        {
            resultAppendList.Add(new RaycastResult
            {
                gameObject = h.graphic.gameObject,
                module = this,
                distance = 0,
                index = resultAppendList.Count,
                depth = h.depth,
                sortingLayer = 0,
                sortingOrder = h.sortingOrder,
                screenPosition = point,
                worldPosition = world,
                worldNormal = new Vector3(0, 0, -1),
            });
        }
    }

    static readonly Comparison<Hit> s_TopmostFirst =
        (a, b) => a.sortingOrder != b.sortingOrder ? b.sortingOrder.CompareTo(a.sortingOrder) : b.depth.CompareTo(a.depth);

    /// <summary>The graphics of this canvas under a screen point, topmost first.</summary>
    public List<Graphic> RaycastGraphics(Vector2 screenPoint)
    {
        var result = new List<Graphic>();
        if (!CollectHits(screenPoint)) return result;
        foreach (var h in m_Hits) result.Add(h.graphic);
        return result;
    }

    // Fills m_Hits, topmost first; false when the canvas cannot be hit at the point.
    bool CollectHits(Vector2 screenPoint)
    {
        m_Hits.Clear();
        var c = canvas;
        if (c == null || !c.isActiveAndEnabled) return false;
        var root = c.rootCanvas;
        if (!root.pixelRect.Contains(screenPoint)) return false;
        m_Depth = 0;
        var blocks = true;
        Rect? clip = null;
        if (c != root && c.transform.parent != null)
        {
            CanvasGroup.Evaluate(c.transform.parent, out _, out _, out blocks);
            clip = CanvasRenderWalker.AncestorClip(c.transform.parent, root);
        }
        if (clip is not { } cr || cr.Contains(screenPoint))
            Visit(c.transform, root, screenPoint, blocks, c.overrideSorting || c == root ? c.sortingOrder : root.sortingOrder, true);
        m_Hits.Sort(s_TopmostFirst);
        return m_Hits.Count > 0;
    }

    void Visit(Transform t, Canvas root, Vector2 p, bool blocks, int order, bool isStart)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        Graphic? graphic = null;
        foreach (var comp in go.ComponentList)
        {
            if (comp.m_Destroyed) continue;
            switch (comp)
            {
                case Canvas cv when !isStart && cv.enabled:
                    if (go.GetComponent<GraphicRaycaster>() is { enabled: true }) return;
                    if (cv.overrideSorting) order = cv.sortingOrder;
                    break;
                case CanvasGroup g when g.enabled:
                    blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
                    break;
                case Graphic gr when graphic == null && gr.enabled:
                    graphic = gr;
                    break;
            }
        }
        var depth = m_Depth++;
        if (blocks && graphic != null && graphic.raycastTarget && !graphic.canvasRenderer.cull)
        {
            var map = ScreenMap.Of(t, root);
            var local = map.Unmap(p);
            var facesAway = map.axisX.x * map.axisY.y - map.axisX.y * map.axisY.x < 0;
            if (graphic.HitRect().Contains(local) && !(ignoreReversedGraphics && facesAway) && graphic.Raycast(p, eventCamera))
                m_Hits.Add(new Hit(graphic, depth, order));
        }
        // Children of a mask can only be hit inside it.
        if (CanvasRenderWalker.MaskRect(t, root) is { } clip && !clip.Contains(p)) return;
        for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i), root, p, blocks, order, false);
    }
}

/*
 * Draws a canvas's tree depth first: an object's graphic, then its children in sibling order, then
 * any after-children drawer. Group alpha is passed down as an argument, while clips are pushed on
 * the draw list around the children and popped afterwards, so every push needs its matching pop. A
 * nested canvas that draws separately first collects the fade and clip of its ancestors.
 */
namespace Loomvista.Platform;

/// <summary>Walks a canvas's tree in drawing order, applying groups and clip masks.</summary>
internal static class CanvasRenderWalker
{
    public static void Draw(Canvas canvas, DrawList list)
    {
        var root = canvas.rootCanvas;
        var ctx = UIDrawContext.For(list, root);
        var start = 1f;
        var clipped = false;
        if (canvas != root)
        {
            // A separately sorted nested canvas still fades and clips with what is above it.
            if (canvas.transform.parent != null)
            {
                // Starts at the parent because Visit applies the canvas's own groups; starting at
                // the canvas would count them twice.
                CanvasGroup.Evaluate(canvas.transform.parent, out start, out _, out _);
                if (AncestorClip(canvas.transform.parent, root) is { } clip) { list.PushClip(clip); clipped = true; }
            }
        }
        Visit(canvas.transform, ctx, start, true);
        if (clipped) list.PopClip();
    }

    /// <summary>The intersection of the masks above a transform, in screen pixels; null when none clips.</summary>
    internal static Rect? AncestorClip(Transform? t, Canvas root)
    {
        Rect? clip = null;
        for (; t != null; t = t.parent)
        {
            if (MaskRect(t, root) is { } r) clip = clip is { } c ? Intersect(c, r) : r;
            if (t == root.transform) break;
        }
        return clip;
    }

    internal static Rect? MaskRect(Transform t, Canvas root)
    {
        if (t is not RectTransform rt) return null;
        var go = t.gameObject;
        var m = go.GetComponent<Mask>();
        var rm = go.GetComponent<RectMask2D>();
        if ((m == null || !m.enabled) && (rm == null || !rm.enabled)) return null;
        var local = rt.rect;
        if (rm != null && rm.enabled)
        {
            var p = rm.padding;
            // Padding runs left, bottom, right, top, and positive amounts shrink the clip.
            local = Rect.MinMaxRect(local.xMin + p.x, local.yMin + p.y, local.xMax - p.z, local.yMax - p.w);
        }
        return ScreenMap.Of(t, root).Bounds(local);
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.xMin, b.xMin); var yMin = MathF.Max(a.yMin, b.yMin);
        var xMax = MathF.Min(a.xMax, b.xMax); var yMax = MathF.Min(a.yMax, b.yMax);
        // Keeps the size from going negative when the rectangles don't overlap: 0..10 and 20..30
        // give 20..20, an empty clip.
        return Rect.MinMaxRect(xMin, yMin, MathF.Max(xMin, xMax), MathF.Max(yMin, yMax));
    }

    static void Visit(Transform t, UIDrawContext ctx, float alpha, bool isStart)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        Graphic? graphic = null; Mask? mask = null; IUIAfterChildrenDrawer? after = null;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.m_Destroyed) continue;
            switch (c)
            {
                // Leaves out the whole subtree, which is drawn by that canvas's own Draw call. The
                // isStart test stops a canvas from skipping itself.
                case Canvas cv when !isStart && cv.enabled && cv.overrideSorting: return;
                // Under a parent alpha of 0.5, a group at 0.8 gives 0.4, or 0.8 if it ignores its
                // parents.
                case CanvasGroup g when g.enabled: alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha; break;
                case Graphic gr when graphic == null && gr.enabled: graphic = gr; break;
                case Mask m when m.enabled: mask = m; break;
                case IUIAfterChildrenDrawer a when c is Behaviour b && b.enabled: after = a; break;
            }
        }
        if (alpha <= 0f) return;
        ctx.alpha = alpha;
        // A mask with a hidden graphic still clips its children below.
        if (graphic != null && (mask == null || mask.showMaskGraphic)) graphic.DrawInto(ctx);

        var clip = MaskRect(t, ctx.rootCanvas);
        if (clip is { } r) ctx.list.PushClip(r);
        for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i), ctx, alpha, false);
        if (clip != null) ctx.list.PopClip();
        // Alpha is set again because the children changed the shared context. This object's own
        // clip is already popped, so it doesn't cut what is drawn here.
        if (after != null) { ctx.alpha = alpha; after.DrawAfterChildren(ctx); }
    }
}

namespace Loomvista.Platform;

/// <summary>
/// Draws a sprite (or a solid colour without one): simple, 9-sliced, tiled, or filled horizontally, vertically or
/// radially. UI sprites map one texture pixel to one canvas unit (divided by <see cref="pixelsPerUnitMultiplier"/>
/// for slice borders and tiles), so art made for the 1080×1920 reference shows pixel for pixel there.
/// </summary>
public sealed class Image : MaskableGraphic, ILayoutElement
{
    public enum Type { Simple = 0, Sliced = 1, Tiled = 2, Filled = 3 }
    public enum FillMethod { Horizontal = 0, Vertical = 1, Radial90 = 2, Radial180 = 3, Radial360 = 4 }
    public enum OriginHorizontal { Left = 0, Right = 1 }
    public enum OriginVertical { Bottom = 0, Top = 1 }
    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    Sprite? m_Sprite;
    float m_FillAmount = 1f;
    float m_PpuMultiplier = 1f;

    public Sprite? sprite { get => m_Sprite; set { if (m_Sprite == value) return; m_Sprite = value; value?.texture.Prefetch(); SetLayoutDirty(); } }
    /// <summary>Shown instead of <see cref="sprite"/> while set (button sprite swaps use it).</summary>
    public Sprite? overrideSprite { get; set; }
    public Sprite? activeSprite => overrideSprite ?? m_Sprite;
    public Type type { get; set; } = Type.Simple;
    public bool preserveAspect { get; set; }
    public bool fillCenter { get; set; } = true;
    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;
    public float fillAmount { get => m_FillAmount; set => m_FillAmount = Mathf.Clamp01(value); }
    public bool fillClockwise { get; set; } = true;
    /// <summary>Where filling starts: <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> as an int.</summary>
    public int fillOrigin { get; set; }
    /// <summary>Sprite pixels per canvas unit for slice borders and tiles; 2 halves the borders.</summary>
    public float pixelsPerUnitMultiplier { get => m_PpuMultiplier; set => m_PpuMultiplier = MathF.Max(0.01f, value); }
    /// <summary>Hits need at least this sprite alpha when above 0.</summary>
    public float alphaHitTestMinimumThreshold { get; set; }
    public bool useSpriteMesh { get; set; }
    public bool hasBorder => activeSprite is { } s && (s.border.x > 0 || s.border.y > 0 || s.border.z > 0 || s.border.w > 0);
    public Texture2D? mainTexture => activeSprite?.texture;

    public override void SetNativeSize()
    {
        var s = activeSprite;
        if (s == null) return;
        var rt = rectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, s.rect.width);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, s.rect.height);
        SetLayoutDirty();
    }

    // --- layout ---
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float minWidth => 0;
    public float minHeight => 0;
    public float flexibleWidth => -1;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;

    public float preferredWidth
    {
        get
        {
            var s = activeSprite;
            if (s == null) return 0;
            return type is Type.Sliced or Type.Tiled && hasBorder ? (s.border.x + s.border.z) / m_PpuMultiplier : s.rect.width;
        }
    }

    public float preferredHeight
    {
        get
        {
            var s = activeSprite;
            if (s == null) return 0;
            return type is Type.Sliced or Type.Tiled && hasBorder ? (s.border.y + s.border.w) / m_PpuMultiplier : s.rect.height;
        }
    }

    // --- drawing ---

    protected override void OnDraw(UIDrawContext ctx)
    {
        var map = ctx.MapOf(transform);
        var col = DrawColor(ctx);
        var s = activeSprite;
        var r = rectTransform.rect;
        switch (type)
        {
            case Type.Sliced when s != null && hasBorder: DrawSliced(ctx, map, s, r, col); break;
            case Type.Tiled when s != null: DrawTiled(ctx, map, s, r, col); break;
            case Type.Filled: DrawFilled(ctx, map, s, AspectRect(r, s), col); break;
            default: Quad(ctx, map, s, AspectRect(r, s), 0, 0, 1, 1, col); break;
        }
    }

    Rect AspectRect(Rect r, Sprite? s)
    {
        if (!preserveAspect || s == null || r.width <= 0 || r.height <= 0) return r;
        var spriteAspect = s.rect.width / s.rect.height;
        var rectAspect = r.width / r.height;
        var pivot = rectTransform.pivot;
        if (spriteAspect > rectAspect)
        {
            var h = r.width / spriteAspect;
            return new Rect(r.x, r.y + (r.height - h) * pivot.y, r.width, h);
        }
        var w = r.height * spriteAspect;
        return new Rect(r.x + (r.width - w) * pivot.x, r.y, w, r.height);
    }

    /// <summary>Draw-list UV (top-left origin) of a sprite-normalized point (bottom-left origin).</summary>
    static Vector2 Uv(Sprite? s, float u, float v)
    {
        if (s == null) return new Vector2(u, 1 - v);
        var tr = s.textureRect;
        var tex = s.texture;
        return new Vector2((tr.x + u * tr.width) / tex.width, (tr.y + (1f - v) * tr.height) / tex.height);
    }

    static void Quad(UIDrawContext ctx, in ScreenMap map, Sprite? s, Rect r, float u0, float v0, float u1, float v1, Color col)
    {
        if (r.width <= 0 || r.height <= 0) return;
        ctx.list.AddQuad(s?.texture, map.Map(r.xMin, r.yMin), map.Map(r.xMin, r.yMax), map.Map(r.xMax, r.yMax), map.Map(r.xMax, r.yMin),
            Uv(s, u0, v0), Uv(s, u0, v1), Uv(s, u1, v1), Uv(s, u1, v0), col);
    }

    void DrawSliced(UIDrawContext ctx, in ScreenMap map, Sprite s, Rect r, Color col)
    {
        var b = s.border; // left, bottom, right, top in sprite pixels
        float l = b.x / m_PpuMultiplier, bo = b.y / m_PpuMultiplier, ri = b.z / m_PpuMultiplier, t = b.w / m_PpuMultiplier;
        // A rectangle smaller than its borders shrinks them in proportion rather than overlapping them.
        if (l + ri > r.width && l + ri > 0) { var k = r.width / (l + ri); l *= k; ri *= k; }
        if (bo + t > r.height && bo + t > 0) { var k = r.height / (bo + t); bo *= k; t *= k; }
        var sw = s.rect.width; var sh = s.rect.height;
        // On the stack: panels draw every frame.
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - ri, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bo, r.yMax - t, r.yMax };
        Span<float> us = stackalloc float[] { 0, b.x / sw, 1 - b.z / sw, 1 };
        Span<float> vs = stackalloc float[] { 0, b.y / sh, 1 - b.w / sh, 1 };
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
            {
                if (xi == 1 && yi == 1 && !fillCenter) continue;
                Quad(ctx, map, s, Rect.MinMaxRect(xs[xi], ys[yi], xs[xi + 1], ys[yi + 1]), us[xi], vs[yi], us[xi + 1], vs[yi + 1], col);
            }
    }

    void DrawTiled(UIDrawContext ctx, in ScreenMap map, Sprite s, Rect r, Color col)
    {
        var tw = s.rect.width / m_PpuMultiplier; var th = s.rect.height / m_PpuMultiplier;
        if (tw <= 0 || th <= 0) return;
        // A runaway tile count (tiny tiles over a huge rect) draws the sprite once instead.
        if (r.width / tw * (r.height / th) > 4096) { Quad(ctx, map, s, r, 0, 0, 1, 1, col); return; }
        for (var y = r.yMin; y < r.yMax - 1e-3f; y += th)
        {
            var y1 = MathF.Min(y + th, r.yMax);
            for (var x = r.xMin; x < r.xMax - 1e-3f; x += tw)
            {
                var x1 = MathF.Min(x + tw, r.xMax);
                Quad(ctx, map, s, Rect.MinMaxRect(x, y, x1, y1), 0, 0, (x1 - x) / tw, (y1 - y) / th, col);
            }
        }
    }

    void DrawFilled(UIDrawContext ctx, in ScreenMap map, Sprite? s, Rect r, Color col)
    {
        var f = m_FillAmount;
        if (f <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                if (fillOrigin == (int)OriginHorizontal.Right)
                    Quad(ctx, map, s, Rect.MinMaxRect(r.xMax - r.width * f, r.yMin, r.xMax, r.yMax), 1 - f, 0, 1, 1, col);
                else
                    Quad(ctx, map, s, new Rect(r.x, r.y, r.width * f, r.height), 0, 0, f, 1, col);
                return;
            case FillMethod.Vertical:
                if (fillOrigin == (int)OriginVertical.Top)
                    Quad(ctx, map, s, Rect.MinMaxRect(r.xMin, r.yMax - r.height * f, r.xMax, r.yMax), 0, 1 - f, 1, 1, col);
                else
                    Quad(ctx, map, s, new Rect(r.x, r.y, r.width, r.height * f), 0, 0, 1, f, col);
                return;
            default:
                // Radial 90 and 180 are drawn as the full circle sweep; the game only fills radially all round.
                if (f >= 1f) { Quad(ctx, map, s, r, 0, 0, 1, 1, col); return; }
                DrawRadial(ctx, map, s, r, col);
                return;
        }
    }

    /// <summary>
    /// Boundary points of a radial fill, in the rectangle's normalized space, from the start direction to the end;
    /// one triangle from the centre to each consecutive pair. Angles are uniform in normalized space.
    /// </summary>
    // Reused: a filling ring redraws every frame while it fills.
    readonly List<Vector2> m_RadialPoints = new();

    internal List<Vector2> RadialOutline()
    {
        var start = (Origin360)fillOrigin switch
        {
            Origin360.Right => 0f,
            Origin360.Top => 90f,
            Origin360.Left => 180f,
            _ => 270f,
        };
        var sweep = m_FillAmount * 360f;
        var dir = fillClockwise ? -1f : 1f;
        var pts = m_RadialPoints;
        pts.Clear();
        pts.Add(SquarePoint(start));
        // Corners sit at 45 + 90k degrees; walk the ones passed in the sweep direction.
        var rel = Mathf.Repeat(dir > 0 ? 45f - start : start - 45f, 90f);
        if (rel <= 0f) rel = 90f;
        for (var a = rel; a < sweep - 1e-3f; a += 90f) pts.Add(SquarePoint(start + dir * a));
        pts.Add(SquarePoint(start + dir * sweep));
        return pts;
    }

    static Vector2 SquarePoint(float degrees)
    {
        var rad = degrees * Mathf.Deg2Rad;
        var c = MathF.Cos(rad); var s = MathF.Sin(rad);
        var t = 0.5f / MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(Mathf.Clamp01(0.5f + c * t), Mathf.Clamp01(0.5f + s * t));
    }

    void DrawRadial(UIDrawContext ctx, ScreenMap map, Sprite? s, Rect r, Color col)
    {
        var pts = RadialOutline();
        var centre = new Vector2(0.5f, 0.5f);
        Vector2 P(Vector2 n) => map.Map(r.x + n.x * r.width, r.y + n.y * r.height);
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            // Counter-clockwise on screen whichever way the fill runs.
            var a = fillClockwise ? pts[i + 1] : pts[i];
            var b = fillClockwise ? pts[i] : pts[i + 1];
            ctx.list.AddTriangle(s?.texture, P(centre), P(a), P(b), Uv(s, 0.5f, 0.5f), Uv(s, a.x, a.y), Uv(s, b.x, b.y), col);
        }
    }

    public override bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        var s = activeSprite;
        if (alphaHitTestMinimumThreshold <= 0f || s == null) return true;
        var root = canvas?.rootCanvas;
        var local = ScreenMap.Of(transform, root).Unmap(screenPoint);
        var r = AspectRect(rectTransform.rect, s);
        if (r.width <= 0 || r.height <= 0) return false;
        return s.GetAlpha((local.x - r.x) / r.width, (local.y - r.y) / r.height) >= alphaHitTestMinimumThreshold;
    }
}

namespace Loomvista.Platform;

/// <summary>
/// Draws a sprite through its object's transform (position, z rotation, scale), tinted by <see cref="color"/>.
/// The sprite's pivot sits at the object's position; flips mirror about the pivot. In sliced or tiled mode the
/// sprite is stretched over <see cref="size"/>. An enabled <see cref="SpriteOutline"/> on the same object is drawn
/// just under the sprite. With a mask interaction the sprite is clipped by the nearest <see cref="SpriteMask"/>.
/// </summary>
public class SpriteRenderer : Renderer
{
    Vector2 m_Size;
    bool m_SizeSet;

    /// <summary>Setting it starts its texture's decode off the main thread, where the renderer can.</summary>
    public Sprite? sprite { get => m_Sprite; set { m_Sprite = value; value?.texture.Prefetch(); } }
    Sprite? m_Sprite;
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
    public SpriteDrawMode drawMode { get; set; } = SpriteDrawMode.Simple;
    public SpriteMaskInteraction maskInteraction { get; set; } = SpriteMaskInteraction.None;

    /// <summary>Area in local units used by sliced and tiled modes; defaults to the sprite's own size.</summary>
    public Vector2 size
    {
        get => m_SizeSet ? m_Size : sprite == null ? Vector2.zero : sprite.bounds.size;
        set { m_Size = value; m_SizeSet = true; }
    }

    /// <summary>The drawn rectangle in local units around the pivot, before flipping.</summary>
    public Rect localRect
    {
        get
        {
            if (sprite == null) return Rect.zero;
            if (drawMode == SpriteDrawMode.Simple) return sprite.bounds;
            var s = size;
            return new Rect(-sprite.pivot.x * s.x, -sprite.pivot.y * s.y, s.x, s.y);
        }
    }

    /// <summary>The drawn rectangle in local units after flipping.</summary>
    public Rect flippedLocalRect
    {
        get
        {
            var r = localRect;
            if (flipX) r = Rect.MinMaxRect(-r.xMax, r.yMin, -r.xMin, r.yMax);
            if (flipY) r = Rect.MinMaxRect(r.xMin, -r.yMax, r.xMax, -r.yMin);
            return r;
        }
    }

    public override Bounds bounds => sprite == null
        ? new Bounds(transform.position, Vector3.zero)
        : WorldQuad.WorldBounds(transform, flippedLocalRect);

    /// <summary>
    /// Normalized sprite coordinates (0,0 the sprite's bottom-left) under a local point, honouring flips and draw
    /// mode; false outside the drawn rectangle.
    /// </summary>
    public bool TryGetSpriteUV(Vector2 localPoint, out Vector2 uv)
    {
        uv = default;
        var r = flippedLocalRect;
        if (sprite == null || r.width <= 0 || r.height <= 0) return false;
        var u = (localPoint.x - r.x) / r.width;
        var v = (localPoint.y - r.y) / r.height;
        if (!(u >= 0f && u <= 1f && v >= 0f && v <= 1f)) return false;
        if (flipX) u = 1f - u;
        if (flipY) v = 1f - v;
        uv = new Vector2(u, v);
        return true;
    }

    public override void Draw(DrawList list, Camera camera)
    {
        if (sprite == null) return;
        if (maskInteraction == SpriteMaskInteraction.None) { DrawUnclipped(list, camera); return; }

        var mask = SpriteMask.FindFor(this);
        if (mask == null)
        {
            // Nothing to be inside of: hidden; nothing to be outside of: fully shown.
            if (maskInteraction == SpriteMaskInteraction.VisibleOutsideMask) DrawUnclipped(list, camera);
            return;
        }
        var clip = WorldQuad.ScreenRect(camera, mask.bounds);
        if (maskInteraction == SpriteMaskInteraction.VisibleInsideMask)
        {
            list.PushClip(clip);
            DrawUnclipped(list, camera);
            list.PopClip();
            return;
        }
        // Outside a rectangle is four bands around it, drawn once each.
        var view = camera.pixelRect;
        Span<Rect> bands = stackalloc Rect[4];
        bands[0] = Rect.MinMaxRect(view.xMin, clip.yMax, view.xMax, view.yMax);
        bands[1] = Rect.MinMaxRect(view.xMin, view.yMin, view.xMax, clip.yMin);
        bands[2] = Rect.MinMaxRect(view.xMin, clip.yMin, clip.xMin, clip.yMax);
        bands[3] = Rect.MinMaxRect(clip.xMax, clip.yMin, view.xMax, clip.yMax);
        foreach (var band in bands)
        {
            if (band.width <= 0 || band.height <= 0) continue;
            list.PushClip(band);
            DrawUnclipped(list, camera);
            list.PopClip();
        }
    }

    void DrawUnclipped(DrawList list, Camera camera)
    {
        var s = sprite!;
        var outline = GetComponent<SpriteOutline>();
        if (outline != null && outline.isActiveAndEnabled) outline.DrawUnder(list, camera, this);

        var c = color;
        if (c.a <= 0f) return;
        Corners(camera, Vector2.zero, out var bl, out var tl, out var tr, out var br, out var uvBL, out var uvTL, out var uvTR, out var uvBR);
        list.AddQuad(s.texture, bl, tl, tr, br, uvBL, uvTL, uvTR, uvBR, c);
    }

    /// <summary>Screen corners and their texture coordinates, with the quad moved by a local offset.</summary>
    internal void Corners(Camera camera, Vector2 localOffset,
        out Vector2 bl, out Vector2 tl, out Vector2 tr, out Vector2 br,
        out Vector2 uvBL, out Vector2 uvTL, out Vector2 uvTR, out Vector2 uvBR)
    {
        var (u0, u1, vTop, vBottom) = WorldQuad.SpriteUV(sprite!);
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (vTop, vBottom) = (vBottom, vTop);
        WorldQuad.ToScreen(transform, camera, flippedLocalRect, localOffset, out bl, out tl, out tr, out br);
        uvBL = new Vector2(u0, vBottom); uvTL = new Vector2(u0, vTop);
        uvTR = new Vector2(u1, vTop); uvBR = new Vector2(u1, vBottom);
    }
}

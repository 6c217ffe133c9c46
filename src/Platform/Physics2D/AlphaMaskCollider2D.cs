namespace Loomvista.Platform;

/// <summary>
/// Hits only where the sprite drawn by the <see cref="SpriteRenderer"/> on the same object is more opaque than
/// <see cref="alphaThreshold"/>, following the renderer's transform, pivot, flips and draw mode, so a
/// transparent corner of an object's picture is not a hit. Without a sprite nothing hits; a sprite whose pixels
/// cannot be read falls back to its full rectangle (the decode error is logged by the texture) so the object
/// stays tappable.
/// <para>
/// A forgiving shape for thin or holed sprites: <see cref="fillHoles"/> makes enclosed holes part of the shape and
/// <see cref="growScreenPixels"/> grows its edge by that many pixels of the camera's screen. Then the shape is read
/// from a <see cref="SpriteHitMask"/>; <see cref="PrepareMask"/> builds it on a worker ahead of the first query.
/// </para>
/// </summary>
[RequireComponent(typeof(SpriteRenderer))]
public class AlphaMaskCollider2D : Collider2D
{
    /// <summary>Alpha (0..1) a pixel must exceed to count as a hit.</summary>
    public float alphaThreshold { get; set; } = 0.5f;

    /// <summary>Enclosed transparent areas count as the shape.</summary>
    public bool fillHoles { get; set; }

    /// <summary>How far past the opaque edge (in screen pixels of <see cref="screenCamera"/>) a point still hits.</summary>
    public float growScreenPixels { get; set; }

    /// <summary>The camera whose pixels <see cref="growScreenPixels"/> counts; the main camera when unset.</summary>
    public Camera? screenCamera { get; set; }

    Task<SpriteHitMask?>? m_Mask;
    Sprite? m_MaskSprite;

    SpriteRenderer? spriteRenderer => GetComponent<SpriteRenderer>();

    bool usesMask => fillHoles || growScreenPixels > 0f;

    /// <summary>Starts building the current sprite's mask on a worker (stage set-up does, so no tap waits for a decode).</summary>
    public void PrepareMask()
    {
        var s = spriteRenderer?.sprite;
        if (s == null) return;
        m_MaskSprite = s;
        m_Mask = SpriteHitMask.For(s, alphaThreshold, fillHoles);
    }

    /// <summary>True once the mask of the current sprite is built (or known to be unreadable).</summary>
    public bool isMaskReady => m_Mask is { IsCompleted: true } && m_MaskSprite == spriteRenderer?.sprite;

    /// <summary>
    /// Set while the event system only tracks a hovering pointer: such a query never waits for a mask still being
    /// built (the rectangle answers meanwhile), so the first frames of a stage do not stall on the decode.
    /// </summary>
    internal static bool hoverQuery;

    SpriteHitMask? Mask(Sprite s)
    {
        if (m_Mask == null || m_MaskSprite != s) PrepareMask();
        if (hoverQuery && !m_Mask!.IsCompleted) return null;
        // Started at set-up, so normally done long before; a bounded wait otherwise.
        return m_Mask!.Wait(TimeSpan.FromSeconds(5)) ? m_Mask.Result : null;
    }

    public override Bounds bounds
    {
        get
        {
            var r = spriteRenderer;
            if (r == null || r.sprite == null) return new Bounds(transform.position, Vector3.zero);
            var rect = r.flippedLocalRect;
            rect.position += offset;
            var b = WorldQuad.WorldBounds(transform, rect);
            var grow = GrowWorld();
            if (grow > 0f) b.Expand(grow * 2f);
            return b;
        }
    }

    float GrowWorld()
    {
        if (!(growScreenPixels > 0f)) return 0f;
        var cam = screenCamera.IsAlive() ? screenCamera : Camera.main;
        return cam == null ? 0f : growScreenPixels * cam.unitsPerPixel;
    }

    public override bool OverlapPoint(Vector2 point) => Hit(point, grow: true);

    /// <summary>The point is on the shape itself, not only on its grown edge.</summary>
    public bool IsDirectHit(Vector2 point) => Hit(point, grow: false);

    bool Hit(Vector2 point, bool grow)
    {
        var r = spriteRenderer;
        var s = r?.sprite;
        if (r == null || s == null) return false;
        var local = ToShapeSpace(point);
        if (!usesMask)
        {
            if (!r.TryGetSpriteUV(local, out var uv)) return false;
            if (s.texture.GetPixelData() == null) return true;
            return s.GetAlpha(uv.x, uv.y) > alphaThreshold;
        }

        var rect = r.flippedLocalRect;
        if (rect.width <= 0 || rect.height <= 0) return false;
        var u = (local.x - rect.x) / rect.width;
        var v = (local.y - rect.y) / rect.height;
        if (r.flipX) u = 1f - u;
        if (r.flipY) v = 1f - v;
        var inside = u >= 0f && u <= 1f && v >= 0f && v <= 1f;
        var growWorld = grow ? GrowWorld() : 0f;
        if (!inside && growWorld <= 0f) return false;
        // The grown edge as a share of the rectangle along each local axis (the object may be scaled unevenly).
        var scale = transform.lossyScale;
        var gu = growWorld / MathF.Max(MathF.Abs(scale.x), 1e-6f) / rect.width;
        var gv = growWorld / MathF.Max(MathF.Abs(scale.y), 1e-6f) / rect.height;
        // Past the grown rectangle nothing can hit: the hover asks every object each frame, so skip the mask.
        if (u < -gu || u > 1f + gu || v < -gv || v > 1f + gv) return false;

        var mask = Mask(s);
        if (mask == null) return inside;
        return mask.AnyWithin(u * mask.width, v * mask.height, gu * mask.width, gv * mask.height);
    }
}

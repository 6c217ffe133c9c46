namespace Loomvista.Platform;

/// <summary>
/// Hits only where the sprite drawn by the <see cref="SpriteRenderer"/> on the same object is more opaque than
/// <see cref="alphaThreshold"/>, following the renderer's transform, pivot, flips and draw mode, so a
/// transparent corner of an object's picture is not a hit. Without a sprite nothing hits; a sprite whose pixels
/// cannot be read falls back to its full rectangle (the decode error is logged by the texture) so the object
/// stays tappable.
/// </summary>
[RequireComponent(typeof(SpriteRenderer))]
public class AlphaMaskCollider2D : Collider2D
{
    /// <summary>Alpha (0..1) a pixel must exceed to count as a hit.</summary>
    public float alphaThreshold { get; set; } = 0.5f;

    SpriteRenderer? spriteRenderer => GetComponent<SpriteRenderer>();

    public override Bounds bounds
    {
        get
        {
            var r = spriteRenderer;
            if (r == null || r.sprite == null) return new Bounds(transform.position, Vector3.zero);
            var rect = r.flippedLocalRect;
            rect.position += offset;
            return WorldQuad.WorldBounds(transform, rect);
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        var r = spriteRenderer;
        var s = r?.sprite;
        if (r == null || s == null) return false;
        if (!r.TryGetSpriteUV(ToShapeSpace(point), out var uv)) return false;
        if (s.texture.GetPixelData() == null) return true;
        return s.GetAlpha(uv.x, uv.y) > alphaThreshold;
    }
}

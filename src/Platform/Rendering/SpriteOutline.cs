namespace Loomvista.Platform;

/// <summary>
/// A coloured rim around the sprite of the <see cref="SpriteRenderer"/> on the same object: the sprite's
/// silhouette in <see cref="color"/>, drawn <see cref="directions"/> times around it at <see cref="width"/>
/// sprite pixels, just under the sprite. Toggle it with <c>enabled</c>.
/// </summary>
public class SpriteOutline : MonoBehaviour
{
    public Color color { get; set; } = Color.white;
    /// <summary>Rim width in the sprite's own pixels, so it grows and shrinks with the sprite.</summary>
    public float width { get; set; } = 4f;
    /// <summary>Number of offset copies, evenly spread around the circle.</summary>
    public int directions { get; set; } = 8;

    internal void DrawUnder(DrawList list, Camera camera, SpriteRenderer r)
    {
        var s = r.sprite;
        if (s == null || width <= 0f || directions <= 0) return;
        var c = color;
        c.a *= r.color.a;
        if (c.a <= 0f) return;
        var d = width / s.pixelsPerUnit;
        for (int i = 0; i < directions; i++)
        {
            var a = i * MathF.PI * 2f / directions;
            var offset = new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d);
            r.Corners(camera, offset, out var bl, out var tl, out var tr, out var br, out var uvBL, out var uvTL, out var uvTR, out var uvBR);
            list.AddSilhouetteQuad(s.texture, bl, tl, tr, br, uvBL, uvTL, uvTR, uvBR, c);
        }
    }
}

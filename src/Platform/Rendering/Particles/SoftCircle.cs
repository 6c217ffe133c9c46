namespace Loomvista.Platform;

/// <summary>A small white disc fading out at its rim; the default particle look.</summary>
public static class SoftCircle
{
    const int Size = 64;
    static Texture2D? s_Texture;

    // Made again after a reset so a new window never sees a texture handle of an old one.
    static SoftCircle() => StaticReset.Register(() => s_Texture = null);

    public static Texture2D texture => s_Texture ??= Make();

    static Texture2D Make()
    {
        var px = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f) / Size * 2f - 1f;
                var dy = (y + 0.5f) / Size * 2f - 1f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = Mathf.SmoothStep(1f, 0f, Mathf.InverseLerp(0.5f, 1f, d));
                var i = (y * Size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(a * 255f);
            }
        return Texture2D.FromPixels(Size, Size, px, "SoftCircle");
    }
}

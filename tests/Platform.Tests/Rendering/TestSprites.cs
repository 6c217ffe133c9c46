namespace Loomvista.Platform.Tests.Rendering;

/// <summary>Small generated sprites for drawing and hit tests.</summary>
public static class TestSprites
{
    /// <summary>A solid square sprite of the given pixel size at 100 pixels per unit.</summary>
    public static Sprite Solid(int size = 100, float ppu = 100f)
    {
        var px = new byte[size * size * 4];
        Array.Fill(px, (byte)255);
        return Sprite.Create(Texture2D.FromPixels(size, size, px, "solid"), new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), ppu);
    }

    /// <summary>
    /// 100×100 pixels at 100 per unit (one unit square): opaque only in the left half of a centred disc of
    /// radius 45 px, so the right half and the corners are transparent.
    /// </summary>
    public static Sprite LeftHalfDisc(Vector2 pivot)
    {
        const int n = 100;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = x + 0.5f - 50, dy = y + 0.5f - 50;
                var opaque = x < 50 && dx * dx + dy * dy < 45 * 45;
                var i = (y * n + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = opaque ? (byte)255 : (byte)0;
            }
        return Sprite.Create(Texture2D.FromPixels(n, n, px, "halfdisc"), new Rect(0, 0, n, n), pivot, 100f);
    }
}

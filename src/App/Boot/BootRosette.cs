/*
 * Computes a square RGBA picture pixel by pixel from polar coordinates and wraps it in a sprite,
 * so it needs no content files.
 */
using Loomvista.Platform;

namespace Loomvista.App.Boot;

/// <summary>A generated stand-in picture for builds without content: a soft eight-petal rosette with transparent corners.</summary>
public static class BootRosette
{
    public static Sprite Make(int size = 256)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Samples pixel centres on a scale from -1 to 1: at size 256 the first is about
                // -0.996.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                // The outline swings between 0.50 and 0.94 eight times per turn; staying under 1
                // keeps the petals inside the image.
                var petal = 0.72f + 0.22f * MathF.Cos(8f * MathF.Atan2(dy, dx));
                var inside = Math.Clamp((petal - r) * size * 0.5f, 0f, 1f);
                var t = Math.Clamp(r / petal, 0f, 1f);
                // Four bytes per pixel, row after row.
                var i = (y * size + x) * 4;
                px[i] = (byte)(255 * (0.98f - 0.1f * t));
                px[i + 1] = (byte)(255 * (0.78f - 0.35f * t));
                px[i + 2] = (byte)(255 * (0.35f + 0.25f * t));
                px[i + 3] = (byte)(255 * inside);
            }
        var tex = Texture2D.FromPixels(size, size, px, "BootRosette");
        return Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 64f, name: "BootRosette");
    }
}

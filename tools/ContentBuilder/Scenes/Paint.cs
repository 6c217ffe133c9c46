/*
 * Supplies colour arithmetic, paint factories and ready-made surfaces such as floors, walls, grass
 * and water for scene backgrounds. Surfaces are built in layers: usually a Gradient or flat base,
 * then shapes, with Noise multiplied or overlaid for texture. Nothing is stored between calls; the
 * variation comes from the Random passed in, so the number and order of draws from it decide the
 * picture for a given seed. Floors suggest depth by making rows or blades larger towards the
 * bottom.
 */
using SkiaSharp;

namespace Loomvista.ContentBuilder;

/// <summary>Small painting helpers shared by the backgrounds and structures, in design units.</summary>
public static class Paint
{
    /// <summary>
    /// Reads 0xRRGGBB, each cast keeping the lowest eight bits after the shift: 0x8A5A34 becomes
    /// 138, 90, 52. The colour is opaque.
    /// </summary>
    public static SKColor C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>
    /// Blends from a at f = 0 to b at f = 1, alpha included, and drops fractions: 0 and 255 at 0.5
    /// give 127. Nothing is clamped, so keep f between 0 and 1.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float f) => new(
        (byte)(a.Red + (b.Red - a.Red) * f), (byte)(a.Green + (b.Green - a.Green) * f),
        (byte)(a.Blue + (b.Blue - a.Blue) * f), (byte)(a.Alpha + (b.Alpha - a.Alpha) * f));

    /// <summary>
    /// Factors above 1 lighten and below 1 darken, with alpha untouched. The clamp matters for
    /// light colours: 200 * 1.3 is 260, which would wrap round in a byte instead of stopping at
    /// 255.
    /// </summary>
    public static SKColor Shade(SKColor c, float f) => new(
        (byte)Math.Clamp(c.Red * f, 0, 255), (byte)Math.Clamp(c.Green * f, 0, 255), (byte)Math.Clamp(c.Blue * f, 0, 255), c.Alpha);

    /// <summary>
    /// Fill and Stroke return a new paint that the caller owns and must dispose.
    /// </summary>
    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true };

    public static SKPaint Stroke(SKColor c, float w) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    public static void Rect(SKCanvas c, SKRect r, SKColor col) { using var p = Fill(col); c.DrawRect(r, p); }

    public static void Round(SKCanvas c, SKRect r, float rad, SKColor col) { using var p = Fill(col); c.DrawRoundRect(new SKRoundRect(r, rad), p); }

    public static void Gradient(SKCanvas c, SKRect r, SKColor top, SKColor bottom)
    {
        using var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [top, bottom], SKShaderTileMode.Clamp) };
        c.DrawRect(r, p);
    }

    /// <summary>A box with a lit top, a darker front and a soft shadow under it: shelves, counters, crates.</summary>
    public static void Block(SKCanvas c, SKRect front, float topDepth, SKColor col, float radius = 4)
    {
        // The shadow goes down first, shifted right and downwards, so the box covers all but its
        // edges.
        using (var sh = new SKPaint { Color = new SKColor(0, 0, 0, 60), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) })
            c.DrawRect(new SKRect(front.Left + 4, front.Top + 6, front.Right + 8, front.Bottom + 12), sh);
        // The lit top runs radius units below the front's upper edge; the front, drawn next,
        // covers that strip and hides the top's lower rounded corners.
        if (topDepth > 0) Round(c, new SKRect(front.Left, front.Top - topDepth, front.Right, front.Top + radius), radius, Shade(col, 1.15f));
        using var fp = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, front.Top), new SKPoint(0, front.Bottom), [col, Shade(col, 0.78f)], SKShaderTileMode.Clamp) };
        c.DrawRoundRect(new SKRoundRect(front, radius), fp);
        using var hl = Stroke(Shade(col, 1.25f).WithAlpha(120), 2);
        c.DrawLine(front.Left + 3, front.Top + 2, front.Right - 3, front.Top + 2, hl);
    }

    /// <summary>Tinted fractal noise over a path: grain of wood, grass, sand and walls in the scene's colours.</summary>
    public static void Noise(SKCanvas c, SKRect r, Random rng, float fx, float fy, int octaves, SKColor tint, byte alpha, SKBlendMode mode, bool turbulence = false)
    {
        c.Save();
        c.ClipRect(r);
        // Takes exactly one value from rng, whatever the size of the area, so a Noise call shifts
        // later random results by a single draw.
        var seed = rng.Next(1, 10000);
        using var noise = turbulence ? SKShader.CreatePerlinNoiseTurbulence(fx, fy, octaves, seed) : SKShader.CreatePerlinNoiseFractalNoise(fx, fy, octaves, seed);
        // Each colour row gives the same sum, which turns coloured noise grey: channels of 0.5
        // give 3 * 0.27 * 0.5 + 0.6, about 1, so only weaker noise darkens. The last row ignores
        // the noise's own alpha and sets a constant one, for example 80 / 255, about 0.31.
        float[] m =
        [
            0.27f, 0.27f, 0.27f, 0, 0.6f,
            0.27f, 0.27f, 0.27f, 0, 0.6f,
            0.27f, 0.27f, 0.27f, 0, 0.6f,
            0, 0, 0, 0, alpha / 255f,
        ];
        using var cf = SKColorFilter.CreateColorMatrix(m);
        using var tintF = SKColorFilter.CreateBlendMode(Mix(tint, SKColors.White, 0.35f), SKBlendMode.Modulate);
        // The inner filter, cf, runs first and the tint is multiplied onto its grey result.
        // Swapping them would grey out the tint.
        using var composed = SKColorFilter.CreateCompose(tintF, cf);
        using var p = new SKPaint { Shader = noise, ColorFilter = composed, BlendMode = mode };
        c.DrawRect(r, p);
        c.Restore();
    }

    public static float R(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);

    /// <summary>
    /// The picture stays untouched out to 62% of the radius, about 0.45h from the centre, and then
    /// darkens gradually towards the corners.
    /// </summary>
    public static void Vignette(SKCanvas c, float w, float h)
    {
        using var vig = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h * 0.48f), h * 0.72f,
                [SKColors.Transparent, SKColors.Transparent, new SKColor(0, 0, 0, 60)], [0, 0.62f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, w, h, vig);
    }

    /// <summary>
    /// The remainder of pattern by 4 picks stripes, staggered dots, diamonds or, for 3, bricks.
    /// Noise is laid last so it also breaks up the pattern.
    /// </summary>
    public static void Wallpaper(SKCanvas c, SKRect r, SKColor a, SKColor b, int pattern, Random rng)
    {
        Gradient(c, r, a, b);
        using var p = Fill(Shade(b, 0.92f).WithAlpha(70));
        switch (pattern % 4)
        {
            case 0: for (float x = r.Left; x < r.Right; x += 60) c.DrawRect(x, r.Top, 26, r.Height, p); break;
            // Rows are 56 apart, so the whole part of y / 56 rises by one per row and its parity
            // shifts every other row by 28, half the spacing. The brick pattern does the same with
            // 44 and 45.
            case 1: for (float y = r.Top + 20; y < r.Bottom; y += 56) for (float x = r.Left + ((int)(y / 56) % 2) * 28; x < r.Right; x += 56) c.DrawCircle(x, y, 7, p); break;
            case 2:
                for (float y = r.Top; y < r.Bottom; y += 70)
                    for (float x = r.Left; x < r.Right; x += 70)
                    {
                        using var d = new SKPathBuilder(); d.MoveTo(x + 35, y + 8); d.LineTo(x + 62, y + 35); d.LineTo(x + 35, y + 62); d.LineTo(x + 8, y + 35); d.Close();
                        c.DrawPath(d, p);
                    }
                break;
            default:
                using (var line = Stroke(Shade(b, 0.8f).WithAlpha(90), 3))
                    for (float y = r.Top; y < r.Bottom; y += 44) { c.DrawLine(r.Left, y, r.Right, y, line); for (float x = r.Left + ((int)(y / 44) % 2) * 45; x < r.Right; x += 90) c.DrawLine(x, y, x, y + 44, line); }
                break;
        }
        Noise(c, r, rng, 0.012f, 0.012f, 3, SKColors.White, 25, SKBlendMode.Overlay);
    }

    public static void WoodFloor(SKCanvas c, SKRect r, SKColor a, SKColor b, Random rng)
    {
        Gradient(c, r, Shade(b, 0.85f), a);
        using var seam = Stroke(Shade(b, 0.6f).WithAlpha(140), 3);
        // Boards grow by 10% per row, 26, 28.6, 31.5, as if seen from above. End joints repeat
        // every 260 units and shift by 0, 70 or 140 over three rows, so neighbouring rows don't
        // line up.
        float h = 26, y = r.Top;
        int k = 0;
        while (y < r.Bottom)
        {
            c.DrawLine(r.Left, y, r.Right, y, seam);
            for (float x = r.Left + (k % 3) * 70; x < r.Right; x += 260) c.DrawLine(x, y, x, y + h, seam);
            y += h; h *= 1.1f; k++;
        }
        // The horizontal frequency is a twentieth of the vertical one, which stretches the noise
        // along the boards like grain.
        Noise(c, r, rng, 0.004f, 0.08f, 3, a, 80, SKBlendMode.Multiply);
    }

    /// <summary>
    /// Borders are inset by up to 40 at the sides and 30 at top and bottom, so r must be wider than
    /// 80 and taller than 60.
    /// </summary>
    public static void Rug(SKCanvas c, SKRect r, SKColor col)
    {
        Round(c, r, 30, col);
        using var border = Stroke(Shade(col, 1.3f), 10);
        c.DrawRoundRect(new SKRoundRect(SKRect.Inflate(r, -22, -16), 22), border);
        using var inner = Stroke(Shade(col, 0.7f), 4);
        c.DrawRoundRect(new SKRoundRect(SKRect.Inflate(r, -40, -30), 16), inner);
    }

    public static void Grass(SKCanvas c, SKRect r, SKColor a, SKColor b, Random rng, int blades = 2600)
    {
        using (var gp = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [Shade(b, 1.05f), a], SKShaderTileMode.Clamp) })
            c.DrawRect(r, gp);
        Noise(c, r, rng, 0.03f, 0.06f, 4, a, 100, SKBlendMode.Multiply, true);
        using var blade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (int i = 0; i < blades; i++)
        {
            // Here f is the depth, 0 at the top edge and 1 at the bottom. Blades grow from 6 to 32
            // tall and from 1.2 to 3.6 thick with it. The order of the declarations fixes the
            // order of random draws.
            float y = R(rng, r.Top, r.Bottom), f = (y - r.Top) / r.Height, x = R(rng, r.Left, r.Right), h = 6 + 26 * f;
            blade.StrokeWidth = 1.2f + 2.4f * f;
            blade.Color = (i % 3 == 0 ? Shade(a, 1.25f) : Shade(b, R(rng, 0.8f, 1.1f))).WithAlpha(170);
            c.DrawLine(x, y, x + R(rng, -6, 6), y - h, blade);
        }
    }

    public static void Sand(SKCanvas c, SKRect r, SKColor a, SKColor b, Random rng)
    {
        Gradient(c, r, b, a);
        // Two noise passes do different jobs: high frequency for single grains, then low,
        // sideways-stretched frequency for broad bands.
        Noise(c, r, rng, 0.5f, 0.5f, 2, a, 80, SKBlendMode.Multiply);
        Noise(c, r, rng, 0.004f, 0.03f, 3, b, 90, SKBlendMode.Multiply);
        using var rip = Stroke(Shade(b, 0.85f).WithAlpha(90), 3);
        // Ripples are 130 long and may start 50 left of the area, so some run in across its left
        // edge.
        for (int i = 0; i < 60; i++) { float y = R(rng, r.Top, r.Bottom), x = R(rng, r.Left - 50, r.Right); using var p = new SKPathBuilder(); p.MoveTo(x, y); p.QuadTo(x + 60, y - 10, x + 130, y); c.DrawPath(p, rip); }
    }

    public static void Snow(SKCanvas c, SKRect r, Random rng)
    {
        Gradient(c, r, new SKColor(222, 232, 246), new SKColor(250, 252, 255));
        Noise(c, r, rng, 0.008f, 0.02f, 3, new SKColor(200, 215, 240), 90, SKBlendMode.Multiply);
        using var drift = Fill(new SKColor(255, 255, 255, 150));
        for (int i = 0; i < 14; i++) c.DrawOval(R(rng, r.Left, r.Right), R(rng, r.Top + 30, r.Bottom), R(rng, 80, 200), R(rng, 12, 28), drift);
    }

    public static void Cobbles(SKCanvas c, SKRect r, SKColor a, SKColor b, Random rng)
    {
        Rect(c, r, Shade(b, 0.8f));
        float y = r.Top, h = 26; int k = 0;
        using var stone = Fill(a);
        while (y < r.Bottom)
        {
            float w = h * 1.7f;
            // Odd rows start half a stone to the left, which staggers the joints without leaving a
            // gap at the edge. The first row's stones are 26 high and 44.2 wide, and the 3-unit
            // inset lets the dark base show as mortar.
            for (float x = r.Left - (k % 2) * w / 2; x < r.Right; x += w)
            {
                stone.Color = Shade(Mix(a, b, R(rng, 0, 1)), R(rng, 0.9f, 1.1f));
                c.DrawRoundRect(new SKRoundRect(new SKRect(x + 3, y + 3, x + w - 3, y + h - 3), h * 0.3f), stone);
            }
            y += h; h *= 1.1f; k++;
        }
        Noise(c, r, rng, 0.05f, 0.05f, 3, a, 60, SKBlendMode.Multiply);
    }

    public static void Sky(SKCanvas c, SKRect r, SKColor top, SKColor bottom, float sunX, float sunY)
    {
        Gradient(c, r, top, bottom);
        using var glow = new SKPaint { Shader = SKShader.CreateRadialGradient(new SKPoint(sunX, sunY), 380, [new SKColor(255, 250, 220, 190), SKColors.Transparent], SKShaderTileMode.Clamp) };
        c.DrawRect(r, glow);
    }

    public static void Hills(SKCanvas c, float w, float baseY, float bottom, SKColor colour, float amp, float freq, Random rng)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(0, bottom);
        double ph = rng.NextDouble() * 10, ph2 = rng.NextDouble() * 10;
        // Two sine waves with random phases are added so the ridge doesn't repeat plainly. It
        // stays between baseY - 1.25 * amp and baseY + 0.25 * amp.
        for (float x = 0; x <= w; x += 12)
            path.LineTo(x, baseY - amp * 0.5f - (float)(Math.Sin(x * freq + ph) * amp * 0.5 + Math.Sin(x * freq * 2.7 + ph2) * amp * 0.25));
        path.LineTo(w, bottom); path.Close();
        using var p = Fill(colour);
        c.DrawPath(path, p);
    }

    public static void Water(SKCanvas c, SKRect r, SKColor top, SKColor bottom, Random rng)
    {
        Gradient(c, r, top, bottom);
        using var wave = Stroke(new SKColor(255, 255, 255, 110), 3);
        // The wave count follows the area, so density stays even: 1080 by 500 gives 60. Lines
        // lengthen from about 20 at the far edge to 90 at the near one.
        int n = (int)(r.Width * r.Height / 9000);
        for (int i = 0; i < n; i++) { float y = R(rng, r.Top + 6, r.Bottom - 6), x = R(rng, r.Left, r.Right), f = (y - r.Top) / r.Height; c.DrawLine(x, y, x + 20 + 70 * f, y, wave); }
    }

    public static void Stars(SKCanvas c, SKRect r, Random rng, int n)
    {
        using var star = new SKPaint { IsAntialias = true };
        // Takes five random values per star, so changing n shifts whatever is drawn from the same
        // rng afterwards.
        for (int i = 0; i < n; i++) { star.Color = new SKColor(255, 255, (byte)R(rng, 200, 255), (byte)R(rng, 120, 255)); c.DrawCircle(R(rng, r.Left, r.Right), R(rng, r.Top, r.Bottom), R(rng, 0.8f, 3.2f), star); }
    }
}

/*
 * Paints the scenery behind a stage and, while painting, works out the rows on which objects are
 * to stand or float. Paint picks one of four painters by the theme's setting; each lays its layers
 * from back to front, adds its rows, and a vignette closes the picture. Rows, ShelfLines and
 * HazeColour are therefore final only after Paint, and a second call would append the rows again.
 * Every random choice draws from the one generator passed in, so adding, removing or reordering a
 * draw changes all that is painted after it.
 */
using SkiaSharp;

namespace Loomvista.ContentBuilder;

/// <summary>A band of clutter: objects standing on one baseline, all the same apparent depth.</summary>
public sealed record Row(float Baseline, float Size, float Darkness, float Haze, float Spacing, bool Floating, bool Shelf);

/// <summary>Paints a stage's background in design units (1080 x 1920) and says where clutter rows go.</summary>
public sealed class Backdrop
{
    public const float DW = 1080, DH = 1920;

    readonly Theme t;
    readonly Random rng;
    /// <summary>
    /// Multiplies object sizes, and the steps between ground rows follow those sizes, so a lower
    /// value means smaller objects in more rows. It must be above zero, or the ground row loop
    /// would not advance.
    /// </summary>
    readonly float density;
    /// <summary>
    /// In the order the painters add them, not sorted by height: the windowsill row comes after the
    /// shelves although it lies above them.
    /// </summary>
    public readonly List<Row> Rows = new();
    /// <summary>
    /// One line for each painted shelf board, at its top edge. The windowsill gets a row but no
    /// line here.
    /// </summary>
    public readonly List<(float Y, float X0, float X1)> ShelfLines = new();
    /// <summary>
    /// Starts as the lower wall colour; the underwater and night painters replace it with the
    /// midpoint of their two background colours.
    /// </summary>
    public SKColor HazeColour { get; private set; }

    public Backdrop(Theme theme, Random rng, float density)
    {
        t = theme; this.rng = rng; this.density = density;
        HazeColour = theme.WallB;
    }

    /// <summary>
    /// Uniform from a up to b. Each call uses up one draw, even where a and b are equal.
    /// </summary>
    float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);

    /// <summary>
    /// Linear blend in which f 0 gives a and f 1 gives b. Keep f within 0 to 1, since the byte
    /// casts do not clamp; red 100 to 200 at 0.25 gives 125.
    /// </summary>
    static SKColor Mix(SKColor a, SKColor b, float f) => new(
        (byte)(a.Red + (b.Red - a.Red) * f), (byte)(a.Green + (b.Green - a.Green) * f),
        (byte)(a.Blue + (b.Blue - a.Blue) * f), (byte)(a.Alpha + (b.Alpha - a.Alpha) * f));

    /// <summary>
    /// Factors above 1 brighten, and the clamp stops a channel from wrapping: 220 at 1.25 would be
    /// 275 and becomes 255. Alpha is kept.
    /// </summary>
    static SKColor Shade(SKColor c, float f) => new(
        (byte)Math.Clamp(c.Red * f, 0, 255), (byte)Math.Clamp(c.Green * f, 0, 255), (byte)Math.Clamp(c.Blue * f, 0, 255), c.Alpha);

    public void Paint(SKCanvas c)
    {
        switch (t.Setting)
        {
            case Setting.Indoor: PaintIndoor(c); break;
            case Setting.Outdoor: PaintOutdoor(c); break;
            case Setting.Underwater: PaintUnderwater(c); break;
            case Setting.Night: PaintNight(c); break;
        }
        // Soft vignette pulls the eye inwards and hides the hard picture edge.
        using var vig = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(DW / 2, DH * 0.48f), DH * 0.72f,
                [SKColors.Transparent, SKColors.Transparent, new SKColor(0, 0, 0, 70)], [0, 0.62f, 1], SKShaderTileMode.Clamp),
        };
        // Drawn last so that it darkens every layer. The gradient stays clear for 0.62 of its
        // radius, about 857 units, so the middle of the side edges, 540 away, is untouched, while
        // the bottom corners, about 1135 away, get an alpha near 37 of 255.
        c.DrawRect(0, 0, DW, DH, vig);
    }

    // ---------- noise helpers ----------

    void NoiseFill(SKCanvas c, SKPathBuilder clip, float fx, float fy, int octaves, SKColor tint, byte alpha, SKBlendMode mode, bool turbulence = false)
    {
        // Takes a snapshot so that the builder stays usable; PaintPath strokes the same outline
        // after this call.
        using var p = clip.Snapshot();
        NoiseFill(c, p, fx, fy, octaves, tint, alpha, mode, turbulence);
    }

    void NoiseFill(SKCanvas c, SKPath clip, float fx, float fy, int octaves, SKColor tint, byte alpha, SKBlendMode mode, bool turbulence = false)
    {
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        // Each fill takes a fresh seed, so two fills with equal settings still differ, and each
        // costs one draw from the shared generator.
        var seed = rng.Next(1, 10000);
        using var noise = turbulence
            ? SKShader.CreatePerlinNoiseTurbulence(fx, fy, octaves, seed)
            : SKShader.CreatePerlinNoiseFractalNoise(fx, fy, octaves, seed);
        // Grey noise, then tinted: keeps every texture in the theme's colours.
        float[] m =
        [
            0.27f, 0.27f, 0.27f, 0, 0.6f,
            0.27f, 0.27f, 0.27f, 0, 0.6f,
            0.27f, 0.27f, 0.27f, 0, 0.6f,
            0, 0, 0, 0, alpha / 255f,
        ];
        // Each colour channel becomes 0.27 times the sum of the three noise channels plus 0.6, so
        // three channels of 0.3 give 0.843 and the grey never drops below 0.6. The last row
        // ignores the noise's own alpha and sets the requested one.
        using var cf = SKColorFilter.CreateColorMatrix(m);
        // Modulate multiplies, so a dark tint would swallow the noise. Mixing in 35% white first
        // lifts a channel of 0 to 89.
        using var tintF = SKColorFilter.CreateBlendMode(Mix(tint, SKColors.White, 0.35f), SKBlendMode.Modulate);
        // The second argument runs first: grey, then tint.
        using var composed = SKColorFilter.CreateCompose(tintF, cf);
        using var p = new SKPaint { Shader = noise, ColorFilter = composed, BlendMode = mode };
        c.DrawPath(clip, p);
        c.Restore();
    }

    /// <summary>
    /// Takes a width and height, not a right and bottom edge. The caller owns the path and must
    /// dispose of it.
    /// </summary>
    static SKPath RectPath(float x, float y, float w, float h) { using var p = new SKPathBuilder(); p.AddRect(new SKRect(x, y, x + w, y + h)); return p.Detach(); }

    void Gradient(SKCanvas c, SKRect r, SKColor top, SKColor bottom)
    {
        using var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [top, bottom], SKShaderTileMode.Clamp) };
        c.DrawRect(r, p);
    }

    // ---------- indoor ----------

    void PaintIndoor(SKCanvas c)
    {
        // The wall ends and the floor begins here, at about 1190 of the 1920 units.
        float floorY = DH * 0.62f;
        var wall = new SKRect(0, 0, DW, floorY);
        Gradient(c, wall, t.WallA, t.WallB);
        PaintWallpaper(c, wall);
        using (var wp = RectPath(0, 0, DW, floorY)) NoiseFill(c, wp, 0.012f, 0.012f, 3, SKColors.White, 25, SKBlendMode.Overlay);

        if (t.Window) PaintWindow(c, new SKRect(DW * 0.3f, DH * 0.05f, DW * 0.7f, DH * 0.05f + DW * 0.34f));
        PaintFrames(c, floorY);

        // The floor comes before the skirting board, which reaches from 26 above the seam to 4
        // below it and so covers the join.
        PaintFloor(c, new SKRect(0, floorY, DW, DH));
        // Skirting board with a soft contact shadow.
        using (var sk = new SKPaint { Color = Shade(t.WallB, 0.72f) }) c.DrawRect(0, floorY - 26, DW, 30, sk);
        using (var sk = new SKPaint { Color = new SKColor(255, 255, 255, 60) }) c.DrawRect(0, floorY - 26, DW, 5, sk);
        using (var sh = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, floorY + 4), new SKPoint(0, floorY + 60), [new SKColor(0, 0, 0, 70), SKColors.Transparent], SKShaderTileMode.Clamp) })
            c.DrawRect(0, floorY + 4, DW, 56, sh);

        // Shelves: clutter rows on the wall.
        // Enough shelves that their objects fill the wall from the window down.
        float top = t.Window ? DH * 0.05f + DW * 0.34f + 230 : DH * 0.15f, bottom = floorY - 110;
        // Aims at one shelf per 200 units, scaled by density. At density 1 with a window, the span
        // from 693 to 1080 gives round(1.94) + 1 = 3 shelves; without one, 288 to 1080 gives 5. At
        // least 2 keeps the division by n - 1 below valid.
        int n = Math.Max(2, (int)Math.Round((bottom - top) / (200 * density)) + 1);
        float gap = (bottom - top) / (n - 1);
        for (int i = 0; i < n; i++)
        {
            float y = top + gap * i;
            PaintShelf(c, y);
            // At most 0.84 of the gap after the random factor, so the nominal size leaves room
            // below the shelf above.
            Rows.Add(new Row(y, Math.Min(165, gap * 0.8f) * R(0.95f, 1.05f), 0.9f, 0, R(0.6f, 0.7f), false, true));
        }
        if (t.Window)
        {
            // A windowsill row so the window area is busy too.
            float sill = DH * 0.05f + DW * 0.34f + 8;
            Rows.Add(new Row(sill, 100 * density, 0.95f, 0, 0.75f, false, true));
        }
        // Floor rows, back to front, growing and brightening.
        AddGroundRows(floorY + 70, DH + 30, 115, 190, 0.82f, 0f, 0.62f, 0.66f);
    }

    /// <summary>Rows stepping forward by a fraction of their own size, so piles overlap without gaps.</summary>
    void AddGroundRows(float y0, float y1, float farSize, float nearSize, float farLight, float farHaze, float step, float spacing)
    {
        float y = y0;
        while (y < y1)
        {
            // Depth from 0 at the back row towards 1 at the front; size, light, haze and, through
            // size, the step all follow it.
            float f = Math.Clamp((y - y0) / (y1 - y0), 0, 1);
            float size = (farSize + (nearSize - farSize) * f) * density;
            // The third value climbs from farLight towards 1 while the haze falls from farHaze
            // towards 0. The spacing varies by row so that neighbouring rows do not line up.
            Rows.Add(new Row(y, size, farLight + (1 - farLight) * f, farHaze * (1 - f), spacing * R(0.9f, 1.12f), false, false));
            // The step grows with the objects, so size and step must both be above zero for the
            // loop to end. Indoors at density 1 the first row has size 115 and the next lies 115 x
            // 0.62, about 71 units, further down, give or take a tenth.
            y += size * step * R(0.9f, 1.1f);
        }
    }

    void PaintWallpaper(SKCanvas c, SKRect r)
    {
        var ink = Shade(t.WallB, 0.9f).WithAlpha(120);
        var light = new SKColor(255, 255, 255, 70);
        using var p = new SKPaint { IsAntialias = true, Color = ink };
        switch (t.Wallpaper)
        {
            case Wallpaper.Stripes:
                // The paint is shared, so the colour must be set again for each band and for the
                // thin light line beside it.
                for (float x = 0; x < DW; x += 90) { p.Color = ink; c.DrawRect(x, r.Top, 40, r.Height, p); p.Color = light; c.DrawRect(x + 44, r.Top, 4, r.Height, p); }
                break;
            case Wallpaper.Dots:
                // k counts the rows, and odd ones start 36 units in, half the spacing of 72, which
                // staggers the dots.
                for (float y = 30, k = 0; y < r.Bottom; y += 64, k++)
                    for (float x = (k % 2) * 36; x < DW + 40; x += 72) c.DrawCircle(x, y, 11, p);
                break;
            case Wallpaper.Diamonds:
                p.Style = SKPaintStyle.Stroke; p.StrokeWidth = 3;
                // The lines run at 45 degrees and shift sideways by the wall's full height, so
                // they must start far left of the picture to cover its lower and upper left
                // corners.
                for (float x = -DH; x < DW + DH; x += 110) { c.DrawLine(x, 0, x + r.Height, r.Height, p); c.DrawLine(x, r.Height, x + r.Height, 0, p); }
                p.Style = SKPaintStyle.Fill; p.Color = light;
                for (float y = 0, k = 0; y < r.Bottom; y += 55, k++)
                    for (float x = (k % 2) * 55; x < DW; x += 110) c.DrawCircle(x, y, 6, p);
                break;
            case Wallpaper.Bricks:
                p.Style = SKPaintStyle.Stroke; p.StrokeWidth = 4; p.Color = Shade(t.WallB, 0.78f).WithAlpha(150);
                for (float y = 0, k = 0; y < r.Bottom; y += 60, k++)
                {
                    c.DrawLine(0, y, DW, y, p);
                    // Bricks are 140 wide, and odd courses shift by 70 so that upright joints
                    // never meet those of the next course.
                    for (float x = (k % 2) * 70; x < DW; x += 140) c.DrawLine(x, y, x, y + 60, p);
                }
                // Laid over the joints as well, so the mortar lines share the wall's roughness.
                using (var path = RectPath(0, 0, DW, r.Bottom)) NoiseFill(c, path, 0.05f, 0.08f, 2, t.WallA, 60, SKBlendMode.Multiply);
                break;
            case Wallpaper.Planks:
                for (float x = 0; x < DW; x += 120)
                {
                    // A separate fill for each plank gives it its own shade and seed. The noise
                    // changes quickly across and slowly down, which stretches it into upright
                    // grain.
                    using (var plank = RectPath(x, 0, 120, r.Bottom)) NoiseFill(c, plank, 0.2f, 0.006f, 3, Shade(t.WallA, R(0.85f, 1.05f)), 150, SKBlendMode.Multiply);
                    p.Color = Shade(t.WallB, 0.6f); c.DrawRect(x, 0, 4, r.Bottom, p);
                }
                break;
            case Wallpaper.Plain:
                p.Color = light;
                for (float x = 60; x < DW; x += 240) c.DrawRect(x, 0, 18, r.Bottom, p);
                break;
        }
    }

    void PaintWindow(SKCanvas c, SKRect w)
    {
        using var frame = new SKPaint { Color = new SKColor(250, 246, 238), IsAntialias = true };
        using var shadow = new SKPaint { Color = new SKColor(0, 0, 0, 50), ImageFilter = SKImageFilter.CreateBlur(14, 14) };
        c.DrawRoundRect(new SKRoundRect(SKRect.Inflate(w, 26, 26), 18), shadow);
        c.DrawRoundRect(new SKRoundRect(SKRect.Inflate(w, 22, 22), 16), frame);
        Gradient(c, w, new SKColor(120, 190, 240), new SKColor(215, 238, 252));
        // Distant trees outside.
        using var tree = new SKPaint { Color = new SKColor(110, 170, 100), IsAntialias = true };
        // The tree circles reach past the pane, so they are clipped to it. The clip must be lifted
        // before the bars and curtains, as the curtains hang outside the window.
        c.Save(); c.ClipRect(w);
        // Seven circles from the left edge to the right, 72 units apart for a window 432 wide.
        for (int i = 0; i < 7; i++) c.DrawCircle(w.Left + w.Width * i / 6f, w.Bottom - R(10, 40), R(40, 70), tree);
        using var cloud = new SKPaint { Color = new SKColor(255, 255, 255, 200), IsAntialias = true };
        c.DrawOval(w.Left + w.Width * 0.3f, w.Top + 60, 70, 26, cloud);
        c.DrawOval(w.Left + w.Width * 0.7f, w.Top + 100, 55, 20, cloud);
        c.Restore();
        c.DrawRect(w.MidX - 9, w.Top, 18, w.Height, frame);
        c.DrawRect(w.Left, w.MidY - 9, w.Width, 18, frame);
        // Curtains.
        using var cur = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(60, 0),
            [Shade(t.FloorA, 0.9f), Shade(t.FloorB, 1.1f), Shade(t.FloorA, 0.9f)], SKShaderTileMode.Mirror)
        };
        // The mirrored gradient repeats across x and reads as folds. Each curtain covers 40 units
        // of the pane and hangs 70 outside it, hiding the sides of the frame.
        c.DrawRoundRect(new SKRoundRect(new SKRect(w.Left - 70, w.Top - 40, w.Left + 40, w.Bottom + 60), 30), cur);
        c.DrawRoundRect(new SKRoundRect(new SKRect(w.Right - 40, w.Top - 40, w.Right + 70, w.Bottom + 60), 30), cur);
    }

    void PaintFrames(SKCanvas c, float floorY)
    {
        // Empty picture frames and a clock-free wall keep the wall lively without readable look-alikes.
        using var fr = new SKPaint { Color = new SKColor(150, 105, 60), IsAntialias = true };
        using var inner = new SKPaint { IsAntialias = true };
        for (int i = 0; i < 2; i++)
        {
            // The first frame hangs at the left and the second at the right. At its furthest, the
            // right one ends at 920 + 150 + 10 = 1080, just inside the picture.
            float x = i == 0 ? R(40, 120) : DW - R(160, 240), y = R(DH * 0.06f, DH * 0.12f), w = R(110, 150), h = R(130, 170);
            c.DrawRect(x - 10, y - 10, w + 20, h + 20, fr);
            // Gradient points are canvas positions, so each frame needs a shader of its own.
            inner.Shader = SKShader.CreateLinearGradient(new SKPoint(x, y), new SKPoint(x, y + h), [new SKColor(170, 210, 235), new SKColor(130, 180, 110)], SKShaderTileMode.Clamp);
            c.DrawRect(x, y, w, h, inner);
        }
    }

    void PaintShelf(SKCanvas c, float y)
    {
        var wood = new SKColor(160, 110, 66);
        using var shadow = new SKPaint { Color = new SKColor(0, 0, 0, 70), ImageFilter = SKImageFilter.CreateBlur(10, 10) };
        c.DrawRect(10, y + 10, DW - 20, 36, shadow);
        using (var board = RectPath(0, y, DW, 28))
        {
            using var p = new SKPaint { Color = wood };
            c.DrawPath(board, p);
            // Slow change along x and fast change along y give grain that runs along the board.
            NoiseFill(c, board, 0.004f, 0.25f, 3, new SKColor(230, 190, 140), 170, SKBlendMode.Multiply);
        }
        using var lip = new SKPaint { Color = new SKColor(255, 230, 190, 90) };
        c.DrawRect(0, y, DW, 5, lip);
        using var br = new SKPaint { Color = Shade(wood, 0.7f), IsAntialias = true };
        foreach (var bx in new[] { 120f, DW - 140 })
        {
            using var path = new SKPathBuilder();
            path.MoveTo(bx, y + 28); path.LineTo(bx + 20, y + 28); path.LineTo(bx + 20, y + 90); path.Close();
            c.DrawPath(path, br);
        }
        // The top edge of the board, which is also the baseline of the row PaintIndoor adds for
        // this shelf.
        ShelfLines.Add((y, 0, DW));
    }

    void PaintFloor(SKCanvas c, SKRect r)
    {
        using var basePaint = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [Shade(t.FloorB, 1.0f), t.FloorA], SKShaderTileMode.Clamp) };
        c.DrawRect(r, basePaint);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Shade(t.FloorB, 0.7f).WithAlpha(160) };
        switch (t.Floor)
        {
            case Floor.Wood:
                {
                    float y = r.Top, h = 26;
                    while (y < r.Bottom)
                    {
                        float off = R(0, 300);
                        // Each board is 420 wide, the upper limit of the random step, so no gap
                        // can open between neighbours; where they overlap, both grains multiply.
                        // The random start keeps the joints of successive rows apart.
                        for (float x = -off; x < DW; x += R(260, 420))
                        {
                            using var plank = RectPath(x, y, 420, h);
                            NoiseFill(c, plank, 0.003f, 0.12f, 3, Shade(t.FloorA, R(0.85f, 1.08f)), 150, SKBlendMode.Multiply);
                            c.DrawLine(x, y, x, y + h, line);
                        }
                        c.DrawLine(0, y, DW, y, line);
                        // Each row is 16% deeper than the one behind it, which makes the floor
                        // seem to come towards the viewer. The tile, stone and metal floors use
                        // the same device.
                        y += h; h *= 1.16f;
                    }
                    break;
                }
            case Floor.Tiles:
                {
                    float y = r.Top, h = 34;
                    int k = 0;
                    using var dark = new SKPaint { Color = Shade(t.FloorB, 0.92f).WithAlpha(110) };
                    while (y < r.Bottom)
                    {
                        float w = h * 1.6f;
                        // Odd rows start half a tile further left. The sum of column and row
                        // numbers decides which tiles are darkened, so the dark ones alternate
                        // along a row.
                        for (float x = -(k % 2) * w / 2, j = 0; x < DW; x += w, j++)
                            if ((j + k) % 2 == 0) c.DrawRect(x, y, w, h, dark);
                        c.DrawLine(0, y, DW, y, line);
                        y += h; h *= 1.14f; k++;
                    }
                    using var all = RectPath(r.Left, r.Top, r.Width, r.Height);
                    NoiseFill(c, all, 0.02f, 0.02f, 2, SKColors.White, 50, SKBlendMode.Overlay);
                    break;
                }
            case Floor.Carpet:
                {
                    using var all = RectPath(r.Left, r.Top, r.Width, r.Height);
                    NoiseFill(c, all, 0.4f, 0.4f, 2, t.FloorA, 90, SKBlendMode.Multiply);
                    var rug = new SKRect(DW * 0.08f, r.Top + 120, DW * 0.92f, r.Bottom - 60);
                    using var rp = new SKPaint { Color = Shade(t.FloorB, 1.15f), IsAntialias = true };
                    c.DrawOval(rug, rp);
                    using var border = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = new SKColor(255, 255, 255, 110), PathEffect = SKPathEffect.CreateDash([30, 16], 0) };
                    // The dashed ring lies 26 units inside the rug's edge, more than half its
                    // stroke width, so it stays on the rug.
                    c.DrawOval(SKRect.Inflate(rug, -26, -26), border);
                    break;
                }
            default:
                // Floor kinds without an indoor pattern get the ground texture on top of the
                // gradient already laid.
                PaintGround(c, r);
                break;
        }
    }

    // ---------- outdoor ----------

    void PaintOutdoor(SKCanvas c)
    {
        float horizon = DH * (t.Water ? 0.30f : 0.34f);
        // The sky reaches 40 units below the horizon, so no unpainted gap shows behind the hills
        // or houses.
        Gradient(c, new SKRect(0, 0, DW, horizon + 40), t.WallA, t.WallB);
        // Warm glow in the sky instead of a sun object.
        using (var glow = new SKPaint { Shader = SKShader.CreateRadialGradient(new SKPoint(DW * 0.78f, DH * 0.07f), 380, [new SKColor(255, 250, 220, 200), SKColors.Transparent], SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, DW, horizon, glow);
        PaintClouds(c, horizon);
        HazeColour = t.WallB;

        float groundTop = horizon;
        if (t.Water)
        {
            float seaBottom = DH * 0.45f;
            Gradient(c, new SKRect(0, horizon, DW, seaBottom), new SKColor(60, 150, 205), new SKColor(110, 205, 225));
            using var wave = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(255, 255, 255, 120) };
            for (int i = 0; i < 40; i++) { float y = R(horizon + 10, seaBottom - 10), x = R(0, DW); c.DrawLine(x, y, x + R(30, 90), y, wave); }
            using var foam = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 200) };
            using var shore = new SKPathBuilder();
            shore.MoveTo(0, seaBottom);
            // The foam's upper edge waves 10 units either side of the sea's end at 864.
            for (float x = 0; x <= DW; x += 60) shore.LineTo(x, seaBottom + (float)Math.Sin(x / 70.0) * 10);
            shore.LineTo(DW, seaBottom + 30); shore.LineTo(0, seaBottom + 30); shore.Close();
            c.DrawPath(shore, foam);
            // The ground, painted later, starts at 876 and hides the lower part of the foam, which
            // leaves a strip between 2 and 22 units thick.
            groundTop = seaBottom + 12;
        }
        else if (t.Floor == Floor.Stone || t.Key == "snowstreet")
        {
            // The houses stand 40 units below the horizon; the ground painted afterwards starts at
            // the horizon and hides their feet.
            PaintTown(c, horizon + 40);
        }
        else
        {
            // The far range is painted first and takes more of the sky colour, 55% against 25%, so
            // it looks further away.
            PaintHills(c, horizon, Mix(t.FloorB, t.WallB, 0.55f), 90, 0.006f);
            PaintHills(c, horizon + 40, Mix(t.FloorB, t.WallB, 0.25f), 70, 0.01f);
        }

        var ground = new SKRect(0, groundTop, DW, DH);
        using (var gp = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, groundTop), new SKPoint(0, DH), [Mix(t.FloorB, t.WallB, 0.2f), t.FloorA], SKShaderTileMode.Clamp) })
            c.DrawRect(ground, gp);
        PaintGround(c, ground);
        if (t.Path) PaintPath(c, groundTop);
        if (t.Fence) PaintFence(c, groundTop + 120);

        // Runs once if the theme has any sky entries and not at all otherwise, so there is one
        // floating row however many entries are listed.
        foreach (var s in t.Sky.Length > 0 ? new[] { 0 } : [])
            Rows.Add(new Row(DH * 0.17f, 82 * density, 0.95f, 0.15f, 2.4f, true, false));
        AddGroundRows(groundTop + 50, DH + 30, 80, 195, 0.8f, 0.3f, 0.8f, 0.9f);
    }

    /// <summary>A street of house fronts along the horizon for the town scenes.</summary>
    void PaintTown(SKCanvas c, float baseY)
    {
        SKColor[] walls = [new(0xF4, 0xB4, 0x8C), new(0xF9, 0xE0, 0x9A), new(0xA8, 0xD5, 0xC9), new(0xC9, 0xB6, 0xE4), new(0xF2, 0xC6, 0xD2), new(0xB9, 0xD8, 0xF2)];
        SKColor[] roofs = [new(0xB5, 0x4A, 0x3C), new(0x6E, 0x5A, 0x8C), new(0x4A, 0x7A, 0x8C), new(0x8C, 0x5A, 0x3C)];
        bool snow = t.Floor == Floor.Snow;
        // Starts up to 60 units off the left edge, so the street seems to run on beyond the
        // picture.
        float x = -R(0, 60);
        while (x < DW)
        {
            float w = R(150, 230), h = R(260, 420);
            // Both branches draw one wall colour, so snow does not shift the random choices that
            // follow.
            var wall = snow ? Mix(walls[rng.Next(walls.Length)], new SKColor(200, 210, 230), 0.25f) : walls[rng.Next(walls.Length)];
            var roof = roofs[rng.Next(roofs.Length)];
            var body = new SKRect(x, baseY - h, x + w, baseY + 20);
            using (var sh = new SKPaint { Color = new SKColor(0, 0, 0, 45), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) }) c.DrawRect(SKRect.Inflate(body, 6, 0), sh);
            using (var p = new SKPaint { Color = wall, IsAntialias = true }) c.DrawRect(body, p);
            using (var rp = new SKPathBuilder())
            {
                rp.MoveTo(x - 12, body.Top + 4); rp.LineTo(x + w / 2, body.Top - R(60, 110)); rp.LineTo(x + w + 12, body.Top + 4); rp.Close();
                using var p = new SKPaint { Color = roof, IsAntialias = true };
                c.DrawPath(rp, p);
                if (snow) { using var sn = new SKPaint { Color = new SKColor(250, 252, 255), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, StrokeJoin = SKStrokeJoin.Round }; c.DrawPath(rp, sn); }
            }
            using var win = new SKPaint { Color = snow ? new SKColor(255, 214, 120) : new SKColor(150, 200, 235), IsAntialias = true };
            using var frame = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5 };
            // The grid adapts to the house: a width of 150 holds two columns and 230 holds three.
            // Rows stop starting 90 units above the base, which leaves space for the door.
            for (float wy = body.Top + 30; wy < baseY - 90; wy += 85)
                for (float wx = x + 24; wx + 40 < x + w - 10; wx += 62)
                {
                    var r = new SKRect(wx, wy, wx + 40, wy + 52);
                    c.DrawRoundRect(new SKRoundRect(r, 6), win); c.DrawRoundRect(new SKRoundRect(r, 6), frame);
                }
            using var door = new SKPaint { Color = Shade(roof, 0.8f), IsAntialias = true };
            c.DrawRoundRect(new SKRoundRect(new SKRect(x + w / 2 - 24, baseY - 80, x + w / 2 + 24, baseY + 20), 20, 20), door);
            // Striped awning over some shop fronts.
            if (rng.NextDouble() < 0.6)
            {
                var aw = new SKRect(x + 8, baseY - 130, x + w - 8, baseY - 96);
                using var a1 = new SKPaint { Color = roofs[rng.Next(roofs.Length)], IsAntialias = true };
                using var a2 = new SKPaint { Color = SKColors.White, IsAntialias = true };
                c.DrawRect(aw, a1);
                for (float sx = aw.Left; sx < aw.Right; sx += 36) c.DrawRect(sx, aw.Top, 18, aw.Height, a2);
            }
            // The next house overlaps this one by up to 10 units or leaves a gap of up to 14.
            x += w + R(-10, 14);
        }
        using var haze = new SKPaint { Color = t.WallB.WithAlpha(60) };
        // Laid over the finished street, so one veil of the horizon colour pushes all the houses
        // back together.
        c.DrawRect(0, baseY - 520, DW, 540, haze);
    }

    void PaintClouds(SKCanvas c, float horizon)
    {
        using var cl = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 210), ImageFilter = SKImageFilter.CreateBlur(3, 3) };
        for (int i = 0; i < 5; i++)
        {
            float x = R(0, DW), y = R(DH * 0.04f, horizon - 120), s = R(50, 90);
            for (int j = 0; j < 4; j++) c.DrawCircle(x + j * s * 0.7f, y + (j % 2) * s * 0.2f, s * R(0.6f, 0.9f), cl);
            // A rounded bar joins the four puffs above into one cloud with a flat base.
            c.DrawRoundRect(new SKRoundRect(new SKRect(x - s * 0.5f, y, x + s * 2.6f, y + s * 0.7f), s * 0.35f), cl);
        }
    }

    void PaintHills(SKCanvas c, float baseY, SKColor colour, float amp, float freq)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(0, DH);
        double ph = rng.NextDouble() * 10, ph2 = rng.NextDouble() * 10;
        // Two sine waves with random phases keep the ridge from looking regular. It stays between
        // 1.25 amp above baseY and 0.25 amp below, so an amp of 90 gives 112.5 above to 22.5
        // below. Steps of 12 land exactly on the right edge.
        for (float x = 0; x <= DW; x += 12)
            path.LineTo(x, baseY - amp * 0.5f - (float)(Math.Sin(x * freq + ph) * amp * 0.5 + Math.Sin(x * freq * 2.7 + ph2) * amp * 0.25));
        path.LineTo(DW, DH); path.Close();
        using var p = new SKPaint { Color = colour, IsAntialias = true };
        c.DrawPath(path, p);
        NoiseFill(c, path, 0.02f, 0.02f, 2, colour, 60, SKBlendMode.Multiply);
    }

    /// <summary>
    /// Adds texture and detail only, mostly by multiplying into what is there, so the caller must
    /// have laid the base colour first.
    /// </summary>
    void PaintGround(SKCanvas c, SKRect r)
    {
        using var area = RectPath(r.Left, r.Top, r.Width, r.Height);
        switch (t.Floor)
        {
            case Floor.Grass:
                {
                    NoiseFill(c, area, 0.03f, 0.06f, 4, t.FloorA, 110, SKBlendMode.Multiply, true);
                    using var blade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
                    for (int i = 0; i < 2600; i++)
                    {
                        // f is 0 at the far edge and 1 at the near one, so blades grow from 8 to
                        // 38 units tall and their strokes from 1.5 to 4 wide.
                        float y = R(r.Top, r.Bottom), f = (y - r.Top) / r.Height, x = R(0, DW), h = 8 + 30 * f;
                        blade.StrokeWidth = 1.5f + 2.5f * f;
                        blade.Color = (i % 3 == 0 ? Shade(t.FloorA, 1.25f) : Shade(t.FloorB, R(0.8f, 1.1f))).WithAlpha(170);
                        c.DrawLine(x, y, x + R(-6, 6), y - h, blade);
                    }
                    break;
                }
            case Floor.Sand:
                {
                    // Fine grain first, then broad bands stretched sideways.
                    NoiseFill(c, area, 0.5f, 0.5f, 2, t.FloorA, 80, SKBlendMode.Multiply);
                    NoiseFill(c, area, 0.004f, 0.03f, 3, t.FloorB, 90, SKBlendMode.Multiply);
                    using var rip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Shade(t.FloorB, 0.85f).WithAlpha(90) };
                    for (int i = 0; i < 60; i++) { float y = R(r.Top, r.Bottom), x = R(-50, DW); using var p = new SKPathBuilder(); p.MoveTo(x, y); p.QuadTo(x + 60, y - 10, x + 130, y); c.DrawPath(p, rip); }
                    break;
                }
            case Floor.Snow:
                {
                    NoiseFill(c, area, 0.008f, 0.02f, 3, new SKColor(200, 215, 240), 90, SKBlendMode.Multiply);
                    using var sp = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 230) };
                    for (int i = 0; i < 500; i++) c.DrawCircle(R(0, DW), R(r.Top, r.Bottom), R(1, 3), sp);
                    using var drift = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 160) };
                    for (int i = 0; i < 12; i++) c.DrawOval(R(0, DW), R(r.Top + 40, r.Bottom), R(80, 200), R(14, 30), drift);
                    break;
                }
            case Floor.Stone:
                {
                    float y = r.Top, h = 30; int k = 0;
                    using var stone = new SKPaint { IsAntialias = true };
                    while (y < r.Bottom)
                    {
                        float w = h * 1.7f;
                        for (float x = -(k % 2) * w / 2; x < DW; x += w)
                        {
                            stone.Color = Shade(Mix(t.FloorA, t.FloorB, R(0, 1)), R(0.9f, 1.1f));
                            // The inset of 3 on each side leaves joints 6 wide, through which the
                            // base gradient shows.
                            c.DrawRoundRect(new SKRoundRect(new SKRect(x + 3, y + 3, x + w - 3, y + h - 3), h * 0.3f), stone);
                        }
                        y += h; h *= 1.12f; k++;
                    }
                    NoiseFill(c, area, 0.05f, 0.05f, 3, t.FloorA, 70, SKBlendMode.Multiply);
                    break;
                }
            case Floor.SeaBed:
                NoiseFill(c, area, 0.3f, 0.3f, 2, t.FloorA, 90, SKBlendMode.Multiply);
                NoiseFill(c, area, 0.006f, 0.02f, 3, t.FloorB, 110, SKBlendMode.Multiply);
                break;
            case Floor.Metal:
                {
                    using var seam = new SKPaint { Color = new SKColor(20, 24, 40, 160), StrokeWidth = 4, Style = SKPaintStyle.Stroke };
                    using var rivet = new SKPaint { Color = new SKColor(200, 210, 230, 160), IsAntialias = true };
                    float y = r.Top, h = 60;
                    while (y < r.Bottom)
                    {
                        c.DrawLine(0, y, DW, y, seam);
                        // The upright seams keep the same x in every row; only the row height
                        // grows towards the viewer.
                        for (float x = 0; x < DW; x += 180) { c.DrawLine(x, y, x, y + h, seam); c.DrawCircle(x + 14, y + 12, 4, rivet); }
                        y += h; h *= 1.12f;
                    }
                    NoiseFill(c, area, 0.002f, 0.2f, 2, SKColors.White, 60, SKBlendMode.Overlay);
                    break;
                }
            default:
                // Kinds with no case here, such as wood or tiles used outdoors, get a plain
                // mottled texture.
                NoiseFill(c, area, 0.02f, 0.02f, 3, t.FloorA, 70, SKBlendMode.Multiply);
                break;
        }
    }

    void PaintPath(SKCanvas c, float top)
    {
        using var path = new SKPathBuilder();
        float cx = DW * R(0.4f, 0.6f);
        path.MoveTo(cx - 30, top + 10);
        // The outline runs down the left side, across the bottom and back up the right. It widens
        // from 60 units at the top to 648 at the bottom, which gives the path its depth.
        path.CubicTo(cx - 200, DH * 0.55f, cx + 200, DH * 0.75f, DW * 0.2f, DH);
        path.LineTo(DW * 0.8f, DH);
        path.CubicTo(cx + 400, DH * 0.75f, cx - 50, DH * 0.55f, cx + 30, top + 10);
        path.Close();
        var col = t.Floor == Floor.Snow ? new SKColor(215, 225, 238) : new SKColor(214, 186, 140);
        using var p = new SKPaint { Color = col, IsAntialias = true };
        c.DrawPath(path, p);
        NoiseFill(c, path, 0.08f, 0.08f, 3, col, 110, SKBlendMode.Multiply);
        using var edge = new SKPaint { Color = Shade(col, 0.75f).WithAlpha(120), Style = SKPaintStyle.Stroke, StrokeWidth = 6, IsAntialias = true };
        c.DrawPath(path, edge);
    }

    /// <summary>
    /// y is the foot of the posts; everything else is measured upwards from it, to tips 116 units
    /// high.
    /// </summary>
    void PaintFence(SKCanvas c, float y)
    {
        var wood = t.Floor == Floor.Snow ? new SKColor(150, 100, 70) : new SKColor(246, 240, 228);
        using var p = new SKPaint { Color = wood, IsAntialias = true };
        using var sh = new SKPaint { Color = new SKColor(0, 0, 0, 60), ImageFilter = SKImageFilter.CreateBlur(5, 5) };
        c.DrawRect(0, y - 70, DW, 12, sh);
        c.DrawRect(0, y - 80, DW, 14, p); c.DrawRect(0, y - 40, DW, 14, p);
        for (float x = 10; x < DW; x += 46)
        {
            using var post = new SKPathBuilder();
            post.MoveTo(x, y); post.LineTo(x, y - 100); post.LineTo(x + 14, y - 116); post.LineTo(x + 28, y - 100); post.LineTo(x + 28, y); post.Close();
            // Posts follow the rails, so each post's shadow falls on the rails behind it.
            c.DrawPath(post, sh); c.DrawPath(post, p);
        }
    }

    // ---------- underwater / night ----------

    void PaintUnderwater(SKCanvas c)
    {
        Gradient(c, new SKRect(0, 0, DW, DH), t.WallA, t.WallB);
        HazeColour = Mix(t.WallA, t.WallB, 0.5f);
        using (var ray = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 26), ImageFilter = SKImageFilter.CreateBlur(12, 12) })
            for (int i = 0; i < 7; i++)
            {
                float x = R(-100, DW);
                // Each ray slants to the right and widens from 80 to 200 units on its way down.
                using var p = new SKPathBuilder(); p.MoveTo(x, -10); p.LineTo(x + 80, -10); p.LineTo(x + 380, DH * 0.8f); p.LineTo(x + 180, DH * 0.8f); p.Close();
                c.DrawPath(p, ray);
            }
        float bed = DH * 0.62f;
        using var bedPath = new SKPathBuilder();
        bedPath.MoveTo(0, DH);
        for (float x = 0; x <= DW; x += 20) bedPath.LineTo(x, bed + (float)Math.Sin(x / 160.0) * 40);
        bedPath.LineTo(DW, DH); bedPath.Close();
        using (var bp = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, bed), new SKPoint(0, DH), [Shade(t.FloorB, 0.8f), t.FloorA], SKShaderTileMode.Clamp), IsAntialias = true })
            c.DrawPath(bedPath, bp);
        var r = new SKRect(0, bed, DW, DH);
        PaintGround(c, r);
        using var weed = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (int i = 0; i < 40; i++)
        {
            float x = R(0, DW), y = R(bed - 20, DH), h = R(120, 360);
            weed.StrokeWidth = R(8, 18); weed.Color = new SKColor((byte)R(30, 80), (byte)R(130, 190), (byte)R(90, 130), 200);
            using var p = new SKPathBuilder(); p.MoveTo(x, y); p.CubicTo(x + 40, y - h * 0.3f, x - 40, y - h * 0.6f, x + R(-20, 20), y - h);
            c.DrawPath(p, weed);
        }
        using var bub = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(255, 255, 255, 110) };
        for (int i = 0; i < 80; i++) c.DrawCircle(R(0, DW), R(0, DH * 0.8f), R(4, 14), bub);

        // Smaller objects need more rows: density 1 gives 6 and 0.5 gives 8. The count must be at
        // least 2 for the division by mid - 1 below, which holds for densities up to 16.
        int mid = (int)Math.Round(6 / Math.Sqrt(density));
        for (int i = 0; i < mid; i++)
        {
            float f = i / (float)(mid - 1);
            // Floating rows spread evenly from 0.14 of the height down to the sea bed, both ends
            // included. Higher ones are smaller and hazier, so they seem further away.
            Rows.Add(new Row(DH * 0.14f + (bed - DH * 0.14f) * f, (100 + 25 * f) * density, 0.85f + 0.1f * f, 0.25f * (1 - f), R(0.68f, 0.85f), true, false));
        }
        AddGroundRows(bed + 60, DH + 30, 110, 185, 0.82f, 0.15f, 0.7f, 0.75f);
    }

    void PaintNight(SKCanvas c)
    {
        Gradient(c, new SKRect(0, 0, DW, DH), t.WallA, t.WallB);
        HazeColour = Mix(t.WallA, t.WallB, 0.5f);
        // Screen can only lighten, so the cloudy glow never dims the sky. It and the stars reach
        // below the floor line, where the floor painted later covers them.
        using (var all = RectPath(0, 0, DW, DH * 0.7f))
            NoiseFill(c, all, 0.004f, 0.004f, 4, new SKColor(200, 120, 255), 90, SKBlendMode.Screen);
        using var star = new SKPaint { IsAntialias = true };
        for (int i = 0; i < 420; i++) { star.Color = new SKColor(255, 255, (byte)R(200, 255), (byte)R(120, 255)); c.DrawCircle(R(0, DW), R(0, DH * 0.75f), R(0.8f, 3.2f), star); }
        // The gradient's centre lies up and to the right of the disc's own centre, which lights
        // the planet from that side and makes it look round.
        using var planet = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(DW * 0.25f, DH * 0.1f), 180, [new SKColor(255, 180, 120), new SKColor(170, 70, 90)], SKShaderTileMode.Clamp) };
        c.DrawCircle(DW * 0.2f, DH * 0.12f, 160, planet);
        float floorY = DH * 0.66f;
        using (var fp = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, floorY), new SKPoint(0, DH), [t.FloorB, t.FloorA], SKShaderTileMode.Clamp) })
            c.DrawRect(0, floorY, DW, DH - floorY, fp);
        PaintGround(c, new SKRect(0, floorY, DW, DH));
        using var glowLine = new SKPaint { Color = new SKColor(120, 220, 255, 180), StrokeWidth = 6, ImageFilter = SKImageFilter.CreateBlur(4, 4) };
        // Drawn after the ground texture, so the glow stays bright along the seam between sky and
        // floor.
        c.DrawLine(0, floorY, DW, floorY, glowLine);

        int mid = (int)Math.Round(6 / Math.Sqrt(density));
        for (int i = 0; i < mid; i++)
        {
            float f = i / (float)(mid - 1);
            // Same spread as underwater, but with no haze at any depth.
            Rows.Add(new Row(DH * 0.2f + (floorY - DH * 0.2f) * f, (100 + 25 * f) * density, 0.9f, 0, R(0.7f, 0.9f), true, false));
        }
        AddGroundRows(floorY + 60, DH + 30, 110, 185, 0.8f, 0f, 0.7f, 0.75f);
    }
}

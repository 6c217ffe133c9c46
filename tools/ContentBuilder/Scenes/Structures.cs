/*
 * Builds furniture and scenery for a Scene, each piece from a few coordinates in design units. A
 * method registers a Structure whose closure paints the piece later, when it is handed a canvas,
 * and where the piece carries objects it adds their slots at once through Row, Scatter or Slots.
 * The closure and the slot call share the same coordinates but nothing ties them together, so a
 * surface moved in one must be moved in the other. Larger depth means nearer, and a piece's slots
 * get slightly more depth than the piece itself. Row and Scatter draw from the caller's rng, so
 * the order of calls affects the layout.
 */
using SkiaSharp;
using static Loomvista.ContentBuilder.Paint;

namespace Loomvista.ContentBuilder;

/// <summary>Reusable furniture and scenery: each adds what it draws and the slots where objects rest on it.</summary>
public static class Structures
{
    /// <summary>
    /// Wood colours the stall, while DarkWood is shared by the bed, the boat's mast, the pier posts
    /// and the mantel, so a new shade here shows up in all of those.
    /// </summary>
    static readonly SKColor Wood = C(0x9C6A3D), DarkWood = C(0x6A4326);

    /// <summary>A bookcase against the wall with n shelves between top and bottom.</summary>
    public static void Bookcase(Scene s, Random rng, SKRect r, int shelves, SKColor wood, float depth, float size, float light = 1)
    {
        s.Add(depth, r, c =>
        {
            Block(c, r, 0, Shade(wood, 0.9f), 8);
            Rect(c, SKRect.Inflate(r, -22, -22), Shade(wood, 0.55f));
            // The case keeps a 22-unit frame at top and bottom, hence the 44. With a height of 444
            // and 4 shelves the gap is 100, and the boards lie 122, 222, 322 and 422 below the
            // top, the last one on the lower frame.
            float gap = (r.Height - 44) / shelves;
            for (int i = 1; i <= shelves; i++)
            {
                float y = r.Top + 22 + gap * i;
                // A translucent dark band just under the board above, or under the frame for the
                // first shelf, reads as the shadow it casts into the compartment.
                Rect(c, new SKRect(r.Left + 22, y - gap + 4, r.Right - 22, y - gap + 30), Shade(wood, 0.45f).WithAlpha(120));
                Block(c, new SKRect(r.Left + 10, y - 6, r.Right - 10, y + 16), 6, wood, 3);
            }
        });
        // Repeats the gap worked out in the closure, because slots are added now and the closure
        // runs later. Both formulas must stay equal or objects leave their boards. The extra -6
        // below matches the upper edge of each board. Size is capped at 92% of the gap, so a gap
        // of 100 allows 92 before Row varies it by up to a tenth. The i * 0.01 nudges lower
        // shelves nearer.
        float g = (r.Height - 44) / shelves;
        for (int i = 1; i <= shelves; i++)
            s.Row(rng, r.Top + 22 + g * i - 6, r.Left + 24, r.Right - 24, Math.Min(size, g * 0.92f), depth + 0.1f + i * 0.01f, 0.8f, light * 0.94f);
    }

    /// <summary>Plain wall shelves with brackets.</summary>
    public static void Shelf(Scene s, Random rng, float y, float x0, float x1, SKColor wood, float depth, float size, float light = 1, bool targetOk = true)
    {
        s.Add(depth, new SKRect(x0, y - 8, x1, y + 30), c =>
        {
            using var br = Fill(Shade(wood, 0.6f));
            c.DrawRect(x0 + 30, y + 10, 12, 30, br); c.DrawRect(x1 - 42, y + 10, 12, 30, br);
            Block(c, new SKRect(x0, y - 4, x1, y + 14), 8, wood, 3);
        });
        // The row lies on y - 4, the plank's upper edge, and is drawn in by 6 at each end. The 0
        // is haze, passed only to reach targetOk.
        s.Row(rng, y - 4, x0 + 6, x1 - 6, size, depth + 0.1f, 0.8f, light, 0, targetOk);
    }

    /// <summary>A counter or cabinet: objects on top, doors on the front.</summary>
    public static void Counter(Scene s, Random rng, SKRect front, SKColor body, SKColor top, float floorDepth, float size, float light = 1, int doors = 4)
    {
        s.Add(floorDepth, front, c =>
        {
            Block(c, front, 0, body, 6);
            Round(c, new SKRect(front.Left - 10, front.Top - 22, front.Right + 10, front.Top + 6), 6, top);
            using var hl = Stroke(Shade(top, 1.2f), 3);
            c.DrawLine(front.Left - 6, front.Top - 19, front.Right + 6, front.Top - 19, hl);
            // Each door gets an equal share of the front, less 12 on either side: a front of 400
            // with 4 doors gives shares of 100 and doors 76 wide.
            float dw = front.Width / doors;
            using var edge = Stroke(Shade(body, 0.7f), 3);
            using var knob = Fill(Shade(body, 0.55f));
            for (int i = 0; i < doors; i++)
            {
                var d = new SKRect(front.Left + i * dw + 12, front.Top + 26, front.Left + (i + 1) * dw - 12, front.Bottom - 16);
                c.DrawRoundRect(new SKRoundRect(d, 6), edge);
                // Even doors carry the knob on the right and odd ones on the left, so doors 0 and
                // 1, then 2 and 3, meet like the leaves of a cupboard.
                c.DrawCircle(i % 2 == 0 ? d.Right - 16 : d.Left + 16, d.MidY, 6, knob);
            }
        });
        // Objects stand 14 above the front's top, inside the slab that spans 22 above to 6 below,
        // so they look set on it and not balanced on its back edge. The half unit of depth puts
        // them before the counter. Row adds x * 1e-4 and up to 0.02 more, so even at x = 2000 they
        // stay below floorDepth + 0.72, behind anything standing a full unit nearer.
        s.Row(rng, front.Top - 14, front.Left, front.Right, size, floorDepth + 0.5f, 0.78f, light);
    }

    /// <summary>A table on legs; its top carries a row of objects.</summary>
    public static void Table(Scene s, Random rng, float x0, float x1, float topY, float floorY, SKColor wood, float size, float light = 1, bool cloth = false, SKColor? clothCol = null)
    {
        var bounds = new SKRect(x0, topY - 20, x1, floorY);
        // The floor line doubles as the depth, so a table standing lower in the picture counts as
        // nearer, just as GroundRows uses y for its rows.
        s.Add(floorY, bounds, c =>
        {
            using (var sh = new SKPaint { Color = new SKColor(0, 0, 0, 55), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10) })
                c.DrawOval((x0 + x1) / 2, floorY, (x1 - x0) * 0.52f, 18, sh);
            using var leg = Fill(Shade(wood, 0.7f));
            c.DrawRect(x0 + 24, topY, 22, floorY - topY, leg); c.DrawRect(x1 - 46, topY, 22, floorY - topY, leg);
            if (cloth)
            {
                // The colour matters only when cloth is true; null falls back to this default.
                var col = clothCol ?? C(0xE8514F);
                using var cp = new SKPathBuilder();
                cp.MoveTo(x0 - 16, topY - 14); cp.LineTo(x1 + 16, topY - 14); cp.LineTo(x1 + 26, topY + 70); cp.LineTo(x0 - 26, topY + 70); cp.Close();
                using var p = Fill(col); c.DrawPath(cp, p);
                using var chk = Fill(SKColors.White.WithAlpha(140));
                // White bands 28 wide repeat every 56, so cloth and white alternate in equal
                // widths. Their height of 84 matches the cloth, from topY - 14 to topY + 70.
                for (float x = x0 - 10; x < x1 + 10; x += 56) c.DrawRect(x, topY - 14, 28, 84, chk);
            }
            else Block(c, new SKRect(x0, topY - 6, x1, topY + 20), 14, wood, 5);
        });
        s.Row(rng, topY - 10, x0 + 4, x1 - 4, size, floorY + 0.5f, 0.8f, light);
    }

    /// <summary>
    /// Paints a window with curtains and a sill, and sets a row of objects on the sill. With night
    /// set, the sky argument is ignored in favour of a fixed dark gradient with stars. sillSize
    /// must be above zero, because Row advances by a multiple of it and would not finish otherwise.
    /// </summary>
    public static void Window(Scene s, Random rng, SKRect r, SKColor sky, SKColor frame, float depth, float sillSize, bool night = false)
    {
        s.Add(depth, r, c =>
        {
            Round(c, SKRect.Inflate(r, 14, 14), 10, frame);
            Gradient(c, r, night ? C(0x1B2350) : sky, night ? C(0x4A3F7A) : Mix(sky, SKColors.White, 0.6f));
            if (night) Stars(c, r, rng, 40);
            using var bar = Fill(frame);
            c.DrawRect(r.MidX - 6, r.Top, 12, r.Height, bar); c.DrawRect(r.Left, r.MidY - 6, r.Width, 12, bar);
            // Curtains go on after the glass and bars so they overlap the edges of the view, and
            // the sill comes last so it crosses in front of them.
            using var curtain = Fill(C(0xE27D7D).WithAlpha(230));
            c.DrawRoundRect(new SKRoundRect(new SKRect(r.Left - 40, r.Top - 30, r.Left + 30, r.Bottom + 40), 20), curtain);
            c.DrawRoundRect(new SKRoundRect(new SKRect(r.Right - 30, r.Top - 30, r.Right + 40, r.Bottom + 40), 20), curtain);
            Block(c, new SKRect(r.Left - 30, r.Bottom + 10, r.Right + 30, r.Bottom + 30), 10, frame, 3);
        });
        // The row sits 2 below the sill's upper edge and stops 10 short of its ends. The last
        // argument is the spacing, not the light, which keeps its default of 1.
        s.Row(rng, r.Bottom + 12, r.Left - 20, r.Right + 20, sillSize, depth + 0.1f, 0.85f);
    }

    /// <summary>
    /// Hangs a picture on the wall purely as decoration: it adds no slots and so needs no rng. The
    /// blurred shadow is painted first, shifted right and down, so the frame covers all but its
    /// edge. The art is one colour, lightened at the top and darkened for the hill.
    /// </summary>
    public static void Frame(Scene s, SKRect r, SKColor art, float depth)
    {
        s.Add(depth, r, c =>
        {
            using (var sh = new SKPaint { Color = new SKColor(0, 0, 0, 60), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) }) c.DrawRect(r.Left + 5, r.Top + 8, r.Width, r.Height, sh);
            Rect(c, r, C(0xC89B4A));
            var inner = SKRect.Inflate(r, -12, -12);
            Gradient(c, inner, Mix(art, SKColors.White, 0.5f), art);
            using var hill = Fill(Shade(art, 0.7f));
            c.DrawOval(inner.MidX, inner.Bottom, inner.Width * 0.6f, inner.Height * 0.35f, hill);
        });
    }

    /// <summary>
    /// Paints a bed with its tall headboard at x0 and a lower footboard at x1, then lays a row of
    /// objects along the turned-down fold. The headboard rises 240 above topY, which is why the
    /// bounds start there.
    /// </summary>
    public static void Bed(Scene s, Random rng, float x0, float x1, float topY, float floorY, SKColor sheet, float size)
    {
        var r = new SKRect(x0, topY - 240, x1, floorY);
        s.Add(floorY, r, c =>
        {
            Block(c, new SKRect(x0 - 10, topY - 240, x0 + 40, floorY), 0, DarkWood, 8);
            Block(c, new SKRect(x0, topY, x1, floorY - 20), 30, sheet, 18);
            // A patchwork quilt over the front.
            using var patch = Fill(Shade(sheet, 0.8f).WithAlpha(160));
            // Every second row of patches shifts by 56, half the 112 step, giving a staggered
            // pattern. Rows start at topY + 40, + 96 and + 152; dividing those offsets by 56 and
            // truncating gives 0, 1 and 2, so only the middle one of the three shifts. The first
            // row begins exactly where the fold painted afterwards ends.
            for (float py = topY + 40; py < floorY - 40; py += 56)
                for (float px = x0 + 20 + ((int)((py - topY) / 56) % 2) * 56; px < x1 - 40; px += 112) c.DrawRoundRect(new SKRoundRect(new SKRect(px, py, px + 50, py + 50), 8), patch);
            using var fold = Fill(Shade(sheet, 1.2f));
            c.DrawRoundRect(new SKRoundRect(new SKRect(x0 + 10, topY - 30, x1 - 10, topY + 40), 18), fold);
            Block(c, new SKRect(x1 - 30, topY - 120, x1 + 10, floorY), 0, DarkWood, 8);
        });
        // The row runs from x0 + 50 to x1 - 40 to clear the headboard, which reaches x0 + 40, and
        // the footboard, which starts at x1 - 30. It lies 6 below the fold's upper edge, so
        // objects seem to sink in a little.
        s.Row(rng, topY - 24, x0 + 50, x1 - 40, size, floorY + 0.5f, 0.8f);
    }

    /// <summary>
    /// Paints back, seat and arms in that order so each covers the joint behind it. Objects sit
    /// only between the arms, which are 70 wide each, so a sofa from 0 to 500 offers a row from 70
    /// to 430.
    /// </summary>
    public static void Sofa(Scene s, Random rng, float x0, float x1, float seatY, float floorY, SKColor col, float size)
    {
        var r = new SKRect(x0, seatY - 170, x1, floorY);
        s.Add(floorY, r, c =>
        {
            Round(c, new SKRect(x0 + 30, seatY - 170, x1 - 30, seatY + 20), 40, Shade(col, 0.85f));
            Block(c, new SKRect(x0 + 20, seatY, x1 - 20, floorY - 24), 16, col, 20);
            Round(c, new SKRect(x0, seatY - 70, x0 + 70, floorY - 20), 30, Shade(col, 0.95f));
            Round(c, new SKRect(x1 - 70, seatY - 70, x1, floorY - 20), 30, Shade(col, 0.95f));
        });
        s.Row(rng, seatY - 6, x0 + 70, x1 - 70, size, floorY + 0.5f, 0.8f);
    }

    /// <summary>A market stall: striped awning on poles, a counter of crates with goods on top.</summary>
    public static void Stall(Scene s, Random rng, float x0, float x1, float counterY, float floorY, SKColor stripe, float size, float light = 1)
    {
        // The roof hangs at a fixed height above the counter, so moving counterY moves awning and
        // hanging goods with it, while floorY only changes the length of poles and front.
        float roofY = counterY - 330;
        s.Add(floorY, new SKRect(x0 - 20, roofY - 40, x1 + 20, floorY), c =>
        {
            using var pole = Fill(Shade(Wood, 0.8f));
            c.DrawRect(x0 + 6, roofY, 14, floorY - roofY, pole); c.DrawRect(x1 - 20, roofY, 14, floorY - roofY, pole);
            Block(c, new SKRect(x0, counterY, x1, floorY - 8), 18, Wood, 4);
            using var plank = Stroke(Shade(Wood, 0.7f), 3);
            for (float y = counterY + 30; y < floorY - 10; y += 34) c.DrawLine(x0 + 4, y, x1 - 4, y, plank);
            using var a1 = Fill(stripe); using var a2 = Fill(C(0xFFF6E8));
            using var aw = new SKPathBuilder(); aw.MoveTo(x0 - 20, roofY + 70); aw.LineTo(x0 + 20, roofY - 40); aw.LineTo(x1 - 20, roofY - 40); aw.LineTo(x1 + 20, roofY + 70); aw.Close();
            c.DrawPath(aw, a1);
            // The pale stripes are plain rectangles, so they are clipped to the awning's slanted
            // outline. Restore must come before the scallops, which hang below that outline and
            // would be cut off.
            c.Save(); c.ClipPath(aw, SKClipOperation.Intersect, true);
            for (float x = x0 - 20; x < x1 + 20; x += 64) c.DrawRect(x, roofY - 40, 32, 110, a2);
            c.Restore();
            for (float x = x0 - 20; x < x1 + 20; x += 32) c.DrawCircle(x + 16, roofY + 70, 16, (int)((x - x0) / 32) % 2 == 0 ? a1 : a2);
        });
        s.Row(rng, counterY - 12, x0 + 10, x1 - 10, size, floorY + 0.5f, 0.78f, light);
        // Hanging goods under the awning.
        s.Row(rng, roofY + 190, x0 + 40, x1 - 40, size * 0.8f, floorY + 0.2f, 1.3f, light * 0.92f, 0, false);
    }

    /// <summary>
    /// Paints a slatted crate centred on x and standing on floorY, with objects on its top. A
    /// narrow crate may get none: Row starts 0.35 to 0.6 of size in from the left and stops 0.3 of
    /// size before the right. For w = 80 and size = 100 the start falls between 35 and 60 but must
    /// be under 50.
    /// </summary>
    public static void Crate(Scene s, Random rng, float x, float floorY, float w, float h, float size, float light = 1)
    {
        var r = new SKRect(x - w / 2, floorY - h, x + w / 2, floorY);
        s.Add(floorY, r, c =>
        {
            Block(c, r, 16, C(0xC08A52), 3);
            using var slat = Stroke(C(0x8A5A30), 4);
            c.DrawLine(r.Left + 6, r.Top + h / 3, r.Right - 6, r.Top + h / 3, slat); c.DrawLine(r.Left + 6, r.Top + 2 * h / 3, r.Right - 6, r.Top + 2 * h / 3, slat);
        }, fills: true);
        s.Row(rng, r.Top - 8, r.Left, r.Right, size, floorY + 0.5f, 0.8f, light);
    }

    /// <summary>
    /// Paints a boat centred on x, with waterY as both waterline and depth, and seats a row of
    /// objects along its rim. Hull height follows from the width: w = 400 gives h = 112, and a sail
    /// adds another 360 above that to the bounds.
    /// </summary>
    public static void Boat(Scene s, Random rng, float x, float waterY, float w, SKColor hull, float size, bool sail, float light = 1)
    {
        float h = w * 0.28f;
        var r = new SKRect(x - w / 2, waterY - h - (sail ? w * 0.9f : 0), x + w / 2, waterY + h * 0.3f);
        s.Add(waterY, r, c =>
        {
            if (sail)
            {
                using var mast = Fill(DarkWood); c.DrawRect(x - 4, waterY - h - w * 0.9f, 8, w * 0.9f, mast);
                using var sp = new SKPathBuilder(); sp.MoveTo(x + 8, waterY - h - w * 0.85f); sp.LineTo(x + 8, waterY - h - 14); sp.LineTo(x + w * 0.42f, waterY - h - 14); sp.Close();
                using var sf = Fill(C(0xFFF8EC)); c.DrawPath(sp, sf);
            }
            using var hp = new SKPathBuilder();
            hp.MoveTo(x - w / 2, waterY - h); hp.LineTo(x + w / 2, waterY - h); hp.LineTo(x + w * 0.36f, waterY + h * 0.2f); hp.LineTo(x - w * 0.38f, waterY + h * 0.2f); hp.Close();
            // The gradient ends at the waterline, and Clamp holds its darkest shade for the strip
            // of hull that dips a further 0.2 h below.
            using var hf = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, waterY - h), new SKPoint(0, waterY), [hull, Shade(hull, 0.7f)], SKShaderTileMode.Clamp) };
            c.DrawPath(hp, hf);
            using var rim = Stroke(C(0xFFFFFF).WithAlpha(200), 5); c.DrawLine(x - w / 2 + 4, waterY - h + 8, x + w / 2 - 4, waterY - h + 8, rim);
            using var ripple = Stroke(SKColors.White.WithAlpha(150), 3); c.DrawLine(x - w * 0.5f, waterY + h * 0.25f, x + w * 0.45f, waterY + h * 0.25f, ripple);
        });
        s.Row(rng, waterY - h + 4, x - w * 0.42f, x + w * 0.42f, size, waterY + 0.5f, 0.85f, light);
    }

    /// <summary>
    /// Paints a palm, a pine or a round-crowned tree and may scatter fruit slots through the crown.
    /// All proportions follow from height. If both flags are set the palm is drawn, but pine still
    /// suppresses the fruit. Snow is painted only on the pine's tiers.
    /// </summary>
    public static void Tree(Scene s, Random rng, float x, float groundY, float height, SKColor leaf, float depth, float fruitSize, bool pine = false, bool palm = false, float light = 1, bool snow = false)
    {
        float crown = height * 0.55f;
        var r = new SKRect(x - crown * 0.75f, groundY - height, x + crown * 0.75f, groundY);
        s.Add(depth, r, c =>
        {
            using (var sh = new SKPaint { Color = new SKColor(0, 0, 0, 50), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10) }) c.DrawOval(x, groundY, crown * 0.5f, 14, sh);
            using var trunk = Fill(Shade(C(0x7A5230), light));
            if (palm)
            {
                using var tp = Stroke(Shade(C(0x9A7040), light), height * 0.06f);
                using var pth = new SKPathBuilder(); pth.MoveTo(x, groundY); pth.QuadTo(x + height * 0.15f, groundY - height * 0.5f, x + height * 0.05f, groundY - height * 0.85f); c.DrawPath(pth, tp);
                using var lf = Stroke(Shade(leaf, light), height * 0.05f);
                for (int i = 0; i < 7; i++)
                {
                    // The angle sweeps from -0.1π to -0.9π, so the seven fronds fan from right to
                    // left. Canvas y grows downwards and the sine is negative, so subtracting it
                    // lowers the tips: frond 3 hangs straight down, 0.6 crown below the trunk's
                    // top, while the outer two end about 0.36 below. The raised control point
                    // makes each one arch.
                    double a = -Math.PI * (0.1 + 0.8 * i / 6.0);
                    float ex = x + height * 0.05f + (float)Math.Cos(a) * crown * 0.8f, ey = groundY - height * 0.85f - (float)Math.Sin(a) * crown * 0.35f + crown * 0.25f;
                    using var fp = new SKPathBuilder(); fp.MoveTo(x + height * 0.05f, groundY - height * 0.85f); fp.QuadTo((x + ex) / 2, ey - crown * 0.3f, ex, ey); c.DrawPath(fp, lf);
                }
                // This return leaves only the drawing closure; the method itself has already gone
                // on to the fruit slots.
                return;
            }
            c.DrawRect(x - height * 0.04f, groundY - height * 0.5f, height * 0.08f, height * 0.5f, trunk);
            if (pine)
            {
                for (int i = 0; i < 3; i++)
                {
                    // Tiers are painted from the bottom up, each narrower and brighter. Bases sit
                    // at 0.3, 0.52 and 0.74 of height and each tip is 0.36 higher, so the lowest
                    // tip at 0.66 is hidden behind the next tier.
                    float ty = groundY - height * (0.3f + i * 0.22f), tw = crown * (0.8f - i * 0.2f);
                    using var tp = new SKPathBuilder(); tp.MoveTo(x - tw, ty); tp.LineTo(x, ty - height * 0.36f); tp.LineTo(x + tw, ty); tp.Close();
                    using var pf = Fill(Shade(leaf, light * (0.85f + i * 0.08f))); c.DrawPath(tp, pf);
                    if (snow) { using var sn = Stroke(SKColors.White, 10); c.DrawLine(x - tw * 0.9f, ty - 4, x + tw * 0.9f, ty - 4, sn); }
                }
                return;
            }
            for (int i = 0; i < 6; i++)
            {
                // Unequal angle steps for x and y spread the six blobs irregularly without rng, so
                // a tree of given size looks the same on each paint. Later blobs are lighter and
                // lie on top.
                float bx = x + (float)Math.Cos(i * 1.1) * crown * 0.4f, by = groundY - height * 0.7f + (float)Math.Sin(i * 1.7) * crown * 0.3f;
                using var bp = Fill(Shade(leaf, light * (0.82f + 0.05f * i)));
                c.DrawCircle(bx, by, crown * 0.42f, bp);
            }
        });
        // The size check does more than skip bare trees: Scatter steps by multiples of size, so
        // zero would never leave its loop. The region covers the crown, from 0.5 to 0.95 of
        // height. Slots in the "tree" pool float, centred on their points, yet do not count as
        // Air.
        if (fruitSize > 0 && !pine)
            s.Scatter(rng, new SKRect(x - crown * 0.55f, groundY - height * 0.95f, x + crown * 0.55f, groundY - height * 0.5f), fruitSize, 1.15f, depth + 0.5f, light, 0, "tree", true);
    }

    /// <summary>
    /// Paints five overlapping circles from left to right, each a little lighter, with the second
    /// and fourth raised by 0.1 w for a bumpy top. The unraised ones reach 0.02 w below groundY, so
    /// the bush looks rooted. It holds no objects.
    /// </summary>
    public static void Bush(Scene s, float x, float groundY, float w, SKColor leaf, float depth)
    {
        s.Add(depth, new SKRect(x - w / 2, groundY - w * 0.55f, x + w / 2, groundY), c =>
        {
            for (int i = 0; i < 5; i++) { using var p = Fill(Shade(leaf, 0.8f + 0.06f * i)); c.DrawCircle(x - w * 0.3f + i * w * 0.15f, groundY - w * 0.22f - (i % 2) * w * 0.1f, w * 0.24f, p); }
        });
    }

    /// <summary>
    /// Paints a fixed five-point outline scaled by w, so rocks differ only in size, colour and
    /// place. The gradient runs from top left to bottom right, as if lit from the upper left. No
    /// slots are added.
    /// </summary>
    public static void Rock(Scene s, float x, float groundY, float w, SKColor col, float depth)
    {
        s.Add(depth, new SKRect(x - w / 2, groundY - w * 0.6f, x + w / 2, groundY), c =>
        {
            using var rp = new SKPathBuilder();
            rp.MoveTo(x - w / 2, groundY); rp.LineTo(x - w * 0.4f, groundY - w * 0.4f); rp.LineTo(x - w * 0.1f, groundY - w * 0.6f); rp.LineTo(x + w * 0.3f, groundY - w * 0.5f); rp.LineTo(x + w / 2, groundY); rp.Close();
            using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(x - w / 2, groundY - w * 0.6f), new SKPoint(x + w / 2, groundY), [Shade(col, 1.2f), Shade(col, 0.7f)], SKShaderTileMode.Clamp) };
            c.DrawPath(rp, p);
        });
    }

    /// <summary>
    /// Paints a house whose roof peak stands 0.4 w above the wall and overhangs it by 14 on each
    /// side. With snow set, the roof gets a thick white outline and the windows change colour.
    /// </summary>
    public static void House(Scene s, Random rng, float x, float groundY, float w, float h, SKColor wall, SKColor roof, float depth, bool snow = false, float light = 1, float sillSize = 0)
    {
        var body = new SKRect(x - w / 2, groundY - h, x + w / 2, groundY);
        s.Add(depth, new SKRect(body.Left - 14, body.Top - w * 0.4f, body.Right + 14, groundY), c =>
        {
            using (var p = Fill(Shade(wall, light))) c.DrawRect(body, p);
            using (var rp = new SKPathBuilder())
            {
                rp.MoveTo(body.Left - 14, body.Top + 4); rp.LineTo(x, body.Top - w * 0.4f); rp.LineTo(body.Right + 14, body.Top + 4); rp.Close();
                using var p = Fill(Shade(roof, light)); c.DrawPath(rp, p);
                if (snow) { using var sn = Stroke(C(0xFAFCFF), 12); c.DrawPath(rp, sn); }
            }
            using var win = Fill(snow ? C(0xFFD678) : C(0x96C8EB));
            using var frame = Stroke(SKColors.White, 4);
            // Windows fill a grid of 70 by 90 as far as the wall allows. For w = 200 and h = 300,
            // columns start at 20 and 90 and rows at 24 and 114, giving four. The door is painted
            // afterwards so it covers any window behind it.
            for (float wy = body.Top + 24; wy < groundY - 100; wy += 90)
                for (float wx = body.Left + 20; wx + 44 < body.Right - 10; wx += 70)
                {
                    var r = new SKRect(wx, wy, wx + 44, wy + 56);
                    c.DrawRoundRect(new SKRoundRect(r, 6), win); c.DrawRoundRect(new SKRoundRect(r, 6), frame);
                }
            Round(c, new SKRect(x - 26, groundY - 90, x + 26, groundY), 22, Shade(roof, 0.75f * light));
        });
    }

    /// <summary>
    /// Paints a triangular tent, 0.7 w high, with a dark opening in the middle. Both gradient
    /// points share y = 0, so the shade changes only from left to right, wherever the tent stands.
    /// </summary>
    public static void Tent(Scene s, float x, float groundY, float w, SKColor col, float depth)
    {
        s.Add(depth, new SKRect(x - w / 2, groundY - w * 0.7f, x + w / 2, groundY), c =>
        {
            using var tp = new SKPathBuilder(); tp.MoveTo(x - w / 2, groundY); tp.LineTo(x, groundY - w * 0.7f); tp.LineTo(x + w / 2, groundY); tp.Close();
            using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(x - w / 2, 0), new SKPoint(x + w / 2, 0), [Shade(col, 1.15f), Shade(col, 0.75f)], SKShaderTileMode.Clamp) };
            c.DrawPath(tp, p);
            using var door = new SKPathBuilder(); door.MoveTo(x - w * 0.16f, groundY); door.LineTo(x, groundY - w * 0.42f); door.LineTo(x + w * 0.16f, groundY); door.Close();
            using var dp = Fill(Shade(col, 0.45f)); c.DrawPath(door, dp);
        });
    }

    /// <summary>
    /// Paints four puffs on a rounded base, all with one translucent paint, so overlaps come out
    /// denser than single layers. At 235 this hardly shows; at 128 one layer covers about half and
    /// two about three quarters.
    /// </summary>
    public static void Cloud(Scene s, float x, float y, float w, float depth, byte alpha = 235)
    {
        s.Add(depth, new SKRect(x - w / 2, y - w * 0.3f, x + w / 2, y + w * 0.15f), c =>
        {
            using var cl = Fill(new SKColor(255, 255, 255, alpha));
            for (int j = 0; j < 4; j++) c.DrawCircle(x - w * 0.3f + j * w * 0.2f, y - (j % 2) * w * 0.08f, w * 0.17f, cl);
            c.DrawRoundRect(new SKRoundRect(new SKRect(x - w / 2, y - w * 0.05f, x + w / 2, y + w * 0.15f), w * 0.1f), cl);
        });
    }

    /// <summary>
    /// Paints a street lamp where h is the height of the pole alone; the head adds 50 on top. The
    /// glow is drawn last as a blurred, mostly transparent disc centred on the head, so it tints
    /// the lamp and its surroundings.
    /// </summary>
    public static void Lamp(Scene s, float x, float groundY, float h, float depth, bool lit)
    {
        s.Add(depth, new SKRect(x - 30, groundY - h, x + 30, groundY), c =>
        {
            using var pole = Fill(C(0x3A3F4A)); c.DrawRect(x - 6, groundY - h, 12, h, pole);
            Round(c, new SKRect(x - 26, groundY - h - 50, x + 26, groundY - h), 10, C(0x3A3F4A));
            Round(c, new SKRect(x - 18, groundY - h - 42, x + 18, groundY - h - 8), 6, lit ? C(0xFFE08A) : C(0xD8E6F0));
            if (lit) { using var g = new SKPaint { Color = new SKColor(255, 220, 120, 70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 30) }; c.DrawCircle(x, groundY - h - 25, 70, g); }
        });
    }

    /// <summary>
    /// Paints a plinth with a cap and gives it exactly one slot. The slot is added directly instead
    /// of through Row, so it stays centred and keeps the given size without random variation.
    /// </summary>
    public static void Pedestal(Scene s, Random rng, float x, float floorY, float w, float h, SKColor col, float size)
    {
        var r = new SKRect(x - w / 2, floorY - h, x + w / 2, floorY);
        s.Add(floorY, r, c =>
        {
            Block(c, r, 14, col, 4);
            Round(c, new SKRect(r.Left - 10, r.Top - 16, r.Right + 10, r.Top + 4), 4, Shade(col, 1.1f));
        });
        s.Slots.Add(new Slot(x, r.Top - 10, size, floorY + 0.5f, SlotKind.Rest));
    }

    /// <summary>A pegboard: a grid of hanging slots.</summary>
    public static void Pegboard(Scene s, Random rng, SKRect r, float size, float depth)
    {
        s.Add(depth, r, c =>
        {
            Block(c, r, 0, C(0xD9B98A), 6);
            using var hole = Fill(C(0x8A6A45));
            for (float y = r.Top + 20; y < r.Bottom; y += 30) for (float x = r.Left + 20; x < r.Right; x += 30) c.DrawCircle(x, y, 3, hole);
        });
        // Scatter jitters its points, so objects do not line up with the drawn holes. For size 100
        // the rows lie 94.5 apart and each point moves up to 25 up or down. The empty pool
        // replaces Scatter's default of "air", so these slots float but are not Air.
        s.Scatter(rng, SKRect.Inflate(r, -10, -10), size, 1.05f, depth + 0.1f, 0.95f, 0, "");
    }

    /// <summary>
    /// Paints a pier from x0 to x1 without slots, so objects near it need their own. The posts run
    /// 40 below waterY, and the deck goes on after them to cover their tops. Depth is passed in and
    /// not taken from waterY.
    /// </summary>
    public static void Pier(Scene s, float x0, float x1, float topY, float waterY, float depth)
    {
        s.Add(depth, new SKRect(x0, topY - 10, x1, waterY + 40), c =>
        {
            using var post = Fill(DarkWood);
            for (float x = x0 + 20; x < x1; x += 150) c.DrawRect(x, topY, 26, waterY + 40 - topY, post);
            Block(c, new SKRect(x0, topY, x1, topY + 40), 20, C(0xB07D4C), 3);
            using var seam = Stroke(Shade(C(0xB07D4C), 0.6f), 2);
            for (float x = x0; x < x1; x += 46) c.DrawLine(x, topY - 20, x, topY + 40, seam);
        });
    }

    /// <summary>
    /// Paints a brick fireplace with a burning hearth and sets objects on its mantel. The piece
    /// lies at floorY - 1 and its row at floorY - 0.5, so both stay behind furniture standing on
    /// the same floor line.
    /// </summary>
    public static void Fireplace(Scene s, Random rng, float x, float floorY, float w, float h, float size)
    {
        var r = new SKRect(x - w / 2, floorY - h, x + w / 2, floorY);
        s.Add(floorY - 1, r, c =>
        {
            Block(c, r, 0, C(0xB5654A), 6);
            using var brick = Stroke(C(0x8A4A36), 3);
            for (float y = r.Top + 30; y < r.Bottom; y += 30) c.DrawLine(r.Left, y, r.Right, y, brick);
            var mouth = new SKRect(x - w * 0.3f, floorY - h * 0.55f, x + w * 0.3f, floorY);
            Round(c, mouth, 40, C(0x2A1A14));
            // The gradient's outer colour is the same as the hearth's, which lets the flames fade
            // into it; change the two together. The hearth itself is painted over the brick lines.
            using var fire = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(x, floorY - 30), w * 0.25f, [C(0xFFE27A), C(0xF27A2A), C(0x2A1A14)], SKShaderTileMode.Clamp) };
            c.DrawOval(x, floorY - 40, w * 0.22f, h * 0.22f, fire);
            Block(c, new SKRect(r.Left - 30, r.Top - 10, r.Right + 30, r.Top + 20), 12, DarkWood, 4);
        });
        s.Row(rng, r.Top - 14, r.Left - 20, r.Right + 20, size, floorY - 0.5f, 0.8f);
    }

    /// <summary>
    /// Paints a sunken ship with mast, planks and holes, and places a slightly dimmed and hazy row
    /// of objects at deck height. The hull height is 0.45 w, and the mast adds another 0.5 w to the
    /// bounds.
    /// </summary>
    public static void Wreck(Scene s, Random rng, float x, float bedY, float w, float size)
    {
        float h = w * 0.45f;
        var r = new SKRect(x - w / 2, bedY - h - w * 0.5f, x + w / 2, bedY + 20);
        s.Add(bedY, r, c =>
        {
            // The tilt pivots on the point where the wreck meets the bed and ends at Restore. It
            // affects only the painting; the slots below are set in level, unrotated coordinates.
            c.Save(); c.RotateDegrees(-8, x, bedY);
            using var mast = Fill(C(0x4A3A28)); c.DrawRect(x - w * 0.1f, bedY - h - w * 0.5f, 16, w * 0.5f, mast);
            c.DrawRect(x - w * 0.1f - 90, bedY - h - w * 0.38f, 190, 12, mast);
            using var hp = new SKPathBuilder();
            hp.MoveTo(x - w / 2, bedY - h); hp.LineTo(x + w * 0.45f, bedY - h * 1.15f); hp.LineTo(x + w * 0.3f, bedY + 10); hp.LineTo(x - w * 0.4f, bedY + 10); hp.Close();
            using var hf = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, bedY - h), new SKPoint(0, bedY), [C(0x6E5236), C(0x3E2E20)], SKShaderTileMode.Clamp) };
            c.DrawPath(hp, hf);
            using var plank = Stroke(C(0x2E2218), 4);
            for (int i = 1; i < 5; i++) c.DrawLine(x - w * 0.45f, bedY - h + i * h / 5, x + w * 0.4f, bedY - h * 1.1f + i * h / 5, plank);
            using var hole = Fill(C(0x1A140E)); c.DrawOval(x + w * 0.05f, bedY - h * 0.45f, w * 0.14f, h * 0.22f, hole);
            for (int i = 0; i < 4; i++) c.DrawCircle(x - w * 0.3f + i * w * 0.1f, bedY - h * 0.8f, 14, hole);
            c.Restore();
        }, fills: true);
        s.Row(rng, bedY - h * 1.02f, x - w * 0.42f, x + w * 0.38f, size, bedY + 0.5f, 0.85f, 0.9f, 0.1f);
    }

    /// <summary>
    /// Paints five curved branches from one foot, spreading up to 0.22 h to each side. The middle
    /// one reaches 0.85 h and the outermost 0.75 h, for a rounded outline. Stroke width scales with
    /// h, so small corals stay slender.
    /// </summary>
    public static void Coral(Scene s, float x, float bedY, float h, SKColor col, float depth)
    {
        s.Add(depth, new SKRect(x - h * 0.5f, bedY - h, x + h * 0.5f, bedY), c =>
        {
            using var p = Stroke(col, h * 0.09f);
            for (int i = -2; i <= 2; i++)
            {
                using var b = new SKPathBuilder(); b.MoveTo(x, bedY); b.QuadTo(x + i * h * 0.1f, bedY - h * 0.5f, x + i * h * 0.22f, bedY - h * (0.75f + 0.05f * (2 - Math.Abs(i))));
                c.DrawPath(b, p);
            }
        });
    }

    /// <summary>
    /// Paints a control desk with screens and lights and lines objects up along its top. Its depth
    /// is the bottom of front, so the rectangle must end on the floor line. A front 400 wide gets
    /// screens at 30, 160 and 290 and six lights, 60 apart from 40 to 340.
    /// </summary>
    public static void Console(Scene s, Random rng, SKRect front, float size)
    {
        s.Add(front.Bottom, front, c =>
        {
            Block(c, front, 20, C(0x5A6A8A), 10);
            using var scr = Fill(C(0x7FE0FF).WithAlpha(200));
            for (float x = front.Left + 30; x < front.Right - 80; x += 130) c.DrawRoundRect(new SKRoundRect(new SKRect(x, front.Top + 30, x + 90, front.Top + 80), 8), scr);
            using var led = Fill(C(0xFF6A8A));
            for (float x = front.Left + 40; x < front.Right - 20; x += 60) c.DrawCircle(x, front.Bottom - 40, 8, led);
        });
        s.Row(rng, front.Top - 16, front.Left, front.Right, size, front.Bottom + 0.5f, 0.8f);
    }
}

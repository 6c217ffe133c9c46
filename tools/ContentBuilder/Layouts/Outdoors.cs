/*
 * Builds the open-air and underwater stages, each as a Scene whose backdrop is a deferred paint
 * action and whose contents are added in code order. The backdrop comes from Outdoor, or from Sea
 * for the two underwater stages, and draws its seed before anything else is placed. Sky or water
 * scatter, structures and ground rows follow, and most builders end with Dress, which needs the
 * rows' slots in place. Variant words on the theme switch ground, trees and extras. Many positions
 * are fixed pixels that suit a width near 1080; only those written with w or h follow the canvas.
 */
using SkiaSharp;
using static Loomvista.ContentBuilder.Paint;

namespace Loomvista.ContentBuilder;

public static partial class Layouts
{
    /// <summary>
    /// The first match wins, so "snow,stone" gives snow; with none of the three words the ground is
    /// grass. Snow takes no theme colours.
    /// </summary>
    static void GroundFor(Theme t, SKCanvas c, SKRect r, Random rng)
    {
        if (Has(t, "snow")) Snow(c, r, rng);
        else if (Has(t, "sand")) Sand(c, r, t.FloorA, t.FloorB, rng);
        else if (Has(t, "stone")) Cobbles(c, r, t.FloorA, t.FloorB, rng);
        else Grass(c, r, t.FloorA, t.FloorB, rng);
    }

    /// <summary>
    /// The builders index these three arrays with literal counts: rng.Next(6) for walls, Next(4)
    /// for roofs, Next(5) for stripes. A shorter array could throw, and colours added to one are
    /// not picked until its count is raised.
    /// </summary>
    static readonly SKColor[] HouseWalls = [C(0xF4B48C), C(0xF9E09A), C(0xA8D5C9), C(0xC9B6E4), C(0xF2C6D2), C(0xB9D8F2)];
    static readonly SKColor[] Roofs = [C(0xB54A3C), C(0x6E5A8C), C(0x4A7A8C), C(0x8C5A3C)];
    static readonly SKColor[] Stripes = [C(0xE8514F), C(0x3E8ED0), C(0x4CAF50), C(0xF2A33A), C(0x9C5BD1)];

    // Market stalls under awnings in front of a row of houses, crates on the square.
    static Scene Market(Theme t, Random rng, float w, float h)
    {
        float horizon = 700;
        var s = new Scene { W = w, H = h, Background = Outdoor(t, rng, horizon, w, h, null, (c, r, g) => GroundFor(t, c, r, g)), Haze = t.B };
        SkyBand(s, rng, 150, 420, w, 100);
        // A step of 200 against a house width of 190 leaves 10 between neighbours. At w = 1080
        // this gives six houses, the last placed at x = 1080, so the row runs out to the right
        // edge.
        for (float x = 80; x < w + 60; x += 200) Structures.House(s, rng, x, horizon + 40, 190, R(rng, 240, 330), HouseWalls[rng.Next(6)], Roofs[rng.Next(4)], 20, Has(t, "snow"), 0.9f);
        // The two stalls span 20 to 525 and 555 to 1060, leaving a 30-wide gap and equal margins
        // on a 1080 canvas.
        Structures.Stall(s, rng, 20, 525, 1010, 1190, Stripes[rng.Next(5)], 140);
        Structures.Stall(s, rng, 555, 1060, 1010, 1190, Stripes[rng.Next(5)], 140);
        Structures.Crate(s, rng, 200, 1420, 260, 110, 140);
        Structures.Crate(s, rng, 720, 1440, 280, 110, 145);
        s.GroundRows(rng, 1260, h + 20, 0, w, 135, 180, 0.9f, 0.1f, 1.2f);
        // Has to follow GroundRows, since it swaps slots already in the scene. Only those below y
        // = 1100 are considered, so the ones further back stay.
        Dress(s, t, rng, 1100);
        return s;
    }

    // Sky with clouds and kites over hills and a few trees; ground rows towards the viewer.
    static Scene Meadow(Theme t, Random rng, float w, float h)
    {
        float horizon = 720;
        var s = new Scene
        {
            W = w, H = h, Haze = t.B,
            Background = Outdoor(t, rng, horizon, w, h, (c, r) =>
            {
                // The farther range is painted first, so the one starting 50 lower overlaps it.
                Hills(c, w, horizon + 20, h, Mix(t.FloorB, t.B, 0.55f), 110, 0.006f, r);
                Hills(c, w, horizon + 70, h, Mix(t.FloorB, t.B, 0.3f), 70, 0.01f, r);
            }, (c, r, g) =>
            {
                // Starts 60 below the horizon, level with the bottom of Outdoor's sky, which
                // leaves the hills showing above it.
                GroundFor(t, c, new SKRect(0, horizon + 60, w, h), g);
                if (!Has(t, "rink")) return;
                // The ice: a glassy oval with skate marks, for the rink.
                using var ice = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 950), new SKPoint(0, 1500), [C(0xBFE3F5), C(0xE8F6FD)], SKShaderTileMode.Clamp) };
                // With radii 520 and 260 the ice spans y 970 to 1490, inside the gradient's 950 to
                // 1500, and leaves 20 on each side at w = 1080.
                c.DrawOval(w / 2, 1230, 520, 260, ice);
                using var rim = Stroke(C(0xE8514F), 10); c.DrawOval(w / 2, 1230, 520, 260, rim);
                using var mark = Stroke(SKColors.White.WithAlpha(180), 3);
                // Uses the backdrop's own seeded generator, so the marks stay in place when the
                // scene is painted again.
                for (int i = 0; i < 14; i++) { float x = R(g, 120, w - 120), y = R(g, 1050, 1420); using var p = new SKPathBuilder(); p.MoveTo(x, y); p.QuadTo(x + 60, y - 20, x + 140, y + 5); c.DrawPath(p, mark); }
            }),
        };
        SkyBand(s, rng, 150, horizon - 40, w, 110);
        for (int i = 0; i < 4; i++)
        {
            float x = 80 + i * 300 + R(rng, -40, 40);
            // The test comes after x is computed, so a fenced meadow still uses up the four offset
            // draws, though not the tree sizes.
            if (Has(t, "fence")) continue;
            Structures.Tree(s, rng, x, horizon + 110, R(rng, 280, 360), Shade(t.FloorB, 1.05f), horizon + 110, 0, false, false, 0.85f, Has(t, "snow"));
        }
        // A fenced meadow has two farm buildings in place of the trees.
        if (Has(t, "fence"))
        {
            Structures.House(s, rng, 230, horizon + 110, 300, 260, C(0xC0503C), C(0x7A3A2A), horizon + 110, false, 0.9f);
            Structures.House(s, rng, 800, horizon + 100, 240, 200, C(0xF2E2C0), C(0x8C5A3C), horizon + 100, false, 0.9f);
        }
        // Starts at 840, just below the trees' feet at 830, and runs 20 past the bottom edge.
        s.GroundRows(rng, horizon + 120, h + 20, 0, w, 85, 185, 0.8f, 0.3f, 1.2f);
        Dress(s, t, rng, 1100);
        return s;
    }

    // Orchard rows: fruit trees with things among the leaves, baskets and crates underneath.
    static Scene Orchard(Theme t, Random rng, float w, float h)
    {
        float horizon = 560;
        var s = new Scene { W = w, H = h, Haze = t.B, Background = Outdoor(t, rng, horizon, w, h, (c, r) => Hills(c, w, horizon + 20, h, Mix(t.FloorB, t.B, 0.5f), 80, 0.008f, r), (c, r, g) => GroundFor(t, c, new SKRect(0, horizon + 40, w, h), g)) };
        SkyBand(s, rng, 150, 380, w, 100);
        Structures.Tree(s, rng, 200, 1000, 620, Shade(t.FloorB, 1.1f), 1000, 105, false, false, 0.95f);
        Structures.Tree(s, rng, 620, 960, 560, Shade(t.FloorB, 1.0f), 960, 105, false, false, 0.92f);
        Structures.Tree(s, rng, 950, 1020, 600, Shade(t.FloorB, 1.15f), 1020, 105, false, false, 0.95f);
        Structures.Crate(s, rng, 300, 1300, 240, 100, 140);
        Structures.Crate(s, rng, 800, 1320, 240, 100, 140);
        // The rows come in two bands, 660 to 960 with small sizes and from 1060 with large ones.
        // The gap between them is where the three trunks stand, at 960, 1000 and 1020.
        s.GroundRows(rng, horizon + 100, 960, 0, w, 70, 100, 0.8f, 0.3f, 1.2f);
        s.GroundRows(rng, 1060, h + 20, 0, w, 140, 185, 0.9f, 0.1f, 1.2f);
        Dress(s, t, rng, 1100);
        return s;
    }

    // Sea under the sky with boats; sand with umbrellas towards the viewer.
    static Scene Beach(Theme t, Random rng, float w, float h)
    {
        float horizon = 520, shore = 900;
        var s = new Scene
        {
            W = w, H = h, Haze = t.B,
            Background = Outdoor(t, rng, horizon, w, h, null, (c, r, g) =>
            {
                // Water, sand and foam go down in that order; the foam strip, 894 to 908, covers
                // the seam where the first two meet at 900.
                Water(c, new SKRect(0, horizon, w, shore), C(0x3C96CD), C(0x6ECDE1), g);
                var sand = new SKRect(0, shore, w, h);
                // Only "grass" changes the ground here; GroundFor isn't used, so snow or stone
                // words leave the sand as it is.
                if (Has(t, "grass")) Grass(c, sand, t.FloorA, t.FloorB, g); else Sand(c, sand, t.FloorA, t.FloorB, g);
                using var foam = Fill(new SKColor(255, 255, 255, 200));
                c.DrawRect(0, shore - 6, w, 14, foam);
            }),
        };
        SkyBand(s, rng, 150, horizon - 20, w, 105);
        Structures.Boat(s, rng, 230, 640, 300, C(0xE8514F), 95, true, 0.9f);
        Structures.Boat(s, rng, 800, 760, 340, C(0x3E6ED0), 105, !Has(t, "lake"), 0.93f);
        // The two bands cover the water from 550 to 860 and from 800 to 880, overlapping by 60 so
        // the stretch near the shore is filled as well.
        s.Scatter(rng, new SKRect(0, horizon + 30, w, shore - 40), 95, 1.6f, horizon + 100, 0.92f, 0.1f, "air");
        s.Scatter(rng, new SKRect(0, 800, 1080, shore - 20), 95, 1.8f, 780, 0.95f, 0.05f, "air");
        // One palm near each side, with feet at 1100 and 1150, well below the shoreline at 900.
        if (Has(t, "palms")) { Structures.Tree(s, rng, 90, 1100, 520, C(0x4C9A3A), 1100, 0, false, true); Structures.Tree(s, rng, 990, 1150, 560, C(0x4C9A3A), 1150, 0, false, true); }
        s.GroundRows(rng, shore + 60, h + 20, 0, w, 110, 185, 0.88f, 0.15f, 1.2f);
        Dress(s, t, rng, 1100);
        return s;
    }

    // Harbour: boats on the water, a long pier with crates and nets.
    static Scene Harbour(Theme t, Random rng, float w, float h)
    {
        float horizon = 480;
        var s = new Scene
        {
            W = w, H = h, Haze = t.B,
            Background = Outdoor(t, rng, horizon, w, h, null, (c, r, g) => Water(c, new SKRect(0, horizon, w, h), C(0x3C86BD), C(0x2A6A9A), g)),
        };
        SkyBand(s, rng, 150, horizon - 20, w, 100);
        // Houses every 180 with a width of 170 line the far side, their base 10 below the horizon.
        for (float x = 60; x < w; x += 180) Structures.House(s, rng, x, horizon + 10, 170, R(rng, 150, 230), HouseWalls[rng.Next(6)], Roofs[rng.Next(4)], 3, false, 0.85f);
        Structures.Boat(s, rng, 260, 720, 380, C(0xE8514F), 110, true, 0.92f);
        Structures.Boat(s, rng, 800, 700, 360, C(0xF2C04A), 110, false, 0.92f);
        Structures.Pier(s, 0, w, 1000, 1120, 990);
        s.Row(rng, 990, 0, w, 140, 995, 0.8f);
        Structures.Crate(s, rng, 200, 1000 + 0.2f, 220, 90, 130);
        Structures.Boat(s, rng, 300, 1390, 460, C(0x3E8ED0), 150, false);
        Structures.Boat(s, rng, 820, 1420, 420, C(0x4CAF50), 150, false);
        s.Scatter(rng, new SKRect(0, 1150, w, 1260), 120, 1.6f, 1150, 1, 0, "air");
        // Begins at 1600, below the front boats at 1390 and 1420. Dress isn't called afterwards,
        // so no bush or rock replaces a slot on open water.
        s.GroundRows(rng, 1600, h + 20, 0, w, 160, 180, 1, 0, 1.2f);
        return s;
    }

    // A street of houses with lamps; the pavement in front full of things.
    static Scene Street(Theme t, Random rng, float w, float h)
    {
        float horizon = 900;
        var s = new Scene { W = w, H = h, Haze = t.B, Background = Outdoor(t, rng, horizon, w, h, null, (c, r, g) => GroundFor(t, c, r, g)) };
        SkyBand(s, rng, 150, 420, w, 100);
        float x = 90;
        // Each step is the house's own random width plus 10, and the loop runs on to 60 past the
        // right edge so the row doesn't stop short. At w = 1080 that makes five or six houses.
        while (x < w + 60) { float hw = R(rng, 190, 240); Structures.House(s, rng, x, horizon, hw, R(rng, 330, 440), HouseWalls[rng.Next(6)], Roofs[rng.Next(4)], horizon, Has(t, "snow"), 1, 0); x += hw + 10; }
        // Lamps stand at 140, 540 and 940 on a 1080 canvas, and the last flag is set for night and
        // for snow alike.
        for (float lx = 140; lx < w; lx += 400) Structures.Lamp(s, lx, horizon + 120, 380, horizon + 120, Has(t, "night") || Has(t, "snow"));
        // Fills the strip around the rooftops, which lie roughly between 460 and 570, because the
        // sky band above ends at 420.
        s.Scatter(rng, new SKRect(0, 480, w, 640), 100, 1.5f, 3, 0.96f, 0.05f, "sky");
        s.Row(rng, horizon - 8, 0, w, 120, horizon + 0.5f, 1.1f, 0.95f);
        if (Has(t, "platform"))
        {
            // A train waits at the platform in front of the houses.
            s.Add(horizon + 2, new SKRect(0, horizon - 260, w, horizon + 10), c =>
            {
                SKColor[] cars = [C(0xC0392B), C(0x2E86C1), C(0x27AE60)];
                for (int i = 0; i < 4; i++)
                {
                    // Cars are 255 wide at a pitch of 270, so 15 is left between them; the fourth
                    // ends at 1075, filling a 1080 canvas.
                    float x0 = 10 + i * 270, x1 = x0 + 255;
                    var body = new SKRect(x0, horizon - 240, x1, horizon - 30);
                    // The front car has its own dark colour. The others take cars[i % 3], so they
                    // run blue, green, then red.
                    Block(c, body, 0, i == 0 ? C(0x34495E) : cars[i % 3], 18);
                    using var win = Fill(C(0xD6EAF8));
                    // Stopping 50 before the car's end keeps a 44-wide window inside the body. The
                    // first car gets windows at 34, 96 and 158; 220 is past the limit of 215.
                    for (float wx = x0 + 24; wx < x1 - 50; wx += 62) c.DrawRoundRect(new SKRoundRect(new SKRect(wx, horizon - 210, wx + 44, horizon - 150), 6), win);
                    using var wheel = Fill(C(0x1B1B1B));
                    c.DrawCircle(x0 + 50, horizon - 22, 22, wheel); c.DrawCircle(x1 - 50, horizon - 22, 22, wheel);
                }
                // Painted last so that it covers the bottom 4 of the wheels, which reach down to
                // the horizon line.
                Rect(c, new SKRect(0, horizon - 4, w, horizon + 8), C(0x5D6D7E));
            });
            Structures.Table(s, rng, 80, 480, 1180, 1300, C(0x6A4A3A), 140);
            Structures.Table(s, rng, 600, 1000, 1180, 1300, C(0x6A4A3A), 140);
        }
        s.GroundRows(rng, horizon + 90, h + 20, 0, w, 115, 185, 0.88f, 0.12f, 1.2f);
        Dress(s, t, rng, 1100);
        return s;
    }

    static Action<SKCanvas> Sea(Theme t, Random rng, float bed, float w, float h)
    {
        // Taken once here, as in Outdoor, so rays, weed and bubbles repeat exactly on each
        // painting.
        int seed = rng.Next();
        return c =>
        {
            var r = new Random(seed);
            Gradient(c, new SKRect(0, 0, w, h), t.A, t.B);
            using (var ray = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 26), ImageFilter = SKImageFilter.CreateBlur(12, 12) })
                for (int i = 0; i < 7; i++)
                {
                    float x = R(r, -100, w);
                    // The beam slants to the right and widens from 80 at the surface to 200 at its
                    // foot. Starting as far left as -100 lets beams enter from outside the
                    // picture.
                    using var p = new SKPathBuilder(); p.MoveTo(x, -10); p.LineTo(x + 80, -10); p.LineTo(x + 380, h * 0.8f); p.LineTo(x + 180, h * 0.8f); p.Close();
                    c.DrawPath(p, ray);
                }
            using var bedPath = new SKPathBuilder();
            bedPath.MoveTo(0, h);
            // Points every 20 trace a sine of height 30 that repeats about every 1005, so the
            // seabed's edge stays between bed - 30 and bed + 30.
            for (float x = 0; x <= w; x += 20) bedPath.LineTo(x, bed + (float)Math.Sin(x / 160.0) * 30);
            bedPath.LineTo(w, h); bedPath.Close();
            // Crests rise above the gradient's start; Clamp gives them the first colour.
            using (var bp = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, bed), new SKPoint(0, h), [Shade(t.FloorB, 0.8f), t.FloorA], SKShaderTileMode.Clamp), IsAntialias = true })
                c.DrawPath(bedPath, bp);
            Noise(c, new SKRect(0, bed, w, h), r, 0.3f, 0.3f, 2, t.FloorA, 90, SKBlendMode.Multiply);
            using var weed = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
            for (int i = 0; i < 30; i++)
            {
                // Roots start between 20 above and 200 below the bed line. Weed is drawn after the
                // bed, so it stands in front of it.
                float x = R(r, 0, w), y = R(r, bed - 20, bed + 200), hh = R(r, 120, 300);
                weed.StrokeWidth = R(r, 8, 16); weed.Color = new SKColor((byte)R(r, 30, 80), (byte)R(r, 130, 190), (byte)R(r, 90, 130), 200);
                // Control points 40 to the right and then 40 to the left bend each stem into an S.
                using var p = new SKPathBuilder(); p.MoveTo(x, y); p.CubicTo(x + 40, y - hh * 0.3f, x - 40, y - hh * 0.6f, x + R(r, -20, 20), y - hh);
                c.DrawPath(p, weed);
            }
            using var bub = Stroke(new SKColor(255, 255, 255, 110), 2);
            for (int i = 0; i < 70; i++) c.DrawCircle(R(r, 0, w), R(r, 0, h * 0.8f), R(r, 4, 14), bub);
        };
    }

    // Open water full of swimmers above a seabed of rocks and coral.
    static Scene Reef(Theme t, Random rng, float w, float h)
    {
        float bed = 1100;
        var s = new Scene { W = w, H = h, Background = Sea(t, rng, bed, w, h), Haze = Mix(t.A, t.B, 0.5f) };
        s.Scatter(rng, new SKRect(0, 160, w, bed - 40), 120, 1.05f, 100, 0.92f, 0.12f, "air");
        SKColor[] corals = [C(0xFF7F7F), C(0xFFB347), C(0xC77DFF), C(0xFF6FB5)];
        // At w = 1080 this places six corals. Their height varies but they share the last value,
        // bed + 40.
        for (float x = 60; x < w; x += 170) Structures.Coral(s, x + R(rng, -30, 30), bed + R(rng, 40, 120), R(rng, 160, 240), corals[rng.Next(4)], bed + 40);
        Structures.Rock(s, 180, bed + 260, 260, C(0x8A7A6A), bed + 260);
        Structures.Rock(s, 860, bed + 240, 240, C(0x7A6A5A), bed + 240);
        s.GroundRows(rng, bed + 90, h + 20, 0, w, 125, 180, 0.88f, 0.1f, 1.2f);
        Dress(s, t, rng, 1100);
        return s;
    }

    // A sunken ship on the seabed: things on its deck, fish around it.
    static Scene Wreck(Theme t, Random rng, float w, float h)
    {
        float bed = 1180;
        var s = new Scene { W = w, H = h, Background = Sea(t, rng, bed, w, h), Haze = Mix(t.A, t.B, 0.5f) };
        // Above the wreck the swimmers have the full width; lower down they are kept to the two
        // side strips, so the hull, 900 wide in the middle, isn't crowded.
        s.Scatter(rng, new SKRect(0, 160, w, 560), 115, 1.1f, 100, 0.9f, 0.15f, "air");
        Structures.Wreck(s, rng, w * 0.5f, bed + 60, 900, 130);
        s.Scatter(rng, new SKRect(0, 560, 120, 1100), 110, 1.2f, 100, 0.9f, 0.15f, "air");
        s.Scatter(rng, new SKRect(960, 560, w, 1100), 110, 1.2f, 100, 0.9f, 0.15f, "air");
        s.GroundRows(rng, bed + 110, h + 20, 0, w, 130, 180, 0.85f, 0.12f, 1.2f);
        // Returns without Dress, so the rows on this seabed keep all their slots, unlike those of
        // Reef.
        return s;
    }

    // Big trunks and leafy crowns with things among the branches; a forest floor in front.
    static Scene Forest(Theme t, Random rng, float w, float h)
    {
        float horizon = 820;
        var s = new Scene
        {
            W = w, H = h, Haze = t.B,
            Background = Outdoor(t, rng, horizon, w, h, (c, r) =>
            {
                for (int i = 0; i < 14; i++)
                {
                    float x = R(r, 0, w);
                    using var p = Fill(Mix(t.FloorB, t.B, 0.6f));
                    // Snow turns the distant trees into triangles 160 wide and 340 high; otherwise
                    // they are round crowns of random radius.
                    if (Has(t, "snow")) { using var tp = new SKPathBuilder(); tp.MoveTo(x - 80, horizon + 40); tp.LineTo(x, horizon - 300); tp.LineTo(x + 80, horizon + 40); tp.Close(); c.DrawPath(tp, p); }
                    else c.DrawCircle(x, horizon - 120, R(r, 110, 170), p);
                }
            }, (c, r, g) => GroundFor(t, c, r, g)),
        };
        // Calls Scatter directly, not SkyBand, so the forest has no clouds behind its crowns.
        s.Scatter(rng, new SKRect(0, 160, w, 420), 105, 1.6f, 2, 0.92f, 0.12f, "sky");
        bool pine = Has(t, "snow") || Has(t, "pine");
        float[] xs = [110, 420, 720, 990];
        // Trees alternate between feet at 1000 with shade 0.9 and feet at 1060 with shade 0.98,
        // which staggers the four trunks into two lines.
        for (int i = 0; i < xs.Length; i++)
            Structures.Tree(s, rng, xs[i] + R(rng, -30, 30), 1000 + (i % 2) * 60, R(rng, 640, 760), Shade(t.FloorB, 0.9f + 0.08f * (i % 2)), 1000 + (i % 2) * 60, 100, pine, Has(t, "palms"), 0.95f, Has(t, "snow"));
        Structures.Rock(s, 260, 1300, 260, C(0x8A8A80), 1300);
        Structures.Bush(s, 800, 1280, 300, Shade(t.FloorB, 1.1f), 1280);
        // Back rows stop at 1000 and front rows start at 1080, leaving the strip with the lower
        // trunk feet at 1060 free.
        s.GroundRows(rng, horizon + 80, 1000, 0, w, 80, 105, 0.8f, 0.25f, 1.2f);
        s.GroundRows(rng, 1080, h + 20, 0, w, 130, 185, 0.88f, 0.08f, 1.2f);
        Dress(s, t, rng, 1100);
        return s;
    }

    // Tents under a dusk sky with lanterns; the camp ground in front.
    static Scene Camp(Theme t, Random rng, float w, float h)
    {
        float horizon = 760;
        var s = new Scene
        {
            W = w, H = h, Haze = t.B,
            Background = Outdoor(t, rng, horizon, w, h, (c, r) =>
            {
                Hills(c, w, horizon - 40, h, Mix(t.FloorB, t.A, 0.5f), 260, 0.004f, r);
                Hills(c, w, horizon + 30, h, Mix(t.FloorB, t.A, 0.25f), 120, 0.008f, r);
            }, (c, r, g) => GroundFor(t, c, new SKRect(0, horizon + 60, w, h), g)),
        };
        // Night passes false for clouds, which leaves Outdoor's stars uncovered by them.
        SkyBand(s, rng, 150, horizon - 120, w, 105, !Has(t, "night"));
        Structures.Tent(s, 230, 1020, 380, C(0xE8814F), 1020);
        Structures.Tent(s, 820, 990, 340, C(0x3E8ED0), 990);
        // Sand gets the same palm flag as the trees in Beach; any other ground gets a pine, with
        // snow on it when the theme has snow.
        if (Has(t, "sand")) Structures.Tree(s, rng, 530, 960, 420, C(0x4C9A3A), 960, 0, false, true);
        else Structures.Tree(s, rng, 530, 960, 420, Shade(t.FloorB, 1.1f), 960, 0, true, false, 0.9f, Has(t, "snow"));
        Structures.Rock(s, 520, 1260, 220, C(0x8A8078), 1260);
        // Rows run from 850 to 980 and again from 1060, so the tents' feet at 990 and 1020 fall in
        // the gap.
        s.GroundRows(rng, horizon + 90, 980, 0, w, 80, 110, 0.8f, 0.25f, 1.2f);
        s.GroundRows(rng, 1060, h + 20, 0, w, 130, 185, 0.88f, 0.08f, 1.2f);
        Dress(s, t, rng, 1100);
        return s;
    }
}

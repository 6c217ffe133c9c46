/*
 * Builds indoor scenes by choosing a floor line, creating a Scene with a background, then hanging
 * furniture on it at hand-placed coordinates. The ordinary rooms get their background from Room
 * and finish with Floor, while Space paints its own backdrop and lays its ground rows directly.
 * The same rng is handed from call to call, so adding, removing or reordering a call that draws
 * from it changes what later calls produce for the same seed. Vertical positions are mostly fixed
 * numbers related to floorY, so moving a floor line means checking the furniture above it as well.
 */
using SkiaSharp;
using static Loomvista.ContentBuilder.Paint;

namespace Loomvista.ContentBuilder;

public static partial class Layouts
{
    // A wall of bookcases above a floor with a low table: libraries, toy shops, pantries, attics.
    static Scene Bookcase(Theme t, Random rng, float w, float h)
    {
        // Both the background and the final Floor call use this value, so the painted floor and
        // the things laid on it start at the same height. The bookcases end 10 units above it, at
        // 1150.
        float floorY = 1160;
        var s = new Scene { W = w, H = h, Background = Room(t, rng, floorY, w, h, 3), Haze = t.B };
        var wood = Has(t, "pale") ? C(0xC8A27A) : C(0x8A5A34);
        // The two cases meet around the middle with a 12-unit gap: at w = 1080 the left one spans
        // 20 to 534 and the right one 546 to 1060.
        Structures.Bookcase(s, rng, new SKRect(20, 150, w / 2 - 6, floorY - 10), 5, wood, 10, 150);
        Structures.Bookcase(s, rng, new SKRect(w / 2 + 6, 150, w - 20, floorY - 10), 5, wood, 10, 150);
        Structures.Table(s, rng, w * 0.22f, w * 0.78f, 1330, 1480, Shade(wood, 1.2f), 140);
        Floor(s, t, rng, floorY, w, h);
        return s;
    }

    // Wall cupboards, a window and a long counter: kitchens, bakeries, cafés, labs.
    static Scene Kitchen(Theme t, Random rng, float w, float h)
    {
        float floorY = 1330;
        var s = new Scene { W = w, H = h, Background = Room(t, rng, floorY, w, h, 0, tiles: true), Haze = t.B };
        var wood = Has(t, "white") ? C(0xE8E2D6) : C(0xA8744A);
        // The window keeps to the middle third and the short shelves stop at 0.3w and restart at
        // 0.7w, so nothing at its height crosses it. At w = 1080 that is shelves to 324, window
        // 356 to 724, shelves from 756.
        Structures.Window(s, rng, new SKRect(w * 0.33f, 200, w * 0.67f, 470), C(0x9ED8F5), C(0xF4EEE2), 5, 110, Has(t, "night"));
        Structures.Shelf(s, rng, 330, 20, w * 0.3f, wood, 6, 120);
        Structures.Shelf(s, rng, 330, w * 0.7f, w - 20, wood, 6, 120);
        Structures.Shelf(s, rng, 540, 20, w * 0.3f, wood, 6, 125);
        Structures.Shelf(s, rng, 540, w * 0.7f, w - 20, wood, 6, 125);
        // This shelf has the window's horizontal span and lies below its lower edge at 470; the
        // full-width shelves begin only further down, at 760.
        Structures.Shelf(s, rng, 640, w * 0.33f, w * 0.67f, wood, 6, 120);
        Structures.Shelf(s, rng, 760, 20, w - 20, wood, 7, 150);
        Structures.Shelf(s, rng, 960, 20, w - 20, wood, 8, 150);
        // The counter reaches 20 units past the floor line, to 1350, and Floor starts at that same
        // height so loose things begin where the counter ends. Change both together.
        Structures.Counter(s, rng, new SKRect(10, 1160, w - 10, floorY + 20), Shade(wood, 0.9f), C(0xD9D4CC), floorY - 2, 150, 1, 5);
        Floor(s, t, rng, floorY + 20, w, h, 125, 170, false);
        return s;
    }

    // A bed under a window, a bedside table, wall shelves and a rug.
    static Scene Bedroom(Theme t, Random rng, float w, float h)
    {
        float floorY = 1260;
        var s = new Scene { W = w, H = h, Background = Room(t, rng, floorY, w, h, 1), Haze = t.B };
        var wood = C(0xB98B5E);
        // The window, pictures, bed and table stand at fixed x positions. Only the two right-hand
        // shelves reach to w - 20, so a wider scene gains room there alone.
        Structures.Window(s, rng, new SKRect(90, 190, 430, 430), C(0x9ED8F5), C(0xF4EEE2), 5, 105, Has(t, "night"));
        Structures.Frame(s, new SKRect(560, 190, 760, 340), C(0x6FA8DC), 5);
        Structures.Frame(s, new SKRect(820, 200, 1010, 330), C(0xE8A87C), 5);
        Structures.Shelf(s, rng, 560, 520, w - 20, wood, 6, 130);
        Structures.Shelf(s, rng, 640, 20, 480, wood, 6, 120);
        Structures.Shelf(s, rng, 820, 20, 480, wood, 6, 125);
        Structures.Shelf(s, rng, 800, 520, w - 20, wood, 7, 140);
        Structures.Bed(s, rng, 40, 720, 1110, floorY + 90, Mix(t.A, SKColors.White, 0.3f), 150);
        Structures.Table(s, rng, 770, 1050, 1100, floorY + 90, wood, 140);
        Floor(s, t, rng, floorY, w, h, 120, 170);
        return s;
    }

    // A fireplace with its mantel, shelves either side, a sofa-side table: living rooms, lodges, parlours.
    static Scene Parlour(Theme t, Random rng, float w, float h)
    {
        float floorY = 1240;
        var s = new Scene { W = w, H = h, Background = Room(t, rng, floorY, w, h, 2), Haze = t.B };
        var wood = C(0x8E5A34);
        Structures.Fireplace(s, rng, w / 2, floorY, 400, 560, 130);
        Structures.Frame(s, new SKRect(w / 2 - 130, 170, w / 2 + 130, 340), Mix(t.A, C(0x3A6A8A), 0.5f), 5);
        Structures.Shelf(s, rng, 500, w / 2 - 220, w / 2 + 220, wood, 6, 120);
        // Two columns, each 320 wide, keep 20 units from the side walls. The rows run at y = 320,
        // 490, 660, 830, 1000 and 1170; the limit is floorY - 60 = 1180, so lowering it by 10 or
        // more drops a row.
        foreach (var x0 in new[] { 20f, w - 340 })
            for (float y = 320; y < floorY - 60; y += 170)
                Structures.Shelf(s, rng, y, x0, x0 + 320, wood, 6, 135);
        Structures.Table(s, rng, 150, 520, 1380, 1530, wood, 140, 1, true, Mix(t.B, C(0xC04040), 0.6f));
        Structures.Sofa(s, rng, 560, 1060, 1400, 1560, Mix(t.A, C(0x5A7AB0), 0.5f), 140);
        Floor(s, t, rng, floorY, w, h, 120, 170);
        return s;
    }

    // A pegboard of hanging things over a workbench: tool sheds, workshops, art rooms.
    static Scene Workshop(Theme t, Random rng, float w, float h)
    {
        float floorY = 1280;
        var s = new Scene { W = w, H = h, Background = Room(t, rng, floorY, w, h, 3), Haze = t.B };
        Structures.Pegboard(s, rng, new SKRect(30, 170, w - 30, 700), 125, 5);
        Structures.Shelf(s, rng, 880, 20, w - 20, C(0x8A6A45), 7, 150);
        // The bench overlaps the floor line by 30 units, down to 1310, and Floor below begins from
        // the same floorY + 30.
        Structures.Counter(s, rng, new SKRect(20, 1080, w - 20, floorY + 30), C(0x8A6A45), C(0xB08A5A), floorY - 2, 150, 1, 3);
        Floor(s, t, rng, floorY + 30, w, h, 125, 175, false);
        return s;
    }

    // Framed pictures over two rows of pedestals: museum halls and galleries.
    static Scene Gallery(Theme t, Random rng, float w, float h)
    {
        float floorY = 1000;
        var s = new Scene { W = w, H = h, Background = Room(t, rng, floorY, w, h, 0, tiles: true), Haze = t.B };
        // Pictures are 232 wide with 30 between them, from 30 to 1048, whatever w is. The loop
        // count must not exceed the number of colours in the array, since i indexes it.
        for (int i = 0; i < 4; i++) Structures.Frame(s, new SKRect(30 + i * 262, 190, 262 + i * 262, 400), new[] { C(0x6FA8DC), C(0xE8A87C), C(0x93C47D), C(0xC27BA0) }[i], 5);
        Structures.Shelf(s, rng, 560, 20, w - 20, C(0x6A4A3A), 6, 135);
        Structures.Shelf(s, rng, 800, 20, w - 20, C(0x6A4A3A), 7, 140);
        // The tuple holds y, size and height, but Pedestal receives the height before the size.
        // Pedestals repeat every 210 units while x < w, five at w = 1080, and the row at 1420 is
        // shifted right by 60 so it stands staggered against the row at 1140.
        foreach (var (y, size, hh) in new[] { (1140f, 140f, 150f), (1420f, 150f, 170f) })
            for (float x = 120; x < w; x += 210)
                Structures.Pedestal(s, rng, x + (y > 1200 ? 60 : 0), y, 130, hh, C(0xE6E0D6), size);
        Floor(s, t, rng, floorY, w, h, 110, 165, false);
        return s;
    }

    // A blackboard wall with shelves under it and rows of desks: classrooms, music rooms.
    static Scene Classroom(Theme t, Random rng, float w, float h)
    {
        float floorY = 1040;
        var s = new Scene { W = w, H = h, Background = Room(t, rng, floorY, w, h, 1), Haze = t.B };
        // Painting is passed as a callback that captures w. The wooden frame reaches 10 units
        // outside the rectangle given here and the green panel sits 10 inside it, which leaves a
        // 20-unit border; move the three together.
        s.Add(5, new SKRect(140, 180, w - 140, 470), c =>
        {
            Round(c, new SKRect(130, 170, w - 130, 480), 8, C(0x8A5A34));
            Rect(c, new SKRect(150, 190, w - 150, 460), C(0x2F5A46));
            using var chalk = Stroke(SKColors.White.WithAlpha(170), 4);
            c.DrawLine(200, 260, 480, 260, chalk); c.DrawLine(200, 320, 400, 320, chalk); c.DrawCircle(700, 320, 60, chalk);
        });
        Structures.Shelf(s, rng, 640, 20, w - 20, C(0x8A5A34), 6, 130);
        Structures.Shelf(s, rng, 860, 20, w - 20, C(0x8A5A34), 7, 140);
        Structures.Table(s, rng, 30, 500, 1200, 1330, C(0xC8A27A), 140);
        Structures.Table(s, rng, 580, 1050, 1200, 1330, C(0xC8A27A), 140);
        // The nearer desk spans 200 to 880, across the aisle between the two desks behind it,
        // which end at 500 and restart at 580.
        Structures.Table(s, rng, 200, 880, 1480, 1620, C(0xC8A27A), 150);
        Floor(s, t, rng, floorY, w, h, 110, 165, false);
        return s;
    }

    // A space station: a starry window wall, consoles and a deck.
    static Scene Space(Theme t, Random rng, float w, float h)
    {
        float floorY = 1150;
        // Drawn once here, not inside the callback, so painting the background never advances the
        // shared rng and repeated painting gives the same stars.
        int seed = rng.Next();
        var s = new Scene
        {
            W = w, H = h, Haze = Mix(t.A, t.B, 0.5f),
            Background = c =>
            {
                var r = new Random(seed);
                Gradient(c, new SKRect(0, 0, w, floorY), t.A, t.B);
                Stars(c, new SKRect(0, 0, w, floorY), r, 420);
                // The gradient's centre lies right of and above the disc's centre, at (270, 300)
                // against (216, 320) when w = 1080, so the bright spot is off-centre and the disc
                // looks like a lit ball.
                using var planet = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(w * 0.25f, 300), 180, [C(0xFFB478), C(0xAA465A)], SKShaderTileMode.Clamp) };
                c.DrawCircle(w * 0.2f, 320, 160, planet);
                Gradient(c, new SKRect(0, floorY, w, h), t.FloorB, t.FloorA);
                using var seam = Stroke(new SKColor(20, 24, 40, 160), 4);
                // Deck seams spread out towards the viewer: the gaps are 60, 67.2, 75.3 and so on,
                // each 12% larger, which gives the flat gradient its depth.
                float y = floorY, hh = 60;
                while (y < h) { c.DrawLine(0, y, w, y, seam); y += hh; hh *= 1.12f; }
            },
        };
        // The scatter area ends at 900, above the console's top edge at 980.
        s.Scatter(rng, new SKRect(0, 170, w, 900), 120, 1.05f, 2, 0.95f, 0.05f, "air");
        Structures.Console(s, rng, new SKRect(20, 980, w - 20, floorY + 60), 150);
        // Rows start at 1270, 60 below the console's lower edge at 1210, and their range runs 20
        // past the bottom of the picture.
        s.GroundRows(rng, floorY + 120, h + 20, 0, w, 130, 175, 0.9f, 0, 1.2f);
        return s;
    }
}

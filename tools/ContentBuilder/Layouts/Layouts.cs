/*
 * Turns a theme into a Scene by looking its Layout name up in a table of builder methods and
 * calling the one found. Builders start from a backdrop action made by Room or Outdoor, then add
 * to the scene with helpers such as Floor and SkyBand. Dress works on slots that already exist, so
 * it has to follow the calls that create them. One Random is passed through all of this, so
 * adding, removing or reordering a draw changes everything placed after it.
 */
using SkiaSharp;
using static Loomvista.ContentBuilder.Paint;

namespace Loomvista.ContentBuilder;

/// <summary>The drawn places a stage can be set in; each layout file adds one.</summary>
public static partial class Layouts
{
    /// <summary>
    /// Ordinal keys make layout names case-sensitive. The field initialiser runs before the static
    /// constructor's body, which fills the table.
    /// </summary>
    static readonly Dictionary<string, Func<Theme, Random, float, float, Scene>> all = new(StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => all.Keys;

    static Layouts()
    {
        all["bookcase"] = Bookcase; all["kitchen"] = Kitchen; all["bedroom"] = Bedroom; all["parlour"] = Parlour;
        all["market"] = Market; all["meadow"] = Meadow; all["beach"] = Beach; all["harbour"] = Harbour;
        all["street"] = Street; all["reef"] = Reef; all["wreck"] = Wreck; all["forest"] = Forest;
        all["camp"] = Camp; all["space"] = Space; all["workshop"] = Workshop; all["gallery"] = Gallery;
        all["orchard"] = Orchard; all["classroom"] = Classroom;
    }

    /// <summary>
    /// An unknown layout stops the build with the stage's key in the message rather than falling
    /// back to another place.
    /// </summary>
    public static Scene Build(Theme t, Random rng, float w, float h) =>
        all.TryGetValue(t.Layout, out var f) ? f(t, rng, w, h) : throw new InvalidOperationException($"stage {t.Key}: no layout {t.Layout}");

    /// <summary>
    /// Matches whole comma-separated words without trimming: "snow,night" has "night", but "snow,
    /// night" doesn't, because the second word keeps its space.
    /// </summary>
    static bool Has(Theme t, string v) => t.Variant.Split(',').Contains(v);

    /// <summary>Indoor floor from the wall line down: wood or tiles, a rug, rows of things growing towards the viewer.</summary>
    static void Floor(Scene s, Theme t, Random rng, float floorY, float w, float h, float far = 110, float near = 165, bool rug = true)
    {
        s.Add(floorY - 1, new SKRect(0, floorY - 30, w, floorY), c =>
        {
            Rect(c, new SKRect(0, floorY - 26, w, floorY + 4), Shade(t.B, 0.72f));
            // The gradient ends at floorY + 60, exactly where the 56-high rectangle ends, so the
            // shadow fades out with no visible edge.
            using var sh = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, floorY + 4), new SKPoint(0, floorY + 60), [new SKColor(0, 0, 0, 70), SKColors.Transparent], SKShaderTileMode.Clamp) };
            c.DrawRect(0, floorY + 4, w, 56, sh);
        }, fills: false);
        s.GroundRows(rng, floorY + 60, h + 20, 0, w, far, near, 0.86f, 0, 1.2f);
    }

    static Action<SKCanvas> Room(Theme t, Random rng, float floorY, float w, float h, int pattern, bool tiles = false)
    {
        // The seed is drawn now, not inside the action, so the shared generator advances once
        // however often the backdrop is painted, and each painting comes out the same.
        int seed = rng.Next();
        return c =>
        {
            var r = new Random(seed);
            Wallpaper(c, new SKRect(0, 0, w, floorY), t.A, t.B, pattern, r);
            var floor = new SKRect(0, floorY, w, h);
            if (tiles)
            {
                Gradient(c, floor, Shade(t.FloorB, 0.9f), t.FloorA);
                using var seam = Stroke(Shade(t.FloorB, 0.7f).WithAlpha(140), 3);
                float y = floorY, hh = 40;
                // Row gaps grow by 12% (40, 44.8, about 50.2), which makes the tiles seem to come
                // closer.
                while (y < h) { c.DrawLine(0, y, w, y, seam); y += hh; hh *= 1.12f; }
                // Each seam's top end sits at 45% of its bottom distance from the centre, so the
                // lines fan out. The extra 600 on both sides fills the top corners: at w = 1000, x
                // = -600 meets the wall at 5, while x = 0 would meet it at 275.
                for (float x = -600; x < w + 600; x += 110) c.DrawLine(w / 2 + (x - w / 2) * 0.45f, floorY, x, h, seam);
            }
            else WoodFloor(c, floor, t.FloorA, t.FloorB, r);
            Rug(c, new SKRect(w * 0.12f, floorY + 160, w * 0.88f, h - 120), Mix(t.B, C(0xB04A4A), 0.5f));
        };
    }

    static Action<SKCanvas> Outdoor(Theme t, Random rng, float horizon, float w, float h, Action<SKCanvas, Random>? middle, Action<SKCanvas, SKRect, Random> ground)
    {
        int seed = rng.Next();
        bool night = Has(t, "night");
        return c =>
        {
            var r = new Random(seed);
            // Sky reaches 60 below the horizon, so a layout may start its ground that much lower
            // without leaving a bare strip. Later steps paint over earlier ones: sky, stars,
            // middle, ground.
            Sky(c, new SKRect(0, 0, w, horizon + 60), t.A, t.B, w * 0.78f, h * 0.08f);
            if (night) Stars(c, new SKRect(0, 0, w, horizon), r, 300);
            middle?.Invoke(c, r);
            ground(c, new SKRect(0, horizon, w, h), r);
        };
    }

    /// <summary>Swaps a share of the nearer ground slots for bushes and rocks, so the ground reads as a place, not a pile.</summary>
    static void Dress(Scene s, Theme t, Random rng, float fromY, float share = 0.2f)
    {
        // ToList takes a copy because the loop removes from s.Slots. Only larger Rest slots
        // without a pool qualify, and the depth test drops those set more than 1 behind their own
        // Y.
        var pick = s.Slots.Where(x => x.Kind == SlotKind.Rest && x.Pool == "" && x.Y > fromY && x.Size > 95 && x.Depth >= x.Y - 1).ToList();
        foreach (var slot in pick)
        {
            if (rng.NextDouble() > share) continue;
            s.Slots.Remove(slot);
            float w = slot.Size * Paint.R(rng, 1.1f, 1.5f);
            // && binds before ||, so a beach without grass always gets rocks. The random draw
            // comes last and is made only when no variant has decided; about 35% of those become
            // rocks, the rest bushes.
            if (Has(t, "sand") || t.Layout == "beach" && !Has(t, "grass") || Has(t, "snow") || Has(t, "stone") || rng.NextDouble() < 0.35)
                Structures.Rock(s, slot.X, slot.Y, w, Has(t, "snow") ? C(0xC8D4E4) : Has(t, "stone") ? C(0x9A948A) : C(0xA89A86), slot.Depth);
            else Structures.Bush(s, slot.X, slot.Y, w, Shade(t.FloorB, Paint.R(rng, 0.95f, 1.25f)), slot.Depth);
        }
    }

    /// <summary>Clouds and drifting things across a sky band, so no stretch of sky is left bare.</summary>
    static void SkyBand(Scene s, Random rng, float top, float bottom, float w, float size, bool clouds = true, float haze = 0.1f)
    {
        // The small step gives each cloud its own value, 1 to 1.04. Without clouds the scatter
        // below takes the factor 1.15 in place of 1.5.
        if (clouds)
            for (int i = 0; i < 5; i++) Structures.Cloud(s, R(rng, 60, w - 60), R(rng, top + 40, bottom - 40), R(rng, 200, 320), 1 + i * 0.01f, 200);
        s.Scatter(rng, new SKRect(0, top, w, bottom), size, clouds ? 1.5f : 1.15f, 2, 0.98f, haze, "sky");
    }
}

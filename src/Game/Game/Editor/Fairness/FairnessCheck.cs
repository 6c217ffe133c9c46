/*
 * Reduces each placed sprite to a grid of visible sample points and runs independent tests on
 * them, with one ObjectFairness per object as the result. Check builds a View, which holds the
 * camera's zoom range and the picture's half extents, and samples the objects in advance, because
 * the cover test of one object looks at those after it. Positions are world units from the
 * picture's pivot, with y upwards, and the tests treat the picture as centred there. The order of
 * the objects matters: it is both the draw order and the index in the reports.
 */
using System.Globalization;
using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>One hidden object as placed: its sprite and its offset and scale from the picture's pivot.</summary>
public readonly record struct PlacedObject(string spriteName, Sprite? sprite, float x, float y, float scaleX, float scaleY);

/// <summary>
/// Whether each hidden object of a stage can fairly be found: big enough on screen, clear of the bars at some
/// pan, inside the picture, not buried under other objects, and standing out from the picture around it.
/// The same rules serve the level editor (while placing) and the command-line check.
/// </summary>
public static class FairnessCheck
{
    /// <summary>Alpha above which a pixel counts as the object (the colliders' threshold).</summary>
    const float OPAQUE = 0.35f;
    /// <summary>Samples along the longer side of a sprite.</summary>
    const int SAMPLES = 48;

    static string F(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>The stage's objects with their sprites, as the picture data file describes them.</summary>
    public static List<PlacedObject> Placements(PictureData data) => data.hiddenObjects
        .Select(h => new PlacedObject(h.sprite_name ?? "", StageResLoader.LoadHiddenObjSprite(data.story_id, data.order_in_story, h.sprite_name),
            h.x, h.y, h.scale_x, h.scale_y))
        .ToList();

    /// <summary>Checks a saved stage: its picture and objects from the content folder.</summary>
    public static List<ObjectFairness> Check(PictureData data, FairnessLayout layout) =>
        Check(data, StageResLoader.LoadPictureSprite(data.story_id, data.order_in_story), Placements(data), layout);

    /// <summary>
    /// An object without a sprite or without visible pixels gets that one issue and skips the
    /// tests, so its measurements stay at their defaults. Its report is added before the early
    /// exits, which keeps reports and objects aligned.
    /// </summary>
    public static List<ObjectFairness> Check(PictureData data, Sprite? picture, IReadOnlyList<PlacedObject> objects, FairnessLayout layout)
    {
        var view = new View(data, picture, layout);
        var samples = objects.Select(Sample).ToArray();
        var reports = new List<ObjectFairness>(objects.Count);
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            var report = new ObjectFairness { index = i, spriteName = o.spriteName };
            reports.Add(report);
            if (o.sprite == null)
            {
                report.issues.Add(new(FairnessLevel.Unfair, "sprite", "no sprite: it can never be found"));
                continue;
            }
            var s = samples[i];
            if (s.opaque.Count == 0)
            {
                report.issues.Add(new(FairnessLevel.Unfair, "sprite", "the sprite has no visible pixels"));
                continue;
            }
            CheckSize(report, s.bounds, view, layout);
            CheckBars(report, s.bounds, view, layout);
            CheckInsidePicture(report, s.bounds, view);
            CheckCovered(report, i, objects, samples, layout);
            CheckContrast(report, s, picture, layout);
        }
        return reports;
    }

    /// <summary>The camera's reach: zoom limits and pan room as the stage screen sets them.</summary>
    sealed class View
    {
        /// <summary>
        /// Zooms are orthographic sizes, half the view's height in world units, so a smaller number
        /// is closer.
        /// </summary>
        public readonly float zoomedOut, closest, halfW, halfH;
        public readonly bool hasPicture;

        public View(PictureData data, Sprite? picture, FairnessLayout layout)
        {
            var z0 = layout.baseOrthographicSize;
            var width = picture?.textureRect.width ?? Const.DEFAULT_PICTURE_TEXTURE_WIDTH;
            // A picture wider than the default opens proportionally further out, but a narrower
            // one does not open closer: with a base size of 10, twice the default width gives 20
            // and half of it still 10.
            zoomedOut = MathF.Max(z0 * width / Const.DEFAULT_PICTURE_TEXTURE_WIDTH, z0);
            // Taken from the base size, not from zoomedOut: base 10 with max_zoom unset gives 10 /
            // 2 = 5.
            closest = z0 / data.GetMaxZoom();
            hasPicture = picture != null;
            if (picture != null)
            {
                halfW = picture.bounds.width / 2f;
                halfH = picture.bounds.height / 2f;
            }
            else
            {
                halfH = zoomedOut;
                halfW = zoomedOut * layout.aspect;
            }
        }

        /// <summary>
        /// The view spans 2 * zoom units over the reference height: at 1000 pixels, zoom 5 gives
        /// 100 pixels per unit and zoom 10 gives 50.
        /// </summary>
        public float PixelsPerUnit(float zoom, FairnessLayout layout) => layout.referenceHeight / (2f * zoom);
    }

    sealed class Samples
    {
        /// <summary>Visible pixels, as offsets from the picture's pivot, with their colours.</summary>
        public readonly List<(Vector2 at, Color color)> opaque = new();
        /// <summary>Visible pixels on the edge, with a point just outside the object beside each.</summary>
        public readonly List<(Color color, Vector2 outside)> outline = new();
        /// <summary>
        /// Encloses the visible cells after scaling. Unset when opaque is empty, so check that list
        /// first.
        /// </summary>
        public Rect bounds;
    }

    static Samples Sample(PlacedObject o)
    {
        var s = new Samples();
        var sprite = o.sprite;
        if (sprite == null) return s;
        var b = sprite.bounds;
        var hasPixels = SpritePixels.HasPixels(sprite);
        var r = sprite.textureRect;
        // The grid follows the sprite's shape but is no finer than its pixels: 480 x 240 gives a
        // step of 10 and 48 x 24 samples, 20 x 10 a step of 1 and 20 x 10 samples.
        var step = MathF.Max(1f, MathF.Max(r.width, r.height) / SAMPLES);
        int nx = Math.Max(1, (int)MathF.Ceiling(r.width / step)), ny = Math.Max(1, (int)MathF.Ceiling(r.height / step));
        Vector2 Local(int ix, int iy) => new(b.x + (ix + 0.5f) / nx * b.width, b.y + (iy + 0.5f) / ny * b.height);
        Vector2 World(Vector2 local) => new(o.x + local.x * o.scaleX, o.y + local.y * o.scaleY);
        // Cells beyond the grid count as not opaque, which makes visible cells on the sprite's
        // border part of the outline. Without readable pixels the whole rectangle counts as
        // visible.
        bool Opaque(int ix, int iy) => ix >= 0 && iy >= 0 && ix < nx && iy < ny
            && (!hasPixels || SpritePixels.At(sprite, (ix + 0.5f) / nx, (iy + 0.5f) / ny).a > OPAQUE);

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int iy = 0; iy < ny; iy++)
            for (int ix = 0; ix < nx; ix++)
            {
                if (!Opaque(ix, iy)) continue;
                var color = hasPixels ? SpritePixels.At(sprite, (ix + 0.5f) / nx, (iy + 0.5f) / ny) : Color.white;
                var w = World(Local(ix, iy));
                s.opaque.Add((w, color));
                // The sample's cell, not just its centre, belongs to the object.
                var hx = MathF.Abs(b.width / nx * o.scaleX) / 2f;
                var hy = MathF.Abs(b.height / ny * o.scaleY) / 2f;
                minX = MathF.Min(minX, w.x - hx); maxX = MathF.Max(maxX, w.x + hx);
                minY = MathF.Min(minY, w.y - hy); maxY = MathF.Max(maxY, w.y + hy);
                // Edges of holes count too. The break keeps one outline entry per sample, so a
                // corner with two free sides weighs no more in CheckContrast than a straight edge.
                foreach (var (dx, dy) in Neighbours)
                    if (!Opaque(ix + dx, iy + dy))
                    {
                        s.outline.Add((color, World(Local(ix + dx, iy + dy))));
                        break;
                    }
            }
        if (s.opaque.Count > 0) s.bounds = Rect.MinMaxRect(minX, minY, maxX, maxY);
        return s;
    }

    static readonly (int, int)[] Neighbours = { (1, 0), (-1, 0), (0, 1), (0, -1) };

    /// <summary>
    /// The longer side decides, so a long thin object can pass. At a reference height of 1000, a
    /// side of 0.5 gives 25 pixels at zoom 10 and 50 at zoom 5.
    /// </summary>
    static void CheckSize(ObjectFairness report, Rect bounds, View view, FairnessLayout layout)
    {
        var side = MathF.Max(bounds.width, bounds.height);
        report.sizeZoomedOut = side * view.PixelsPerUnit(view.zoomedOut, layout);
        report.sizeAtMaxZoom = side * view.PixelsPerUnit(view.closest, layout);
        if (report.sizeAtMaxZoom < layout.minSizeAtMaxZoom)
            report.issues.Add(new(FairnessLevel.Unfair, "size",
                F("too small: {0:0} px at the closest zoom (at least {1:0})", report.sizeAtMaxZoom, layout.minSizeAtMaxZoom)));
        else if (report.sizeZoomedOut < layout.minSizeZoomedOut)
            report.issues.Add(new(FairnessLevel.Warning, "size",
                F("a speck fully zoomed out: {0:0} px", report.sizeZoomedOut)));
    }

    /// <summary>
    /// Compares two vertical ranges at the closest zoom: the camera heights that show the object
    /// clear of both bars (needMinY to needMaxY) and those the camera can reach (camMinY to
    /// camMaxY). Where they don't meet, the object is unfair; sideways works the same without bars.
    /// Trouble in the opening view alone is a warning, as zooming and panning can clear it.
    /// </summary>
    static void CheckBars(ObjectFairness report, Rect o, View view, FairnessLayout layout)
    {
        var bottomBars = layout.wantedStrip + layout.banner;
        var stripName = layout.banner > 0f ? "the wanted strip or the banner" : "the wanted strip";

        // The stage opens fully zoomed out on the picture's centre.
        var z = view.zoomedOut;
        // World units per screen pixel: z 10 at a height of 1000 gives 0.02, so a 100-pixel top
        // bar hides everything above 10 - 2 = 8.
        var perPx = 2f * z / layout.referenceHeight;
        var underTop = o.yMax > z - layout.topBar * perPx;
        var underStrip = o.yMin < -z + bottomBars * perPx;

        // Zoomed in as far as allowed, the camera may pan to the picture's edges plus some padding.
        var c = view.closest;
        var cPerPx = 2f * c / layout.referenceHeight;
        var ratio = view.zoomedOut / c;
        // The padding comes in as the zoom closes: none at ratio 1, half at 1.5, all of it from 2
        // on.
        var extraTop = Mathf.Clamp(layout.paddingTop * (ratio - 1f), 0f, layout.paddingTop);
        var extraBottom = Mathf.Clamp(layout.paddingBottom * (ratio - 1f), 0f, layout.paddingBottom);
        // The limit of 0 holds the camera at the centre when the view is taller than the picture:
        // before padding, half height 10 at zoom 5 allows -5 to 5, half height 4 only 0.
        var camMinY = MathF.Min(-view.halfH + c, 0f) - extraBottom;
        var camMaxY = MathF.Max(view.halfH - c, 0f) + extraTop;
        var needMinY = o.yMax - c + layout.topBar * cPerPx;      // lowest camera that clears the top bar
        var needMaxY = o.yMin + c - bottomBars * cPerPx;         // highest camera that clears the strip
        var halfViewW = c * layout.aspect;
        var camMinX = MathF.Min(-view.halfW + halfViewW, 0f);
        var camMaxX = MathF.Max(view.halfW - halfViewW, 0f);
        var needMinX = o.xMax - halfViewW;
        var needMaxX = o.xMin + halfViewW;

        string? never = null;
        // The first cause that applies is the one reported. The third catches an object for which
        // each bar can be cleared alone but not both at once.
        if (needMinY > camMaxY) never = "always partly under the top bar, even zoomed in";
        else if (needMaxY < camMinY) never = $"always partly under {stripName}, even zoomed in";
        else if (needMinY > needMaxY) never = "taller than the view between the bars at the closest zoom";
        else if (needMinX > camMaxX || needMaxX < camMinX || needMinX > needMaxX) never = "never fully in view sideways";
        if (never != null) report.issues.Add(new(FairnessLevel.Unfair, "bars", never));
        else if (underTop) report.issues.Add(new(FairnessLevel.Warning, "bars", "under the top bar when the stage opens"));
        else if (underStrip) report.issues.Add(new(FairnessLevel.Warning, "bars", $"under {stripName} when the stage opens"));
    }

    static void CheckInsidePicture(ObjectFairness report, Rect o, View view)
    {
        if (!view.hasPicture) return;
        var inside = Rect.MinMaxRect(
            MathF.Max(o.xMin, -view.halfW), MathF.Max(o.yMin, -view.halfH),
            MathF.Min(o.xMax, view.halfW), MathF.Min(o.yMax, view.halfH));
        var area = o.width * o.height;
        // Where the rectangles don't meet, a width or height turns negative; both are tested
        // because two negatives would multiply to a positive area.
        var kept = inside.width > 0 && inside.height > 0 ? inside.width * inside.height : 0f;
        var outside = area <= 0 ? 0f : 1f - kept / area;
        if (outside > 0.001f)
            report.issues.Add(new(FairnessLevel.Unfair, "picture", F("{0:0}% outside the picture", outside * 100f)));
    }

    // Objects made later are drawn over earlier ones.
    static void CheckCovered(ObjectFairness report, int i, IReadOnlyList<PlacedObject> objects, Samples[] samples, FairnessLayout layout)
    {
        var mine = samples[i].opaque;
        int covered = 0;
        string? by = null;
        foreach (var (at, _) in mine)
            for (int j = i + 1; j < objects.Count; j++)
            {
                if (!samples[j].bounds.Contains(at) || !Covers(objects[j], at)) continue;
                covered++;
                by ??= objects[j].spriteName;
                // One cover is enough: the sample counts once however many objects lie over it, so
                // the share stays at or below 1.
                break;
            }
        report.coveredShare = mine.Count == 0 ? 0f : covered / (float)mine.Count;
        // The name in by is set as soon as one sample is covered, so by! relies on thresholds
        // above 0. It is the first cover found, not the largest.
        if (report.coveredShare >= layout.coverUnfair)
            report.issues.Add(new(FairnessLevel.Unfair, "covered", F("{0:0}% covered by {1}", report.coveredShare * 100f, by!)));
        else if (report.coveredShare >= layout.coverWarning)
            report.issues.Add(new(FairnessLevel.Warning, "covered", F("{0:0}% covered by {1}", report.coveredShare * 100f, by!)));
    }

    /// <summary>
    /// Undoes the placement that Sample applies: with x 3 and scale 2, world 5 is local 1. A zero
    /// scale can't be undone and leaves no area to cover with.
    /// </summary>
    static bool Covers(PlacedObject o, Vector2 world)
    {
        if (o.sprite == null || o.scaleX == 0f || o.scaleY == 0f) return false;
        var local = new Vector2((world.x - o.x) / o.scaleX, (world.y - o.y) / o.scaleY);
        if (!SpritePixels.HasPixels(o.sprite)) return o.sprite.bounds.Contains(local);
        return o.sprite.GetAlphaAtLocalPoint(local) > OPAQUE;
    }

    static void CheckContrast(ObjectFairness report, Samples s, Sprite? picture, FairnessLayout layout)
    {
        if (picture == null || !SpritePixels.HasPixels(picture) || s.outline.Count == 0) return;
        double sum = 0;
        int n = 0;
        foreach (var (color, outside) in s.outline)
        {
            var p = SpritePixels.AtLocal(picture, outside);
            // A fully transparent picture point has no colour to blend with, so it counts neither
            // in the sum nor in n.
            if (p.a <= 0f) continue;
            float dr = color.r - p.r, dg = color.g - p.g, db = color.b - p.b;
            // Dividing by 3 puts the distance on a 0 to 1 scale: black against white gives 1, a
            // difference of 0.3 in red alone about 0.17.
            sum += MathF.Sqrt((dr * dr + dg * dg + db * db) / 3f);
            n++;
        }
        if (n == 0) return;
        report.contrast = (float)(sum / n);
        if (report.contrast < layout.minContrast)
            report.issues.Add(new(FairnessLevel.Warning, "contrast", F("blends into the picture: contrast {0:0.00}", report.contrast)));
    }
}

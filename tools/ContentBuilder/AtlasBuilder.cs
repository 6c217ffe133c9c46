/*
 * Gathers sprites into page images and records where each one lies, then writes that record as a
 * JSON manifest. Page images are saved as sprites are added, while the manifest is written only by
 * WriteManifest, so that call must come after the last sprite. The adding methods share two
 * growing lists: page file names, and entries that point to a page by its index, so pages must
 * never be reordered or removed.
 */
using System.Text;
using SkiaSharp;

namespace Loomvista.ContentBuilder;

/// <summary>Collects named sprites into pages and writes the atlas manifest the runtime loads.</summary>
public sealed class AtlasBuilder
{
    sealed record Entry(string Name, int Page, SKRectI Rect, float[]? Pivot, int[]? Border);

    readonly string name;
    readonly List<string> pages = new();
    readonly List<Entry> entries = new();

    public AtlasBuilder(string name) => this.name = name;

    /// <summary>A page holding one whole image (used for the JPEG pictures).</summary>
    public void AddSinglePage(string spriteName, SKBitmap bmp, string dir, string pageFile, bool jpeg, int quality = 85)
    {
        var path = Path.Combine(dir, pageFile);
        if (jpeg) Imaging.SaveJpeg(bmp, path, quality); else Imaging.SavePng(bmp, path);
        // The page goes in first, so that Count - 1 is its own index when the entry is made.
        pages.Add(pageFile);
        entries.Add(new Entry(spriteName, pages.Count - 1, new SKRectI(0, 0, bmp.Width, bmp.Height), [0.5f, 0.5f], null));
    }

    /// <summary>A page already written by the caller, holding one whole image.</summary>
    public void AddExistingPage(string spriteName, string pageFile, int w, int h)
    {
        pages.Add(pageFile);
        entries.Add(new Entry(spriteName, pages.Count - 1, new SKRectI(0, 0, w, h), [0.5f, 0.5f], null));
    }

    /// <summary>Shelf-packs sprites (in the given order, tallest first) into pages of a fixed width.</summary>
    public void AddPacked(IReadOnlyList<(string Name, SKBitmap Bmp)> sprites, string dir, string pagePrefix, int pageWidth, bool jpeg, int quality = 85, int pad = 2)
    {
        // Tallest first, so the first sprite on a shelf sets its height and little space is lost
        // below the others. Ties keep the caller's order, which keeps the layout repeatable.
        var order = sprites.Select((s, i) => (s, i)).OrderByDescending(p => p.s.Bmp.Height).ThenBy(p => p.i).Select(p => p.s).ToList();
        int maxHeight = 4096;
        var placements = new List<(string Name, SKBitmap Bmp, int Page, int X, int Y)>();
        int page = 0, x = pad, y = pad, shelfH = 0;
        var pageHeights = new List<int> { 0 };
        foreach (var (n, b) in order)
        {
            // Starts a new shelf when the sprite and its right padding do not fit. With a width of
            // 100 and padding 2, a 50-wide sprite sits at x 2, and the next would need 54 + 50 + 2
            // = 106, so it wraps.
            if (x + b.Width + pad > pageWidth) { x = pad; y += shelfH + pad; shelfH = 0; }
            // Must follow the wrap above, because it tests the y of the shelf the sprite will
            // really use.
            if (y + b.Height + pad > maxHeight) { page++; pageHeights.Add(0); x = pad; y = pad; shelfH = 0; }
            placements.Add((n, b, page, x, y));
            x += b.Width + pad;
            shelfH = Math.Max(shelfH, b.Height);
            pageHeights[page] = Math.Max(pageHeights[page], y + b.Height + pad);
        }
        // Turns this call's page numbers into manifest indices: with two pages already listed,
        // local page 1 becomes index 3.
        int firstPage = pages.Count;
        for (int p = 0; p <= page; p++)
        {
            // Rounds the height up to a multiple of 4, so 301 becomes 304 and 300 stays. With no
            // sprites the height is 0, and the minimum of 4 below still gives a valid bitmap.
            int h = (pageHeights[p] + 3) / 4 * 4;
            using var bmp = new SKBitmap(new SKImageInfo(pageWidth, Math.Max(h, 4), SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var c = new SKCanvas(bmp))
            {
                c.Clear(jpeg ? SKColors.Black : SKColors.Transparent);
                foreach (var pl in placements.Where(q => q.Page == p))
                {
                    using var img = SKImage.FromBitmap(pl.Bmp);
                    c.DrawImage(img, pl.X, pl.Y, new SKSamplingOptions(SKFilterMode.Nearest), null);
                }
            }
            var file = page == 0 ? $"{pagePrefix}{(jpeg ? ".jpg" : ".png")}" : $"{pagePrefix}_{p}{(jpeg ? ".jpg" : ".png")}";
            var path = Path.Combine(dir, file);
            if (jpeg) Imaging.SaveJpeg(bmp, path, quality); else Imaging.SavePng(bmp, path);
            pages.Add(file);
        }
        // Manifest keeps the caller's order, not the packing order.
        foreach (var (n, _) in sprites)
        {
            // The lookup is by name, so names must be unique within one call.
            var pl = placements.First(q => q.Name == n);
            entries.Add(new Entry(n, firstPage + pl.Page, new SKRectI(pl.X, pl.Y, pl.X + pl.Bmp.Width, pl.Y + pl.Bmp.Height), [0.5f, 0.5f], null));
        }
    }

    public void WriteManifest(string dir)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"pages\": [");
        sb.Append(string.Join(", ", pages.Select(p => Json.Str(p))));
        sb.Append("],\n  \"sprites\": {\n");
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            sb.Append($"    {Json.Str(e.Name)}: {{ \"page\": {e.Page}, \"rect\": [{e.Rect.Left}, {e.Rect.Top}, {e.Rect.Width}, {e.Rect.Height}]");
            if (e.Pivot != null) sb.Append($", \"pivot\": [{Json.Num(e.Pivot[0])}, {Json.Num(e.Pivot[1])}]");
            sb.Append(", \"ppu\": 150");
            if (e.Border != null) sb.Append($", \"border\": [{string.Join(", ", e.Border)}]");
            sb.Append(" }");
            sb.Append(i + 1 < entries.Count ? ",\n" : "\n");
        }
        sb.Append("  }\n}\n");
        // Written without a byte order mark.
        File.WriteAllText(Path.Combine(dir, name + ".atlas.json"), sb.ToString(), new UTF8Encoding(false));
    }

    public IEnumerable<string> SpriteNames => entries.Select(e => e.Name);
}

/// <summary>Invariant, stable JSON scalars so generated files are byte-identical between runs.</summary>
public static class Json
{
    public static string Str(string s) => System.Text.Json.JsonSerializer.Serialize(s);
    /// <summary>
    /// At most four decimals and a point in any locale: 0.5 gives 0.5 and 1.0 gives 1.
    /// </summary>
    public static string Num(double v) => Math.Round(v, 4).ToString("0.####", System.Globalization.CultureInfo.InvariantCulture);
}

/*
 * Turns icon names into vector drawings, bitmaps and measurements. Load makes sure the pinned npm
 * package is on disk, then reads the SVG bodies and sizes from icons.json into memory. Picture
 * parses a body the first time its name is drawn; Draw places that picture on a canvas, and Render
 * wraps Draw to give a standalone bitmap. BodyBox, Solidity and MeanColour measure such a bitmap
 * and cache the result by name, with one lock guarding the caches.
 */
using System.Diagnostics;
using System.Text.Json;
using SkiaSharp;
using Svg.Skia;

namespace Loomvista.ContentBuilder;

/// <summary>The Fluent Emoji colour set, installed into a cache folder outside the repo and rendered on demand.</summary>
public sealed class EmojiLibrary
{
    public const string PackageSpec = "@iconify-json/fluent-emoji@1.2.7";

    /// <summary>
    /// Filled only in Load, before the instance is handed out, and only read afterwards, which is
    /// why Has and Picture's lookup need no lock for it.
    /// </summary>
    readonly Dictionary<string, (string Body, int W, int H)> icons = new(StringComparer.Ordinal);
    readonly Dictionary<string, SKPicture> pictures = new(StringComparer.Ordinal);
    readonly Dictionary<string, SKColor> meanColours = new(StringComparer.Ordinal);
    readonly object gate = new();

    public string LicenseNote { get; private set; } = "";

    public static string CacheDir => Path.Combine(
        Environment.GetEnvironmentVariable("HOME") ?? "/tmp", ".cache", "loomvista-content");

    public static EmojiLibrary Load()
    {
        var dir = Path.Combine(CacheDir, "node_modules", "@iconify-json", "fluent-emoji");
        var json = Path.Combine(dir, "icons.json");
        // A missing icons.json or another installed version triggers the install; otherwise npm is
        // not started.
        if (!File.Exists(json) || !IsPinnedVersion(dir)) Install();
        var lib = new EmojiLibrary();
        using var doc = JsonDocument.Parse(File.ReadAllBytes(json));
        var root = doc.RootElement;
        // Size falls back in two steps: the icon's own width or height, then the set's, then 32.
        int dw = root.TryGetProperty("width", out var w) ? w.GetInt32() : 32;
        int dh = root.TryGetProperty("height", out var h) ? h.GetInt32() : 32;
        foreach (var p in root.GetProperty("icons").EnumerateObject())
        {
            int iw = p.Value.TryGetProperty("width", out var a) ? a.GetInt32() : dw;
            int ih = p.Value.TryGetProperty("height", out var b) ? b.GetInt32() : dh;
            lib.icons[p.Name] = (p.Value.GetProperty("body").GetString() ?? "", iw, ih);
        }
        return lib;
    }

    static bool IsPinnedVersion(string dir)
    {
        var pkg = Path.Combine(dir, "package.json");
        if (!File.Exists(pkg)) return false;
        using var doc = JsonDocument.Parse(File.ReadAllText(pkg));
        // Keep this equal to the version in PackageSpec: if it differs from what Install fetches,
        // each Load installs again.
        return doc.RootElement.GetProperty("version").GetString() == "1.2.7";
    }

    static void Install()
    {
        // The --prefix argument makes npm create node_modules under CacheDir, which is where Load
        // looks for the package.
        Directory.CreateDirectory(CacheDir);
        Console.WriteLine($"Installing {PackageSpec} into {CacheDir}");
        // Data-only package: no install scripts are run.
        var psi = new ProcessStartInfo("npm")
        {
            ArgumentList = { "install", "--prefix", CacheDir, "--no-audit", "--no-fund", "--ignore-scripts", PackageSpec },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var proc = Process.Start(psi) ?? throw new InvalidOperationException("npm could not be started");
        proc.WaitForExit();
        if (proc.ExitCode != 0)
            throw new InvalidOperationException("npm install failed: " + proc.StandardError.ReadToEnd());
    }

    public bool Has(string name) => icons.ContainsKey(name);

    /// <summary>
    /// Parsing happens inside the lock, so a name is parsed once even when several threads ask for
    /// it together. An unknown name throws KeyNotFoundException; call Has first when unsure.
    /// </summary>
    SKPicture Picture(string name)
    {
        lock (gate)
        {
            if (pictures.TryGetValue(name, out var pic)) return pic;
            var (body, w, h) = icons[name];
            // The stored body is only inner markup, so it needs an svg root with its size and
            // viewBox before it can be parsed.
            var svg = $"<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\">{body}</svg>";
            var sk = SKSvg.CreateFromSvg(svg);
            pic = sk.Picture ?? throw new InvalidOperationException("emoji did not render: " + name);
            pictures[name] = pic;
            return pic;
        }
    }

    /// <summary>Draws the emoji into a square of the given size centred on (cx, cy).</summary>
    public void Draw(SKCanvas canvas, string name, float cx, float cy, float size, float rotationDeg = 0, bool flip = false)
    {
        var pic = Picture(name);
        var b = pic.CullRect;
        // The longer side becomes size and the shorter keeps its proportion: a 32 x 32 picture
        // drawn at 128 is scaled by 4.
        float s = size / Math.Max(b.Width, b.Height);
        canvas.Save();
        // Canvas transforms reach the picture in reverse order of these calls: it is centred on
        // the origin, scaled and mirrored, rotated, then moved to (cx, cy). Mirroring thus comes
        // before rotation, and flip does not reverse the turning direction.
        canvas.Translate(cx, cy);
        if (rotationDeg != 0) canvas.RotateDegrees(rotationDeg);
        canvas.Scale(flip ? -s : s, s);
        canvas.Translate(-b.MidX, -b.MidY);
        canvas.DrawPicture(pic);
        canvas.Restore();
    }

    /// <summary>Renders the emoji alone into a new bitmap with a transparent margin.</summary>
    public SKBitmap Render(string name, int size, float rotationDeg = 0, bool flip = false)
    {
        // Room for rotation: size 128 gives a pad of 32 and a 192 px bitmap, whose half width of
        // 96 exceeds the 90.5 px half diagonal of the square. The caller owns the bitmap and
        // disposes it.
        int pad = (int)(size * 0.25f);
        var bmp = new SKBitmap(new SKImageInfo(size + 2 * pad, size + 2 * pad, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        Draw(c, name, bmp.Width / 2f, bmp.Height / 2f, size, rotationDeg, flip);
        return bmp;
    }

    readonly Dictionary<string, SKRect> bodies = new(StringComparer.Ordinal);

    /// <summary>The opaque body of the emoji drawn unrotated into a unit square centred on 0: what rests on a surface.</summary>
    public SKRect BodyBox(string name)
    {
        // The lock is released while rendering, so two threads may both compute a box; they store
        // the same value, and only time is lost.
        lock (gate) { if (bodies.TryGetValue(name, out var b)) return b; }
        using var bmp = Render(name, 128);
        var r = Imaging.AlphaBounds(bmp, 128);
        float c = bmp.Width / 2f;
        // Pixels become units of the drawn size around the bitmap's middle: with c = 96, a left
        // edge at 40 gives (40 - 96) / 128 = -0.4375. Multiply by a draw size to get pixels.
        var box = new SKRect((r.Left - c) / 128f, (r.Top - c) / 128f, (r.Right - c) / 128f, (r.Bottom - c) / 128f);
        lock (gate) bodies[name] = box;
        return box;
    }

    readonly Dictionary<string, float> fills = new(StringComparer.Ordinal);

    /// <summary>Share of the body's box the emoji actually covers: low for outlines and spindly things.</summary>
    public float Solidity(string name)
    {
        lock (gate) { if (fills.TryGetValue(name, out var f)) return f; }
        using var bmp = Render(name, 96);
        var r = Imaging.AlphaBounds(bmp, 128);
        int n = 0;
        // Uses the same alpha threshold of 128 as the bounds, with right and bottom exclusive. For
        // example, 1200 opaque pixels in a 60 x 80 box give 0.25.
        for (int y = r.Top; y < r.Bottom; y++) for (int x = r.Left; x < r.Right; x++) if (bmp.GetPixel(x, y).Alpha >= 128) n++;
        // An empty box yields 0 instead of dividing by zero.
        float fill = r.IsEmpty ? 0 : n / (float)(r.Width * r.Height);
        lock (gate) fills[name] = fill;
        return fill;
    }

    /// <summary>Average opaque colour of the emoji, used to match targets to their surroundings.</summary>
    public SKColor MeanColour(string name)
    {
        lock (gate) { if (meanColours.TryGetValue(name, out var m)) return m; }
        // A small render is enough for an average; the transparent margin is part of the rectangle
        // passed on.
        using var bmp = Render(name, 48);
        var col = Imaging.MeanColour(bmp, new SKRectI(0, 0, bmp.Width, bmp.Height));
        lock (gate) meanColours[name] = col;
        return col;
    }
}

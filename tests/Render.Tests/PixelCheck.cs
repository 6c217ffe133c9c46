using Loomvista.Platform;
using Loomvista.Platform.Raylib;

namespace Loomvista.Render.Tests;

/// <summary>
/// Region checks with a tolerance and a share of pixels that must match, never whole-screen equality.
/// A failure writes the capture and a diff (mismatches in magenta) next to the test binaries.
/// </summary>
public static class PixelCheck
{
    public static string failureFolder => System.IO.Path.Combine(AppContext.BaseDirectory, "render-failures");

    public static bool Near(Color a, Color b, float tolerance) =>
        MathF.Abs(a.r - b.r) <= tolerance && MathF.Abs(a.g - b.g) <= tolerance && MathF.Abs(a.b - b.b) <= tolerance;

    /// <summary>Asserts that at least <paramref name="minShare"/> of the pixels of a region (game pixels, bottom-left origin) are the colour.</summary>
    public static void Region(ScreenCapture shot, Rect region, Color expected, string name, double minShare = 0.98, float tolerance = 0.06f)
    {
        var miss = new List<(int x, int y)>();
        int total = 0;
        ForEach(shot, region, (x, y) =>
        {
            total++;
            if (!Near(shot.GetPixel(x, y), expected, tolerance)) miss.Add((x, y));
        });
        Assert.True(total > 0, $"{name}: the region {region} is outside the capture");
        var share = 1.0 - miss.Count / (double)total;
        if (share >= minShare) return;
        var files = WriteDiff(shot, miss, name);
        Assert.Fail($"{name}: {share:P1} of {region} is {expected} (wanted {minShare:P0}); first miss at {miss[0]} = {shot.GetPixel(miss[0].x, miss[0].y)}; images: {files}");
    }

    /// <summary>Pixels of a region that differ from a background colour.</summary>
    public static int CountDifferent(ScreenCapture shot, Rect region, Color background, float tolerance = 0.1f)
    {
        int n = 0;
        ForEach(shot, region, (x, y) => { if (!Near(shot.GetPixel(x, y), background, tolerance)) n++; });
        return n;
    }

    static void ForEach(ScreenCapture shot, Rect region, Action<int, int> visit)
    {
        int x0 = Math.Max(0, (int)MathF.Ceiling(region.xMin)), x1 = Math.Min(shot.width, (int)MathF.Floor(region.xMax));
        int y0 = Math.Max(0, (int)MathF.Ceiling(region.yMin)), y1 = Math.Min(shot.height, (int)MathF.Floor(region.yMax));
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                visit(x, y);
    }

    /// <summary>Saves the capture and a copy with the mismatching pixels painted magenta; returns the paths.</summary>
    public static string WriteDiff(ScreenCapture shot, IEnumerable<(int x, int y)> miss, string name)
    {
        Directory.CreateDirectory(failureFolder);
        var actual = System.IO.Path.Combine(failureFolder, name + ".actual.png");
        var diffPath = System.IO.Path.Combine(failureFolder, name + ".diff.png");
        shot.SavePng(actual);
        var diff = (byte[])shot.rgba.Clone();
        foreach (var (x, y) in miss)
        {
            var i = ((shot.height - 1 - y) * shot.width + x) * 4;
            diff[i] = 255; diff[i + 1] = 0; diff[i + 2] = 255; diff[i + 3] = 255;
        }
        new ScreenCapture(shot.width, shot.height, diff).SavePng(diffPath);
        return $"{actual}, {diffPath}";
    }
}

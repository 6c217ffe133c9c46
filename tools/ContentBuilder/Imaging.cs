/*
 * Measures, rescales and saves SkiaSharp bitmaps. Each method works from its arguments alone and
 * no state is kept between calls, so they can be called in any order; the one internal link is
 * Busyness, which compares pixels through Lum. Rectangles passed in are structs, so clipping them
 * here leaves the caller's copy as it was. Crop and Resize leave the source untouched and return a
 * new bitmap that the caller must dispose.
 */
using SkiaSharp;

namespace Loomvista.ContentBuilder;

/// <summary>Small pixel helpers shared by the painters.</summary>
public static class Imaging
{
    /// <summary>
    /// Weights each colour by its alpha, so transparent pixels don't drag the mean: red 200 at full
    /// alpha beside red 0 at alpha 0 gives 200, not 100. Only every second pixel in each direction
    /// is sampled, and the result is opaque.
    /// </summary>
    public static SKColor MeanColour(SKBitmap bmp, SKRectI r)
    {
        double sr = 0, sg = 0, sb = 0, sa = 0;
        // Clips to the bitmap so GetPixel stays in range; a rectangle wholly outside becomes empty
        // and the loops don't run.
        r.Intersect(new SKRectI(0, 0, bmp.Width, bmp.Height));
        for (int y = r.Top; y < r.Bottom; y += 2)
            for (int x = r.Left; x < r.Right; x += 2)
            {
                var c = bmp.GetPixel(x, y);
                double a = c.Alpha / 255.0;
                sr += c.Red * a; sg += c.Green * a; sb += c.Blue * a; sa += a;
            }
        // With nothing visible sampled, the divisions below would have a zero divisor, so grey
        // stands in.
        if (sa < 1e-6) return SKColors.Gray;
        return new SKColor((byte)(sr / sa), (byte)(sg / sa), (byte)(sb / sa));
    }

    /// <summary>Tight bounds of pixels whose alpha exceeds the threshold.</summary>
    public static SKRectI AlphaBounds(SKBitmap bmp, byte threshold = 24)
    {
        // The minimums start past the far edge and the maximums at -1, so the first hit sets all
        // four, and maxX stays -1 only when no pixel passes.
        int minX = bmp.Width, minY = bmp.Height, maxX = -1, maxY = -1;
        var span = bmp.GetPixelSpan();
        int bpp = bmp.BytesPerPixel, stride = bmp.RowBytes;
        for (int y = 0; y < bmp.Height; y++)
            for (int x = 0; x < bmp.Width; x++)
            {
                // Takes the fourth byte of a pixel as alpha, which needs an 8888 format such as
                // RGBA or BGRA. Alpha equal to the threshold doesn't count.
                if (span[y * stride + x * bpp + 3] <= threshold) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        // Right and bottom are exclusive, hence the +1: a lone pixel at (5, 7) gives (5, 7, 6, 8),
        // one wide and one high.
        return maxX < 0 ? SKRectI.Empty : new SKRectI(minX, minY, maxX + 1, maxY + 1);
    }

    public static SKBitmap Crop(SKBitmap src, SKRectI r)
    {
        var dst = new SKBitmap(new SKImageInfo(r.Width, r.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(dst);
        c.Clear(SKColors.Transparent);
        using var img = SKImage.FromBitmap(src);
        c.DrawImage(img, new SKRect(r.Left, r.Top, r.Right, r.Bottom), new SKRect(0, 0, r.Width, r.Height), new SKSamplingOptions(SKFilterMode.Linear), null);
        return dst;
    }

    /// <summary>
    /// Stretches to exactly w by h; the caller must pass matching proportions to keep the aspect
    /// ratio.
    /// </summary>
    public static SKBitmap Resize(SKBitmap src, int w, int h)
    {
        var dst = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(dst);
        c.Clear(SKColors.Transparent);
        using var img = SKImage.FromBitmap(src);
        c.DrawImage(img, new SKRect(0, 0, src.Width, src.Height), new SKRect(0, 0, w, h), new SKSamplingOptions(SKCubicResampler.Mitchell), null);
        return dst;
    }

    /// <summary>Local busyness: mean absolute luminance difference between neighbours.</summary>
    public static double Busyness(SKBitmap bmp, SKRectI r)
    {
        // The margin of 3 keeps the x + 3 and y + 3 reads below inside the bitmap.
        r.Intersect(new SKRectI(0, 0, bmp.Width - 3, bmp.Height - 3));
        double sum = 0; int n = 0;
        for (int y = r.Top; y < r.Bottom; y += 3)
            for (int x = r.Left; x < r.Right; x += 3)
            {
                double l0 = Lum(bmp.GetPixel(x, y)), l1 = Lum(bmp.GetPixel(x + 3, y)), l2 = Lum(bmp.GetPixel(x, y + 3));
                sum += Math.Abs(l0 - l1) + Math.Abs(l0 - l2); n++;
            }
        // Divides by samples, not by differences: one sample differing by 10 and 20 scores 30, so
        // the scale runs from 0 to 510.
        return n == 0 ? 0 : sum / n;
    }

    public static double Lum(SKColor c) => 0.299 * c.Red + 0.587 * c.Green + 0.114 * c.Blue;

    /// <summary>
    /// The weights add up to 1, so black to white is 255. Green counts most: a gap of 100 in green
    /// alone gives about 77, in blue alone about 33.
    /// </summary>
    public static double ColourDistance(SKColor a, SKColor b)
    {
        double dr = a.Red - b.Red, dg = a.Green - b.Green, db = a.Blue - b.Blue;
        return Math.Sqrt(dr * dr * 0.3 + dg * dg * 0.59 + db * db * 0.11);
    }

    public static void SavePng(SKBitmap bmp, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        using var fs = File.Create(path);
        data.SaveTo(fs);
    }

    public static void SaveJpeg(SKBitmap bmp, string path, int quality)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // JPEG has no alpha: flatten onto opaque first.
        using var flat = new SKBitmap(new SKImageInfo(bmp.Width, bmp.Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        // The inner block disposes the canvas before flat is encoded. White shows through wherever
        // the source is transparent.
        using (var c = new SKCanvas(flat)) { c.Clear(SKColors.White); using var i = SKImage.FromBitmap(bmp); c.DrawImage(i, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), null); }
        using var img = SKImage.FromBitmap(flat);
        using var data = img.Encode(SKEncodedImageFormat.Jpeg, quality);
        using var fs = File.Create(path);
        data.SaveTo(fs);
    }
}

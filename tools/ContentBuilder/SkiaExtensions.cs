using SkiaSharp;

namespace Loomvista.ContentBuilder;

/// <summary>Lets painters build shapes with SKPathBuilder and draw them directly.</summary>
public static class SkiaExtensions
{
    public static void DrawPath(this SKCanvas c, SKPathBuilder b, SKPaint p)
    {
        using var path = b.Snapshot();
        c.DrawPath(path, p);
    }

    public static void ClipPath(this SKCanvas c, SKPathBuilder b, SKClipOperation op, bool aa)
    {
        using var path = b.Snapshot();
        c.ClipPath(path, op, aa);
    }
}

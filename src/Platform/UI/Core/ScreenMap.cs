namespace Loomvista.Platform;

/// <summary>
/// The affine map from a rect transform's local space to screen pixels (cameras are orthographic and transforms
/// affine, so three mapped points describe it exactly).
/// </summary>
public readonly struct ScreenMap
{
    public readonly Vector2 origin, axisX, axisY;

    public ScreenMap(Vector2 origin, Vector2 axisX, Vector2 axisY) { this.origin = origin; this.axisX = axisX; this.axisY = axisY; }

    public static ScreenMap Of(Transform t, Canvas? root)
    {
        var o = ToScreen(root, t.TransformPoint(Vector3.zero));
        var x = ToScreen(root, t.TransformPoint(new Vector3(1, 0, 0)));
        var y = ToScreen(root, t.TransformPoint(new Vector3(0, 1, 0)));
        return new ScreenMap(o, x - o, y - o);
    }

    static Vector2 ToScreen(Canvas? root, Vector3 world) => root != null ? root.WorldToScreen(world) : (Vector2)world;

    public Vector2 Map(float x, float y) => new(origin.x + axisX.x * x + axisY.x * y, origin.y + axisX.y * x + axisY.y * y);
    public Vector2 Map(Vector2 p) => Map(p.x, p.y);

    /// <summary>Screen pixels per local unit (vertical; UI is not sheared).</summary>
    public float scale => axisY.magnitude;

    /// <summary>Screen point back to local space; zero when the map is degenerate.</summary>
    public Vector2 Unmap(Vector2 s)
    {
        var det = axisX.x * axisY.y - axisX.y * axisY.x;
        if (MathF.Abs(det) < 1e-12f) return Vector2.zero;
        var d = s - origin;
        return new Vector2((d.x * axisY.y - d.y * axisY.x) / det, (axisX.x * d.y - axisX.y * d.x) / det);
    }

    /// <summary>Screen-space bounding box of a local rectangle.</summary>
    public Rect Bounds(Rect r)
    {
        var a = Map(r.xMin, r.yMin); var b = Map(r.xMin, r.yMax); var c = Map(r.xMax, r.yMax); var d = Map(r.xMax, r.yMin);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }
}

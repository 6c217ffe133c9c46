/*
 * Keeps closed outlines as vertex arrays and tests a point by counting edge crossings over all of
 * them together, so an outline nested in another cuts a hole. Arrays are cloned on the way in and
 * out, so edits to a returned array count only once it is set again. Rays use the base class's
 * march, which relies on the bounds and point test here.
 */
namespace Loomvista.Platform;

/// <summary>One or more closed outlines in local space (even-odd rule), moved by the offset.</summary>
public class PolygonCollider2D : Collider2D
{
    readonly List<Vector2[]> m_Paths = new() { new[] { new Vector2(-0.5f, -0.5f), new Vector2(-0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, -0.5f) } };

    public int pathCount
    {
        get => m_Paths.Count;
        set
        {
            while (m_Paths.Count < value) m_Paths.Add(Array.Empty<Vector2>());
            if (m_Paths.Count > value) m_Paths.RemoveRange(value, m_Paths.Count - value);
        }
    }

    /// <summary>The first path.</summary>
    public Vector2[] points
    {
        get => m_Paths.Count > 0 ? (Vector2[])m_Paths[0].Clone() : Array.Empty<Vector2>();
        set { pathCount = Math.Max(pathCount, 1); m_Paths[0] = (Vector2[])value.Clone(); }
    }

    public Vector2[] GetPath(int index) => (Vector2[])m_Paths[index].Clone();
    public void SetPath(int index, Vector2[] path)
    {
        // Growing pads any gap with empty paths, which add no vertices or crossings.
        if (index >= pathCount) pathCount = index + 1;
        m_Paths[index] = (Vector2[])path.Clone();
    }

    public override Bounds bounds
    {
        get
        {
            var any = false;
            var b = new Bounds(transform.position, Vector3.zero);
            foreach (var path in m_Paths)
                foreach (var p in path)
                {
                    var w = transform.TransformPoint(p + offset);
                    // The first vertex replaces the starting box; otherwise the object's pivot
                    // would be included even when it lies outside the shape.
                    if (!any) { b = new Bounds(w, Vector3.zero); any = true; }
                    else b.Encapsulate(w);
                }
            return b;
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        var p = ToShapeSpace(point);
        var inside = false;
        foreach (var path in m_Paths)
            for (int i = 0, j = path.Length - 1; i < path.Length; j = i++)
            {
                Vector2 a = path[i], b = path[j];
                // The one-sided y comparison counts a shared vertex once and skips horizontal
                // edges, so the division never meets zero.
                if ((a.y > p.y) != (b.y > p.y) && p.x < (b.x - a.x) * (p.y - a.y) / (b.y - a.y) + a.x) inside = !inside;
            }
        return inside;
    }
}

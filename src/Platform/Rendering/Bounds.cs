/*
 * Stores a centre and half-size; size, min and max are computed from them, and writes to those are
 * turned back into that pair. Containment and intersection look at x and y only, while equality
 * and growth include z.
 */
namespace Loomvista.Platform;

/// <summary>An axis-aligned box given by its centre and size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    Vector3 m_Extents;

    public Bounds(Vector3 center, Vector3 size) { this.center = center; m_Extents = size * 0.5f; }

    public Vector3 size { readonly get => m_Extents * 2f; set => m_Extents = value * 0.5f; }
    public Vector3 extents { readonly get => m_Extents; set => m_Extents = value; }
    /// <summary>
    /// Moving one corner holds the opposite one in place, so both centre and extents change.
    /// </summary>
    public Vector3 min { readonly get => center - m_Extents; set => SetMinMax(value, max); }
    public Vector3 max { readonly get => center + m_Extents; set => SetMinMax(min, value); }

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        m_Extents = (max - min) * 0.5f;
        center = min + m_Extents;
    }

    /// <summary>
    /// A default box is a point at the origin, so start from a real first point or the origin stays
    /// included.
    /// </summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));
    public void Encapsulate(Bounds b) { Encapsulate(b.min); Encapsulate(b.max); }
    /// <summary>
    /// The amount is added to the full size, half on each side: a width of 4 expanded by 2 becomes
    /// 6, so a margin on every side needs twice its value.
    /// </summary>
    public void Expand(float amount) => m_Extents += new Vector3(amount, amount, amount) * 0.5f;

    /// <summary>True if the point lies inside in x and y (z is ignored, as everything here is flat).</summary>
    public readonly bool Contains(Vector3 p) =>
        p.x >= center.x - m_Extents.x && p.x <= center.x + m_Extents.x && p.y >= center.y - m_Extents.y && p.y <= center.y + m_Extents.y;

    /// <summary>
    /// Boxes that only touch along an edge count as intersecting.
    /// </summary>
    public readonly bool Intersects(Bounds b) =>
        min.x <= b.max.x && max.x >= b.min.x && min.y <= b.max.y && max.y >= b.min.y;

    /// <summary>The x/y footprint as a rectangle.</summary>
    public readonly Rect ToRect() => Rect.MinMaxRect(min.x, min.y, max.x, max.y);

    public readonly bool Equals(Bounds o) => center == o.center && m_Extents == o.m_Extents;
    public override readonly bool Equals(object? o) => o is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(center, m_Extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override readonly string ToString() => $"Center: {center}, Extents: {m_Extents}";
}

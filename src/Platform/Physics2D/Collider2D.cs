namespace Loomvista.Platform;

/// <summary>
/// A 2D shape on its object's layer that point and ray queries can hit while enabled on an active object.
/// Shapes are defined in local space and follow the transform (position, z rotation, scale).
/// </summary>
public abstract class Collider2D : MonoBehaviour
{
    internal long m_Sequence;

    public bool isTrigger { get; set; }
    /// <summary>Local offset of the shape from the object's pivot.</summary>
    public Vector2 offset { get; set; }

    /// <summary>World-space box around the shape.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>True if the world point lies inside the shape (ignores enabled and layer).</summary>
    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>
    /// Distance along a ray (direction normalized) to where it first enters the shape, within maxDistance.
    /// Shapes without an exact test march through their bounds.
    /// </summary>
    public virtual bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance)
    {
        distance = 0f;
        if (OverlapPoint(origin)) return true;
        var b = bounds;
        if (!ClipToBox(origin, direction, maxDistance, b, out var t0, out var t1)) return false;
        var step = MathF.Max(MathF.Min(b.size.x, b.size.y) / 128f, 1e-4f);
        var steps = Math.Min((int)MathF.Ceiling((t1 - t0) / step), 4096);
        if (steps <= 0) steps = 1;
        step = (t1 - t0) / steps;
        for (int i = 0; i <= steps; i++)
        {
            var t = t0 + i * step;
            if (OverlapPoint(origin + direction * t)) { distance = t; return true; }
        }
        return false;
    }

    /// <summary>Where a ray is inside an axis-aligned box: entry and exit distances, false if it misses.</summary>
    internal static bool ClipToBox(Vector2 o, Vector2 d, float maxDistance, Bounds b, out float t0, out float t1)
    {
        t0 = 0f; t1 = maxDistance;
        var min = b.min; var max = b.max;
        for (int axis = 0; axis < 2; axis++)
        {
            var oa = axis == 0 ? o.x : o.y;
            var da = axis == 0 ? d.x : d.y;
            var lo = axis == 0 ? min.x : min.y;
            var hi = axis == 0 ? max.x : max.y;
            if (MathF.Abs(da) < 1e-8f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            var a = (lo - oa) / da; var c = (hi - oa) / da;
            if (a > c) (a, c) = (c, a);
            t0 = MathF.Max(t0, a); t1 = MathF.Min(t1, c);
            if (t0 > t1) return false;
        }
        return true;
    }

    /// <summary>The world point in the shape's own frame (transform inverse, minus offset).</summary>
    protected Vector2 ToShapeSpace(Vector2 world) => (Vector2)transform.InverseTransformPoint(new Vector3(world.x, world.y, transform.position.z)) - offset;

    protected override void OnEnable() => Engine.Current.GetSystem<Physics2DWorld>().Add(this);
    protected override void OnDisable() => Engine.Current.GetSystem<Physics2DWorld>().Remove(this);
}

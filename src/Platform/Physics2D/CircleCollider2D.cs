/*
 * Answers point, ray and bounds queries from a world centre and radius derived from the transform
 * on each call, so moving or scaling the object needs no refresh.
 */
namespace Loomvista.Platform;

/// <summary>A circle around the offset; scaled by the larger of the object's x and y scale, so it stays round.</summary>
public class CircleCollider2D : Collider2D
{
    public float radius { get; set; } = 0.5f;

    Vector2 worldCenter => transform.TransformPoint(offset);
    float worldRadius
    {
        get
        {
            var s = transform.lossyScale;
            return radius * MathF.Max(MathF.Abs(s.x), MathF.Abs(s.y));
        }
    }

    public override Bounds bounds
    {
        get
        {
            var r = worldRadius;
            var c = worldCenter;
            return new Bounds(new Vector3(c.x, c.y, transform.position.z), new Vector3(r * 2, r * 2, 0));
        }
    }

    public override bool OverlapPoint(Vector2 point) => (point - worldCenter).sqrMagnitude <= worldRadius * worldRadius;

    public override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance)
    {
        distance = 0f;
        var r = worldRadius;
        var m = origin - worldCenter;
        // Putting the ray into the circle's equation gives t*t + 2bt + c = 0, which needs a unit
        // direction; c <= 0 means the origin is already inside.
        var c = Vector2.Dot(m, m) - r * r;
        if (c <= 0f) return true;
        var b = Vector2.Dot(m, direction);
        if (b > 0f) return false;
        var disc = b * b - c;
        if (disc < 0f) return false;
        // The smaller root is the entry: 5 units out with radius 2, b = -5 and c = 21 give 5 - 2 =
        // 3.
        distance = -b - MathF.Sqrt(disc);
        return distance <= maxDistance;
    }
}

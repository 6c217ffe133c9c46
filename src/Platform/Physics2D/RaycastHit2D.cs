namespace Loomvista.Platform;

/// <summary>One collider found by a 2D query. Converts to false when nothing was hit.</summary>
public struct RaycastHit2D
{
    public Collider2D? collider;
    /// <summary>World point where the ray entered the shape (the query point for point queries).</summary>
    public Vector2 point;
    public Vector2 normal;
    public float distance;
    /// <summary>Distance as a fraction of the query's length (0 for point queries).</summary>
    public float fraction;
    public Vector2 centroid;

    public readonly Transform? transform => collider.IsAlive() ? collider!.transform : null;
    public readonly GameObject? gameObject => collider.IsAlive() ? collider!.gameObject : null;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;

    public override readonly string ToString() => collider == null ? "(no hit)" : $"{collider.name} at {point} distance {distance:F3}";
}

namespace Loomvista.Platform;

/// <summary>A rectangle of <see cref="size"/> centred on the offset, turning and scaling with the object.</summary>
public class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.one;

    public override Bounds bounds => WorldQuad.WorldBounds(transform, new Rect(offset.x - size.x / 2f, offset.y - size.y / 2f, size.x, size.y));

    public override bool OverlapPoint(Vector2 point)
    {
        var p = ToShapeSpace(point);
        return MathF.Abs(p.x) <= size.x / 2f && MathF.Abs(p.y) <= size.y / 2f;
    }
}

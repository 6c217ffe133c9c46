namespace Loomvista.Platform;

/// <summary>
/// A rectangle of a texture drawn as a 2D sprite. <see cref="textureRect"/> is in page pixels from the page's
/// top-left; <see cref="pivot"/> is normalized with (0, 0) at the sprite's bottom-left.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 150f;

    public string name { get; set; }
    public Texture2D texture { get; }
    /// <summary>x, y, width, height in page pixels, from the page's top-left corner.</summary>
    public Rect textureRect { get; }
    /// <summary>Same rectangle as <see cref="textureRect"/> (sprites are never trimmed here).</summary>
    public Rect rect => textureRect;
    /// <summary>Normalized pivot, (0, 0) bottom-left, (0.5, 0.5) centre.</summary>
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    /// <summary>9-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    /// <summary>Local rectangle in world units around the pivot: size is rect size / pixels per unit.</summary>
    public Rect bounds
    {
        get
        {
            var w = textureRect.width / pixelsPerUnit;
            var h = textureRect.height / pixelsPerUnit;
            return new Rect(-pivot.x * w, -pivot.y * h, w, h);
        }
    }

    Sprite(string name, Texture2D texture, Rect textureRect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.name = name;
        this.texture = texture;
        this.textureRect = textureRect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    /// <summary>Makes a sprite over <paramref name="rect"/> (page pixels from the top-left); throws on a bad rect.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit,
        Vector4 border = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var problem = Validate(texture, rect, pixelsPerUnit, border);
        if (problem != null) throw new ArgumentException(problem);
        return new Sprite(name ?? texture.name, texture, rect, pivot, pixelsPerUnit, border);
    }

    /// <summary>Loader form of <see cref="Create"/>: returns the reason instead of throwing.</summary>
    internal static Sprite? TryCreate(string name, Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border, out string? problem)
    {
        problem = Validate(texture, rect, pixelsPerUnit, border);
        return problem == null ? new Sprite(name, texture, rect, pivot, pixelsPerUnit, border) : null;
    }

    static string? Validate(Texture2D texture, Rect rect, float ppu, Vector4 border)
    {
        if (!(rect.width > 0 && rect.height > 0)) return $"rect {rect} has no area";
        if (rect.x < 0 || rect.y < 0 || rect.xMax > texture.width || rect.yMax > texture.height)
            return $"rect {rect} lies outside the {texture.width}x{texture.height} page";
        if (!(ppu > 0) || float.IsInfinity(ppu)) return $"pixels per unit {ppu} must be positive";
        if (border.x < 0 || border.y < 0 || border.z < 0 || border.w < 0
            || border.x + border.z > rect.width || border.y + border.w > rect.height)
            return $"border {border} does not fit the {rect.width}x{rect.height} sprite";
        return null;
    }

    /// <summary>
    /// Alpha 0..1 at normalized sprite coordinates (u, v), (0, 0) at the sprite's bottom-left; 0 outside 0..1.
    /// Pages are stored top row first, so v is flipped here.
    /// </summary>
    public float GetAlpha(float u, float v)
    {
        if (!(u >= 0f && u <= 1f && v >= 0f && v <= 1f)) return 0f;
        var r = textureRect;
        var px = (int)MathF.Floor(r.x + u * r.width);
        var py = (int)MathF.Floor(r.y + (1f - v) * r.height);
        px = Math.Clamp(px, (int)r.x, (int)MathF.Ceiling(r.xMax) - 1);
        py = Math.Clamp(py, (int)r.y, (int)MathF.Ceiling(r.yMax) - 1);
        return texture.GetAlpha(px, py);
    }

    /// <summary>Alpha at a point in the sprite's local space (world units relative to the pivot).</summary>
    public float GetAlphaAtLocalPoint(Vector2 local)
    {
        var b = bounds;
        if (b.width <= 0 || b.height <= 0) return 0f;
        return GetAlpha((local.x - b.x) / b.width, (local.y - b.y) / b.height);
    }

    public override string ToString() => $"{name} (Sprite)";
}

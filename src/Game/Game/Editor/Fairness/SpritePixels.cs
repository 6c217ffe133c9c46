using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>Colour samples of a sprite, by normalized coordinates from its bottom-left.</summary>
static class SpritePixels
{
    /// <summary>RGBA 0..1 at (u, v); transparent outside the sprite or when its page cannot be decoded.</summary>
    public static Color At(Sprite sprite, float u, float v)
    {
        if (!(u >= 0f && u <= 1f && v >= 0f && v <= 1f)) return new Color(0, 0, 0, 0);
        var pixels = sprite.texture.GetPixelData();
        if (pixels == null) return new Color(0, 0, 0, 0);
        var r = sprite.textureRect;
        var px = Math.Clamp((int)MathF.Floor(r.x + u * r.width), (int)r.x, (int)MathF.Ceiling(r.xMax) - 1);
        var py = Math.Clamp((int)MathF.Floor(r.y + (1f - v) * r.height), (int)r.y, (int)MathF.Ceiling(r.yMax) - 1);
        var w = sprite.texture.width;
        if ((uint)px >= (uint)w || (uint)py >= (uint)sprite.texture.height) return new Color(0, 0, 0, 0);
        var i = (py * w + px) * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    /// <summary>The colour at a point in the sprite's local space (world units around its pivot).</summary>
    public static Color AtLocal(Sprite sprite, Vector2 local)
    {
        var b = sprite.bounds;
        if (b.width <= 0 || b.height <= 0) return new Color(0, 0, 0, 0);
        return At(sprite, (local.x - b.x) / b.width, (local.y - b.y) / b.height);
    }

    public static bool HasPixels(Sprite? sprite) => sprite?.texture.GetPixelData() != null;
}

namespace Loomvista.Platform;

/// <summary>Helpers that take a local rectangle of an object through its transform and a camera to screen pixels.</summary>
public static class WorldQuad
{
    /// <summary>Screen corners (bottom-left, top-left, top-right, bottom-right) of a local rectangle.</summary>
    public static void ToScreen(Transform t, Camera cam, Rect local, Vector2 localOffset,
        out Vector2 bl, out Vector2 tl, out Vector2 tr, out Vector2 br)
    {
        bl = cam.WorldToScreenPoint(t.TransformPoint(new Vector3(local.xMin + localOffset.x, local.yMin + localOffset.y)));
        tl = cam.WorldToScreenPoint(t.TransformPoint(new Vector3(local.xMin + localOffset.x, local.yMax + localOffset.y)));
        tr = cam.WorldToScreenPoint(t.TransformPoint(new Vector3(local.xMax + localOffset.x, local.yMax + localOffset.y)));
        br = cam.WorldToScreenPoint(t.TransformPoint(new Vector3(local.xMax + localOffset.x, local.yMin + localOffset.y)));
    }

    /// <summary>World-space box around a local rectangle under a transform.</summary>
    public static Bounds WorldBounds(Transform t, Rect local)
    {
        var p = t.TransformPoint(new Vector3(local.xMin, local.yMin));
        var b = new Bounds(p, Vector3.zero);
        b.Encapsulate(t.TransformPoint(new Vector3(local.xMin, local.yMax)));
        b.Encapsulate(t.TransformPoint(new Vector3(local.xMax, local.yMax)));
        b.Encapsulate(t.TransformPoint(new Vector3(local.xMax, local.yMin)));
        return b;
    }

    /// <summary>Screen rectangle around a world box as the camera sees it.</summary>
    public static Rect ScreenRect(Camera cam, Bounds world)
    {
        var a = cam.WorldToScreenPoint(world.min);
        var b = cam.WorldToScreenPoint(world.max);
        return Rect.MinMaxRect(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
    }

    /// <summary>Texture coordinates (top-left origin) of a sprite's rectangle: left, right, top, bottom.</summary>
    public static (float u0, float u1, float vTop, float vBottom) SpriteUV(Sprite s)
    {
        var r = s.textureRect;
        float w = s.texture.width, h = s.texture.height;
        return (r.xMin / w, r.xMax / w, r.yMin / h, r.yMax / h);
    }
}

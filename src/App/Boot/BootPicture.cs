/*
 * Draws a single sprite directly through the render pipeline, registered while the component is
 * enabled, and can also generate a picture to show. Draw scales the sprite's bounds down to the
 * size limit, adds the bobbing and projects two corners to the screen. Only the transform's
 * position is used, so its rotation and scale have no effect.
 */
using Loomvista.Platform;

namespace Loomvista.App.Boot;

/// <summary>Draws one sprite in the world, gently bobbing, fitted to at most four world units.</summary>
public sealed class BootPicture : MonoBehaviour, IWorldDrawable
{
    const float MaxSize = 4f;

    public Sprite? sprite;
    public int sortingLayerValue => 0;
    public int sortingOrder => 0;

    protected override void OnEnable() => Engine.Current.GetSystem<RenderPipeline>().Register(this);
    protected override void OnDisable() => Engine.Current.GetSystem<RenderPipeline>().Unregister(this);

    public void Draw(DrawList list, Camera camera)
    {
        if (sprite == null) return;
        var b = sprite.bounds;
        // Shrinks but never enlarges: a sprite 8 units wide and 4 high gets 0.5, one of 2 by 2
        // stays at 1.
        var fit = MathF.Min(1f, MaxSize / MathF.Max(b.width, b.height));
        // The bob is added only for drawing, so the transform keeps its resting place; it moves
        // 0.08 units either way in about 3.9 seconds.
        var centre = transform.position + new Vector3(0, 0.08f * MathF.Sin(Time.time * 1.6f), 0);
        var tex = sprite.texture;
        var r = sprite.textureRect;
        var min = camera.WorldToScreenPoint(centre + new Vector3(b.xMin * fit, b.yMin * fit, 0));
        var max = camera.WorldToScreenPoint(centre + new Vector3(b.xMax * fit, b.yMax * fit, 0));
        list.AddRect(Rect.MinMaxRect(min.x, min.y, max.x, max.y), tex, r, Color.white);
    }

    /// <summary>A generated stand-in picture: a soft eight-petal rosette with transparent corners.</summary>
    public static Sprite MakeRosette(int size = 256)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var a = MathF.Atan2(dy, dx);
                var petal = 0.72f + 0.22f * MathF.Cos(8f * a);
                // Multiplying by half the size turns the distance to the edge into pixels, so
                // alpha goes from 0 to 1 over about one pixel and the outline is smooth.
                var inside = Math.Clamp((petal - r) * size * 0.5f, 0f, 1f);
                var t = Math.Clamp(r / petal, 0f, 1f);
                var i = (y * size + x) * 4;
                px[i] = (byte)(255 * (0.98f - 0.1f * t));
                px[i + 1] = (byte)(255 * (0.78f - 0.35f * t));
                px[i + 2] = (byte)(255 * (0.35f + 0.25f * t));
                px[i + 3] = (byte)(255 * inside);
            }
        var tex = Texture2D.FromPixels(size, size, px, "BootRosette");
        return Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 64f, name: "BootRosette");
    }
}

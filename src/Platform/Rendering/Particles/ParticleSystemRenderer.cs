/*
 * Queues one screen-space quad for each particle that is not fully transparent when the render
 * pipeline calls Draw for a camera. No particle state is kept here: both members ask the
 * ParticleSystem for position and size on every call. bounds joins those squares in world space,
 * and the base class's isVisible tests the result against camera views.
 */
namespace Loomvista.Platform;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on the same object as camera-facing quads of their
/// size: the <see cref="sprite"/> when set, else a soft white circle tinted by each particle's colour.
/// </summary>
public class ParticleSystemRenderer : Renderer
{
    public Sprite? sprite { get; set; }

    ParticleSystem? system => GetComponent<ParticleSystem>();

    public override Bounds bounds
    {
        get
        {
            var ps = system;
            var b = new Bounds(transform.position, Vector3.zero);
            if (ps == null) return b;
            // The first particle replaces the zero-size starting box; encapsulating it instead
            // would stretch the result to the emitter's position.
            var first = true;
            foreach (var p in ps.particles)
            {
                var w = ps.WorldPosition(p);
                var half = ps.CurrentSize(p) / 2f;
                var pb = new Bounds(w, new Vector3(half * 2, half * 2, 0));
                if (first) { b = pb; first = false; } else b.Encapsulate(pb);
            }
            return b;
        }
    }

    public override void Draw(DrawList list, Camera camera)
    {
        var ps = system;
        if (ps == null || ps.particleCount == 0) return;
        Texture2D tex;
        float u0 = 0, u1 = 1, vTop = 0, vBottom = 1;
        if (sprite != null)
        {
            tex = sprite.texture;
            (u0, u1, vTop, vBottom) = WorldQuad.SpriteUV(sprite);
        }
        else tex = SoftCircle.texture;
        var upp = camera.unitsPerPixel;
        if (upp <= 0) return;
        var scale = ps.main.simulationSpace == ParticleSystemSimulationSpace.Local ? MathF.Abs(transform.lossyScale.x) : 1f;
        foreach (var p in ps.particles)
        {
            var c = ps.CurrentColor(p);
            if (c.a <= 0f) continue;
            var centre = (Vector2)camera.WorldToScreenPoint(ps.WorldPosition(p));
            // World size becomes half an edge in pixels: size 1 at scale 1 and 0.01 units per
            // pixel gives 50.
            var half = ps.CurrentSize(p) * scale / 2f / upp;
            var rad = p.rotation * Mathf.Deg2Rad;
            float cs = MathF.Cos(rad) * half, sn = MathF.Sin(rad) * half;
            // Perpendicular half-edges of the rotated square; at 90 degrees ax is about (0, half)
            // and ay (-half, 0).
            Vector2 ax = new(cs, sn), ay = new(-sn, cs);
            list.AddQuad(tex, centre - ax - ay, centre - ax + ay, centre + ax + ay, centre + ax - ay,
                new Vector2(u0, vBottom), new Vector2(u0, vTop), new Vector2(u1, vTop), new Vector2(u1, vBottom), c);
        }
    }
}

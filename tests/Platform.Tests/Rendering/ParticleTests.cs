/*
 * Checks the particle system over simulated time: bursts, emission by distance, colour and size
 * over lifetime, and what gets drawn. Each test sets up the modules, lets the host run frames so
 * that particles are emitted and age, and then reads counts, positions or draw commands. Values
 * that depend on age are compared to one decimal, since time advances in whole frames.
 */
namespace Loomvista.Platform.Tests.Rendering;

[Collection("Runtime")]
public class ParticleTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void Burst_emits_its_count_then_all_die_after_their_lifetime_and_the_system_destroys_itself()
    {
        var ps = new GameObject("burst").AddComponent<ParticleSystem>();
        ps.main.loop = false;
        ps.main.duration = 1f;
        ps.main.startLifetime = 0.5f;
        ps.main.stopAction = ParticleSystemStopAction.Destroy;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new ParticleSystem.Burst(0f, 12) });

        host.RunFrame();
        Assert.True(ps.isPlaying);
        Assert.Equal(12, ps.particleCount);
        // Roughly 0.3 s in, the particles are within their 0.5 s life; at 0.6 s they are gone
        // while the one-second cycle still runs; at 1.1 s the cycle is over too and the stop
        // action has destroyed the object.
        host.RunSeconds(0.3f);
        Assert.Equal(12, ps.particleCount);
        host.RunSeconds(0.3f);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.IsAlive()); // still playing its one-second cycle
        host.RunSeconds(0.5f);
        Assert.False(ps.gameObject.IsAlive());
    }

    [Fact]
    public void Trail_emits_by_distance_travelled_and_its_particles_stay_in_the_world()
    {
        var ps = new GameObject("trail").AddComponent<ParticleSystem>();
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.startSpeed = 0f;
        // Long enough that no particle dies during the test; with no start speed either, each one
        // stays where it was emitted.
        ps.main.startLifetime = 10f;
        ps.emission.rateOverTime = 0f;
        ps.emission.rateOverDistance = 10f;
        host.RunFrame();
        host.RunFrames(3);
        Assert.Equal(0, ps.particleCount); // standing still leaves nothing

        for (int i = 1; i <= 5; i++)
        {
            // One unit a frame at 10 per unit gives 10 particles, spread along the path. Five
            // steps give 50, at x 0.1 to 5.0; dropped only at the frame ends, they would start at
            // 1.
            ps.transform.position = new Vector3(i, 0);
            host.RunFrame();
        }
        Assert.Equal(50, ps.particleCount);
        ps.transform.position = Vector3.zero;
        // Stops before the next frame runs, so that the jump back to the origin isn't counted as
        // distance travelled. The particles must keep their world positions although the emitter
        // has moved.
        ps.Stop();
        host.RunFrame();
        var xs = ps.particles.Select(p => ps.WorldPosition(p).x).ToArray();
        Assert.Equal(0.1f, xs.Min(), 3);
        Assert.Equal(5f, xs.Max(), 3);
        Assert.False(ps.isEmitting);
    }

    [Fact]
    public void Colour_over_lifetime_fades_and_the_renderer_draws_one_quad_per_live_particle()
    {
        new GameObject("cam").AddComponent<Camera>().transform.position = new Vector3(0, 0, -10);
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.startLifetime = 1f;
        ps.main.startColor = Color.red;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FadeOut(Color.white);
        // Emits by hand on a system that isn't playing; its particles still age and are drawn.
        ps.Emit(3);
        host.RunSeconds(0.5f);
        Assert.False(ps.isPlaying);
        Assert.All(ps.particles, p => Assert.Equal(0.5f, ps.CurrentColor(p).a, 1));
        var quads = host.DrawFrame().commands.Where(c => c.type == DrawCommandType.Quad).ToList();
        Assert.Equal(3, quads.Count);
        Assert.All(quads, q => Assert.Same(SoftCircle.texture, q.texture));
    }

    [Fact]
    public void Size_over_lifetime_scales_the_drawn_particle_from_its_start_to_its_end_factor()
    {
        new GameObject("cam").AddComponent<Camera>().transform.position = new Vector3(0, 0, -10);
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.startLifetime = 1f;
        ps.main.startSpeed = 0f;
        ps.main.startSize = 2f;
        ps.Emit(1);
        host.RunFrame();
        // With a single particle at rest, the renderer's bounds are as wide as that particle.
        var full = ps.GetComponent<ParticleSystemRenderer>()!.bounds.size.x;
        Assert.Equal(2f, full, 3);

        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.startMultiplier = 1f;
        ps.sizeOverLifetime.endMultiplier = 0f;
        // Halfway through life the factor is about 0.5, so size 2 becomes about 1. The module was
        // enabled after the emission, so the size has to follow from the particle's current age.
        host.RunSeconds(0.5f);
        Assert.Equal(1f, ps.CurrentSize(ps.particles[0]), 1);
        Assert.Equal(1f, ps.GetComponent<ParticleSystemRenderer>()!.bounds.size.x, 1);
    }
}

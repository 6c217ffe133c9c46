namespace Loomvista.Platform;

/// <summary>
/// A small particle emitter, stepped on game time after LateUpdate's movers (tweens) have placed it:
/// emission over time, over distance moved (trails that follow a moving object) and in bursts, or one-shot
/// <see cref="Emit"/>. Particles get a start lifetime, speed, size and colour, fall with gravity, fade with
/// colour over lifetime, grow or shrink with size over lifetime and live in world or local space. Drawn by the <see cref="ParticleSystemRenderer"/>
/// on the same object. Settings are grouped as on the familiar component: <see cref="main"/>,
/// <see cref="emission"/>, <see cref="shape"/>, <see cref="colorOverLifetime"/>, <see cref="sizeOverLifetime"/>.
/// </summary>
[RequireComponent(typeof(ParticleSystemRenderer))]
public partial class ParticleSystem : MonoBehaviour
{
    /// <summary>One live particle.</summary>
    public struct Particle
    {
        /// <summary>World position in world simulation, local position in local simulation.</summary>
        public Vector3 position;
        public Vector3 velocity;
        public float startLifetime;
        public float remainingLifetime;
        public float startSize;
        public Color startColor;
        /// <summary>Rotation about z in degrees.</summary>
        public float rotation;
        public float randomSeed;

        public readonly float age01 => startLifetime <= 0f ? 1f : 1f - remainingLifetime / startLifetime;
    }

    /// <summary>A number of particles emitted at a time into each cycle.</summary>
    public struct Burst
    {
        public float time;
        public short count;
        public Burst(float time, short count) { this.time = time; this.count = count; }
    }

    const float Gravity = 9.81f;

    readonly List<Particle> m_Particles = new();
    System.Random m_Random = new();
    bool m_Playing, m_Emitting, m_Paused, m_Alive, m_PendingAutoPlay, m_ExplicitControl;
    float m_Time, m_TimeAccumulator, m_DistanceAccumulator;
    Vector3 m_LastPosition;
    bool[] m_BurstFired = Array.Empty<bool>();

    public MainModule main { get; } = new();
    public EmissionModule emission { get; } = new();
    public ShapeModule shape { get; } = new();
    public ColorOverLifetimeModule colorOverLifetime { get; } = new();
    public SizeOverLifetimeModule sizeOverLifetime { get; } = new();

    /// <summary>Raised when a system with stop action Callback has stopped and emptied.</summary>
    public event Action<ParticleSystem>? stopped;

    public bool isPlaying => m_Playing && !m_Paused;
    public bool isEmitting => m_Playing && m_Emitting && !m_Paused;
    public bool isPaused => m_Paused;
    public bool isStopped => !m_Playing && m_Particles.Count == 0;
    public int particleCount => m_Particles.Count;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => m_Time;
    public IReadOnlyList<Particle> particles => m_Particles;

    /// <summary>Seeds the random picks (start values, directions) for repeatable effects.</summary>
    public void SetRandomSeed(int seed) => m_Random = new System.Random(seed);

    /// <summary>True while playing or while particles are alive.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (m_Playing || m_Particles.Count > 0) return true;
        if (!withChildren) return false;
        foreach (var c in Children()) if (c.m_Playing || c.m_Particles.Count > 0) return true;
        return false;
    }

    protected override void OnEnable()
    {
        // Played on the first step rather than here, so code that adds the component can still turn it off.
        if (!m_ExplicitControl) m_PendingAutoPlay = true;
    }

    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, ps =>
        {
            ps.m_ExplicitControl = true;
            ps.m_PendingAutoPlay = false;
            if (ps.m_Paused) { ps.m_Paused = false; return; }
            if (ps.m_Playing) return;
            ps.m_Playing = ps.m_Emitting = ps.m_Alive = true;
            ps.m_Time = ps.m_TimeAccumulator = ps.m_DistanceAccumulator = 0f;
            ps.m_BurstFired = new bool[ps.emission.burstCount];
            ps.m_LastPosition = ps.transform.position;
        });
    }

    public void Pause(bool withChildren = true) => ForEach(withChildren, ps => { if (ps.m_Playing) ps.m_Paused = true; });

    /// <summary>Stops emitting; living particles finish their lives unless told to clear.</summary>
    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        ForEach(withChildren, ps =>
        {
            ps.m_ExplicitControl = true;
            ps.m_PendingAutoPlay = false;
            ps.m_Playing = ps.m_Emitting = ps.m_Paused = false;
            if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) ps.m_Particles.Clear();
        });
    }

    public void Clear(bool withChildren = true) => ForEach(withChildren, ps => ps.m_Particles.Clear());

    /// <summary>Emits particles now at the emitter, playing or not.</summary>
    public void Emit(int count)
    {
        m_Alive = true;
        var here = transform.position;
        for (int i = 0; i < count; i++) Spawn(here);
    }

    /// <summary>Advances the simulation (the engine calls this each frame with game time).</summary>
    public void Simulate(float deltaTime)
    {
        if (m_Paused || deltaTime < 0f) return;
        var here = transform.position;
        if (m_Playing)
        {
            var previous = m_Time;
            m_Time += deltaTime;
            if (m_Emitting && emission.enabled) EmitFor(previous, deltaTime, here);
            var duration = MathF.Max(main.duration, 0.0001f);
            if (m_Time >= duration)
            {
                if (main.loop)
                {
                    m_Time %= duration;
                    Array.Clear(m_BurstFired);
                }
                else
                {
                    m_Playing = m_Emitting = false;
                }
            }
        }
        m_LastPosition = here;
        Age(deltaTime);
        if (!m_Playing && m_Particles.Count == 0 && m_Alive)
        {
            m_Alive = false;
            RunStopAction();
        }
    }

    void EmitFor(float previous, float dt, Vector3 here)
    {
        m_TimeAccumulator += emission.rateOverTime.Evaluate((float)m_Random.NextDouble()) * dt;
        var n = (int)m_TimeAccumulator;
        m_TimeAccumulator -= n;
        for (int i = 0; i < n; i++) Spawn(Vector3.Lerp(m_LastPosition, here, (i + 1f) / n));

        var rateD = emission.rateOverDistance.Evaluate((float)m_Random.NextDouble());
        if (rateD > 0f)
        {
            m_DistanceAccumulator += Vector3.Distance(m_LastPosition, here) * rateD;
            var d = (int)m_DistanceAccumulator;
            m_DistanceAccumulator -= d;
            // Spread along the path so a fast mover leaves an even trail.
            for (int i = 0; i < d; i++) Spawn(Vector3.Lerp(m_LastPosition, here, (i + 1f) / d));
        }

        var bursts = emission.GetBursts();
        if (m_BurstFired.Length != bursts.Length) Array.Resize(ref m_BurstFired, bursts.Length);
        for (int i = 0; i < bursts.Length; i++)
        {
            if (m_BurstFired[i] || bursts[i].time > m_Time) continue;
            m_BurstFired[i] = true;
            for (int k = 0; k < bursts[i].count; k++) Spawn(here);
        }
    }

    void Spawn(Vector3 worldAt)
    {
        if (m_Particles.Count >= main.maxParticles) return;
        float R() => (float)m_Random.NextDouble();
        var m = main;
        var offset = Vector2.zero;
        var dir = Vector2.up;
        if (shape.enabled)
        {
            var arc = Mathf.Clamp(shape.arc, 0f, 360f) * Mathf.Deg2Rad;
            var angle = (shape.rotation + 90f) * Mathf.Deg2Rad - arc / 2f + R() * arc;
            dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            if (shape.shapeType == ParticleSystemShapeType.Circle && shape.radius > 0f)
                offset = dir * shape.radius * MathF.Sqrt(R());
        }
        var speed = m.startSpeed.Evaluate(R());
        var p = new Particle
        {
            startLifetime = MathF.Max(m.startLifetime.Evaluate(R()), 0.0001f),
            startSize = m.startSize.Evaluate(R()),
            startColor = m.startColor.Evaluate(0f, R()),
            rotation = m.startRotation.Evaluate(R()),
            randomSeed = R(),
        };
        p.remainingLifetime = p.startLifetime;
        if (m.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            p.position = worldAt + (Vector3)offset;
            p.velocity = (Vector3)(dir * speed);
        }
        else
        {
            p.position = transform.InverseTransformPoint(worldAt) + (Vector3)offset;
            p.velocity = (Vector3)(dir * speed);
        }
        m_Particles.Add(p);
    }

    void Age(float dt)
    {
        var g = new Vector3(0f, -Gravity * main.gravityModifier.Evaluate(0.5f), 0f);
        for (int i = m_Particles.Count - 1; i >= 0; i--)
        {
            var p = m_Particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f) { m_Particles.RemoveAt(i); continue; }
            p.velocity += g * dt;
            p.position += p.velocity * dt;
            m_Particles[i] = p;
        }
    }

    void RunStopAction()
    {
        switch (main.stopAction)
        {
            case ParticleSystemStopAction.Destroy: Destroy(gameObject); break;
            case ParticleSystemStopAction.Disable: gameObject.SetActive(false); break;
            case ParticleSystemStopAction.Callback: stopped?.Invoke(this); break;
        }
    }

    /// <summary>World position of a particle.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        main.simulationSpace == ParticleSystemSimulationSpace.World ? p.position : transform.TransformPoint(p.position);

    /// <summary>Colour of a particle now: start colour times colour over lifetime.</summary>
    public Color CurrentColor(in Particle p) =>
        colorOverLifetime.enabled ? p.startColor * colorOverLifetime.color.Evaluate(p.age01, p.randomSeed) : p.startColor;

    /// <summary>Diameter of a particle now: start size times size over lifetime.</summary>
    public float CurrentSize(in Particle p) =>
        sizeOverLifetime.enabled
            ? p.startSize * Mathf.LerpUnclamped(sizeOverLifetime.startMultiplier, sizeOverLifetime.endMultiplier, p.age01)
            : p.startSize;

    internal void Step()
    {
        if (m_PendingAutoPlay)
        {
            m_PendingAutoPlay = false;
            if (main.playOnAwake) Play(false);
        }
        Simulate(main.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
    }

    protected override void LateUpdate() => Step();

    IEnumerable<ParticleSystem> Children()
    {
        foreach (var ps in GetComponentsInChildren<ParticleSystem>())
            if (ps != this) yield return ps;
    }

    void ForEach(bool withChildren, Action<ParticleSystem> a)
    {
        a(this);
        if (withChildren) foreach (var c in Children()) a(c);
    }
}

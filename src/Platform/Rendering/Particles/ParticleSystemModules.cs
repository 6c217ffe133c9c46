namespace Loomvista.Platform;

public partial class ParticleSystem
{
    /// <summary>Start values, timing and space of a particle system.</summary>
    public sealed class MainModule
    {
        /// <summary>Seconds of one cycle.</summary>
        public float duration { get; set; } = 5f;
        public bool loop { get; set; } = true;
        public bool playOnAwake { get; set; } = true;
        public MinMaxCurve startLifetime { get; set; } = 5f;
        public MinMaxCurve startSpeed { get; set; } = 5f;
        /// <summary>Diameter in world units.</summary>
        public MinMaxCurve startSize { get; set; } = 1f;
        /// <summary>Start rotation about z, in degrees.</summary>
        public MinMaxCurve startRotation { get; set; } = 0f;
        public MinMaxGradient startColor { get; set; } = Color.white;
        /// <summary>Multiplier of 9.81 units per second² downwards.</summary>
        public MinMaxCurve gravityModifier { get; set; } = 0f;
        public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;
        public bool useUnscaledTime { get; set; }
        public int maxParticles { get; set; } = 1000;
        public ParticleSystemStopAction stopAction { get; set; } = ParticleSystemStopAction.None;
    }

    /// <summary>How many particles are born: per second, per world unit moved, and in bursts.</summary>
    public sealed class EmissionModule
    {
        Burst[] m_Bursts = Array.Empty<Burst>();

        public bool enabled { get; set; } = true;
        public MinMaxCurve rateOverTime { get; set; } = 10f;
        /// <summary>Particles per world unit the emitter travels (trails).</summary>
        public MinMaxCurve rateOverDistance { get; set; } = 0f;
        public float rateOverTimeMultiplier { get => rateOverTime.constant; set => rateOverTime = value; }
        public float rateOverDistanceMultiplier { get => rateOverDistance.constant; set => rateOverDistance = value; }
        public int burstCount => m_Bursts.Length;

        public void SetBursts(Burst[] bursts) => m_Bursts = (Burst[])bursts.Clone();
        public void SetBurst(int index, Burst burst)
        {
            if (index >= m_Bursts.Length) Array.Resize(ref m_Bursts, index + 1);
            m_Bursts[index] = burst;
        }
        public Burst GetBurst(int index) => m_Bursts[index];
        public Burst[] GetBursts() => m_Bursts;
    }

    /// <summary>Where particles start and which way they fly: within a circle, over an arc of directions.</summary>
    public sealed class ShapeModule
    {
        public bool enabled { get; set; } = true;
        public ParticleSystemShapeType shapeType { get; set; } = ParticleSystemShapeType.Circle;
        public float radius { get; set; }
        /// <summary>Spread of directions in degrees, centred on <see cref="rotation"/> from straight up.</summary>
        public float arc { get; set; } = 360f;
        public float rotation { get; set; }
    }

    /// <summary>Colour (and alpha) multiplied in over each particle's life, e.g. a fade to transparent.</summary>
    public sealed class ColorOverLifetimeModule
    {
        public bool enabled { get; set; }
        public MinMaxGradient color { get; set; } = Color.white;
    }

    /// <summary>Size multiplied in over each particle's life, going linearly from one factor to another (grow or shrink).</summary>
    public sealed class SizeOverLifetimeModule
    {
        public bool enabled { get; set; }
        /// <summary>Factor of the start size at birth.</summary>
        public float startMultiplier { get; set; } = 1f;
        /// <summary>Factor of the start size at death.</summary>
        public float endMultiplier { get; set; } = 1f;
    }
}

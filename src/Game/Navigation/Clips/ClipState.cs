namespace Loomvista.Navigation;

/// <summary>How a clip behaves when its time runs past its length.</summary>
public enum ClipWrapMode { Once = 1, Loop = 2, ClampForever = 8 }

/// <summary>How a playing clip combines with others; only blending is drawn.</summary>
public enum ClipBlendMode { Blend = 0, Additive = 1 }

/// <summary>The play state of one clip of a <see cref="ClipAnimation"/>: time, speed, weight and whether it is sampled.</summary>
public sealed class ClipState
{
    public AnimClip clip { get; }
    public string name => clip.name;
    public float length => clip.length;

    /// <summary>Sampled every frame while enabled.</summary>
    public bool enabled { get; set; }
    public float time { get; set; }
    public float speed { get; set; } = 1f;
    public float weight { get; set; }
    public ClipWrapMode wrapMode { get; set; } = ClipWrapMode.Once;
    public ClipBlendMode blendMode { get; set; } = ClipBlendMode.Blend;

    /// <summary>Set by Play: the component advances the time by game time. A state enabled by hand is driven by its owner.</summary>
    internal bool advancing;

    public ClipState(AnimClip clip) { this.clip = clip; }

    public float normalizedTime
    {
        get => length <= 0f ? 1f : time / length;
        set => time = value * length;
    }
}

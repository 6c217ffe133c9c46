namespace Loomvista.Platform;

/// <summary>A bus of a mixer: sources routed here are scaled by its volume and its parents' volumes.</summary>
public sealed class AudioMixerGroup
{
    public string name { get; }
    public AudioMixer audioMixer { get; }
    public AudioMixerGroup? parent { get; }
    /// <summary>The group's own level when no exposed parameter overrides it, in decibels.</summary>
    public float volumeDecibels { get; set; }
    internal float? m_Override;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
    }

    /// <summary>"Master/SFX".</summary>
    public string path => parent == null ? name : parent.path + "/" + name;

    /// <summary>The level in use now, in decibels.</summary>
    public float currentDecibels => m_Override ?? volumeDecibels;

    /// <summary>Linear gain of this group times its parents': 10^(dB/20) each.</summary>
    public float linearGain
    {
        get
        {
            var g = 1f;
            for (var x = this; x != null; x = x.parent) g *= AudioMixer.DecibelsToLinear(x.currentDecibels);
            return g;
        }
    }

    public override string ToString() => path;
}

namespace Loomvista.Platform;

/// <summary>
/// A mixer built in code: a "Master" group, child groups, and exposed float parameters naming a group's
/// volume in decibels. Levels are held within [-80, 20] dB (-80 dB is silence for every purpose).
/// </summary>
public sealed class AudioMixer
{
    public const float MinDecibels = -80f, MaxDecibels = 20f;

    readonly List<AudioMixerGroup> m_Groups = new();
    readonly Dictionary<string, AudioMixerGroup> m_Exposed = new(StringComparer.Ordinal);

    public string name { get; set; }
    public AudioMixerGroup master { get; }
    public IReadOnlyList<AudioMixerGroup> groups => m_Groups;
    public IEnumerable<string> exposedParameters => m_Exposed.Keys;

    public AudioMixer(string name, string masterName = "Master")
    {
        this.name = name;
        master = new AudioMixerGroup(this, masterName, null);
        m_Groups.Add(master);
    }

    public static float DecibelsToLinear(float db) => MathF.Pow(10f, Math.Clamp(db, MinDecibels, MaxDecibels) / 20f);
    public static float LinearToDecibels(float linear) => linear <= 0f ? MinDecibels : Math.Clamp(20f * MathF.Log10(linear), MinDecibels, MaxDecibels);

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null)
    {
        if (parent != null && parent.audioMixer != this) throw new ArgumentException("the parent group belongs to another mixer", nameof(parent));
        var g = new AudioMixerGroup(this, groupName, parent ?? master);
        m_Groups.Add(g);
        return g;
    }

    /// <summary>Groups whose path ("Master/SFX") contains the text, ignoring case.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
        => m_Groups.Where(g => g.path.Contains(subPath ?? "", StringComparison.OrdinalIgnoreCase)).ToArray();

    /// <summary>Exposes the volume of a group under a parameter name.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (group.audioMixer != this) throw new ArgumentException("the group belongs to another mixer", nameof(group));
        m_Exposed[parameter] = group;
    }

    /// <summary>Sets an exposed volume in decibels; false (with a warning) for an unknown name.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!m_Exposed.TryGetValue(parameter, out var g))
        {
            Debug.LogWarning($"Audio mixer {name}: no exposed parameter \"{parameter}\"");
            return false;
        }
        g.m_Override = float.IsNaN(value) ? MinDecibels : Math.Clamp(value, MinDecibels, MaxDecibels);
        return true;
    }

    public bool GetFloat(string parameter, out float value)
    {
        if (m_Exposed.TryGetValue(parameter, out var g)) { value = g.currentDecibels; return true; }
        value = 0f;
        return false;
    }

    /// <summary>Returns the parameter to the group's own level.</summary>
    public bool ClearFloat(string parameter)
    {
        if (!m_Exposed.TryGetValue(parameter, out var g)) return false;
        g.m_Override = null;
        return true;
    }

    public override string ToString() => name;
}

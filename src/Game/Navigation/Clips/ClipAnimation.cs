using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>
/// Plays named keyframed clips on its object. Play(name) runs a clip on game time; a state enabled by hand is
/// only sampled, its owner moves its time (the screen animations do that on real time). Poses are applied in
/// LateUpdate, after every Update has had its say.
/// </summary>
public sealed class ClipAnimation : MonoBehaviour
{
    readonly List<ClipState> m_States = new();

    /// <summary>The clip played when the component starts, if <see cref="playAutomatically"/>.</summary>
    public AnimClip? clip { get; set; }
    public bool playAutomatically { get; set; }

    public ClipState? this[string name]
    {
        get
        {
            foreach (var s in m_States) if (s.name == name) return s;
            return null;
        }
    }

    public int GetClipCount() => m_States.Count;
    public AnimClip? GetClip(string name) => this[name]?.clip;

    public void AddClip(AnimClip clip)
    {
        var old = this[clip.name];
        if (old != null) m_States.Remove(old);
        m_States.Add(new ClipState(clip));
        this.clip ??= clip;
    }

    /// <summary>True while any clip is enabled.</summary>
    public bool isPlaying
    {
        get
        {
            foreach (var s in m_States) if (s.enabled) return true;
            return false;
        }
    }

    public bool IsPlaying(string name) => this[name]?.enabled == true;

    /// <summary>Stops every other clip and plays this one from its start; false for an unknown name.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state == null)
        {
            Debug.LogWarning($"The animation state {name} could not be played because it couldn't be found!");
            return false;
        }
        foreach (var s in m_States) if (s != state) StopState(s);
        state.enabled = true;
        state.advancing = true;
        state.weight = 1f;
        state.time = 0f;
        return true;
    }

    public void Stop()
    {
        foreach (var s in m_States) StopState(s);
    }

    public void Stop(string name)
    {
        var s = this[name];
        if (s != null) StopState(s);
    }

    static void StopState(ClipState s)
    {
        s.enabled = false;
        s.advancing = false;
        s.time = 0f;
    }

    /// <summary>Applies the pose of every enabled clip now.</summary>
    public void Sample()
    {
        foreach (var s in m_States)
            if (s.enabled && s.weight > 0f) s.clip.SampleAnimation(gameObject, s.time);
    }

    protected override void Start()
    {
        if (playAutomatically && clip != null) Play(clip.name);
    }

    protected override void LateUpdate()
    {
        foreach (var s in m_States)
        {
            if (!s.enabled) continue;
            if (s.advancing) Advance(s);
        }
        Sample();
        foreach (var s in m_States)
            if (s.enabled && s.advancing && s.wrapMode == ClipWrapMode.Once && s.time >= s.length) StopState(s);
    }

    static void Advance(ClipState s)
    {
        s.time += Time.deltaTime * s.speed;
        if (s.time < s.length) return;
        if (s.wrapMode == ClipWrapMode.Loop && s.length > 0f) s.time %= s.length;
        else s.time = s.length;
    }
}

namespace Loomvista.Platform;

/// <summary>
/// Plays its own clip (play, pause, stop, loop) and any number of one-shots over it. Volume, pitch and mute
/// apply to both; the routed mixer group and the listener scale what is heard. <see cref="isPlaying"/> is
/// true while the own clip or any one-shot still sounds (paused voices do not count).
/// </summary>
public sealed class AudioSource : MonoBehaviour
{
    float m_Volume = 1f;
    AudioVoice? m_Main;
    float m_PendingTime;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool mute { get; set; }
    public bool playOnAwake { get; set; } = true;
    public float pitch { get; set; } = 1f;
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }
    public float volume { get => m_Volume; set => m_Volume = Mathf.Clamp01(value); }

    static AudioSystem Audio => Engine.Current.GetSystem<AudioSystem>();

    /// <summary>Volume × the mixer group's gain × the listener volume, or 0 when muted.</summary>
    public float effectiveVolume
        => mute ? 0f : m_Volume * (outputAudioMixerGroup?.linearGain ?? 1f) * AudioListener.volume;

    bool MainAlive => m_Main != null && Audio.VoicesOf(this).Contains(m_Main);

    public bool isPlaying
    {
        get
        {
            if (!this.IsAlive()) return false;
            foreach (var v in Audio.VoicesOf(this)) if (!v.paused) return true;
            return false;
        }
    }

    /// <summary>Seconds into the own clip.</summary>
    public float time
    {
        get => MainAlive ? (float)m_Main!.position : m_PendingTime;
        set
        {
            if (MainAlive) Audio.Seek(m_Main!, value);
            else m_PendingTime = Math.Max(0f, value);
        }
    }

    /// <summary>One-shots still sounding.</summary>
    public int activeOneShots => this.IsAlive() ? Audio.VoicesOf(this).Count(v => v.oneShot) : 0;

    protected override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected override void OnDisable() => Stop();
    protected override void OnDestroy() => Stop();

    /// <summary>Starts the own clip from the beginning (or from <see cref="time"/> if it was set while stopped).</summary>
    public void Play()
    {
        if (!this.IsAlive()) return;
        if (clip == null)
        {
            Debug.LogError($"AudioSource on {name}: Play with no clip");
            return;
        }
        if (m_Main != null) Audio.Stop(m_Main);
        var start = m_PendingTime;
        m_PendingTime = 0f;
        m_Main = Audio.Start(this, clip, oneShot: false, 1f, start);
    }

    /// <summary>Plays a clip once over whatever this source plays; it cannot be stopped alone.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!this.IsAlive()) return;
        if (oneShot == null)
        {
            Debug.LogError($"AudioSource on {name}: PlayOneShot with no clip");
            return;
        }
        Audio.Start(this, oneShot, oneShot: true, Math.Max(0f, volumeScale), 0f);
    }

    /// <summary>Stops the own clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (!Engine.HasCurrent) return;
        var audio = Audio;
        foreach (var v in audio.VoicesOf(this).ToList()) audio.Stop(v);
        m_Main = null;
        m_PendingTime = 0f;
    }

    public void Pause() => SetPaused(true);
    public void UnPause() => SetPaused(false);

    void SetPaused(bool paused)
    {
        if (!this.IsAlive()) return;
        foreach (var v in Audio.VoicesOf(this)) v.paused = paused;
    }
}

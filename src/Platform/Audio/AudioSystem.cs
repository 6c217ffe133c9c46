namespace Loomvista.Platform;

/// <summary>
/// Plays the engine's voices. Positions advance by real (unscaled) time times the pitch, so sounds keep
/// playing when the game is paused by time scale, and a voice that reaches the end of its clip stops (or
/// wraps, when looping). The same bookkeeping drives every output, silent or not.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    readonly List<AudioVoice> m_Voices = new();
    IAudioOutput m_Output = new SilentAudioOutput();

    /// <summary>Runs after tweens so a volume tween is heard the same frame.</summary>
    public override int order => 100;

    public IAudioOutput output => m_Output;

    /// <summary>Chooses the output (the host does this at start; the silent one until then).</summary>
    public void SetOutput(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (output == m_Output) return;
        foreach (var v in m_Voices) m_Output.Stop(v.handle);
        var old = m_Output;
        m_Output = output;
        foreach (var v in m_Voices) Send(v, restart: true);
        try { old.Dispose(); } catch (Exception e) { Debug.LogException(e); }
    }

    internal IEnumerable<AudioVoice> VoicesOf(AudioSource source) => m_Voices.Where(v => v.source == source);

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, float startSeconds)
    {
        var v = new AudioVoice
        {
            source = source,
            clip = clip,
            oneShot = oneShot,
            volumeScale = volumeScale,
            position = Math.Clamp(startSeconds, 0f, clip.length),
            startFrame = engine.frameTime.frameCount,
        };
        m_Voices.Add(v);
        Send(v, restart: true);
        return v;
    }

    internal void Stop(AudioVoice v)
    {
        if (!m_Voices.Remove(v)) return;
        m_Output.Stop(v.handle);
    }

    internal void Seek(AudioVoice v, float seconds)
    {
        v.position = Math.Clamp(seconds, 0f, v.clip.length);
        m_Output.Seek(v.handle, (float)v.position);
    }

    /// <summary>Volume a voice is heard at: the source's effective volume times the one-shot's scale.</summary>
    internal static float VolumeOf(AudioVoice v) => v.source.effectiveVolume * v.volumeScale;

    void Send(AudioVoice v, bool restart)
    {
        var volume = VolumeOf(v);
        var pitch = v.source.pitch;
        var paused = v.paused || AudioListener.pause;
        if (restart)
        {
            v.handle = m_Output.Start(v.clip, volume, pitch, v.loop, (float)v.position);
            if (paused) m_Output.SetPaused(v.handle, true);
        }
        else
        {
            if (volume != v.sentVolume) m_Output.SetVolume(v.handle, volume);
            if (pitch != v.sentPitch) m_Output.SetPitch(v.handle, pitch);
            if (v.loop != v.sentLoop) m_Output.SetLoop(v.handle, v.loop);
            if (paused != v.sentPaused) m_Output.SetPaused(v.handle, paused);
        }
        v.sentVolume = volume; v.sentPitch = pitch; v.sentLoop = v.loop; v.sentPaused = paused;
    }

    public override void AfterCoroutines()
    {
        var dt = engine.frameTime.unscaledDeltaTime;
        var frame = engine.frameTime.frameCount;
        for (int i = m_Voices.Count - 1; i >= 0; i--)
        {
            var v = m_Voices[i];
            if (!v.source.IsAlive()) { m_Output.Stop(v.handle); m_Voices.RemoveAt(i); continue; }
            if (!v.paused && !AudioListener.pause && v.startFrame != frame)
            {
                v.position += dt * Math.Abs(v.source.pitch);
                var len = v.clip.length;
                if (v.position >= len)
                {
                    if (v.loop && len > 0f) v.position %= len;
                    else { m_Output.Stop(v.handle); m_Voices.RemoveAt(i); continue; }
                }
            }
            Send(v, restart: false);
        }
        try { m_Output.Update(); } catch (Exception e) { Debug.LogException(e); }
    }

    public override void Shutdown()
    {
        foreach (var v in m_Voices) m_Output.Stop(v.handle);
        m_Voices.Clear();
    }
}

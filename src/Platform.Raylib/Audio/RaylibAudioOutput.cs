using Raylib_cs;

namespace Loomvista.Platform.Raylib;

/// <summary>
/// Sound through Raylib's audio device. Short clips are loaded once as sounds and each voice plays an alias
/// of it, so one-shots overlap; long clips (and clips heard looping) stream from their file as music.
/// The runtime keeps the playing state; this only makes it audible. Sound voices cannot start part-way
/// or seek (Raylib has no such call); they start at the beginning.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Clips at least this long stream from their file instead of being loaded whole.</summary>
    public const float StreamFromSeconds = 10f;

    sealed class Voice
    {
        public Sound alias;
        public Music music;
        public bool isMusic, loop, paused;
    }

    readonly Dictionary<AudioClip, (Sound sound, int version)> m_Sounds = new();
    readonly Dictionary<int, Voice> m_Voices = new();
    int m_Next = 1;
    bool m_Disposed;

    RaylibAudioOutput() { }

    /// <summary>Opens the audio device; null when there is none (the caller keeps the silent output).</summary>
    /// <param name="quiet">The caller reports a missing device itself.</param>
    public static RaylibAudioOutput? TryCreate(bool quiet = false)
    {
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            if (Raylib_cs.Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
            if (!quiet) Debug.LogWarning("Audio: no audio device; playing silently");
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Debug.LogWarning($"Audio: Raylib audio unavailable ({e.Message}); playing silently");
            return null;
        }
    }

    public int Start(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        var id = m_Next++;
        if (m_Disposed) return id;
        var v = new Voice { loop = loop };
        if (clip.sourcePath != null && (loop || clip.length >= StreamFromSeconds))
        {
            v.music = Raylib_cs.Raylib.LoadMusicStream(clip.sourcePath);
            if (!Raylib_cs.Raylib.IsMusicValid(v.music)) { Debug.LogError($"Audio: cannot stream {clip.sourcePath}"); return id; }
            v.isMusic = true;
            v.music.Looping = loop;
            Raylib_cs.Raylib.SetMusicVolume(v.music, volume);
            Raylib_cs.Raylib.SetMusicPitch(v.music, pitch);
            Raylib_cs.Raylib.PlayMusicStream(v.music);
            if (startSeconds > 0f) Raylib_cs.Raylib.SeekMusicStream(v.music, startSeconds);
        }
        else
        {
            if (!TryGetSound(clip, out var sound)) return id;
            v.alias = Raylib_cs.Raylib.LoadSoundAlias(sound);
            Raylib_cs.Raylib.SetSoundVolume(v.alias, volume);
            Raylib_cs.Raylib.SetSoundPitch(v.alias, pitch);
            Raylib_cs.Raylib.PlaySound(v.alias);
        }
        m_Voices[id] = v;
        return id;
    }

    bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (m_Sounds.TryGetValue(clip, out var cached) && cached.version == clip.version) { sound = cached.sound; return true; }
        if (m_Sounds.Remove(clip, out cached)) Raylib_cs.Raylib.UnloadSound(cached.sound);
        sound = clip.sourcePath != null && clip.version == 0 ? Raylib_cs.Raylib.LoadSound(clip.sourcePath) : FromSamples(clip);
        if (!Raylib_cs.Raylib.IsSoundValid(sound))
        {
            Debug.LogError($"Audio: cannot load {clip.name} for playback");
            return false;
        }
        m_Sounds[clip] = (sound, clip.version);
        return true;
    }

    static unsafe Sound FromSamples(AudioClip clip)
    {
        var data = new float[clip.samples * clip.channels];
        if (!clip.GetData(data, 0)) return default;
        fixed (float* p = data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples, // frames, despite the name
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = p,
            };
            return Raylib_cs.Raylib.LoadSoundFromWave(wave); // copies the samples
        }
    }

    public void Stop(int voice)
    {
        if (!m_Voices.Remove(voice, out var v) || m_Disposed) return;
        if (v.isMusic)
        {
            Raylib_cs.Raylib.StopMusicStream(v.music);
            Raylib_cs.Raylib.UnloadMusicStream(v.music);
        }
        else
        {
            Raylib_cs.Raylib.StopSound(v.alias);
            Raylib_cs.Raylib.UnloadSoundAlias(v.alias);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!m_Voices.TryGetValue(voice, out var v)) return;
        v.paused = paused;
        if (v.isMusic) { if (paused) Raylib_cs.Raylib.PauseMusicStream(v.music); else Raylib_cs.Raylib.ResumeMusicStream(v.music); }
        else { if (paused) Raylib_cs.Raylib.PauseSound(v.alias); else Raylib_cs.Raylib.ResumeSound(v.alias); }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!m_Voices.TryGetValue(voice, out var v)) return;
        if (v.isMusic) Raylib_cs.Raylib.SetMusicVolume(v.music, volume);
        else Raylib_cs.Raylib.SetSoundVolume(v.alias, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!m_Voices.TryGetValue(voice, out var v)) return;
        if (v.isMusic) Raylib_cs.Raylib.SetMusicPitch(v.music, pitch);
        else Raylib_cs.Raylib.SetSoundPitch(v.alias, pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!m_Voices.TryGetValue(voice, out var v)) return;
        v.loop = loop;
        if (v.isMusic) v.music.Looping = loop;
    }

    public void Seek(int voice, float seconds)
    {
        if (m_Voices.TryGetValue(voice, out var v) && v.isMusic) Raylib_cs.Raylib.SeekMusicStream(v.music, seconds);
    }

    public void Update()
    {
        if (m_Disposed) return;
        foreach (var v in m_Voices.Values)
        {
            if (v.isMusic) Raylib_cs.Raylib.UpdateMusicStream(v.music);
            // Sounds do not loop by themselves: start the alias again when it runs out.
            else if (v.loop && !v.paused && !Raylib_cs.Raylib.IsSoundPlaying(v.alias)) Raylib_cs.Raylib.PlaySound(v.alias);
        }
    }

    public void Release(AudioClip clip)
    {
        if (m_Disposed || !m_Sounds.Remove(clip, out var cached)) return;
        // Aliases share the sample data: stop the voices that use it first.
        foreach (var id in m_Voices.Where(kv => !kv.Value.isMusic).Select(kv => kv.Key).ToList()) Stop(id);
        Raylib_cs.Raylib.UnloadSound(cached.sound);
    }

    public void Dispose()
    {
        if (m_Disposed) return;
        foreach (var id in m_Voices.Keys.ToList()) Stop(id);
        foreach (var s in m_Sounds.Values) Raylib_cs.Raylib.UnloadSound(s.sound);
        m_Sounds.Clear();
        m_Disposed = true;
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}

/*
 * Keeps one record per started voice in a dictionary: the setters overwrite the record, and Stop
 * or Dispose removes it. A handle that is not in the dictionary is ignored. Nothing is played, so
 * a voice never ends by itself and stays listed until it is stopped.
 */
namespace Loomvista.Platform;

/// <summary>The output without sound hardware: remembers what it was told, so tests can look.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    /// <summary>What one voice was last told.</summary>
    public sealed class VoiceState
    {
        public required AudioClip clip;
        public float volume, pitch;
        public bool loop, paused;
    }

    readonly Dictionary<int, VoiceState> m_Voices = new();
    int m_Next = 1;

    /// <summary>Voices started and not stopped, by handle.</summary>
    public IReadOnlyDictionary<int, VoiceState> voices => m_Voices;

    public int Start(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        // Handles count up from 1 and a stopped voice's number is not handed to the next one, so a
        // late call with an old handle finds no record.
        var id = m_Next++;
        m_Voices[id] = new VoiceState { clip = clip, volume = volume, pitch = pitch, loop = loop };
        return id;
    }

    public void Stop(int voice) => m_Voices.Remove(voice);
    public void SetPaused(int voice, bool paused) { if (m_Voices.TryGetValue(voice, out var v)) v.paused = paused; }
    public void SetVolume(int voice, float volume) { if (m_Voices.TryGetValue(voice, out var v)) v.volume = volume; }
    public void SetPitch(int voice, float pitch) { if (m_Voices.TryGetValue(voice, out var v)) v.pitch = pitch; }
    public void SetLoop(int voice, bool loop) { if (m_Voices.TryGetValue(voice, out var v)) v.loop = loop; }
    /// <summary>
    /// Positions are not recorded, neither here nor from startSeconds in Start.
    /// </summary>
    public void Seek(int voice, float seconds) { }
    public void Update() { }
    public void Release(AudioClip clip) { }
    public void Dispose() => m_Voices.Clear();
}

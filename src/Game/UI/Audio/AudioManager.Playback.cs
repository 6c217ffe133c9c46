using Loomvista.Platform;

namespace Loomvista.UI;

public partial class AudioManager
{
    static readonly Random s_Random = new();

    public void PlaySfx(string audioName, float volumeScale = 1f, bool oneShot = true, bool isLoop = false)
    {
        CacheClip(m_SfxPath, audioName);
        m_AudioDict.TryGetValue(audioName, out var clip);
        m_SfxSource.volume = DefaultSfxVolumeScale * volumeScale;
        if (oneShot)
        {
            if (clip != null) m_SfxSource.PlayOneShot(clip, m_SfxSource.volume * volumeScale);
            return;
        }
        m_SfxSource.clip = clip;
        m_SfxSource.loop = isLoop;
        // A missing clip was reported when it was cached; stay quiet from then on.
        if (clip != null) m_SfxSource.Play();
    }

    /// <summary>One of the names, each with the same chance; an empty list plays nothing.</summary>
    public void PlaySfx(IReadOnlyList<string> names, float volumeScale = 1f)
    {
        if (names == null || names.Count == 0) return;
        PlaySfx(names[s_Random.Next(names.Count)], volumeScale, true, false);
    }

    public void PlaySfx(IReadOnlyList<AudioClip> clips, float volumeScale = 1f)
    {
        if (clips == null || clips.Count == 0) return;
        PlaySfx(clips[s_Random.Next(clips.Count)], volumeScale);
    }

    /// <summary>Plays the clip once over the effect source without changing the source's volume.</summary>
    public void PlaySfx(AudioClip audioClip, float volumeScale = 1f)
    {
        if (audioClip == null) return;
        m_SfxSource.PlayOneShot(audioClip, DefaultSfxVolumeScale * volumeScale);
    }

    public void PlayButtonTapSfx() => PlaySfx(m_ButtonTapSfx, 1f, true, false);

    public void StopSfx() => m_SfxSource.Stop();

    /// <summary>Seconds of a cached clip; 0 for a name never played (this does not load).</summary>
    public float GetLength(string audioName)
        => m_AudioDict.TryGetValue(audioName, out var clip) && clip != null ? clip.length : 0f;

    /// <summary>Plays the voice clip once and returns its length in seconds.</summary>
    public float PlayVoice(AudioClip audioClip, float volumeScale = 1f)
    {
        SetVoiceVolume(volumeScale);
        if (audioClip == null) return 0f;
        m_VoiceSource.PlayOneShot(audioClip, m_VoiceSource.volume);
        return audioClip.length;
    }

    public void PlayVoice(string audioName, float volumeScale = 1f, bool playOneShot = false)
    {
        CacheClip(m_VoicePath, audioName);
        m_AudioDict.TryGetValue(audioName, out var clip);
        SetVoiceVolume(volumeScale);
        if (playOneShot)
        {
            if (clip != null) m_VoiceSource.PlayOneShot(clip, m_VoiceSource.volume);
            return;
        }
        m_VoiceSource.clip = clip;
        if (clip != null) m_VoiceSource.Play();
    }

    public void SetVoicePitch(float pitch) => m_VoiceSource.pitch = pitch;

    void SetVoiceVolume(float volumeScale) => m_VoiceSource.volume = VoiceVolume * DefaultVoiceVolume * volumeScale;

    /// <summary>
    /// Plays a music clip at a scale of the music level. The same piece already playing goes on untouched; the
    /// same piece stopped resumes; another piece is stopped and released first.
    /// </summary>
    public void PlayBgm(AudioClip? clip, float volumeScale = 1f)
    {
        bgmVolumeScale = volumeScale;
        m_BgmSource.volume = BgmVolume * DefaultBgmVolumeScale * bgmVolumeScale;
        var current = m_BgmSource.clip;
        if (current != null && clip != null && current.name == clip.name)
        {
            if (!m_BgmSource.isPlaying) m_BgmSource.Play();
            return;
        }
        if (current != null) StopBgm(true);
        m_BgmSource.clip = clip;
        if (clip != null) m_BgmSource.Play();
    }

    /// <summary>Plays a music piece by name from the music folder, always at scale 1. Music is not cached.</summary>
    public void PlayBgm(string audioName, float volumeScale = 1f)
    {
        var current = m_BgmSource.clip;
        if (current != null && current.name == audioName)
        {
            if (!m_BgmSource.isPlaying) m_BgmSource.Play();
            return;
        }
        if (current != null) StopBgm(true);
        var path = m_BgmPath + "/" + audioName;
        var clip = Resources.Load<AudioClip>(path);
        if (clip == null) Debug.LogError("audioclip not found " + path);
        PlayBgm(clip, 1f);
    }

    /// <summary>Stops the music; with <paramref name="clearClip"/> also releases the clip so the next play loads it again.</summary>
    public void StopBgm(bool clearClip = false)
    {
        if (m_BgmSource.isPlaying) m_BgmSource.Stop();
        if (!clearClip || m_BgmSource.clip == null) return;
        Release(m_BgmSource.clip);
        m_BgmSource.clip = null;
    }
}

using Loomvista.Platform;

namespace Loomvista.UI;

public partial class AudioManager
{
    public const string PREF_SFX_VOLUME = "SFX_VOLUME";
    public const string PREF_BGM_VOLUME = "BGM_VOLUME";
    public const string PREF_VOICE_VOLUME = "VOICE_VOLUME";

    public static float DefaultBgmVolume = 1f;
    public static float DefaultSfxVolume = 1f;
    public static float DefaultVoiceVolume = 1f;
    public static float DefaultBgmVolumeScale = 1f;
    public static float DefaultSfxVolumeScale = 1f;
    public static float DefaultVoiceVolumeScale = 1f;

    // -1: not read from the preferences yet.
    public static float bgmVolume = -1f;
    public static float sfxVolume = -1f;
    public static float voiceVolume = -1f;
    /// <summary>Scale of the music piece now playing, set by PlayBgm.</summary>
    public static float bgmVolumeScale = 1f;

    static AudioManager() => StaticReset.Register(() =>
    {
        instance = null;
        DefaultBgmVolume = DefaultSfxVolume = DefaultVoiceVolume = 1f;
        DefaultBgmVolumeScale = DefaultSfxVolumeScale = DefaultVoiceVolumeScale = 1f;
        bgmVolume = sfxVolume = voiceVolume = -1f;
        bgmVolumeScale = 1f;
    });

    /// <summary>Music level 0..1. Setting it applies it to the music source and the mixer; <see cref="Save"/> stores it.</summary>
    public static float BgmVolume
    {
        get
        {
            if (bgmVolume == -1) BgmVolume = LoadVolume(PREF_BGM_VOLUME, DefaultBgmVolume);
            return bgmVolume;
        }
        set
        {
            bgmVolume = Level(value);
            var manager = Instance;
            manager.m_BgmSource.volume = bgmVolume * DefaultBgmVolumeScale * bgmVolumeScale;
            manager.SetMixer(MIXER_BGM, bgmVolume);
        }
    }

    /// <summary>Effect level 0..1. It reaches the effects only through the mixer; the source volume is left alone.</summary>
    public static float SfxVolume
    {
        get
        {
            if (sfxVolume == -1) SfxVolume = LoadVolume(PREF_SFX_VOLUME, DefaultSfxVolume);
            return sfxVolume;
        }
        set
        {
            sfxVolume = Level(value);
            Instance.SetMixer(MIXER_SFX, sfxVolume);
        }
    }

    /// <summary>Voice level 0..1; a factor of every voice playback.</summary>
    public static float VoiceVolume
    {
        get
        {
            if (voiceVolume == -1) voiceVolume = LoadVolume(PREF_VOICE_VOLUME, DefaultVoiceVolume);
            return voiceVolume;
        }
        set => voiceVolume = Level(value);
    }

    /// <summary>Stores the three levels (loading any not read yet) and flushes the preferences.</summary>
    public static void Save()
    {
        PlayerPrefs.SetFloat(PREF_BGM_VOLUME, BgmVolume);
        PlayerPrefs.SetFloat(PREF_SFX_VOLUME, SfxVolume);
        PlayerPrefs.SetFloat(PREF_VOICE_VOLUME, VoiceVolume);
        PlayerPrefs.Save();
    }

    /// <summary>Decibels for a 0..1 level: 20 × ln(level), the natural log, floored at 0.001 (−138.16 dB).</summary>
    public static float PercentToMixerVolume(float level)
    {
        // Written so that NaN lands on the floor too.
        if (!(level > 0.001f)) level = 0.001f;
        return 20f * MathF.Log(level);
    }

    static float LoadVolume(string key, float fallback)
    {
        var stored = PlayerPrefs.GetFloat(key, fallback);
        if (float.IsFinite(stored) && stored >= 0f && stored <= 1f) return stored;
        // A hand-edited or damaged preferences file must not leave the game silent or deafening.
        var repaired = float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : Math.Clamp(fallback, 0f, 1f);
        Debug.LogError($"AudioManager: stored {key} {stored.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a level from 0 to 1; using {repaired.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return repaired;
    }

    static float Level(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}

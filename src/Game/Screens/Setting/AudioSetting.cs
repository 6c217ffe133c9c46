using Loomvista.Platform;
using Loomvista.UI;

namespace Loomvista.Screens;

/// <summary>
/// A volume slider for the effects and/or the music. Each change applies the level and records it in the
/// preferences; the settings screen flushes them when it goes, however it is left.
/// </summary>
public class AudioSetting : MonoBehaviour
{
    public Slider? m_Slider;
    public bool isControlSfx;
    public bool isControlBgm;

    protected override void Awake()
    {
        m_Slider = GetComponent<Slider>();
        if (m_Slider == null) return;
        if (isControlSfx) m_Slider.SetValueWithoutNotify(AudioManager.SfxVolume);
        // With both flags the slider starts at the music level, applied last.
        if (isControlBgm) m_Slider.SetValueWithoutNotify(AudioManager.BgmVolume);
        m_Slider.onValueChanged.AddListener(OnValueChanged);
    }

    void OnValueChanged(float value)
    {
        if (isControlSfx) AudioLevels.SetSfx(value);
        if (isControlBgm) AudioLevels.SetBgm(value);
    }
}

/// <summary>
/// The player's own choice of levels, applied and recorded key by key. Only what the player set is written,
/// so a level lowered for a moment by the game (the music under the victory sound) never ends up saved.
/// </summary>
public static class AudioLevels
{
    public static void SetSfx(float value)
    {
        AudioManager.SfxVolume = value;
        PlayerPrefs.SetFloat(AudioManager.PREF_SFX_VOLUME, AudioManager.SfxVolume);
    }

    public static void SetBgm(float value)
    {
        AudioManager.BgmVolume = value;
        PlayerPrefs.SetFloat(AudioManager.PREF_BGM_VOLUME, AudioManager.BgmVolume);
    }
}

using Loomvista.Platform;
using Loomvista.UI;

namespace Loomvista.Screens;

/// <summary>An on/off switch for the effects and/or the music: on is a level of exactly 1, off exactly 0. Saved at once.</summary>
public class AudioToggle : MonoBehaviour
{
    public Toggle? m_Slider;
    public bool isControlSfx;
    public bool isControlBgm;
    public bool saveOnChangeValue = true;

    protected override void Awake()
    {
        m_Slider = GetComponent<Toggle>();
        if (m_Slider == null) return;
        if (isControlSfx) m_Slider.SetIsOnWithoutNotify(AudioManager.SfxVolume > 0f);
        if (isControlBgm) m_Slider.SetIsOnWithoutNotify(AudioManager.BgmVolume > 0f);
        m_Slider.onValueChanged.AddListener(OnValueChanged);
    }

    void OnValueChanged(bool on)
    {
        var level = on ? 1f : 0f;
        if (isControlSfx) AudioLevels.SetSfx(level);
        if (isControlBgm) AudioLevels.SetBgm(level);
        if (saveOnChangeValue) PlayerPrefs.Save();
    }
}

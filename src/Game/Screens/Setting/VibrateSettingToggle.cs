/*
 * Keeps a vibration switch and its stored preference in step: Awake restores the switch, then
 * OnValueChanged saves later changes.
 */
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>The vibration preference: 1 on, 0 off. Written and flushed at every change.</summary>
public class VibrateSettingToggle : MonoBehaviour
{
    public const string PREF_VIBRATION = "VibrateSetting";
    public const int PREF_VIBRATION_DEFAULT = 1;

    public Toggle? m_Toggle;

    protected override void Awake()
    {
        if (m_Toggle == null) m_Toggle = GetComponent<Toggle>();
        if (m_Toggle == null) return;
        // Set silently and before the listener is added, so restoring writes nothing back. A
        // missing preference reads as 1, on.
        m_Toggle.SetIsOnWithoutNotify(PlayerPrefs.GetInt(PREF_VIBRATION, PREF_VIBRATION_DEFAULT) == 1);
        m_Toggle.onValueChanged.AddListener(OnValueChanged);
    }

    static void OnValueChanged(bool on)
    {
        PlayerPrefs.SetInt(PREF_VIBRATION, on ? 1 : 0);
        PlayerPrefs.Save();
    }
}

/*
 * Builds the settings popup in code and wires it to a SettingController. Build creates the
 * controller and panel first, because the buttons take the controller's methods as their click
 * handlers. AudioRow is run once for music and once for sound, and ties a slider and a switch
 * together. The vibration switch gets its own VibrateSettingToggle, which loads and stores the
 * preference.
 */
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>The "Setting" popup: music and sound sliders with switches, vibration, three link buttons and Home.</summary>
public static class SettingScene
{
    static readonly Vector2 PANEL_SIZE = new(920f, 1340f);

    public static void Build(Scene scene)
    {
        var controller = ScreenBuilder.Root<SettingController>("SettingController", out var canvas);
        var L = (Func<string, string>)SettingLayout.L;
        var panel = SettingLayout.Popup(controller, canvas, PANEL_SIZE, L("Settings"), controller.OnCloseBtn);
        var top = new Vector2(0.5f, 1f);

        AudioRow(panel, "Music", "icon_music", L("Music"), -260f, bgm: true);
        AudioRow(panel, "Sound", "icon_sound", L("Sound"), -480f, bgm: false);

        SettingLayout.Label("VibrationLabel", panel, top, new Vector2(520f, 110f), new Vector2(-110f, -680f), L("Vibration"), 52f);
        var vibrate = SettingLayout.Switch("VibrationToggle", panel, top, new Vector2(270f, -680f));
        // If Awake runs inside AddComponent, m_Toggle is still null there. VibrateSettingToggle
        // then looks up the Toggle on its own object, which is this same switch.
        vibrate.gameObject.AddComponent<VibrateSettingToggle>().m_Toggle = vibrate;

        SettingLayout.Button("PrivacyButton", panel, top, new Vector2(780f, 120f), new Vector2(0f, -840f),
            "button_blue", SettingLayout.BLUE, L("Privacy policy"), controller.OnPolicyBtn);
        // Feedback and About share one line: centres 404 apart and 375 wide leave a 29 gap, and
        // together they span 779, matching the 780 of the privacy button above.
        SettingLayout.Button("FeedbackButton", panel, top, new Vector2(375f, 120f), new Vector2(-202f, -985f),
            "button_orange", SettingLayout.HEADER, L("Feedback"), controller.OnFeedbackBtn);
        SettingLayout.Button("AboutButton", panel, top, new Vector2(375f, 120f), new Vector2(202f, -985f),
            "button_purple", SettingLayout.BLUE, L("About us"), controller.OnAboutUsBtn);

        var home = SettingLayout.Button("HomeButton", panel, new Vector2(0.5f, 0f), new Vector2(420f, 130f), new Vector2(0f, 130f),
            "button_green", SettingLayout.GREEN, L("Home"), controller.OnStageSelectBtn);
        controller.homeButton = home.gameObject;
    }

    /// <summary>
    /// The y argument is the middle of the row: the label sits 45 above it and the slider 45 below,
    /// so music at -260 gives -215 and -305.
    /// </summary>
    static void AudioRow(RectTransform panel, string name, string icon, string label, float y, bool bgm)
    {
        var top = new Vector2(0.5f, 1f);
        var badge = ScreenBuilder.Sized(name + "Icon", panel, top, new Vector2(110f, 110f), new Vector2(-350f, y));
        SettingLayout.Icon(badge, icon, "", 0f);
        SettingLayout.Label(name + "Label", panel, top, new Vector2(400f, 80f), new Vector2(-90f, y + 45f), label, 46f);

        var slider = SettingLayout.VolumeSlider(name + "Slider", panel, top, new Vector2(470f, 60f), new Vector2(-50f, y - 45f));
        var setting = slider.gameObject.AddComponent<AudioSetting>();
        // The two flags are opposites, so a row drives either music or effects and not both. The
        // switch below must get the same pair as the slider.
        setting.isControlBgm = bgm;
        setting.isControlSfx = !bgm;

        var toggle = SettingLayout.Switch(name + "Toggle", panel, top, new Vector2(300f, y - 20f));
        var audioToggle = toggle.gameObject.AddComponent<AudioToggle>();
        audioToggle.isControlBgm = bgm;
        audioToggle.isControlSfx = !bgm;

        // The row reads as one control: the switch moves the slider to its end, a slider at 0 turns the switch off.
        toggle.onValueChanged.AddListener(on => slider.SetValueWithoutNotify(on ? 1f : 0f));
        // Both listeners write silently, so neither sets off the other. Dragging to 0.3 turns the
        // switch on without throwing the slider to 1.
        slider.onValueChanged.AddListener(v => toggle.SetIsOnWithoutNotify(v > 0f));
    }
}

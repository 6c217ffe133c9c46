/*
 * Tests the settings popup and the screens reached from it: layout, volume and vibration switches,
 * feedback mail, privacy and about. Most tests open it with OpenSetting, act through taps at
 * widget centres or along a slider, and check live values, the preferences file or the recorded
 * URLs. Persistence is checked either by reading the file with Stored or by Restart, which resets
 * the statics and loads preferences from the same folder. The mail tests replace the links
 * resource before the address is read.
 */
using Loomvista.Game.Tests.Navigation;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;
using Loomvista.UI;

namespace Loomvista.Game.Tests.Screens;

public class SettingTests : SettingTestBase
{
    // A point along a slider's track, from 0 (left end) to 1 (right end).
    Vector2 Along(RectTransform slider, float t)
    {
        var rect = host.ScreenRectOf(slider);
        return new Vector2(rect.xMin + rect.width * t, rect.center.y);
    }

    /// <summary>
    /// Leaves settings in the named way and waits until it is gone. A name outside the three cases
    /// does nothing, so the wait for closing then fails.
    /// </summary>
    void Leave(SettingController setting, string how)
    {
        // Taken before leaving, because a replacing load puts another screen in MainController.
        var below = Manager.MainController!;
        switch (how)
        {
            case "back key": host.PressKey(KeyCode.Escape); break;
            case "close": TapCentre(Widget(setting, "CloseButton")); break;
            case "replacing load": Manager.Load(TestScreens.OTHER); break;
        }
        // After a replacing load the old main screen does not come back on top, so the end is told
        // by settings being destroyed rather than by what lies below it.
        if (how == "replacing load") Assert.True(host.RunUntil(() => !setting.IsAlive() && !Manager.IsActiveShield(), 120));
        else Assert.True(ClosedTo(below), "settings did not close");
    }

    [Theory]
    // popup, screen width and height: the tallest shape the window allows (9:21), and the usual 9:16
    [InlineData(SettingController.SETTING_SCENE_NAME, 540, 1260)]
    [InlineData(AboutUsController.ABOUTUS_SCENE_NAME, 540, 1260)]
    [InlineData(PrivacyPolicyController.PRIVACYPOLICY_SCENE_NAME, 540, 1260)]
    [InlineData(RatePopupController.RATEPOPUP_SCENE_NAME, 540, 1260)]
    [InlineData(PrivacyPolicyController.PRIVACYPOLICY_SCENE_NAME, 1080, 1920)]
    public void A_popups_panel_and_close_cross_stay_on_a_narrow_screen_and_the_cross_closes_it(string scene, int width, int height)
    {
        // The size is set before anything loads, so both the main screen and the popup are laid
        // out for it from the start.
        host.engine.screen.SetSize(width, height);
        Manager.Load(TestScreens.MAIN);
        Assert.True(host.RunUntil(() => Manager.MainController != null && !Manager.IsActiveShield(), 120));
        var below = Manager.MainController!;
        var shown = false;
        // The callback marks the end of the popup's showing. Measuring earlier could catch the
        // panel while it is still moving in.
        Manager.Add(scene, null, () => shown = true);
        Assert.True(host.RunUntil(() => shown && !Manager.IsActiveShield(), 120), $"{scene} did not show");
        host.RunFrame();
        var popup = Manager.TopController()!;

        var screen = new Rect(0, 0, width, height);
        foreach (var name in new[] { "Panel", "CloseButton" })
        {
            var r = host.ScreenRectOf(Widget(popup, name));
            // For 540 by 1260, the panel and the cross must lie within x 0 to 540 and y 0 to 1260;
            // touching an edge is allowed.
            Assert.True(r.xMin >= 0 && r.yMin >= 0 && r.xMax <= width && r.yMax <= height, $"{name} of {scene} at {r} leaves the {screen} screen");
        }
        if (width == 1080) Assert.Equal(1f, Widget(popup, "Panel").localScale.x);  // a screen it fits leaves it as designed
        TapCentre(Widget(popup, "CloseButton"));
        Assert.True(ClosedTo(below), $"the cross did not close {scene}");
    }

    [Fact]
    public void Over_a_screen_without_a_stage_there_is_no_home_button_and_the_back_key_closes_it()
    {
        var setting = OpenSetting();
        Assert.False(setting.homeButton!.activeSelf);
        Assert.True(Widget(setting, "PrivacyButton").gameObject.activeInHierarchy);
        host.PressKey(KeyCode.Escape);
        Assert.True(ClosedTo(Manager.MainController!));
        // Only the main screen is left on the stack.
        Assert.Equal(1, Manager.stackCount);
    }

    /// <summary>
    /// Each way of leaving must write the volumes out, including a load that replaces the screens
    /// without settings being closed by the player.
    /// </summary>
    [Theory]
    [InlineData("back key")]
    [InlineData("close")]
    [InlineData("replacing load")]
    public void Volumes_set_with_the_sliders_survive_a_restart_however_the_screen_is_left(string how)
    {
        var setting = OpenSetting();
        // The two sliders get different values, about 0.25 and 0.75, so music and sound stored
        // under each other's keys would be noticed.
        host.Tap(Along(Widget(setting, "MusicSlider"), 0.25f));
        host.Tap(Along(Widget(setting, "SoundSlider"), 0.75f));
        var music = AudioManager.BgmVolume;
        var sound = AudioManager.SfxVolume;
        Assert.InRange(music, 0.15f, 0.35f);
        Assert.InRange(sound, 0.65f, 0.85f);

        Leave(setting, how);

        // Restart resets the statics, so the volumes compared below can only come from the file.
        // They must match exactly, in the audio manager and on the reopened sliders.
        using var next = Restart();
        Assert.Equal(music, AudioManager.BgmVolume);
        Assert.Equal(sound, AudioManager.SfxVolume);
        var again = OpenSetting(next);
        Assert.Equal(music, Widget<Slider>(again, "MusicSlider").value);
        Assert.Equal(sound, Widget<Slider>(again, "SoundSlider").value);
    }

    [Theory]
    [InlineData("MusicToggle", "MusicSlider", AudioManager.PREF_BGM_VOLUME)]
    [InlineData("SoundToggle", "SoundSlider", AudioManager.PREF_SFX_VOLUME)]
    public void A_sound_switch_writes_exactly_0_and_1_at_once_whatever_the_slider_held(string toggleName, string sliderName, string key)
    {
        var setting = OpenSetting();
        var toggle = Widget(setting, toggleName);
        // Puts the slider near 0.3 first, so a switch that stored the slider's value instead of a
        // plain 0 would fail.
        host.Tap(Along(Widget(setting, sliderName), 0.3f));

        TapCentre(toggle);
        // Read from disk right after the tap, with settings still open. A missing key gives null,
        // which does not equal 0.0.
        Assert.Equal(0.0, Stored(key));
        Assert.False(toggle.GetComponent<Toggle>()!.isOn);
        Assert.Equal(0f, Widget<Slider>(setting, sliderName).value);
    }

    [Fact]
    public void A_sound_switch_turned_on_again_is_exactly_1_and_the_game_comes_back_with_it()
    {
        var setting = OpenSetting();
        host.Tap(Along(Widget(setting, "MusicSlider"), 0.3f));
        // The first tap turns the music off and the second turns it on again. The volume goes from
        // about 0.3 to 0 to 1, not back to 0.3.
        TapCentre(Widget(setting, "MusicToggle"));
        TapCentre(Widget(setting, "MusicToggle"));
        Assert.Equal(1f, AudioManager.BgmVolume);

        using var next = Restart();
        // The default of -1 cannot be mistaken for a stored volume, so a missing key fails the
        // test.
        Assert.Equal(1f, PlayerPrefs.GetFloat(AudioManager.PREF_BGM_VOLUME, -1f));
        var again = OpenSetting(next);
        Assert.True(Widget<Toggle>(again, "MusicToggle").isOn);
        Assert.Equal(1f, Widget<Slider>(again, "MusicSlider").value);
    }

    [Fact]
    public void Music_lowered_by_the_game_for_a_moment_is_never_saved_by_the_settings()
    {
        // Stores 0.6 as the player's choice; the live volume is then set to 0, so the stored and
        // the live value differ when settings opens.
        PlayerPrefs.SetFloat(AudioManager.PREF_BGM_VOLUME, 0.6f);
        PlayerPrefs.Save();
        // The victory sound ducks the music to 0 and brings it back later.
        AudioManager.BgmVolume = 0f;
        var setting = OpenSetting();
        TapCentre(Widget(setting, "SoundToggle"));
        host.PressKey(KeyCode.Escape);
        Assert.True(ClosedTo(Manager.MainController!));
        // Switching the sound off and closing both save, yet the music key must keep 0.6 and not
        // take the live 0. Five decimals allow for 0.6 being stored as a float and read back as a
        // double.
        Assert.Equal(0.6, Stored(AudioManager.PREF_BGM_VOLUME)!.Value, 5);
        Assert.Equal(0.0, Stored(AudioManager.PREF_SFX_VOLUME));
    }

    /// <summary>
    /// A stored 1 shows as on and a tap turns it into 0; a stored 0 goes the other way.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(0, true, 1)]
    public void The_vibration_switch_stores_0_or_1_at_once(int stored, bool expectedOn, int expectedStored)
    {
        // Must come before settings opens, since the toggle takes its state from the preference
        // when it is shown.
        PlayerPrefs.SetInt(VibrateSettingToggle.PREF_VIBRATION, stored);
        var setting = OpenSetting();
        var toggle = Widget<Toggle>(setting, "VibrationToggle");
        Assert.Equal(stored == 1, toggle.isOn);
        TapCentre(toggle);
        Assert.Equal(expectedOn, toggle.isOn);
        // Restarts without closing settings, so the value must have been written by the tap
        // itself.
        using var killed = Restart();
        Assert.Equal(expectedStored, PlayerPrefs.GetInt(VibrateSettingToggle.PREF_VIBRATION, -1));
    }

    /// <summary>
    /// The temp folder starts empty and no preference is set, so this checks the default for a
    /// missing key.
    /// </summary>
    [Fact]
    public void Vibration_is_on_for_a_new_player()
    {
        var setting = OpenSetting();
        Assert.True(Widget<Toggle>(setting, "VibrationToggle").isOn);
    }

    /// <summary>
    /// A blank becomes %20 and not a plus sign, and a real plus becomes %2B so the two stay apart.
    /// Letters outside ASCII are encoded as their UTF-8 bytes: Ç gives %C3%87. An empty text stays
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("Loomvista Feedback", "Loomvista%20Feedback")]
    [InlineData("1+1=2", "1%2B1%3D2")]
    [InlineData("a&b?c#d", "a%26b%3Fc%23d")]
    [InlineData("Ça va\r\n", "%C3%87a%20va%0D%0A")]
    [InlineData("", "")]
    public void Mail_texts_are_percent_encoded_with_blanks_as_20(string text, string escaped)
        => Assert.Equal(escaped, SendMail.MyEscapeURL(text));

    [Fact]
    public void Feedback_opens_the_mail_program_with_the_subject_and_an_empty_body()
    {
        var setting = OpenSetting();
        TapCentre(Widget(setting, "FeedbackButton"));
        Assert.Equal(new[] { "mailto:" + GameLinks.DEFAULT_FEEDBACK_EMAIL + "?subject=Loomvista%20Feedback&body=" }, urls);
        host.RunFrames(30);
        // Opening the mail program neither closes settings nor puts a popup over it.
        Assert.Same(setting, Manager.TopController());
    }

    [Fact]
    public void Without_a_mail_program_the_player_is_told_where_to_write()
    {
        // The recorder still notes the URL but now returns false, which the game takes as no
        // program having started.
        urlHandlerStarts = false;
        var setting = OpenSetting();
        TapCentre(Widget(setting, "FeedbackButton"));
        Assert.True(host.RunUntil(() => Manager.TopController() is PopupController && !Manager.IsActiveShield(), 120));
        var popup = (PopupController)Manager.TopController()!;
        Assert.Equal("No mail program could be opened. Write to us at " + GameLinks.DEFAULT_FEEDBACK_EMAIL, popup.m_Text!.text);
    }

    /// <summary>
    /// Each address holds something that would change the meaning of a mailto link, or is no
    /// address at all: ? and &amp; begin further fields, # begins a fragment, and blanks and line
    /// breaks do not belong in one. The default address is used instead, and the error names both
    /// the file and the key.
    /// </summary>
    [Theory]
    [InlineData("us@loomvista.example?cc=x@evil.example")]
    [InlineData("us@loomvista.example&body=hi")]
    [InlineData("us@loomvista.example#x")]
    [InlineData("us @loomvista.example")]
    [InlineData("us@loomvista.example\nBcc: x")]
    [InlineData("not an address")]
    public void An_unsafe_feedback_address_in_the_links_file_is_refused_by_name(string address)
    {
        // The serializer escapes the line break in one of the cases, so the file stays valid JSON
        // and it is the address that gets refused, not the file.
        var json = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["feedback_email"] = address });
        Resources.Register(GameLinks.RESOURCE_PATH, () => new TextAsset("links", json));
        Assert.Equal(GameLinks.DEFAULT_FEEDBACK_EMAIL, GameLinks.feedbackEmail);
        Assert.Contains(errors, e => e.Contains("Config/links.json") && e.Contains("feedback_email"));
    }

    [Fact]
    public void A_plain_feedback_address_from_the_links_file_is_used()
    {
        Resources.Register(GameLinks.RESOURCE_PATH, () => new TextAsset("links", """{ "feedback_email": "hello@loomvista.example" }"""));
        // The empty body still leaves "&body=" at the end of the link.
        Assert.Equal("mailto:hello@loomvista.example?subject=Hi&body=", SendMail.MailLink("Hi", ""));
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("PrivacyButton", PrivacyPolicyController.PRIVACYPOLICY_SCENE_NAME)]
    [InlineData("AboutButton", AboutUsController.ABOUTUS_SCENE_NAME)]
    public void Privacy_and_about_stack_over_settings_and_the_back_key_returns_to_it(string button, string screen)
    {
        var setting = OpenSetting();
        TapCentre(Widget(setting, button));
        Assert.True(host.RunUntil(() => Manager.TopController()?.SceneName() == screen && !Manager.IsActiveShield(), 120));
        host.PressKey(KeyCode.Escape);
        // The back key must take off one screen only, so settings itself is expected on top and
        // not the main screen.
        Assert.True(ClosedTo(setting));
        if (button == "PrivacyButton") Assert.Contains("GameSetting_Btn_Policy_Click", Events());
    }

    [Fact]
    public void The_screenshot_starter_stacks_settings_then_about_and_goes()
    {
        host.LoadScene(SettingScreens.ABOUT_SHOT);
        Assert.True(host.RunUntil(() => Manager.TopController() is AboutUsController && !Manager.IsActiveShield(), 300));
        host.RunFrames(2);
        // The starter's base screen, settings and about make 3. The two frames before this give
        // the starter time to remove itself, which the next check needs.
        Assert.Equal(3, Manager.stackCount);
        Assert.Null(host.Find<PopupShotStarter>());
    }

    [Fact]
    public void The_privacy_text_names_the_real_data_folder_and_the_about_screen_the_version()
    {
        // The base class points the data path at a new temp folder, so a path written into the
        // text by hand would not match.
        Assert.Contains(PrivacyPolicyScene.Paragraphs(), p => p.Contains(Application.persistentDataPath));
        Assert.Equal($"Version: {Application.version} (7)", AppVersionText.GetText());
    }
}

/*
 * Opens settings from the gear on the story list, where no stage is running, changes the music
 * volume and closes with the back key. It then reads the preferences file itself to prove the
 * volume reached the disk.
 */
using Loomvista.Game.Tests.GameFind;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;
using Loomvista.UI;

namespace Loomvista.Game.Tests.Screens;

public class SettingOverStoryListTests : GameFindTestBase
{
    static RectTransform Widget(Component screen, string name) =>
        (RectTransform)screen.GetComponentsInChildren<RectTransform>(true).First(t => t.name == name);

    void TapCentre(RectTransform rt) => host.Tap(host.ScreenRectOf(rt).center);

    [Fact]
    public void The_gear_on_the_story_list_opens_settings_without_home_and_the_back_key_writes_the_volume_out()
    {
        // The content and the three screens must be in place before the load, because the story
        // list is opened by name and shows what the database holds.
        content.WriteDatabase(new[] { 2, 2 });
        SettingScreens.Register();
        StorySelectScene.Register();
        StageSelectScene.Register();
        Manager.Load(StorySelectController.STORYSELECT_SCENE_NAME);
        Assert.True(host.RunUntil(() => Manager.MainController is StorySelectController && IsIdle(), 300), "no story list");
        var stories = (StorySelectController)Manager.MainController!;

        TapCentre(Widget(stories, "SettingButton"));
        Assert.True(host.RunUntil(() => Top<SettingController>() != null && IsIdle(), 120), "settings did not open");
        host.RunFrames(30);
        var setting = Top<SettingController>()!;
        // There is no stage to leave here, so the home button is switched off.
        Assert.False(setting.homeButton!.activeSelf);

        var slider = host.ScreenRectOf(Widget(setting, "MusicSlider"));
        // A tap halfway along the track should give about 0.5. The range below allows for the
        // track being a little narrower than the widget's rectangle.
        host.Tap(new Vector2(slider.xMin + slider.width * 0.5f, slider.center.y));
        var music = AudioManager.BgmVolume;
        Assert.InRange(music, 0.4f, 0.6f);
        host.PressKey(KeyCode.Escape);
        Assert.True(host.RunUntil(() => Manager.TopController() == stories && IsIdle(), 120), "settings did not close");

        var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(content.dataPath, PlayerPrefs.FileName)));
        // Compared without tolerance: the float in the file must read back as the very value the
        // audio manager held. The file is read after settings has closed, since closing is what
        // must write it.
        Assert.Equal(music, prefs.RootElement.GetProperty("floats").GetProperty(AudioManager.PREF_BGM_VOLUME).GetSingle());
    }
}

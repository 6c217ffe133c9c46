/*
 * Covers the story list as a player meets it after the splash: which stories are open, how the
 * remote flag reorders them, where taps and the back key lead, and what is saved on quitting.
 * Every test starts with Launch from the base class, some after preparing preferences or a config
 * document in the data folder. Restart is used where a result must survive into a new process,
 * since it drops the statics and reads the preferences again.
 */
using Loomvista.Data;
using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;
using Loomvista.Services;

namespace Loomvista.Game.Tests.Screens.Menus;

public sealed class StorySelectTests : MenuTestBase
{
    [Fact]
    public void A_new_player_sees_story_1_open_and_every_other_story_locked_and_a_locked_tap_explains_the_rule()
    {
        var list = Launch();

        Assert.Equal(StoryCount, list.storyItems.Length);
        // Without a second story the loop would pass with no locked item checked, and the tap on
        // story 2 would have no target.
        Assert.True(StoryCount >= 2);
        foreach (var item in list.storyItems)
        {
            var open = item.storyID == 1;
            Assert.Equal(open, item.isUnlocked);
            Assert.Equal(!open, item.lockIcon!.activeSelf);
            Assert.Equal(open, item.thumbnailUnlocked!.gameObject.activeSelf);
            Assert.Equal(!open, item.thumbnailLocked!.gameObject.activeSelf);
            // Asserted for locked stories too, whose unlocked thumbnail is inactive but must still
            // have its picture.
            Assert.NotNull(item.thumbnailUnlocked.sprite);
            Assert.Equal(LocalizationController.Localize(item.m_Data!.name!), item.nameTextUnlocked!.text);
        }

        Tap(Story(list, 2));
        var popup = WaitForTop<PopupController>();
        Assert.Equal(LocalizationController.Localize("You have to complete previous stories to unlock this."), popup.m_Text!.text);
        Assert.Same(list, Manager.MainController);
        Assert.DoesNotContain(logs, l => l.type == LogType.Exception);
    }

    [Fact]
    public void The_splash_counts_the_launch_writes_the_language_and_keeps_the_back_key_off_the_story_list()
    {
        // Stored before the launch so that finding English afterwards proves the splash wrote the
        // language and did not merely leave a default.
        PlayerPrefs.SetString(LocalizationController.PREF_LANGUAGE, "French");
        var list = Launch();
        Assert.Equal(1, PlayerPrefs.GetInt(Const.PREF_OPEN_COUNT, 0));
        Assert.Equal("English", PlayerPrefs.GetString(LocalizationController.PREF_LANGUAGE, ""));

        host.PressKey(KeyCode.Escape);
        // Gives a wrongly accepted key press time to change the screen before the checks.
        host.RunFrames(60);
        Assert.Same(list, Manager.MainController);
        Assert.Equal(1, Manager.stackCount);

        Restart();
        Launch();
        // The count reaches 2 only if the first launch saved it, as Restart reads the preferences
        // from disk.
        Assert.Equal(2, PlayerPrefs.GetInt(Const.PREF_OPEN_COUNT, 0));
    }

    /// <summary>
    /// Only the value 1 moves story 5; 0 and 2 both keep the database order. The flag never unlocks
    /// the story, which is why the open case has to be earned through story 4.
    /// </summary>
    [Theory]
    [InlineData("1", false, true)]
    [InlineData("1", true, true)]
    [InlineData("0", false, false)]
    [InlineData("2", false, false)]
    public void The_remote_flag_moves_story_5_to_the_top_and_says_how_a_locked_one_opens(string flag, bool story5Open, bool first)
    {
        // Written before the launch, because the fetch made during it reads this document.
        File.WriteAllText(Path.Combine(dataFolder, LocalRemoteConfig.DOCUMENT_FILE_NAME), $"{{\"change_story_5_order\":\"{flag}\"}}");
        if (story5Open)
        {
            // The last stage of story 4 won opens story 5 by the normal rule.
            Launch();
            User.OnStageComplete(Stages(4).Last());
            Restart();
        }
        var list = Launch();
        // The list can be shown before the remote values have arrived, so positions and texts are
        // read only after this.
        Assert.True(RunUntil(() => FirebaseRemoteConfigHelper.initSuccess == true));

        var story5 = Story(list, 5);
        Assert.Equal(first, story5.transform.GetSiblingIndex() == 0);
        Assert.Equal(story5Open, story5.isUnlocked);
        var ownText = LocalizationController.Localize(story5.m_Data!.description!);
        // The special text needs both conditions: story 5 moved to the top and still locked. Once
        // open, or left in its normal place, it shows its own description.
        var expected = first && !story5Open ? LocalizationController.Localize("Complete all stories to unlock") : ownText;
        Assert.Equal(expected, story5.descriptionText!.text);
        // Sorting by sibling index gives the order on screen, which may differ from the order of
        // the storyItems array.
        if (!first) Assert.Equal(new[] { 1, 2, 3, 4, 5 }, list.storyItems.OrderBy(i => i.transform.GetSiblingIndex()).Take(5).Select(i => i.storyID));
    }

    [Fact]
    public void An_unlocked_story_opens_its_stage_list_and_the_back_key_returns_to_the_stories()
    {
        var list = Launch();
        Tap(Story(list, 1));
        var stages = WaitForMain<StageSelectController>();
        Assert.Equal(1, stages.storyData!.id);
        Assert.Equal(Stages(1).Count, stages.stageItems.Count);

        host.PressKey(KeyCode.Escape);
        WaitForMain<StorySelectController>();
        var events = File.ReadAllText(Path.Combine(dataFolder, AnalyticsLog.FileName));
        Assert.Contains("StorySelect_Story1_Click", events);
        Assert.Contains("StageSelect_Btn_Back_Click", events);
    }

    [Fact]
    public void Closing_the_window_on_a_stacked_screen_logs_the_quit_and_saves_the_record()
    {
        Launch();
        Manager.Add(ShopController.SHOP_SCENE_NAME);
        WaitForTop<ShopController>();
        // Changed in memory only, so finding 41 in the preferences shows that the quit itself
        // saved the record.
        User.data.stagesPlayed = 41;

        host.engine.SendApplicationQuit();
        Assert.Contains("\"stagesPlayed\":41", PlayerPrefs.GetString(User.PREF_USER_DATA, ""));
        Assert.Contains("AppQuit", File.ReadAllText(Path.Combine(dataFolder, AnalyticsLog.FileName)));
    }

    [Fact]
    public void The_settings_button_stacks_the_settings_over_the_story_list()
    {
        var list = Launch();
        Tap(list.GetComponentsInChildren<Button>(true).Single(b => b.name == "SettingButton"));
        WaitForTop<SettingController>();
        // The story list stays the main screen, which shows that the settings were added on top
        // and did not replace it.
        Assert.Same(list, Manager.MainController);
    }
}

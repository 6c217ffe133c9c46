/*
 * Plays stages to the win screen and checks what it offers next: the following stage, a newly
 * unlocked story, a coming-soon text or a rating popup. Most tests write a small content set, open
 * a stage, find its four objects and then tap or call the win screen's buttons. Results are read
 * from the screen stack, the analytics file and the saved user data, which also has to hold after
 * a restart.
 */
using Loomvista.Data;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Game.Tests.GameFind;

public class WinTests : GameFindTestBase
{
    public WinTests()
    {
        NoAds();
        // The home and next-story buttons lead to the stage list, so the menu screens must be
        // registered as well as the rating stub.
        MenuScreens.Register();
        RegisterStub(WinController.RATE_POPUP_SCENE_NAME);
    }

    /// <summary>Opens (story, order) of a content with the given stages per story; every stage has the four objects.</summary>
    WinController WinStage(int story, int order, params int[] stagesPerStory)
    {
        WriteStories(stagesPerStory);
        Open(story, order);
        return Win();
    }

    /// <summary>
    /// Searches inactive children too, and throws if no button has the name.
    /// </summary>
    Button WinButton(WinController win, string name) => win.GetComponentsInChildren<Button>(true).First(b => b.name == name);

    [Fact]
    public void A_stage_with_a_successor_offers_next_and_next_opens_it()
    {
        var win = WinStage(1, 1, 2);
        Assert.True(win.nextStagePanel!.activeSelf);
        Assert.False(win.nextStoryPanel!.activeSelf);
        Assert.True(win.nextStageNextButton!.gameObject.activeInHierarchy);
        Assert.False(win.comingSoonText!.gameObject.activeSelf);
        Assert.Equal("Level 1", win.stageTitle!.text);

        host.Tap(win.nextStageNextButton);
        // The game field still holds the won stage's controller, so a different live instance
        // means that the next stage has loaded.
        Assert.True(host.RunUntil(() => GameFindController.instance.IsAlive() && GameFindController.instance != game && IsIdle(), 200));
        Assert.Equal((1, 2), (GameFindController.instance!.stageData!.story_id, GameFindController.instance.stageData.order_in_story));
        Assert.Equal(1, Manager.stackCount);
    }

    [Fact]
    public void The_last_stage_of_a_story_unlocks_the_next_once_and_next_opens_its_stage_list()
    {
        // Stage 2 of 2 in story 1, with a story 2 of three stages behind it.
        var win = WinStage(1, 2, 2, 3);
        Assert.True(win.storyUnlocked);
        Assert.True(win.nextStoryPanel!.activeSelf);
        Assert.False(win.nextStagePanel!.activeSelf);
        Assert.Equal("<color=\"white\">STORY_2</color> unlocked", win.nextStoryName!.text);
        Assert.Equal(1, Events("StorySelect_Story2_Unlock"));
        Assert.True(User.GetStorySave(2).isUnlocked);

        host.Tap(win.nextStoryNextButton!);
        Assert.True(host.RunUntil(() => Manager.MainController is StageSelectController && IsIdle(), 200));
        Assert.Equal(2, ((StoryData)Manager.MainController!.Data!.data!).id);

        // Won again: the story is open already, so no message, no event and no way on from here.
        Open(1, 2);
        // The second win falls back to the next-stage panel with its button hidden, and the unlock
        // event count stays at 1 because story 2 was already open.
        win = Win();
        Assert.False(win.storyUnlocked);
        Assert.True(win.nextStagePanel!.activeSelf);
        Assert.False(win.nextStoryPanel!.activeSelf);
        Assert.False(win.nextStageNextButton!.gameObject.activeSelf);
        Assert.Equal(1, Events("StorySelect_Story2_Unlock"));
    }

    [Fact]
    public void The_last_stage_of_the_last_story_says_more_is_coming_and_home_still_works()
    {
        // Story 2 is the last of two and has a single stage, so neither a stage nor a story
        // follows, and no unlock is logged for a story 3.
        var win = WinStage(2, 1, 1, 1);
        Assert.True(win.comingSoonText!.gameObject.activeInHierarchy);
        Assert.False(win.nextStageNextButton!.gameObject.activeSelf);
        Assert.False(win.nextStoryNextButton!.gameObject.activeSelf);
        Assert.Equal(0, Events("StorySelect_Story3_Unlock"));

        host.Tap(WinButton(win, "HomeButton"));
        Assert.True(host.RunUntil(() => Manager.MainController is StageSelectController && IsIdle(), 200));
        Assert.Equal(2, ((StoryData)Manager.MainController!.Data!.data!).id);
    }

    [Theory]
    // wins before this one, reviewed, rating popup asked
    [InlineData(2, 0, true)]
    [InlineData(5, 0, true)]
    [InlineData(3, 0, false)]
    [InlineData(2, 1, false)]
    public void Every_third_win_asks_for_a_rating_until_the_player_has_reviewed(int before, int reviewed, bool asked)
    {
        content.WriteDatabase(1);
        WriteStage(1, 1, Four);
        // The win itself adds one: 2 becomes 3 and 5 becomes 6, both multiples of three, while 3
        // becomes 4 and asks for nothing. A stored review suppresses the popup even on the third
        // win.
        User.data.stagesPlayed = before;
        PlayerPrefs.SetInt(RateStage.PREF_HAS_REVIEWED, reviewed);
        Open(1, 1);
        Win();
        // The popup comes over the win screen after it has settled, so it gets a second to arrive
        // before the top screen is read.
        host.RunSeconds(1f);
        Assert.Equal(asked, TopName == WinController.RATE_POPUP_SCENE_NAME);
        if (!asked) return;
        var popup = Assert.IsType<PopupData>(Top<StubScreen>()!.received);
        Assert.Equal(PopupType.OK, popup.type);
        Assert.Equal(WinController.THANKS_KEY, popup.text);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(4, 0, false)]
    [InlineData(3, 1, false)]
    public void A_rate_stage_is_every_third_win_counted_over_all_stages(int played, int reviewed, bool expected)
    {
        User.data.stagesPlayed = played;
        PlayerPrefs.SetInt(RateStage.PREF_HAS_REVIEWED, reviewed);
        // The count is taken as it stands: 0 and 3 are multiples of three, 4 is not, and 3 fails
        // here because of the review. The stage's own story and order play no part.
        Assert.Equal(expected, new StageData { story_id = 3, order_in_story = 4 }.IsRateStage());
    }

    [Fact]
    public void After_a_restart_the_won_stage_is_completed_and_the_next_unlocked_from_the_saved_record()
    {
        var win = WinStage(1, 1, 2);
        Assert.Equal(1, User.data.stagesPlayed);
        // Drops the state in memory, so the checks below read what the win wrote to disk.
        Restart();
        var stored = PlayerPrefs.GetString(User.PREF_USER_DATA, "");
        Assert.Contains("\"isCompleted\":true", stored.Replace(" ", ""), StringComparison.Ordinal);
        Assert.True(User.GetStageSave(1, 1, 101).isCompleted);
        Assert.True(User.GetStageSave(1, 2, 102).isUnlocked);
        Assert.False(User.GetStageSave(1, 2, 102).isCompleted);
        Assert.Equal(1, User.data.stagesPlayed);
        Assert.InRange(User.GetStageSave(1, 1, 101).timePlayed, 1f, 10f);
    }

    [Fact]
    public void A_second_tap_on_the_win_buttons_does_nothing_more()
    {
        var win = WinStage(1, 1, 2);
        var loads = 0;
        // Added once the win screen is up, so the load of the first stage is not counted.
        SceneManager.sceneLoaded += (s, _) => { if (Manager.GetController(s) is GameFindController) loads++; };
        // Retry comes first and wins: the later calls are ignored, so stage 1 opens again rather
        // than stage 2 or the stage list.
        win.OnRetryBtn();
        win.OnNextBtn();
        win.OnHomeBtn();
        Assert.True(host.RunUntil(() => GameFindController.instance.IsAlive() && GameFindController.instance != game && IsIdle(), 200));
        // Gives a second load, if one had been queued, time to show up in the count.
        host.RunFrames(30);
        Assert.Equal(1, loads);
        Assert.Equal(1, GameFindController.instance!.stageData!.order_in_story);
    }
}

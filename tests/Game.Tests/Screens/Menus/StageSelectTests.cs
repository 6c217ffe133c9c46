/*
 * Exercises the stage list of one story: its lock and completion marks, the popup on a locked
 * stage, the way back, and what is shown for a story without stages or with none given. OpenStory
 * launches if necessary and loads the list as the main screen with a story from the database;
 * tests that need unusual data, or none, call Manager.Load themselves. Expected stages come from
 * the same database, so they follow the shipped content.
 */
using Loomvista.Data;
using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Game.Tests.Screens.Menus;

public sealed class StageSelectTests : MenuTestBase
{
    StageSelectController OpenStory(int storyId)
    {
        // Load replaces the main screen rather than stacking on it, so a second call may find
        // another screen there and has to launch again.
        if (Manager.MainController is not StorySelectController) Launch();
        Manager.Load(StageSelectController.STAGESELECT_SCENE_NAME, GameDatabase.Service.GetStoryData(storyId));
        return WaitForMain<StageSelectController>();
    }

    [Fact]
    public void After_a_win_the_stage_shows_completed_with_its_tick_the_next_unlocked_and_the_rest_locked()
    {
        Launch();
        var stages = Stages(1);
        // Recorded before the list is opened, so the items are built with the win already in the
        // player's data.
        User.OnStageComplete(stages[0]);
        var list = OpenStory(1);

        Assert.Equal(stages.Select(s => s.id), list.stageItems.Select(i => i.stageID));
        for (var k = 0; k < list.stageItems.Count; k++)
        {
            var item = list.stageItems[k];
            // Stage 0 was won, stage 1 is opened by that win, and from stage 2 on everything stays
            // locked.
            var (unlocked, completed) = k switch { 0 => (true, true), 1 => (true, false), _ => (false, false) };
            Assert.Equal((unlocked, completed), (item.isUnlocked, item.isCompleted));
            Assert.Equal(!unlocked, item.lockMark!.gameObject.activeSelf);
            Assert.Equal(completed, item.completedMark!.gameObject.activeSelf);
            Assert.Equal(!unlocked, item.thumbnailLocked!.gameObject.activeSelf);
            // A locked item has no sprite of its own to compare with, so it is only required not
            // to carry the unlocked frame.
            var frame = completed ? item.completedFrameSprite : unlocked ? item.unlockedFrameSprite : null;
            if (frame != null) Assert.Same(frame, item.frameImage!.sprite);
            else Assert.NotSame(item.unlockedFrameSprite, item.frameImage!.sprite);
            // The label counts positions from 1 and is not the stage id.
            Assert.Equal(string.Format(LocalizationController.Localize("Level {0}"), k + 1), item.textStageNumber!.text);
        }
    }

    [Fact]
    public void A_locked_stage_explains_the_rule_and_the_back_button_returns_to_the_stories()
    {
        var list = OpenStory(1);
        // For a new player the second stage is locked, so the tap brings the popup instead of
        // starting a level.
        Tap(list.stageItems[1]);
        var popup = WaitForTop<PopupController>();
        Assert.Equal(LocalizationController.Localize("You have to complete previous levels to unlock this."), popup.m_Text!.text);
        Tap(popup.m_OkButton!);
        Assert.True(RunUntil(() => Manager.stackCount == 1 && Idle));

        // Single makes the test fail if the name is missing or used twice; passing true also
        // searches inactive objects.
        var back = list.GetComponentsInChildren<Button>(true).Single(b => b.name == "BackButton");
        Tap(back);
        WaitForMain<StorySelectController>();
    }

    [Fact]
    public void A_story_without_stage_rows_shows_its_title_and_a_message_instead_of_a_list()
    {
        Launch();
        // Built by hand with an id that has no stage rows. The name doubles as the localization
        // key checked at the end.
        Manager.Load(StageSelectController.STAGESELECT_SCENE_NAME, new StoryData { id = 999, name = "Cozy Home" });
        var list = WaitForMain<StageSelectController>();
        Assert.Empty(list.stageItems);
        Assert.True(list.emptyText!.gameObject.activeSelf);
        Assert.Equal(LocalizationController.Localize("Coming soon"), list.emptyText.text);
        Assert.Equal(LocalizationController.Localize("Cozy Home"), list.storyNameText!.text);
    }

    [Fact]
    public void Opened_without_a_story_the_list_shows_story_1()
    {
        Launch();
        // No data is passed, so the screen itself has to pick the story.
        Manager.Load(StageSelectController.STAGESELECT_SCENE_NAME);
        var list = WaitForMain<StageSelectController>();
        Assert.Equal(1, list.storyData!.id);
        Assert.Equal(Stages(1).Count, list.stageItems.Count);
    }
}

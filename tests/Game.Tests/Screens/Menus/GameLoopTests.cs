/*
 * Plays the whole loop from the story list through a stage to the win screen, by taps alone, and
 * checks that progress is kept. The test first shows that a locked story only opens a notice, then
 * wins stage 1, and finally restarts and launches again to read the progress back. Each step waits
 * for its screen before touching it.
 */
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Game.Tests.Screens.Menus;

public sealed class GameLoopTests : MenuTestBase
{
    public GameLoopTests() => GameFindScene.Register();

    StageSelectController OpenStoryByTap(int storyId)
    {
        var list = WaitForMain<StorySelectController>();
        Tap(Story(list, storyId));
        return WaitForMain<StageSelectController>();
    }

    /// <summary>
    /// The won stages are completed, and the one after them is unlocked as well. With won = 1, item
    /// 0 is completed and unlocked, item 1 only unlocked, and item 2 neither.
    /// </summary>
    void AssertStoryOne(StageSelectController stages, int won)
    {
        Assert.Equal(1, stages.storyData!.id);
        for (var k = 0; k < stages.stageItems.Count; k++)
        {
            var item = stages.stageItems[k];
            Assert.Equal((k < won, k <= won), (item.isCompleted, item.isUnlocked));
            Assert.Equal(k < won, item.completedMark!.gameObject.activeSelf);
        }
    }

    [Fact]
    public void A_new_player_plays_stage_1_to_the_win_and_finds_it_completed_and_stage_2_open_also_after_a_restart()
    {
        var list = Launch();
        Assert.Equal(new[] { 1 }, list.storyItems.Where(i => i.isUnlocked).Select(i => i.storyID));
        Tap(Story(list, 2));
        var popup = WaitForTop<PopupController>();
        Tap(popup.m_OkButton!);
        Assert.True(RunUntil(() => Manager.stackCount == 1 && Idle));
        Assert.Same(list, Manager.MainController);

        var stages = OpenStoryByTap(1);
        AssertStoryOne(stages, won: 0);
        Tap(stages.stageItems[0]);
        var game = WaitForMain<GameFindController>();
        Assert.Equal(Stages(1)[0].id, game.stageData!.id);

        // Every object of the stage, where the stage's own data put it.
        var objects = game.gameControl.pictureSetup!.HiddenObjects;
        Assert.NotEmpty(objects);
        // World positions are mapped through the game view's own camera, so the taps land where
        // the objects are drawn.
        foreach (var obj in objects) host.TapWorld(game.view!.camera, obj.transform.position);
        var win = WaitForTop<WinController>();

        Tap(win.GetComponentsInChildren<Button>(true).Single(b => b.name == "HomeButton"));
        AssertStoryOne(WaitForMain<StageSelectController>(), won: 1);

        Restart();
        // The constructor's registration served the first run; the scene is registered again for
        // the world that follows the restart.
        GameFindScene.Register();
        Launch();
        AssertStoryOne(OpenStoryByTap(1), won: 1);
        Assert.DoesNotContain(logs, l => l.type == LogType.Exception);
    }
}

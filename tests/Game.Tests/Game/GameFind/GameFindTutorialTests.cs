/*
 * Walks the first-play tutorials through real input on a headless screen: wheel for zoom, drag,
 * then a tap that gives a hint. Both tests open the stage with the tutorials unseen, feed input,
 * run frames so the step can change, and then read the tutorial manager's static state. Progress
 * has to survive both a retry and a restart from stored preferences.
 */
using Loomvista.Data;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Tutorial;

namespace Loomvista.Game.Tests.GameFind;

public class GameFindTutorialTests : GameFindTestBase
{
    public GameFindTutorialTests()
    {
        NoAds();
        // Has to be set before the stage opens, because Open otherwise marks the three tutorials
        // as finished.
        firstPlay = true;
        RegisterStub(GameFindController.SETTING_SCENE_NAME);
    }

    /// <summary>
    /// A step may still be listed after its object is gone, so being listed is not enough.
    /// </summary>
    static bool Showing(string id) => TutorialManager.activeTutorials.TryGetValue(id, out var t) && t.IsAlive();

    [Fact]
    public void A_first_play_teaches_zoom_then_drag_then_points_a_free_hint_at_an_object()
    {
        OpenFour();
        Assert.True(game.IsShowingTutorial);
        Assert.True(Showing(GameFindTutorials.ZOOM_ID));
        // With a tutorial up both buttons are ignored, so the stack stays at one screen. The 20
        // seconds outlast the prompt's default 15, which shows that the idle prompt is held back
        // too.
        game.OnSettingBtn();
        game.OnShopBtn();
        host.RunFrames(10);
        Assert.Equal(1, Manager.stackCount);
        host.RunSeconds(20f);
        Assert.False(game.floatingGetHintPrompt!.isShowing);

        var centre = new Vector2(270, 560);
        for (int i = 0; i < 3; i++) host.Wheel(centre, 1f);
        host.RunFrames(2);
        Assert.True(TutorialManager.HasSeenTutorial(GameFindTutorials.ZOOM_ID, 1));
        Assert.True(Showing(GameFindTutorials.DRAG_ID));

        // The finger that ended the zoom does not end the drag step: it waits a second.
        host.Drag(centre, centre + new Vector2(60, 40));
        Assert.True(Showing(GameFindTutorials.DRAG_ID));
        // Takes the step past its one-second wait, so the same drag that was ignored above now
        // counts.
        host.RunSeconds(1.1f);
        host.Drag(centre, centre + new Vector2(60, 40));
        host.RunFrames(2);
        Assert.True(TutorialManager.HasSeenTutorial(GameFindTutorials.DRAG_ID, 1));
        Assert.True(Showing(GameFindTutorials.WANTED_ID));
        Assert.True(game.IsShowingTutorial);
        Assert.False(rules.dragGuide!.handGuide!.activeSelf);

        host.Tap(new Vector2(270, 700));
        host.RunFrames(2);
        Assert.False(game.IsShowingTutorial);
        Assert.True(rules.dragGuide.handGuide.activeSelf);
        Assert.Same(Obj(0), rules.currentHintingItem);
        Assert.Equal(1, User.data.hintAcquired); // that one was free
        var stored = PlayerPrefs.GetString(TutorialManager.PREF_TUTORIAL_PROGRESS, "");
        foreach (var id in new[] { GameFindTutorials.ZOOM_ID, GameFindTutorials.DRAG_ID, GameFindTutorials.WANTED_ID })
            Assert.Contains($"\"{id}\"", stored, StringComparison.Ordinal);

        // A later start has nothing to teach.
        Restart();
        // firstPlay is still true here, so Open marks nothing as seen; what keeps the tutorials
        // away is the progress read back from disk.
        Open(1, 1);
        Assert.False(game.IsShowingTutorial);
        host.RunFrames(3);
        Assert.DoesNotContain(TutorialManager.activeTutorials.Values, t => t.IsAlive());
        game.OnSettingBtn();
        Assert.True(host.RunUntil(() => Manager.stackCount == 2 && IsIdle(), 60));
    }

    [Fact]
    public void Leaving_halfway_picks_the_chain_up_at_the_unfinished_step()
    {
        OpenFour();
        var centre = new Vector2(270, 560);
        for (int i = 0; i < 3; i++) host.Wheel(centre, 1f);
        host.RunFrames(2);
        Assert.True(Showing(GameFindTutorials.DRAG_ID));
        game.Retry();
        // Retry builds a new controller, so the wait compares with the old one and the field is
        // updated afterwards.
        Assert.True(host.RunUntil(() => GameFindController.instance != game && GameFindController.instance.IsAlive() && IsIdle(), 120));
        game = GameFindController.instance!;
        host.RunFrames(3);
        Assert.True(game.IsShowingTutorial);
        Assert.False(Showing(GameFindTutorials.ZOOM_ID));
        Assert.True(Showing(GameFindTutorials.DRAG_ID));
    }
}

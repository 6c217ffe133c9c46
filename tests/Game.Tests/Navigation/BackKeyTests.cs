/*
 * Checks which screen receives the Escape key and when the key is dropped. Each test boots a main
 * screen, stacks another on it, presses the key and reads the shared Log, where screens record
 * their lifecycle calls. Log is cleared just before the press so that only its effects are
 * compared.
 */
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Game.Tests.Navigation;

public class BackKeyTests : NavigationTestBase
{
    [Fact]
    public void The_back_key_goes_to_the_top_screen_only_and_closes_it_by_default()
    {
        BootMain();
        AddAndShow(TestScreens.SLIDE);
        Log.Clear();
        host.PressKey(KeyCode.Escape);
        // Read before any further frame runs, so it holds only the key call; the close it starts
        // finishes in the frames below.
        Assert.Equal(new[] { $"{TestScreens.SLIDE}.OnKeyBack" }, Log);
        Assert.True(host.RunUntil(() => Log.Contains($"{TestScreens.MAIN}.OnReFocus") && Idle, 120));
        Assert.Equal(1, Manager.stackCount);
    }

    public enum Blocker { AddingScreen, ClosingScreen, FadeOut, FadeIn, LoadingOverlay }

    [Theory]
    [InlineData(Blocker.AddingScreen)]
    [InlineData(Blocker.ClosingScreen)]
    [InlineData(Blocker.FadeOut)]
    [InlineData(Blocker.FadeIn)]
    [InlineData(Blocker.LoadingOverlay)]
    public void The_back_key_is_ignored_while_a_transition_or_the_loading_overlay_is_up(Blocker blocker)
    {
        // Set for each blocker, since the overlay screen must be loaded before LoadingAnimation
        // can show it.
        Manager.LoadingSceneName = TestScreens.LOADING;
        BootMain();
        AddAndShow(TestScreens.OTHER);
        switch (blocker)
        {
            case Blocker.AddingScreen:
                Manager.Add(TestScreens.SLIDE);
                host.RunFrames(2); // arrived, still waiting to show
                break;
            case Blocker.ClosingScreen:
                Manager.Close();
                host.RunFrames(2);
                break;
            case Blocker.FadeOut:
                Manager.Load(TestScreens.SLIDE);
                host.RunFrame();
                break;
            case Blocker.FadeIn:
                Manager.Load(TestScreens.SLIDE);
                // Waits for the state, not a frame count, because the fade-out must finish first.
                Assert.True(host.RunUntil(() => ManagerObj.GetState() == ManagerObject.State.SHIELD_FADE_IN, 60));
                break;
            case Blocker.LoadingOverlay:
                Manager.LoadingAnimation(true);
                break;
        }
        // Confirms the blocker really is up; otherwise an ignored key would prove nothing.
        Assert.True(Manager.IsActiveShield());
        var top = Manager.TopController();
        Log.Clear();
        host.PressKey(KeyCode.Escape);
        Assert.DoesNotContain(Log, l => l.EndsWith(".OnKeyBack"));
        Assert.Same(top, Manager.TopController());

        if (blocker == Blocker.LoadingOverlay)
        {
            // With the overlay gone the same key reaches the same screen, so the overlay alone was
            // blocking it.
            Manager.LoadingAnimation(false);
            host.PressKey(KeyCode.Escape);
            Assert.Contains($"{TestScreens.OTHER}.OnKeyBack", Log);
        }
    }
}

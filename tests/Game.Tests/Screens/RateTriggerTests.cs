/*
 * Plays a stage to its win and checks whether the rating popup comes up over the win screen, which
 * depends on the win count and on the stored reviewed mark. When it does, the test rates from
 * there and checks that the stage no longer asks.
 */
using Loomvista.Data;
using Loomvista.Game.Tests.GameFind;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Game.Tests.Screens;

public class RateTriggerTests : GameFindTestBase
{
    /// <summary>
    /// The count after the win decides: 2 becomes 3 and asks, while 0 becomes 1 and 4 becomes 5 and
    /// do not. 5 becomes 6, a multiple of three, but the reviewed mark holds the popup back.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(4, 0, false)]
    [InlineData(5, 1, false)]
    public void The_rating_popup_comes_over_the_win_screen_on_every_third_win_until_rated(int winsBefore, int reviewed, bool asked)
    {
        SettingScreens.Register();
        if (reviewed == 1) PlayerPrefs.SetInt(RatePopupController.PREF_HAS_REVIEWED, 1);
        OpenFour(1);
        User.data.stagesPlayed = winsBefore;
        FindAll();
        Assert.True(host.RunUntil(() => host.Find<WinController>() != null, 600), "no win screen");
        // The popup comes after the win screen, so the cases that expect none need this time to
        // pass before they can prove it.
        host.RunSeconds(2f);
        Assert.True(host.RunUntil(IsIdle, 300));
        Assert.Equal(winsBefore + 1, User.data.stagesPlayed);
        Assert.Equal(asked, Manager.TopController() is RatePopupController);

        if (!asked) return;
        // Rated from there: thanked over the win screen, and never asked again.
        var rate = (RatePopupController)Manager.TopController()!;
        // The star has to be set first, since rating without one only brings up the request to tap
        // a star.
        rate.OnStarButton(3);
        rate.OnRateButton();
        Assert.True(host.RunUntil(() => Manager.TopController() is PopupController && IsIdle(), 200));
        Assert.Equal("Thank you for your feedback!", ((PopupController)Manager.TopController()!).m_Text!.text);
        User.data.stagesPlayed = 5;
        Assert.False(game.stageData!.IsRateStage());
    }
}

/*
 * Follows the splash from launch to the story list: when an interstitial appears, how a missing or
 * silent ad answer is survived, and what quitting midway leaves behind. Restart plays the part of
 * a second launch over the same data folder. Boot sets the fill rate to 0, so the ad tests raise
 * it again after every boot.
 */
using Loomvista.Ads;
using Loomvista.Ads.HouseAds;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Game.Tests.Screens.Menus;

public sealed class SplashTests : MenuTestBase
{
    [Fact]
    public void The_first_launch_shows_no_splash_ad_and_the_second_shows_one_over_the_story_list()
    {
        HouseAdNetwork.fillRate = 1f;
        Launch();
        Assert.False(HouseAdPresenter.IsShowingCard);
        Assert.Equal(15f, AdsManager.TIME_BETWEEN_ADS);
        Assert.Equal(LoadingController.LOADING_SCENE_NAME, Manager.LoadingSceneName);

        Restart();
        // Restart has gone through Boot, which put the rate back to 0.
        HouseAdNetwork.fillRate = 1f;
        Launch();
        Assert.True(RunUntil(() => HouseAdPresenter.IsShowingCard), "no splash interstitial on the second launch");
        Assert.Equal(HouseAdCard.Kind.Interstitial, HouseAdPresenter.Find()!.topCard!.kind);
        Assert.IsType<StorySelectController>(Manager.MainController);
        CloseAdCard();
    }

    [Theory]
    [InlineData("nofill", 20f, false)]
    // The front gives up after its own time-out; the splash's backstop is only the last resort.
    [InlineData("silent", 20f, false)]
    [InlineData("silent", 1f, true)]
    public void A_splash_ad_that_fails_or_never_answers_does_not_keep_the_player_on_the_splash(string mode, float backstop, bool backstopUsed)
    {
        // The first launch over an empty folder shows no splash ad, so it is used up here to make
        // the next one ask for an ad.
        Launch();
        Restart();
        HouseAdNetwork.fillRate = 1f;
        HouseAdNetwork.ApplyMode(mode);
        MainController.adsWaitBackstopSeconds = backstop;
        SceneManager.LoadSceneAsync(MainController.MAIN_SCENE_NAME);
        // Up to 1500 frames instead of the default 900, because a silent network has to be waited
        // out first.
        Assert.True(RunUntil(() => Manager.MainController is StorySelectController && Idle, 60 * 25), "the splash never handed over");
        Assert.False(HouseAdPresenter.IsShowingCard);
        // The message tells which timer ended the wait: with 20 seconds the front's time-out comes
        // first, with 1 second the backstop does.
        Assert.Equal(backstopUsed, logs.Any(l => l.message.Contains("did not answer within", StringComparison.Ordinal)));
    }

    [Fact]
    public void Closing_the_window_on_the_splash_before_the_record_is_read_writes_none_and_logs_no_error()
    {
        SceneManager.LoadSceneAsync(MainController.MAIN_SCENE_NAME);
        // Two frames start the splash but end before the player record is read. A save at this
        // point would store a record that was never loaded.
        host.RunFrames(2);
        host.engine.SendApplicationQuit();
        Assert.False(PlayerPrefs.HasKey(Loomvista.Data.User.PREF_USER_DATA));
        Assert.DoesNotContain(logs, l => l.type is LogType.Error or LogType.Exception);
    }
}

/*
 * Covers what the player sees around an ad: the loading overlay and its shield over the back key,
 * the banner strip and the space kept for it, and the failure popups. The tests set latency,
 * window size or reachability, act through the ads front, and pump frames before reading the
 * scene. Layout is compared in screen pixels, so the banner strip and the screen part can be
 * measured against each other although they are built separately.
 */
using Loomvista.Ads;
using Loomvista.Game.Tests.Navigation;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Game.Tests.Ads;

public class LoadingAndBannerTests : AdsTestBase
{
    [Fact]
    public void The_overlay_named_again_while_up_leaves_one_overlay_that_still_goes_away()
    {
        BootAds();
        // A full second of latency keeps the overlay up while it is named again and five frames
        // pass.
        Loomvista.Ads.HouseAds.HouseAdNetwork.latency = 1f;
        var loaded = new List<bool>();
        ads.RequestInterstitialNoShow(AdPlacement.Interstitial, loaded.Add, true);
        Assert.True(LoadingShown);
        Manager.LoadingSceneName = LoadingController.LOADING_SCENE_NAME;
        Pump(5);
        // The search includes inactive objects, so a hidden duplicate would be caught as well.
        Assert.Single(EngineObject.FindObjectsOfType<LoadingController>(true));

        Assert.True(Pump(() => loaded.Count > 0, 240));
        Pump(2);
        Assert.False(LoadingShown);
        // While the shield is active the back key does not reach the main screen, so it must be
        // down before Escape is pressed.
        Assert.False(Manager.IsActiveShield());
        host.PressKey(KeyCode.Escape);
        Assert.Contains($"{TestScreens.MAIN}.OnKeyBack", Log);
    }

    [Fact]
    public void An_overlay_destroyed_while_up_does_not_keep_the_back_key_dead()
    {
        BootAds();
        // With 5 seconds of latency the request is still pending at the checks below, so it is the
        // overlay's destruction that releases the shield, not an answer.
        Loomvista.Ads.HouseAds.HouseAdNetwork.latency = 5f;
        ads.RequestInterstitialNoShow(AdPlacement.Interstitial, null, true);
        Assert.True(Manager.IsActiveShield());
        EngineObject.Destroy(host.Find<LoadingController>()!.gameObject);
        Pump(2);
        Assert.False(Manager.IsActiveShield());
        host.PressKey(KeyCode.Escape);
        Assert.Contains($"{TestScreens.MAIN}.OnKeyBack", Log);
    }

    [Fact]
    public void A_screen_part_keeps_clear_of_the_banner_and_follows_the_window()
    {
        BootAds();
        var main = TestScreens.Find(TestScreens.MAIN)!;
        var safe = ScreenBuilder.Stretch("Safe", main.Canvas!.transform);
        var area = safe.gameObject.AddComponent<BannerSafeArea>();
        var changes = new List<bool>();
        // Subscribed before the banner is shown, so the final list holds the whole history: true
        // for showing, false for hiding, and nothing for the change of window size in between.
        AdsManager.onBannerVisibilityChanged += changes.Add;
        Pump(2);
        Assert.Equal(0f, area.reservedHeight);

        ads.ShowBanner(AdPlacement.Banner, null);
        Assert.True(Pump(() => ads.isShowingBanner, 120));
        Pump(2);
        var strip = Loomvista.Ads.HouseAds.HouseAdPresenter.Find()!.bannerStrip!;
        var stripRect = host.ScreenRectOf(strip);
        Assert.Equal(Banner.GetBannerHeight(), stripRect.height, 1);
        Assert.Equal(0f, stripRect.yMin, 1);
        // The part's bottom edge sits on the banner's top edge, in screen pixels.
        Assert.Equal(stripRect.yMax, host.ScreenRectOf(safe).yMin, 1);

        // The size changes while the banner is up: strip and screen part must both be laid out
        // again and still meet at the same edge.
        host.engine.screen.SetSize(720, 1280);
        Pump(3);
        Assert.Equal(Banner.GetBannerHeight(), host.ScreenRectOf(strip).height, 1);
        Assert.Equal(host.ScreenRectOf(strip).yMax, host.ScreenRectOf(safe).yMin, 1);

        ads.HideBanner();
        Pump(2);
        Assert.Equal(0f, area.reservedHeight);
        Assert.Equal(0f, host.ScreenRectOf(safe).yMin, 1);
        Assert.Null(Loomvista.Ads.HouseAds.HouseAdPresenter.Find()!.bannerStrip);
        Assert.Equal(new[] { true, false }, changes);
    }

    [Fact]
    public void A_banner_that_loads_after_it_was_hidden_stays_hidden()
    {
        BootAds();
        var answers = new List<bool>();
        ads.ShowBanner(AdPlacement.Banner, answers.Add);
        ads.HideBanner();
        Assert.True(Pump(() => answers.Count > 0, 120));
        Pump(5);
        // The hide came while the load was in flight, so the caller hears false: the answer tells
        // whether a banner is shown, not whether one was loaded.
        Assert.Equal(new[] { false }, answers);
        Assert.False(ads.isShowingBanner);
        Assert.Null(Loomvista.Ads.HouseAds.HouseAdPresenter.Find()?.bannerStrip);
    }

    [Fact]
    public void A_second_banner_request_after_a_success_only_logs()
    {
        BootAds();
        ads.ShowBanner(AdPlacement.Banner, null);
        Assert.True(Pump(() => ads.isShowingBanner, 120));
        var answers = new List<bool>();
        ads.ShowBanner(AdPlacement.Banner, answers.Add);
        Pump(30);
        // The second callback is not invoked at all, not even with false, so a caller must not
        // wait for it while a banner is up.
        Assert.Empty(answers);
        Assert.Contains("AdsManager: A banner is already being shown", log.Lines.Select(l => l.message));
    }

    /// <summary>
    /// At match 1 the logic height stays 1136; at match 0 it follows the width, as in 640 × 2340 /
    /// 1080 = 1386.667. The banner heights equal width × 50 / 360 to the nearest pixel: 150 for
    /// 1080, 75 for 540 and 167 for 1200.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1136f, 1f, 150f)]
    [InlineData(1080, 2340, 1386.667f, 0f, 150f)]
    [InlineData(540, 960, 1136f, 1f, 75f)]
    [InlineData(1200, 1200, 1136f, 1f, 167f)] // a square window: the standard banner, as the smart one leaves too little
    public void Layout_figures_follow_the_screen(int width, int height, float logic, float match, float banner)
    {
        host.engine.screen.SetSize(width, height);
        Assert.Equal(logic, ScreenUtil.GetLogicScreenHeight(), 2);
        Assert.Equal(match, ScreenUtil.GetCanvasScalerMatch());
        Assert.Equal(banner, Banner.GetBannerHeight(), 0);
        Assert.False(Banner.isSmartBanner); // the desktop answers SDK level 0
        Assert.Equal(0, ScreenUtil.GetSdkInt());
        Assert.Equal(banner / height, Banner.GetBannerHeightRatio(), 4);
    }

    [Fact]
    public void Failure_popups_come_once_however_often_a_scene_with_a_handler_is_loaded()
    {
        BootAds();
        for (int i = 0; i < 3; i++)
        {
            var extra = new GameObject("SceneHandler").AddComponent<HandleAdsManagerMessage>();
            Pump(1);
            EngineObject.Destroy(extra.gameObject);
            Pump(1);
        }
        // This fourth handler stays alive during the failure, unlike the three destroyed above, so
        // leftovers and a live duplicate are both tested against a single popup and a single
        // event.
        new GameObject("SceneHandler").AddComponent<HandleAdsManagerMessage>();
        // Without a connection the rewarded request fails, which is what raises the popup and the
        // AdsError_5 event.
        Application.internetReachability = NetworkReachability.NotReachable;
        AdsManager.Reward(_ => { }, AdPlacement.RewardMoreHint);
        Pump(60);
        Assert.Single(host.FindAll<PopupController>());
        Assert.Single(AnalyticsEvents(), e => e.Contains("AdsError_5"));
    }
}

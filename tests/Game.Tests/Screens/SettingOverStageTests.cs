/*
 * Opens settings over a running stage and checks pausing, resuming and leaving by the home button.
 * The constructor registers the screens and starts a stage, and each test then goes through
 * OpenWithBackKey. Leaving has two paths, chosen by the time since the last interstitial: straight
 * to the stage list, or through a loading overlay and an ad request first. The ad settings and
 * counters are static, so a test sets them before it taps home.
 */
using Loomvista.Ads;
using Loomvista.Ads.HouseAds;
using Loomvista.Game.Tests.GameFind;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Game.Tests.Screens;

public class SettingOverStageTests : GameFindTestBase
{
    /// <summary>
    /// The settings and stage list screens must be registered before a test navigates to them, and
    /// the analytics object must exist before the first click is logged.
    /// </summary>
    public SettingOverStageTests()
    {
        SettingScreens.Register();
        StageSelectScene.Register();
        new GameObject("Firebase").AddComponent<Loomvista.Services.FirebaseManager>();
        OpenFour(2, 3);
    }

    /// <summary>
    /// Returns only when settings is on top and navigation is idle, so the next tap is not
    /// swallowed by the transition. The extra frame lets the new screen update once before its
    /// widgets are measured.
    /// </summary>
    SettingController OpenWithBackKey()
    {
        host.PressKey(KeyCode.Escape);
        Assert.True(host.RunUntil(() => Top<SettingController>() != null && IsIdle(), 120), "settings did not open");
        host.RunFrame();
        return Top<SettingController>()!;
    }

    static RectTransform Widget(Component screen, string name) =>
        (RectTransform)screen.GetComponentsInChildren<RectTransform>(true).First(t => t.name == name);

    void TapCentre(RectTransform rt) => host.Tap(host.ScreenRectOf(rt).center);

    [Fact]
    public void The_back_key_in_play_pauses_and_opens_settings_with_home()
    {
        var setting = OpenWithBackKey();
        Assert.True(setting.homeButton!.activeInHierarchy);
        Assert.Equal(GameFindController.GameState.Pause, game.gameState);

        // The same key closes settings again, and the stage must go from Pause back to Playing.
        host.PressKey(KeyCode.Escape);
        Assert.True(host.RunUntil(() => Top<GameFindController>() == game && IsIdle(), 120), "settings did not close");
        Assert.Equal(GameFindController.GameState.Playing, game.gameState);
    }

    [Fact]
    public void Home_within_the_ad_spacing_leaves_for_the_stage_list_of_the_stages_story_at_once()
    {
        var ads = AdsManager.Instance;
        // Makes the time since the last interstitial zero, so none is due and the load count must
        // stay at 0.
        ads.timeLastShowInterstitial = ads.time;
        var setting = OpenWithBackKey();
        TapCentre(Widget(setting, "HomeButton"));
        Assert.Equal(1, Events("GameSetting_Btn_Home_Click"));
        // A second tap while the stage list loads goes nowhere.
        if (setting.IsAlive()) TapCentre(Widget(setting, "HomeButton"));
        Assert.True(host.RunUntil(() => Manager.MainController is StageSelectController && IsIdle(), 120), "the stage list did not open");
        Assert.Equal(1, ((StageSelectController)Manager.MainController!).storyData!.id);
        // Still 1 after the second tap, so that tap neither logged a click nor started another
        // load.
        Assert.Equal(1, Events("GameSetting_Btn_Home_Click"));
        Assert.False(game.IsAlive());
        Assert.Equal(0, HouseAdNetwork.loadCount);
    }

    /// <summary>
    /// With a fill rate of 1 the ad card appears; with 0 the request comes back empty. The player
    /// must reach the stage list in both cases.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Home_past_the_ad_spacing_asks_for_an_interstitial_behind_the_loading_overlay_then_leaves_either_way(float fill, bool shown)
    {
        AdsRegistration.Register();
        new GameObject("MainThreadDispatcher").AddComponent<MainThreadDispatcher>();
        Manager.LoadingSceneName = LoadingController.LOADING_SCENE_NAME;
        HouseAdNetwork.latency = 0.2f;
        HouseAdNetwork.interstitialSeconds = 1f;
        HouseAdNetwork.fillRate = fill;
        var setting = OpenWithBackKey();
        // Guards the setup: if the spacing had not passed, home would leave at once and the ad
        // path would go untested.
        Assert.True(AdsManager.Instance.HasEnoughTimeBetweenInterstitial());

        TapCentre(Widget(setting, "HomeButton"));
        Assert.Equal(1, Events("GameSetting_Btn_Home_Click"));
        // The overlay and the card come and go during the loop, so each is noted in whichever
        // frame it shows; a look at the end would miss both.
        var overlay = false;
        var card = false;
        for (int i = 0; i < 900 && !(Manager.MainController is StageSelectController && IsIdle()); i++)
        {
            host.RunFrame();
            // The workers run in real time while frames are simulated. Waiting here in each round
            // keeps the frames from running out before an ad result arrives.
            Assert.True(HouseAdNetwork.WaitForWorkers(TimeSpan.FromSeconds(10)), "the ad network's workers did not finish");
            var loading = EngineObject.FindObjectOfType<LoadingController>(true);
            overlay |= loading != null && loading.gameObject.activeSelf;
            card |= HouseAdPresenter.IsShowingCard;
        }
        Assert.True(Manager.MainController is StageSelectController, "the stage list did not open");
        // The request counts even when nothing fills it, so both cases expect exactly one.
        Assert.Equal(1, HouseAdNetwork.loadCount);
        Assert.True(overlay, "no loading overlay while the advertisement loaded");
        Assert.Equal(shown, card);
        // Lets any work still running finish before the test ends, since the network's state is
        // static.
        HouseAdNetwork.WaitForWorkers(TimeSpan.FromSeconds(10));
    }
}

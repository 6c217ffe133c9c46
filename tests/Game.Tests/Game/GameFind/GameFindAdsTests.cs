/*
 * Plays the find and win screens against the house-ad network and checks what a watched, skipped,
 * unfilled or late ad does to the hint balance, the screen and the strip. The network answers on
 * worker threads, so these tests advance with Pump, which runs a frame and then waits for the
 * workers, instead of running frames freely. OpenWithAds sets up the stage and the ad objects, and
 * a test that needs a card sets the fill rate to 1 before calling it. Card gives the ad on show,
 * and Watch waits for it, lets it play and closes it.
 */
using Loomvista.Ads;
using Loomvista.Ads.HouseAds;
using Loomvista.Data;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Game.Tests.GameFind;

/// <summary>The game and win screens with the house-ad network answering on its worker threads.</summary>
public class GameFindAdsTests : GameFindTestBase
{
    /// <summary>
    /// A limit in real time, not game time: a worker that hangs fails the test instead of blocking
    /// the run.
    /// </summary>
    static readonly TimeSpan WORKERS = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The short ad times keep the frame counts below small. The fill rate is left to the tests
    /// that need a card.
    /// </summary>
    public GameFindAdsTests()
    {
        NoAds();
        AdsRegistration.Register();
        MenuScreens.Register();
        HouseAdNetwork.latency = 0.2f;
        HouseAdNetwork.rewardedSeconds = 2f;
        HouseAdNetwork.interstitialSeconds = 1f;
    }

    /// <summary>
    /// The dispatcher has to exist to bring worker answers to the main thread. Instance is read
    /// just so that the manager gets created, and two frames let both start.
    /// </summary>
    void OpenWithAds()
    {
        WriteStories(2);
        Open(1, 1);
        new GameObject("MainThreadDispatcher").AddComponent<MainThreadDispatcher>();
        _ = AdsManager.Instance;
        Pump(2);
    }

    // Frames with the network's worker answers let through before the next one.
    void Pump(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
            // Waiting after each frame puts the answers in place before the next one, so results
            // do not hang on thread timing.
            Assert.True(HouseAdNetwork.WaitForWorkers(WORKERS));
        }
    }

    bool PumpUntil(Func<bool> done, int frames = 600)
    {
        // The condition is tested before each frame, so nothing runs if it already holds. 600
        // frames are ten seconds at 60 a second.
        for (int i = 0; i < frames && !done(); i++) Pump(1);
        return done();
    }

    /// <summary>
    /// Null both when there is no presenter and when it has no card up.
    /// </summary>
    static HouseAdCard? Card => HouseAdPresenter.Find()?.topCard;

    /// <summary>Waits for the rewarded card, watches it to the end (or not) and closes it.</summary>
    void Watch(bool toTheEnd)
    {
        Assert.True(PumpUntil(() => Card != null), "no ad card");
        // 2.2 * 60 = 132 frames, a little more than the two seconds of a rewarded video. Closing
        // without this wait counts as not watched.
        if (toTheEnd) Pump((int)(2.2f * 60));
        host.Tap(Card!.closeButton!);
        Pump(60); // the front polls its helper a few times a second
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_rewarded_video_from_the_empty_bulb_adds_a_hint_only_when_watched_and_shows_none(bool watched, int after)
    {
        HouseAdNetwork.fillRate = 1f;
        OpenWithAds();
        // A new player owns one hint, so this empties the balance and makes the bulb ask for an
        // ad.
        User.AddHint(-1);
        TapWidget(game.hintButton!);
        Watch(watched);
        Assert.Equal(after, User.data.hintAcquired);
        // The reward goes into the balance; the player has to press the bulb again to use it.
        Assert.Null(rules.currentHintingItem);
        Assert.True(game.hintButton!.gameObject.activeSelf);
    }

    [Fact]
    public void An_ad_that_does_not_fill_changes_nothing()
    {
        OpenWithAds();
        User.AddHint(-1);
        TapWidget(game.hintButton!);
        Pump(60);
        Assert.Null(Card);
        Assert.Equal(0, User.data.hintAcquired);
        Assert.Null(rules.currentHintingItem);
    }

    [Fact]
    public void The_prompt_s_video_shows_a_free_hint_and_sends_the_prompt_away()
    {
        HouseAdNetwork.fillRate = 1f;
        OpenWithAds();
        var prompt = game.floatingGetHintPrompt!;
        prompt.Show();
        Pump(40);
        host.Tap(prompt.getHintButton!);
        Watch(true);
        Assert.Same(Obj(0), rules.currentHintingItem);
        // The balance still holds the player's first hint: the one from the prompt was shown
        // without being paid for.
        Assert.Equal(1, User.data.hintAcquired);
        Assert.True(prompt.forceHide);
        Assert.Equal(1, Events("Game_HintPromptBtnClick"));
        Assert.Equal(1, Events("Game_HintAds_Done"));
        Assert.True(PumpUntil(() => !prompt.isShowing, 120));
    }

    [Fact]
    public void Answers_that_arrive_after_the_player_left_are_ignored_but_a_bought_hint_is_kept()
    {
        HouseAdNetwork.fillRate = 1f;
        OpenWithAds();
        // Kept to tell the new screen from the old one, as both are the same type.
        var first = game;
        game.OnFloatingGetHintBtn();
        Assert.True(PumpUntil(() => Card != null));
        Manager.Load(GameFindController.GAMEFIND_SCENE_NAME, new GameFindController.SceneData(1, 1));
        Assert.True(PumpUntil(() => GameFindController.instance.IsAlive() && GameFindController.instance != first && IsIdle()));
        game = GameFindController.instance!;
        // The card outlives the screen change, so the video can end and pay out after the screen
        // that asked for it has gone.
        Pump((int)(2.2f * 60));
        host.Tap(Card!.closeButton!);
        Pump(60);
        Assert.Null(rules.currentHintingItem); // no free hint on the new screen
        Assert.DoesNotContain(log, l => l.type == LogType.Exception);

        // Now the bulb asks for the ad. Its reward belongs to the player, not to the screen, so
        // the balance has to go from 0 to 1 although the asking screen is gone.
        User.AddHint(-1);
        game.OnHintBtn();
        Assert.True(PumpUntil(() => Card != null));
        Manager.Load(GameFindController.GAMEFIND_SCENE_NAME, new GameFindController.SceneData(1, 1));
        Assert.True(PumpUntil(() => GameFindController.instance != game && IsIdle()));
        Pump((int)(2.2f * 60));
        host.Tap(Card!.closeButton!);
        Pump(60);
        Assert.Equal(1, User.data.hintAcquired);
    }

    [Fact]
    public void Next_on_the_win_screen_shows_an_interstitial_when_due_and_goes_on_without_waiting_for_it()
    {
        AdsManager.TIME_BETWEEN_ADS = 15f;
        HouseAdNetwork.fillRate = 1f;
        OpenWithAds();
        FindAll();
        Assert.True(PumpUntil(() => Top<WinController>() != null && IsIdle()));
        // Read before the tap, so that the later checks count just the requests made from here on.
        var loads = HouseAdNetwork.loadCount;
        host.Tap(Top<WinController>()!.nextStageNextButton!);
        // The next stage has to be ready first; the card is waited for afterwards.
        Assert.True(PumpUntil(() => GameFindController.instance != game && GameFindController.instance.IsAlive() && IsIdle()));
        Assert.Equal(loads + 1, HouseAdNetwork.loadCount);
        Assert.True(PumpUntil(() => Card != null, 120));
        Assert.Equal(2, GameFindController.instance!.stageData!.order_in_story);

        // Within the spacing: straight on, no request.
        game = GameFindController.instance!;
        // 90 frames are 1.5 seconds, longer than the one-second interstitial, so the card can be
        // closed.
        Pump(90);
        host.Tap(Card!.closeButton!);
        Assert.True(PumpUntil(() => Card == null, 30));
        FindAll();
        Assert.True(PumpUntil(() => host.Find<WinController>() != null && IsIdle()));
        host.Find<WinController>()!.OnRetryBtn();
        Assert.True(PumpUntil(() => GameFindController.instance != game && IsIdle()));
        // The retry falls within the 15-second spacing, so the count stays where the first
        // interstitial left it.
        Assert.Equal(loads + 1, HouseAdNetwork.loadCount);
    }

    [Fact]
    public void The_strip_rises_above_a_banner_that_comes_during_play_and_goes_back_down_when_it_goes()
    {
        HouseAdNetwork.fillRate = 1f;
        OpenWithAds();
        var strip = (RectTransform)game.hintButton!.transform.parent!;
        // Zero decimals: the strip's lower edge has to round to 0 pixels.
        Assert.Equal(0f, host.ScreenRectOf(strip).yMin, 0);

        AdsManager.Instance.ShowBanner(AdPlacement.Banner, null);
        Assert.True(PumpUntil(() => AdsManager.IsBannerVisible));
        Pump(3);
        // One pixel of slack allows for rounding in the layout.
        Assert.True(host.ScreenRectOf(strip).yMin >= Banner.GetBannerHeight() - 1f, $"strip at {host.ScreenRectOf(strip)}");

        AdsManager.Instance.HideBanner();
        Pump(3);
        Assert.Equal(0f, host.ScreenRectOf(strip).yMin, 0);
    }
}

/*
 * Drives the ads front through simulated frames and checks its pacing, its failure path and when a
 * reward is paid. Each test boots the ads, makes a request, pumps frames until a popup, card or
 * answer appears, and then checks the collected answers and what is left on screen. The host, the
 * pumping and the screen lookups come from the base class.
 */
using Loomvista.Ads;
using Loomvista.Ads.HouseAds;
using Loomvista.Game.Tests.Navigation;
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Game.Tests.Ads;

public class AdsFrontTests : AdsTestBase
{
    [Fact]
    public void Interstitials_are_paced_from_the_start_of_the_last_request()
    {
        // Whole eighths add up exactly: the request is made at 100 s of game time.
        host.step = 0.125;
        BootAds();
        AdsManager.TIME_BETWEEN_ADS = 15f;
        Assert.True(ads.HasEnoughTimeBetweenInterstitial()); // the first test of a run
        Pump(() => ads.time >= 100f, 1000);
        Assert.Equal(100f, ads.time);
        ads.RequestInterstitialNoShow(AdPlacement.Interstitial, null, false);

        host.step = 0.1;
        // 149 steps of 0.1 s end at 114.9, just short of 100 plus 15; the next step reaches 115.0,
        // which already counts as enough.
        Pump(149);
        Assert.Equal(114.9f, ads.time, 3);
        Assert.False(ads.HasEnoughTimeBetweenInterstitial());
        Pump(1);
        Assert.Equal(115.0f, ads.time, 3);
        Assert.True(ads.HasEnoughTimeBetweenInterstitial());
    }

    [Fact]
    public void An_offline_rewarded_video_answers_false_hides_the_overlay_and_explains()
    {
        BootAds();
        Application.internetReachability = NetworkReachability.NotReachable;
        var answers = new List<bool>();

        AdsManager.Reward(answers.Add, AdPlacement.RewardMoreHint);

        // Checked before any frame is pumped, so the answer has to come within the call itself.
        // The popup further down is given up to 120 frames.
        Assert.Equal(new[] { false }, answers);
        Assert.False(LoadingShown);
        Assert.False(Manager.IsActiveShield() && !ManagerObj.Active);
        Assert.True(Pump(() => TopPopup != null && Idle, 120), "no failure popup");
        Assert.Contains("No Internet connection", TopPopup!.m_Text!.text);
        Assert.Equal("There was a problem displaying this ads. No Internet connection. Please try again later.", TopPopup.m_Text.text);
        var events = AnalyticsEvents();
        Assert.Contains(events, e => e.Contains("\"AdsError_5\"") && e.Contains("No Internet connection"));
        // Being offline is noticed before the ad network is asked to load anything.
        Assert.Equal(0, HouseAdNetwork.loadCount);
    }

    /// <summary>
    /// The two times lie on either side of the countdown, and both ways of closing must give the
    /// same result.
    /// </summary>
    [Theory]
    [InlineData("close button", 0.5f, false)]
    [InlineData("back key", 0.5f, false)]
    [InlineData("close button", 2.1f, true)]
    [InlineData("back key", 2.1f, true)]
    public void A_rewarded_video_pays_only_when_closed_after_its_countdown(string how, float watched, bool pays)
    {
        BootAds();
        var answers = new List<bool>();
        AdsManager.Reward(answers.Add, AdPlacement.RewardMoreHint);
        Assert.True(LoadingShown);
        Assert.True(Pump(() => TopCard != null, 120), "no rewarded card");
        var card = TopCard!;
        Assert.Equal(HouseAdCard.Kind.Rewarded, card.kind);
        Assert.True(card.closeButton!.gameObject.activeSelf); // a rewarded card may be left at any time

        PumpSeconds(watched);
        if (how == "back key") host.PressKey(KeyCode.Escape);
        else host.Tap(card.closeButton!);
        Assert.True(Pump(() => answers.Count > 0, 120), "the caller never heard");
        // Extra frames give a second answer or a late popup time to appear; the list comparison
        // then proves a single answer.
        Pump(10);

        Assert.Equal(new[] { pays }, answers);
        Assert.False(LoadingShown);
        Assert.Null(TopCard);
        // Closing early is the player's choice, not a failure: no popup, and the main screen kept the back key away.
        Assert.IsNotType<Loomvista.Screens.PopupController>(Manager.TopController());
        Assert.DoesNotContain($"{TestScreens.MAIN}.OnKeyBack", Log);
    }

    [Fact]
    public void A_second_rewarded_request_while_one_runs_is_refused_and_the_first_still_pays()
    {
        BootAds();
        var first = new List<bool>();
        var second = new List<bool>();
        AdsManager.Reward(first.Add, AdPlacement.RewardMoreHint);
        // Two frames in, the first request is still running, which is the state the second one has
        // to meet.
        Pump(2);
        AdsManager.Reward(second.Add, AdPlacement.RewardMoreHint);
        Assert.Equal(new[] { false }, second);

        Assert.True(Pump(() => TopCard != null, 120));
        PumpSeconds(2.1f);
        host.Tap(TopCard!.closeButton!);
        Assert.True(Pump(() => first.Count > 0, 120));
        Pump(10);
        Assert.Equal(new[] { true }, first);
        // Looked at again after the first has paid, as a refused caller must not be answered
        // twice.
        Assert.Equal(new[] { false }, second);
        // The refused request started no load of its own.
        Assert.Equal(1, HouseAdNetwork.loadCount);
        Assert.False(LoadingShown);
    }
}

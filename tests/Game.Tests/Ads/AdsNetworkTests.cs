/*
 * Checks how the ads front and its clients answer callers when a network fails, stays silent or is
 * asked twice, and how worker callbacks reach the main thread. The ads tests call BootAds first,
 * then put a fake into a helper slot or turn HouseAdNetwork's static switches. Callbacks append to
 * lists, so a comparison with a one-item array checks both the answer and that it came once.
 * Answers that take time need frames, which Pump and PumpSeconds run; a check with no pump before
 * it demands an answer inside the call itself.
 */
using Loomvista.Ads;
using Loomvista.Ads.HouseAds;
using Loomvista.Game.Tests.Navigation;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Game.Tests.Ads;

public class AdsNetworkTests : AdsTestBase
{
    /// <summary>
    /// List order is the order of trial: FAN is asked first, and GoogleAdmob only after it has
    /// failed.
    /// </summary>
    static readonly List<CustomMediation.AD_NETWORK> FAN_THEN_ADMOB = new() { CustomMediation.AD_NETWORK.FAN, CustomMediation.AD_NETWORK.GoogleAdmob };

    /// <summary>
    /// Needs BootAds first, since ads is null until then. The priority delegate ignores its
    /// argument, so banners and interstitials both meet the failing fake before the house network.
    /// </summary>
    FakeNetwork FailingFirst()
    {
        var fake = new FakeNetwork { success = false };
        ads._FANHelper = fake;
        ads.configPlacementAdsNetworkPriority = _ => FAN_THEN_ADMOB;
        return fake;
    }

    [Fact]
    public void When_the_first_network_fails_the_second_serves_and_each_caller_hears_once()
    {
        BootAds();
        var fake = FailingFirst();
        var loaded = new List<bool>();
        var banner = new List<bool>();

        ads.RequestInterstitialNoShow(AdPlacement.Interstitial, loaded.Add, true);
        ads.ShowBanner(AdPlacement.Banner, banner.Add);
        Assert.True(Pump(() => loaded.Count > 0 && banner.Count > 0, 240), "a caller never heard");
        // Both callers have heard by now; the extra frames give a late duplicate answer the chance
        // to show up in the lists.
        Pump(30);

        Assert.Equal(new[] { true }, loaded);
        Assert.Equal(new[] { true }, banner); // not once per network tried
        Assert.Same(ads._adMobHelper, ads.currentAdsHelper);
        // One interstitial request plus one banner request make 2; a retry of the failed network
        // would raise the count.
        Assert.Equal(2, fake.asked);
        Assert.True(ads.isShowingBanner);
        Assert.False(LoadingShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the splash request, made without the overlay, is bounded too
    public void An_interstitial_from_a_silent_network_times_out_after_twelve_seconds(bool showLoading)
    {
        BootAds();
        HouseAdNetwork.silent = true;
        var loaded = new List<bool>();
        ads.RequestInterstitialNoShow(AdPlacement.Inter_Splash, loaded.Add, showLoading);
        Assert.Equal(showLoading, LoadingShown);

        // 11.9 and then 0.3 more seconds put the two checks on either side of the 12-second bound.
        // As the network is silent, the single false can only come from the time-out.
        PumpSeconds(11.9f);
        Assert.Empty(loaded);
        Assert.True(ads.isLoadingInterstitial);
        PumpSeconds(0.3f);
        Assert.Equal(new[] { false }, loaded);
        Assert.Contains(log.Lines, l => l.message == "ad load failed, message: Self Timeout");
        Assert.False(ads.isLoadingInterstitial);
        Assert.False(LoadingShown);
    }

    [Fact]
    public void A_rewarded_video_from_a_silent_network_ends_with_self_timeout_even_while_game_time_is_paused()
    {
        BootAds();
        HouseAdNetwork.silent = true;
        Time.timeScale = 0f; // the client's own time-out runs on game time and is frozen
        var answers = new List<bool>();
        AdsManager.Reward(answers.Add, AdPlacement.RewardMoreHint);

        // PumpSeconds counts frames by the host's step, so it advances even with a time scale of
        // 0. After 12.5 seconds a running client time-out would have answered already; the empty
        // list shows that the later answer is the front's.
        PumpSeconds(12.5f);
        Assert.Empty(answers);
        Assert.True(LoadingShown);
        // The front's own bound, on real time.
        Assert.True(Pump(() => answers.Count > 0, 60), "the front kept waiting");
        Assert.Equal(new[] { false }, answers);
        Assert.False(LoadingShown);
        Assert.True(Pump(() => TopPopup != null, 120), "no failure popup");
        Assert.Contains(AdsManager.FRONT_TIMEOUT_MESSAGE, TopPopup!.m_Text!.text);
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_newer_interstitial_load_replaces_a_running_one_and_the_older_caller_hears_false()
    {
        BootAds();
        // Calls the client directly, because the front turns away a second request while one is
        // loading and the replacement could not be reached through it.
        var client = (AdMobManager)ads._adMobHelper!;
        var first = new List<bool>();
        var second = new List<bool>();
        client.RequestInterstitialNoShow(AdPlacement.Interstitial, first.Add, false);
        client.RequestInterstitialNoShow(AdPlacement.Interstitial, second.Add, false);

        // No frame has run yet: the older caller is told false within the second call.
        Assert.Equal(new[] { false }, first);
        Assert.Contains(log.Lines, l => l.message == "Previous Interstitial load is not finished");
        Assert.True(Pump(() => second.Count > 0, 120));
        // The replaced load had already reached the network, as the load count of 2 shows. These
        // frames let its late result arrive, and it must not reach the first caller again.
        Pump(10);
        Assert.Equal(new[] { false }, first);
        Assert.Equal(new[] { true }, second);
        Assert.Equal(2, HouseAdNetwork.loadCount);
        Assert.True(client.interstitial!.IsLoaded());
    }

    [Fact]
    public void A_second_front_request_while_one_loads_is_refused_at_once()
    {
        BootAds();
        var first = new List<bool>();
        var second = new List<bool>();
        ads.RequestInterstitialNoShow(AdPlacement.Interstitial, first.Add, false);
        ads.RequestInterstitialNoShow(AdPlacement.Interstitial, second.Add, false);
        // The front refuses the newcomer and keeps the running load, the reverse of the client's
        // rule, where the newer load wins.
        Assert.Equal(new[] { false }, second);
        Assert.Contains("Previous interstitial request is still loading", log.Warnings);
        Assert.True(Pump(() => first.Count > 0, 120));
        Assert.Equal(new[] { true }, first);
    }

    [Fact]
    public void An_interstitial_card_keeps_the_back_key_from_the_screens_and_closes_on_it_once_it_may()
    {
        BootAds();
        var closed = new List<bool>();
        ads.RequestInterstitialNoShow(AdPlacement.Interstitial, ok => { if (ok) ads.ShowInterstitial(AdPlacement.Interstitial, closed.Add); }, true);
        Assert.True(Pump(() => TopCard != null, 120), "no card");
        var card = TopCard!;
        Assert.False(card.closeButton!.gameObject.activeSelf);

        host.PressKey(KeyCode.Escape); // before the countdown: nothing closes, nothing below hears it
        Assert.Same(card, TopCard);
        // The test base sets interstitialSeconds to 1, so 1.1 seconds take the card just past its
        // countdown.
        PumpSeconds(1.1f);
        Assert.True(card.closeButton.gameObject.activeSelf);
        host.PressKey(KeyCode.Escape);
        Assert.True(Pump(() => closed.Count > 0, 60));

        Assert.Equal(new[] { true }, closed);
        Assert.Null(TopCard);
        // Covers both key presses so far: the refused one and the one that closed the card.
        Assert.DoesNotContain($"{TestScreens.MAIN}.OnKeyBack", Log);
        host.PressKey(KeyCode.Escape); // with the card gone the screen has the key again
        Assert.Contains($"{TestScreens.MAIN}.OnKeyBack", Log);
    }

    [Fact]
    public void Worker_thread_callbacks_arrive_once_each_on_the_main_thread_in_their_order()
    {
        BootAds();
        var dispatcher = MainThreadDispatcher.Instance();
        var mainThread = Environment.CurrentManagedThreadId;
        const int THREADS = 8, EACH = 250;
        // A plain list without a lock will do only because the actions run on one thread, which
        // the recorded thread ids confirm.
        var ran = new List<(int thread, int index, int on)>();
        var nested = 0;
        var threads = Enumerable.Range(0, THREADS).Select(t => new Thread(() =>
        {
            for (int i = 0; i < EACH; i++)
            {
                // The loop variable is shared by the closures made in the loop; without this copy
                // an action would record whatever value i had reached when it ran.
                var index = i;
                dispatcher.Enqueue(() => ran.Add((t, index, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        foreach (var t in threads) t.Start();
        // With all workers joined, the 8 × 250 = 2000 actions are queued before the frame starts,
        // so one pass has to run them all.
        foreach (var t in threads) Assert.True(t.Join(TimeSpan.FromSeconds(10)));
        dispatcher.Enqueue(() => dispatcher.Enqueue(() => nested = Time.frameCount));
        var task = dispatcher.EnqueueAsync(() => { });

        var frame = Time.frameCount;
        Pump(1);
        Assert.Equal(THREADS * EACH, ran.Count);
        Assert.All(ran, r => Assert.Equal(mainThread, r.on));
        // GroupBy keeps the order of arrival, so each worker's group must read 0 to 249. No order
        // is demanded between workers.
        foreach (var group in ran.GroupBy(r => r.thread)) Assert.Equal(Enumerable.Range(0, EACH), group.Select(r => r.index));
        // The inner action notes the frame it runs in; if it were left for the next pass it would
        // note frame + 2.
        Assert.Equal(frame + 1, nested); // queued by a running action: the same pass
        Assert.True(task.IsCompletedSuccessfully); // completed by the drain itself, on the main thread
        Pump(3);
        Assert.Equal(THREADS * EACH, ran.Count);
    }

    [Fact]
    public void Getting_the_dispatcher_without_one_fails_with_a_clear_message()
    {
        // BootAds is left out on purpose here, so no dispatcher object exists.
        var e = Assert.Throws<InvalidOperationException>(() => MainThreadDispatcher.Instance());
        Assert.Contains("Add an object with a MainThreadDispatcher", e.Message);
        Assert.False(MainThreadDispatcher.Exists());
    }
}

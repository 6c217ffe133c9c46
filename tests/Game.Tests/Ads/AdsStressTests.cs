/*
 * Drives the ads front with 1000 random steps and checks that every registered caller hears
 * exactly once, on the main thread. Caller hands out an id with a count of 0, Heard raises that
 * count, and a successful load registers a second caller for the closing of its ad. After the
 * random steps the connection is restored and cards are closed until no count is 0. The counts,
 * the front's pending flags and the log are examined only then.
 */
using Loomvista.Ads;
using Loomvista.Ads.HouseAds;
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Game.Tests.Ads;

public class AdsStressTests : AdsTestBase
{
    [Fact]
    public void A_thousand_random_requests_and_closes_answer_every_caller_exactly_once()
    {
        BootAds();
        AdsManager.TIME_BETWEEN_ADS = 0f;
        // Fixed seeds here and for the test's own Random keep the sequences of draws the same from
        // run to run.
        HouseAdNetwork.Seed(99);
        HouseAdNetwork.fillRate = 0.7f;
        HouseAdNetwork.latency = 0.02f;
        HouseAdNetwork.latencyJitter = 1.5f;
        HouseAdNetwork.rewardedSeconds = 0.4f;
        HouseAdNetwork.interstitialSeconds = 0.2f;
        var random = new Random(1234);
        var calls = new Dictionary<string, int>();
        var next = 0;
        // The id must be registered before the request is made: an answer may come inside the
        // call, and Heard would throw on an unknown key. Ids read like "reward#0" and
        // "interstitial#1".
        string Caller(string kind)
        {
            var id = $"{kind}#{next++}";
            calls[id] = 0;
            return id;
        }
        var mainThread = Environment.CurrentManagedThreadId;
        var offThread = new List<string>();
        void Heard(string id)
        {
            calls[id]++;
            if (Environment.CurrentManagedThreadId != mainThread) offThread.Add(id);
        }

        for (int i = 0; i < 1000; i++)
        {
            switch (random.Next(7))
            {
                case 0:
                {
                    var id = Caller("reward");
                    AdsManager.Reward(_ => Heard(id), AdPlacement.RewardMoreHint);
                    break;
                }
                case 1:
                {
                    var id = Caller("interstitial");
                    var placement = random.Next(2) == 0 ? AdPlacement.Interstitial : AdPlacement.Inter_Splash;
                    ads.RequestInterstitialNoShow(placement, loaded =>
                    {
                        Heard(id);
                        // A failed load ends the chain with one answer. After a success the close
                        // callback counts as a new caller, so the dictionary can still grow while
                        // frames are pumped at the end.
                        if (!loaded) return;
                        var shown = Caller("interstitial close");
                        ads.ShowInterstitial(placement, _ => Heard(shown));
                    }, random.Next(2) == 0);
                    break;
                }
                case 2:
                {
                    var id = Caller("rewarded interstitial");
                    ads.RequestInterstitialRewardedNoShow(AdPlacement.InterstitialRewarded, loaded =>
                    {
                        Heard(id);
                        if (loaded.type != RewardResult.Type.Finished) return;
                        var shown = Caller("rewarded interstitial close");
                        ads.ShowInterstitialRewarded(AdPlacement.InterstitialRewarded, _ => Heard(shown));
                    }, random.Next(2) == 0);
                    break;
                }
                case 3:
                    if (random.Next(2) == 0) ads.ShowBanner(AdPlacement.Banner, null);
                    else ads.HideBanner();
                    break;
                case 4:
                    // Escape may be pressed before the card can close, which must do no harm; the
                    // tap is made only when the button is active.
                    if (TopCard is { } card)
                    {
                        if (random.Next(2) == 0) host.PressKey(KeyCode.Escape);
                        else if (card.closeButton!.gameObject.activeSelf) host.Tap(card.closeButton);
                    }
                    break;
                case 5:
                    Application.internetReachability = random.Next(4) == 0 ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;
                    break;
                default:
                    // The upper bound is exclusive, so 1 to 29 frames run. Steps drawn between two
                    // pumps fall close together, which makes requests overlap.
                    Pump(random.Next(1, 30));
                    break;
            }
        }

        // Then the player closes whatever is still up, until every caller has heard.
        Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The condition also acts: it closes a closable card each time it is evaluated, including
        // cards from loads that finish late.
        var settled = Pump(() =>
        {
            if (TopCard is { canClose: true }) host.PressKey(KeyCode.Escape);
            return calls.Values.All(n => n > 0) && TopCard == null;
        }, 6000);

        var unanswered = calls.Where(c => c.Value == 0).Select(c => c.Key).ToList();
        var twice = calls.Where(c => c.Value > 1).Select(c => c.Key).ToList();
        Assert.True(settled, $"unanswered: {string.Join(", ", unanswered.Take(10))}");
        Assert.Empty(twice);
        Assert.Empty(offThread); // every answer on the main thread
        // Three of the seven cases register a caller, about 430 in 1000 steps before the closes
        // are added; the floor of 300 guards against a run that tested little.
        Assert.True(calls.Count > 300);
        Assert.False(LoadingShown);
        Assert.False(ads.isLoadingInterstitial);
        Assert.False(ads.isRewardPending);
        Assert.DoesNotContain(log.Lines, l => l.type == LogType.Exception);
    }
}

/*
 * Exercises the ads front by hand and puts the result of each request on screen. OnActive stores
 * the variant that arrives as scene data, and OnShown acts on it through the same handlers the
 * buttons call. Interstitials and rewarded interstitials take two steps, a load and then a show
 * started from the load's callback, while the two rewarded placements go through a single call to
 * AdsManager.Reward. Outcomes end up in Report.
 */
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Ads.Demo;

/// <summary>
/// The developer scene "AdsDemo": one button per placement, the outcome of the last request, and the banner's
/// reserved strip. Its variants open one ad at once, for screenshots.
/// </summary>
public sealed class AdsDemoController : Controller
{
    public const string ADS_DEMO_SCENE_NAME = "AdsDemoScreen";

    public enum AutoShow { None, Interstitial, Rewarded, Banner }

    [SerializeField] internal Text? m_Status;
    [SerializeField] public AutoShow autoShow;
    internal readonly List<string> outcomes = new();

    public override string SceneName() => ADS_DEMO_SCENE_NAME;

    public override void OnActive(object? data)
    {
        // Data of another type, or null, leaves the field as it was; with None, OnShown opens
        // nothing.
        if (data is AutoShow show) autoShow = show;
        _ = AdsManager.Instance;
    }

    public override void OnShown()
    {
        switch (autoShow)
        {
            case AutoShow.Interstitial: OnInterstitial(); break;
            case AutoShow.Rewarded: OnRewardMoreHint(); break;
            case AutoShow.Banner: OnBanner(); break;
        }
    }

    void Report(string line)
    {
        // The list keeps the whole sequence while the label shows only the latest line, and a
        // missing label does not stop the recording.
        outcomes.Add(line);
        if (m_Status != null) m_Status.text = line;
    }

    public void OnBanner()
    {
        var ads = AdsManager.Instance;
        // The button is a toggle: a tap while the banner is up hides it and returns before a new
        // request is made.
        if (ads.isShowingBanner)
        {
            ads.HideBanner();
            Report("Banner: hidden");
            return;
        }
        ads.ShowBanner(AdPlacement.Banner, new BannerTransform(AdPosition.Bottom), ok => Report($"Banner: {(ok ? "shown" : "failed")}"));
    }

    public void OnInterstitial() => RequestAndShow(AdPlacement.Interstitial, showLoading: true);

    public void OnSplash() => RequestAndShow(AdPlacement.Inter_Splash, showLoading: false);

    void RequestAndShow(AdPlacement.Type placement, bool showLoading)
    {
        var ads = AdsManager.Instance;
        var name = AdPlacement.NameOf(placement);
        // The flag also decides whether the minimum gap applies: a splash request made right after
        // an interstitial skips this check and goes ahead.
        if (showLoading && !ads.HasEnoughTimeBetweenInterstitial())
        {
            Report($"{name}: too soon after the last one");
            return;
        }
        ads.RequestInterstitialNoShow(placement, loaded =>
        {
            Report($"{name}: {(loaded ? "loaded" : "not loaded")}");
            // Showing waits for a successful load, so a good run reports "loaded" and later
            // "closed", and a failed one stops at "not loaded".
            if (loaded) AdsManager.Instance.ShowInterstitial(placement, closed => Report($"{name}: closed ({closed})"));
        }, showLoading);
    }

    public void OnRewardMoreHint() => AdsManager.Reward(earned => Report($"RewardMoreHint: {(earned ? "earned" : "not earned")}"), AdPlacement.RewardMoreHint);

    public void OnReward() => AdsManager.Reward(earned => Report($"Reward: {(earned ? "earned" : "not earned")}"), AdPlacement.Reward);

    public void OnInterstitialRewarded()
    {
        var ads = AdsManager.Instance;
        ads.RequestInterstitialRewardedNoShow(AdPlacement.InterstitialRewarded, loaded =>
        {
            Report($"InterstitialRewarded: {loaded.type}");
            // Finished is the load result that allows the show; any other type is reported and
            // ends the attempt.
            if (loaded.type == RewardResult.Type.Finished)
                AdsManager.Instance.ShowInterstitialRewarded(AdPlacement.InterstitialRewarded, closed => Report($"InterstitialRewarded: {closed.type}"));
        }, true);
    }

    public override void OnKeyBack() { }
}

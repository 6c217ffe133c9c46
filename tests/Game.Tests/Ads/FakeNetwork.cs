/*
 * Stands in for a network helper whose outcome a test sets through public fields. Except for
 * HideBanner, which does nothing, the interface's methods lead to one of two Answer overloads,
 * chosen by the callback's type. The callback runs inside the call, so no frames are needed to
 * hear it.
 */
using Loomvista.Ads;

namespace Loomvista.Game.Tests.Ads;

/// <summary>A second ad network for waterfalls: answers every request at once with a fixed outcome, or never.</summary>
public sealed class FakeNetwork : IAdsNetworkHelper, IFullScreenAdState
{
    /// <summary>
    /// When false, requests are still counted but their callbacks are never invoked.
    /// </summary>
    public bool answers = true;
    public bool success;
    public string message = "Fake network failed";
    /// <summary>
    /// Counts load and show calls alike, with or without a callback.
    /// </summary>
    public int asked;
    public bool showingAds { get; set; }

    void Answer(AdsManager.InterstitialDelegate? cb)
    {
        asked++;
        if (answers) cb?.Invoke(success);
    }

    /// <summary>
    /// The failure message travels only on this path; callers with a bool callback learn nothing
    /// but success or failure.
    /// </summary>
    void Answer(RewardDelegate? cb)
    {
        asked++;
        if (answers) cb?.Invoke(success ? new RewardResult(RewardResult.Type.Finished, "") : RewardResult.LoadFailed(message));
    }

    public void ShowBanner(AdPlacement.Type placementType, AdsManager.InterstitialDelegate? onAdLoaded) => Answer(onAdLoaded);
    public void ShowBanner(AdPlacement.Type placementType, BannerTransform bannerTransform, AdsManager.InterstitialDelegate? onAdLoaded) => Answer(onAdLoaded);
    public void HideBanner() { }
    public void ShowInterstitial(AdPlacement.Type placementType, AdsManager.InterstitialDelegate? onAdClosed) => Answer(onAdClosed);
    public void RequestInterstitialNoShow(AdPlacement.Type placementType, AdsManager.InterstitialDelegate? onAdLoaded, bool showLoading) => Answer(onAdLoaded);
    public void RequestInterstitialRewardedNoShow(AdPlacement.Type placementType, RewardDelegate? onAdLoaded) => Answer(onAdLoaded);
    public void ShowInterstitialRewarded(AdPlacement.Type placementType, RewardDelegate? onAdClosed) => Answer(onAdClosed);
    public void Reward(AdPlacement.Type placementType, RewardDelegate? onFinish) => Answer(onFinish);
}

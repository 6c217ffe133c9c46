namespace Loomvista.Ads;

/// <summary>
/// One ad network as the front sees it. Every request calls its callback exactly once; interstitial and rewarded
/// video callbacks arrive on the main thread. A failed load answers false or LoadFailed; a rewarded video shown
/// but not finished answers Canceled.
/// </summary>
public interface IAdsNetworkHelper
{
    void ShowBanner(AdPlacement.Type placementType, AdsManager.InterstitialDelegate? onAdLoaded);
    void ShowBanner(AdPlacement.Type placementType, BannerTransform bannerTransform, AdsManager.InterstitialDelegate? onAdLoaded);
    void HideBanner();
    void ShowInterstitial(AdPlacement.Type placementType, AdsManager.InterstitialDelegate? onAdClosed);
    void RequestInterstitialNoShow(AdPlacement.Type placementType, AdsManager.InterstitialDelegate? onAdLoaded, bool showLoading);
    void RequestInterstitialRewardedNoShow(AdPlacement.Type placementType, RewardDelegate? onAdLoaded);
    void ShowInterstitialRewarded(AdPlacement.Type placementType, RewardDelegate? onAdClosed);
    void Reward(AdPlacement.Type placementType, RewardDelegate? onFinish);
}

/// <summary>A helper that can tell whether one of its full-screen ads is on screen right now.</summary>
public interface IFullScreenAdState
{
    bool showingAds { get; }
}

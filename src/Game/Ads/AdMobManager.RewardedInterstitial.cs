/*
 * Loads a rewarded interstitial in one step and shows it in another, with m_RewardedInterstitialAd
 * holding the ready ad in between. RequestInterstitialRewardedNoShow fills that field and
 * ShowInterstitialRewarded empties it, so one load serves one show. A load's answer is passed on
 * directly from the SDK's callback, while the show's events go through Dispatch to the local
 * Answer function.
 */
using Loomvista.Ads.HouseAds;
using Loomvista.Platform;

namespace Loomvista.Ads;

public partial class AdMobManager
{
    public const string NO_REWARD_INTER_MESSAGE = "Admob Rewarded Inter Ads: No loaded ads. An ads has to be loaded before being showed";
    public const string REWARD_INTER_DISMISSED = "Rewarded Interstitial Ads was dismissed";
    public const string REWARD_INTER_PRESENT_FAILED = "Rewarded interstitial ad has failed to present.";

    // Set by the SDK's load answer on its thread, taken on the main thread.
    volatile RewardedInterstitialAd? m_RewardedInterstitialAd;
    public RewardDelegate? adsInterstitialRewardedCallback;

    public RewardedInterstitialAd? rewardedInterstitialAd => m_RewardedInterstitialAd;

    public void RequestInterstitialRewardedNoShow(AdPlacement.Type placementType, RewardDelegate? onAdLoaded)
    {
        if (m_RewardedInterstitialAd != null)
        {
            Debug.Log("Admob Reward Inter: An ads has already been loaded");
            if (onAdLoaded != null) Safe(() => onAdLoaded(new RewardResult(RewardResult.Type.Finished, "")));
            return;
        }
        var unit = CustomMediation.GetAdmobID(placementType, DEFAULT_REWARDED_ID);
        // No timer runs here; the front's Waterfall bounds the wait. An ad that arrives after the
        // front gave up is still stored, and the next request then answers Finished at once.
        RewardedInterstitialAd.LoadAd(unit, new AdRequest(), (ad, error) =>
        {
            if (ad == null)
            {
                // Runs on the SDK's callback thread, so the delegate must not count on the main
                // thread; the front passes one that just fills its locked Answer box.
                onAdLoaded?.Invoke(RewardResult.LoadFailed(error?.LoadAdError.GetMessage() ?? ""));
                return;
            }
            ad.OnPaidEvent += (_, _) => Debug.Log("Rewarded interstitial ad has received a paid event.");
            // Stored before the caller hears, because success tells it that
            // ShowInterstitialRewarded will find an ad.
            m_RewardedInterstitialAd = ad;
            onAdLoaded?.Invoke(new RewardResult(RewardResult.Type.Finished, ""));
        });
    }

    public void ShowInterstitialRewarded(AdPlacement.Type placementType, RewardDelegate? onAdClosed)
    {
        var ad = m_RewardedInterstitialAd;
        if (ad == null)
        {
            Debug.LogError(NO_REWARD_INTER_MESSAGE);
            if (onAdClosed != null) Safe(() => onAdClosed(RewardResult.LoadFailed(NO_REWARD_INTER_MESSAGE)));
            return;
        }
        adsInterstitialRewardedCallback = onAdClosed;
        showingAds = true;
        m_RewardedInterstitialAd = null;
        // Each show answers its own caller once: the first of earned, dismissed and failed-to-present.
        var answered = false;
        void Answer(RewardResult result, string logLine, bool error)
        {
            // If the reward is earned and the ad then dismissed, Finished is passed on and the
            // later Canceled stops here. The flag needs no lock, since the events reach this
            // function through the dispatcher.
            if (answered) return;
            answered = true;
            showingAds = false;
            if (error) Debug.LogError(logLine);
            else Debug.Log(logLine);
            // A later show may have put its own delegate in the field; that one is left alone.
            if (adsInterstitialRewardedCallback == onAdClosed) adsInterstitialRewardedCallback = null;
            if (onAdClosed != null) Safe(() => onAdClosed(result));
        }
        ad.OnAdFailedToPresentFullScreenContent += (_, _) => Dispatch(() =>
            Answer(RewardResult.LoadFailed(REWARD_INTER_PRESENT_FAILED), REWARD_INTER_PRESENT_FAILED, error: true));
        ad.OnAdDidDismissFullScreenContent += (_, _) => Dispatch(() =>
            Answer(new RewardResult(RewardResult.Type.Canceled, REWARD_INTER_DISMISSED), REWARD_INTER_DISMISSED, error: false));
        ad.Show(_ => Dispatch(() =>
            Answer(new RewardResult(RewardResult.Type.Finished, ""), "Rewarded Interstitial show userEarnedReward callback", error: false)));
    }
}

/*
 * Serves the game's requests for banners, interstitials and rewarded ads by checking whether the
 * placement may show, then starting a Waterfall over its networks. The walk's closing callback
 * clears the flags, notes the winning network where a later show needs it, and passes on the
 * result. Interstitials and rewarded interstitials take two calls, a request that remembers the
 * winner and a show that goes to it; banners and rewarded videos are shown within the walk itself.
 * Request callbacks run through Safe, so one that throws does not stop the clean-up.
 */
using System.Collections;
using Loomvista.Platform;

namespace Loomvista.Ads;

// What the game calls.
public partial class AdsManager
{
    public const string DISABLED_MESSAGE = "Disabled";
    public const string NO_INTERNET_MESSAGE = "No Internet connection";
    public const string REWARD_INTER_DISABLED_MESSAGE = "This Ads has been disabled";

    // Bumped by HideBanner, so a banner routine that finishes after the hide does not mark a banner up.
    int m_BannerGeneration;
    bool m_RewardPending;

    /// <summary>A rewarded video request is running.</summary>
    public bool isRewardPending => m_RewardPending;

    public void ShowBanner(AdPlacement.Type placementType, BoolDelegate? onAdLoaded) =>
        ShowBanner(placementType, BannerTransform.defaultValue, onAdLoaded);

    public void ShowBanner(AdPlacement.Type placementType, BannerTransform? bannerTransform, BoolDelegate? onAdLoaded)
    {
        if (isShowingBanner)
        {
            Debug.Log("AdsManager: A banner is already being shown");
            return;
        }
        if (DoNotShowAds(placementType))
        {
            if (onAdLoaded != null) Safe(() => onAdLoaded(false));
            return;
        }
        StartCoroutine(BannerRoutine(placementType, bannerTransform ?? BannerTransform.defaultValue, onAdLoaded));
    }

    IEnumerator BannerRoutine(AdPlacement.Type placementType, BannerTransform bannerTransform, BoolDelegate? onAdLoaded)
    {
        // Read as soon as ShowBanner calls this method, which has no yield and just returns the
        // walk's enumerator. If it reads 3 and HideBanner makes it 4 during the walk, a network's
        // success no longer matches: no banner is marked up and the caller hears false.
        var generation = m_BannerGeneration;
        // The caller hears once, here on the main thread, after the walk, not once per network tried.
        return Waterfall<bool>(placementType, BANNER_POLL_INTERVAL,
            (helper, answer) => helper.ShowBanner(placementType, bannerTransform, ok => answer(ok)),
            ok => ok, false, false,
            (_, success) =>
            {
                if (success && generation == m_BannerGeneration) SetBannerVisible(this, true);
                // Compared again, because a visibility handler called just above may itself have
                // hidden the banner.
                if (onAdLoaded != null) Safe(() => onAdLoaded(success && generation == m_BannerGeneration));
            });
    }

    public void HideBanner()
    {
        m_BannerGeneration++;
        // Loops over a copy, so a helper that changes the list cannot break it, and guards each
        // call so that one failure does not keep the others from hiding.
        foreach (var helper in adsNetworkHelpers.ToArray()) Safe(helper.HideBanner);
        SetBannerVisible(this, false);
    }

    public void RequestInterstitialNoShow(AdPlacement.Type placementType, InterstitialDelegate? onAdLoaded, bool showLoading)
    {
        if (DoNotShowAds(placementType))
        {
            if (onAdLoaded != null) Safe(() => onAdLoaded(false));
            return;
        }
        if (isLoadingInterstitial)
        {
            Debug.LogWarning("Previous interstitial request is still loading");
            if (onAdLoaded != null) Safe(() => onAdLoaded(false));
            return;
        }
        if (showLoading) Loading(true);
        // Set before the walk starts: a network with a ready ad can answer during the ask, and the
        // walk may then end inside StartCoroutine. Set afterwards, the flag would stay up and
        // refuse later requests.
        isLoadingInterstitial = true;
        StartCoroutine(Waterfall<bool>(placementType, INTERSTITIAL_POLL_INTERVAL,
            (helper, answer) => helper.RequestInterstitialNoShow(placementType, ok => answer(ok), showLoading),
            ok => ok, false, false,
            (winner, success) =>
            {
                if (winner != null) currentAdsHelper = winner;
                isLoadingInterstitial = false;
                if (showLoading) Loading(false);
                if (onAdLoaded != null) Safe(() => onAdLoaded(success));
            }));
        // Pacing counts from the request, whether or not an ad loads. After a request at 100 s,
        // with TIME_BETWEEN_ADS at 18, HasEnoughTimeBetweenInterstitial turns true at 118 s.
        timeLastShowInterstitial = time;
    }

    public void ShowInterstitial(AdPlacement.Type placementType, InterstitialDelegate? onAdClosed)
    {
        if (currentAdsHelper == null)
        {
            Debug.LogError("currentAdsHelper is null due to all ads failed to load");
            return;
        }
        currentAdsHelper.ShowInterstitial(placementType, onAdClosed);
    }

    /// <summary>
    /// A rewarded video; <paramref name="onFinish"/> hears true only when the reward was earned. A second request
    /// while one is running is refused at once with false, and the first goes on.
    /// </summary>
    public static void Reward(BoolDelegate onFinish, AdPlacement.Type placementType)
    {
        ArgumentNullException.ThrowIfNull(onFinish);
        var front = Instance;
        if (front.m_RewardPending)
        {
            Debug.LogWarning("AdsManager: a rewarded video is already being requested; this request is refused");
            Safe(() => onFinish(false));
            return;
        }
        front.m_RewardPending = true;
        Loading(true);
        front.StartCoroutine(front.RewardRoutine(onFinish, placementType));
    }

    IEnumerator RewardRoutine(BoolDelegate onFinish, AdPlacement.Type placementType)
    {
        var result = RewardResult.LoadFailed();
        // The two refusals are tested apart, rather than through DoNotShowAds, so that ShowError
        // can give each its own message.
        if (IsAdsHiddenRemoteConfig(placementType)) result = RewardResult.LoadFailed(DISABLED_MESSAGE);
        else if (HasNoInternet()) result = RewardResult.LoadFailed(NO_INTERNET_MESSAGE);
        else
        {
            // Canceled also ends the walk: if the first network fails to load and the second's
            // video is closed early, the result is Canceled and a third is not asked. Time on
            // screen is left out of the wait when the helper reports it, so a long video does not
            // time out.
            yield return Waterfall<RewardResult>(placementType, REWARD_POLL_INTERVAL,
                (helper, answer) => helper.Reward(placementType, r => answer(r)),
                r => r.type != RewardResult.Type.LoadFailed, RewardResult.LoadFailed(), RewardResult.LoadFailed(FRONT_TIMEOUT_MESSAGE),
                (winner, last) =>
                {
                    if (winner != null) currentAdsHelper = winner;
                    result = last;
                });
        }
        // Lowered before the answer, so the callback may ask for another video without being
        // refused.
        m_RewardPending = false;
        var earned = result.type == RewardResult.Type.Finished;
        Safe(() => onFinish(earned));
        Loading(false);
        // A canceled video has already been answered with false and raises no error.
        if (result.type == RewardResult.Type.LoadFailed) Safe(() => ShowError(result.message, placementType));
    }

    public void RequestInterstitialRewardedNoShow(AdPlacement.Type placementType, RewardDelegate? onAdLoaded, bool showLoading)
    {
        if (IsAdsHiddenRemoteConfig(placementType))
        {
            if (onAdLoaded != null) Safe(() => onAdLoaded(RewardResult.LoadFailed(REWARD_INTER_DISABLED_MESSAGE)));
            return;
        }
        if (showLoading) Loading(true);
        StartCoroutine(Waterfall<RewardResult>(placementType, INTERSTITIAL_POLL_INTERVAL,
            (helper, answer) => helper.RequestInterstitialRewardedNoShow(placementType, r => answer(r)),
            r => r.type != RewardResult.Type.LoadFailed, RewardResult.LoadFailed(), RewardResult.LoadFailed(FRONT_TIMEOUT_MESSAGE),
            (winner, last) =>
            {
                // The walk stops at Canceled too, so Finished is checked here before the helper is
                // remembered for the show.
                if (winner != null && last.type == RewardResult.Type.Finished) currentRewardInterAdsHelper = winner;
                if (showLoading) Loading(false);
                if (onAdLoaded != null) Safe(() => onAdLoaded(last));
            }));
        timeLastShowInterstitial = time;
    }

    public void ShowInterstitialRewarded(AdPlacement.Type placementType, RewardDelegate? onAdClosed)
    {
        if (currentRewardInterAdsHelper == null)
        {
            Debug.LogError("currentRewardInterAdsHelper is null due to all ads failed to load");
            if (onAdClosed != null) Safe(() => onAdClosed(RewardResult.LoadFailed()));
            return;
        }
        // The helper stays remembered after the show. A second show without a new request reaches
        // it again, and AdMobManager then answers LoadFailed, as the first show took its ad.
        currentRewardInterAdsHelper.ShowInterstitialRewarded(placementType, onAdClosed);
    }
}

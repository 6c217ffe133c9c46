/*
 * Runs one rewarded video from request to answer. Reward refuses at once when offline or busy;
 * otherwise it shows a loaded ad, or loads a new one under a time-out and shows it from
 * OnRewardLoaded. The outcome gathers in rewardResult: it starts as Canceled, SetRewardEarned
 * turns it to Finished, and a failure replaces it with LoadFailed. OnRewardClosed and
 * OnRewardFailed both drop the ad and hand that result to AnswerReward.
 */
using System.Collections;
using Loomvista.Ads.HouseAds;
using Loomvista.Platform;

namespace Loomvista.Ads;

public partial class AdMobManager
{
    public const string NO_INTERNET_MESSAGE = "No internet connection.";
    public const string REWARD_BUSY_MESSAGE = "A rewarded video is already running";

    public RewardedAd? rewardBasedVideo;
    /// <summary>
    /// Doubles as the busy flag: while it is set, Reward refuses a new request with
    /// REWARD_BUSY_MESSAGE.
    /// </summary>
    public RewardDelegate? adsVideoRewardedCallback;
    Coroutine? timeoutLoadRewardRoutine;
    // Written on the SDK's thread (reward earned), read on the main thread (close): guarded.
    readonly object m_RewardLock = new();
    RewardResult m_RewardResult = new(RewardResult.Type.Canceled, "");

    public RewardResult rewardResult
    {
        get { lock (m_RewardLock) return m_RewardResult; }
        set { lock (m_RewardLock) m_RewardResult = value; }
    }

    public void Reward(AdPlacement.Type placementType, RewardDelegate? onFinish)
    {
        if (AdsManager.HasNoInternet())
        {
            if (onFinish != null) Safe(() => onFinish(RewardResult.LoadFailed(NO_INTERNET_MESSAGE)));
            return;
        }
        // A second request must not take the first one's answer away: it is refused, the first goes on.
        if (adsVideoRewardedCallback != null)
        {
            Debug.LogWarning("Admob: a rewarded video is already loading or showing; the new request is refused");
            if (onFinish != null) Safe(() => onFinish(RewardResult.LoadFailed(REWARD_BUSY_MESSAGE)));
            return;
        }
        adsVideoRewardedCallback = onFinish;
        rewardResult = new RewardResult(RewardResult.Type.Canceled, "");
        if (rewardBasedVideo != null && rewardBasedVideo.IsLoaded())
        {
            showingAds = true;
            rewardBasedVideo.Show();
            return;
        }
        rewardBasedVideo?.Destroy();
        var ad = new RewardedAd(CustomMediation.GetAdmobID(placementType, DEFAULT_REWARDED_ID));
        ad.OnAdLoaded += (_, _) => Dispatch(() => OnRewardLoaded(ad));
        ad.OnAdFailedToLoad += (_, e) => Dispatch(() => OnRewardFailed(ad, e.LoadAdError.GetMessage()));
        ad.OnAdClosed += (_, _) => Dispatch(() => OnRewardClosed(ad));
        // Reported where the SDK reports it; the lock makes it visible to the close on the main thread.
        ad.OnUserEarnedReward += (_, _) => { if (ad == rewardBasedVideo) SetRewardEarned(); };
        rewardBasedVideo = ad;
        ad.LoadAd(new AdRequest());
        if (timeoutLoadRewardRoutine != null) StopCoroutine(timeoutLoadRewardRoutine);
        timeoutLoadRewardRoutine = StartCoroutine(RewardTimeout(ad));
    }

    void SetRewardEarned()
    {
        // Read and write share one lock; going through the property would lock twice and let
        // another write fall in between. A close after this answers Finished, a close without it
        // Canceled.
        lock (m_RewardLock) m_RewardResult = m_RewardResult with { type = RewardResult.Type.Finished };
    }

    IEnumerator RewardTimeout(RewardedAd ad)
    {
        yield return new WaitForSeconds(TIMEOUT_LOADAD);
        timeoutLoadRewardRoutine = null;
        // The time-out names its own ad, so the guard drops it if that ad was already answered or
        // replaced. After a real time-out rewardBasedVideo is null, and a late load event is
        // dropped the same way.
        OnRewardFailed(ad, new CustomLoadAdErrorClient(CustomLoadAdErrorClient.SELF_TIMEOUT).GetMessage());
    }

    void StopRewardTimeout()
    {
        if (timeoutLoadRewardRoutine != null) StopCoroutine(timeoutLoadRewardRoutine);
        timeoutLoadRewardRoutine = null;
    }

    void OnRewardLoaded(RewardedAd ad)
    {
        if (ad != rewardBasedVideo) return;
        // The timer covers the load alone; left running, its 12 s would fail a 30 s video while it
        // is on screen.
        StopRewardTimeout();
        rewardResult = new RewardResult(RewardResult.Type.Canceled, "");
        showingAds = true;
        ad.Show();
    }

    void OnRewardClosed(RewardedAd ad)
    {
        if (ad != rewardBasedVideo) return;
        showingAds = false;
        // Dropped before the answer, so a callback that calls Reward again does not find the old
        // ad or lose its new one.
        rewardBasedVideo = null;
        ad.Destroy();
        AnswerReward(rewardResult);
    }

    void OnRewardFailed(RewardedAd ad, string message)
    {
        if (ad != rewardBasedVideo) return;
        StopRewardTimeout();
        rewardResult = RewardResult.LoadFailed(message);
        rewardBasedVideo = null;
        ad.Destroy();
        AnswerReward(rewardResult);
        Debug.Log("Admob_RewardLoadFail_" + message);
    }

    void AnswerReward(RewardResult result)
    {
        var callback = adsVideoRewardedCallback;
        // Cleared before the call: the busy check then lets the callback start another video.
        adsVideoRewardedCallback = null;
        if (callback != null) Safe(() => callback(result));
    }
}

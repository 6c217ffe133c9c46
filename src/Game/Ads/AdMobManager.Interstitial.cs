/*
 * Loads one interstitial at a time and shows it, answering a load caller and a close caller
 * through separate delegates. A request stores its delegate, starts the time-out and loads; the
 * ad's events return through Dispatch to OnInterstitialLoaded or OnInterstitialFailed, which
 * answer it. ShowInterstitial shows a ready ad, or starts a load and sets m_ShowWhenLoaded so that
 * the load's outcome decides. When shown, the ad and its close caller move to the m_Shown fields,
 * where OnInterstitialClosed picks them up. The handlers ignore an ad that is no longer the
 * current one.
 */
using System.Collections;
using Loomvista.Ads.HouseAds;
using Loomvista.Platform;

namespace Loomvista.Ads;

public partial class AdMobManager
{
    public InterstitialAd? interstitial;
    public AdsManager.InterstitialDelegate? interstitialLoadedDelegate;
    public AdsManager.InterstitialDelegate? interstitialFinishDelegate;
    /// <summary>
    /// Set by a failed or timed-out load and cleared when the next load starts. While it is true,
    /// ShowInterstitial with no ready ad answers false instead of loading again.
    /// </summary>
    public bool lastInterstitialRequestIsFailed;
    Coroutine? coTimeoutLoad;
    // The ad on screen and its caller: kept apart from the next load, so loading again never loses a close.
    InterstitialAd? m_ShownInterstitial;
    AdsManager.InterstitialDelegate? m_ShownFinish;
    // A show that had to start its own load: show when it arrives, answer false if it fails.
    bool m_ShowWhenLoaded;

    public void RequestInterstitialNoShow(AdPlacement.Type placementType, AdsManager.InterstitialDelegate? onAdLoaded, bool showLoading)
    {
        if (onAdLoaded != null)
        {
            // A caller that is replaced still hears once: the front's contract is one answer per request.
            var replaced = interstitialLoadedDelegate;
            interstitialLoadedDelegate = onAdLoaded;
            if (replaced != null) Safe(() => replaced(false));
            // Every wait with a caller is bounded, with the loading overlay or without it (the splash request).
            RestartInterstitialTimeout();
        }
        if (interstitial != null && interstitial.IsLoaded())
        {
            // A ready ad goes through the same handler as a load event, so the timer is stopped
            // and the caller hears true before this method returns.
            OnInterstitialLoaded(interstitial);
            return;
        }
        LoadInterstitial(CustomMediation.GetAdmobID(placementType, DEFAULT_INTERSTITIAL_ID));
    }

    void LoadInterstitial(string unitId)
    {
        if (interstitial != null)
        {
            Debug.Log("Previous Interstitial load is not finished");
            interstitial.Destroy();
        }
        var ad = new InterstitialAd(unitId);
        // Each handler captures its own ad, so an event still queued for a replaced ad fails the
        // comparison in the handler and changes nothing.
        ad.OnAdClosed += (_, _) => Dispatch(() => OnInterstitialClosed(ad));
        ad.OnAdFailedToLoad += (_, e) => Dispatch(() => OnInterstitialFailed(ad, e.LoadAdError.GetMessage()));
        ad.OnAdLoaded += (_, _) => Dispatch(() => OnInterstitialLoaded(ad));
        interstitial = ad;
        lastInterstitialRequestIsFailed = false;
        ad.LoadAd(new AdRequest());
    }

    void RestartInterstitialTimeout()
    {
        StopInterstitialTimeout();
        coTimeoutLoad = StartCoroutine(InterstitialTimeout());
    }

    void StopInterstitialTimeout()
    {
        if (coTimeoutLoad != null) StopCoroutine(coTimeoutLoad);
        coTimeoutLoad = null;
    }

    IEnumerator InterstitialTimeout()
    {
        yield return new WaitForSeconds(TIMEOUT_LOADAD);
        // Cleared first, since this routine is ending and the failure handler would otherwise try
        // to stop it.
        coTimeoutLoad = null;
        // The current ad is passed, null included, so the guard in OnInterstitialFailed lets the
        // time-out through. The ad stays in interstitial, and if it loads late it is kept for a
        // later show.
        OnInterstitialFailed(interstitial, new CustomLoadAdErrorClient(CustomLoadAdErrorClient.SELF_TIMEOUT).GetMessage());
    }

    void OnInterstitialLoaded(InterstitialAd ad)
    {
        if (ad != interstitial) return;
        StopInterstitialTimeout();
        var loaded = interstitialLoadedDelegate;
        // Emptied before the call, so a request made inside the callback stores a delegate that is
        // not wiped afterwards.
        interstitialLoadedDelegate = null;
        if (loaded != null) Safe(() => loaded(true));
        if (m_ShowWhenLoaded)
        {
            m_ShowWhenLoaded = false;
            ShowLoadedInterstitial();
        }
    }

    void OnInterstitialFailed(InterstitialAd? ad, string message)
    {
        if (ad != interstitial) return;
        StopInterstitialTimeout();
        var loaded = interstitialLoadedDelegate;
        interstitialLoadedDelegate = null;
        if (loaded != null) Safe(() => loaded(false));
        lastInterstitialRequestIsFailed = true;
        Debug.Log($"ad load failed, message: {message}");
        if (m_ShowWhenLoaded)
        {
            m_ShowWhenLoaded = false;
            AnswerInterstitialClosed(false);
        }
    }

    public void ShowInterstitial(AdPlacement.Type placementType, AdsManager.InterstitialDelegate? onAdClosed)
    {
        if (m_ShownInterstitial != null)
        {
            Debug.LogWarning("Admob: an interstitial is already on screen; this show is refused");
            if (onAdClosed != null) Safe(() => onAdClosed(false));
            return;
        }
        if (onAdClosed != null)
        {
            var replaced = interstitialFinishDelegate;
            interstitialFinishDelegate = onAdClosed;
            if (replaced != null) Safe(() => replaced(false));
        }
        if (interstitial != null && interstitial.IsLoaded()) ShowLoadedInterstitial();
        else if (!lastInterstitialRequestIsFailed)
        {
            m_ShowWhenLoaded = true;
            LoadInterstitial(DEFAULT_INTERSTITIAL_ID);
        }
        else AnswerInterstitialClosed(false);
    }

    void ShowLoadedInterstitial()
    {
        showingAds = true;
        m_ShownInterstitial = interstitial!;
        m_ShownFinish = interstitialFinishDelegate;
        interstitialFinishDelegate = null;
        // Emptied so that a load started while this ad is on screen cannot destroy it in
        // LoadInterstitial.
        interstitial = null;
        m_ShownInterstitial.Show();
    }

    void OnInterstitialClosed(InterstitialAd ad)
    {
        if (ad != m_ShownInterstitial) return;
        showingAds = false;
        ad.Destroy();
        m_ShownInterstitial = null;
        // The screen state is already cleared when the caller hears, so a show started inside the
        // callback is not refused.
        var finish = m_ShownFinish;
        m_ShownFinish = null;
        if (finish != null) Safe(() => finish(true));
        // Preloading the next one after a close is a phone habit; the desktop game loads when it asks.
        if (cacheInterstitial && OperatingSystem.IsAndroid()) LoadInterstitial(DEFAULT_INTERSTITIAL_ID);
    }

    void AnswerInterstitialClosed(bool success)
    {
        var finish = interstitialFinishDelegate;
        interstitialFinishDelegate = null;
        if (finish != null) Safe(() => finish(success));
    }
}

/*
 * Keeps a single current banner view and decides whether a show request can reuse it. The
 * ShowBanner overloads end in the last one, which shows the existing view again if unit and size
 * match, and otherwise destroys it and loads a new one. The load handlers then answer the waiting
 * delegate. Hiding keeps the view, so a later request for the same banner needs no new load.
 */
using System.Collections;
using Loomvista.Ads.HouseAds;
using Loomvista.Platform;

namespace Loomvista.Ads;

public partial class AdMobManager
{
    public AdSize currentBannerSize = AdSize.Banner;
    // The SDK's banner events touch these on its thread.
    volatile BannerView? m_BannerView;
    /// <summary>
    /// Whether a banner is wanted, not whether one is visible: it is already true while the ad
    /// loads or a delayed show waits.
    /// </summary>
    volatile bool m_IsShowBanner;
    volatile AdsManager.InterstitialDelegate? m_BannerLoadedDelegate;
    string? m_BannerUnit;
    Coroutine? m_DelayedBannerShow;

    public BannerView? bannerView => m_BannerView;
    public bool isShowBanner => m_IsShowBanner;

    public void ShowBanner(AdPlacement.Type placementType, AdsManager.InterstitialDelegate? onAdLoaded) =>
        ShowBanner(placementType, BannerTransform.defaultValue, onAdLoaded);

    public void ShowBanner(AdPlacement.Type placementType, BannerTransform bannerTransform, AdsManager.InterstitialDelegate? onAdLoaded)
    {
        var unit = CustomMediation.GetAdmobID(placementType, DEFAULT_BANNER_ID);
        // Converts pixels to the size units ads use: 1080 pixels at a density of 3 give 360.
        var widthUnits = (int)MathF.Round(Screen.width / AdSize.Density);
        var size = AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(widthUnits);
        ShowBanner(unit, size, (bannerTransform ?? BannerTransform.defaultValue).adPosition, 0f, onAdLoaded);
    }

    public void ShowBanner(string unitId, AdSize? size, AdPosition position, float delay, AdsManager.InterstitialDelegate? onAdLoaded)
    {
        m_BannerLoadedDelegate = onAdLoaded;
        if (size == null)
        {
            Debug.Log("Admob Banner No AdSize parameter");
            size = AdSize.Banner;
        }
        var view = m_BannerView;
        if (view != null && m_BannerUnit == unitId && Equals(currentBannerSize, size))
        {
            if (onAdLoaded != null) Safe(() => onAdLoaded(true));
            // Drops an earlier pending show, so two delays never run side by side.
            if (m_DelayedBannerShow != null) StopCoroutine(m_DelayedBannerShow);
            // The wait runs on scaled time and would not end while timeScale is 0, so a paused
            // game shows the banner at once.
            if (delay > 0f && Time.timeScale > 0f) m_DelayedBannerShow = StartCoroutine(ShowBannerLater(delay));
            else view.Show();
            m_IsShowBanner = true;
            return;
        }
        view?.Destroy();
        m_BannerUnit = unitId;
        currentBannerSize = size;
        var made = new BannerView(unitId, size, position);
        made.OnAdLoaded += (_, _) => OnBannerLoaded(made);
        made.OnAdFailedToLoad += (_, e) => OnBannerFailed(made, e.LoadAdError.GetMessage());
        // Stored before LoadAd, since both handlers ignore a view that is not the current one.
        m_BannerView = made;
        m_IsShowBanner = true;
        made.LoadAd(new AdRequest());
    }

    IEnumerator ShowBannerLater(float delay)
    {
        yield return new WaitForSeconds(delay);
        m_DelayedBannerShow = null;
        m_BannerView?.Show();
    }

    // Runs on the SDK's thread: it only records and answers; the view draws itself on the main thread.
    void OnBannerLoaded(BannerView view)
    {
        // A late event from a replaced view must not use up the delegate of its successor.
        if (view != m_BannerView) return;
        // HideBanner may have been called during the load; the view is then kept but not shown.
        if (m_IsShowBanner) view.Show();
        var loaded = m_BannerLoadedDelegate;
        // Cleared before the call, so each request is answered once and a new request made inside
        // the callback keeps its own delegate.
        m_BannerLoadedDelegate = null;
        loaded?.Invoke(true);
    }

    void OnBannerFailed(BannerView view, string message)
    {
        if (view != m_BannerView) return;
        Debug.Log($"ad load failed, message: {message}");
        view.Destroy();
        // With no current view, the next ShowBanner builds a fresh one instead of reusing the
        // failed one.
        m_BannerView = null;
        var loaded = m_BannerLoadedDelegate;
        m_BannerLoadedDelegate = null;
        loaded?.Invoke(false);
    }

    public void HideBanner()
    {
        // Otherwise a delayed show still waiting would bring the banner back after it was hidden.
        if (m_DelayedBannerShow != null) StopCoroutine(m_DelayedBannerShow);
        m_DelayedBannerShow = null;
        m_BannerView?.Hide();
        m_IsShowBanner = false;
    }
}

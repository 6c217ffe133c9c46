/*
 * Loads a banner through the house network and has the presenter draw it. Load results are raised
 * from the network's callback, while showing and hiding are queued through m_Main. Destroy is
 * final: later loads and shows do nothing.
 */
namespace Loomvista.Ads.HouseAds;

/// <summary>A banner strip; load events come on worker threads, drawing happens on the main thread.</summary>
public sealed class BannerView
{
    readonly HouseAdMain m_Main = new();
    volatile bool m_Destroyed;
    volatile bool m_Loading;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public string adUnitId { get; }
    public AdSize adSize { get; }
    public AdPosition position { get; }

    public BannerView(string adUnitId, AdSize adSize, AdPosition position)
    {
        this.adUnitId = adUnitId;
        this.adSize = adSize;
        this.position = position;
    }

    public void LoadAd(AdRequest request)
    {
        if (m_Destroyed) return;
        m_Loading = true;
        HouseAdNetwork.ScheduleLoad(error =>
        {
            // The first result clears the flag, so if LoadAd is called twice before either
            // finishes, only one event is raised.
            if (m_Destroyed || !m_Loading) return;
            m_Loading = false;
            if (error == null) OnAdLoaded?.Invoke(this, EventArgs.Empty);
            else OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs { LoadAdError = new LoadAdError(error) });
        });
    }

    public void Show()
    {
        if (m_Destroyed) return;
        // Checked again inside the queued action, since Destroy may come between queuing and
        // running.
        m_Main.Run(() => { if (!m_Destroyed) HouseAdPresenter.Get().ShowBanner(this); });
    }

    public void Hide() => m_Main.Run(() => HouseAdPresenter.Find()?.HideBanner(this));

    public void Destroy()
    {
        // Set before the hide is queued, so a show still waiting draws nothing.
        m_Destroyed = true;
        m_Main.Run(() => HouseAdPresenter.Find()?.HideBanner(this));
    }

    public float GetHeightInPixels() => adSize.GetHeightInPixels();

    public float GetWidthInPixels() => adSize.GetWidthInPixels();
}

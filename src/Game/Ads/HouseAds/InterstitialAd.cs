namespace Loomvista.Ads.HouseAds;

/// <summary>A full-screen house ad that can be closed once its countdown has run. Events come on worker threads.</summary>
public sealed class InterstitialAd
{
    readonly HouseAdMain m_Main = new();
    volatile HouseAdState m_State;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    public string adUnitId { get; }

    public InterstitialAd(string adUnitId) => this.adUnitId = adUnitId;

    public bool IsLoaded() => m_State == HouseAdState.Loaded;

    public void LoadAd(AdRequest request)
    {
        if (m_State == HouseAdState.Destroyed) return;
        m_State = HouseAdState.Loading;
        HouseAdNetwork.ScheduleLoad(error =>
        {
            // A destroyed ad reports nothing more.
            if (m_State != HouseAdState.Loading) return;
            if (error == null)
            {
                m_State = HouseAdState.Loaded;
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            }
            else
            {
                m_State = HouseAdState.None;
                OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs { LoadAdError = new LoadAdError(error) });
            }
        });
    }

    public void Show()
    {
        if (m_State != HouseAdState.Loaded) return;
        m_State = HouseAdState.Showing;
        m_Main.Run(() => HouseAdPresenter.Get().ShowCard(HouseAdCard.Kind.Interstitial, adUnitId, _ =>
        {
            if (m_State == HouseAdState.Showing) m_State = HouseAdState.Shown;
            HouseAdNetwork.OnWorker(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
        }));
        HouseAdNetwork.OnWorker(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }

    public void Destroy() => m_State = HouseAdState.Destroyed;
}

enum HouseAdState { None, Loading, Loaded, Showing, Shown, Destroyed }

namespace Loomvista.Ads.HouseAds;

/// <summary>
/// What the interstitial and the rewarded house ad share: loading through the house network, the state, the
/// events (all raised on worker threads, as a real SDK's are) and showing a card on the main thread.
/// </summary>
public abstract class FullScreenHouseAd
{
    readonly HouseAdMain m_Main = new();
    volatile HouseAdState m_State;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    public string adUnitId { get; }

    protected FullScreenHouseAd(string adUnitId) => this.adUnitId = adUnitId;

    /// <summary>The card this ad shows.</summary>
    private protected abstract HouseAdCard.Kind kind { get; }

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
        m_Main.Run(() => HouseAdPresenter.Get().ShowCard(kind, adUnitId, earned =>
        {
            if (m_State == HouseAdState.Showing) m_State = HouseAdState.Shown;
            HouseAdNetwork.OnWorker(() =>
            {
                Closing(earned);
                OnAdClosed?.Invoke(this, EventArgs.Empty);
            });
        }));
        HouseAdNetwork.OnWorker(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }

    /// <summary>On the worker thread, just before the close event: whether the countdown ran out.</summary>
    private protected virtual void Closing(bool earned) { }

    public void Destroy() => m_State = HouseAdState.Destroyed;
}

enum HouseAdState { None, Loading, Loaded, Showing, Shown, Destroyed }

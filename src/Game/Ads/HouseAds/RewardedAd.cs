namespace Loomvista.Ads.HouseAds;

/// <summary>
/// A full-screen house ad that pays when its countdown has run. Closing it early pays nothing. The reward event,
/// when earned, always comes before the close event, on the same worker thread.
/// </summary>
public sealed class RewardedAd
{
    readonly HouseAdMain m_Main = new();
    volatile HouseAdState m_State;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<Reward>? OnUserEarnedReward;

    public string adUnitId { get; }

    public RewardedAd(string adUnitId) => this.adUnitId = adUnitId;

    public bool IsLoaded() => m_State == HouseAdState.Loaded;

    public void LoadAd(AdRequest request)
    {
        if (m_State == HouseAdState.Destroyed) return;
        m_State = HouseAdState.Loading;
        HouseAdNetwork.ScheduleLoad(error =>
        {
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
        m_Main.Run(() => HouseAdPresenter.Get().ShowCard(HouseAdCard.Kind.Rewarded, adUnitId, earned =>
        {
            m_State = HouseAdState.Shown;
            HouseAdNetwork.OnWorker(() =>
            {
                if (earned) OnUserEarnedReward?.Invoke(this, new Reward());
                OnAdClosed?.Invoke(this, EventArgs.Empty);
            });
        }));
        HouseAdNetwork.OnWorker(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }

    public void Destroy() => m_State = HouseAdState.Destroyed;
}

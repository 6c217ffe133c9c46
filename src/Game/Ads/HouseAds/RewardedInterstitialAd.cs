namespace Loomvista.Ads.HouseAds;

/// <summary>A rewarded ad that is loaded first and shown later, with a reward callback given at show time.</summary>
public sealed class RewardedInterstitialAd
{
    readonly HouseAdMain m_Main = new();
    volatile bool m_Shown;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToPresentFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;
    public event EventHandler<AdValueEventArgs>? OnPaidEvent;

    public string adUnitId { get; }

    RewardedInterstitialAd(string adUnitId) => this.adUnitId = adUnitId;

    /// <summary>Loads one; the callback (on a worker thread) gets the ad or the error.</summary>
    public static void LoadAd(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdFailedToLoadEventArgs?> callback)
    {
        var ad = new RewardedInterstitialAd(adUnitId);
        HouseAdNetwork.ScheduleLoad(error =>
        {
            if (error == null) callback(ad, null);
            else callback(null, new AdFailedToLoadEventArgs { LoadAdError = new LoadAdError(error) });
        });
    }

    public void Show(Action<Reward> userRewardEarnedCallback)
    {
        if (m_Shown)
        {
            HouseAdNetwork.OnWorker(() => OnAdFailedToPresentFullScreenContent?.Invoke(this, new AdErrorEventArgs("The ad has already been shown")));
            return;
        }
        m_Shown = true;
        m_Main.Run(() => HouseAdPresenter.Get().ShowCard(HouseAdCard.Kind.Rewarded, adUnitId, earned =>
            HouseAdNetwork.OnWorker(() =>
            {
                if (earned)
                {
                    userRewardEarnedCallback(new Reward());
                    OnPaidEvent?.Invoke(this, new AdValueEventArgs());
                }
                OnAdDidDismissFullScreenContent?.Invoke(this, EventArgs.Empty);
            })));
    }

    public void Destroy() => m_Shown = true;
}

/// <summary>Why a full-screen ad could not be presented.</summary>
public sealed class AdErrorEventArgs : EventArgs
{
    public AdErrorEventArgs(string message) => Message = message;

    public string Message { get; }
}

/// <summary>A paid event; the house network pays in goodwill only.</summary>
public sealed class AdValueEventArgs : EventArgs
{
    public long ValueMicros { get; init; }
}

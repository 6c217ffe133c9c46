namespace Loomvista.Ads.HouseAds;

/// <summary>
/// A full-screen house ad that pays when its countdown has run. Closing it early pays nothing. The reward event,
/// when earned, always comes before the close event, on the same worker thread.
/// </summary>
public sealed class RewardedAd : FullScreenHouseAd
{
    public event EventHandler<Reward>? OnUserEarnedReward;

    public RewardedAd(string adUnitId) : base(adUnitId) { }

    private protected override HouseAdCard.Kind kind => HouseAdCard.Kind.Rewarded;

    private protected override void Closing(bool earned)
    {
        if (earned) OnUserEarnedReward?.Invoke(this, new Reward());
    }
}

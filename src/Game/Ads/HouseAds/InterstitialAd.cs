namespace Loomvista.Ads.HouseAds;

/// <summary>A full-screen house ad that can be closed once its countdown has run. Events come on worker threads.</summary>
public sealed class InterstitialAd : FullScreenHouseAd
{
    public InterstitialAd(string adUnitId) : base(adUnitId) { }

    private protected override HouseAdCard.Kind kind => HouseAdCard.Kind.Interstitial;
}

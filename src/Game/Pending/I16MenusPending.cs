/*
 * Ad types that show no ads: requests and rewards report false at once, and the show calls do
 * nothing. Callers share the one AdsManager made by its static initialiser.
 */
using Loomvista.Platform;

// Temporary stand-ins for types other branches are building; each goes as soon as its owner's lands.
namespace Loomvista.Pending;

public static class AdPlacement
{
    public readonly record struct Type(int _Value);

    public static readonly Type Banner = new(1), Interstitial = new(2), RewardMoreHint = new(5), Inter_Splash = new(6);
}

public sealed class AdsManager
{
    public delegate void BoolDelegate(bool reward);
    public delegate void InterstitialDelegate(bool isSuccess);

    public static float TIME_BETWEEN_ADS = 18f;
    public static AdsManager Instance { get; } = new();

    /// <summary>
    /// The callback runs before this method returns; a null one is skipped.
    /// </summary>
    public void RequestInterstitialNoShow(AdPlacement.Type placementType, InterstitialDelegate? onAdLoaded, bool showLoading)
        => onAdLoaded?.Invoke(false);

    /// <summary>
    /// onAdClosed is not invoked, so code placed in it does not run.
    /// </summary>
    public void ShowInterstitial(AdPlacement.Type placementType, InterstitialDelegate? onAdClosed) { }

    public void ShowBanner(AdPlacement.Type placementType, BoolDelegate? onAdLoaded) { }

    public static void Reward(BoolDelegate onFinish, AdPlacement.Type placementType) => onFinish(false);
}


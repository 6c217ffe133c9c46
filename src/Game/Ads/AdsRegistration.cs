using Loomvista.Ads.Demo;
using Loomvista.Ads.HouseAds;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Ads;

/// <summary>The ads' templates, the loading overlay and the developer scene.</summary>
public static class AdsRegistration
{
    public static void Register()
    {
        AdsManagerTemplate.Register();
        LoadingScene.Register();
        AdsDemoScene.Register();
    }

    /// <summary>Registers, then applies the developer flags: the house network's mode and a machine without network.</summary>
    public static void Install(string? adsMode, bool offline)
    {
        Register();
        if (adsMode != null && !HouseAdNetwork.ApplyMode(adsMode)) Debug.LogWarning($"Unknown ads mode '{adsMode}'");
        if (offline) Application.internetReachability = NetworkReachability.NotReachable;
    }
}

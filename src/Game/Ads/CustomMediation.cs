using Loomvista.Platform;

namespace Loomvista.Ads;

/// <summary>The ad networks the front knows, and the primary network's ad unit of each placement.</summary>
public static class CustomMediation
{
    public enum AD_NETWORK { None = 0, VideoAds = 1, FAN = 2, GoogleAdmob = 3 }

    /// <summary>The placement's own unit id, or the default (with an error) for a placement that has none.</summary>
    public static string GetAdmobID(AdPlacement.Type placementType, string defaultID)
    {
        if (AdMobConst.TryGetPlacementUnit(placementType, out var id)) return id;
        Debug.LogError($"Custom Mediation: {placementType} has no Admob Ads ID, default ID will be used");
        return defaultID;
    }
}

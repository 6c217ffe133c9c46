namespace Loomvista.Ads;

/// <summary>One placement's entry of the placement document: shown or not, and its network order.</summary>
public sealed class RemoteConfigAdsPlacementData
{
    public int placementID;
    public bool show = true;
    public List<int> priority = new();
    List<CustomMediation.AD_NETWORK>? m_AdNetworkPriority;

    /// <summary>The order as networks, built on first use and kept.</summary>
    public List<CustomMediation.AD_NETWORK> adNetworkPriority =>
        m_AdNetworkPriority ??= priority.Select(p => (CustomMediation.AD_NETWORK)p).ToList();
}

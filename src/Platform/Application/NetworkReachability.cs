namespace Loomvista.Platform;

/// <summary>Whether the device can reach the internet, and how.</summary>
public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/*
 * Answers start-up at once, with no latency or failure.
 */
namespace Loomvista.Ads.HouseAds;

/// <summary>The network's start-up call.</summary>
public static class MobileAds
{
    /// <summary>
    /// onComplete runs on a worker thread; its exceptions are logged, not rethrown.
    /// </summary>
    public static void Initialize(Action<InitializationStatus> onComplete) =>
        HouseAdNetwork.OnWorker(() => onComplete(new InitializationStatus()));
}

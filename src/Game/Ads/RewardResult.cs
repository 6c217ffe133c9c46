namespace Loomvista.Ads;

/// <summary>
/// The outcome of a rewarded request. Finished: the reward was earned (for a rewarded interstitial's load: it
/// loaded). Canceled: an ad was shown and closed early. LoadFailed: nothing was shown; message says why.
/// </summary>
public record struct RewardResult(RewardResult.Type type, string message)
{
    public enum Type { LoadFailed = 0, Finished = 1, Canceled = 2 }

    public static RewardResult LoadFailed(string message = "") => new(Type.LoadFailed, message ?? "");
}

/// <summary>The outcome of a rewarded request.</summary>
public delegate void RewardDelegate(RewardResult result);

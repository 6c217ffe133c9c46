using System.Collections;
using Loomvista.Platform;
using Loomvista.UI;

namespace Loomvista.Screens;

/// <summary>Why a review step failed; the names are what the log shows.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    PlayStoreNotFound = 1,
    ErrorRequestingFlow = 2,
    ErrorLaunchingFlow = 3,
}

/// <summary>What the store prepared for one review dialog.</summary>
public sealed class PlayReviewInfo { }

/// <summary>A review step that finishes on a later frame, like the store's own.</summary>
public class ReviewOperation : CustomYieldInstruction
{
    public bool IsDone { get; internal set; }
    public ReviewErrorCode Error { get; internal set; }
    public override bool keepWaiting => !IsDone;
}

public sealed class ReviewOperation<T> : ReviewOperation
{
    public T? Result { get; internal set; }
    public T? GetResult() => Result;
}

/// <summary>
/// The desktop's stand-in for the store's in-app review: there is no store here, so it answers as configured —
/// <see cref="Outcome.Ok"/> prepares and "shows" the dialog, <see cref="Outcome.Fail"/> fails both steps as a
/// machine without the store would. Answers come one frame later. Tests read <see cref="launches"/>.
/// </summary>
public sealed class ReviewManager
{
    public enum Outcome { Ok, Fail }

    /// <summary>What every review manager answers (<c>--review ok|fail</c>; tests set it).</summary>
    public static Outcome outcome = Outcome.Fail;
    /// <summary>Launches asked for since the last reset.</summary>
    public static int launches;

    static ReviewManager() => StaticReset.Register(() => { outcome = Outcome.Fail; launches = 0; });

    public ReviewOperation<PlayReviewInfo> RequestReviewFlow()
    {
        var op = new ReviewOperation<PlayReviewInfo>();
        var ok = outcome == Outcome.Ok;
        PersistentRunner.Run(Finish(op, ok ? ReviewErrorCode.NoError : ReviewErrorCode.PlayStoreNotFound, () => op.Result = ok ? new PlayReviewInfo() : null));
        return op;
    }

    public ReviewOperation LaunchReviewFlow(PlayReviewInfo? info)
    {
        launches++;
        var op = new ReviewOperation();
        var error = outcome == Outcome.Ok && info != null ? ReviewErrorCode.NoError
            : info == null ? ReviewErrorCode.ErrorLaunchingFlow : ReviewErrorCode.PlayStoreNotFound;
        if (error == ReviewErrorCode.NoError) Debug.Log("Store review: the review dialog was shown");
        PersistentRunner.Run(Finish(op, error, null));
        return op;
    }

    static IEnumerator Finish(ReviewOperation op, ReviewErrorCode error, Action? result)
    {
        yield return null;
        result?.Invoke();
        op.Error = error;
        op.IsDone = true;
    }
}

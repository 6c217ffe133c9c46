using System.Collections;
using Loomvista.Platform;
using Loomvista.UI;

namespace Loomvista.Screens;

/// <summary>
/// Prepares the store's review dialog as soon as the rating popup starts and launches it on request. Both run
/// on the persistent runner: the popup closes right after a rating, and the review and its fallback must go on.
/// </summary>
public class InAppReview : MonoBehaviour
{
    const float WAIT_STEP = 0.05f;
    const float WAIT_BUDGET = 5f;

    ReviewManager? _reviewManager;
    PlayReviewInfo? _playReviewInfo;
    public bool? isRequestingReview;

    public PlayReviewInfo? playReviewInfo => _playReviewInfo;

    protected override void Start()
    {
        _reviewManager = new ReviewManager();
        PersistentRunner.Run(RequestReview());
    }

    public IEnumerator RequestReview()
    {
        isRequestingReview = true;
        _reviewManager ??= new ReviewManager();
        var request = _reviewManager.RequestReviewFlow();
        yield return request;
        if (request.Error != ReviewErrorCode.NoError)
        {
            Debug.LogError("In app review: " + request.Error);
            yield break;
        }
        _playReviewInfo = request.GetResult();
        isRequestingReview = false;
    }

    /// <summary>Launches the dialog; <paramref name="callback"/> hears true when it ran without an error.</summary>
    public void ShowReview(Action<bool>? callback) => PersistentRunner.Run(CoShowReview(callback));

    public IEnumerator CoShowReview(Action<bool>? callback)
    {
        var wait = new WaitForSecondsRealtime(WAIT_STEP);
        var budget = WAIT_BUDGET;
        if (isRequestingReview == null) PersistentRunner.Run(RequestReview());
        while (_playReviewInfo == null && isRequestingReview == true)
        {
            yield return wait;
            budget -= WAIT_STEP;
            if (!(budget > 0f))
            {
                Debug.LogError("Wait for review flow timeout");
                break;
            }
        }
        _reviewManager ??= new ReviewManager();
        var launch = _reviewManager.LaunchReviewFlow(_playReviewInfo);
        yield return launch;
        _playReviewInfo = null;
        if (launch.Error != ReviewErrorCode.NoError)
        {
            Debug.LogError("In app review: " + launch.Error);
            callback?.Invoke(false);
        }
        else callback?.Invoke(true);
    }
}

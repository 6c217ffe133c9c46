/*
 * Runs one looping coroutine that puts the hand at the start point, waits, and tweens it to the
 * end point. Showing again replaces the running loop, and hiding stops it before switching the
 * hand off.
 */
using System.Collections;
using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>The hint hand: rests at a point (or travels between two) in a loop until hidden.</summary>
public class DragGuide : MonoBehaviour
{
    public const int DRAG_GUIDE_TWEEN_ID = 69;

    public GameObject? handGuide;
    public bool showingHandGuide;
    public Coroutine? currentCoDragGuide;
    public float handGuideMoveTime = 1.5f;

    /// <summary>circleEnd is accepted for callers that pass it; it changes nothing.</summary>
    public void ShowDragGuide(Vector3 beginPos, Vector3 endPos, bool circleEnd)
    {
        showingHandGuide = true;
        handGuide?.SetActive(true);
        StopCoDragGuide();
        currentCoDragGuide = StartCoroutine(CoDragGuide(beginPos, endPos));
    }

    IEnumerator CoDragGuide(Vector3 begin, Vector3 end)
    {
        while (true)
        {
            if (handGuide != null) handGuide.transform.position = begin;
            yield return new WaitForSeconds(0.5f);
            // With equal begin and end points, as the stage rules pass for a hint, this tween
            // leaves the hand resting in place.
            handGuide?.transform.DOMove(end, handGuideMoveTime).SetId(DRAG_GUIDE_TWEEN_ID);
            // Outlasts the tween by half a second: with 1.5 s of travel a full round takes 0.5 + 2
            // = 2.5 s.
            yield return new WaitForSeconds(handGuideMoveTime + 0.5f);
        }
    }

    public void StopCoDragGuide()
    {
        if (currentCoDragGuide == null) return;
        // Stopping the coroutine alone would leave a started tween moving the hand. The kill goes
        // by id, so it reaches every tween carrying this id.
        DOTween.Kill(DRAG_GUIDE_TWEEN_ID);
        StopCoroutine(currentCoDragGuide);
        currentCoDragGuide = null;
    }

    public void HideDragGuide()
    {
        StopCoDragGuide();
        showingHandGuide = false;
        handGuide?.SetActive(false);
    }
}

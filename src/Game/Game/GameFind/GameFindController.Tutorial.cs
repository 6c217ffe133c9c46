using System.Collections;
using Loomvista.Platform;
using Loomvista.Tutorial;

namespace Loomvista.Game;

// First-play tutorials: zoom in, then drag the picture, then a look at the wanted strip and a free hint.
public partial class GameFindController
{
    public TutorialItem? tutorialZoom;
    public TutorialItem? tutorialDrag;
    public TutorialItem? tutorialWantedObj;
    const float DRAG_TUTORIAL_DELAY = 1f;

    void InitTutorial()
    {
        if (tutorialZoom?.m_Data == null || tutorialWantedObj?.m_Data == null || TutorialManager.HasSeenTutorial(tutorialWantedObj.m_Data)) return;
        isShowingTutorial = true;
        if (cameraZoomer != null) cameraZoomer.onZoomRatioChange += OnCameraZoomChange;
        TutorialManager.onCompleteTutorial += OnCompleteTutorial;
        // A player who left halfway picks the chain up where it stopped, instead of never seeing the rest.
        if (TutorialManager.HasSeenTutorial(tutorialZoom.m_Data)) StartCoroutine(CoResumeTutorial());
    }

    IEnumerator CoResumeTutorial()
    {
        yield return null;
        if (tutorialDrag?.m_Data != null && !TutorialManager.HasSeenTutorial(tutorialDrag.m_Data)) StartDragTutorial();
        else StartWantedObjTutorial();
    }

    public void OnCameraZoomChange(float value, float ratio)
    {
        if (ratio < 1f) tutorialZoom?.DoneTutorial();
    }

    public void StartDragTutorial()
    {
        if (!this.IsAlive()) return;
        tutorialDrag?.Init();
        StartCoroutine(CoWaitDrag());
    }

    // A second first, so the finger that ended the zoom does not end the drag step too.
    IEnumerator CoWaitDrag()
    {
        yield return new WaitForSecondsRealtime(DRAG_TUTORIAL_DELAY);
        LeanTouch.OnFingerUp += CompleteDragTutorial;
    }

    public void CompleteDragTutorial(LeanFinger finger)
    {
        LeanTouch.OnFingerUp -= CompleteDragTutorial;
        tutorialDrag?.DoneTutorial();
    }

    public void StartWantedObjTutorial()
    {
        if (this.IsAlive()) tutorialWantedObj?.Init();
    }

    public void OnCompleteTutorial(TutorialData tutData)
    {
        if (tutorialWantedObj?.m_Data == null || tutData != tutorialWantedObj.m_Data) return;
        TutorialManager.onCompleteTutorial -= OnCompleteTutorial;
        isShowingTutorial = false;
        // A free hint shows the player an object to tap.
        UseHint(true, null);
    }

    void UnsubscribeTutorial()
    {
        TutorialManager.onCompleteTutorial -= OnCompleteTutorial;
        LeanTouch.OnFingerUp -= CompleteDragTutorial;
    }
}

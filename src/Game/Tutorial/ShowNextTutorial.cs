using Loomvista.Platform;

namespace Loomvista.Tutorial;

/// <summary>Shows one step's overlay at the scene root when a control or animation asks.</summary>
public class ShowNextTutorial : MonoBehaviour
{
    public TutorialData? tutorialData;

    public void ShowTutorial()
    {
        var overlay = TutorialManager.ShowTutorial(tutorialData, null);
        // Nothing else sets this overlay up: without its step it could show no text and never complete.
        if (overlay != null && overlay.m_Data == null) overlay.Setup(tutorialData!, null);
    }
}

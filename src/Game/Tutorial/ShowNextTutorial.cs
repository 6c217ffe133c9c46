using Loomvista.Platform;

namespace Loomvista.Tutorial;

/// <summary>Shows one step's overlay at the scene root when a control or animation asks.</summary>
public class ShowNextTutorial : MonoBehaviour
{
    public TutorialData? tutorialData;

    public void ShowTutorial() => TutorialManager.ShowTutorial(tutorialData, null);
}

using Loomvista.Localization;
using Loomvista.Platform;

namespace Loomvista.Tutorial;

/// <summary>An overlay whose text is the step's text looked up as a localization key.</summary>
public class TutorialDisplayLocalized : TutorialBaseScript
{
    public override void Setup(TutorialData data, GameObject? initObject)
    {
        m_Data = data;
        if (textDialog != null) textDialog.text = LocalizationController.Localize(data.textDialog);
    }
}

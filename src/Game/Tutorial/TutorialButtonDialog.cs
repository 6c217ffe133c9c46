using Loomvista.Platform;

namespace Loomvista.Tutorial;

/// <summary>An overlay completed by tapping the button of the element that asked for it (which keeps its own action).</summary>
public class TutorialButtonDialog : TutorialBaseScript
{
    public Button? m_Button;

    public override void Setup(TutorialData data, GameObject? initObject)
    {
        base.Setup(data, initObject);
        m_Button = initObject != null ? initObject.GetComponent<Button>() : null;
        if (m_Button == null)
        {
            Debug.LogError($"Tutorial step \"{data.Id}\": {initObject?.name ?? "its element"} has no button to complete it with");
            return;
        }
        m_Button.onClick.AddListener(OnDoneTutorial);
    }
}

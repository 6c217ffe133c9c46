using Loomvista.Platform;

namespace Loomvista.Tutorial;

/// <summary>Bound to a button beside a <see cref="TutorialItem"/>: a tap completes that item's step while its overlay is up.</summary>
public class ButtonTutorial : MonoBehaviour
{
    public TutorialItem? m_Master;

    protected override void Start() => m_Master ??= GetComponent<TutorialItem>();

    public void OnClick()
    {
        if (m_Master == null || m_Master.isDone || m_Master.m_Data == null) return;
        if (TutorialManager.activeTutorials.TryGetValue(m_Master.m_Data.Id, out var overlay) && overlay.IsAlive())
            overlay.OnDoneTutorial();
    }
}

using Loomvista.Platform;

namespace Loomvista.Tutorial;

/// <summary>The root of every tutorial overlay: shows the step's text and completes the step.</summary>
public class TutorialBaseScript : MonoBehaviour
{
    public delegate void CallbackDoneTutorial();

    public TMP_Text? textDialog;
    public bool destroyOnDone = true;
    public TutorialData? m_Data;
    public event CallbackDoneTutorial? callbackDoneTutorial;
    /// <summary>Cleared when the step completes normally; still set when the overlay goes with its screen.</summary>
    public bool isUnexpectedDestroy = true;

    public virtual void Setup(TutorialData data, GameObject? initObject)
    {
        m_Data = data;
        if (textDialog != null) textDialog.text = data.textDialog;
    }

    public virtual void OnDoneTutorial()
    {
        if (m_Data == null || TutorialManager.HasSeenTutorial(m_Data)) return;
        isUnexpectedDestroy = false;
        TutorialManager.CompleteTutorial(m_Data);
        callbackDoneTutorial?.Invoke();
        if (destroyOnDone) Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (isUnexpectedDestroy) TutorialManager.OnTutorialEndUnexpected();
    }
}

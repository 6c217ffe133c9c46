using Loomvista.Platform;

namespace Loomvista.Tutorial;

/// <summary>
/// On a screen element a step points at: when the element starts it decides whether the step is due, shows the
/// overlay beside itself and stops taps on chosen neighbours until the step is done.
/// </summary>
public class TutorialItem : MonoBehaviour
{
    public TutorialData? m_Data;
    public bool checkOnStart = true;
    public List<Image> imagesToDisable = new();
    public UnityEvent onDoneThisTutorial = new();
    public bool deactivateOnDone;
    public bool isRepeatTutorial;
    public TutorialBaseScript? m_Tut;
    public bool isDone;

    public TutorialBaseScript? TutObject => m_Tut;

    protected override void Start()
    {
        if (m_Data == null)
        {
            Debug.LogError($"TutorialItem on {gameObject.name} has no tutorial step");
            return;
        }
        if (!isDone && TutorialManager.HasSeenTutorial(m_Data))
        {
            isDone = true;
            if (deactivateOnDone) gameObject.SetActive(false);
        }
        else if (checkOnStart)
        {
            Init();
        }
    }

    public void Init()
    {
        if (isDone || m_Data == null || !TutorialManager.CanShowTutorial(m_Data)) return;
        m_Tut = TutorialManager.ShowTutorial(this);
        if (m_Tut == null) return;
        // Made under the item, then moved beside it so it draws above the item's siblings.
        m_Tut.transform.SetParent(transform.parent, true);
        m_Tut.transform.SetAsLastSibling();
        m_Tut.Setup(m_Data, gameObject);
        m_Tut.callbackDoneTutorial -= HandleOnDoneTutorial;
        m_Tut.callbackDoneTutorial += HandleOnDoneTutorial;
        ToggleNeighborImagesRaycast(false);
    }

    /// <summary>The player performed the taught gesture.</summary>
    public void DoneTutorial()
    {
        if (isDone || m_Tut == null) return;
        if (!isRepeatTutorial) isDone = true;
        m_Tut.OnDoneTutorial();
    }

    public void HandleOnDoneTutorial()
    {
        ToggleNeighborImagesRaycast(true);
        onDoneThisTutorial.Invoke();
        if (deactivateOnDone) gameObject.SetActive(false);
    }

    public void ToggleNeighborImagesRaycast(bool enable)
    {
        foreach (var image in imagesToDisable)
            if (image.IsAlive()) image.raycastTarget = enable;
    }
}

using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>Shows one object while its toggle is on and another while it is off; a change plays the tap sound.</summary>
public class ToggleActiveObject : MonoBehaviour
{
    public GameObject? onObject;
    public GameObject? offObject;
    public Toggle? m_Toggle;
    public bool isInit;

    protected override void Awake() => Init();

    protected override void Start() => m_Toggle?.onValueChanged.AddListener(PlayAudio);

    public void Init()
    {
        if (isInit) return;
        m_Toggle = GetComponent<Toggle>();
        if (m_Toggle != null)
        {
            OnToggle(m_Toggle.isOn);
            m_Toggle.onValueChanged.AddListener(OnToggle);
        }
        isInit = true;
    }

    public void OnToggle(bool value)
    {
        onObject?.SetActive(value);
        offObject?.SetActive(!value);
    }

    public void PlayAudio(bool value) => AudioManager.Instance.PlayButtonTapSfx();

    public void SetInteractable(bool active)
    {
        Init();
        if (m_Toggle != null) m_Toggle.interactable = active;
    }
}

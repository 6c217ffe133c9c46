using Loomvista.Platform;

namespace Loomvista.Localization;

/// <summary>A plain label that shows its key's text in the current language each time it becomes active.</summary>
public class LocalizedText : MonoBehaviour
{
    public string id = "";
    public Text? m_Text;

    protected override void OnEnable()
    {
        m_Text ??= GetComponent<Text>();
        if (m_Text == null) return;
        m_Text.text = LocalizationController.GetString(id);
    }
}

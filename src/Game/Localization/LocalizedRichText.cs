using Loomvista.Platform;

namespace Loomvista.Localization;

/// <summary>A rich-text label that shows its key's text (with "{0}" filled from <see cref="param"/>) each time it becomes active.</summary>
public class LocalizedRichText : MonoBehaviour
{
    public string id = "";
    public bool hasParam;
    public int param;
    public TMP_Text? m_Text;

    protected override void OnEnable()
    {
        m_Text ??= GetComponent<TMP_Text>();
        if (m_Text == null) return;
        var text = LocalizationController.GetString(id);
        m_Text.text = hasParam ? LocalizedFormat.Apply(id, text, param) : text;
    }
}

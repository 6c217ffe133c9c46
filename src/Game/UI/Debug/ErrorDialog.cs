using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>A text panel that outlives scene changes, for messages a tester must not miss.</summary>
public class ErrorDialog : MonoBehaviour
{
    public Text? errorText;

    protected override void Start()
    {
        FunctionHelper.SetRootThenDontDestroy(gameObject);
    }

    public void SetText(string text)
    {
        if (errorText != null) errorText.text = text;
    }

    public void AddText(string text)
    {
        if (errorText != null) errorText.text += text;
    }

    public void Close() => Destroy(gameObject);
}

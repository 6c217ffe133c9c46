using Loomvista.Platform;

namespace Loomvista.Services;

/// <summary>Logs an event when the button on its object is clicked, or when the toggle is switched on or off.</summary>
public class LogFirebaseEventOnClick : MonoBehaviour
{
    public enum UIType
    {
        Button = 0,
        Toggle = 1,
    }

    /// <summary>Logged on a click, or when the toggle is switched on.</summary>
    public string eventName = "Unset";
    public bool autoAddListener = true;
    /// <summary>Logged when the toggle is switched off.</summary>
    public string eventName_ToggleOff = "";
    public UIType uiType = UIType.Button;

    protected override void Start()
    {
        if (!autoAddListener) return;
        if (uiType == UIType.Toggle)
        {
            var toggle = GetComponent<Toggle>();
            if (toggle != null) toggle.onValueChanged.AddListener(LogClick);
            else Debug.LogError($"{gameObject} LogFirebaseEventOnClick No toggle component");
        }
        else
        {
            var button = GetComponent<Button>();
            if (button != null) button.onClick.AddListener(LogClick);
            else Debug.LogError($"{gameObject} LogFirebaseEventOnClick No button component");
        }
    }

    public void LogClick() => FirebaseManager.LogEvent(eventName);

    public void LogClick(bool isOn)
    {
        var name = isOn ? eventName : eventName_ToggleOff;
        // A toggle that only cares about being switched on leaves the off name empty: that is no event.
        if (!string.IsNullOrEmpty(name)) FirebaseManager.LogEvent(name);
    }
}

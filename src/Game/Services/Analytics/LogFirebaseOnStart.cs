using Loomvista.Platform;

namespace Loomvista.Services;

/// <summary>Logs an event, or a screen view, when its object starts: analytics for a scene without code.</summary>
public class LogFirebaseOnStart : MonoBehaviour
{
    public enum Type
    {
        LogEvent = 0,
        ScreenName = 1,
    }

    /// <summary>Event name, or the screen name of a screen view.</summary>
    public string eventName = "Unset";
    public Type m_Type = Type.LogEvent;
    public string screenClass = "Main";

    protected override void Start()
    {
        if (m_Type == Type.ScreenName) FirebaseManager.LogScreenView(eventName, screenClass);
        else FirebaseManager.LogEvent(eventName);
    }
}

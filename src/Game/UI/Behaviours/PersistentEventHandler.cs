using Loomvista.Platform;
using Loomvista.Services;

namespace Loomvista.UI;

/// <summary>Reports the app being minimised ("AppPaused") and closed ("AppQuit") with the seconds played since start.</summary>
public class PersistentEventHandler : MonoBehaviour
{
    public const string EVENT_APP_PAUSED = "AppPaused";
    public const string EVENT_APP_QUIT = "AppQuit";
    const string PARAM_TIME = "time_sec";

    protected override void Start() => DontDestroyOnLoad(gameObject);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) FirebaseManager.LogEvent(EVENT_APP_PAUSED, PARAM_TIME, (double)Time.time);
    }

    protected override void OnApplicationQuit() => FirebaseManager.LogEvent(EVENT_APP_QUIT, PARAM_TIME, (double)Time.time);
}

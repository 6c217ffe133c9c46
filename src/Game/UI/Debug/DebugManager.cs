/*
 * Keeps the debug switch, stage name and seed in static fields, so they can be read without a
 * reference to the component. Awake claims the shared instance for the first live component, and
 * OnDestroy gives it back. Log listening is separate and starts only when AddLogMessageListener is
 * called.
 */
using System.Globalization;
using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>
/// The debug-mode switch and a few facts about the stage being played, kept across scenes. Debug mode needs a
/// development build and <see cref="forceDebugMode"/>; a release build is never in debug mode.
/// </summary>
public class DebugManager : MonoBehaviour
{
    public ErrorDialog? debugDialog;
    public static ErrorDialog? existDebugDialog;
    public static string CurrentStageName = "";
    public static int currentSeed;
    public static bool showErrorMessageInRelease;
    public static bool forceDebugMode;
    public static DebugManager? instance;
    bool m_Listening;

    /// <summary>
    /// Runs before the class is first used. A new static field needs its default here too, or its
    /// value outlives a reset.
    /// </summary>
    static DebugManager() => StaticReset.Register(() =>
    {
        existDebugDialog = null;
        CurrentStageName = "";
        currentSeed = 0;
        showErrorMessageInRelease = false;
        forceDebugMode = false;
        instance = null;
    });

    protected override void Awake()
    {
        // A later copy destroys its whole object and leaves the first one in charge.
        if (instance.IsAlive() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        FunctionHelper.SetRootThenDontDestroy(gameObject);
    }

    protected override void OnDestroy()
    {
        RemoveMessageListener();
        // A destroyed duplicate is not the instance, so it must not clear the survivor's
        // reference.
        if (instance == this) instance = null;
    }

    public static bool IsDebugMode() => Application.isDebugBuild && forceDebugMode;

    /// <summary>"{stage}-{seed}", for bug reports.</summary>
    public static string LogCurrentGameDetail() =>
        string.Format(CultureInfo.InvariantCulture, "{0}-{1}", CurrentStageName, currentSeed);

    public void AddLogMessageListener()
    {
        // Unsubscribing first keeps repeated calls at one subscription; otherwise two calls would
        // run HandleLog twice per message.
        RemoveMessageListener();
        Debug.logMessageReceived += HandleLog;
        m_Listening = true;
    }

    public void RemoveMessageListener()
    {
        if (!m_Listening) return;
        Debug.logMessageReceived -= HandleLog;
        m_Listening = false;
    }

    public void HandleLog(string logString, string stackTrace, LogType type) { }

    public void ShowErrorMessage(string message, string value, LogType type) { }

    public void ShowErrorMessage(string message, LogType type) { }
}

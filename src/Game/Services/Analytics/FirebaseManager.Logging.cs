using Loomvista.Platform;

namespace Loomvista.Services;

public partial class FirebaseManager
{
    public const int MAX_EVENT_NAME_LENGTH = 40;
    public const string GAME_EVENT_NAME = "game_event_release";

    const string NotReadyNote = "Firebase not ready";

    static readonly Parameter[] s_NoParameters = Array.Empty<Parameter>();

    public static void LogEvent(string name)
    {
        CheckEventNameValid(name);
        if (!CheckInit()) { Debug.Log(NotReadyNote); return; }
        Write("event", name, s_NoParameters);
    }

    public static void LogEvent(string name, string paramName, string value)
    {
        CheckEventNameValid(name);
        if (!CheckInit()) { Debug.Log(NotReadyNote); return; }
        Write("event", name, new[] { new Parameter(paramName, value) });
    }

    /// <summary>Integer events before readiness are dropped without the not-ready note.</summary>
    public static void LogEvent(string name, string paramName, long value)
    {
        CheckEventNameValid(name);
        if (!CheckInit()) return;
        Write("event", name, new[] { new Parameter(paramName, value) });
    }

    /// <summary>Floating-point events before readiness are dropped without the not-ready note.</summary>
    public static void LogEvent(string name, string paramName, double value)
    {
        CheckEventNameValid(name);
        if (!CheckInit()) return;
        Write("event", name, new[] { new Parameter(paramName, value) });
    }

    /// <summary>All parameters in the given order.</summary>
    public static void LogEvent(string name, params Parameter[] parameters)
    {
        CheckEventNameValid(name);
        if (!CheckInit()) { Debug.Log(NotReadyNote); return; }
        Write("event", name, parameters ?? s_NoParameters);
    }

    public static void LogGameEvent(string paramName, string value) => LogEvent(GAME_EVENT_NAME, paramName, value);
    public static void LogGameEvent(string paramName, long value) => LogEvent(GAME_EVENT_NAME, paramName, value);
    public static void LogGameEvent(string paramName, double value) => LogEvent(GAME_EVENT_NAME, paramName, value);

    public static void LogScreenView(string screenName, string screenClass = "Main")
    {
        if (!CheckInit()) { Debug.Log(NotReadyNote); return; }
        Write("screen_view", screenName, new[] { new Parameter("screen_class", screenClass) });
    }

    public static void SetUserProperties(string name, string property)
    {
        if (!CheckInit()) return;
        Write("user_property", name, new[] { new Parameter("value", property) });
    }

    public static void SetCustomKey(string key, string value)
    {
        if (!CheckInit()) return;
        Write("custom_key", key, new[] { new Parameter("value", value) });
    }

    /// <summary>A line for the crash report's log.</summary>
    public static void LogCrashlytics(string message)
    {
        if (!CheckInit()) return;
        Write("crash_log", "log", new[] { new Parameter("message", message) });
    }

    /// <summary>Reports a non-fatal exception.</summary>
    public static void LogException(Exception exception)
    {
        if (!CheckInit() || exception == null) return;
        Write("exception", exception.GetType().FullName, new[]
        {
            new Parameter("message", exception.Message),
            new Parameter("stack_trace", exception.StackTrace ?? ""),
        });
    }

    /// <summary>
    /// True when the name has at most 40 characters (16-bit units); otherwise logs an error. The event is sent
    /// either way: the back end decides what to do with an over-long name.
    /// </summary>
    public static bool CheckEventNameValid(string? input)
    {
        if ((input?.Length ?? 0) <= MAX_EVENT_NAME_LENGTH) return true;
        Debug.LogError("Event name is longer than 40 characters: " + input);
        return false;
    }

    /// <summary>Kept for call sites that used to echo events to the console; does nothing.</summary>
    public static void LogConsole(string name, string paramName = "", object? value = null) { }

    static void Write(string kind, string? name, IReadOnlyList<Parameter> parameters) => app?.log.Append(kind, name, parameters);
}

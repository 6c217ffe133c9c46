namespace Loomvista.Platform;

/// <summary>Severity of a log line.</summary>
public enum LogType { Log, Warning, Error, Exception }

/// <summary>The engine log: info, warning and error lines, with an event every line passes through.</summary>
public static class Debug
{
    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<string, string, LogType>? logMessageReceived;

    /// <summary>Lines are echoed to the console unless a host turns this off (tests keep it quiet).</summary>
    public static bool EchoToConsole { get; set; } = false;

    static Debug() => StaticReset.Register(() => logMessageReceived = null);

    public static void Log(object? message) => Write(message, LogType.Log);
    public static void LogWarning(object? message) => Write(message, LogType.Warning);
    public static void LogError(object? message) => Write(message, LogType.Error);
    public static void LogException(Exception e) => Write(e.ToString(), LogType.Exception);
    public static void LogFormat(string format, params object?[] args) => Write(string.Format(format, args), LogType.Log);
    public static void LogWarningFormat(string format, params object?[] args) => Write(string.Format(format, args), LogType.Warning);
    public static void LogErrorFormat(string format, params object?[] args) => Write(string.Format(format, args), LogType.Error);

    static void Write(object? message, LogType type)
    {
        var text = message?.ToString() ?? "Null";
        if (EchoToConsole)
        {
            try { (type == LogType.Log ? Console.Out : Console.Error).WriteLine($"[{type}] {text}"); }
            catch (IOException) { } // a full disk or closed terminal must not stop the game
        }
        var handler = logMessageReceived;
        if (handler == null) return;
        var stack = type is LogType.Error or LogType.Exception ? Environment.StackTrace : "";
        // Each handler on its own: one that throws (a log file on a full disk) must neither reach the caller,
        // which may itself be logging an exception, nor silence the handlers after it.
        foreach (var one in handler.GetInvocationList())
        {
            try { ((Action<string, string, LogType>)one)(text, stack, type); }
            catch (Exception e) { ReportFailedHandler(one, e); }
        }
    }

    [ThreadStatic] static bool t_Reporting;

    static void ReportFailedHandler(Delegate handler, Exception e)
    {
        // Not through the log itself: the failing handler would be called again, and again.
        if (t_Reporting) return;
        t_Reporting = true;
        try { Console.Error.WriteLine($"[Error] log handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name} failed: {e.GetType().Name}: {e.Message}"); }
        catch (Exception) { }
        finally { t_Reporting = false; }
    }
}

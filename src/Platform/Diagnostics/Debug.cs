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
            (type == LogType.Log ? Console.Out : Console.Error).WriteLine($"[{type}] {text}");
        var handler = logMessageReceived;
        if (handler == null) return;
        var stack = type is LogType.Error or LogType.Exception ? Environment.StackTrace : "";
        handler(text, stack, type);
    }
}

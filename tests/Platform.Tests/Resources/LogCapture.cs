/*
 * Subscribes to the static log event when constructed and stores each message with its type until
 * disposed. Writes and reads take the same lock, and the properties return copies, so a list
 * already fetched does not change as more lines arrive.
 */
namespace Loomvista.Platform.Tests.Io;

/// <summary>Collects log lines while alive.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<(string message, LogType type)> m_Lines = new();

    public LogCapture() => Debug.logMessageReceived += OnLog;

    void OnLog(string message, string stack, LogType type)
    {
        lock (m_Lines) m_Lines.Add((message, type));
    }

    public IReadOnlyList<(string message, LogType type)> Lines { get { lock (m_Lines) return m_Lines.ToList(); } }
    public IReadOnlyList<string> Errors { get { lock (m_Lines) return m_Lines.Where(l => l.type is LogType.Error or LogType.Exception).Select(l => l.message).ToList(); } }
    public IReadOnlyList<string> Warnings { get { lock (m_Lines) return m_Lines.Where(l => l.type == LogType.Warning).Select(l => l.message).ToList(); } }

    public void Clear() { lock (m_Lines) m_Lines.Clear(); }

    /// <summary>
    /// The event is static and would otherwise keep this instance alive and collecting.
    /// </summary>
    public void Dispose() => Debug.logMessageReceived -= OnLog;
}

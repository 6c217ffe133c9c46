using System.Globalization;
using Loomvista.Platform;

namespace Loomvista.Platform.Raylib;

/// <summary>Writes every log line to "player.log" in the data folder, replaced on each run.</summary>
public sealed class PlayerLog : IDisposable
{
    public const string FileName = "player.log";

    readonly object m_Lock = new();
    StreamWriter? m_Writer;

    public string path { get; }

    public PlayerLog(string folder)
    {
        path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            m_Writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            m_Writer.WriteLine($"Loomvista {Application.version} log, started {DateTime.Now.ToString("u", CultureInfo.InvariantCulture)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not fatal: the console still gets every line.
            Console.Error.WriteLine($"[Warning] cannot write the log file {path}: {e.Message}");
            m_Writer = null;
        }
        Debug.logMessageReceived += OnLog;
    }

    void OnLog(string message, string stack, LogType type)
    {
        lock (m_Lock)
        {
            if (m_Writer == null) return;
            var time = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
            m_Writer.WriteLine($"{time} [{type}] {message}");
            if (!string.IsNullOrEmpty(stack) && type == LogType.Error) m_Writer.WriteLine(stack);
        }
    }

    public void Dispose()
    {
        Debug.logMessageReceived -= OnLog;
        lock (m_Lock)
        {
            m_Writer?.Dispose();
            m_Writer = null;
        }
    }
}

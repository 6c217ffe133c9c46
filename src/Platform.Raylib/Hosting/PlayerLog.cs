using System.Globalization;
using Loomvista.Platform;

namespace Loomvista.Platform.Raylib;

/// <summary>
/// Writes every log line to "player.log" in the data folder. The previous run's log is kept as "player-prev.log",
/// so the log of a run that crashed survives the next start.
/// </summary>
public sealed class PlayerLog : IDisposable
{
    public const string FileName = "player.log";
    public const string PreviousFileName = "player-prev.log";

    readonly object m_Lock = new();
    StreamWriter? m_Writer;

    public string path { get; }

    public PlayerLog(string folder) : this(folder, p => new FileStream(p, FileMode.Create, FileAccess.Write, FileShare.Read)) { }

    /// <summary>Tests hand in a stream that fails as a full disk does.</summary>
    internal PlayerLog(string folder, Func<string, Stream> open)
    {
        path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            KeepPrevious(folder);
            m_Writer = new StreamWriter(open(path)) { AutoFlush = true };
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
            try
            {
                m_Writer.WriteLine($"{time} [{type}] {message}");
                if (!string.IsNullOrEmpty(stack) && type == LogType.Error) m_Writer.WriteLine(stack);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk: stop writing the file rather than fail every later line; the console goes on.
                var writer = m_Writer;
                m_Writer = null;
                try { writer.Dispose(); } catch (Exception) { }
                try { Console.Error.WriteLine($"[Warning] the log file {path} stopped: {e.Message}"); } catch (IOException) { }
            }
        }
    }

    void KeepPrevious(string folder)
    {
        if (!File.Exists(path)) return;
        try { File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Warning] cannot keep the previous log {path}: {e.Message}");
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

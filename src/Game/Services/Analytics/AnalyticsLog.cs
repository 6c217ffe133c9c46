using System.Text;
using System.Text.Json;
using Loomvista.Platform;

namespace Loomvista.Services;

/// <summary>
/// Append-only JSON-lines record of analytics calls: one object per line with time, kind, name and parameters.
/// Every line is flushed to the file before the call returns, so a crash loses nothing already logged. At
/// <see cref="DefaultMaxBytes"/> the file becomes "analytics.1.jsonl" (replacing the one before) and a new one starts,
/// so two files at most are kept.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    readonly object m_Lock = new();
    readonly Func<DateTimeOffset> m_Now;
    readonly long m_MaxBytes;
    bool m_ReportedWriteError;

    public string filePath { get; }

    /// <summary>Where the full file goes: "analytics.1.jsonl" beside it.</summary>
    public string previousFilePath => Path.ChangeExtension(filePath, null) + ".1" + Path.GetExtension(filePath);

    public AnalyticsLog(string filePath, Func<DateTimeOffset>? now = null, long maxBytes = DefaultMaxBytes)
    {
        this.filePath = filePath;
        m_Now = now ?? (() => DateTimeOffset.UtcNow);
        m_MaxBytes = Math.Max(1, maxBytes);
    }

    /// <summary>Writes one line. Parameters keep their order; values are strings, integers or doubles.</summary>
    public void Append(string kind, string? name, IReadOnlyList<Parameter> parameters)
    {
        var line = Format(m_Now(), kind, name, parameters);
        lock (m_Lock)
        {
            try
            {
                var dir = Path.GetDirectoryName(filePath);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                var info = new FileInfo(filePath);
                if (info.Exists && info.Length + line.Length > m_MaxBytes)
                    File.Move(filePath, previousFilePath, overwrite: true);
                using var stream = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                stream.Write(line);
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Analytics must never take the game down; say it once and keep playing.
                if (m_ReportedWriteError) return;
                m_ReportedWriteError = true;
                Debug.LogError($"Analytics: cannot write {filePath}: {e.Message}");
            }
        }
    }

    static byte[] Format(DateTimeOffset time, string kind, string? name, IReadOnlyList<Parameter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("kind", kind);
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var p in parameters)
            {
                switch (p.value)
                {
                    case long l: json.WriteNumber(p.name, l); break;
                    case double d when double.IsFinite(d): json.WriteNumber(p.name, d); break;
                    // JSON has no NaN or infinity; keep the value readable rather than dropping the line.
                    case double d: json.WriteString(p.name, d.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                    default: json.WriteString(p.name, p.value.ToString()); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}

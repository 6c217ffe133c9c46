using Loomvista.Platform;

namespace Loomvista.Services;

/// <summary>The local analytics back end handed out by a successful dependency check: it owns the event log.</summary>
public sealed class AnalyticsApp
{
    public AnalyticsLog log { get; }

    public AnalyticsApp(AnalyticsLog log) => this.log = log;

    /// <summary>The app writing to the persistent data folder.</summary>
    public static AnalyticsApp CreateDefault(Func<DateTimeOffset>? now = null)
        => new(new AnalyticsLog(Path.Combine(Application.persistentDataPath, AnalyticsLog.FileName), now));
}

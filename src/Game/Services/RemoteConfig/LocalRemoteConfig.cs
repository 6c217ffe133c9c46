using System.Globalization;
using System.Text.Json;
using Loomvista.Platform;

namespace Loomvista.Services;

/// <summary>
/// The local stand-in for the remote configuration service. The "server" is a JSON object of key → value in the
/// data folder ("remote_config.json") or the file given with --remote-config; a fetch reads it on a worker thread
/// after a short delay, as a network call would. Activated values are kept in the data folder with the fetch
/// time, so a later run starts from them and a fetch within the cache age reuses them without reading.
/// </summary>
public static class LocalRemoteConfig
{
    public const string DOCUMENT_FILE_NAME = "remote_config.json";
    public const string CACHE_FILE_NAME = "remote_config_cache.json";

    static readonly object s_Lock = new();
    static Dictionary<string, string> s_Defaults = new(StringComparer.Ordinal);
    static Dictionary<string, string>? s_Active;
    static Dictionary<string, string>? s_Fetched;
    static DateTimeOffset? s_FetchedAt;

    /// <summary>The document given on the command line; null means the data folder's.</summary>
    public static string? documentPath;
    /// <summary>The pretend network time of a fetch, in seconds (0 in tests).</summary>
    public static float fetchDelaySeconds = 0.3f;
    /// <summary>The clock of the cache age; null is the wall clock.</summary>
    public static Func<DateTimeOffset>? clock;

    static LocalRemoteConfig() => StaticReset.Register(() =>
    {
        lock (s_Lock)
        {
            s_Defaults = new(StringComparer.Ordinal);
            s_Active = null;
            s_Fetched = null;
            s_FetchedAt = null;
        }
        documentPath = null;
        fetchDelaySeconds = 0.3f;
        clock = null;
    });

    static DateTimeOffset Now => clock?.Invoke() ?? DateTimeOffset.UtcNow;

    /// <summary>The document a fetch reads.</summary>
    public static string DocumentPath => documentPath ?? Path.Combine(Application.persistentDataPath, DOCUMENT_FILE_NAME);
    static string CachePath => Path.Combine(Application.persistentDataPath, CACHE_FILE_NAME);

    public static void SetDefaults(IDictionary<string, string> defaults)
    {
        lock (s_Lock) s_Defaults = new Dictionary<string, string>(defaults, StringComparer.Ordinal);
    }

    /// <summary>The activated value, else the default, else empty static text.</summary>
    public static ConfigValue GetValue(string key)
    {
        lock (s_Lock)
        {
            EnsureCacheLoaded();
            if (s_Active!.TryGetValue(key, out var v)) return new ConfigValue(v, ValueSource.RemoteValue);
            if (s_Defaults.TryGetValue(key, out var d)) return new ConfigValue(d, ValueSource.DefaultValue);
            return new ConfigValue("", ValueSource.StaticValue);
        }
    }

    /// <summary>
    /// Fetches unless the last fetch is younger than <paramref name="cacheAge"/>. Completes on a worker thread;
    /// fails with a <see cref="RemoteConfigException"/> naming the file when the document cannot be read.
    /// </summary>
    public static Task FetchAsync(TimeSpan cacheAge)
    {
        lock (s_Lock)
        {
            EnsureCacheLoaded();
            if (s_FetchedAt is { } at && cacheAge > TimeSpan.Zero && Now - at < cacheAge)
            {
                s_Fetched = new Dictionary<string, string>(s_Active!, StringComparer.Ordinal);
                return Task.CompletedTask;
            }
        }
        var path = DocumentPath;
        var explicitFile = documentPath != null;
        var delay = fetchDelaySeconds;
        // Offline (--offline), the service cannot be reached; values within the cache age were served above.
        var offline = Application.internetReachability == NetworkReachability.NotReachable;
        return Task.Run(() =>
        {
            if (delay > 0) Thread.Sleep(TimeSpan.FromSeconds(delay));
            if (offline) throw new RemoteConfigException(RemoteConfigException.ERROR_NO_NETWORK, "remote configuration cannot be fetched: no network");
            var values = ReadDocument(path, explicitFile);
            lock (s_Lock)
            {
                s_Fetched = values;
                s_FetchedAt = Now;
            }
        });
    }

    /// <summary>Makes the fetched values the active ones and keeps them for later runs. True when anything changed.</summary>
    public static Task<bool> ActivateAsync()
    {
        Dictionary<string, string> active;
        DateTimeOffset at;
        lock (s_Lock)
        {
            if (s_Fetched == null) return Task.FromResult(false);
            EnsureCacheLoaded();
            var changed = !s_Fetched.OrderBy(p => p.Key, StringComparer.Ordinal).SequenceEqual(s_Active!.OrderBy(p => p.Key, StringComparer.Ordinal));
            s_Active = s_Fetched;
            s_Fetched = null;
            active = s_Active;
            at = s_FetchedAt ?? Now;
            if (!changed && File.Exists(CachePath)) return Task.FromResult(false);
        }
        WriteCache(active, at);
        return Task.FromResult(true);
    }

    static Dictionary<string, string> ReadDocument(string path, bool explicitFile)
    {
        string text;
        try
        {
            if (!File.Exists(path))
            {
                // No document in the data folder is a server without values; a named file that is missing is a mistake.
                if (!explicitFile) return new Dictionary<string, string>(StringComparer.Ordinal);
                throw new RemoteConfigException(RemoteConfigException.ERROR_UNREADABLE, $"remote configuration document {path} does not exist");
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RemoteConfigException(RemoteConfigException.ERROR_UNREADABLE, $"remote configuration document {path} cannot be read: {e.Message}", e);
        }
        try
        {
            return Parse(text);
        }
        catch (JsonException e)
        {
            throw new RemoteConfigException(RemoteConfigException.ERROR_MALFORMED, $"remote configuration document {path} is malformed: {e.Message}", e);
        }
    }

    /// <summary>A JSON object of key → value; strings as they are, numbers and booleans as their text, objects and arrays as JSON.</summary>
    internal static Dictionary<string, string> Parse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the document is not a JSON object");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            switch (p.Value.ValueKind)
            {
                case JsonValueKind.String: values[p.Name] = p.Value.GetString() ?? ""; break;
                case JsonValueKind.Null: break;
                case JsonValueKind.True: values[p.Name] = "true"; break;
                case JsonValueKind.False: values[p.Name] = "false"; break;
                default: values[p.Name] = p.Value.GetRawText(); break;
            }
        }
        return values;
    }

    static void EnsureCacheLoaded()
    {
        if (s_Active != null) return;
        s_Active = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = CachePath;
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            if (root.TryGetProperty("values", out var values) && values.ValueKind == JsonValueKind.Object)
                foreach (var p in values.EnumerateObject())
                    if (p.Value.ValueKind == JsonValueKind.String) s_Active[p.Name] = p.Value.GetString() ?? "";
            if (root.TryGetProperty("fetchedAt", out var at) && at.ValueKind == JsonValueKind.String
                && DateTimeOffset.TryParse(at.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t))
                s_FetchedAt = t;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Only a cache: the next fetch rebuilds it.
            Debug.LogWarning($"Remote configuration cache {path} cannot be read ({e.Message}); starting from the defaults");
            s_Active.Clear();
            s_FetchedAt = null;
        }
    }

    static void WriteCache(Dictionary<string, string> active, DateTimeOffset at)
    {
        var path = CachePath;
        try
        {
            using var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                w.WriteString("fetchedAt", at.ToString("O", CultureInfo.InvariantCulture));
                w.WriteStartObject("values");
                foreach (var (k, v) in active.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteString(k, v);
                w.WriteEndObject();
                w.WriteEndObject();
            }
            AtomicFile.WriteAllBytes(path, buffer.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Remote configuration cache {path} cannot be written: {e.Message}");
        }
    }
}

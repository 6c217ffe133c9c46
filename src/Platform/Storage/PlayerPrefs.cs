/*
 * Holds preferences in a dictionary that Ensure fills from the file on first access; getters and
 * setters then work on memory, and Save writes the whole dictionary back through AtomicFile if
 * something changed. One lock guards all shared state, including the file reads and writes.
 * Loading tolerates damage: a file that cannot be parsed is moved aside, and one with some bad
 * entries is copied while its good entries are used. If the file cannot be read or preserved,
 * saving is blocked until the static reset, so its contents are not overwritten.
 */
using System.Globalization;
using System.Text.Json;

namespace Loomvista.Platform;

/// <summary>
/// Typed key-value preferences in one file, persistentDataPath/prefs.json, read at first use. Changes stay in
/// memory until <see cref="Save"/> (the host saves at quit). The file keeps one map per type:
/// <c>{"strings":{..},"ints":{..},"floats":{..}}</c>; non-finite floats are stored as "NaN"/"Infinity"/"-Infinity".
/// A key lives in one map only, and reading it as another type gives the default.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    enum Kind { String, Int, Float }

    /// <summary>
    /// Only the field that matches kind carries a value; the others hold null or zero.
    /// </summary>
    readonly struct Entry
    {
        public readonly Kind kind;
        public readonly string? s;
        public readonly int i;
        public readonly float f;
        public Entry(string v) { kind = Kind.String; s = v; i = 0; f = 0; }
        public Entry(int v) { kind = Kind.Int; s = null; i = v; f = 0; }
        public Entry(float v) { kind = Kind.Float; s = null; i = 0; f = v; }
    }

    static readonly object s_Lock = new();
    /// <summary>
    /// Null means not loaded yet, which Ensure relies on; an empty dictionary counts as loaded.
    /// </summary>
    static Dictionary<string, Entry>? s_Entries;
    static string? s_FilePath;
    static bool s_Dirty;
    // Set when an unreadable file could not be moved aside: saving would destroy it, so we do not.
    static bool s_SaveBlocked;

    static PlayerPrefs() => StaticReset.Register(() =>
    {
        // Unsaved changes are dropped, not written; the next access resolves the path and reads
        // the file again.
        lock (s_Lock) { s_Entries = null; s_FilePath = null; s_Dirty = false; s_SaveBlocked = false; }
    });

    /// <summary>The file in use (resolved at first access).</summary>
    public static string filePath { get { lock (s_Lock) { Ensure(); return s_FilePath!; } } }

    /// <summary>
    /// The stored string cannot be null on a match: SetString turns null into "", and the loader
    /// accepts only JSON strings.
    /// </summary>
    public static string GetString(string key, string defaultValue = "")
        => TryGet(key, Kind.String, out var e) ? e.s! : defaultValue;

    public static int GetInt(string key, int defaultValue = 0)
        => TryGet(key, Kind.Int, out var e) ? e.i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f)
        => TryGet(key, Kind.Float, out var e) ? e.f : defaultValue;

    public static void SetString(string key, string value) => Set(key, new Entry(value ?? ""));
    public static void SetInt(string key, int value) => Set(key, new Entry(value));
    public static void SetFloat(string key, float value) => Set(key, new Entry(value));

    public static bool HasKey(string key)
    {
        // Dictionary lookups throw on a null key, so null is answered before reaching one.
        if (key == null) return false;
        lock (s_Lock) return Ensure().ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        if (key == null) return;
        // Removing a key that is not there leaves the flag alone, so it causes no write.
        lock (s_Lock) if (Ensure().Remove(key)) s_Dirty = true;
    }

    public static void DeleteAll()
    {
        lock (s_Lock)
        {
            var entries = Ensure();
            if (entries.Count == 0) return;
            entries.Clear();
            s_Dirty = true;
        }
    }

    /// <summary>Writes pending changes atomically. A failed write is logged and the changes stay pending.</summary>
    public static void Save()
    {
        // The lock is held through the write, so no change can slip in between serializing and
        // clearing s_Dirty and then be missed by the next Save.
        lock (s_Lock)
        {
            if (s_Entries == null || !s_Dirty) return;
            if (s_SaveBlocked)
            {
                Debug.LogError($"PlayerPrefs: not saving over {s_FilePath}, which could not be moved aside");
                return;
            }
            try
            {
                AtomicFile.WriteAllBytes(s_FilePath!, Serialize(s_Entries));
                s_Dirty = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"PlayerPrefs: saving {s_FilePath} failed: {e.Message}");
            }
        }
    }

    static bool TryGet(string key, Kind kind, out Entry entry)
    {
        entry = default;
        if (key == null) return false;
        // A key of another kind still fills entry but returns false, so callers must check the
        // result before using it.
        lock (s_Lock) return Ensure().TryGetValue(key, out entry) && entry.kind == kind;
    }

    static void Set(string key, Entry entry)
    {
        if (key == null)
        {
            Debug.LogError("PlayerPrefs: a null key cannot be set");
            return;
        }
        lock (s_Lock)
        {
            // Replaces the whole entry, kind included: SetInt("a", 3) and then SetString("a", "x")
            // leaves "a" only among the strings at the next save. Setting an equal value also
            // marks the store dirty.
            Ensure()[key] = entry;
            s_Dirty = true;
        }
    }

    // Callers hold s_Lock.
    static Dictionary<string, Entry> Ensure()
    {
        // A failed load leaves an empty dictionary too, so the file is not tried again on each
        // access.
        if (s_Entries != null) return s_Entries;
        s_FilePath = System.IO.Path.Combine(Application.persistentDataPath, FileName);
        s_Entries = Load(s_FilePath);
        return s_Entries;
    }

    static Dictionary<string, Entry> Load(string path)
    {
        // Ordinal comparison makes keys case-sensitive: "Volume" and "volume" are two entries.
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        byte[] data;
        try
        {
            // A missing file is the normal first start: no error is logged and saving stays
            // allowed.
            if (!File.Exists(path)) return entries;
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"PlayerPrefs: cannot read {path}: {e.Message}; starting with empty preferences");
            // The file exists and its contents may be intact, so a later Save must not replace it
            // with this empty set.
            s_SaveBlocked = true;
            return entries;
        }

        var problems = new List<string>();
        try
        {
            // The parser leaves string contents unchecked until they are read, and a bad byte sequence then
            // throws on every read: treat it like any other unreadable file.
            if (!System.Text.Unicode.Utf8.IsValid(data)) throw new JsonException("the file is not valid UTF-8");
            using var doc = JsonDocument.Parse(data);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            Read(doc.RootElement, entries, problems);
        }
        catch (JsonException e)
        {
            // Discards anything read before the exception. Once the file is moved away, Save can
            // write a fresh one; if the move fails, PutAside blocks saving.
            entries.Clear();
            var aside = SetAside(path);
            Debug.LogError(aside != null
                ? $"PlayerPrefs: {path} cannot be parsed ({e.Message}); kept it as {aside} and started with empty preferences"
                : $"PlayerPrefs: {path} cannot be parsed ({e.Message}) and could not be moved aside; started with empty preferences");
            return entries;
        }

        if (problems.Count > 0)
        {
            // Keep what could be read, and a copy of the original so the rest is not lost at the next save.
            var copy = CopyAside(path);
            Debug.LogError($"PlayerPrefs: {path} has unreadable entries ({string.Join("; ", problems)}); "
                + (copy != null ? $"kept a copy as {copy}" : "could not keep a copy"));
        }
        return entries;
    }

    /// <summary>
    /// Collects bad parts in problems instead of throwing, so one bad entry does not cost the rest.
    /// Should a key appear twice, even in different sections, the one later in the file wins.
    /// </summary>
    static void Read(JsonElement root, Dictionary<string, Entry> entries, List<string> problems)
    {
        foreach (var section in root.EnumerateObject())
        {
            Kind kind;
            switch (section.Name)
            {
                case "strings": kind = Kind.String; break;
                case "ints": kind = Kind.Int; break;
                case "floats": kind = Kind.Float; break;
                default: problems.Add($"unknown section \"{section.Name}\""); continue;
            }
            if (section.Value.ValueKind != JsonValueKind.Object) { problems.Add($"\"{section.Name}\" is not an object"); continue; }
            foreach (var p in section.Value.EnumerateObject())
            {
                if (TryReadValue(kind, p.Value, out var entry)) entries[p.Name] = entry;
                else problems.Add($"{section.Name}.{p.Name}");
            }
        }
    }

    static bool TryReadValue(Kind kind, JsonElement v, out Entry entry)
    {
        entry = default;
        switch (kind)
        {
            case Kind.String when v.ValueKind == JsonValueKind.String:
                entry = new Entry(v.GetString()!); return true;
            // TryGetInt32 refuses fractions and overflow, so 1.5 or 3000000000 is reported as a
            // problem, not rounded or cut.
            case Kind.Int when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                entry = new Entry(i); return true;
            case Kind.Float when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f):
                entry = new Entry(f); return true;
            // Text is accepted only for values JSON numbers cannot express: "NaN" passes, while
            // "1.5" parses as finite and falls through to the default case.
            case Kind.Float when v.ValueKind == JsonValueKind.String
                && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named) && !float.IsFinite(named):
                entry = new Entry(named); return true;
            default:
                return false;
        }
    }

    static byte[] Serialize(Dictionary<string, Entry> entries)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before buffer is read, since disposing flushes its last
        // output into the stream.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (section, kind) in new[] { ("strings", Kind.String), ("ints", Kind.Int), ("floats", Kind.Float) })
            {
                w.WriteStartObject(section);
                // Sorting by key makes the output independent of the order in which entries were
                // set. Each kind makes its own pass and skips the others, so a section without
                // entries is still written as an empty object.
                foreach (var (key, e) in entries.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    if (e.kind != kind) continue;
                    switch (kind)
                    {
                        case Kind.String: w.WriteString(key, e.s); break;
                        case Kind.Int: w.WriteNumber(key, e.i); break;
                        default:
                            // WriteNumber throws on NaN and infinities, so they go out as
                            // invariant text that TryReadValue recognises.
                            if (float.IsFinite(e.f)) w.WriteNumber(key, e.f);
                            else w.WriteString(key, e.f.ToString(CultureInfo.InvariantCulture));
                            break;
                    }
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Renames an unreadable file to prefs.corrupt-&lt;UTC time&gt;.json; returns the new path or null.</summary>
    static string? SetAside(string path) => PutAside(path, move: true);

    /// <summary>Keeps a copy of a partly readable file under the same kind of name; the original stays.</summary>
    static string? CopyAside(string path) => PutAside(path, move: false);

    /// <summary>
    /// Neither call overwrites an existing target. On failure the original is the only copy of the
    /// data, so saving is blocked to keep it.
    /// </summary>
    static string? PutAside(string path, bool move)
    {
        var target = AsideName(path);
        try
        {
            if (move) File.Move(path, target);
            else File.Copy(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"PlayerPrefs: {(move ? "moving" : "copying")} {path} to {target} failed: {e.Message}");
            s_SaveBlocked = true;
            return null;
        }
    }

    static string AsideName(string path)
    {
        var folder = System.IO.Path.GetDirectoryName(path)!;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = System.IO.Path.Combine(folder, $"prefs.corrupt-{stamp}.json");
        // The stamp has a resolution of one second, so a name already taken gets -1, then -2,
        // until a free one is found.
        for (var n = 1; File.Exists(target); n++)
            target = System.IO.Path.Combine(folder, $"prefs.corrupt-{stamp}-{n}.json");
        return target;
    }
}

/*
 * Converts the player record to text and back. Write walks the record with a streaming writer,
 * while Read parses a whole document first and then copies the known values over a fresh UserData.
 * Both dictionary levels go through ReadMap, which calls ReadStory, which calls ReadMap again with
 * ReadStage. A path such as storySaves["3"].stageSaves["1"] grows on the way down, so a value that
 * can't be taken is named in the shared problems list while its field keeps what it had.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Loomvista.Data;

/// <summary>
/// The stored form of the player record: compact JSON, keys in a fixed order, dates as "MM/dd/yyyy HH:mm:ss",
/// dictionary keys as decimal text. Reading is tolerant: unknown keys are skipped, missing ones keep the
/// new-record value, and values of the wrong kind are reported instead of failing the whole document.
/// </summary>
public static class UserDataJson
{
    /// <summary>
    /// Needs the invariant culture on both sides, because / and : stand for the culture's own
    /// separators. The month comes first, so 03/04 is 4 March; fractions of a second and the
    /// DateTime's kind are not kept.
    /// </summary>
    public const string DATE_FORMAT = "MM/dd/yyyy HH:mm:ss";

    /// <summary>
    /// The key names must match the case labels in Read and its helpers: a key that differs is
    /// skipped on reading without a report, and the field falls back to its default.
    /// </summary>
    public static string Write(UserData data)
    {
        using var buffer = new MemoryStream();
        // The writer keeps bytes back until it is flushed, so its block has to close before the
        // buffer is turned into text.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartObject();
            w.WriteString("version", data.version);
            w.WriteNumber("hintAcquired", data.hintAcquired);
            w.WriteStartObject("storySaves");
            foreach (var (id, story) in data.storySaves)
            {
                w.WritePropertyName(Key(id));
                WriteStory(w, story);
            }
            w.WriteEndObject();
            w.WriteNumber("stagesPlayed", data.stagesPlayed);
            if (data.timeGiveNextFreeHint is { } next)
                w.WriteString("timeGiveNextFreeHint", next.ToString(DATE_FORMAT, CultureInfo.InvariantCulture));
            else
                w.WriteNull("timeGiveNextFreeHint");
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    static void WriteStory(Utf8JsonWriter w, StorySaveData story)
    {
        w.WriteStartObject();
        w.WriteNumber("storyID", story.storyID);
        w.WriteStartObject("stageSaves");
        foreach (var (order, stage) in story.stageSaves)
        {
            w.WritePropertyName(Key(order));
            w.WriteStartObject();
            w.WriteNumber("orderInStory", stage.orderInStory);
            w.WriteNumber("stageID", stage.stageID);
            w.WriteNumber("starAcquired", stage.starAcquired);
            w.WriteBoolean("isCompleted", stage.isCompleted);
            w.WriteBoolean("isUnlocked", stage.isUnlocked);
            // JSON has no NaN or infinity; a broken timer must not make the record unsavable.
            w.WriteNumber("timePlayed", float.IsFinite(stage.timePlayed) ? stage.timePlayed : 0f);
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteBoolean("isUnlocked", story.isUnlocked);
        w.WriteEndObject();
    }

    static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Parses a stored document. Null when the text is not a JSON object at all; otherwise the record, with
    /// every value that could not be taken listed in <paramref name="problems"/>.
    /// </summary>
    public static UserData? Read(string text, List<string> problems, out string? error)
    {
        error = null;
        JsonDocument doc;
        try
        {
            // The default options are strict: empty text, a comment or a trailing comma throws and
            // ends in the null return.
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
        // Elements point into memory the document owns, so everything is copied into the record
        // before it is disposed.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = $"the document is a JSON {root.ValueKind}, not an object";
                return null;
            }
            var data = new UserData();
            foreach (var p in root.EnumerateObject())
            {
                // A key that occurs twice is visited twice: the later number or date wins, while a
                // second storySaves adds its entries to the first. The version key has no case, so
                // the new record's own value stays.
                switch (p.Name)
                {
                    case "hintAcquired": ReadInt(p.Value, ref data.hintAcquired, "hintAcquired", problems); break;
                    case "stagesPlayed": ReadInt(p.Value, ref data.stagesPlayed, "stagesPlayed", problems); break;
                    case "storySaves": ReadMap(p.Value, data.storySaves, "storySaves", problems, ReadStory); break;
                    case "timeGiveNextFreeHint": ReadDate(p.Value, ref data.timeGiveNextFreeHint, problems); break;
                }
            }
            return data;
        }
    }

    /// <summary>
    /// The map key seeds storyID, so an entry without that field still gets its id; a storyID
    /// inside the entry overrides it, even where the two differ. The caller must pass an object, as
    /// EnumerateObject throws on anything else.
    /// </summary>
    static StorySaveData? ReadStory(JsonElement e, int key, string where, List<string> problems)
    {
        var story = new StorySaveData { storyID = key };
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "storyID": ReadInt(p.Value, ref story.storyID, where + ".storyID", problems); break;
                case "isUnlocked": ReadBool(p.Value, ref story.isUnlocked, where + ".isUnlocked", problems); break;
                case "stageSaves": ReadMap(p.Value, story.stageSaves, where + ".stageSaves", problems, ReadStage); break;
            }
        }
        return story;
    }

    static StageSaveData? ReadStage(JsonElement e, int key, string where, List<string> problems)
    {
        var stage = new StageSaveData { orderInStory = key };
        foreach (var p in e.EnumerateObject())
        {
            var at = where + "." + p.Name;
            switch (p.Name)
            {
                case "orderInStory": ReadInt(p.Value, ref stage.orderInStory, at, problems); break;
                case "stageID": ReadInt(p.Value, ref stage.stageID, at, problems); break;
                case "starAcquired": ReadInt(p.Value, ref stage.starAcquired, at, problems); break;
                case "isCompleted": ReadBool(p.Value, ref stage.isCompleted, at, problems); break;
                case "isUnlocked": ReadBool(p.Value, ref stage.isUnlocked, at, problems); break;
                case "timePlayed":
                    // TryGetDouble throws on a non-number, hence the kind check first. The finite
                    // test comes after the narrowing: 1e300 is a valid double but becomes infinity
                    // as a float, so it is reported and the time keeps its default.
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out var d) && float.IsFinite((float)d))
                        stage.timePlayed = (float)d;
                    else
                        problems.Add(at);
                    break;
            }
        }
        return stage;
    }

    delegate T? EntryReader<T>(JsonElement e, int key, string where, List<string> problems) where T : class;

    static void ReadMap<T>(JsonElement e, Dictionary<int, T> into, string where, List<string> problems, EntryReader<T> read)
        where T : class
    {
        if (e.ValueKind == JsonValueKind.Null) return;
        if (e.ValueKind != JsonValueKind.Object) { problems.Add(where); return; }
        foreach (var p in e.EnumerateObject())
        {
            var at = $"{where}[\"{p.Name}\"]";
            // Digits with an optional sign in front pass: "+1" gives 1, while " 1", "1.0" and
            // numbers beyond the int range are reported. A bad entry is dropped alone and the loop
            // goes on.
            if (!int.TryParse(p.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var key)
                || p.Value.ValueKind != JsonValueKind.Object)
            {
                problems.Add(at);
                continue;
            }
            var entry = read(p.Value, key, at, problems);
            if (entry == null) continue;
            // "01" and "1" name the same entry; keep the first rather than guess.
            if (!into.TryAdd(key, entry)) problems.Add(at + " (duplicate)");
        }
    }

    static void ReadInt(JsonElement e, ref int into, string where, List<string> problems)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            // Fails on a fraction or exponent form, so the double test below takes over: 3.0 gives
            // 3 and 1e2 gives 100, while 3.5 fails the floor test and 3e9 the range test. Both int
            // limits are exact as doubles, so the cast can't overflow.
            if (e.TryGetInt32(out var i)) { into = i; return; }
            // 3.0 is still three.
            if (e.TryGetDouble(out var d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) { into = (int)d; return; }
        }
        problems.Add(where);
    }

    static void ReadBool(JsonElement e, ref bool into, string where, List<string> problems)
    {
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) into = e.GetBoolean();
        else problems.Add(where);
    }

    static void ReadDate(JsonElement e, ref DateTime? into, List<string> problems)
    {
        if (e.ValueKind == JsonValueKind.Null) { into = null; return; }
        if (e.ValueKind == JsonValueKind.String)
        {
            var s = e.GetString()!;
            // The looser second parse accepts other invariant forms, such as year-first dates,
            // which Write does not produce.
            if (DateTime.TryParseExact(s, DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var exact)
                || DateTime.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out exact))
            {
                into = exact;
                return;
            }
        }
        problems.Add("timeGiveNextFreeHint");
    }
}

using System.Text.Json;

namespace Loomvista.Tutorial;

/// <summary>Reads and writes the progress as {"finishedTutorials":{"id":count,…}}.</summary>
public static class TutorialProgressJson
{
    public static string Write(TutorialProgress progress)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteStartObject("finishedTutorials");
            foreach (var (id, count) in progress.finishedTutorials) w.WriteNumber(id, count);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The progress, or null with <paramref name="error"/> when the text is not such a record. Counts that are not
    /// whole numbers are left out and named in <paramref name="problems"/>.
    /// </summary>
    public static TutorialProgress? Read(string text, List<string> problems, out string? error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { error = "the record is not a JSON object"; return null; }
            var progress = new TutorialProgress();
            if (!root.TryGetProperty("finishedTutorials", out var finished)) return progress;
            if (finished.ValueKind != JsonValueKind.Object) { error = "\"finishedTutorials\" is not an object"; return null; }
            foreach (var p in finished.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var n) && n >= 0)
                    progress.finishedTutorials[p.Name] = n;
                else
                    problems.Add(p.Name);
            }
            return progress;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }
}

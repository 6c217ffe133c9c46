using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>One stage's picture description: its hidden objects in strip order and how far the player may zoom.</summary>
public class PictureData
{
    public int story_id;
    public int order_in_story;
    public string? picture_name;
    public float max_zoom = -1f;
    public HiddenObjectData[] hiddenObjects = Array.Empty<HiddenObjectData>();

    /// <summary><see cref="max_zoom"/> when set (above 0), else 2.</summary>
    public float GetMaxZoom() => max_zoom > 0f ? max_zoom : 2f;

    public static string GetPicDataFileName(int storyId, int order) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_Data", storyId, order);

    public static string GetResPath(int storyId, int order) => "StageData/" + GetPicDataFileName(storyId, order);

    /// <summary>The writable copy an author edits on a development machine.</summary>
    public static string GetFilePath(int storyId, int order) =>
        Path.Combine(Application.dataPath, "Resources/" + GetResPath(storyId, order) + ".json");

    /// <summary>Writes this description to its development file, atomically so a crash never leaves half a file.</summary>
    public bool SavePictureData()
    {
        var path = GetFilePath(story_id, order_in_story);
        try
        {
            AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(this, PictureDataJson.Default.PictureData));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Can't save picture data to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// 1e999 and NaN read as numbers, but an infinite zoom limit or an object at infinity breaks the stage: such a
    /// zoom or scale falls back to its default, and an object with no finite position is left out.
    /// </summary>
    void RejectNonFinite(string source)
    {
        if (!float.IsFinite(max_zoom))
        {
            Debug.LogError($"Picture data {source}: max_zoom is {max_zoom.ToString(CultureInfo.InvariantCulture)}; using the default");
            max_zoom = -1f;
        }
        List<HiddenObjectData>? kept = null;
        for (int i = 0; i < hiddenObjects.Length; i++)
        {
            var h = hiddenObjects[i];
            var where = $"Picture data {source}: hiddenObjects[{i}] ({h.sprite_name ?? "no name"})";
            if (!float.IsFinite(h.x) || !float.IsFinite(h.y))
            {
                Debug.LogError($"{where} has position x={h.x.ToString(CultureInfo.InvariantCulture)}, y={h.y.ToString(CultureInfo.InvariantCulture)}; the object is left out");
                kept ??= hiddenObjects.Take(i).ToList();
                continue;
            }
            if (!float.IsFinite(h.scale_x)) { Debug.LogError($"{where}: scale_x is {h.scale_x.ToString(CultureInfo.InvariantCulture)}; using 1"); h.scale_x = 1f; }
            if (!float.IsFinite(h.scale_y)) { Debug.LogError($"{where}: scale_y is {h.scale_y.ToString(CultureInfo.InvariantCulture)}; using 1"); h.scale_y = 1f; }
            kept?.Add(h);
        }
        if (kept != null) hiddenObjects = kept.ToArray();
    }

    /// <summary>Maps a picture data document; null (with an error naming the source) when it is not valid.</summary>
    public static PictureData? FromJson(string json, string source)
    {
        try
        {
            var data = JsonSerializer.Deserialize(json, PictureDataJson.Default.PictureData);
            if (data == null)
            {
                Debug.LogError($"Picture data {source} is not a JSON object");
                return null;
            }
            // A null array in the file reads as "no objects", as an absent key would.
            data.hiddenObjects ??= Array.Empty<HiddenObjectData>();
            for (int i = 0; i < data.hiddenObjects.Length; i++) data.hiddenObjects[i] ??= new HiddenObjectData();
            data.RejectNonFinite(source);
            return data;
        }
        catch (JsonException e)
        {
            Debug.LogError($"Picture data {source} is not valid JSON: {e.Message}");
            return null;
        }
    }
}

/// <summary>
/// The picture data format (fields, indented, lenient numbers, comments and trailing commas allowed), read and
/// written through generated code: reflection-based mapping cost about 35 ms at the first stage load.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true,
    NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
    ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(PictureData))]
internal sealed partial class PictureDataJson : JsonSerializerContext
{
}

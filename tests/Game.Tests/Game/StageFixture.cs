/*
 * Builds a content folder on disk in the layout the game's loaders read, so a test decides the
 * pixels, positions and rows. The constructor makes the folders and points ContentRoot and the
 * persistent data path at them; the Write methods then add atlases, picture data, sounds or a
 * database, and Dispose undoes it all. Both paths are static, so a second fixture alive at the
 * same time would take over from the first. The atlas and picture data writers end by unloading
 * unused assets, so that older loaded content does not linger after a rewrite.
 */
using System.Text.Json;
using Loomvista.Platform;
using Loomvista.Platform.Tests.Io;
using SQLite;

namespace Loomvista.Game.Tests;

/// <summary>
/// A throw-away content folder with a story atlas (pictures and round object sprites with transparent
/// corners) and picture data files, made current for the test and deleted afterwards.
/// </summary>
public sealed class StageFixture : IDisposable
{
    public string root { get; }
    public string resources => Path.Combine(root, "Resources");

    public StageFixture()
    {
        root = Path.Combine(Path.GetTempPath(), "loomvista-stage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(resources, "StageData"));
        Directory.CreateDirectory(Path.Combine(root, "StreamingAssets"));
        ContentRoot.Override(root);
        Directory.CreateDirectory(Path.Combine(root, "data"));
        Application.SetPersistentDataPath(Path.Combine(root, "data"));
    }

    public string dataPath => Path.Combine(root, "data");

    /// <summary>Writes half-second silent clips under Sounds/Sfx, so the names a stage plays can be checked.</summary>
    public void WriteSounds(params string[] names)
    {
        var folder = Path.Combine(resources, "Sounds", "Sfx");
        Directory.CreateDirectory(folder);
        foreach (var n in names) File.WriteAllBytes(Path.Combine(folder, n + ".wav"), Wav(0.5f));
    }

    /// <summary>
    /// Writes a mono 16-bit PCM file by hand. The casts to short matter, since they pick the
    /// two-byte overload the header fields need. Half a second gives 4000 samples and 8000 data
    /// bytes.
    /// </summary>
    static byte[] Wav(float seconds)
    {
        const int rate = 8000;
        var samples = (int)(rate * seconds);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The RIFF size leaves out its own 8 leading bytes: 4 for WAVE, 24 for the format chunk
        // and 8 for the data header make 36, plus the samples. For half a second that is 8036.
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (int i = 0; i < samples; i++) w.Write((short)0);
        return ms.ToArray();
    }

    /// <summary>Writes AtlasStory_{story} with the given pictures (order → width, height) and 150-px round objects.</summary>
    public void WriteStoryAtlas(int story, (int order, int width, int height)[] pictures, string[] objectNames)
    {
        var folder = Path.Combine(resources, "StageImages");
        Directory.CreateDirectory(folder);
        var pages = new List<string>();
        var sprites = new Dictionary<string, object>();
        const int size = 150;
        var objPage = $"AtlasStory_{story}.objects.png";
        // Without object names the page still gets one cell of width, because an image cannot be 0
        // pixels wide.
        var w = Math.Max(size, size * objectNames.Length);
        File.WriteAllBytes(Path.Combine(folder, objPage), PngFile.Encode(w, size, (x, y) =>
        {
            // The modulo repeats the same disc in each 150 px cell, and the added half measures
            // from pixel centres. The radius is 75 - 2 = 73, so pixel 0, 0 at an offset of -74.5
            // on both axes is transparent.
            var cx = x % size - size / 2f + 0.5f; var cy = y - size / 2f + 0.5f;
            return cx * cx + cy * cy <= (size / 2f - 2) * (size / 2f - 2) ? (byte)255 : (byte)0;
        }));
        pages.Add(objPage);
        // The object page was added first, so it is page 0. The rectangles step by the cell width,
        // which puts the third name at x = 300.
        for (int i = 0; i < objectNames.Length; i++)
            sprites[objectNames[i]] = new { page = 0, rect = new[] { i * size, 0, size, size } };
        foreach (var (order, pw, ph) in pictures)
        {
            var page = $"AtlasStory_{story}.LEVEL_{order}.png";
            File.WriteAllBytes(Path.Combine(folder, page), PngFile.Encode(pw, ph, (_, _) => 255));
            pages.Add(page);
            // The page index is taken after the page was added, so the first picture gets 1.
            // Swapping the two steps would point each picture at the page before its own.
            sprites[$"LEVEL_{order}"] = new { page = pages.Count - 1, rect = new[] { 0, 0, pw, ph } };
        }
        File.WriteAllText(Path.Combine(folder, $"AtlasStory_{story}.atlas.json"),
            JsonSerializer.Serialize(new { pages, sprites }));
        Resources.UnloadUnusedAssets();
    }

    /// <summary>Writes AtlasStory_{story} with one picture and objects of any shape (alpha by pixel, top row first).</summary>
    public void WriteShapedAtlas(int story, (int order, int width, int height) picture, params (string name, int size, Func<int, int, byte> alpha)[] objects)
    {
        var folder = Path.Combine(resources, "StageImages");
        Directory.CreateDirectory(folder);
        var pages = new List<string>();
        var sprites = new Dictionary<string, object>();
        // Each object gets a page of its own, which lets sizes differ. With two objects they are
        // pages 0 and 1, and the picture follows as page 2.
        foreach (var (name, size, alpha) in objects)
        {
            var page = $"AtlasStory_{story}.{name}.png";
            File.WriteAllBytes(Path.Combine(folder, page), PngFile.Encode(size, size, alpha));
            pages.Add(page);
            sprites[name] = new { page = pages.Count - 1, rect = new[] { 0, 0, size, size } };
        }
        var (order, pw, ph) = picture;
        var picPage = $"AtlasStory_{story}.LEVEL_{order}.png";
        File.WriteAllBytes(Path.Combine(folder, picPage), PngFile.Encode(pw, ph, (_, _) => 255));
        pages.Add(picPage);
        sprites[$"LEVEL_{order}"] = new { page = pages.Count - 1, rect = new[] { 0, 0, pw, ph } };
        File.WriteAllText(Path.Combine(folder, $"AtlasStory_{story}.atlas.json"), JsonSerializer.Serialize(new { pages, sprites }));
        Resources.UnloadUnusedAssets();
    }

    /// <summary>Writes the packaged picture data file of a stage.</summary>
    public void WritePictureData(int story, int order, string json)
    {
        // The loader finds the data by this file name, and writing the same stage again replaces
        // its data.
        File.WriteAllText(Path.Combine(resources, "StageData", $"{story}_{order}_Data.json"), json);
        Resources.UnloadUnusedAssets();
    }

    public static string PictureJson(int story, int order, float maxZoom, params (string name, float x, float y)[] objects)
    {
        // The keys are spelled out because they are the names in the file. No objects gives an
        // empty array, not a missing entry.
        var objs = objects.Select(o => new Dictionary<string, object>
        {
            ["x"] = o.x,
            ["y"] = o.y,
            ["scale_x"] = 1,
            ["scale_y"] = 1,
            ["sprite_name"] = o.name,
        });
        return JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["story_id"] = story,
            ["order_in_story"] = order,
            ["picture_name"] = $"pic_{story}_{order}",
            ["max_zoom"] = maxZoom,
            ["hiddenObjects"] = objs,
        });
    }

    /// <summary>
    /// Writes the packaged content database: stories 1..n with names "STORY_n" and, for each, stages 1..count
    /// with ids story * 100 + order.
    /// </summary>
    public void WriteDatabase(params int[] stagesPerStory)
    {
        var path = Path.Combine(root, "StreamingAssets", "database.db");
        // A second call starts from an empty file, since creating the tables again would fail.
        if (File.Exists(path)) File.Delete(path);
        using var db = new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create, storeDateTimeAsTicks: false);
        db.Execute("CREATE TABLE \"StoryData\" (\"id\" integer, \"name\" varchar, \"description\" varchar)");
        db.Execute("CREATE TABLE \"StageData\" (\"id\" integer primary key autoincrement not null, \"picture_name\" varchar, "
            + "\"story_id\" integer, \"order_in_story\" integer)");
        // Counts are given per story, so 2, 3 yields stages 101 and 102, then 201 to 203. More
        // than 100 stages in a story would clash with the next one, as 1 × 100 + 101 is 201 and
        // the id is a primary key.
        for (int s = 1; s <= stagesPerStory.Length; s++)
        {
            db.Execute("INSERT INTO StoryData (id, name, description) VALUES (?, ?, ?)", s, $"STORY_{s}", $"STORY_{s}_DESC");
            for (int o = 1; o <= stagesPerStory[s - 1]; o++)
                db.Execute("INSERT INTO StageData (id, picture_name, story_id, order_in_story) VALUES (?, ?, ?, ?)", s * 100 + o, $"pic_{s}_{o}", s, o);
        }
    }

    public void Dispose()
    {
        // Assets are unloaded and both paths reset before the folder goes, so nothing is looked up
        // in a deleted place. A file still in use leaves the folder behind without failing the
        // test.
        Resources.UnloadUnusedAssets();
        ContentRoot.Override(null);
        Application.SetPersistentDataPath(null);
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}

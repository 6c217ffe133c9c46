using Loomvista.Platform;
using SQLite;

namespace Loomvista.Game.Tests.Data;

/// <summary>
/// A fresh runtime over a temp folder: the package's file area in content/StreamingAssets, the writable data
/// folder in data/. Collects log lines and closes every database connection before the folder goes.
/// </summary>
[Collection("Runtime")]
public abstract class DataTestBase : IDisposable
{
    protected readonly string root = Path.Combine(Path.GetTempPath(), "loomvista-data-" + Guid.NewGuid().ToString("N"));
    protected readonly List<(LogType type, string message)> logs = new();
    protected HeadlessHost host;

    protected string streamingAssets => Path.Combine(root, "content", "StreamingAssets");
    protected string dataFolder => Path.Combine(root, "data");
    protected string packagedDatabase => Path.Combine(streamingAssets, "database.db");
    protected string copiedDatabase => Path.Combine(dataFolder, "database.db");

    protected DataTestBase()
    {
        Directory.CreateDirectory(streamingAssets);
        Directory.CreateDirectory(Path.Combine(root, "content", "Resources"));
        Directory.CreateDirectory(dataFolder);
        host = Boot();
    }

    /// <summary>A new process, as far as the game can tell: statics reset, preferences read from disk again.</summary>
    protected void Restart()
    {
        host.Dispose();
        host = Boot();
    }

    HeadlessHost Boot()
    {
        var h = new HeadlessHost();
        ContentRoot.Override(Path.Combine(root, "content"));
        Application.SetPersistentDataPath(dataFolder);
        Debug.logMessageReceived += (message, _, type) => logs.Add((type, message));
        return h;
    }

    protected IEnumerable<string> Errors => logs.Where(l => l.type == LogType.Error).Select(l => l.message);

    public void Dispose()
    {
        // Closes the open content database, so the folder can go.
        StaticReset.ResetAll();
        host.Dispose();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>Writes a content database with the shipped schema; stages keep the given order as stored order.</summary>
    protected static void WriteDatabase(string path, IEnumerable<(int id, string name)> stories,
        IEnumerable<(int id, int story, int order)> stages, string? pictureName = null)
    {
        if (File.Exists(path)) File.Delete(path);
        using var db = new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create, storeDateTimeAsTicks: false);
        db.Execute("CREATE TABLE \"StoryData\" (\"id\" integer, \"name\" varchar, \"description\" varchar)");
        db.Execute("CREATE TABLE \"StageData\" (\"id\" integer primary key autoincrement not null, \"picture_name\" varchar, "
            + "\"story_id\" integer, \"order_in_story\" integer)");
        foreach (var (id, name) in stories)
            db.Execute("INSERT INTO StoryData (id, name, description) VALUES (?, ?, ?)", id, name, name + "_DESC");
        foreach (var (id, story, order) in stages)
            db.Execute("INSERT INTO StageData (id, picture_name, story_id, order_in_story) VALUES (?, ?, ?, ?)",
                id, pictureName ?? $"pic_{story}_{order}", story, order);
    }

    /// <summary>Stories 1..n and, for each, stages 1..count with ids story*100 + order.</summary>
    protected void WritePackagedStories(params int[] stagesPerStory)
    {
        var stories = stagesPerStory.Select((_, i) => (i + 1, $"STORY_{i + 1}"));
        var stages = stagesPerStory.SelectMany((count, i) => Enumerable.Range(1, count).Select(o => ((i + 1) * 100 + o, i + 1, o)));
        WriteDatabase(packagedDatabase, stories, stages);
    }
}

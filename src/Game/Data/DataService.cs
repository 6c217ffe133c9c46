using System.Globalization;
using Loomvista.Game;
using Loomvista.Platform;
using SQLite;

namespace Loomvista.Data;

/// <summary>
/// The open content database: copies the packaged file into the data folder when the app version changed,
/// opens it and answers the story and stage lookups. A failed lookup is logged and returns none.
/// </summary>
public sealed class DataService
{
    /// <summary>Preferences key holding the app version the data-folder copy was made with.</summary>
    public const string PREF_EXIST_DATABASE_VERSION_CODE = "GameDatabaseVersion";

    SQLiteConnection? connection;

    /// <summary>Where the writable copy lives (persistent data folder + name).</summary>
    public string databasePath { get; }

    /// <summary>False when no usable copy exists and the service runs on an empty in-memory database.</summary>
    public bool isUsable { get; }

    public DataService(string databaseName)
    {
        var package = new PackagedDatabase(databaseName, PREF_EXIST_DATABASE_VERSION_CODE, "Content database", "StageData", "StoryData")
        {
            contentCheck = CheckContent,
        };
        databasePath = package.targetPath;
        isUsable = package.Prepare();
        connection = isUsable ? Open(databasePath) : null;
        if (connection == null)
        {
            // Never create an empty file at the real path: it would pass as an up-to-date copy later.
            Debug.LogError($"Content database {databasePath} is not available; stories and stages will be missing");
            isUsable = false;
            connection = Open(":memory:");
        }
        Debug.Log("Final PATH: " + databasePath);
    }

    /// <summary>Past the tables, a content database needs at least one story and one stage.</summary>
    internal static string? CheckContent(SQLiteConnection db)
    {
        if (db.ExecuteScalar<int>("SELECT count(*) FROM StoryData") == 0) return "it holds no stories";
        if (db.ExecuteScalar<int>("SELECT count(*) FROM StageData") == 0) return "it holds no stages";
        return null;
    }

    // Plain parameterised SQL rather than LINQ: a LINQ query compiles its expression tree at first use, about
    // 30 ms on the way to the first screen.
    const string StageByOrder = "SELECT * FROM StageData WHERE story_id = ? AND order_in_story = ? LIMIT 1";

    /// <summary>Every stage row in stored order, read while the caller iterates.</summary>
    public IEnumerable<StageData> GetAllStageData()
        => Lazy(c => c.DeferredQuery<StageData>("SELECT * FROM StageData"), "GetAllStageData");

    /// <summary>The stage with this database id, or null.</summary>
    public StageData? GetStageData(int levelID)
        => Single(c => c.FindWithQuery<StageData>("SELECT * FROM StageData WHERE id = ? LIMIT 1", levelID), "GetStageData");

    /// <summary>The first stored stage with this (story, order) pair, or null at the end of a story.</summary>
    public StageData? GetStageData(int storyID, int orderInStory)
        => Single(c => c.FindWithQuery<StageData>(StageByOrder, storyID, orderInStory), "GetStageData");

    /// <summary>
    /// Like <see cref="GetStageData(int, int)"/>, but tells "there is no such stage" (true, null) from "the lookup
    /// failed" (false): only the first is a real end of story.
    /// </summary>
    public bool TryGetStageData(int storyID, int orderInStory, out StageData? stage)
        => TrySingle(c => c.FindWithQuery<StageData>(StageByOrder, storyID, orderInStory), "GetStageData", out stage);

    /// <summary>The story with this id, or null after the last story.</summary>
    public StoryData? GetStoryData(int storyID)
        => Single(c => c.FindWithQuery<StoryData>("SELECT * FROM StoryData WHERE id = ? LIMIT 1", storyID), "GetStoryData");

    /// <summary>The story's stages by ascending order, read while the caller iterates.</summary>
    public IEnumerable<StageData> GetStoryStagesInOrder(int storyID)
        => Lazy(c => c.DeferredQuery<StageData>("SELECT * FROM StageData WHERE story_id = ? ORDER BY order_in_story", storyID),
            "GetStoryStagesInOrder");

    /// <summary>
    /// Adds a stage row for the pair unless one exists (then that row is returned and a warning logged).
    /// Null only when the database cannot be written.
    /// </summary>
    public StageData? AddStageData(int storyID, int orderInStory)
    {
        var existing = GetStageData(storyID, orderInStory);
        if (existing != null)
        {
            Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "Stage data {0} already exists", orderInStory));
            return existing;
        }
        var stage = new StageData { story_id = storyID, order_in_story = orderInStory };
        // Insert fills in the assigned id.
        return Single(c => { c.Insert(stage); return stage; }, "AddStageData");
    }

    /// <summary>Writes every mapped column of the record into the row with its primary key.</summary>
    public void UpdateData(object record)
        => Single<object>(c => { c.Update(record); return record; }, "UpdateData");

    /// <summary>Closes the connection; later lookups return none.</summary>
    public void CloseConnection()
    {
        var open = connection;
        if (open == null) return;
        connection = null;
        Debug.Log("Closing connection");
        try
        {
            open.Close();
            open.Dispose();
        }
        catch (SQLiteException e)
        {
            Debug.LogError($"Closing the content database failed: {e.Message}");
        }
    }

    static SQLiteConnection? Open(string path)
    {
        try
        {
            return new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create, storeDateTimeAsTicks: false);
        }
        catch (SQLiteException e)
        {
            Debug.LogError($"Opening the content database {path} failed: {e.Message}");
            return null;
        }
    }

    T? Single<T>(Func<SQLiteConnection, T?> query, string what) where T : class
        => TrySingle(query, what, out var value) ? value : null;

    bool TrySingle<T>(Func<SQLiteConnection, T?> query, string what, out T? value) where T : class
    {
        value = null;
        var c = connection;
        if (c == null)
        {
            Debug.LogError($"DataService.{what}: the connection is closed");
            return false;
        }
        try
        {
            value = query(c);
            return true;
        }
        catch (Exception e) when (IsQueryFailure(e))
        {
            Debug.LogError($"DataService.{what} failed: {e.Message}");
            return false;
        }
    }

    IEnumerable<T> Lazy<T>(Func<SQLiteConnection, IEnumerable<T>> query, string what)
    {
        var rows = Start(query, what);
        if (rows == null) yield break;
        using (rows)
        {
            while (Next(rows, what))
                yield return rows.Current;
        }
    }

    IEnumerator<T>? Start<T>(Func<SQLiteConnection, IEnumerable<T>> query, string what)
    {
        var c = connection;
        if (c == null)
        {
            Debug.LogError($"DataService.{what}: the connection is closed");
            return null;
        }
        try
        {
            return query(c).GetEnumerator();
        }
        catch (Exception e) when (IsQueryFailure(e))
        {
            Debug.LogError($"DataService.{what} failed: {e.Message}");
            return null;
        }
    }

    static bool Next<T>(IEnumerator<T> rows, string what)
    {
        try
        {
            return rows.MoveNext();
        }
        catch (Exception e) when (IsQueryFailure(e))
        {
            Debug.LogError($"DataService.{what} failed: {e.Message}");
            return false;
        }
    }

    static bool IsQueryFailure(Exception e)
        => e is SQLiteException or NotSupportedException or InvalidOperationException or ObjectDisposedException;
}

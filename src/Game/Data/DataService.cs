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

    const string SqliteHeader = "SQLite format 3\0";

    SQLiteConnection? connection;

    /// <summary>Where the writable copy lives (persistent data folder + name).</summary>
    public string databasePath { get; }

    /// <summary>False when no usable copy exists and the service runs on an empty in-memory database.</summary>
    public bool isUsable { get; }

    public DataService(string databaseName)
    {
        var storedVersion = PlayerPrefs.GetString(PREF_EXIST_DATABASE_VERSION_CODE, "");
        var appVersion = Application.version;
        var upToDate = string.Equals(storedVersion, appVersion, StringComparison.Ordinal);
        Debug.Log($"database:{storedVersion} app:{appVersion} update:{(!upToDate ? "True" : "False")}");

        databasePath = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Application.persistentDataPath, databaseName);
        if (!upToDate || !File.Exists(databasePath))
        {
            Debug.Log("Database not in Persistent path");
            if (CopyFromPackage(databaseName, databasePath))
            {
                // Recorded only now, so a failed copy is retried at the next start.
                PlayerPrefs.SetString(PREF_EXIST_DATABASE_VERSION_CODE, appVersion);
                PlayerPrefs.Save();
                Debug.Log("Database written");
            }
        }

        isUsable = File.Exists(databasePath);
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

    /// <summary>Every stage row in stored order, read while the caller iterates.</summary>
    public IEnumerable<StageData> GetAllStageData()
        => Lazy(c => c.Table<StageData>().Deferred(), "GetAllStageData");

    /// <summary>The stage with this database id, or null.</summary>
    public StageData? GetStageData(int levelID)
        => Single(c => c.Table<StageData>().Where(s => s.id == levelID).FirstOrDefault(), "GetStageData");

    /// <summary>The first stored stage with this (story, order) pair, or null at the end of a story.</summary>
    public StageData? GetStageData(int storyID, int orderInStory)
        => Single(c => c.Table<StageData>().Where(s => s.story_id == storyID && s.order_in_story == orderInStory).FirstOrDefault(),
            "GetStageData");

    /// <summary>The story with this id, or null after the last story.</summary>
    public StoryData? GetStoryData(int storyID)
        => Single(c => c.Table<StoryData>().Where(s => s.id == storyID).FirstOrDefault(), "GetStoryData");

    /// <summary>The story's stages by ascending order, read while the caller iterates.</summary>
    public IEnumerable<StageData> GetStoryStagesInOrder(int storyID)
        => Lazy(c => c.Table<StageData>().Where(s => s.story_id == storyID).OrderBy(s => s.order_in_story).Deferred(),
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

    /// <summary>
    /// Reads the packaged file and puts it at the target only if it is a readable database with both tables;
    /// otherwise the previous copy stays untouched.
    /// </summary>
    static bool CopyFromPackage(string databaseName, string target)
    {
        var request = FileRequest.Get(Path.Combine(Application.streamingAssetsPath, databaseName));
        // The read is on a worker thread and needs nothing from this one, so blocking here is safe.
        request.AsTask.Wait();

        var bytes = request.bytes;
        if (request.error != null || bytes == null || bytes.Length == 0)
        {
            LogKeptCopy(target, $"cannot read the packaged {databaseName}: {request.error ?? "empty file"}");
            return false;
        }

        var staging = target + ".new";
        try
        {
            using (var stream = new FileStream(staging, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            var problem = CheckDatabase(staging, bytes);
            if (problem != null)
            {
                LogKeptCopy(target, $"the packaged {databaseName} is not a usable content database: {problem}");
                TryDelete(staging);
                return false;
            }
            File.Move(staging, target, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogKeptCopy(target, $"writing {target} failed: {e.Message}");
            TryDelete(staging);
            return false;
        }
    }

    static string? CheckDatabase(string path, byte[] bytes)
    {
        if (bytes.Length < SqliteHeader.Length || System.Text.Encoding.ASCII.GetString(bytes, 0, SqliteHeader.Length) != SqliteHeader)
            return "no SQLite header";
        try
        {
            using var probe = new SQLiteConnection(path, SQLiteOpenFlags.ReadOnly, storeDateTimeAsTicks: false);
            var check = probe.ExecuteScalar<string>("PRAGMA quick_check");
            if (check != "ok") return "integrity check says " + check;
            var tables = probe.ExecuteScalar<int>(
                "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name IN ('StageData', 'StoryData')");
            return tables == 2 ? null : "the StageData or StoryData table is missing";
        }
        catch (SQLiteException e)
        {
            return e.Message;
        }
    }

    static void LogKeptCopy(string target, string problem)
        => Debug.LogError(File.Exists(target)
            ? $"Content database: {problem}; keeping the previous copy at {target}"
            : $"Content database: {problem}; there is no previous copy at {target}");

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    T? Single<T>(Func<SQLiteConnection, T?> query, string what) where T : class
    {
        var c = connection;
        if (c == null)
        {
            Debug.LogError($"DataService.{what}: the connection is closed");
            return null;
        }
        try
        {
            return query(c);
        }
        catch (Exception e) when (IsQueryFailure(e))
        {
            Debug.LogError($"DataService.{what} failed: {e.Message}");
            return null;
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

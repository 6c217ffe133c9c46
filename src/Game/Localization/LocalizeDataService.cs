using System.Collections;
using Loomvista.Data;
using Loomvista.Platform;
using SQLite;

namespace Loomvista.Localization;

/// <summary>
/// The open localization database. A current copy in the data folder opens at once; otherwise the packaged file
/// is read off the main thread while a coroutine waits for it within a time budget, checks it, puts it in place
/// and only then opens it. Until then <see cref="Connection"/> is null and lookups answer their keys.
/// </summary>
public sealed class LocalizeDataService
{
    /// <summary>
    /// Preferences key of the app version the copy was made with. Its own key, not the content database's: with one
    /// shared key, whichever database opened first after an update left the other's copy stale.
    /// </summary>
    public const string PREF_EXIST_DATABASE_VERSION_CODE = "LocalizeDatabaseVersion";

    /// <summary>How long the copy waits for the packaged file, in wall-clock seconds, polling every 50 ms.</summary>
    public static float copyBudgetSeconds = 10f;
    static readonly WaitForSecondsRealtime s_Poll = new(0.05f);

    static LocalizeDataService() => StaticReset.Register(() => copyBudgetSeconds = 10f);

    readonly PackagedDatabase m_Package;
    SQLiteConnection? m_Connection;
    SQLitePCL.sqlite3_stmt? m_Find;

    /// <summary>The connection, or null while the copy is in progress (or when there is no usable file).</summary>
    public SQLiteConnection? Connection => m_Connection;

    public string databasePath => m_Package.targetPath;

    /// <summary>The read of the packaged file while a copy is under way (tests wait on it).</summary>
    internal FileRequest? copyRequest { get; private set; }

    /// <summary>True once opening has finished, with or without a connection.</summary>
    public bool isOpeningDone { get; private set; }

    /// <summary>Starts opening; returns at once. <paramref name="runner"/> carries the copy's coroutine.</summary>
    public LocalizeDataService(string databaseName, MonoBehaviour runner)
    {
        m_Package = new PackagedDatabase(databaseName, PREF_EXIST_DATABASE_VERSION_CODE, "Localization database", "LocalizeData");
        var stored = m_Package.storedVersion;
        var app = Application.version;
        var update = !string.Equals(stored, app, StringComparison.Ordinal);
        Debug.Log($"database:{stored} app:{app} update:{(update ? "True" : "False")}");

        if (!update && File.Exists(databasePath))
        {
            // Checked as it is opened: a damaged copy of the current version is copied again, not used for good.
            var problem = m_Package.CheckCopy();
            if (problem == null)
            {
                Open();
                return;
            }
            Debug.LogError($"Localization database: the copy {databasePath} is damaged ({problem}); copying {databaseName} again from the package");
        }
        else Debug.Log("Database not in Persistent path");
        copyRequest = m_Package.StartRead();
        runner.StartCoroutine(Copy(copyRequest));
    }

    IEnumerator Copy(FileRequest request)
    {
        // The budget is wall time: it guards against a read that never ends, and a fast-stepped test clock
        // must not run it out while the worker thread is merely slow to be scheduled.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!request.isDone && watch.Elapsed.TotalSeconds < copyBudgetSeconds)
            yield return s_Poll;
        // An unfinished or failed read is never installed: the previous copy, if any, stays in use.
        if (m_Package.Install(request)) Debug.Log("Database written");
        copyRequest = null;
        Open();
    }

    void Open()
    {
        var path = databasePath;
        isOpeningDone = true;
        if (!File.Exists(path))
        {
            // Opening with Create would leave an empty file that later passes for a copy.
            Debug.LogError($"Localization database {path} is not available; every text shows its key");
            return;
        }
        try
        {
            m_Connection = new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create, storeDateTimeAsTicks: false);
            Debug.Log("Final PATH: " + path);
        }
        catch (SQLiteException e)
        {
            Debug.LogError($"Opening the localization database {path} failed: {e.Message}");
        }
    }

    /// <summary>The first row whose key is exactly <paramref name="key"/>, or null (also when the query fails).</summary>
    public LocalizeData? Find(string key)
    {
        var c = m_Connection;
        if (c == null) return null;
        try
        {
            // One query per lookup, through a statement prepared once: a screen asks for dozens of texts as it opens.
            var stmt = m_Find ??= SQLite3.Prepare2(c.Handle, FindSql);
            SQLite3.Reset(stmt);
            SQLite3.BindText(stmt, 1, key, -1, s_Transient);
            var result = SQLite3.Step(stmt);
            if (result == SQLite3.Result.Done) return null;
            if (result != SQLite3.Result.Row) throw SQLiteException.New(result, SQLite3.GetErrmsg(c.Handle));
            var row = new LocalizeData
            {
                key = Column(stmt, 0), vietnamese = Column(stmt, 1), english = Column(stmt, 2), japanese = Column(stmt, 3),
                korean = Column(stmt, 4), hebrew = Column(stmt, 5), arabic = Column(stmt, 6), french = Column(stmt, 7),
                german = Column(stmt, 8), portuguese = Column(stmt, 9), spanish = Column(stmt, 10), turkish = Column(stmt, 11),
                chinese_traditional = Column(stmt, 12), chinese_simplified = Column(stmt, 13), indonesian = Column(stmt, 14),
            };
            SQLite3.Reset(stmt);
            return row;
        }
        catch (Exception e) when (e is SQLiteException or InvalidOperationException or ObjectDisposedException)
        {
            Debug.LogError($"Localization lookup of [{key}] failed: {e.Message}");
            return null;
        }
    }

    const string FindSql = "SELECT key, vietnamese, english, japanese, korean, hebrew, arabic, french, german, portuguese, "
        + "spanish, turkish, chinese_traditional, chinese_simplified, indonesian FROM LocalizeData WHERE key = ? LIMIT 1";
    // SQLITE_TRANSIENT: the library copies the bound text.
    static readonly IntPtr s_Transient = new(-1);

    static string? Column(SQLitePCL.sqlite3_stmt stmt, int index)
        => SQLite3.ColumnType(stmt, index) == SQLite3.ColType.Null ? null : SQLite3.ColumnString(stmt, index);

    public void Insert(LocalizeData data)
    {
        try { m_Connection?.Insert(data); }
        catch (SQLiteException e) { Debug.LogError($"Adding the localization row [{data.key}] failed: {e.Message}"); }
    }

    /// <summary>Writes the record's columns into the rows with its key.</summary>
    public void UpdateData(LocalizeData record)
    {
        var c = m_Connection;
        if (c == null || record.key == null) return;
        try
        {
            c.Execute("UPDATE LocalizeData SET vietnamese = ?, english = ?, japanese = ?, korean = ?, hebrew = ?, arabic = ?, "
                + "french = ?, german = ?, portuguese = ?, spanish = ?, turkish = ?, chinese_traditional = ?, chinese_simplified = ?, "
                + "indonesian = ? WHERE key = ?",
                record.vietnamese, record.english, record.japanese, record.korean, record.hebrew, record.arabic, record.french,
                record.german, record.portuguese, record.spanish, record.turkish, record.chinese_traditional,
                record.chinese_simplified, record.indonesian, record.key);
        }
        catch (SQLiteException e) { Debug.LogError($"Updating the localization row [{record.key}] failed: {e.Message}"); }
    }

    public void CloseConnection()
    {
        var open = m_Connection;
        if (open == null) return;
        m_Connection = null;
        if (m_Find != null) SQLite3.Finalize(m_Find);
        m_Find = null;
        Debug.Log("Closing connection");
        try
        {
            open.Close();
            open.Dispose();
        }
        catch (SQLiteException e)
        {
            Debug.LogError($"Closing the localization database failed: {e.Message}");
        }
    }
}

using Loomvista.Platform;
using SQLite;

namespace Loomvista.Data;

/// <summary>
/// One database file shipped in the package's file area and kept as a writable copy in the data folder. The copy
/// is checked before it replaces the old one (written beside it, then renamed), and its version is recorded,
/// under its own key, only after a good copy is in place, so a failed copy is retried at the next start.
/// <see cref="Prepare"/> also checks a current copy as it is opened and copies again when it is damaged.
/// </summary>
public sealed class PackagedDatabase
{
    const string SqliteHeader = "SQLite format 3\0";

    /// <summary>The file name, in the package and in the data folder.</summary>
    public string fileName { get; }
    /// <summary>Preferences key of the app version the copy was made with.</summary>
    public string versionKey { get; }
    /// <summary>How the log names this database ("Content database").</summary>
    public string label { get; }
    /// <summary>Tables the file must have to count as usable.</summary>
    public IReadOnlyList<string> tables { get; }

    /// <summary>
    /// The caller's own check of the content, after the tables: given a read-only connection, what is wrong, or null
    /// (a content database with no stories is no better than none).
    /// </summary>
    public Func<SQLiteConnection, string?>? contentCheck { get; init; }

    public PackagedDatabase(string fileName, string versionKey, string label, params string[] tables)
    {
        this.fileName = fileName;
        this.versionKey = versionKey;
        this.label = label;
        this.tables = tables;
    }

    /// <summary>Where the writable copy lives.</summary>
    public string targetPath => $"{Application.persistentDataPath}/{fileName}";

    public string storedVersion => PlayerPrefs.GetString(versionKey, "");

    /// <summary>The copy was made with this app version and is still there.</summary>
    public bool IsCurrent() => string.Equals(storedVersion, Application.version, StringComparison.Ordinal) && File.Exists(targetPath);

    /// <summary>
    /// Makes sure a sound copy is at <see cref="targetPath"/>, blocking: a current copy is checked and copied again
    /// from the package when it fails; an old or missing one is replaced. False when there is none to use.
    /// </summary>
    public bool Prepare()
    {
        var stored = storedVersion;
        var app = Application.version;
        var upToDate = string.Equals(stored, app, StringComparison.Ordinal);
        Debug.Log($"database:{stored} app:{app} update:{(!upToDate ? "True" : "False")}");

        string? copyProblem = null;
        if (upToDate && File.Exists(targetPath))
        {
            copyProblem = CheckCopy();
            if (copyProblem == null) return true;
            Debug.LogError($"{label}: the copy {targetPath} is damaged ({copyProblem}); copying {fileName} again from the package");
        }
        else
        {
            Debug.Log("Database not in Persistent path");
        }

        if (CopyNow())
        {
            Debug.Log("Database written");
            return true;
        }
        if (!File.Exists(targetPath)) return false;
        // An older copy that is still sound serves until a good package ships.
        copyProblem ??= CheckCopy();
        if (copyProblem == null) return true;
        Debug.LogError($"{label}: the copy {targetPath} is not usable either ({copyProblem})");
        return false;
    }

    /// <summary>What is wrong with the data-folder copy, or null when it passes every check.</summary>
    public string? CheckCopy()
    {
        var head = new byte[SqliteHeader.Length];
        try
        {
            using var stream = new FileStream(targetPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            head = head[..stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        return Check(targetPath, head);
    }

    /// <summary>Starts reading the packaged file (on a worker thread).</summary>
    public FileRequest StartRead() => FileRequest.Get(Path.Combine(Application.streamingAssetsPath, fileName));

    /// <summary>Reads the packaged file, blocking, and installs it.</summary>
    public bool CopyNow()
    {
        var request = StartRead();
        // The read is on a worker thread and needs nothing from this one, so blocking here is safe.
        request.AsTask.Wait();
        return Install(request);
    }

    /// <summary>
    /// Puts a finished read at the target if it is a readable database with the wanted tables, then records the
    /// version. A read that failed, is unfinished or is not such a database leaves the previous copy untouched.
    /// </summary>
    public bool Install(FileRequest request)
    {
        var target = targetPath;
        var bytes = request.isDone ? request.bytes : null;
        if (!request.isDone || request.error != null || bytes == null || bytes.Length == 0)
        {
            LogKeptCopy(target, $"cannot read the packaged {fileName}: {(request.isDone ? request.error ?? "empty file" : "the read did not finish in time")}");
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
            var problem = Check(staging, bytes);
            if (problem != null)
            {
                LogKeptCopy(target, $"the packaged {fileName} is not usable: {problem}");
                TryDelete(staging);
                return false;
            }
            File.Move(staging, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogKeptCopy(target, $"writing {target} failed: {e.Message}");
            TryDelete(staging);
            return false;
        }
        PlayerPrefs.SetString(versionKey, Application.version);
        PlayerPrefs.Save();
        return true;
    }

    string? Check(string path, byte[] bytes)
    {
        if (bytes.Length < SqliteHeader.Length || System.Text.Encoding.ASCII.GetString(bytes, 0, SqliteHeader.Length) != SqliteHeader)
            return "no SQLite header";
        try
        {
            using var probe = new SQLiteConnection(path, SQLiteOpenFlags.ReadOnly, storeDateTimeAsTicks: false);
            var check = probe.ExecuteScalar<string>("PRAGMA quick_check");
            if (check != "ok") return "integrity check says " + check;
            foreach (var table in tables)
                if (probe.ExecuteScalar<int>("SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = ?", table) != 1)
                    return $"the {table} table is missing";
            return contentCheck?.Invoke(probe);
        }
        catch (SQLiteException e)
        {
            return e.Message;
        }
    }

    void LogKeptCopy(string target, string problem)
        => Debug.LogError(File.Exists(target)
            ? $"{label}: {problem}; keeping the previous copy at {target}"
            : $"{label}: {problem}; there is no previous copy at {target}");

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

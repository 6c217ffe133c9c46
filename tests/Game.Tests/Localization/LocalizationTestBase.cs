using Loomvista.Game.Tests.Data;
using Loomvista.Localization;
using Loomvista.Platform;
using SQLite;

namespace Loomvista.Game.Tests.Localization;

/// <summary>A temp package and data folder with small localize.db files, and a bounded wait for the copy.</summary>
public abstract class LocalizationTestBase : DataTestBase
{
    protected string packagedLocalize => Path.Combine(streamingAssets, "localize.db");
    protected string copiedLocalize => Path.Combine(dataFolder, "localize.db");

    /// <summary>Writes a localization table; each row is (key, column → text), in the given order.</summary>
    protected static void WriteLocalize(string path, params (string key, (string column, string? text)[] texts)[] rows)
    {
        if (File.Exists(path)) File.Delete(path);
        using var db = new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create, storeDateTimeAsTicks: false);
        db.CreateTable<LocalizeData>();
        foreach (var (key, texts) in rows)
        {
            var row = new LocalizeData { key = key };
            foreach (var (column, text) in texts) typeof(LocalizeData).GetProperty(column)!.SetValue(row, text);
            db.Insert(row);
        }
    }

    /// <summary>Makes the manager and lets its copy finish: the worker read is awaited (bounded), then frames run.</summary>
    protected SQLDataManager OpenManager()
    {
        _ = LocalizationController.SqlDataManager;
        var manager = SQLDataManager.instance!;
        WaitForCopy(manager);
        return manager;
    }

    protected void WaitForCopy(SQLDataManager manager)
    {
        manager.service!.copyRequest?.AsTask.Wait(TimeSpan.FromSeconds(30));
        Assert.True(host.RunUntil(() => manager.service!.isOpeningDone, 120), "the localization database did not finish opening");
    }

    protected IEnumerable<string> Warnings => logs.Where(l => l.type == LogType.Warning).Select(l => l.message);
}

/*
 * Builds the two SQLite files from the in-memory Catalog and Texts. Build passes Write a callback
 * for each file; Write removes the old file, opens a new one, runs the callback in one transaction
 * and then compacts the result. Rows go in following the order of Catalog.Stories and Texts.All(),
 * so that order shapes the output. Inconsistent texts throw, which stops the build.
 */
using SQLite;

namespace Loomvista.ContentBuilder;

/// <summary>Writes database.db (stories, stages) and localize.db (texts) byte-for-byte reproducibly.</summary>
public static class Databases
{
    [Table("StoryData")]
    public sealed class StoryRow
    {
        [Column("id")] public int id { get; set; }
        [Column("name")] public string? name { get; set; }
        [Column("description")] public string? description { get; set; }
    }

    [Table("StageData")]
    public sealed class StageRow
    {
        /// <summary>
        /// Assigned by SQLite on insert, so in a new file ids run 1, 2, 3 in insertion order;
        /// reordering stories or stages renumbers them.
        /// </summary>
        [Column("id"), PrimaryKey, AutoIncrement] public int id { get; set; }
        [Column("picture_name")] public string? picture_name { get; set; }
        [Column("story_id")] public int story_id { get; set; }
        [Column("order_in_story")] public int order_in_story { get; set; }
    }

    [Table("LocalizeData")]
    public sealed class LocalizeRow
    {
        /// <summary>
        /// The language properties below are found by name through reflection in Build, so each
        /// entry of Texts.Languages needs a property spelled exactly the same.
        /// </summary>
        [Column("key")] public string? key { get; set; }
        [Column("vietnamese")] public string? vietnamese { get; set; }
        [Column("english")] public string? english { get; set; }
        [Column("japanese")] public string? japanese { get; set; }
        [Column("korean")] public string? korean { get; set; }
        [Column("hebrew")] public string? hebrew { get; set; }
        [Column("arabic")] public string? arabic { get; set; }
        [Column("french")] public string? french { get; set; }
        [Column("german")] public string? german { get; set; }
        [Column("portuguese")] public string? portuguese { get; set; }
        [Column("spanish")] public string? spanish { get; set; }
        [Column("turkish")] public string? turkish { get; set; }
        [Column("chinese_traditional")] public string? chinese_traditional { get; set; }
        [Column("chinese_simplified")] public string? chinese_simplified { get; set; }
        [Column("indonesian")] public string? indonesian { get; set; }
    }

    public static void Build(string dir)
    {
        Directory.CreateDirectory(dir);
        Write(Path.Combine(dir, "database.db"), db =>
        {
            db.CreateTable<StoryRow>();
            db.CreateTable<StageRow>();
            foreach (var s in Catalog.Stories)
                db.Insert(new StoryRow { id = s.Id, name = s.Name, description = s.Description });
            // Stage order is 1-based while the array is 0-based: the second stage of story 3 with
            // key "park" gets picture_name "park_3_2" and order_in_story 2.
            foreach (var s in Catalog.Stories)
                for (int o = 1; o <= s.Stages.Length; o++)
                    db.Insert(new StageRow { picture_name = $"{s.Stages[o - 1].Key}_{s.Id}_{o}", story_id = s.Id, order_in_story = o });
        });
        Write(Path.Combine(dir, "localize.db"), db =>
        {
            db.CreateTable<LocalizeRow>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var t in Texts.All())
            {
                // The lookup takes the first row of a key; a duplicate would only hide the later one.
                if (!seen.Add(t.Key)) throw new InvalidOperationException("duplicate localization key: " + t.Key);
                var row = new LocalizeRow { key = t.Key };
                // Texts[i] belongs to Languages[i]; the two arrays must keep the same order, or
                // texts land in the wrong language column.
                for (int i = 0; i < Texts.Languages.Length; i++)
                    typeof(LocalizeRow).GetProperty(Texts.Languages[i])!.SetValue(row, t.Texts[i]);
                db.Insert(row);
            }
            // Runs last because seen must hold every key first. A throw here still rolls back the
            // inserted rows, since the callback runs inside Write's transaction.
            foreach (var s in Catalog.Stories)
                foreach (var k in new[] { s.Name, s.Description })
                    if (!seen.Contains(k)) throw new InvalidOperationException("story text has no localization row: " + k);
        });
    }

    static void Write(string path, Action<SQLiteConnection> fill)
    {
        // A journal or WAL left by an interrupted run could be applied to the new database, so the
        // side files go too.
        foreach (var f in new[] { path, path + "-journal", path + "-wal", path + "-shm" })
            if (File.Exists(f)) File.Delete(f);
        using (var db = new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create, storeDateTimeAsTicks: false))
        {
            // Fixed page size and a rollback journal keep the file layout the same from run to run.
            db.Execute("PRAGMA page_size = 4096");
            db.ExecuteScalar<string>("PRAGMA journal_mode = DELETE");
            db.RunInTransaction(() => fill(db));
            // VACUUM cannot run inside a transaction, so it follows the commit; it rewrites the
            // file without free pages.
            db.Execute("VACUUM");
            db.Close();
        }
    }
}

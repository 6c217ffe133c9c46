/*
 * Runs the content database service against real files in a temp folder: a test writes the
 * packaged database, opens the service, then checks the copy in the data folder, the version in
 * the preferences and the log lines. Whether to copy is decided when the service is first opened
 * in a run, so files and preferences must be in place before Open(), and Restart() has to come
 * before a second decision. Lookups, inserts and updates are then checked on that copy, and the
 * last tests cover who owns the service and closes it.
 */
using Loomvista.Data;
using Loomvista.Platform;

namespace Loomvista.Game.Tests.Data;

public sealed class DataServiceTests : DataTestBase
{
    DataService Open() => GameDatabase.Service;

    /// <summary>
    /// Reads the preference as held in memory; only a read after Restart() shows that it was saved
    /// to disk.
    /// </summary>
    static string StoredVersion => PlayerPrefs.GetString(DataService.PREF_EXIST_DATABASE_VERSION_CODE, "");

    [Fact]
    public void First_run_copies_the_packaged_file_and_records_the_version()
    {
        WritePackagedStories(2);

        var service = Open();

        Assert.True(File.Exists(copiedDatabase));
        Assert.Equal(copiedDatabase, service.databasePath);
        Assert.Equal(Application.version, StoredVersion);
        Assert.Equal("STORY_1", service.GetStoryData(1)?.name);
        var lines = logs.Select(l => l.message).ToList();
        Assert.Equal(new[]
        {
            $"database: app:{Application.version} update:True",
            "Database not in Persistent path",
            "Database written",
            "Final PATH: " + copiedDatabase,
        }, lines);

        // The version reached the disk, not just memory.
        Restart();
        Assert.Equal(Application.version, StoredVersion);
    }

    /// <summary>
    /// A copy is due when the stored version differs or the copied file is absent. "same" is a
    /// marker that the test swaps for Application.version, so the rows hold whatever version the
    /// build reports.
    /// </summary>
    public static TheoryData<string, bool, string> CopyCases => new()
    {
        // stored version, old copy present, story name seen afterwards
        { "same", true, "OLD" },
        { "same", false, "NEW" },
        { "0.9.0", true, "NEW" },
        { "", true, "NEW" },
    };

    [Theory, MemberData(nameof(CopyCases))]
    public void The_copy_is_refreshed_on_a_version_change_or_a_missing_file(string stored, bool oldCopy, string expected)
    {
        WriteDatabase(packagedDatabase, new[] { (1, "NEW") }, new[] { (1, 1, 1) });
        if (oldCopy) WriteDatabase(copiedDatabase, new[] { (1, "OLD") }, new[] { (1, 1, 1) });
        PlayerPrefs.SetString(DataService.PREF_EXIST_DATABASE_VERSION_CODE, stored == "same" ? Application.version : stored);

        var service = Open();

        Assert.Equal(expected, service.GetStoryData(1)?.name);
        Assert.Equal(Application.version, StoredVersion);
        // The update flag reports the version comparison alone. For the row ("same", false) the
        // line says update:False, yet the absent file is still copied and NEW is read.
        Assert.Contains(logs, l => l.message == $"database:{(stored == "same" ? Application.version : stored)} app:{Application.version} update:{stored != "same"}");
    }

    public static TheoryData<string> BadPackages => new() { "missing", "empty", "garbage", "no tables", "truncated", "no stories", "no stages" };

    void WriteBadPackage(string kind)
    {
        switch (kind)
        {
            case "missing": break;
            case "empty": File.WriteAllBytes(packagedDatabase, Array.Empty<byte>()); break;
            case "garbage": File.WriteAllText(packagedDatabase, "<html>404</html>"); break;
            // A valid SQLite file, so a check that only opens the package would accept it; the
            // tables have to be looked for.
            case "no tables":
                using (var db = new SQLite.SQLiteConnection(packagedDatabase)) db.Execute("CREATE TABLE other (x integer)");
                break;
            // Cutting the file in half leaves its header intact, so the start of the file alone
            // does not give the damage away.
            case "truncated":
                WritePackagedStories(3, 3);
                var bytes = File.ReadAllBytes(packagedDatabase);
                File.WriteAllBytes(packagedDatabase, bytes[..(bytes.Length / 2)]);
                break;
            // The right tables, but nothing to play.
            case "no stories": WriteDatabase(packagedDatabase, Array.Empty<(int, string)>(), new[] { (1, 1, 1) }); break;
            case "no stages": WriteDatabase(packagedDatabase, new[] { (1, "NEW") }, Array.Empty<(int, int, int)>()); break;
        }
    }

    public static TheoryData<string> DamagedCopies => new() { "garbage", "zeroed", "truncated", "no stages", "no file header" };

    /// <summary>
    /// The stored version is already current here, so the version comparison asks for no copy. Only
    /// an inspection of the copied file itself can lead to the new one.
    /// </summary>
    [Theory, MemberData(nameof(DamagedCopies))]
    public void A_damaged_copy_of_the_current_version_is_copied_again_from_the_package(string damage)
    {
        WritePackagedStories(3, 3);
        Open();
        Restart();
        var good = File.ReadAllBytes(copiedDatabase);
        switch (damage)
        {
            case "garbage": File.WriteAllText(copiedDatabase, "not a database"); break;
            case "zeroed": File.WriteAllBytes(copiedDatabase, new byte[good.Length]); break;
            case "truncated": File.WriteAllBytes(copiedDatabase, good[..(good.Length / 3)]); break;
            case "no stages":
                using (var db = new SQLite.SQLiteConnection(copiedDatabase)) db.Execute("DELETE FROM StageData");
                break;
            case "no file header":
                // The first 16 bytes of a SQLite file hold its signature. Clearing them keeps the
                // length and the data pages, so a size check would still pass.
                var torn = (byte[])good.Clone();
                Array.Clear(torn, 0, 16);
                File.WriteAllBytes(copiedDatabase, torn);
                break;
        }
        // The first run also logged "Database written"; without clearing, the check below would
        // pass even if nothing were copied a second time.
        logs.Clear();

        var service = Open();

        Assert.True(service.isUsable);
        Assert.Equal(203, service.GetStageData(2, 3)?.id);
        Assert.Contains(Errors, e => e.Contains(copiedDatabase) && e.Contains("copying database.db again"));
        Assert.Contains(logs, l => l.message == "Database written");
        Assert.Equal(Application.version, StoredVersion);
    }

    [Theory, MemberData(nameof(BadPackages))]
    public void An_unreadable_package_keeps_the_previous_copy_and_the_old_version(string kind)
    {
        // The bad packages never use stage id 7, so reading 7 back shows that the stages, like the
        // story name, still come from the old copy.
        WriteDatabase(copiedDatabase, new[] { (1, "OLD") }, new[] { (7, 1, 1) });
        PlayerPrefs.SetString(DataService.PREF_EXIST_DATABASE_VERSION_CODE, "0.9.0");
        PlayerPrefs.Save();
        WriteBadPackage(kind);

        var service = Open();

        Assert.True(service.isUsable);
        Assert.Equal("OLD", service.GetStoryData(1)?.name);
        Assert.Equal(7, service.GetStageData(1, 1)?.id);
        // The old version has to stay recorded: it still differs from Application.version, and
        // that makes the next start try the copy again.
        Assert.Equal("0.9.0", StoredVersion);
        Assert.Contains(Errors, e => e.Contains("keeping the previous copy"));
        Assert.DoesNotContain(logs, l => l.message == "Database written");
        Assert.False(File.Exists(copiedDatabase + ".new"));

        // Once a good package ships, the next start copies it.
        Restart();
        WriteDatabase(packagedDatabase, new[] { (1, "NEW") }, new[] { (1, 1, 1) });
        Assert.Equal("NEW", Open().GetStoryData(1)?.name);
        Assert.Equal(Application.version, StoredVersion);
    }

    /// <summary>
    /// With nothing to fall back on, the service object still exists. Single lookups return null
    /// and sequences come back empty instead of throwing, and no version is recorded.
    /// </summary>
    [Theory, MemberData(nameof(BadPackages))]
    public void An_unreadable_package_with_no_previous_copy_leaves_no_file_and_answers_none(string kind)
    {
        WriteBadPackage(kind);

        var service = Open();

        Assert.False(service.isUsable);
        Assert.False(File.Exists(copiedDatabase));
        Assert.Equal("", StoredVersion);
        Assert.Null(service.GetStoryData(1));
        Assert.Null(service.GetStageData(1, 1));
        Assert.Empty(service.GetStoryStagesInOrder(1));
        Assert.Empty(service.GetAllStageData());
        Assert.Contains(Errors, e => e.Contains("no previous copy"));
    }

    [Fact]
    public void Lookups_filter_order_and_take_the_first_stored_row()
    {
        // Story 1 is stored as orders 3, 1, 2 under ids 10, 11, 13. Sorting by order gives 11, 13,
        // 10, whereas stored order or id order would give 10, 11, 13, so the ids below tell the
        // sorts apart.
        WriteDatabase(packagedDatabase,
            new[] { (1, "S1"), (2, "S2") },
            new[] { (10, 1, 3), (11, 1, 1), (12, 2, 1), (13, 1, 2), (14, 2, 1) });
        var service = Open();

        Assert.Equal(new[] { 1, 2, 3 }, service.GetStoryStagesInOrder(1).Select(s => s.order_in_story));
        Assert.Equal(new[] { 11, 13, 10 }, service.GetStoryStagesInOrder(1).Select(s => s.id));
        Assert.Empty(service.GetStoryStagesInOrder(3));
        Assert.Equal(new[] { 10, 11, 12, 13, 14 }, service.GetAllStageData().Select(s => s.id));

        // Two rows share (2, 1): the first stored wins.
        Assert.Equal(12, service.GetStageData(2, 1)?.id);
        var byId = service.GetStageData(13);
        Assert.Equal((1, 2, "pic_1_2"), (byId!.story_id, byId.order_in_story, byId.picture_name));
        Assert.Null(service.GetStageData(99));
        Assert.Null(service.GetStageData(1, 4));
        Assert.Equal("S2_DESC", service.GetStoryData(2)?.description);
        Assert.Null(service.GetStoryData(3));
    }

    /// <summary>
    /// The query runs when the sequence is enumerated, not when it is requested. Stage 3 is added
    /// after the request and still shows up, so a caller that needs a fixed list has to call
    /// ToList().
    /// </summary>
    [Fact]
    public void Stage_sequences_are_read_while_iterating()
    {
        WritePackagedStories(2);
        var service = Open();
        var stages = service.GetStoryStagesInOrder(1);

        service.AddStageData(1, 3);

        Assert.Equal(new[] { 1, 2, 3 }, stages.Select(s => s.order_in_story));
    }

    [Fact]
    public void AddStageData_inserts_once_per_pair()
    {
        WritePackagedStories(2);
        var service = Open();

        var added = service.AddStageData(1, 5);
        Assert.NotNull(added);
        Assert.Equal(103, added.id); // the database's next key after 102
        Assert.Null(added.picture_name);

        var again = service.AddStageData(1, 5);
        Assert.Equal(added.id, again?.id);
        Assert.Contains(logs, l => l.type == LogType.Warning && l.message == "Stage data 5 already exists");
        Assert.Single(service.GetAllStageData(), s => s.story_id == 1 && s.order_in_story == 5);

        // It is in the file, not just in memory.
        Restart();
        // The restart finds the version unchanged and the file sound, so the copy is kept along
        // with the added row; a fresh copy from the package would drop it.
        Assert.Equal(added.id, Open().GetStageData(1, 5)?.id);
    }

    [Fact]
    public void UpdateData_writes_the_row_with_the_records_key()
    {
        WritePackagedStories(2);
        var service = Open();
        var stage = service.GetStageData(1, 2)!;

        stage.picture_name = "renamed";
        service.UpdateData(stage);

        Assert.Equal("renamed", service.GetStageData(102)?.picture_name);
        Assert.Equal("pic_1_1", service.GetStageData(101)?.picture_name);

        // Stories have no key: refused with an error, not a crash.
        service.UpdateData(service.GetStoryData(1)!);
        Assert.Contains(Errors, e => e.StartsWith("DataService.UpdateData failed"));
    }

    /// <summary>
    /// Climbs from the test binaries' folder until a parent holds
    /// content/StreamingAssets/database.db. Parent is null above the root, which ends the loop, and
    /// the throw makes an absent database fail the test rather than go unnoticed.
    /// </summary>
    static string ShippedContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "StreamingAssets", "database.db"))) return candidate;
        }
        throw new InvalidOperationException("no content/StreamingAssets/database.db above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_shipped_database_is_copied_and_lists_every_story_in_order()
    {
        var content = ShippedContent();
        ContentRoot.Override(content);

        var service = Open();

        Assert.Equal(File.ReadAllBytes(Path.Combine(content, "StreamingAssets", "database.db")), File.ReadAllBytes(copiedDatabase));
        Assert.Equal(Application.version, StoredVersion);
        var story1 = service.GetStoryStagesInOrder(1).ToList();
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, story1.Select(s => s.order_in_story));
        Assert.All(story1, s => Assert.Equal(1, s.story_id));
        Assert.All(story1, s => Assert.False(string.IsNullOrEmpty(s.picture_name)));
        // The story count comes from the data: ids run 1, 2, 3... until the first gap.
        var stories = 0;
        while (service.GetStoryData(stories + 1) != null) stories++;
        // The count above stops at the first gap, so an empty table would give zero and let the
        // loop below pass without checking anything; this floor prevents that.
        Assert.True(stories >= 6, $"{stories} stories");
        for (var story = 1; story <= stories; story++)
        {
            Assert.NotNull(service.GetStoryData(story)?.name);
            Assert.Equal(Enumerable.Range(1, 6), service.GetStoryStagesInOrder(story).Select(s => s.order_in_story));
            Assert.Null(service.GetStageData(story, 7));
        }
        Assert.Empty(service.GetStoryStagesInOrder(stories + 1));
        // Six stages for each counted story must account for the whole table: with 6 stories, 36
        // distinct ids. A stage belonging to a story past the gap would raise the number.
        Assert.Equal(stories * 6, service.GetAllStageData().Select(s => s.id).Distinct().Count());
        Assert.Empty(Errors);

        // A new player starts on the shipped story 1, stage 1.
        var first = User.data.storySaves[1].stageSaves[1];
        Assert.Equal((story1[0].id, true, false), (first.stageID, first.isUnlocked, first.isCompleted));
    }

    [Fact]
    public void The_owner_is_a_single_persistent_instance_that_closes_its_service_at_quit()
    {
        WritePackagedStories(1);
        var service = GameDatabase.Service;
        Assert.Same(service, GameDatabase.Service);
        var owner = GameDatabase.instance!;

        // A second copy (another scene bringing one) removes itself.
        var extra = new GameObject("GameDatabase copy");
        extra.AddComponent<GameDatabase>();
        host.RunFrame();
        Assert.False(extra.IsAlive());
        Assert.Same(owner, GameDatabase.Instance);

        host.engine.SendApplicationQuit();

        Assert.Contains(logs, l => l.message == "Closing connection");
        // A reference held past quit does not throw: the lookup logs that the connection is closed
        // and returns null.
        Assert.Null(service.GetStoryData(1));
        Assert.Contains(Errors, e => e.Contains("connection is closed"));
    }

    [Fact]
    public void An_edit_mode_service_in_play_logs_and_is_not_stored()
    {
        WritePackagedStories(1);
        // This service is separate from the one GameDatabase owns, so the caller has to close it.
        // The finally does so even when an assertion fails, before the base class deletes the
        // folder.
        var service = GameDatabase.GetDataServiceInEditMode();
        try
        {
            Assert.Contains(Errors, e => e == "Do not call this in play mode");
            Assert.Equal("STORY_1", service.GetStoryData(1)?.name);
            Assert.NotSame(service, GameDatabase.Service);
        }
        finally { service.CloseConnection(); }
    }
}

/*
 * Checks how PlayerPrefs keeps values in a JSON file, how it treats a damaged file, and what a
 * failed save leaves behind. The usual path is to set values or plant file contents, call Restart
 * to drop the in-memory state, then read back through PlayerPrefs. Loading happens on the first
 * access after Restart, so what it logs lands in m_AfterRestart. One test goes to AtomicFile
 * directly.
 */
namespace Loomvista.Platform.Tests.Io;

/// <summary>
/// Classes in one xUnit collection run one after another, which the static state of PlayerPrefs and
/// Application needs.
/// </summary>
[Collection("Runtime")]
public sealed class PlayerPrefsTests : ContentTestBase
{
    string PrefsFile => System.IO.Path.Combine(DataFolder, PlayerPrefs.FileName);

    /// <summary>What a new process sees: statics back to first-run state, same data folder.</summary>
    void Restart()
    {
        // The order matters: the reset comes first so it cannot undo the path and the handler, and
        // the handler is in place before the next PlayerPrefs call loads the file.
        StaticReset.ResetAll();
        Application.SetPersistentDataPath(DataFolder);
        Debug.logMessageReceived += (m, s, t) => m_AfterRestart.Add((m, t));
    }

    /// <summary>
    /// xUnit makes a new instance for each test case, so the list starts empty, but it keeps
    /// growing over several Restart calls within one test.
    /// </summary>
    readonly List<(string message, LogType type)> m_AfterRestart = new();

    [Fact]
    public void Saved_values_survive_a_restart_with_their_types_and_unsaved_ones_do_not()
    {
        PlayerPrefs.SetString("name", "Zoë \"the finder\"");
        PlayerPrefs.SetInt("coins", -1234567);
        PlayerPrefs.SetFloat("volume", 0.1f);
        // JSON has no number for NaN, so this only survives if the file carries it in some other
        // form.
        PlayerPrefs.SetFloat("odd", float.NaN);
        PlayerPrefs.SetInt("deleted", 1);
        PlayerPrefs.DeleteKey("deleted");
        PlayerPrefs.Save();
        // Set after Save, so it exists in memory only and is gone after Restart.
        PlayerPrefs.SetInt("unsaved", 5);

        Restart();

        Assert.Equal("Zoë \"the finder\"", PlayerPrefs.GetString("name"));
        Assert.Equal(-1234567, PlayerPrefs.GetInt("coins"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("volume"));
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("odd")));
        Assert.False(PlayerPrefs.HasKey("deleted"));
        Assert.False(PlayerPrefs.HasKey("unsaved"));
        Assert.DoesNotContain(m_AfterRestart, l => l.type == LogType.Error);
    }

    [Fact]
    public void Save_replaces_the_file_and_leaves_no_temporary_file()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("a", 2);
        PlayerPrefs.DeleteAll();
        PlayerPrefs.SetInt("b", 3);
        PlayerPrefs.Save();

        // Comparing the whole folder listing catches a leftover temporary file under whatever
        // name.
        Assert.Equal(new[] { PlayerPrefs.FileName }, Directory.GetFiles(DataFolder).Select(System.IO.Path.GetFileName));
        Restart();
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Equal(3, PlayerPrefs.GetInt("b"));
    }

    /// <summary>
    /// The third case is well-formed JSON with an array at the root, so parsing without an error is
    /// not enough for a file to count as readable.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"coins\":12")]  // torn mid-write
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("\0\0\0\0")]
    public void An_unreadable_file_is_set_aside_reported_and_the_game_starts_empty(string contents)
    {
        File.WriteAllText(PrefsFile, contents);
        Restart();

        Assert.False(PlayerPrefs.HasKey("coins"));
        var aside = Directory.GetFiles(DataFolder, "prefs.corrupt-*.json");
        Assert.Single(aside);
        Assert.Equal(contents, File.ReadAllText(aside[0]));
        Assert.Contains(m_AfterRestart, l => l.type == LogType.Error && l.message.Contains(PrefsFile) && l.message.Contains(aside[0]));

        // A fresh file is written on the next save; the kept copy is left alone.
        PlayerPrefs.SetInt("coins", 1);
        PlayerPrefs.Save();
        Assert.Equal(contents, File.ReadAllText(aside[0]));
        Restart();
        Assert.Equal(1, PlayerPrefs.GetInt("coins"));
    }

    [Theory]
    [InlineData(new byte[] { 0xFF, 0xFE })]                      // a lone bad lead byte
    [InlineData(new byte[] { 0xC3 })]                            // a sequence cut short
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 })]                // an encoded surrogate
    public void Invalid_utf8_inside_a_string_is_set_aside_like_any_unreadable_file(byte[] bad)
    {
        // Built as bytes because a string could not hold these sequences. The JSON around them is
        // valid, so only the bad bytes can cause the rejection.
        var data = System.Text.Encoding.ASCII.GetBytes("{\"strings\":{\"name\":\"A").Concat(bad)
            .Concat(System.Text.Encoding.ASCII.GetBytes("\"},\"ints\":{\"coins\":5}}")).ToArray();
        File.WriteAllBytes(PrefsFile, data);
        Restart();

        Assert.Equal("none", PlayerPrefs.GetString("name", "none"));
        // The coins entry is intact, yet it is not loaded: bad UTF-8 rejects the whole file, not
        // just the string that holds it.
        Assert.False(PlayerPrefs.HasKey("coins"));
        var aside = Assert.Single(Directory.GetFiles(DataFolder, "prefs.corrupt-*.json"));
        Assert.Equal(data, File.ReadAllBytes(aside));
        Assert.Contains(m_AfterRestart, l => l.type == LogType.Error && l.message.Contains(PrefsFile) && l.message.Contains("UTF-8"));
        PlayerPrefs.SetInt("coins", 2);
        PlayerPrefs.Save();
        Restart();
        Assert.Equal(2, PlayerPrefs.GetInt("coins"));
    }

    [Fact]
    public void The_atomic_write_flushes_the_folder_after_the_rename()
    {
        if (OperatingSystem.IsWindows()) return;
        // The counter is static and other writes may have raised it already, so only the increase
        // is checked.
        var before = AtomicFile.folderFlushes;
        AtomicFile.WriteAllBytes(PrefsFile, new byte[] { 1, 2, 3 });
        Assert.True(AtomicFile.folderFlushes > before);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(PrefsFile));
    }

    [Fact]
    public void Unreadable_entries_are_reported_and_a_copy_kept_while_the_rest_load()
    {
        // The JSON is valid, so loading goes entry by entry: 99999999999 is above int.MaxValue
        // (2147483647) and "x" is no number, while coins and name load.
        File.WriteAllText(PrefsFile, "{\"ints\":{\"coins\":40,\"big\":99999999999,\"text\":\"x\"},\"strings\":{\"name\":\"Ann\"}}");
        Restart();

        Assert.Equal(40, PlayerPrefs.GetInt("coins"));
        Assert.Equal("Ann", PlayerPrefs.GetString("name"));
        Assert.False(PlayerPrefs.HasKey("big"));
        // Two bad entries still give one copy of the file.
        var copy = Assert.Single(Directory.GetFiles(DataFolder, "prefs.corrupt-*.json"));
        Assert.Contains("99999999999", File.ReadAllText(copy));
        Assert.Contains(m_AfterRestart, l => l.type == LogType.Error && l.message.Contains("ints.big") && l.message.Contains(copy));
    }

    [Fact]
    public void Reading_a_key_as_another_type_gives_the_default()
    {
        PlayerPrefs.SetInt("i", 7);
        PlayerPrefs.SetFloat("f", 2.5f);
        PlayerPrefs.SetString("s", "12");

        // Nothing is converted between types: the int 7 does not come back as 7f, nor the string
        // "12" as 12.
        Assert.Equal(-1f, PlayerPrefs.GetFloat("i", -1f));
        Assert.Equal("d", PlayerPrefs.GetString("i", "d"));
        Assert.Equal(-1, PlayerPrefs.GetInt("f", -1));
        Assert.Equal(-1, PlayerPrefs.GetInt("s", -1));
        Assert.Equal(-1, PlayerPrefs.GetInt("missing", -1));

        // Setting another type replaces the key rather than keeping two values.
        PlayerPrefs.SetString("i", "now text");
        Assert.Equal(0, PlayerPrefs.GetInt("i"));
        Assert.Equal("now text", PlayerPrefs.GetString("i"));
    }

    [Fact]
    public void A_failed_save_is_reported_and_the_changes_stay_pending()
    {
        // A folder at the target path cannot be replaced by a file, so the save fails at its last
        // step.
        Directory.CreateDirectory(PrefsFile);  // something in the way of the rename
        PlayerPrefs.SetInt("coins", 9);
        PlayerPrefs.Save();

        Assert.Contains(Log.Errors, e => e.Contains("saving") && e.Contains(PrefsFile));
        Assert.False(File.Exists(PrefsFile + ".tmp"));

        Directory.Delete(PrefsFile);
        // Nothing is set between the two saves, so 9 reaches the file only if the failed save kept
        // it pending.
        PlayerPrefs.Save();
        Restart();
        Assert.Equal(9, PlayerPrefs.GetInt("coins"));
    }
}

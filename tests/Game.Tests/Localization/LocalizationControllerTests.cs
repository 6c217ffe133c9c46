/*
 * Checks text lookup in a translation database that is copied from the packaged content before
 * use. A test writes the packaged table first and then opens the manager, whose copy the lookups
 * read. A lookup tries the chosen language, then English, then returns the key itself, and warns
 * when the chosen language had no text. The language and the version of the copied file are both
 * kept in PlayerPrefs, so they outlast a restart, and tests set them up there to imitate earlier
 * runs.
 */
using Loomvista.Data;
using Loomvista.Localization;
using Loomvista.Platform;

namespace Loomvista.Game.Tests.Localization;

public sealed class LocalizationControllerTests : LocalizationTestBase
{
    /// <summary>
    /// Each row sets up one case. The second Play row must lose to the first, empty and null texts
    /// both count as missing, and Two lines holds a backslash followed by n, which the lookup has
    /// to turn into a real line break.
    /// </summary>
    void WriteTable()
    {
        WriteLocalize(packagedLocalize,
            ("Play", new[] { ("english", (string?)"Play"), ("french", "Jouer"), ("german", ""), ("japanese", "プレイ") }),
            ("Play", new[] { ("english", (string?)"Second row"), ("french", "Deuxième") }),
            ("Blank", new[] { ("english", (string?)""), ("french", null) }),
            ("Two lines", new[] { ("english", (string?)"Two\\nlines"), ("korean", "두\\n줄") }),
            ("Caps", new[] { ("english", (string?)"English text"), ("french", "Texte") }));
    }

    /// <summary>
    /// Falling back gives a warning even when English has the text. The lower-case english row
    /// shows this: it gets the English text, but through the fallback. A key with no row at all has
    /// its own message, which ends in a full stop.
    /// </summary>
    [Theory]
    // language, key, expected, warning (null: none)
    [InlineData("French", "Play", "Jouer", null)]
    [InlineData("Japanese", "Play", "プレイ", null)]
    [InlineData("German", "Play", "Play", "No LocalizedData entry for [Play] in [German]")]
    [InlineData("Turkish", "Play", "Play", "No LocalizedData entry for [Play] in [Turkish]")]
    [InlineData("english", "Caps", "English text", "No LocalizedData entry for [Caps] in [english]")]
    [InlineData("Klingon", "Caps", "English text", "No LocalizedData entry for [Caps] in [Klingon]")]
    [InlineData("French", "Blank", "Blank", "No LocalizedData entry for [Blank] in [French]")]
    [InlineData("French", "Nowhere", "Nowhere", "No LocalizedData entry for [Nowhere] in [French].")]
    [InlineData("Korean", "Two lines", "두\n줄", null)]
    [InlineData("Spanish", "Two lines", "Two\nlines", "No LocalizedData entry for [Two lines] in [Spanish]")]
    public void Lookup_falls_back_to_english_then_to_the_key(string language, string key, string expected, string? warning)
    {
        WriteTable();
        OpenManager();
        // Start-up messages are dropped, because the warnings are compared as a complete list.
        logs.Clear();

        Assert.Equal(expected, LocalizationController.GetString(key, language));

        Assert.Equal(warning == null ? Array.Empty<string>() : new[] { warning }, Warnings);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_stored_language_picks_the_column_and_the_first_row_of_a_key_wins()
    {
        WriteTable();
        OpenManager();
        LocalizationController.SetLanguage("French");

        Assert.Equal("Jouer", LocalizationController.Localize("Play"));
        Restart();
        Assert.Equal("French", LocalizationController.CurrentLanguage());
    }

    /// <summary>
    /// Device languages without a match here, such as plain Chinese, become English. The device
    /// language is a mere default: nothing is stored until SetLanguage is called, and from then on
    /// the stored choice wins.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.French, "French")]
    [InlineData(SystemLanguage.ChineseTraditional, "Chinese_Traditional")]
    [InlineData(SystemLanguage.Chinese, "English")]
    [InlineData(SystemLanguage.Russian, "English")]
    public void First_start_uses_the_device_language_without_storing_it(SystemLanguage device, string expected)
    {
        Application.systemLanguage = device;

        Assert.Equal(expected, LocalizationController.CurrentLanguage());
        Assert.False(PlayerPrefs.HasKey(LocalizationController.PREF_LANGUAGE));

        LocalizationController.SetLanguage("English");
        Assert.Equal("English", LocalizationController.CurrentLanguage());
    }

    [Fact]
    public void A_developer_language_survives_start_ups_english()
    {
        Application.systemLanguage = SystemLanguage.English;
        LocalizationController.forcedLanguage = "Japanese";
        Assert.Equal("Japanese", LocalizationController.CurrentLanguage());

        LocalizationController.SetLanguage("English");

        Assert.Equal("Japanese", LocalizationController.CurrentLanguage());
        Restart();
        // The preference holds the forced language and not the English that was passed to
        // SetLanguage.
        Assert.Equal("Japanese", PlayerPrefs.GetString(LocalizationController.PREF_LANGUAGE));
    }

    [Fact]
    public void Lookups_during_the_copy_answer_their_keys_then_translations()
    {
        WriteTable();
        LocalizationController.SetLanguage("French");
        // Reading the property starts the manager, and not waiting for it puts the next lookup in
        // the time before a connection exists.
        _ = LocalizationController.SqlDataManager;
        logs.Clear();

        Assert.Equal("Play", LocalizationController.Localize("Play"));
        Assert.Contains("ServiceSQLConnection is not ready yet.", Errors);
        Assert.Contains("No LocalizedData entry for [Play] in [French].", Warnings);

        WaitForCopy(SQLDataManager.instance!);
        Assert.Contains(logs, l => l.message == "Final PATH: " + copiedLocalize);
        // The same key now gets its translation, so the earlier miss was not remembered.
        Assert.Equal("Jouer", LocalizationController.Localize("Play"));
    }

    // Both databases are copied on the same run; each keeps its own version record.
    [Theory]
    // localize version stored, old localize copy present, packaged file good, expected text, version recorded after
    [InlineData("none", false, true, "Jouer", true)]
    [InlineData("old", true, true, "Jouer", true)]
    [InlineData("same", false, true, "Jouer", true)]
    [InlineData("same", true, true, "Ancien", true)]
    [InlineData("old", true, false, "Ancien", false)]
    [InlineData("none", false, false, "Play", false)]
    public void The_copy_is_checked_and_keeps_its_own_version(string stored, bool oldCopy, bool goodPackage, string expected, bool current)
    {
        WritePackagedStories(1);
        // The broken package starts with the real SQLite header text, so looking at the first
        // bytes is not enough to turn it down.
        if (goodPackage) WriteTable();
        else File.WriteAllBytes(packagedLocalize, System.Text.Encoding.ASCII.GetBytes("SQLite format 3\0 but not really a database"));
        if (oldCopy) WriteLocalize(copiedLocalize, ("Play", new[] { ("english", (string?)"Play"), ("french", "Ancien") }));
        if (stored != "none")
            PlayerPrefs.SetString(LocalizeDataService.PREF_EXIST_DATABASE_VERSION_CODE, stored == "same" ? Application.version : "0.0.1");
        // The content database was copied in an earlier run of this version: that must not make this one look current.
        PlayerPrefs.SetString(DataService.PREF_EXIST_DATABASE_VERSION_CODE, Application.version);
        _ = GameDatabase.Service;
        LocalizationController.SetLanguage("French");

        OpenManager();

        // Ancien can come from the old copy alone, so it shows that the copy was kept. That
        // happens when the version matches and the file exists, or when the package is bad. A
        // matching version without a file copies again and gives Jouer.
        Assert.Equal(expected, LocalizationController.Localize("Play"));
        // A failed copy must not record the current version, or the next start would take the old
        // file for an up-to-date one.
        Assert.Equal(current, PlayerPrefs.GetString(LocalizeDataService.PREF_EXIST_DATABASE_VERSION_CODE) == Application.version);
        if (!goodPackage) Assert.Contains(Errors, e => e.StartsWith("Localization database:", StringComparison.Ordinal));
        // No outcome, good or bad, may leave the side file behind.
        Assert.False(File.Exists(copiedLocalize + ".new"));
    }

    [Fact]
    public void Quitting_closes_the_connection()
    {
        WriteTable();
        var manager = OpenManager();
        Assert.NotNull(SQLDataManager.ServiceSQLConnection);

        host.engine.SendApplicationQuit();

        Assert.Null(SQLDataManager.ServiceSQLConnection);
        Assert.Contains("Closing connection", logs.Select(l => l.message));
        // The file is free: it can be replaced at once.
        File.Delete(copiedLocalize);
        // Quitting closes the connection but leaves the manager in place as the current instance.
        Assert.Same(manager, SQLDataManager.instance);
    }
}

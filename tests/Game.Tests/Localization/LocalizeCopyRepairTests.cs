/*
 * Plants a broken localize.db in the data folder, records it as current in PlayerPrefs, and checks
 * that opening the manager replaces it from the package and logs the repair.
 */
using Loomvista.Data;
using Loomvista.Localization;
using Loomvista.Platform;

namespace Loomvista.Game.Tests.Localization;

public sealed class LocalizeCopyRepairTests : LocalizationTestBase
{
    [Theory]
    [InlineData("garbage")]
    [InlineData("no table")]
    public void A_damaged_copy_of_the_current_version_is_copied_again_from_the_package(string damage)
    {
        WritePackagedStories(1);
        WriteLocalize(packagedLocalize, ("Play", new[] { ("english", (string?)"Play"), ("french", "Jouer") }));
        if (damage == "garbage") File.WriteAllText(copiedLocalize, "not a database at all");
        else using (var db = new SQLite.SQLiteConnection(copiedLocalize)) db.Execute("CREATE TABLE other (x integer)");
        // Both stored version codes match the running version, so a version change cannot explain
        // the new copy; only the damage can.
        PlayerPrefs.SetString(LocalizeDataService.PREF_EXIST_DATABASE_VERSION_CODE, Application.version);
        PlayerPrefs.SetString(DataService.PREF_EXIST_DATABASE_VERSION_CODE, Application.version);
        _ = GameDatabase.Service;
        LocalizationController.SetLanguage("French");

        OpenManager();

        // "Jouer" exists only in the packaged file, so this lookup proves the copy was replaced.
        Assert.Equal("Jouer", LocalizationController.Localize("Play"));
        Assert.Contains(Errors, e => e.Contains(copiedLocalize) && e.Contains("copying localize.db again"));
    }
}

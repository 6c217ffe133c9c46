/*
 * Starts the game on content whose two databases are plain text and checks that it still reaches a
 * story list, empty and with a message, without using up the splash's wait for texts. The test
 * fills its own content folder and switches to it before Launch; Dispose removes that folder after
 * the base class has shut everything down.
 */
using Loomvista.Localization;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Game.Tests.Screens.Menus;

public sealed class UnreadableContentTests : MenuTestBase
{
    readonly string content = Path.Combine(Path.GetTempPath(), "loomvista-menus-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The base goes first so that workers are finished and the host is gone before the files are
    /// deleted. A folder that is missing or still in use raises an IOException, which is ignored.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(content, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Databases_that_cannot_be_read_open_an_empty_story_list_with_a_message_without_holding_the_splash()
    {
        Directory.CreateDirectory(Path.Combine(content, "Resources"));
        Directory.CreateDirectory(Path.Combine(content, "StreamingAssets"));
        File.WriteAllText(Path.Combine(content, "StreamingAssets", "database.db"), "not a database");
        File.WriteAllText(Path.Combine(content, "StreamingAssets", "localize.db"), "not a database either");
        // Has to come before Launch, which is when the splash opens the databases.
        ContentRoot.Override(content);

        var list = Launch();
        // Texts that cannot be opened are as ready as they will be: the splash does not sit out its whole wait.
        Assert.True(Time.unscaledTime < MainController.TEXTS_WAIT_SECONDS / 2, $"the story list came at {Time.unscaledTime:0.0} s");
        Assert.Empty(list.storyItems);
        Assert.True(list.emptyText!.gameObject.activeSelf);
        Assert.Equal(LocalizationController.Localize("Coming soon"), list.emptyText.text);
        Assert.DoesNotContain(logs, l => l.type == LogType.Exception);
        // The failure must still be reported: an error naming the file is required, while a logged
        // exception is ruled out above.
        Assert.Contains(Errors, e => e.Contains("database.db", StringComparison.Ordinal));
    }
}

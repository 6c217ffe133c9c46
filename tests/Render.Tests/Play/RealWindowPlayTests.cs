using System.Runtime.CompilerServices;
using System.Text.Json;
using Loomvista.Data;

namespace Loomvista.Render.Tests.Play;

/// <summary>A test that plays the real executable on a virtual display of its own: skipped, saying why, without the tools.</summary>
public sealed class PlayFactAttribute : FactAttribute
{
    public PlayFactAttribute([CallerMemberName] string test = "", [CallerFilePath] string file = "")
    {
        if (PlayDriver.MissingTools() is not { } why) return;
        Skip = why;
        DisplayName = DisplayFactAttribute.SkippedName(test, file, why);
    }
}

/// <summary>
/// The game as a player meets it: launched on a fresh data folder in a real window on a laptop-sized screen, clicked
/// through with real X input from the first screen to the win of stage 1·1, then closed or killed and started again.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RealWindowPlayTests : IDisposable
{
    readonly string m_Data = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"lv-play-{Guid.NewGuid():N}");

    public void Dispose()
    {
        try { Directory.Delete(m_Data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    static PlayDriver.Map PlayFirstStageToTheWin(PlayDriver game)
    {
        var stories = game.WaitForMap(m => game.Shows(m, "StorySelect") && m.buttons.Any(b => b.name == "StoryItem"), "the story list");
        Assert.True(stories.width <= PlayDriver.ScreenWidth && stories.height <= PlayDriver.ScreenHeight - 40,
            $"a {stories.width}x{stories.height} window does not fit a {PlayDriver.ScreenWidth}x{PlayDriver.ScreenHeight} screen");
        Assert.True(stories.height > stories.width, "the window is portrait");
        game.Click(stories.buttons.Where(b => b.name == "StoryItem").OrderBy(b => b.y).First());

        var stages = game.WaitForMap(m => game.Shows(m, "StageSelect") && m.buttons.Any(b => b.name == "StageItem"), "the stage list");
        game.Click(stages.buttons.Where(b => b.name == "StageItem").OrderBy(b => b.y).ThenBy(b => b.x).First());

        var play = game.WaitForMap(m => game.Shows(m, "GameFind") && m.objects.Length > 0, "the stage");
        foreach (var o in play.objects.Where(o => !o.found))
        {
            game.Click(o.x, o.y);
            Thread.Sleep(400);
        }
        return game.WaitForMap(m => game.Shows(m, "Win") && m.objects.All(o => o.found), "the win screen");
    }

    // The record as the game stores it, read back from the preferences file on disk.
    UserData SavedRecord()
    {
        var prefs = JsonDocument.Parse(File.ReadAllText(System.IO.Path.Combine(m_Data, Platform.PlayerPrefs.FileName)));
        var text = prefs.RootElement.GetProperty("strings").GetProperty(User.PREF_USER_DATA).GetString();
        var record = UserDataJson.Read(text!, new List<string>(), out var error);
        Assert.True(record != null, error);
        return record!;
    }

    void AssertFirstStageWonAndSecondOpen()
    {
        var story = SavedRecord().storySaves[1];
        Assert.True(story.stageSaves[1].isCompleted, "stage 1·1 is not completed");
        Assert.True(story.stageSaves.TryGetValue(2, out var next) && next.isUnlocked, "stage 1·2 is not unlocked");
    }

    [PlayFact]
    public void Played_to_the_win_resized_and_closed_it_reopens_as_left_with_the_win_kept()
    {
        using var game = new PlayDriver(m_Data);
        game.Launch();
        PlayFirstStageToTheWin(game);

        game.ResizeWindow(420, 700);
        Thread.Sleep(1500); // the placement is saved once a resize has held still
        Assert.Equal(0, game.CloseThroughWindowManager());
        AssertFirstStageWonAndSecondOpen();

        game.Launch();
        var again = game.WaitForMap(m => game.Shows(m, "StorySelect"), "the story list after the restart");
        Assert.Equal((420, 700), (again.width, again.height));
        Assert.Equal(0, game.CloseThroughWindowManager());
    }

    [PlayFact]
    public void Killed_while_the_win_shows_nothing_of_the_win_is_lost()
    {
        using var game = new PlayDriver(m_Data);
        game.Launch();
        PlayFirstStageToTheWin(game);
        game.Kill();
        AssertFirstStageWonAndSecondOpen();

        game.Launch();
        game.WaitForMap(m => game.Shows(m, "StorySelect"), "the story list after the kill");
        Assert.Equal(0, game.CloseThroughWindowManager());
        AssertFirstStageWonAndSecondOpen();
    }
}

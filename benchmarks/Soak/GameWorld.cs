using Loomvista.App;
using Loomvista.Data;
using Loomvista.Platform;

namespace Loomvista.Soak;

/// <summary>
/// The whole game on the headless host: every scene the executable registers, the repository's content (or the
/// given folder) and a throw-away data folder, so long runs never touch a player's saves.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public HeadlessHost host { get; }
    public string dataFolder { get; }
    /// <summary>URLs the game asked to open (none is really opened).</summary>
    public List<string> openedUrls { get; } = new();
    readonly bool m_OwnsData;

    public GameWorld(string? contentDir = null, string? dataDir = null, int width = 540, int height = 960)
    {
        host = new HeadlessHost(width, height);
        if (contentDir != null) ContentRoot.Override(contentDir);
        m_OwnsData = dataDir == null;
        dataFolder = dataDir ?? Directory.CreateTempSubdirectory("loomvista-soak-").FullName;
        Application.SetPersistentDataPath(dataFolder);
        // Random taps reach the mail and store buttons: never start a browser or mail client from a run.
        Application.urlOpener = url => { openedUrls.Add(url); return true; };
        if (!AppOptions.TryParse(Array.Empty<string>(), out var options, out var error))
            throw new InvalidOperationException(error);
        GameRegistration.Install(options);
        GameBootstrap.RegisterAll();
    }

    /// <summary>Every registered scene, in a fixed order so a seed replays the same run.</summary>
    public static IReadOnlyList<string> Scenes() => SceneRegistry.names.OrderBy(n => n, StringComparer.Ordinal).ToList();

    /// <summary>Every stage of the content database as (story, order), in stored order.</summary>
    public static IReadOnlyList<(int story, int order)> Stages()
        => GameDatabase.Service.GetAllStageData().Select(s => (s.story_id, s.order_in_story)).ToList();

    public void Dispose()
    {
        StaticReset.ResetAll();
        host.Dispose();
        if (!m_OwnsData) return;
        try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

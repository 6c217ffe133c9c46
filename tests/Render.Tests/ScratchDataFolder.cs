using Loomvista.Platform;

namespace Loomvista.Render.Tests;

/// <summary>
/// Points the game's data folder at a fresh temporary folder while alive. The window and its engine outlive each
/// test, so the folder before is restored: the tests after keep their own.
/// </summary>
public sealed class ScratchDataFolder : IDisposable
{
    readonly string m_Previous;

    public string path { get; }

    public ScratchDataFolder(string prefix)
    {
        path = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        m_Previous = Application.persistentDataPath;
        Application.SetPersistentDataPath(path);
    }

    public void Dispose()
    {
        Application.SetPersistentDataPath(m_Previous);
        try { Directory.Delete(path, recursive: true); } catch (IOException) { }
    }
}

namespace Loomvista.Platform.Tests.Io;

/// <summary>
/// Clean statics, a temporary content folder (content/Resources, content/StreamingAssets) and data folder per
/// test, and a capture of the log.
/// </summary>
public abstract class ContentTestBase : IDisposable
{
    protected readonly TempFolder Temp = new();
    protected readonly LogCapture Log;

    protected ContentTestBase()
    {
        StaticReset.ResetAll();
        Directory.CreateDirectory(Temp["content/Resources"]);
        Directory.CreateDirectory(Temp["content/StreamingAssets"]);
        Directory.CreateDirectory(Temp["data"]);
        ContentRoot.Override(Temp["content"]);
        Application.SetPersistentDataPath(Temp["data"]);
        Log = new LogCapture();
    }

    protected string DataFolder => Temp["data"];

    /// <summary>Writes content/Resources/<paramref name="relative"/>.</summary>
    protected string Resource(string relative, string text) => Temp.Write("content/Resources/" + relative, text);
    protected string Resource(string relative, byte[] data) => Temp.Write("content/Resources/" + relative, data);

    public virtual void Dispose()
    {
        Log.Dispose();
        StaticReset.ResetAll();
        Temp.Dispose();
    }
}

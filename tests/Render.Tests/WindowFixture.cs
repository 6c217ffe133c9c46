using Loomvista.Platform;
using Loomvista.Platform.Raylib;
using RL = Raylib_cs.Raylib;

namespace Loomvista.Render.Tests;

/// <summary>
/// The one window these tests share (Raylib has a single window per process). Opened on first use, so a run
/// without a display skips cleanly instead of failing in the fixture.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 540, Height = 960;

    RaylibWindowHost? m_Host;

    public RaylibWindowHost host => m_Host ??= new RaylibWindowHost(new WindowOptions
    {
        width = Width,
        height = Height,
        writeLogFile = false,
        audio = false,
        echoLog = false,
    });

    /// <summary>Draws a list in the window and reads the viewport back before it is shown.</summary>
    public ScreenCapture Draw(DrawList list, bool wholeWindow = false)
    {
        ScreenCapture? shot = null;
        host.DrawFrame(list, h => shot = wholeWindow ? h.CaptureWindow() : h.Capture());
        return shot!;
    }

    /// <summary>Resizes the window and waits (in frames, not time) until the size has arrived.</summary>
    public bool Resize(int width, int height)
    {
        host.SetWindowSize(width, height);
        var empty = new DrawList();
        for (int i = 0; i < 60; i++)
        {
            if (RL.GetScreenWidth() == width && RL.GetScreenHeight() == height) break;
            host.DrawFrame(empty);
        }
        host.DrawFrame(empty);
        return host.windowWidth == width && host.windowHeight == height;
    }

    public void Dispose() => m_Host?.Dispose();
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}

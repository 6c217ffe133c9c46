using Loomvista.App;
using Loomvista.Platform;
using Loomvista.Platform.Raylib;

namespace Loomvista.Render.Tests;

/// <summary>A launch shows the splash from its very first drawn frame.</summary>
[Collection(WindowCollection.Name)]
public sealed class SplashTests : IDisposable
{
    readonly WindowFixture m_Window;
    readonly ScratchDataFolder m_Data = new("loomvista-splash-");

    public SplashTests(WindowFixture window)
    {
        m_Window = window;
        Assert.True(m_Window.Resize(WindowFixture.Width, WindowFixture.Height));
    }

    public void Dispose() => m_Data.Dispose();

    static double MeanLevel(ScreenCapture shot)
    {
        long sum = 0;
        for (int i = 0; i < shot.rgba.Length; i += 4) sum += shot.rgba[i] + shot.rgba[i + 1] + shot.rgba[i + 2];
        return sum / (3.0 * shot.rgba.Length / 4);
    }

    [DisplayFact]
    public void The_first_frames_of_a_launch_show_the_splash_not_an_empty_window()
    {
        Assert.True(AppOptions.TryParse(Array.Empty<string>(), out var options, out var error), error);
        GameRegistration.Install(options);
        GameBootstrap.RegisterAll();
        var levels = new List<double>();
        void Grab(RaylibWindowHost h) => levels.Add(MeanLevel(h.Capture()));
        m_Window.host.frameDrawn += Grab;
        try
        {
            GameBootstrap.LoadStartScene(m_Window.host, GameBootstrap.startScene);
            // Held on the splash, so no hand-over reaches into the tests that share this window after this one.
            EngineObject.FindObjectOfType<Screens.MainController>()!.stayOnSplash = true;
            for (int i = 0; i < 3; i++) Assert.True(m_Window.host.RunFrame());
        }
        finally { m_Window.host.frameDrawn -= Grab; }

        // The splash art is a light pastel; an empty frame is black.
        Assert.Equal(3, levels.Count);
        Assert.All(levels, level => Assert.True(level > 120, $"frames averaged {string.Join(", ", levels.Select(l => l.ToString("F0")))} of 255"));
    }
}

using Loomvista.App;
using Loomvista.Platform;

namespace Loomvista.Render.Tests;

/// <summary>The measuring runs behind benchmarks/compare.sh still run and print the lines the script reads.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProbeTests
{
    readonly WindowFixture m_Window;

    public ProbeTests(WindowFixture window)
    {
        m_Window = window;
        Assert.True(m_Window.Resize(WindowFixture.Width, WindowFixture.Height));
    }

    [DisplayFact]
    public void The_pan_zoom_probe_shows_the_stage_and_prints_its_frame_times()
    {
        Assert.True(AppOptions.TryParse(new[] { "--play", "1", "1", "--probe", "panzoom:0.3" }, out var options, out var error), error);
        GameRegistration.Install(options);
        GameBootstrap.RegisterAll();
        SceneManager.LoadSceneAsync(options.scene ?? GameBootstrap.startScene);

        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        int exit;
        try { exit = Probe.Run(m_Window.host, options.probe!, options.probeSeconds); }
        finally { Console.SetOut(previous); }

        Assert.Equal(0, exit);
        var text = output.ToString();
        Assert.Matches(@"probe stage first_frame_s=[0-9.]+ frames=\d+", text);
        Assert.Matches(@"game frames=\d+ median_ms=[0-9.]+ worst_first_second_ms=[0-9.]+ worst_ms=[0-9.]+", text);
    }
}

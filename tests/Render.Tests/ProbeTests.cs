/*
 * Runs the command-line probes inside the shared test window and matches what they print. Each
 * case goes the way of a launch: parse the arguments, install the game, register the scenes, load
 * the start scene, then run the probe. Game data goes to a scratch folder that Dispose swaps back,
 * since the window and engine live on after the test.
 */
using Loomvista.App;
using Loomvista.Platform;

namespace Loomvista.Render.Tests;

/// <summary>The probes behind benchmarks/compare.sh run to their end and print the lines the script reads.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProbeTests : IDisposable
{
    readonly WindowFixture m_Window;
    readonly ScratchDataFolder m_Data = new("loomvista-probe-");

    public ProbeTests(WindowFixture window)
    {
        m_Window = window;
        Assert.True(m_Window.Resize(WindowFixture.Width, WindowFixture.Height));
    }

    public void Dispose() => m_Data.Dispose();

    [DisplayTheory]
    [InlineData(new[] { "--probe", "menu" }, @"probe menu first_interactive_s=[0-9.]+ frames=\d+")]
    [InlineData(new[] { "--probe", "stageopen", "--stage", "1", "2" },
        @"probe stageopen tap_to_picture_ms=[0-9.]+ scene_to_picture_ms=[0-9.]+ decode_ms=[0-9.]+ ratio=[0-9.]+")]
    [InlineData(new[] { "--play", "1", "1", "--probe", "panzoom:0.3" },
        @"probe stage first_frame_s=[0-9.]+ frames=\d+\s+game frames=\d+ median_ms=[0-9.]+ worst_first_second_ms=[0-9.]+ worst_ms=[0-9.]+")]
    public void A_probe_reaches_its_screen_and_prints_its_line(string[] args, string line)
    {
        Assert.True(AppOptions.TryParse(args, out var options, out var error), error);
        GameRegistration.Install(options);
        GameBootstrap.RegisterAll();
        // A scene named by the options wins; otherwise the default start scene loads.
        GameBootstrap.LoadStartScene(m_Window.host, options.scene ?? GameBootstrap.startScene);

        var output = new StringWriter();
        var previous = Console.Out;
        // Console output is process-wide, so it is redirected just for the run and put back in the
        // finally, even if the probe throws.
        Console.SetOut(output);
        int exit;
        try { exit = Probe.Run(m_Window.host, options.probe!, options.probeSeconds, options.stage); }
        finally { Console.SetOut(previous); }

        Assert.Equal(0, exit);
        Assert.Matches(line, output.ToString());
    }
}

using System.Diagnostics;
using Loomvista.App;
using Loomvista.Platform;
using Loomvista.Platform.Raylib;

// Composition root: parse the command line, open the window, let the game register itself, run.
if (!AppOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"Loomvista: {error}");
    Console.Error.WriteLine(AppOptions.Usage);
    return 2;
}
if (options.help)
{
    Console.WriteLine(AppOptions.Usage);
    return 0;
}

RaylibWindowHost host;
try
{
    // Screenshots keep the reference size so runs compare; a player's window fits the screen and is remembered.
    var fit = !options.sizeGiven && options.screenshotsDir == null;
    host = new RaylibWindowHost(new WindowOptions
    {
        width = options.width,
        height = options.height,
        fitToScreen = fit,
        rememberPlacement = fit,
        verboseConsole = options.verbose,
        framesPerSecond = options.probe != null ? 0 : 60,
    });
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine($"Loomvista: {e.Message}");
    return 1;
}

using (host)
{
    // A screenshot run plays stages to the win: its progress goes to a scratch folder unless one was chosen.
    if (options.screenshotsDir != null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Application.DataDirEnvironmentVariable)))
        Application.SetPersistentDataPath(Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "loomvista-shots-" + Guid.NewGuid().ToString("N"))).FullName);
    GameRegistration.Install(options);
    if (options.screenMap) _ = new ScreenMapFile(host, Application.persistentDataPath);
    GameBootstrap.RegisterAll();

    if (options.screenshotsDir != null)
    {
        // With --scene, only that scene is shot (for example one stage of the preview).
        var plan = options.scene != null
            ? new[] { new ScreenshotPlan.Entry(options.scene, Math.Max(options.frames, 60), options.scene + ".png") }
            : ScreenshotPlan.Resolve();
        return ScreenshotRunner.Run(host, options.screenshotsDir, plan);
    }

    var start = options.scene ?? GameBootstrap.startScene;
    if (!SceneRegistry.Contains(start))
    {
        Console.Error.WriteLine($"Loomvista: no scene named '{start}'. Scenes: {string.Join(", ", SceneRegistry.names.OrderBy(n => n))}");
        return 2;
    }
    GameBootstrap.LoadStartScene(host, start);
    if (options.probe != null) return Probe.Run(host, options.probe, options.probeSeconds, options.stage);

    var watch = Stopwatch.StartNew();
    var exit = host.Run(options.frames);
    if (options.frames > 0)
    {
        var seconds = watch.Elapsed.TotalSeconds;
        Console.WriteLine(FormattableString.Invariant($"frames={host.frameCount} seconds={seconds:F3} fps={host.frameCount / Math.Max(seconds, 1e-9):F1}"));
    }
    return exit;
}

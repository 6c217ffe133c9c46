using System.Diagnostics;
using Loomvista.Game;
using Loomvista.Platform;

namespace Loomvista.Benchmarks;

/// <summary>
/// The game screen on the headless host, opened through the screen stack, with the draw list built every frame: scene load time, steady-state
/// frame time and managed allocations, and how much of a frame the UI refresh and the draw list take on their own.
/// </summary>
public static class GameFindProbe
{
    public readonly record struct Result(
        double loadMillis, double reloadMillis, int frames, double meanMicros, double p99Micros, double bytesPerFrame,
        double uiRefreshMicros, double uiRefreshBytes, double drawListMicros, double drawListBytes, int drawCommands, int behaviours, FramePhases phases);

    public static Result Run(string contentRoot, int warmupFrames, int frames)
    {
        var data = Path.Combine(Path.GetTempPath(), "loomvista-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            using var host = new HeadlessHost(540, 960);
            ContentRoot.Override(contentRoot);
            Application.SetPersistentDataPath(data);
            var pipeline = host.engine.GetSystem<RenderPipeline>();
            pipeline.enabled = true;

            // Same registrations the executable makes for this scene.
            GameFindScene.Register();

            // Load: from the request to the end of the first frame in which the stage has been set up.
            var t0 = Stopwatch.GetTimestamp();
            Open(host);
            var loadMillis = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

            Warmup.Run(host, warmupFrames);

            var times = new double[frames];
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                var s = Stopwatch.GetTimestamp();
                host.RunFrame();
                times[i] = Stopwatch.GetElapsedTime(s).TotalMilliseconds * 1000.0;
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Array.Sort(times);

            // A second run for the phase split, added only now so its two systems stay out of the totals above
            // (the engine makes a delegate per system per hook: they allocate too).
            var phases = new FramePhases(host.engine);
            Warmup.Run(host, 60);
            phases.recording = true;
            host.RunFrames(frames);
            phases.recording = false;

            // The two suspects on their own, called the way the frame calls them.
            var ui = UISystem.Get();
            var (uiMicros, uiBytes) = Each(frames, ui.Refresh);
            var (drawMicros, drawBytes) = Each(frames, () => pipeline.Build());

            // A second load of the same scene: code already compiled, assets already cached.
            var t1 = Stopwatch.GetTimestamp();
            Open(host);
            var reloadMillis = Stopwatch.GetElapsedTime(t1).TotalMilliseconds;

            return new Result(loadMillis, reloadMillis, frames, times.Average(), times[(int)(frames * 0.99)], bytes / (double)frames,
                uiMicros, uiBytes, drawMicros, drawBytes, pipeline.drawList.count, host.engine.behaviourCount, phases);
        }
        finally
        {
            ContentRoot.Override(null);
            Application.SetPersistentDataPath(null);
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    // Through the screen stack, as the game opens it; the manager's fade-in is part of it.
    static void Open(HeadlessHost host)
    {
        var before = GameFindController.instance;
        Navigation.Manager.Load(GameFindController.GAMEFIND_SCENE_NAME, new GameFindController.SceneData(1, 1));
        if (!host.RunUntil(() => GameFindController.instance.IsAlive() && GameFindController.instance != before && GameFindController.instance!.isPlayable, 120))
            throw new InvalidOperationException("GameFind did not load");
        host.RunFrame();
    }

    static (double micros, double bytes) Each(int n, Action a)
    {
        var b = GC.GetAllocatedBytesForCurrentThread();
        var s = Stopwatch.GetTimestamp();
        for (int i = 0; i < n; i++) a();
        var micros = Stopwatch.GetElapsedTime(s).TotalMilliseconds * 1000.0 / n;
        return (micros, (GC.GetAllocatedBytesForCurrentThread() - b) / (double)n);
    }
}

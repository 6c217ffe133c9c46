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

    /// <summary>One steady game-screen frame's draw list: its cost summary, then every command on a line.</summary>
    public static void Dump(string contentRoot, TextWriter o, int story = 1, int stage = 1)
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
            GameFindScene.Register();
            Open(host, story, stage);
            host.RunFrames(120);
            var list = pipeline.Build();
            var s = DrawListStats.Of(list);
            o.WriteLine(FormattableString.Invariant(
                $"commands={list.count} clears={s.clears} cleared_screens={s.clearedPixels / (540.0 * 960.0):F2} quads={s.quads} triangles={s.triangles} texts={s.texts} clips={s.clips} texture_switches={s.textureSwitches} clip_changes={s.clipChanges}"));
            var b = DrawListStats.Of(list, new DrawBatcher().Order(list));
            o.WriteLine($"in the renderer's batched order: texture_switches={b.textureSwitches}");
            foreach (var c in list.commands)
            {
                var (x0, x1) = (MathF.Min(MathF.Min(c.p0.x, c.p1.x), MathF.Min(c.p2.x, c.p3.x)), MathF.Max(MathF.Max(c.p0.x, c.p1.x), MathF.Max(c.p2.x, c.p3.x)));
                var (y0, y1) = (MathF.Min(MathF.Min(c.p0.y, c.p1.y), MathF.Min(c.p2.y, c.p3.y)), MathF.Max(MathF.Max(c.p0.y, c.p1.y), MathF.Max(c.p2.y, c.p3.y)));
                o.WriteLine(c.type switch
                {
                    DrawCommandType.Clear or DrawCommandType.PushClip => FormattableString.Invariant($"{c.type} {c.rect.x:F0},{c.rect.y:F0} {c.rect.width:F0}x{c.rect.height:F0} {c.color}"),
                    DrawCommandType.Text => FormattableString.Invariant($"Text {c.font?.name} {c.fontSize:F0} \"{c.text}\" at {c.p0.x:F0},{c.p0.y:F0}"),
                    DrawCommandType.PopClip => "PopClip",
                    _ => FormattableString.Invariant($"{c.type} {c.texture?.name ?? "(solid)"} {x0:F0},{y0:F0}..{x1:F0},{y1:F0} a={c.color.a:F2}{(c.silhouette ? " silhouette" : "")}"),
                });
            }
        }
        finally
        {
            ContentRoot.Override(null);
            Application.SetPersistentDataPath(null);
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    // Through the screen stack, as the game opens it; the manager's fade-in is part of it.
    static void Open(HeadlessHost host, int story = 1, int stage = 1)
    {
        var before = GameFindController.instance;
        Navigation.Manager.Load(GameFindController.GAMEFIND_SCENE_NAME, new GameFindController.SceneData(story, stage));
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

/*
 * Measures the managed bytes that the running game screen allocates on the calling thread, by
 * reading the runtime's per-thread counter before and after repeated work and dividing by the
 * repeats. RunPanZoom plays scripted drags and wheel steps through a headless host, then narrows
 * the total down to draw list, canvases, UI refresh and frame phases. Run calls behaviour updates,
 * input systems and raycasters directly instead. Both set the content and data paths before
 * loading the scene, let 600 frames pass so that loading is not measured, and print their figures
 * to the console.
 */
using System.Reflection;
using Loomvista.Game;
using Loomvista.Platform;

namespace Loomvista.Benchmarks;

/// <summary>
/// Which behaviours and input systems of the game screen allocate per call, to find per-frame garbage.
/// </summary>
public static class AllocationProbe
{
    /// <summary>Bytes per frame while dragging and wheel-zooming over the picture (after a warm-up of the same).</summary>
    public static void RunPanZoom(string contentRoot)
    {
        using var host = new HeadlessHost(540, 960);
        ContentRoot.Override(contentRoot);
        Application.SetPersistentDataPath(Path.Combine(Path.GetTempPath(), "lp" + Guid.NewGuid().ToString("N")));
        host.engine.GetSystem<RenderPipeline>().enabled = true;
        GameFindScene.Register();
        host.LoadScene(GameFindStarter.SCENE_NAME);
        host.RunFrames(600);
        // One round is a wheel step, a drag out, the same drag back and 10 frames without input.
        // The wheel sign alternates with i, so an even number of rounds sends as many steps one
        // way as the other.
        void Play(int rounds)
        {
            for (int i = 0; i < rounds; i++)
            {
                host.Wheel(new Vector2(270, 500), i % 2 == 0 ? 1f : -1f);
                host.Drag(new Vector2(200, 400), new Vector2(330, 560), frames: 20);
                host.Drag(new Vector2(330, 560), new Vector2(200, 400), frames: 20);
                host.RunFrames(10);
            }
        }
        // The same input as the measured part, so that JIT compilation and first-time caching are
        // mostly over before the counters are read.
        Play(20);
        // The divisor comes from the engine's own frame counter, because the drags run frames
        // inside the host.
        int before = Time.frameCount;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        Play(40);
        var frames = Time.frameCount - before;
        Console.WriteLine(FormattableString.Invariant($"panzoom frames={frames} alloc_bytes_per_frame={(GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames:F1}"));
        // The draw list alone while the camera moves and zooms.
        var pipeline = host.engine.GetSystem<RenderPipeline>();
        var cam = Camera.main!;
        var at = cam.transform.position;
        // The same 200 builds run twice: a first line well above the second points to one-time
        // growth, an equal pair to steady garbage.
        for (int k = 0; k < 2; k++)
        {
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++)
            {
                // Circles the saved position at radius 0.5 while the size swings between 3 and 5.
                // No frame runs in between, so only the camera setters and Build are counted.
                cam.transform.position = at + new Vector3(MathF.Sin(i * 0.1f) * 0.5f, MathF.Cos(i * 0.1f) * 0.5f, 0);
                cam.orthographicSize = 4f + MathF.Sin(i * 0.05f);
                pipeline.Build();
            }
            Console.WriteLine(FormattableString.Invariant($"  draw list while the camera moves: {(GC.GetAllocatedBytesForCurrentThread() - b0) / 200.0:F1} B per build"));
        }
        foreach (var c in pipeline.canvases)
        {
            // Each canvas gets a new list without a warm-up, so whatever the list allocates while
            // first filling is part of this average.
            var list = new DrawList();
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++)
            {
                cam.transform.position = at + new Vector3(MathF.Sin(i * 0.1f) * 0.5f, MathF.Cos(i * 0.1f) * 0.5f, 0);
                cam.orthographicSize = 4f + MathF.Sin(i * 0.05f);
                // Without this, the commands of all 200 draws would pile up in one list.
                list.Clear();
                if (c.gameObject.activeInHierarchy) c.Draw(list);
            }
            Console.WriteLine(FormattableString.Invariant($"  canvas {c.gameObject.name} (camera {c.drawCamera?.name}): {(GC.GetAllocatedBytesForCurrentThread() - b0) / 200.0:F1} B per draw"));
        }
        // Moving and zooming are tried apart, to tell which of the two makes the UI refresh or the
        // draw list allocate.
        foreach (var (label, move, zoom) in new[] { ("move only", true, false), ("zoom only", false, true) })
        {
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++)
            {
                if (move) cam.transform.position = at + new Vector3(MathF.Sin(i * 0.1f) * 0.5f, MathF.Cos(i * 0.1f) * 0.5f, 0);
                if (zoom) cam.orthographicSize = 4f + MathF.Sin(i * 0.05f);
                UISystem.Get().Refresh();
            }
            // One reading ends the refresh loop and starts the build loop.
            var b1 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++)
            {
                if (move) cam.transform.position = at + new Vector3(MathF.Sin(i * 0.1f) * 0.5f, MathF.Cos(i * 0.1f) * 0.5f, 0);
                if (zoom) cam.orthographicSize = 4f + MathF.Sin(i * 0.05f);
                pipeline.Build();
            }
            Console.WriteLine(FormattableString.Invariant($"  {label}: UI refresh {(b1 - b0) / 200.0:F1} B, draw list {(GC.GetAllocatedBytesForCurrentThread() - b1) / 200.0:F1} B"));
        }
        // Opt-in through the environment. It plays 300 rounds because a sample comes only about
        // every 100 KB, and a short run would yield too few to rank.
        if (Environment.GetEnvironmentVariable("LOOMVISTA_SAMPLE_ALLOCS") == "1")
        {
            using var sampler = new AllocationSampler();
            sampler.Sample(() => Play(300));
        }
        cam.transform.position = at;
        // Where, by frame phase (its two bracketing systems allocate a little themselves).
        var phases = new FramePhases(host.engine);
        // The new bracketing systems are in place but not recording yet, so these rounds warm them
        // up without entering the averages.
        Play(5);
        phases.recording = true;
        Play(20);
        phases.recording = false;
        for (int i = 0; i < FramePhases.Names.Length; i++)
            Console.WriteLine(FormattableString.Invariant($"  phase={FramePhases.Names[i]} alloc_bytes={phases.BytesPerFrame(i):F1}"));
    }

    /// <summary>
    /// Prints bytes per call for each suspect: three unmeasured calls absorb first-time
    /// allocations, then 100 are measured, so 2400 bytes in total prints as 24 B. Behaviours that
    /// allocate nothing are left out; systems and raycasters are printed even at 0.
    /// </summary>
    public static void Run(string contentRoot)
    {
        using var host = new HeadlessHost(540, 960);
        ContentRoot.Override(contentRoot);
        Application.SetPersistentDataPath(Path.Combine(Path.GetTempPath(), "lp" + Guid.NewGuid().ToString("N")));
        host.engine.GetSystem<RenderPipeline>().enabled = true;
        GameFindScene.Register();
        host.LoadScene(GameFindStarter.SCENE_NAME);
        host.RunFrames(600);
        foreach (var name in new[] { "CallLateUpdate", "CallUpdate" })
        {
            // Both methods are non-public and are found by name, so renaming one in MonoBehaviour
            // compiles but makes this lookup return null.
            var m = typeof(MonoBehaviour).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!;
            var all = EngineObject.FindObjectsOfType<MonoBehaviour>();
            // Binding delegates beforehand keeps reflection's own cost out of the count, and
            // ToArray stops the query from creating them again on each pass.
            var dels = all.Select(b => (b, (Action)m.CreateDelegate(typeof(Action), b))).ToArray();
            for (int k = 0; k < 3; k++) foreach (var (b, d) in dels) d();
            foreach (var (b, d) in dels)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (int k = 0; k < 100; k++) d();
                var per = (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0;
                if (per > 0) Console.WriteLine($"{name} {b.GetType().Name} on {b.name}: {per} B");
            }
        }
        foreach (var sys in new EngineSystem[] { host.engine.GetSystem<LeanTouch>(), host.engine.GetSystem<EventSystemUpdater>() })
        {
            for (int k = 0; k < 3; k++) sys.EarlyUpdate();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (int k = 0; k < 100; k++) sys.EarlyUpdate();
            Console.WriteLine($"early {sys.GetType().Name}: {(GC.GetAllocatedBytesForCurrentThread() - before) / 100.0} B");
        }
        // The pointer is raycast every frame: each raycaster on its own.
        var es = EventSystem.current!;
        var data = new PointerEventData(es) { position = new Vector2(270, 480) };
        var hits = new List<RaycastResult>();
        foreach (var r in RaycasterManager.GetRaycasters().ToArray())
        {
            // The list is cleared before each call, so the printed hit count is that of one
            // raycast, while its capacity survives and growth stays out of the measurement.
            for (int k = 0; k < 3; k++) { hits.Clear(); r.Raycast(data, hits); }
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (int k = 0; k < 100; k++) { hits.Clear(); r.Raycast(data, hits); }
            var per = (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0;
            Console.WriteLine($"raycaster {r.GetType().Name} on {r.name}: {per} B ({hits.Count} hits)");
        }
        {
            // The combined call, for comparison with the separate figures above: bytes beyond
            // their sum come from RaycastAll's own work.
            for (int k = 0; k < 3; k++) es.RaycastAll(data, hits);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (int k = 0; k < 100; k++) es.RaycastAll(data, hits);
            Console.WriteLine($"RaycastAll: {(GC.GetAllocatedBytesForCurrentThread() - before) / 100.0} B ({hits.Count} hits)");
        }
    }
}

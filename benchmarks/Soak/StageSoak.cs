using System.Diagnostics;
using Loomvista.Game;
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Soak;

/// <summary>
/// Loads every stage of the content in turn through the screen stack, several times over, and measures each loop:
/// the heap after a full collection, the live engine objects and the wall time of the loads. A stage that keeps
/// the one before it alive shows as a heap that climbs loop after loop.
/// </summary>
public static class StageSoak
{
    public readonly record struct Loop(int loop, int stages, long heapBytes, int liveObjects, double loadMillis, int failed);

    public static List<Loop> Run(int loops, string? contentDir, TextWriter? output, int framesPerStage = 30)
    {
        var result = new List<Loop>();
        using var world = new GameWorld(contentDir);
        var host = world.host;
        Manager.SceneFadeDuration = 0f;
        var stages = GameWorld.Stages();
        for (var loop = 1; loop <= loops; loop++)
        {
            var watch = Stopwatch.StartNew();
            var failed = 0;
            foreach (var (story, order) in stages)
            {
                var before = GameFindController.instance;
                Manager.Load(GameFindController.GAMEFIND_SCENE_NAME, new GameFindController.SceneData(story, order));
                if (!host.RunUntil(() => GameFindController.instance.IsAlive() && GameFindController.instance != before && Invariants.Idle(), 240))
                    failed++;
                host.RunFrames(framesPerStage);
            }
            watch.Stop();
            // Leave the last stage too, so what it holds is not counted as a leak of the loop.
            host.RunFrames(2);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var heap = GC.GetTotalMemory(forceFullCollection: true);
            var live = EngineObject.FindObjectsOfType<Transform>(true).Length;
            var line = new Loop(loop, stages.Count, heap, live, watch.Elapsed.TotalMilliseconds, failed);
            result.Add(line);
            output?.WriteLine(FormattableString.Invariant(
                $"loop={loop} stages={stages.Count} heap_mb={heap / 1048576.0:F1} live_objects={live} load_ms_per_stage={line.loadMillis / Math.Max(1, stages.Count):F1} failed={failed}"));
        }
        return result;
    }
}

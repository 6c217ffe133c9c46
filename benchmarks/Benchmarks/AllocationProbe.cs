using System.Reflection;
using Loomvista.Game;
using Loomvista.Platform;

namespace Loomvista.Benchmarks;

/// <summary>
/// Which behaviours and input systems of the game screen allocate per call, to find per-frame garbage.
/// </summary>
public static class AllocationProbe
{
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
            var m = typeof(MonoBehaviour).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!;
            var all = EngineObject.FindObjectsOfType<MonoBehaviour>();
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
    }
}

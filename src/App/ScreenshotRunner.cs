/*
 * Loads each planned scene in turn, lets it run for its settling frames, then requests a
 * screenshot and checks that the file appeared. A scene that is unknown, slow to load or not saved
 * counts as a failure and the run goes on, while a closed window ends it at once.
 */
using Loomvista.Platform;
using Loomvista.Platform.Raylib;

namespace Loomvista.App;

/// <summary>Visits every screen of the screenshot plan in the window and saves a PNG of each.</summary>
public static class ScreenshotRunner
{
    /// <summary>
    /// Limits loading only; the settling frames of an entry are counted separately, after the load
    /// is done.
    /// </summary>
    const int LoadFrameBudget = 600;

    /// <summary>0 when every planned screen was saved, 1 when some failed (each failure is logged).</summary>
    public static int Run(RaylibWindowHost host, string folder, IReadOnlyList<ScreenshotPlan.Entry> plan)
    {
        folder = System.IO.Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        var failures = 0;
        foreach (var entry in plan)
        {
            if (!SceneRegistry.Contains(entry.scene))
            {
                Debug.LogError($"Screenshots: no scene named '{entry.scene}'; {entry.fileName} skipped");
                failures++;
                continue;
            }
            var op = SceneManager.LoadSceneAsync(entry.scene, LoadSceneMode.Single);
            for (int i = 0; i < LoadFrameBudget && !op.isDone; i++)
                if (!host.RunFrame()) return Abort();
            if (!op.isDone)
            {
                Debug.LogError($"Screenshots: '{entry.scene}' did not load within {LoadFrameBudget} frames");
                failures++;
                continue;
            }
            for (int i = 0; i < entry.frames; i++)
                if (!host.RunFrame()) return Abort();

            var path = System.IO.Path.Combine(folder, entry.fileName);
            // An image left from an earlier run would pass the File.Exists check below and hide a
            // failed save.
            File.Delete(path);
            host.RequestScreenshot(path);
            // The request needs a frame to be carried out, and the file must exist once that frame
            // returns.
            if (!host.RunFrame()) return Abort();
            if (File.Exists(path)) Console.WriteLine($"saved {path}");
            else failures++;
        }
        return failures == 0 ? 0 : 1;
    }

    static int Abort()
    {
        Debug.LogError("Screenshots: the window closed before the plan finished");
        return 1;
    }
}

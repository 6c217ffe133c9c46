using System.Diagnostics;
using Loomvista.Game;
using Loomvista.Platform;
using Loomvista.Platform.Raylib;

namespace Loomvista.App;

/// <summary>
/// Measuring runs for benchmarks/compare.sh, on the real window: "stage" exits on the first frame that shows the
/// stage picture and prints the time since the process started; "panzoom" then zooms and drifts the camera for a
/// few seconds and prints frame times. Prints one line each; the numbers mean something only in a Release build.
/// </summary>
public static class Probe
{
    public static int Run(RaylibWindowHost host, string probe, double seconds)
    {
        if (probe == "menu") return Menu(host);
        var sinceStart = Process.GetCurrentProcess().StartTime;
        const int budget = 3000;
        int frames = 0;
        StagePictureSetup? stage = null;
        while (frames++ < budget)
        {
            if (!host.RunFrame()) return Fail("the window closed before the stage showed");
            stage = EngineObject.FindObjectOfType<StagePictureSetup>();
            if (stage.IsAlive() && stage!.LoadedPictureSprite != null && stage.gameObject.activeInHierarchy) break;
        }
        if (frames >= budget) return Fail($"no stage picture after {budget} frames");
        var firstFrame = (DateTime.Now - sinceStart).TotalSeconds;
        Console.WriteLine(FormattableString.Invariant($"probe stage first_frame_s={firstFrame:F3} frames={frames}"));
        if (probe != "panzoom") return 0;

        var zoom = EngineObject.FindObjectOfType<CameraZoom>();
        var camera = Camera.main;
        if (zoom == null || camera == null) return Fail("no camera zoom on the stage");
        var times = new List<double>();
        var clock = Stopwatch.StartNew();
        var origin = camera.transform.position;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            var t = (float)clock.Elapsed.TotalSeconds;
            // Between fully out and fully in, drifting sideways: what a player's pinch and drag do.
            zoom.Zoom = zoom.ZoomMin + (zoom.ZoomMax - zoom.ZoomMin) * (0.5f + 0.5f * MathF.Sin(t * 2f));
            camera.transform.position = origin + new Vector3(0.6f * MathF.Cos(t * 1.3f), 0.8f * MathF.Sin(t * 0.9f), 0f);
            var before = clock.Elapsed.TotalMilliseconds;
            if (!host.RunFrame()) return Fail("the window closed during the pan/zoom");
            times.Add(clock.Elapsed.TotalMilliseconds - before);
        }
        if (Environment.GetEnvironmentVariable("LOOMVISTA_PROBE_FRAMES") == "1")
            for (int i = 0; i < Math.Min(times.Count, 90); i++) Console.WriteLine(FormattableString.Invariant($"frame {i}: {times[i]:F1} ms"));
        var sorted = times.OrderBy(x => x).ToArray();
        double sum = 0, worstFirst = 0;
        foreach (var f in times) { if (sum < 1000) worstFirst = Math.Max(worstFirst, f); sum += f; }
        Console.WriteLine(FormattableString.Invariant(
            $"game frames={times.Count} median_ms={sorted[sorted.Length / 2]:F2} worst_first_second_ms={worstFirst:F2} worst_ms={sorted[^1]:F2}"));
        return 0;
    }

    // Cold start: the first frame in which the story list is up, filled and no longer behind the fade.
    static int Menu(RaylibWindowHost host)
    {
        var sinceStart = Process.GetCurrentProcess().StartTime;
        for (var frames = 1; frames <= 3000; frames++)
        {
            if (!host.RunFrame()) return Fail("the window closed before the story list showed");
            if (Navigation.Manager.MainController is not Screens.StorySelectController list || list.storyItems.Length == 0
                || Navigation.Manager.IsActiveShield()) continue;
            var first = (DateTime.Now - sinceStart).TotalSeconds;
            Console.WriteLine(FormattableString.Invariant($"probe menu first_interactive_s={first:F3} frames={frames}"));
            return 0;
        }
        return Fail("no story list after 3000 frames");
    }

    static int Fail(string why)
    {
        Console.Error.WriteLine($"probe: {why}");
        return 1;
    }
}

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
    public static int Run(RaylibWindowHost host, string probe, double seconds, (int story, int order)? stageToOpen = null)
    {
        if (probe == "menu") return Menu(host);
        if (probe == "stageopen") return StageOpen(host, stageToOpen ?? (1, 1));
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

    static bool RunUntil(RaylibWindowHost host, Func<bool> done, int budget = 3000)
    {
        for (var i = 0; i < budget; i++)
        {
            if (done()) return true;
            if (!host.RunFrame()) return false;
        }
        return done();
    }

    // Stage select to the game screen: from the tap on a stage to the first frame that draws its picture, beside
    // that picture's own decode through Raylib's loader (what the renderer's workers run).
    static int StageOpen(RaylibWindowHost host, (int story, int order) stage)
    {
        bool Settled<T>() where T : Navigation.Controller => Navigation.Manager.MainController is T && !Navigation.Manager.IsActiveShield();
        if (!RunUntil(host, () => Settled<Screens.StorySelectController>())) return Fail("no story list");
        var story = Data.GameDatabase.Service.GetStoryData(stage.story);
        if (story == null) return Fail($"no story {stage.story}");
        Navigation.Manager.Load(Screens.StageSelectController.STAGESELECT_SCENE_NAME, story);
        if (!RunUntil(host, () => Settled<Screens.StageSelectController>())) return Fail("no stage list");
        var list = (Screens.StageSelectController)Navigation.Manager.MainController!;
        var item = list.stageItems.FirstOrDefault(i => i.stageData?.order_in_story == stage.order);
        if (item?.stageData == null) return Fail($"no stage {stage.story} {stage.order} in the list");

        var watch = Stopwatch.StartNew();
        double faded = -1;
        // The probe opens the stage whether or not the player has unlocked it.
        list.OnStageItemClick(item, item.stageData);
        var shown = RunUntil(host, () =>
        {
            // The stage list has faded out and the game screen's scene has just been built.
            if (faded < 0 && GameFindController.instance.IsAlive()) faded = watch.Elapsed.TotalMilliseconds;
            var picture = EngineObject.FindObjectOfType<StagePictureSetup>();
            return picture.IsAlive() && picture!.LoadedPictureSprite?.texture?.nativeHandle is Raylib_cs.Texture2D;
        });
        var total = watch.Elapsed.TotalMilliseconds;
        if (!shown) return Fail("the stage picture was never drawn");

        var file = Path.Combine(ContentRoot.ResourcesPath, "StageImages", FormattableString.Invariant($"AtlasStory_{stage.story}.LEVEL_{stage.order}.jpg"));
        var decodes = new List<double>();
        for (var i = 0; i < 3; i++)
        {
            var t = Stopwatch.StartNew();
            var image = Raylib_cs.Raylib.LoadImage(file);
            decodes.Add(t.Elapsed.TotalMilliseconds);
            Raylib_cs.Raylib.UnloadImage(image);
        }
        var decode = decodes.OrderBy(d => d).ElementAt(1);
        var afterFade = faded < 0 ? total : total - faded;
        Console.WriteLine(FormattableString.Invariant(
            $"probe stageopen tap_to_picture_ms={total:F1} scene_to_picture_ms={afterFade:F1} decode_ms={decode:F1} ratio={afterFade / decode:F2}"));
        return 0;
    }

    static int Fail(string why)
    {
        Console.Error.WriteLine($"probe: {why}");
        return 1;
    }
}

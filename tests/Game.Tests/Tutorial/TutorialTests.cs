/*
 * Tests the tutorial system on a headless host, from a tap on the screen to the stored progress
 * and the analytics event. In the first class, Boot registers a test scene whose buttons carry
 * tutorial items, Show loads that scene with chosen steps, and Restart begins a new process over
 * the same data folder. The step objects belong to the test instance, so their settings outlast a
 * restart while the manager's statics do not. The second class plays the demo scene from its first
 * overlay to its last tap.
 */
using Loomvista.Platform;
using Loomvista.Platform.Tests.Io;
using Loomvista.Services;
using Loomvista.Tutorial;
using Loomvista.Game.Tests.Services;

namespace Loomvista.Game.Tests.Tutorial;

[Collection("Runtime")]
public sealed class TutorialTests : IDisposable
{
    const string Scene = "TutorialTestScreen";
    const string Other = "TutorialTestOther";

    HeadlessHost host = new();
    readonly TempFolder folder = new();
    LogCapture log = new();

    // The step assets of the screen; each test wires them, every (re)start builds the screen from them.
    readonly TutorialData zoom = new() { name = "Zoom", saveOnDone = true };
    readonly TutorialData drag = new() { name = "Drag", saveOnDone = true };
    /// <summary>
    /// The id differs from the name on purpose: progress and events must use Find, not FindStep.
    /// The other two steps set no id and are stored under their names.
    /// </summary>
    readonly TutorialData find = new() { name = "FindStep", id = "Find", saveOnDone = true };
    readonly List<TutorialData> onScreen = new();
    readonly List<TutorialItem> items = new();
    int buttonTaps;

    public TutorialTests()
    {
        find.requireTutorials.AddRange(new[] { zoom, drag });
        Boot();
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Runs for each new host, because the logger, the overlay template and the scenes have to be
    /// set up again. The frame makes analytics ready, so that completion events reach the file.
    /// </summary>
    void Boot()
    {
        Application.SetPersistentDataPath(folder.Path);
        FirebaseManager.localDependencyStatus = DependencyStatus.Available;
        new GameObject("Firebase").AddComponent<FirebaseManager>();
        host.RunFrame();
        var overlay = Templates.Create("TutorialOverlay", () =>
        {
            var root = new GameObject("TutorialOverlay", typeof(RectTransform));
            var script = root.AddComponent<TutorialButtonDialog>();
            var label = UIFactory.Object(root.transform, "Text").gameObject.AddComponent<TextMeshProUGUI>();
            // The label must not catch taps meant for the button beneath it.
            label.raycastTarget = false;
            script.textDialog = label;
            return root;
        });
        // This overwrites tutObject on the three steps, so a test that wants another overlay must
        // assign it after Boot.
        foreach (var step in new[] { zoom, drag, find }) step.tutObject = overlay;
        SceneRegistry.Register(Scene, _ => BuildScreen());
        SceneRegistry.Register(Other, _ => new GameObject("Elsewhere"));
    }

    /// <summary>A new process: statics reset, preferences read from the data folder again.</summary>
    void Restart()
    {
        host.Dispose();
        log.Dispose();
        host = new HeadlessHost();
        log = new LogCapture();
        Boot();
    }

    void BuildScreen()
    {
        var canvas = UIFactory.Canvas();
        items.Clear();
        for (int i = 0; i < onScreen.Count; i++)
        {
            var button = UIFactory.Button(canvas.transform, onScreen[i].name + "Button", onScreen[i].name);
            // The offset falls by 300 per step, 400 for the first and 100 for the second, so the
            // buttons do not share a place.
            button.GetComponent<RectTransform>()!.Place(Anchors.Center, 0, 400 - i * 300, 300, 150);
            button.onClick.AddListener(() => buttonTaps++);
            var item = button.gameObject.AddComponent<TutorialItem>();
            item.m_Data = onScreen[i];
            // Makes a finished item hide itself, which lets tests read completion from activeSelf.
            item.deactivateOnDone = true;
            items.Add(item);
        }
    }

    // Kept by the builder: an item hidden as done is not found among the live objects.
    TutorialItem Item(TutorialData step) => items.Single(i => i.m_Data == step);

    /// <summary>
    /// The list must be filled before the scene loads, because BuildScreen reads it then. The two
    /// frames give the items time to start and put up an overlay.
    /// </summary>
    void Show(params TutorialData[] steps)
    {
        onScreen.Clear();
        onScreen.AddRange(steps);
        host.LoadScene(Scene);
        host.RunFrames(2);
    }

    /// <summary>
    /// Reads the saved text instead of the manager's memory, so a count found here was really
    /// written. Unreadable text gives null and fails the test at once.
    /// </summary>
    Dictionary<string, int> Stored()
    {
        var problems = new List<string>();
        return TutorialProgressJson.Read(PlayerPrefs.GetString(TutorialManager.PREF_TUTORIAL_PROGRESS), problems, out _)!.finishedTutorials;
    }

    [Fact]
    public void First_use_stores_an_empty_progress_at_once()
    {
        // This query alone must create and store the progress; no step has been shown or
        // completed.
        Assert.False(TutorialManager.HasSeenTutorial(zoom));

        Assert.Equal("{\"finishedTutorials\":{}}", PlayerPrefs.GetString(TutorialManager.PREF_TUTORIAL_PROGRESS));
        Restart();
        // The key is still there for a new host, so it reached the data folder and not just
        // memory.
        Assert.True(PlayerPrefs.HasKey(TutorialManager.PREF_TUTORIAL_PROGRESS));
    }

    [Fact]
    public void Tapping_the_element_completes_its_step_keeps_its_action_and_saves_under_the_id()
    {
        Show(zoom);
        var item = Item(zoom);
        Assert.NotNull(item.TutObject);
        Assert.True(TutorialManager.isShowing);

        host.Tap(item.GetComponent<RectTransform>()!);
        host.RunFrame();

        // The overlay must not swallow the tap: the button's own action ran once, in addition to
        // completing the step.
        Assert.Equal(1, buttonTaps);
        // The item heard the completion: it hid itself.
        Assert.False(item.gameObject.activeSelf);
        Assert.False(item.TutObject.IsAlive());
        Assert.False(TutorialManager.isShowing);
        Assert.Equal(1, Stored()["Zoom"]);
        var events = File.ReadAllLines(folder[AnalyticsLog.FileName]);
        Assert.Contains(events, l => l.Contains("\"Tutorial_Done_Zoom\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_step_waits_for_all_of_its_required_steps_and_one_step_shows_at_a_time()
    {
        Show(zoom, find);
        Assert.NotNull(Item(zoom).TutObject);
        Assert.Null(Item(find).TutObject);

        Item(zoom).DoneTutorial();
        host.RunFrame();
        // Init makes the item look at its conditions again. Zoom is done but Drag is not, and Find
        // needs both.
        Item(find).Init();
        // Drag, its other requirement, is not seen yet.
        Assert.Null(Item(find).TutObject);

        // Drag is listed first and takes the single overlay slot, so Find is turned away until
        // Drag is done.
        Show(drag, find);
        Assert.NotNull(Item(drag).TutObject);
        Item(find).Init();
        Assert.Contains("A tutorial is already in place", log.Lines.Select(l => l.message));
        Item(drag).DoneTutorial();
        host.RunFrame();

        Item(find).Init();
        Assert.NotNull(Item(find).TutObject);
        Item(find).DoneTutorial();
        Assert.Equal(1, Stored()["Find"]);
        Assert.Contains(File.ReadAllLines(folder[AnalyticsLog.FileName]), l => l.Contains("\"Tutorial_Done_Find\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// A step is offered while its completions are below its repeat count: 1 of 2 is offered, 2 of
    /// 2 is not. A count of 0 is already met with no completions, so that step never shows.
    /// </summary>
    [Theory]
    // repeat times, completions before the last start, offered at that start
    [InlineData(2, 1, true)]
    [InlineData(2, 2, false)]
    [InlineData(1, 1, false)]
    [InlineData(0, 0, false)]
    public void A_step_is_offered_again_until_completed_its_repeat_count(int repeatTimes, int completions, bool offered)
    {
        zoom.repeatTimes = repeatTimes;
        for (int i = 0; i < completions; i++)
        {
            Show(zoom);
            Item(zoom).DoneTutorial();
            host.RunFrame();
            // Restarting after each completion forces the count to add up in the stored progress,
            // not in memory.
            Restart();
        }

        Show(zoom);

        Assert.Equal(offered, Item(zoom).TutObject != null);
        // A step that is not offered leaves its item marked done and hidden, just as if it had
        // been completed on this screen.
        Assert.Equal(!offered, Item(zoom).isDone);
        Assert.Equal(offered, Item(zoom).gameObject.activeSelf);
    }

    [Fact]
    public void Leaving_the_screen_with_an_overlay_up_frees_the_next_step_and_counts_nothing()
    {
        Show(zoom);
        Assert.True(TutorialManager.isShowing);

        // Nothing completes the step here; the scene change destroys its overlay. The slot must be
        // released without a count, and showing the same step again proves both.
        host.LoadScene(Other);
        host.RunFrames(2);

        Assert.False(TutorialManager.isShowing);
        Assert.False(TutorialManager.CheckShowing(zoom));
        Assert.False(Stored().ContainsKey("Zoom"));
        Show(zoom);
        Assert.NotNull(Item(zoom).TutObject);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_completion_survives_a_restart_only_when_its_step_saves(bool saveOnDone, bool remembered)
    {
        zoom.saveOnDone = saveOnDone;
        Show(zoom);
        Item(zoom).DoneTutorial();
        // Within the same run the completion counts whether or not the step saves; the setting
        // matters only after the restart.
        Assert.True(TutorialManager.HasSeenTutorial(zoom));

        Restart();

        Assert.Equal(remembered, TutorialManager.HasSeenTutorial(zoom));
    }

    /// <summary>
    /// Entries are judged one by one in the last row: the text "x" and the negative -1 are dropped,
    /// while Drag keeps its 2. The whole original text is still set aside.
    /// </summary>
    [Theory]
    // stored text, counts kept
    [InlineData("not json at all", "")]
    [InlineData("[1, 2]", "")]
    [InlineData("{\"finishedTutorials\": 5}", "")]
    [InlineData("{\"finishedTutorials\": {\"Zoom\": \"x\", \"Drag\": 2, \"Find\": -1}}", "Drag=2")]
    public void Unreadable_progress_is_kept_aside_under_a_logged_key_and_play_goes_on(string stored, string kept)
    {
        PlayerPrefs.SetString(TutorialManager.PREF_TUTORIAL_PROGRESS, stored);
        PlayerPrefs.Save();
        // The fixed clock makes the backup key predictable: 09:30 on 25 December 2026 gives the
        // suffix 20261225T093000.
        TutorialManager.clock = () => new DateTime(2026, 12, 25, 9, 30, 0);

        Show(zoom);

        var key = TutorialManager.PREF_TUTORIAL_PROGRESS_UNREADABLE + "20261225T093000";
        Assert.Equal(stored, PlayerPrefs.GetString(key));
        Assert.Contains(log.Errors, e => e.Contains(key, StringComparison.Ordinal) && e.Contains("TUTORIAL_PROGRESS", StringComparison.Ordinal));
        Assert.Equal(kept, string.Join(",", TutorialManager.data.finishedTutorials.Select(p => $"{p.Key}={p.Value}")));
        Assert.NotNull(Item(zoom).TutObject);
    }

    [Fact]
    public void A_localized_overlay_shows_its_text_looked_up_and_a_missing_overlay_blocks_nothing()
    {
        var localized = Templates.Create("LocalizedOverlay", () =>
        {
            var root = new GameObject("LocalizedOverlay", typeof(RectTransform));
            var script = root.AddComponent<TutorialDisplayLocalized>();
            script.textDialog = UIFactory.Object(root.transform, "Text").gameObject.AddComponent<TextMeshProUGUI>();
            return root;
        });
        // Zoom comes first on the screen but has no overlay. It must report an error and leave the
        // slot free, so that Drag can show on the same screen.
        zoom.tutObject = null;
        drag.tutObject = localized;
        drag.textDialog = "Pinch or scroll to zoom, drag to look around.";

        Show(zoom, drag);

        Assert.Contains(log.Errors, e => e.Contains("\"Zoom\"", StringComparison.Ordinal));
        var overlay = Item(drag).TutObject;
        Assert.NotNull(overlay);
        // No localization database here: the key itself is the text.
        Assert.Equal(drag.textDialog, overlay!.textDialog!.text);
    }
}

[Collection("Runtime")]
public sealed class TutorialDemoTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly TempFolder folder = new();

    public TutorialDemoTests()
    {
        Application.SetPersistentDataPath(folder.Path);
        FirebaseManager.localDependencyStatus = DependencyStatus.Available;
        new GameObject("Firebase").AddComponent<FirebaseManager>();
        Loomvista.Tutorial.Demo.TutorialDemo.Register();
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    // The demo waits for the texts; their copy runs off the main thread, so frames alone can outrun it.
    bool RunUntilShown()
    {
        // The limit makes a demo that never shows its step return false rather than loop forever.
        for (int i = 0; i < 600; i++)
        {
            if (host.Find<TutorialItem>() is { TutObject: not null }) return true;
            // Any link of this chain can still be null in early frames; the wait is then skipped
            // and the next frame tries again.
            Loomvista.Localization.SQLDataManager.instance?.service?.copyRequest?.AsTask.Wait(TimeSpan.FromSeconds(10));
            host.RunFrame();
        }
        return false;
    }

    [Fact]
    public void The_demo_steps_are_done_by_tapping_the_bulb_then_anywhere()
    {
        host.LoadScene(Loomvista.Tutorial.Demo.TutorialDemo.SCENE_NAME);
        Assert.True(RunUntilShown());
        var item = host.Find<TutorialItem>()!;
        Assert.Equal("Stuck? Tap the light bulb for a hint.", item.TutObject!.textDialog!.text);
        // During the first step the backdrop lets taps through to the bulb. In the last step it
        // catches them itself, which is what makes a tap anywhere count.
        Assert.False(host.Find("Backdrop")!.GetComponent<Image>()!.raycastTarget);

        host.Tap(item.GetComponent<RectTransform>()!);
        host.RunFrames(2);

        Assert.True(TutorialManager.HasSeenTutorial(Loomvista.Tutorial.Demo.TutorialDemo.HINT_STEP_ID, 1));
        Assert.True(host.Find("Backdrop")!.GetComponent<Image>()!.raycastTarget);
        // The second overlay is found by its step id, since several overlays may be alive and one
        // may carry no data.
        var wellDone = host.FindAll<TutorialDisplayLocalized>().Single(o => o.m_Data?.Id == Loomvista.Tutorial.Demo.TutorialDemo.WELL_DONE_STEP_ID);
        Assert.Equal("Great! Find the rest to finish the level.", wellDone.textDialog!.text);

        // The point is not tied to a control; the backdrop receives the tap and ends the step.
        host.Tap(new Vector2(100, 1700));
        host.RunFrames(2);

        Assert.False(wellDone.IsAlive());
        Assert.False(TutorialManager.isShowing);
        // The demo's steps never reach the stored progress.
        Assert.DoesNotContain("Demo_", PlayerPrefs.GetString(TutorialManager.PREF_TUTORIAL_PROGRESS), StringComparison.Ordinal);
    }
}

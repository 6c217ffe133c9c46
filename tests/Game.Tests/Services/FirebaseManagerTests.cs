/*
 * Runs the analytics facade inside a headless engine host and checks it through two outputs: JSON
 * lines in the analytics file and captured log messages. Boot picks the dependency status, adds
 * the logger component and runs a frame, so the readiness answer is in before a test calls the
 * static methods; Lines then parses the file back. Tests that skip Boot look at the time before
 * the answer, at callbacks waiting for it and at which instance survives a scene change. The last
 * group drives toggle, button and start components that log by themselves.
 */
using Loomvista.Platform.Tests.Io;
using System.Text.Json;
using Loomvista.Platform;
using Loomvista.Services;

namespace Loomvista.Game.Tests.Services;

/// <summary>
/// xUnit runs the tests of one collection one after another. These tests change statics such as the
/// data path and the dependency status, which a class running in parallel would overwrite.
/// </summary>
[Collection("Runtime")]
public sealed class FirebaseManagerTests : IDisposable
{
    static readonly DateTimeOffset Noon = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);

    readonly HeadlessHost host = new();
    readonly TempFolder folder = new();
    readonly LogCapture log = new();

    public FirebaseManagerTests()
    {
        Application.SetPersistentDataPath(folder.Path);
        // A fixed clock lets a test compare the exact timestamp text of the written lines.
        FirebaseManager.eventClock = () => Noon;
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        folder.Dispose();
    }

    string EventFile => folder[AnalyticsLog.FileName];

    /// <summary>
    /// A missing file counts as no lines, so tests can assert that nothing was written. Clone
    /// detaches the element from its JsonDocument, so it stays usable on its own.
    /// </summary>
    List<JsonElement> Lines() => File.Exists(EventFile)
        ? File.ReadAllLines(EventFile).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList()
        : new List<JsonElement>();

    /// <summary>
    /// The status must be set before the component exists, because the check reads it during the
    /// frame that follows. Clearing the log at the end drops what the check itself reported, such
    /// as the error for a failed status, so tests compare only their own messages. Pass a host when
    /// the frame must run on a later one.
    /// </summary>
    void Boot(DependencyStatus status = DependencyStatus.Available, HeadlessHost? on = null)
    {
        FirebaseManager.localDependencyStatus = status;
        new GameObject("Firebase").AddComponent<FirebaseManager>();
        (on ?? host).RunFrame();
        Assert.Equal(status == DependencyStatus.Available, FirebaseManager.firebaseReady);
        log.Clear();
    }

    /// <summary>
    /// The limit is inclusive: 40 characters pass silently and 41 produce an error. Either way the
    /// full, uncut name reaches the file.
    /// </summary>
    [Theory]
    [InlineData(40, false)]
    [InlineData(41, true)]
    public void An_over_long_event_name_is_reported_and_still_sent(int length, bool reported)
    {
        Boot();
        var name = new string('e', length);

        FirebaseManager.LogEvent(name);

        Assert.Equal(reported ? new[] { "Event name is longer than 40 characters: " + name } : Array.Empty<string>(), log.Errors);
        Assert.Equal(name, Assert.Single(Lines()).GetProperty("name").GetString());
    }

    [Fact]
    public void Name_length_counts_utf16_units()
    {
        // 20 emoji are 40 units: still within the limit.
        Assert.True(FirebaseManager.CheckEventNameValid(string.Concat(Enumerable.Repeat("😀", 20))));
        // One more character makes 41 units, over the limit, although a reader would count only 21
        // symbols.
        Assert.False(FirebaseManager.CheckEventNameValid(string.Concat(Enumerable.Repeat("😀", 20)) + "x"));
    }

    /// <summary>
    /// Each row pairs the expected log message with a call, a blank message meaning silence. The
    /// int and double overloads, user properties, custom keys and crash notes stay silent; the
    /// name-only, string, Parameter and screen view calls write the note.
    /// </summary>
    public static TheoryData<string, Action> NotReadyCalls => new()
    {
        { "", () => FirebaseManager.LogEvent("stage_start", "stage_number", 5) },
        { "", () => FirebaseManager.LogEvent("stage_time", "time_sec", 2.5) },
        { "", () => FirebaseManager.SetUserProperties("VersionCode", "7") },
        { "", () => FirebaseManager.SetCustomKey("stage", "1_1") },
        { "", () => FirebaseManager.LogCrashlytics("note") },
        { "Firebase not ready", () => FirebaseManager.LogEvent("app_open") },
        { "Firebase not ready", () => FirebaseManager.LogEvent("stage_start", "stage_number", "1_1") },
        { "Firebase not ready", () => FirebaseManager.LogEvent("stage_start", new Parameter("story_id", 1)) },
        { "Firebase not ready", () => FirebaseManager.LogScreenView("Main") },
    };

    [Theory]
    [MemberData(nameof(NotReadyCalls))]
    public void After_a_failed_check_calls_write_nothing_and_only_string_forms_note_it(string note, Action call)
    {
        Boot(DependencyStatus.UnavailableMissing);

        call();

        Assert.Equal(note == "" ? Array.Empty<string>() : new[] { note }, log.Lines.Select(l => l.message));
        Assert.Empty(Lines());
    }

    [Fact]
    public void Before_the_check_answers_an_integer_event_logs_nothing_once_the_missing_result_was_reported()
    {
        // No component is created in this test, so the result stays unset. The first check reports
        // that as an error and the second does not repeat it, which leaves a single entry.
        Assert.False(FirebaseManager.CheckInit());
        Assert.False(FirebaseManager.CheckInit());
        Assert.Equal(new[] { "Firebase ready hasn't been set. Check if a firebase instance existed." }, log.Errors);
        log.Clear();

        FirebaseManager.LogEvent("stage_start", "stage_number", 5);
        Assert.Empty(log.Lines);

        FirebaseManager.LogEvent("app_open");
        Assert.Equal(new[] { "Firebase not ready" }, log.Lines.Select(l => l.message));
        Assert.False(File.Exists(EventFile));
    }

    [Fact]
    public void Every_kind_of_call_lands_as_one_flushed_json_line_in_order()
    {
        Boot();

        FirebaseManager.LogEvent("win", new Parameter("stage_number", "1_2"), new Parameter("time_sec", 61), new Parameter("ratio", 0.5));
        // Read while the logger lives: each line must already be on disk.
        Assert.Single(Lines());
        FirebaseManager.LogEvent("hint", "story_id", 3);
        // The first argument becomes a parameter key, not the event name: this call is stored as
        // game_event_release with shop set to open.
        FirebaseManager.LogGameEvent("shop", "open");
        FirebaseManager.LogScreenView("Setting", "Popup");
        FirebaseManager.SetUserProperties("VersionCode", "7");
        FirebaseManager.SetCustomKey("stage", "1_2");
        FirebaseManager.LogCrashlytics("opened shop");
        FirebaseManager.LogException(new InvalidOperationException("boom"));

        var lines = Lines();
        Assert.Equal(8, lines.Count);
        Assert.All(lines, l => Assert.Equal("2026-12-23T12:00:00.000Z", l.GetProperty("time").GetString()));
        Assert.Equal(
            new[] { "event win", "event hint", "event game_event_release", "screen_view Setting", "user_property VersionCode",
                    "custom_key stage", "crash_log log", "exception System.InvalidOperationException" },
            lines.Select(l => l.GetProperty("kind").GetString() + " " + l.GetProperty("name").GetString()));

        // Parameters keep the order they were passed in, and numbers stay JSON numbers: GetInt64
        // and GetDouble would throw on quoted text.
        var first = lines[0].GetProperty("parameters");
        Assert.Equal(new[] { "stage_number", "time_sec", "ratio" }, first.EnumerateObject().Select(p => p.Name));
        Assert.Equal("1_2", first.GetProperty("stage_number").GetString());
        Assert.Equal(61, first.GetProperty("time_sec").GetInt64());
        Assert.Equal(0.5, first.GetProperty("ratio").GetDouble());
        Assert.Equal(3, lines[1].GetProperty("parameters").GetProperty("story_id").GetInt64());
        Assert.Equal("open", lines[2].GetProperty("parameters").GetProperty("shop").GetString());
        Assert.Equal("Popup", lines[3].GetProperty("parameters").GetProperty("screen_class").GetString());
        Assert.Equal("boom", lines[7].GetProperty("parameters").GetProperty("message").GetString());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_file_is_appended_to_across_runs()
    {
        Boot();
        FirebaseManager.LogEvent("first");

        using (var second = new HeadlessHost())
        {
            // The path is set again once the second host is built, so both runs write to the same
            // file and the second must add to it rather than replace it.
            Application.SetPersistentDataPath(folder.Path);
            Boot(on: second);
            FirebaseManager.LogEvent("second");
        }

        Assert.Equal(new[] { "first", "second" }, Lines().Select(l => l.GetProperty("name").GetString()));
    }

    [Fact]
    public void Waiters_hear_the_answer_once_on_the_main_thread()
    {
        var heard = new List<(object? sender, bool ready, int thread)>();
        FirebaseManager.CheckWaitForReady((s, ready) => heard.Add((s, ready, Environment.CurrentManagedThreadId)));
        new GameObject("Firebase").AddComponent<FirebaseManager>();
        // Adding the component is not enough to answer; frames have to run. Three are run below,
        // so that a callback repeated on a later frame would show up as a second entry.
        Assert.Empty(heard);

        host.RunFrames(3);

        var only = Assert.Single(heard);
        Assert.Null(only.sender);
        Assert.True(only.ready);
        Assert.Equal(Environment.CurrentManagedThreadId, only.thread);
    }

    [Fact]
    public void Waiting_after_a_failed_check_calls_back_at_once_with_false()
    {
        FirebaseManager.localDependencyStatus = DependencyStatus.UnavailableOther;
        new GameObject("Firebase").AddComponent<FirebaseManager>();
        host.RunFrame();
        Assert.Equal(new[] { "Could not resolve all Firebase dependencies: UnavailableOther" }, log.Errors);

        // Null stands for "not called", and Assert.False rejects null. No frame runs after the
        // registration, so the callback has to come from inside CheckWaitForReady itself.
        bool? answer = null;
        FirebaseManager.CheckWaitForReady((_, ready) => answer = ready);

        Assert.False(answer);
        Assert.Null(FirebaseManager.app);
    }

    [Fact]
    public void A_second_logger_removes_itself_and_the_first_survives_scene_changes()
    {
        // The scene builds a second logger while the first is alive. Afterwards the static
        // instance must still be the first one and the search must find just one.
        SceneRegistry.Register("Next", _ => new GameObject("Firebase 2").AddComponent<FirebaseManager>());
        var first = new GameObject("Firebase").AddComponent<FirebaseManager>();

        host.LoadScene("Next");

        Assert.Same(first, FirebaseManager.instance);
        Assert.True(first.IsAlive());
        Assert.Single(host.FindAll<FirebaseManager>());
    }

    /// <summary>
    /// The fields are filled while the template is built, so the instantiated control already
    /// carries them when its first frame starts the component.
    /// </summary>
    static GameObject BuildControl(LogFirebaseEventOnClick.UIType type, bool autoAdd, string off)
        => EngineObject.Instantiate(Templates.Create("control", () =>
        {
            var go = new GameObject("control", typeof(RectTransform));
            if (type == LogFirebaseEventOnClick.UIType.Toggle) go.AddComponent<Toggle>();
            else go.AddComponent<Button>();
            var log = go.AddComponent<LogFirebaseEventOnClick>();
            log.uiType = type;
            log.eventName = "sound_on";
            log.eventName_ToggleOff = off;
            log.autoAddListener = autoAdd;
            return go;
        }));

    /// <summary>
    /// The toggle goes on, off, on. With an off name that gives three events; with a blank one the
    /// middle change logs nothing, leaving two. Without autoAddListener no listener is attached, so
    /// no change is logged.
    /// </summary>
    [Theory]
    [InlineData(true, "sound_off", "sound_on sound_off sound_on")]
    [InlineData(true, "", "sound_on sound_on")]
    [InlineData(false, "sound_off", "")]
    public void A_toggle_logs_its_on_and_off_events(bool autoAdd, string off, string expected)
    {
        Boot();
        var toggle = BuildControl(LogFirebaseEventOnClick.UIType.Toggle, autoAdd, off).GetComponent<Toggle>()!;
        host.RunFrame();

        toggle.isOn = true;
        toggle.isOn = false;
        toggle.isOn = true;

        Assert.Equal(expected, string.Join(" ", Lines().Select(l => l.GetProperty("name").GetString())));
    }

    [Fact]
    public void A_button_logs_its_event_per_click_and_the_start_logger_logs_on_start()
    {
        Boot();
        var button = BuildControl(LogFirebaseEventOnClick.UIType.Button, true, "").GetComponent<Button>()!;
        var screen = new GameObject("screen").AddComponent<LogFirebaseOnStart>();
        screen.m_Type = LogFirebaseOnStart.Type.ScreenName;
        screen.eventName = "StorySelect";
        // This frame starts both components: the screen logger writes its line here, ahead of the
        // clicks, and the click logger attaches its listener.
        host.RunFrame();

        button.onClick.Invoke();
        button.onClick.Invoke();

        Assert.Equal(new[] { "screen_view StorySelect", "event sound_on", "event sound_on" },
            Lines().Select(l => l.GetProperty("kind").GetString() + " " + l.GetProperty("name").GetString()));
    }

    [Fact]
    public void A_click_logger_without_its_control_says_so()
    {
        Boot();
        var go = new GameObject("lonely");
        // The object has no Toggle although the type asks for one. The logger must report this
        // with the object's own text in front, so the faulty object can be found.
        go.AddComponent<LogFirebaseEventOnClick>().uiType = LogFirebaseEventOnClick.UIType.Toggle;
        host.RunFrame();
        Assert.Equal(new[] { $"{go} LogFirebaseEventOnClick No toggle component" }, log.Errors);
    }
}

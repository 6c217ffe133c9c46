/*
 * Plays the game from a seed on a headless host and records what goes wrong. Run makes one
 * instance, whose Go opens the world, loads a start scene and then alternates Next, which picks a
 * step and returns it as a label plus a delayed action, with Do, which runs that action, counts
 * its frames and checks the invariants. Every random choice comes from m_Random, so the order of
 * draws is part of what a seed means. The log handler and Do both write to the shared report and
 * stamp entries with m_Step, which Go must set before each step.
 */
using System.Globalization;
using Loomvista.App;
using Loomvista.Game;
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Soak;

/// <summary>
/// Seeded random play over every registered scene: taps (anywhere, on buttons, on hidden objects), drags, wheel
/// turns, pinches, keys, waits, window resizes and scene changes, with the invariants checked after each step.
/// The same seed and step count replay the same run; <c>traceFrom</c> prints every step from there on.
/// </summary>
public sealed class RandomRun
{
    public sealed class Options
    {
        public int seed = 1;
        public int steps = 3000;
        /// <summary>Print each step from this one on (-1: none).</summary>
        public int traceFrom = -1;
        public string? contentDir;
        public TextWriter? trace;
        /// <summary>Out of 1000 steps, how many change the scene.</summary>
        public int sceneChangesPerMille = 25;
    }

    public sealed class Report
    {
        public int steps;
        public int frames;
        public readonly List<string> violations = new();
        public readonly List<string> exceptions = new();
        public readonly List<string> errors = new();
        public readonly SortedSet<string> scenesVisited = new(StringComparer.Ordinal);
        /// <summary>
        /// Logged error lines do not count here: they are listed in the report, but a run with
        /// errors and no violations or exceptions still passes.
        /// </summary>
        public bool ok => violations.Count == 0 && exceptions.Count == 0;

        public override string ToString()
        {
            var w = new StringWriter(CultureInfo.InvariantCulture);
            w.WriteLine($"steps={steps} frames={frames} scenes={scenesVisited.Count} violations={violations.Count} exceptions={exceptions.Count} error_lines={errors.Count}");
            foreach (var v in violations.Take(20)) w.WriteLine("  violation: " + v);
            foreach (var e in exceptions.Take(20)) w.WriteLine("  exception: " + e);
            // Grouping by the message without its step number folds a repeated error into one line
            // with a count, the most frequent first.
            foreach (var g in errors.GroupBy(FirstLine).OrderByDescending(g => g.Count()).Take(20)) w.WriteLine($"  error x{g.Count()}: {g.Key}");
            return w.ToString();
        }

        /// <summary>
        /// Reduces an entry to its grouping key: "step 12: no sprite" followed by a stack on
        /// further lines becomes "no sprite". Text without the step prefix keeps its whole first
        /// line.
        /// </summary>
        static string FirstLine(string s)
        {
            var cut = s.IndexOf('\n');
            var line = cut < 0 ? s : s[..cut];
            // "step 12: ..." → group by the message, not the step.
            var colon = line.IndexOf(": ", StringComparison.Ordinal);
            return colon > 0 && line.StartsWith("step ", StringComparison.Ordinal) ? line[(colon + 2)..] : line;
        }
    }

    readonly Options m_Options;
    readonly Report m_Report = new();
    readonly Random m_Random;
    /// <summary>
    /// Set by Go before the first step; the actions built in Next read it when they run.
    /// </summary>
    HeadlessHost m_Host = null!;
    /// <summary>
    /// 0 while the start scene loads, 1 to steps during play, and steps + 1 while unwinding, so an
    /// entry's number tells the phase it came from.
    /// </summary>
    int m_Step;
    /// <summary>
    /// Frames in a row, summed over steps, at whose end the shield was still up; a step that ends
    /// without it sets this back to 0.
    /// </summary>
    int m_ShieldFrames;

    RandomRun(Options options)
    {
        m_Options = options;
        m_Random = new Random(options.seed);
    }

    public static Report Run(Options options) => new RandomRun(options).Go();

    Report Go()
    {
        using var world = new GameWorld(m_Options.contentDir);
        m_Host = world.host;
        // Logs are collected only from here, after the world is built, until the finally block.
        // That block runs before the world is disposed, so messages from disposal do not reach the
        // report.
        Debug.logMessageReceived += OnLog;
        try
        {
            var scenes = GameWorld.Scenes();
            var stages = GameWorld.Stages();
            // Needs at least one registered scene, since the fallback takes the first of the list.
            var start = scenes.Contains(GameBootstrap.startScene) ? GameBootstrap.startScene : scenes[0];
            Do("start " + start, () => Manager.Load(start));
            for (m_Step = 1; m_Step <= m_Options.steps; m_Step++)
            {
                var (what, action) = Next(scenes, stages);
                Do(what, action);
            }
            m_Step = m_Options.steps + 1;
            // Runs through Do like any step, so an exception while closing the screens is recorded
            // rather than thrown out of the run.
            Do("unwind", () =>
            {
                if (!Invariants.UnwindToFirst(m_Host)) m_Report.violations.Add($"end: the screens could not be closed back to the first (stack {Manager.stackCount})");
            });
        }
        finally
        {
            Debug.logMessageReceived -= OnLog;
        }
        m_Report.steps = m_Options.steps;
        return m_Report;
    }

    void OnLog(string message, string stack, LogType type)
    {
        if (type == LogType.Exception) m_Report.exceptions.Add($"step {m_Step}: {message}");
        else if (type == LogType.Error) m_Report.errors.Add($"step {m_Step}: {message}");
    }

    /// <summary>
    /// Runs one step and turns whatever fails into report entries, so that a single failure does
    /// not end the run and later steps still execute.
    /// </summary>
    void Do(string what, Action action)
    {
        // Written before the action runs, so if a step hangs, the last traced line names it. A
        // traceFrom of 0 also shows the start load.
        if (m_Options.traceFrom >= 0 && m_Step >= m_Options.traceFrom) m_Options.trace?.WriteLine($"step {m_Step}: {what}");
        var before = Time.frameCount;
        try { action(); }
        catch (Exception e) { m_Report.exceptions.Add($"step {m_Step} ({what}): {e}"); }
        // Steps differ in how many frames they run, so the count is taken from the frame counter;
        // a counter that went backwards adds nothing.
        m_Report.frames += Math.Max(0, Time.frameCount - before);
        var scene = SceneManager.GetActiveScene().name;
        if (!string.IsNullOrEmpty(scene)) m_Report.scenesVisited.Add(scene);

        // Checked after a failed action too, and a check that itself throws is reported as a
        // violation.
        var broken = new List<string>();
        try { Invariants.Check(broken); }
        catch (Exception e) { broken.Add("checking threw " + e); }
        // A shield up for half a minute of play is a wedged screen, not a transition.
        m_ShieldFrames = Manager.IsActiveShield() ? m_ShieldFrames + Math.Max(1, Time.frameCount - before) : 0;
        // Starting again from 0 gives one violation per stretch of more than 1800 frames instead
        // of one per step. With 60-frame waits, 30 steps reach exactly 1800 and pass, and the 31st
        // reports.
        if (m_ShieldFrames > 1800) { broken.Add("the shield has been up for 1800 frames"); m_ShieldFrames = 0; }
        foreach (var b in broken) m_Report.violations.Add($"step {m_Step} ({what}) seed {m_Options.seed}: {b}");
    }

    Vector2 AnyPoint() => new(m_Random.Next(0, Screen.width), m_Random.Next(0, Screen.height));

    (string, Action) Next(IReadOnlyList<string> scenes, IReadOnlyList<(int story, int order)> stages)
    {
        // With the default of 25, rolls 0 to 24 change the scene, which is 2.5% of steps. The
        // values a step needs are drawn here and not inside its action, so the label shows exactly
        // what will run.
        var roll = m_Random.Next(1000);
        if (roll < m_Options.sceneChangesPerMille)
        {
            var name = scenes[m_Random.Next(scenes.Count)];
            object? data = null;
            // Only this scene is given data, a random stage; the others load with null.
            if (name == GameFindController.GAMEFIND_SCENE_NAME && stages.Count > 0)
            {
                var (story, order) = stages[m_Random.Next(stages.Count)];
                data = new GameFindController.SceneData(story, order);
            }
            return ($"load {name}", () => Manager.Load(name, data));
        }
        // The limits below are cumulative: 22% buttons, 12% objects, 16% free taps, 12% drags, 8%
        // wheel, 7% pinches, 7% keys, 4% resizes and 12% waits. A roll of 10 with no button to tap
        // falls through to the hidden objects and, if there are none, to a free tap.
        roll = m_Random.Next(100);
        if (roll < 22)
        {
            var button = PickButton();
            if (button != null) return ($"tap button {button.Value.name} at {button.Value.at}", () => m_Host.Tap(button.Value.at));
        }
        if (roll < 34)
        {
            var target = PickHiddenObject();
            if (target != null) return ($"tap object {target.Value.name} at {target.Value.at}", () => m_Host.Tap(target.Value.at));
        }
        if (roll < 50) { var p = AnyPoint(); return ($"tap {p}", () => m_Host.Tap(p)); }
        if (roll < 62)
        {
            var a = AnyPoint(); var b = AnyPoint(); var frames = m_Random.Next(1, 12);
            return ($"drag {a} to {b} in {frames}", () => m_Host.Drag(a, b, frames));
        }
        if (roll < 70)
        {
            var p = AnyPoint(); var d = m_Random.Next(2) == 0 ? -1f : 1f; var n = m_Random.Next(1, 6);
            return ($"wheel {d} x{n} at {p}", () => { for (var i = 0; i < n; i++) m_Host.Wheel(p, d); });
        }
        if (roll < 77)
        {
            // The ratio runs from 0.25 up to just under 4, so it covers both pinching in and
            // spreading out.
            var c = AnyPoint(); var ratio = (float)(0.25 + m_Random.NextDouble() * 3.75); var frames = m_Random.Next(2, 10);
            return ($"pinch {ratio:F2} at {c} in {frames}", () => m_Host.Pinch(c, ratio, 200f, frames));
        }
        if (roll < 84)
        {
            var key = Keys[m_Random.Next(Keys.Length)];
            return ($"key {key}", () => m_Host.PressKey(key));
        }
        if (roll < 88)
        {
            var w = m_Random.Next(240, 1400); var h = m_Random.Next(240, 1400);
            // The frame after the resize lets the game run once at the new size before Do checks
            // the invariants.
            return ($"resize {w}x{h}", () => { m_Host.engine.screen.SetSize(w, h); m_Host.RunFrame(); });
        }
        var wait = m_Random.Next(1, 90);
        return ($"wait {wait}", () => m_Host.RunFrames(wait));
    }

    /// <summary>
    /// Escape is listed twice, so it is drawn in two of six key steps.
    /// </summary>
    static readonly KeyCode[] Keys = { KeyCode.Escape, KeyCode.Escape, KeyCode.Return, KeyCode.Space, KeyCode.Tab, KeyCode.F11 };

    (string name, Vector2 at)? PickButton()
    {
        var buttons = EngineObject.FindObjectsOfType<Selectable>()
            .Where(s => s.IsAlive() && s.isActiveAndEnabled && s.IsInteractable() && s.transform is RectTransform).ToList();
        if (buttons.Count == 0) return null;
        // A number is drawn only when there is a candidate, so the state of the game also decides
        // how far the random sequence advances.
        var b = buttons[m_Random.Next(buttons.Count)];
        var rt = (RectTransform)b.transform;
        var canvas = rt.GetComponentInParent<Canvas>()?.rootCanvas;
        if (canvas == null) return null;
        var at = ScreenMap.Of(rt, canvas).Bounds(rt.rect).center;
        // A centre that is not finite cannot be tapped; null makes Next fall through to its next
        // kind of step.
        return float.IsFinite(at.x) && float.IsFinite(at.y) ? (b.name, at) : null;
    }

    (string name, Vector2 at)? PickHiddenObject()
    {
        var cam = Camera.main;
        // Scenes without a main camera offer no object to tap, as the world position could not be
        // turned into a screen point.
        if (cam == null) return null;
        var objects = EngineObject.FindObjectsOfType<HiddenObject>().Where(h => h.IsAlive() && !h.IsFound && h.isActiveAndEnabled).ToList();
        if (objects.Count == 0) return null;
        var h = objects[m_Random.Next(objects.Count)];
        var at = cam.ScreenPointOf(h.transform.position);
        return (h.name, at);
    }
}

/*
 * Supplies the screens that navigation tests load by name, built in code instead of from assets.
 * Register ties each name to a builder, and the builder makes a fresh canvas, content and
 * animation around a RecordingController when its scene is loaded. The controllers write their
 * callbacks to one shared log, which tests read to check order and to know when a screen has been
 * shown. A test can also name one entry in throwAt to make that callback fail.
 */
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Game.Tests.Navigation;

/// <summary>A screen that writes every lifecycle call into the shared log.</summary>
public class RecordingController : Controller
{
    /// <summary>
    /// Shared by all recording screens so that calls from different screens keep their relative
    /// order; the test base clears it before each test.
    /// </summary>
    public static readonly List<string> Log = new();
    /// <summary>A log entry (e.g. "TestSlide.OnShown") whose call throws after it is logged.</summary>
    public static string? throwAt;
    public string screenName = "";
    public object? received;

    public override string SceneName() => screenName;
    /// <summary>
    /// The data is stored before recording, so it can still be read when throwAt makes this call
    /// fail.
    /// </summary>
    public override void OnActive(object? data) { received = data; Record($"{screenName}.OnActive({data})"); }
    public override void OnReFocus() => Record($"{screenName}.OnReFocus");
    public override void OnShown() => Record($"{screenName}.OnShown");
    public override void OnHidden() => Record($"{screenName}.OnHidden");

    public override void OnKeyBack()
    {
        // Recorded before the base handling, so the key press comes ahead of any calls it triggers
        // in the log. If this entry is the one that throws, the base handling is skipped.
        Record($"{screenName}.OnKeyBack");
        base.OnKeyBack();
    }

    static void Record(string entry)
    {
        // Added before the throw, so a failing callback still leaves proof that it was reached.
        Log.Add(entry);
        if (entry == throwAt) throw new InvalidOperationException("test failure in " + entry);
    }
}

/// <summary>Test screens: a canvas with a content rectangle carrying the chosen animation.</summary>
public static class TestScreens
{
    public const string MAIN = "TestMain";
    public const string OTHER = "TestOther";
    public const string SLIDE = "TestSlide";
    public const string FULL = "TestFull";
    public const string NONE = "TestNone";
    public const string LEGACY = "TestLegacy";
    public const string CAMERA = "TestCamera";
    public const string OWN_CANVAS_CAMERA = "TestOwnCanvasCamera";
    public const string LOADING = "TestLoading";
    public const string BARE = "TestBare";

    public static void Register()
    {
        Screen(MAIN, SceneDefaultAnimation.AnimationType.Fade);
        Screen(OTHER, SceneDefaultAnimation.AnimationType.Fade);
        Screen(SLIDE, SceneDefaultAnimation.AnimationType.SlideFromRight);
        Screen(FULL, SceneDefaultAnimation.AnimationType.SlideFromBottom, fullScreen: true);
        Screen(NONE, SceneDefaultAnimation.AnimationType.None);
        Screen(LOADING, SceneDefaultAnimation.AnimationType.None);
        Screen(CAMERA, SceneDefaultAnimation.AnimationType.Fade, ownCamera: true);
        Screen(OWN_CANVAS_CAMERA, SceneDefaultAnimation.AnimationType.Fade, canvasCamera: true);
        SceneRegistry.Register(LEGACY, BuildLegacy);
        // A scene whose only object has no controller, for testing how the manager copes with
        // that.
        SceneRegistry.Register(BARE, _ => new GameObject("NoController"));
    }

    static void Screen(string name, SceneDefaultAnimation.AnimationType type, bool fullScreen = false,
        bool ownCamera = false, bool canvasCamera = false)
    {
        SceneRegistry.Register(name, _ =>
        {
            var c = ScreenBuilder.Root<RecordingController>(name, out var canvas);
            // The name must be set here because log entries and Find depend on it; left empty,
            // entries would begin with a dot and Find would miss the screen.
            c.screenName = name;
            c.FullScreen = fullScreen;
            var content = ScreenBuilder.Stretch("Content", canvas.transform);
            var anim = content.gameObject.AddComponent<SceneDefaultAnimation>();
            anim.animationType = type;
            anim.controller = c;
            c.Animation = anim;
            if (ownCamera)
            {
                var cam = new GameObject(name + "Camera");
                // Parented to the controller so that the camera is switched off and destroyed
                // together with its screen.
                cam.transform.SetParent(c.transform, false);
                c.Camera = cam.AddComponent<Camera>();
            }
            if (canvasCamera)
            {
                var cam = new GameObject(name + "CanvasCamera").AddComponent<Camera>();
                cam.transform.SetParent(c.transform, false);
                // This camera is given to the canvas and not to the controller's Camera field,
                // unlike the case above.
                canvas.worldCamera = cam;
                canvas.sortingOrder = 42;
            }
        });
    }

    // Show moves the content from x = 0 to 100, Hide from 100 to 200; each clip lasts 1 s before stretching.
    static void BuildLegacy(Scene _)
    {
        var c = ScreenBuilder.Root<RecordingController>(LEGACY, out var canvas);
        c.screenName = LEGACY;
        var content = ScreenBuilder.Stretch("Content", canvas.transform);
        var clips = content.gameObject.AddComponent<ClipAnimation>();
        clips.AddClip(new AnimClip("Show").Add("", ClipProperty.PositionX, (0f, 0f), (1f, 100f)));
        // Hide starts at x = 100, where Show ended, so the content does not jump between the
        // clips. It also fades from 1 to 0.
        clips.AddClip(new AnimClip("Hide").Add("", ClipProperty.PositionX, (0f, 100f), (1f, 200f))
            .Add("", ClipProperty.Alpha, (0f, 1f), (1f, 0f)));
        var anim = content.gameObject.AddComponent<SceneLegacyAnimation>();
        anim.controller = c;
        c.Animation = anim;
    }

    /// <summary>
    /// Inactive screens are searched too, since a covered screen may be switched off. Returns null
    /// when no living screen has the name, and one of them if several share it.
    /// </summary>
    public static RecordingController? Find(string name) =>
        EngineObject.FindObjectsOfType<RecordingController>(true).FirstOrDefault(c => c.screenName == name && c.IsAlive());
}

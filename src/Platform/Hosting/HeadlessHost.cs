namespace Loomvista.Platform;

/// <summary>
/// Runs the engine with a manual clock and scripted input and draws nothing. Tests make one per test:
/// it resets every process-wide holder first, so each test starts from a fresh world.
/// Screen positions are pixels from the bottom-left corner.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly SynchronizationContext? m_PreviousContext;

    public Engine engine { get; }
    public ManualClock clock { get; } = new();
    public ScriptedInput input { get; } = new();
    /// <summary>Seconds the manual clock advances per frame.</summary>
    public double step { get; set; }

    public HeadlessHost(int width = 1080, int height = 1920, int framesPerSecond = 60)
    {
        StaticReset.ResetAll();
        step = 1.0 / framesPerSecond;
        engine = new Engine(clock, input);
        engine.screen.SetSize(width, height);
        Engine.Current = engine;
        m_PreviousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(engine.mainThreadContext);
    }

    public void RunFrame()
    {
        clock.Advance(step);
        engine.Step();
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) RunFrame();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the frame budget.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>Runs frames covering the given game seconds at the current time scale (real seconds at scale 0).</summary>
    public void RunSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / step - 1e-6);
        RunFrames(Math.Max(frames, 1));
    }

    /// <summary>Loads a scene and runs until it is loaded and started.</summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = SceneManager.LoadSceneAsync(name, mode);
        RunUntil(() => op.isDone, 10);
        RunFrame();
        return SceneManager.GetSceneByName(name);
    }

    // --- pointer (the left mouse button is finger -1 of the gesture layer, LeanTouch.MOUSE_FINGER_INDEX) ---

    public void PointerDown(Vector2 screen) { input.mousePosition = screen; input.SetButton(0, true); RunFrame(); }
    public void PointerMove(Vector2 screen) { input.mousePosition = screen; RunFrame(); }
    public void PointerUp(Vector2 screen) { input.mousePosition = screen; input.SetButton(0, false); RunFrame(); }

    /// <summary>A press and a release at the same point on the next frame.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>Presses at one point, moves in even steps (one per frame) and releases at the other.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, bool release = true)
    {
        PointerDown(from);
        for (int i = 1; i <= frames; i++) PointerMove(Vector2.Lerp(from, to, i / (float)frames));
        if (release) PointerUp(to);
    }

    /// <summary>Turns the mouse wheel once over a point (positive is away from the user).</summary>
    public void Wheel(Vector2 screen, float delta)
    {
        input.mousePosition = screen;
        input.ScrollOnce(new Vector2(0, delta));
        RunFrame();
    }

    // --- touch ---

    public void TouchDown(int finger, Vector2 screen) { input.SetFinger(finger, screen); RunFrame(); }
    public void TouchMove(int finger, Vector2 screen) { input.SetFinger(finger, screen); RunFrame(); }
    public void TouchUp(int finger) { input.RemoveFinger(finger); RunFrame(); }

    /// <summary>Two fingers about a centre whose spread changes by the ratio (above 1 spreads them) over some frames.</summary>
    public void Pinch(Vector2 centre, float ratio, float startSpread = 200f, int frames = 10)
    {
        Vector2 A(float s) => centre + new Vector2(-s / 2, 0);
        Vector2 B(float s) => centre + new Vector2(s / 2, 0);
        input.SetFinger(10, A(startSpread)); input.SetFinger(11, B(startSpread));
        RunFrame();
        for (int i = 1; i <= frames; i++)
        {
            var s = startSpread * Mathf.Lerp(1f, ratio, i / (float)frames);
            input.SetFinger(10, A(s)); input.SetFinger(11, B(s));
            RunFrame();
        }
        input.RemoveFinger(10); input.RemoveFinger(11);
        RunFrame();
    }

    // --- keyboard ---

    /// <summary>Holds a key for one frame, then releases it.</summary>
    public void PressKey(KeyCode key)
    {
        input.SetKey(key, true); RunFrame();
        input.SetKey(key, false); RunFrame();
    }

    /// <summary>Holds a key down for the given number of frames (auto-repeat included), then releases it.</summary>
    public void HoldKey(KeyCode key, int frames)
    {
        input.SetKey(key, true); RunFrames(Math.Max(frames, 1));
        input.SetKey(key, false); RunFrame();
    }

    public void TypeText(string text) { input.TypeOnce(text); RunFrame(); }

    // --- queries ---

    public T? Find<T>() where T : class => EngineObject.FindObjectOfType<T>();
    public T[] FindAll<T>() where T : class => EngineObject.FindObjectsOfType<T>();
    public GameObject? Find(string nameOrPath) => GameObject.Find(nameOrPath);

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(m_PreviousContext);
    }
}

using Loomvista.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loomvista.Platform.Raylib;

/// <summary>
/// The desktop host: a resizable portrait window running the engine on the real clock. The game draws into a
/// centred viewport kept between 9:21 and 9:16 (black bars otherwise); the engine's screen is that viewport.
/// Only one can be open per process, since Raylib has one window.
/// </summary>
public sealed class RaylibWindowHost : IDisposable
{
    static RaylibWindowHost? s_Open;

    readonly SynchronizationContext? m_PreviousContext;
    readonly PlayerLog? m_Log;
    readonly RenderPipeline m_Pipeline;
    readonly List<string> m_PendingScreenshots = new();
    int m_AppliedFps;
    bool m_Focused, m_HadFocus, m_Minimised, m_QuitSent, m_Closed;

    public WindowOptions options { get; }
    public Engine engine { get; }
    public RaylibInput input { get; } = new();
    public RaylibRenderer renderer { get; } = new();
    public WindowViewport viewport { get; private set; }
    public int frameCount { get; private set; }
    /// <summary>The user closed the window (as opposed to the game quitting).</summary>
    public bool closeRequested { get; private set; }
    public bool isOpen => !m_Closed;

    /// <summary>True when sound goes to a real device; false with the silent output.</summary>
    public bool hasAudio { get; private set; }

    /// <summary>After the frame is drawn and before it is shown: the place to read pixels back.</summary>
    public event Action<RaylibWindowHost>? frameDrawn;

    /// <summary>Whether a window can be opened here: always on Windows and macOS, on Linux when DISPLAY is set.</summary>
    public static bool hasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public RaylibWindowHost(WindowOptions? options = null)
    {
        if (s_Open != null) throw new InvalidOperationException("a Raylib window is already open in this process");
        // Raylib crashes the process rather than failing when there is no display to connect to.
        if (!hasDisplay) throw new InvalidOperationException("no display to open a window on (set DISPLAY, or run under xvfb-run)");
        this.options = options ?? new WindowOptions();
        if (this.options.resetStatics) StaticReset.ResetAll();

        Debug.EchoToConsole = this.options.echoLog;
        if (this.options.writeLogFile) m_Log = new PlayerLog(Application.persistentDataPath);

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.VSyncHint;
        if (this.options.resizable) flags |= ConfigFlags.ResizableWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(Math.Max(1, this.options.width), Math.Max(1, this.options.height), this.options.title);
        if (!RL.IsWindowReady())
        {
            m_Log?.Dispose();
            throw new InvalidOperationException("Raylib could not open a window (is there a display?)");
        }
        s_Open = this;
        // Escape is the device back key, handed to the game; it must not close the window.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(90, 160);
        ApplyFrameRate();

        engine = new Engine(new RealClock(), input);
        Engine.Current = engine;
        m_PreviousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(engine.mainThreadContext);
        m_Pipeline = engine.GetSystem<RenderPipeline>();
        m_Pipeline.enabled = true;

        if (this.options.audio) StartAudio();

        TextMetrics.measurer = new RaylibTextMeasurer(renderer.fonts);
        RaylibInput.InstallClipboard();
        UpdateViewport();
        m_Focused = RL.IsWindowFocused();
        m_HadFocus = m_Focused;
        Debug.Log($"Window: {RL.GetScreenWidth()}x{RL.GetScreenHeight()}, viewport {viewport.width}x{viewport.height}, font {renderer.fonts.GetDefault().BaseSize}px ({renderer.fonts.defaultFontPath ?? "built-in"})");
    }

    void StartAudio()
    {
        // Without sound hardware the engine keeps its silent output and every call still works.
        var output = RaylibAudioOutput.TryCreate();
        if (output == null) return;
        engine.GetSystem<AudioSystem>().SetOutput(output);
        hasAudio = true;
    }

    /// <summary>Runs one frame: window events, one engine step, drawing. False when the game should end.</summary>
    public bool RunFrame()
    {
        if (m_Closed) return false;
        if (RL.WindowShouldClose())
        {
            closeRequested = true;
            return false;
        }
        UpdateWindowState();
        ApplyFrameRate();

        engine.Step();

        RL.BeginDrawing();
        renderer.barColor = m_Pipeline.backdrop;
        renderer.Execute(m_Pipeline.drawList, viewport);
        frameDrawn?.Invoke(this);
        TakePendingScreenshots();
        RL.EndDrawing();
        frameCount++;
        return !Application.isQuitRequested;
    }

    /// <summary>Runs until the window closes or the game quits (or after <paramref name="maxFrames"/> when positive), then shuts down.</summary>
    public int Run(int maxFrames = 0)
    {
        while (RunFrame())
            if (maxFrames > 0 && frameCount >= maxFrames) break;
        Close();
        return Application.exitCode;
    }

    /// <summary>Draws a given list without stepping the engine (render tests).</summary>
    public void DrawFrame(DrawList list, Action<RaylibWindowHost>? beforePresent = null)
    {
        if (m_Closed) throw new InvalidOperationException("the window is closed");
        UpdateViewport();
        RL.BeginDrawing();
        renderer.Execute(list, viewport);
        beforePresent?.Invoke(this);
        RL.EndDrawing();
    }

    /// <summary>Saves the viewport of the next drawn frame as a PNG at this path.</summary>
    public void RequestScreenshot(string path) => m_PendingScreenshots.Add(System.IO.Path.GetFullPath(path));

    /// <summary>Reads the viewport of the frame being drawn (call from <see cref="frameDrawn"/>).</summary>
    public ScreenCapture Capture() => ScreenCapture.FromScreen(viewport);

    /// <summary>Reads the whole window, bars included, of the frame being drawn.</summary>
    public ScreenCapture CaptureWindow() => ScreenCapture.FromScreen(new WindowViewport(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight()));

    public int windowWidth => RL.GetScreenWidth();
    public int windowHeight => RL.GetScreenHeight();

    /// <summary>Resizes the window (tests, command line).</summary>
    public void SetWindowSize(int width, int height)
    {
        RL.SetWindowSize(Math.Max(1, width), Math.Max(1, height));
        UpdateViewport();
    }

    void TakePendingScreenshots()
    {
        if (m_PendingScreenshots.Count == 0) return;
        var shot = Capture();
        foreach (var path in m_PendingScreenshots)
        {
            if (shot.SavePng(path)) Debug.Log($"Screenshot: {path}");
            else Debug.LogError($"Screenshot: could not write {path}");
        }
        m_PendingScreenshots.Clear();
    }

    void UpdateWindowState()
    {
        UpdateViewport();

        // Some window managers (and bare virtual displays) never give a new window focus; a loss only
        // means something once the window has had it.
        var focused = RL.IsWindowFocused();
        if (focused) m_HadFocus = true;
        if (focused != m_Focused && m_HadFocus)
        {
            m_Focused = focused;
            Application.NotifyFocusChanged(focused);
            engine.SendApplicationFocus(focused);
        }

        var minimised = RL.IsWindowMinimized();
        if (minimised != m_Minimised)
        {
            m_Minimised = minimised;
            engine.SendApplicationPause(minimised);
        }
    }

    void UpdateViewport()
    {
        viewport = WindowViewport.Letterbox(RL.GetScreenWidth(), RL.GetScreenHeight());
        input.viewport = viewport;
        engine.screen.SetSize(viewport.width, viewport.height);
        engine.screen.dpi = 96f * MathF.Max(1f, RL.GetWindowScaleDPI().X);
    }

    void ApplyFrameRate()
    {
        var fps = Application.targetFrameRate > 0 ? Application.targetFrameRate : options.framesPerSecond;
        if (fps == m_AppliedFps) return;
        m_AppliedFps = fps;
        RL.SetTargetFPS(fps);
    }

    /// <summary>Sends application quit, saves preferences, frees GPU resources and closes the window. Safe to call twice.</summary>
    public void Close()
    {
        if (m_Closed) return;
        if (!m_QuitSent)
        {
            m_QuitSent = true;
            Application.NotifyQuitting();
            engine.SendApplicationQuit();
            try { PlayerPrefs.Save(); }
            catch (Exception e) { Debug.LogError($"Window: saving preferences at exit failed: {e.Message}"); }
        }
        m_Closed = true;

        renderer.Unload();
        try { engine.FindSystem<AudioSystem>()?.output.Dispose(); }
        catch (Exception e) { Debug.LogException(e); }
        if (RL.IsAudioDeviceReady()) RL.CloseAudioDevice();

        TextMetrics.measurer = new EstimatedTextMeasurer();
        Application.SetClipboardBackend(null, null);
        RL.CloseWindow();
        s_Open = null;
        SynchronizationContext.SetSynchronizationContext(m_PreviousContext);
        Debug.Log($"Window: closed after {frameCount} frames");
        m_Log?.Dispose();
    }

    public void Dispose() => Close();
}

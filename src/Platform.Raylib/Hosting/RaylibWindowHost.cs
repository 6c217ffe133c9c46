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
    readonly BarBackdrop m_Backdrop = new();
    int m_AppliedFps = -1;
    WindowPlacement m_LastPlacement;
    double m_PlacementChangedAt = -1;
    bool m_PlacementSaved = true;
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

        // The terminal gets warnings and errors; player.log gets everything.
        Debug.EchoToConsole = false;
        if (this.options.echoLog) Debug.logMessageReceived += EchoToConsole;
        if (this.options.writeLogFile)
        {
            m_Log = new PlayerLog(Application.persistentDataPath);
            if (this.options.echoLog) Console.WriteLine($"Loomvista {Application.version}: log in {m_Log.path}");
        }

        RL.SetTraceLogLevel(this.options.writeLogFile ? TraceLogLevel.Info : TraceLogLevel.Warning);
        var flags = ConfigFlags.VSyncHint;
        if (this.options.resizable) flags |= ConfigFlags.ResizableWindow;
        // Opened hidden when it will be moved and resized, so the player never sees it jump.
        if (this.options.fitToScreen) flags |= ConfigFlags.HiddenWindow;
        RL.SetConfigFlags(flags);
        var native = NativeOutput.Capture(() => RL.InitWindow(Math.Max(1, this.options.width), Math.Max(1, this.options.height), this.options.title));
        NativeOutput.ToLog("Native", native);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!RL.IsWindowReady())
        {
            Detach();
            throw new InvalidOperationException("Raylib could not open a window (is there a display?)");
        }
        s_Open = this;
        // Escape is the device back key, handed to the game; it must not close the window.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(this.options.fitToScreen ? WindowPlacement.MinWidth : 90, this.options.fitToScreen ? WindowPlacement.MinHeight : 160);
        if (this.options.fitToScreen) PlaceWindow();
        ApplyFrameRate();

        engine = new Engine(new RealClock(), input);
        Engine.Current = engine;
        m_PreviousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(engine.mainThreadContext);
        m_Pipeline = engine.GetSystem<RenderPipeline>();
        m_Pipeline.enabled = true;

        if (this.options.audio) StartAudio();

        TextMetrics.measurer = new RaylibTextMeasurer(renderer.fonts);
        Texture2D.prefetcher = renderer.textures.Prefetch;
        RaylibInput.InstallClipboard();
        UpdateViewport();
        m_Focused = RL.IsWindowFocused();
        m_HadFocus = m_Focused;
        Debug.Log($"Window: {RL.GetScreenWidth()}x{RL.GetScreenHeight()}, viewport {viewport.width}x{viewport.height}, font {renderer.fonts.GetDefault().BaseSize}px ({renderer.fonts.defaultFontPath ?? "built-in"})");
    }

    void StartAudio()
    {
        // Without sound hardware the engine keeps its silent output and every call still works. The audio
        // library's probing of every possible device is filed in the log, not printed.
        RaylibAudioOutput? output = null;
        RL.SetTraceLogLevel(options.writeLogFile ? TraceLogLevel.Info : TraceLogLevel.Warning);
        var native = NativeOutput.Capture(() => output = RaylibAudioOutput.TryCreate(quiet: true));
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        NativeOutput.ToLog("Audio", native);
        if (output == null)
        {
            Debug.LogWarning(m_Log != null
                ? "Audio: no sound card found; the game plays without sound (details in player.log)"
                : "Audio: no sound card found; the game plays without sound");
            return;
        }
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
        if (RL.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen();

        engine.Step();

        RL.BeginDrawing();
        renderer.barColor = m_Pipeline.backdrop;
        Present(m_Pipeline.drawList);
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
        Present(list);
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

    /// <summary>Whether the window is wider or taller than the game, so bars show around it.</summary>
    public bool hasBars => viewport.width != RL.GetScreenWidth() || viewport.height != RL.GetScreenHeight();

    void Present(DrawList list)
    {
        if (!hasBars)
        {
            renderer.Execute(list, viewport);
            return;
        }
        m_Backdrop.Present(viewport, RL.GetScreenWidth(), RL.GetScreenHeight(), vp => renderer.Execute(list, vp));
    }

    void EchoToConsole(string message, string stack, LogType type)
    {
        if (type == LogType.Log && !options.verboseConsole) return;
        try { (type == LogType.Log ? Console.Out : Console.Error).WriteLine($"[{type}] {message}"); }
        catch (IOException) { } // a closed or full terminal must not stop the game
    }

    /// <summary>Full screen (borderless, on the window's screen) and back. F11 in the window.</summary>
    public void ToggleFullScreen()
    {
        if (!isFullScreen) SavePlacementNow();
        RL.ToggleBorderlessWindowed();
        UpdateViewport();
        Debug.Log($"Window: full screen {(isFullScreen ? "on" : "off")}");
    }

    public bool isFullScreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    static IReadOnlyList<(int x, int y, int width, int height)> Screens()
    {
        var list = new List<(int, int, int, int)>();
        for (int i = 0; i < RL.GetMonitorCount(); i++)
        {
            var at = RL.GetMonitorPosition(i);
            list.Add(((int)at.X, (int)at.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i)));
        }
        // The screen the window opened on goes first: a fresh window is centred there.
        var current = RL.GetCurrentMonitor();
        if (current > 0 && current < list.Count) (list[0], list[current]) = (list[current], list[0]);
        return list;
    }

    void PlaceWindow()
    {
        var remembered = options.rememberPlacement ? PlayerPrefs.GetString(WindowPlacement.PrefKey, "") : "";
        var place = WindowPlacement.Choose(remembered, Screens());
        RL.SetWindowSize(place.width, place.height);
        RL.SetWindowPosition(place.x, place.y);
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        m_LastPlacement = place;
        Debug.Log($"Window: placed at {place.x},{place.y}, {place.width}x{place.height}");
    }

    WindowPlacement CurrentPlacement()
    {
        var at = RL.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    // A move or resize is saved once it has held still for a moment, not on every frame of a drag.
    void TrackPlacement()
    {
        // Reading the position asks the X server: twice a second is enough to see a move settle.
        if (!options.rememberPlacement || frameCount % 30 != 0 || isFullScreen || RL.IsWindowMinimized()) return;
        var now = CurrentPlacement();
        var clock = RL.GetTime();
        if (now != m_LastPlacement)
        {
            m_LastPlacement = now;
            m_PlacementChangedAt = clock;
            m_PlacementSaved = false;
        }
        else if (!m_PlacementSaved && clock - m_PlacementChangedAt >= 0.5) SavePlacementNow();
    }

    void SavePlacementNow()
    {
        if (!options.rememberPlacement || isFullScreen || RL.IsWindowMinimized()) return;
        var now = CurrentPlacement();
        if (now.width < WindowPlacement.MinWidth || now.height < WindowPlacement.MinHeight) return;
        m_LastPlacement = now;
        m_PlacementSaved = true;
        try
        {
            PlayerPrefs.SetString(WindowPlacement.PrefKey, now.Format());
            PlayerPrefs.Save();
        }
        catch (Exception e) { Debug.LogError($"Window: could not save the placement: {e.Message}"); }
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
        TrackPlacement();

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
        // framesPerSecond 0 is a measuring run: as fast as it goes, whatever the game asks.
        var fps = options.framesPerSecond <= 0 ? 0 : Application.targetFrameRate > 0 ? Application.targetFrameRate : options.framesPerSecond;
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
            SavePlacementNow();
            try { PlayerPrefs.Save(); }
            catch (Exception e) { Debug.LogError($"Window: saving preferences at exit failed: {e.Message}"); }
        }
        m_Closed = true;

        renderer.Unload();
        m_Backdrop.Unload();
        try { engine.FindSystem<AudioSystem>()?.output.Dispose(); }
        catch (Exception e) { Debug.LogException(e); }
        if (RL.IsAudioDeviceReady()) RL.CloseAudioDevice();

        TextMetrics.measurer = new EstimatedTextMeasurer();
        Texture2D.prefetcher = null;
        Application.SetClipboardBackend(null, null);
        RL.CloseWindow();
        s_Open = null;
        SynchronizationContext.SetSynchronizationContext(m_PreviousContext);
        Debug.Log($"Window: closed after {frameCount} frames");
        Detach();
    }

    void Detach()
    {
        Debug.logMessageReceived -= EchoToConsole;
        m_Log?.Dispose();
    }

    public void Dispose() => Close();
}

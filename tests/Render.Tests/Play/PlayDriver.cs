using System.Diagnostics;
using System.Text.Json;

namespace Loomvista.Render.Tests.Play;

/// <summary>
/// Runs the real executable on a virtual display of its own (Xvfb at 1366x768 with a window manager) and plays it
/// with real X input from xdotool, reading where things are from the screen map the game writes
/// (<c>--screen-map</c>). Everything waits in bounded steps; nothing depends on the machine's speed beyond them.
/// </summary>
public sealed class PlayDriver : IDisposable
{
    public const int ScreenWidth = 1366, ScreenHeight = 768;
    static readonly string[] Tools = { "Xvfb", "openbox", "xdotool", "wmctrl" };

    readonly Process m_Xvfb, m_WindowManager;
    Process? m_Game;
    int m_LastSequence;

    public string display { get; }
    public string dataFolder { get; }
    public List<string> output { get; } = new();

    /// <summary>Why the test cannot run here, or null when every tool is installed.</summary>
    public static string? MissingTools()
    {
        var missing = Tools.Where(t => FindOnPath(t) == null).ToArray();
        return missing.Length == 0 ? null
            : $"needs {string.Join(", ", missing)} (apt-get install xvfb openbox xdotool wmctrl)";
    }

    static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(d => System.IO.Path.Combine(d, tool)).FirstOrDefault(File.Exists);

    public PlayDriver(string dataFolder)
    {
        this.dataFolder = dataFolder;
        Directory.CreateDirectory(dataFolder);
        // Xvfb picks a free display itself and prints its number: no guessing, no clash with other runs.
        m_Xvfb = Start("Xvfb", $"-displayfd 1 -screen 0 {ScreenWidth}x{ScreenHeight}x24 -nolisten tcp", env: false, captureOutput: false);
        var line = m_Xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(10_000) || !int.TryParse(line.Result, out var n)) throw new TimeoutException("the virtual display did not start");
        display = $":{n}";
        m_WindowManager = Start("openbox", "", env: true);
        Thread.Sleep(300);
    }

    Process Start(string file, string args, bool env, bool captureOutput = true)
    {
        var info = new ProcessStartInfo(file, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (env) info.Environment["DISPLAY"] = display;
        var p = Process.Start(info)!;
        if (captureOutput) p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.Add(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.Add(e.Data); };
        if (captureOutput) p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>Starts the game (the build beside these tests) on a fresh or existing data folder.</summary>
    public void Launch()
    {
        var dll = System.IO.Path.Combine(AppContext.BaseDirectory, "Loomvista.dll");
        var info = new ProcessStartInfo("dotnet", $"\"{dll}\" --screen-map") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = display;
        info.Environment["LOOMVISTA_DATA_DIR"] = dataFolder;
        File.Delete(MapPath);
        m_LastSequence = 0;
        m_Game = Process.Start(info)!;
        m_Game.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.Add(e.Data); };
        m_Game.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.Add(e.Data); };
        m_Game.BeginOutputReadLine();
        m_Game.BeginErrorReadLine();
    }

    string MapPath => System.IO.Path.Combine(dataFolder, "screen_map.json");

    public sealed record Button(string name, string path, string label, int x, int y, int w, int h);
    public sealed record HiddenObject(string name, bool found, int x, int y);
    public sealed record Map(int sequence, int width, int height, string[] scenes, Button[] buttons, HiddenObject[] objects);

    static readonly JsonSerializerOptions s_Json = new() { PropertyNameCaseInsensitive = true };

    /// <summary>The next map the game writes that satisfies <paramref name="ready"/> (a newer one than last seen).</summary>
    public Map WaitForMap(Func<Map, bool> ready, string what, int seconds = 60)
    {
        Map? found = null;
        WaitFor(() =>
        {
            if (m_Game is { HasExited: true }) throw new InvalidOperationException($"the game exited ({m_Game.ExitCode}) while waiting for {what}\n{Log()}");
            if (!File.Exists(MapPath)) return false;
            Map? map;
            try { map = JsonSerializer.Deserialize<Map>(File.ReadAllText(MapPath), s_Json); }
            catch (Exception e) when (e is IOException or JsonException) { return false; }
            if (map == null || map.sequence <= m_LastSequence) return false;
            m_LastSequence = map.sequence;
            if (!ready(map)) return false;
            found = map;
            return true;
        }, seconds * 10, what);
        return found!;
    }

    public bool Shows(Map map, string scene) => map.scenes.Contains(scene);

    /// <summary>Presses and releases at a window point, held long enough for a frame to see it.</summary>
    public void Click(int x, int y)
    {
        var id = WindowId();
        Run("xdotool", $"mousemove --window {id} {x} {y}");
        Thread.Sleep(60);
        Run("xdotool", "mousedown 1");
        Thread.Sleep(80);
        Run("xdotool", "mouseup 1");
    }

    public void Click(Button b) => Click(b.x + b.w / 2, b.y + b.h / 2);

    public string WindowId()
    {
        string id = "";
        WaitFor(() => (id = Run("xdotool", "search --name ^Loomvista$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "") != "", 100, "the game window");
        return id;
    }

    public void ResizeWindow(int width, int height) => Run("xdotool", $"windowsize {WindowId()} {width} {height}");

    /// <summary>Asks the window manager to close the window, as the title bar's close button does.</summary>
    public int CloseThroughWindowManager(int seconds = 30)
    {
        Run("wmctrl", "-c Loomvista");
        if (!m_Game!.WaitForExit(seconds * 1000)) throw new TimeoutException("the game did not exit after the close request\n" + Log());
        m_Game.WaitForExit();
        return m_Game.ExitCode;
    }

    public void Kill()
    {
        m_Game!.Kill();
        m_Game.WaitForExit();
    }

    string Run(string file, string args)
    {
        var info = new ProcessStartInfo(file, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return text;
    }

    static void WaitFor(Func<bool> done, int tenths, string what)
    {
        for (int i = 0; i < tenths; i++)
        {
            if (done()) return;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"timed out waiting for {what}");
    }

    public string Log()
    {
        lock (output) return string.Join("\n", output.TakeLast(60));
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    static extern int SendSignal(int pid, int signal);

    public void Dispose()
    {
        foreach (var p in new[] { m_Game, m_WindowManager, m_Xvfb })
        {
            try
            {
                // A terminate lets the X server remove its socket and lock; a kill would leave them behind.
                if (p is { HasExited: false })
                {
                    SendSignal(p.Id, 15);
                    if (!p.WaitForExit(5000)) p.Kill();
                    p.WaitForExit(5000);
                }
            }
            catch (InvalidOperationException) { }
            p?.Dispose();
        }
    }
}

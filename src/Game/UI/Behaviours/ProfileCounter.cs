/*
 * Keeps a running average of the frame time and draws it on a canvas built in Awake, while CPU and
 * memory are read only when asked for. Both counters are static and shared: Awake replaces them, a
 * static reset drops them, and the getters make new ones when needed. A CPU reading moves the
 * baseline for the next one, so callers shorten each other's interval; a memory reading keeps no
 * state.
 */
using System.Diagnostics;
using System.Globalization;
using Loomvista.Platform;
using Debug = Loomvista.Platform.Debug;

namespace Loomvista.UI;

/// <summary>
/// A developer overlay: the smoothed frame time and frame rate in the top-left corner, and a log line with the
/// CPU use and the free memory on request.
/// </summary>
public class ProfileCounter : MonoBehaviour
{
    public static CpuCounter? cpuCounter;
    public static RamCounter? ramCounter;

    public float deltaTime;
    Text? m_Label;

    static ProfileCounter() => StaticReset.Register(() => { cpuCounter = null; ramCounter = null; });

    protected override void Awake()
    {
        cpuCounter = new CpuCounter();
        ramCounter = new RamCounter();
        var canvas = UIFactory.Canvas("ProfileCounter", sortingOrder: 999);
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.transform.SetParent(transform, false);
        m_Label = UIFactory.Text(canvas.transform, "Label", "", 20, new Color(0f, 1f, 0f, 1f), TextAnchor.UpperLeft);
        m_Label.raycastTarget = false;
    }

    protected override void Update()
    {
        // Moves a tenth of the way to the newest frame time. Starting from 0, steady 20 ms frames
        // give 2 ms, then 3.8 ms, so the rate reads far too high until the average settles.
        deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;
        if (m_Label == null) return;
        int w = Screen.width, h = Screen.height;
        var rt = m_Label.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = Vector2.zero;
        rt.sizeDelta = new Vector2(w, h * 2 / 100);
        // Sized every frame to follow a resized window; a height of 1080 gives 36.
        m_Label.fontSize = h * 2 / 60;
        m_Label.text = GetText();
    }

    /// <summary>
    /// Empty until a frame has been averaged, which also avoids dividing by zero; 0.02 gives "20.0
    /// ms (50 fps)".
    /// </summary>
    public string GetText() => deltaTime <= 0f ? "" : string.Format(CultureInfo.InvariantCulture,
        "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);

    public void LogMemoryUsage() => Debug.Log($"> cpu: {getCurrentCpuUsage()}, ram: {getAvailableRAM()}");

    // Never waits: the reading covers the time since the previous one.
    public string getCurrentCpuUsage() => (cpuCounter ??= new CpuCounter()).NextValue().ToString("0.#", CultureInfo.InvariantCulture) + "%";

    public string getAvailableRAM() => (ramCounter ??= new RamCounter()).NextValue().ToString("0", CultureInfo.InvariantCulture) + "MB";

    /// <summary>This process's share of all cores since the previous reading (0 at the first).</summary>
    public sealed class CpuCounter
    {
        TimeSpan m_LastCpu;
        long m_LastStamp;

        public CpuCounter() => Sample(out m_LastCpu, out m_LastStamp);

        public float NextValue()
        {
            Sample(out var cpu, out var stamp);
            var wall = Stopwatch.GetElapsedTime(m_LastStamp, stamp).TotalSeconds;
            var used = (cpu - m_LastCpu).TotalSeconds;
            m_LastCpu = cpu;
            m_LastStamp = stamp;
            // The baseline has already moved on, so equal timestamps give 0 instead of a division
            // by zero.
            if (wall <= 0) return 0f;
            // Half a second of CPU time in one second on 4 cores gives 12.5.
            return (float)Math.Clamp(used / wall / Environment.ProcessorCount * 100.0, 0.0, 100.0);
        }

        static void Sample(out TimeSpan cpu, out long stamp)
        {
            stamp = Stopwatch.GetTimestamp();
            // A refused query counts as zero CPU time; after a good sample the difference is then
            // negative, and the clamp in NextValue makes it 0.
            try { using var p = Process.GetCurrentProcess(); cpu = p.TotalProcessorTime; }
            catch (Exception e) when (e is InvalidOperationException or NotSupportedException or PlatformNotSupportedException) { cpu = TimeSpan.Zero; }
        }
    }

    /// <summary>Memory the machine has free, in MB: MemAvailable where the system tells it, else what the runtime sees.</summary>
    public sealed class RamCounter
    {
        public float NextValue()
        {
            try
            {
                if (File.Exists("/proc/meminfo"))
                    foreach (var line in File.ReadLines("/proc/meminfo"))
                    {
                        if (!line.StartsWith("MemAvailable:", StringComparison.Ordinal)) continue;
                        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                        // The figure is in kB, so 8388608 becomes 8192 MB.
                        if (parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var kb)) return kb / 1024f;
                    }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            // Reached when the file is absent, unreadable or has no usable line.
            var info = GC.GetGCMemoryInfo();
            return Math.Max(0L, info.TotalAvailableMemoryBytes - info.MemoryLoadBytes) / (1024f * 1024f);
        }
    }
}

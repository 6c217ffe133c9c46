using Loomvista.Platform;

namespace Loomvista.Ads.HouseAds;

/// <summary>
/// The house-ad network: a local stand-in for an ad SDK that promotes the game's own stories. Like a real SDK it
/// answers loads after a latency on worker threads, can fail, stay silent or be offline, and draws its ads itself
/// (on the main thread). Its behaviour is a handful of settings, set from the command line or by tests.
/// </summary>
public static class HouseAdNetwork
{
    public const string NO_FILL_MESSAGE = "No fill";
    public const string NETWORK_ERROR_MESSAGE = "Network error";

    /// <summary>Share of loads that fill (0 to 1).</summary>
    public static float fillRate = 1f;
    /// <summary>Real seconds before a load answers.</summary>
    public static float latency = 0.4f;
    /// <summary>Up to this many further real seconds, at random, on top of the latency.</summary>
    public static float latencyJitter;
    /// <summary>The message of a load that does not fill.</summary>
    public static string failureMessage = NO_FILL_MESSAGE;
    /// <summary>Loads never answer, as an SDK that has hung.</summary>
    public static bool silent;
    /// <summary>Real seconds before an interstitial card can be closed.</summary>
    public static float interstitialSeconds = 3f;
    /// <summary>Real seconds a rewarded card must stay up to pay.</summary>
    public static float rewardedSeconds = 5f;

    static Random s_Random = new(7);
    static readonly object s_Lock = new();
    static int s_InFlight;
    static int s_Loads;

    static HouseAdNetwork() => StaticReset.Register(Reset);

    static void Reset()
    {
        fillRate = 1f;
        latency = 0.4f;
        latencyJitter = 0f;
        failureMessage = NO_FILL_MESSAGE;
        silent = false;
        interstitialSeconds = 3f;
        rewardedSeconds = 5f;
        lock (s_Lock)
        {
            s_Random = new Random(7);
            s_Loads = 0;
        }
    }

    /// <summary>Loads asked of the network since the start (or the last reset).</summary>
    public static int loadCount { get { lock (s_Lock) return s_Loads; } }

    /// <summary>Seeds the fill and latency draws, so a run can be repeated.</summary>
    public static void Seed(int seed)
    {
        lock (s_Lock) s_Random = new Random(seed);
    }

    /// <summary>Applies a developer mode: fill, nofill, slow or silent. False for anything else.</summary>
    public static bool ApplyMode(string mode)
    {
        switch (mode)
        {
            case "fill": fillRate = 1f; silent = false; return true;
            case "nofill": fillRate = 0f; silent = false; return true;
            case "slow": latency = 8f; silent = false; return true;
            case "silent": silent = true; return true;
            default: return false;
        }
    }

    /// <summary>
    /// Starts a load. The answer (null for a fill, otherwise the error) is decided now and delivered on a worker
    /// thread after the latency; a silent network never delivers it.
    /// </summary>
    internal static void ScheduleLoad(Action<ILoadAdErrorClient?> answer)
    {
        ILoadAdErrorClient? error;
        float delay;
        lock (s_Lock)
        {
            s_Loads++;
            delay = latency + (latencyJitter > 0f ? (float)s_Random.NextDouble() * latencyJitter : 0f);
            var filled = fillRate >= 1f || s_Random.NextDouble() < fillRate;
            error = filled ? null : new HouseAdError(HouseAdError.NO_FILL, failureMessage);
        }
        if (Application.internetReachability == NetworkReachability.NotReachable)
            error = new HouseAdError(HouseAdError.NETWORK_ERROR, NETWORK_ERROR_MESSAGE);
        if (silent) return;
        if (delay <= 0f) OnWorker(() => answer(error));
        else Engine.Current.GetSystem<HouseAdScheduler>().After(delay, () => answer(error));
    }

    /// <summary>
    /// Runs an SDK event on a worker thread, the way a real SDK reports. On a manual clock (the headless host:
    /// tests, the random soak) the caller waits, bounded, until the event has run, so a seeded run replays the
    /// same frames; the event still runs on the worker and its body still reaches the game through the dispatcher.
    /// </summary>
    internal static void OnWorker(Action action)
    {
        lock (s_Lock) s_InFlight++;
        var settle = Engine.HasCurrent && Engine.Current.frameTime.clock is ManualClock ? new ManualResetEventSlim() : null;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try { action(); }
            catch (Exception e) { Debug.LogException(e); }
            finally
            {
                lock (s_Lock)
                {
                    s_InFlight--;
                    Monitor.PulseAll(s_Lock);
                }
                settle?.Set();
            }
        });
        if (settle != null && !settle.Wait(TimeSpan.FromSeconds(10))) Debug.LogWarning("House ads: an SDK event took over 10 s on its worker");
    }

    /// <summary>Waits (bounded) until no SDK event is running or queued on a worker thread. For tests.</summary>
    public static bool WaitForWorkers(TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        lock (s_Lock)
        {
            while (s_InFlight > 0)
            {
                var left = end - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(s_Lock, left);
            }
        }
        return true;
    }
}

/// <summary>Holds the network's delayed answers and hands each to a worker thread once its real time has come.</summary>
sealed class HouseAdScheduler : EngineSystem
{
    readonly List<(double due, Action action)> m_Pending = new();
    readonly object m_Lock = new();

    public void After(float seconds, Action action)
    {
        var due = engine.frameTime.unscaledTime + seconds;
        lock (m_Lock) m_Pending.Add((due, action));
    }

    public override void EarlyUpdate()
    {
        var now = engine.frameTime.unscaledTime;
        List<Action>? due = null;
        lock (m_Lock)
        {
            for (int i = m_Pending.Count - 1; i >= 0; i--)
            {
                if (m_Pending[i].due > now) continue;
                (due ??= new List<Action>()).Insert(0, m_Pending[i].action);
                m_Pending.RemoveAt(i);
            }
        }
        if (due == null) return;
        foreach (var action in due) HouseAdNetwork.OnWorker(action);
    }
}

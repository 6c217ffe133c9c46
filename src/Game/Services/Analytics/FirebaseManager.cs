using Loomvista.Platform;

namespace Loomvista.Services;

/// <summary>
/// The one door for analytics events, screen views, user properties and crash notes. It owns the single
/// dependency check of the analytics back end at start-up and lets other services wait for its outcome.
/// Place it in the first scene; later copies remove themselves.
/// </summary>
public partial class FirebaseManager : MonoBehaviour
{
    const int Unset = -1;

    public static FirebaseManager? instance;
    /// <summary>Set when the dependency check succeeded.</summary>
    public static AnalyticsApp? app;
    /// <summary>The one-time error about a missing readiness result has been logged.</summary>
    public static bool hasReportedReadyError;
    /// <summary>Raised once, on the main thread, when the dependency check ends; handlers stay subscribed.</summary>
    public static event EventHandler<bool>? handleOnReady;

    /// <summary>What the local dependency check answers. Anything but Available makes the logger not ready (tests).</summary>
    public static DependencyStatus localDependencyStatus = DependencyStatus.Available;
    /// <summary>Clock stamped on each logged line; null is the wall clock (UTC).</summary>
    public static Func<DateTimeOffset>? eventClock;

    // -1 unset, 0 false, 1 true. An int so a back end answering on a worker thread writes it atomically.
    static int s_Ready = Unset;
    static bool s_CheckStarted;

    static FirebaseManager() => StaticReset.Register(Reset);

    static void Reset()
    {
        instance = null;
        app = null;
        hasReportedReadyError = false;
        handleOnReady = null;
        localDependencyStatus = DependencyStatus.Available;
        eventClock = null;
        Volatile.Write(ref s_Ready, Unset);
        s_CheckStarted = false;
    }

    /// <summary>Null until the dependency check has finished; then whether it succeeded. Never changes again in a run.</summary>
    public static bool? firebaseReady
    {
        get
        {
            var v = Volatile.Read(ref s_Ready);
            return v == Unset ? null : v == 1;
        }
    }

    /// <summary><see cref="firebaseReady"/> with unset read as false.</summary>
    public static bool FirebaseReady => Volatile.Read(ref s_Ready) == 1;

    protected override void Awake()
    {
        if (instance.IsAlive())
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        StartDependencyCheck();
    }

    /// <summary>Whether events can be sent now; while the check has not answered, logs one error per run.</summary>
    public static bool CheckInit()
    {
        if (firebaseReady == null && !hasReportedReadyError)
        {
            hasReportedReadyError = true;
            Debug.LogError("Firebase ready hasn't been set. Check if a firebase instance existed.");
        }
        return FirebaseReady;
    }

    /// <summary>Calls back at once if the check has finished, otherwise when it finishes.</summary>
    public static void CheckWaitForReady(EventHandler<bool>? callback)
    {
        if (callback == null) return;
        if (firebaseReady != null) callback(null, FirebaseReady);
        else handleOnReady += callback;
    }

    static void StartDependencyCheck()
    {
        if (s_CheckStarted) return;
        s_CheckStarted = true;
        // There is no SDK to ask: the local check answers on the next frame, the way the SDK's continuation would.
        Engine.Current.mainThreadContext.Post(_ => OnDependencyChecked(localDependencyStatus), null);
    }

    static void OnDependencyChecked(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            Debug.LogError($"Could not resolve all Firebase dependencies: {status}");
            Volatile.Write(ref s_Ready, 0);
        }
        else
        {
            app = AnalyticsApp.CreateDefault(eventClock);
            Volatile.Write(ref s_Ready, 1);
        }

        var handlers = handleOnReady;
        if (handlers == null) return;
        var ready = FirebaseReady;
        // One failing waiter must not keep the others from hearing the answer.
        foreach (EventHandler<bool> handler in handlers.GetInvocationList())
        {
            try { handler(null, ready); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}

using Loomvista.Platform;

namespace Loomvista.Ads;

/// <summary>
/// Moves work from other threads (an ad SDK's callbacks) to the main thread: a lock-guarded queue of actions,
/// drained once per frame in queue order. An action queued by a running action runs in the same pass.
/// Place one in the first scene; the ad network client makes one when there is none.
/// </summary>
public sealed class MainThreadDispatcher : MonoBehaviour
{
    static readonly Queue<Action> s_ExecutionQueue = new();
    static volatile MainThreadDispatcher? s_Instance;

    static MainThreadDispatcher() => StaticReset.Register(() =>
    {
        lock (s_ExecutionQueue) s_ExecutionQueue.Clear();
        s_Instance = null;
    });

    public static bool Exists() => s_Instance != null;

    /// <summary>The live dispatcher; fails when the scene has none.</summary>
    public static MainThreadDispatcher Instance() =>
        s_Instance ?? throw new InvalidOperationException(
            "No MainThreadDispatcher is alive. Add an object with a MainThreadDispatcher to the first scene.");

    /// <summary>Actions waiting for the next drain.</summary>
    public static int pendingCount
    {
        get { lock (s_ExecutionQueue) return s_ExecutionQueue.Count; }
    }

    protected override void Awake()
    {
        if (s_Instance != null && s_Instance != this && s_Instance.IsAlive())
        {
            Destroy(this);
            return;
        }
        s_Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (s_Instance == this) s_Instance = null;
    }

    protected override void Update() => Drain();

    /// <summary>Queues an action for the main thread. Callable from any thread.</summary>
    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (s_ExecutionQueue) s_ExecutionQueue.Enqueue(action);
    }

    /// <summary>Queues an action; the task completes with true once it has run on the main thread.</summary>
    public Task<bool> EnqueueAsync(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        Enqueue(() =>
        {
            try { action(); }
            finally { done.TrySetResult(true); }
        });
        return done.Task;
    }

    // Actions run outside the lock, so a worker thread queueing meanwhile never waits on game code.
    void Drain()
    {
        while (true)
        {
            Action next;
            lock (s_ExecutionQueue)
            {
                if (s_ExecutionQueue.Count == 0) return;
                next = s_ExecutionQueue.Dequeue();
            }
            try { next(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}

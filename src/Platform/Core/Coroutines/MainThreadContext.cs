using System.Collections.Concurrent;

namespace Loomvista.Platform;

/// <summary>
/// The synchronization context of the engine thread: continuations posted from any thread run on the main
/// thread between frames, so game code that awaits a delay or a file read carries on where it started.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    readonly ConcurrentQueue<(SendOrPostCallback cb, object? state)> m_Queue = new();
    readonly int m_ThreadId = Environment.CurrentManagedThreadId;

    public int pending => m_Queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => m_Queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == m_ThreadId) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Post(s => { try { d(s); } finally { done.Set(); } }, state);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; work queued while draining waits for the next frame.</summary>
    internal void Drain()
    {
        var n = m_Queue.Count;
        for (int i = 0; i < n && m_Queue.TryDequeue(out var item); i++)
        {
            try { item.cb(item.state); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}

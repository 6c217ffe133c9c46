/*
 * Start runs a routine at once up to its first wait; after that StepFrame and StepEndOfFrame,
 * called from Engine.Step, resume it through Advance when its wait is over. A coroutine holds a
 * stack of nested enumerators, and the top one is stepped. Stopping just marks it through Finish,
 * and Compact takes it out of m_Running after a step's loop, so game code may start or stop
 * coroutines while the list is being walked.
 */
using System.Collections;

namespace Loomvista.Platform;

/// <summary>Steps every running coroutine once per frame, after the updates; end-of-frame waits after rendering.</summary>
public sealed class CoroutineScheduler
{
    readonly Engine m_Engine;
    readonly List<Coroutine> m_Running = new();
    bool m_NeedsCompaction;

    internal CoroutineScheduler(Engine engine) { m_Engine = engine; }

    public int count => m_Running.Count;

    internal Coroutine Start(MonoBehaviour? owner, IEnumerator routine, string? tag = null)
    {
        var co = new Coroutine(owner, routine, tag);
        // Listed before it first runs, so that stop calls and HasTagged made from inside the
        // routine find it. A routine that never waits is already done when Start returns.
        m_Running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co) => Finish(co);

    internal void Stop(MonoBehaviour owner, IEnumerator routine)
    {
        foreach (var co in m_Running) if (co.owner == owner && co.root == routine) Finish(co);
    }

    internal void StopAll(MonoBehaviour owner)
    {
        // Tagged coroutines are left running; StopTagged ends those, taking a null tag to mean any
        // tag.
        foreach (var co in m_Running) if (co.owner == owner && co.tag == null) Finish(co);
    }

    /// <summary>Stops every coroutine of an owner, pending invokes included (the object went away).</summary>
    internal void StopEverything(MonoBehaviour owner)
    {
        foreach (var co in m_Running) if (co.owner == owner) Finish(co);
    }

    internal void StopTagged(MonoBehaviour owner, string? tag)
    {
        foreach (var co in m_Running)
            if (co.owner == owner && co.tag != null && (tag == null || co.tag == tag)) Finish(co);
    }

    internal bool HasTagged(MonoBehaviour owner, string tag)
    {
        // Finished entries stay in the list until the next Compact, hence the isDone test.
        foreach (var co in m_Running) if (!co.isDone && co.owner == owner && co.tag == tag) return true;
        return false;
    }

    void Finish(Coroutine co)
    {
        if (co.isDone) return;
        co.isDone = true;
        co.stack.Clear();
        m_NeedsCompaction = true;
    }

    /// <summary>Resumes every coroutine whose wait is over.</summary>
    internal void StepFrame()
    {
        // The count is taken first, so coroutines started during the loop, which have already run
        // to their first wait, are not looked at until the next frame.
        var n = m_Running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = m_Running[i];
            if (co.isDone || co.atEndOfFrame) continue;
            bool ready;
            // A throwing wait condition ends its own coroutine, not the whole frame.
            try { ready = Ready(co); }
            catch (Exception e) { Debug.LogException(e); Finish(co); continue; }
            if (ready) Advance(co);
        }
        Compact();
    }

    internal void StepEndOfFrame()
    {
        var n = m_Running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = m_Running[i];
            if (co.isDone || !co.atEndOfFrame) continue;
            // Cleared before advancing, because Advance sets it again if the routine yields
            // another end-of-frame wait; that one then lasts until the next frame.
            co.atEndOfFrame = false;
            Advance(co);
        }
        Compact();
    }

    bool Ready(Coroutine co)
    {
        var t = m_Engine.frameTime;
        // Whatever the wait, a coroutine that yields in frame 10 resumes in frame 11 at the
        // earliest, even after a wait of zero seconds.
        if (t.frameCount <= co.yieldFrame) return false;
        switch (co.wait)
        {
            case null: return true;
            // The small margin keeps rounding in the summed time from costing one more frame.
            case WaitForSeconds: return t.time + 1e-6 >= co.resumeAt;
            case WaitForSecondsRealtime: return t.unscaledTime + 1e-6 >= co.resumeAt;
            case Coroutine other: return other.isDone;
            case CustomYieldInstruction c: return !c.keepWaiting;
            // A failed or cancelled task counts as completed too; its exception is not raised in
            // the coroutine.
            case Task task: return task.IsCompleted;
            // Any other yielded value, such as a number, waits one frame just like null.
            default: return true;
        }
    }

    void Advance(Coroutine co)
    {
        while (!co.isDone)
        {
            // Checked before each move, so a routine whose owner died during a nested step does
            // not go on.
            if (co.owner != null && !co.owner.IsAlive()) { Finish(co); return; }
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                Finish(co);
                return;
            }
            // The routine may have stopped itself inside MoveNext. Finish has then emptied the
            // stack, and the Pop below would throw.
            if (co.isDone) return;
            if (!moved)
            {
                co.stack.Pop();
                if (co.stack.Count == 0) { Finish(co); return; }
                continue; // the parent goes on at once
            }
            var y = top.Current;
            // A yielded enumerator starts in the same frame; its parent stays below it on the
            // stack and continues when it runs out.
            if (y is IEnumerator nested) { co.stack.Push(nested); continue; }
            co.wait = y;
            co.yieldFrame = m_Engine.frameTime.frameCount;
            switch (y)
            {
                // The deadline counts from the yield: 0.5 seconds yielded at time 2.0 gives 2.5.
                case WaitForSeconds w: co.resumeAt = m_Engine.frameTime.time + w.seconds; break;
                case WaitForSecondsRealtime r: co.resumeAt = m_Engine.frameTime.unscaledTime + r.waitTime; break;
                case WaitForEndOfFrame: co.atEndOfFrame = true; break;
            }
            return;
        }
    }

    void Compact()
    {
        if (!m_NeedsCompaction) return;
        m_NeedsCompaction = false;
        m_Running.RemoveAll(c => c.isDone);
    }
}

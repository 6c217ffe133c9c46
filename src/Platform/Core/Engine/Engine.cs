/*
 * Holds the state of a world and drives it through Step: time and input come first, then the
 * updates, coroutines and rendering with the system phases between them, and destruction and scene
 * changes last. Behaviours enter m_Behaviours when they are first activated and leave in
 * CompactBehaviours at the end of a step, so the passes can walk the list while callbacks add to
 * it. Exceptions from systems and behaviours are caught per call and logged, and the frame goes
 * on.
 */
namespace Loomvista.Platform;

/// <summary>
/// One running world: objects, scenes, time, input, coroutines and systems, advanced by <see cref="Step"/>.
/// Hosts own an engine and make it current; the static facades (Time, Input, SceneManager) read the current one.
/// </summary>
public sealed partial class Engine
{
    static Engine? s_Current;

    /// <summary>
    /// Reads the field and not Current, which would make a new engine just to shut it down.
    /// </summary>
    static Engine() => StaticReset.Register(() => { s_Current?.ShutdownSystems(); s_Current = null; });

    /// <summary>The running engine; a bare headless one is made on first use when no host set one.</summary>
    public static Engine Current
    {
        // Reading this makes an engine where there is none; code that merely wants to know asks
        // HasCurrent.
        get => s_Current ??= new Engine(new ManualClock(), null);
        set => s_Current = value;
    }

    public static bool HasCurrent => s_Current != null;

    public readonly FrameTime frameTime;
    public readonly InputState input;
    public readonly ScreenState screen = new();
    public readonly CoroutineScheduler coroutines;
    public readonly SceneSystem scenes;
    public readonly MainThreadContext mainThreadContext = new();
    readonly IInputSource? m_InputSource;

    /// <summary>
    /// Kept in order of first activation, which is also the order of the update calls.
    /// </summary>
    readonly List<MonoBehaviour> m_Behaviours = new(256);
    bool m_BehavioursDirty;
    readonly List<EngineSystem> m_Systems = new();
    readonly Dictionary<Type, EngineSystem> m_SystemsByType = new();

    public Engine(IClock clock, IInputSource? inputSource)
    {
        frameTime = new FrameTime(clock);
        input = new InputState();
        m_InputSource = inputSource;
        coroutines = new CoroutineScheduler(this);
        scenes = new SceneSystem(this);
    }

    public int behaviourCount => m_Behaviours.Count;

    /// <summary>The system of type T of this engine, made on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        // Found by exact type: asking for a base class does not return a system registered under a
        // derived one.
        if (m_SystemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var sys = new T { engine = this };
        AddSystem(sys);
        return sys;
    }

    public T? FindSystem<T>() where T : EngineSystem
        => m_SystemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddSystem(EngineSystem sys)
    {
        sys.engine = this;
        m_SystemsByType[sys.GetType()] = sys;
        m_Systems.Add(sys);
        // The sort is not stable, so systems with the same order value have no promised sequence
        // among themselves.
        m_Systems.Sort((a, b) => a.order.CompareTo(b.order));
    }

    /// <summary>One frame, in the documented order.</summary>
    public void Step()
    {
        // Time moves first, because the input below is stamped with it and coroutine deadlines are
        // compared with it.
        frameTime.Step();
        input.BeginFrame();
        m_InputSource?.Poll(input);
        input.EndPoll(frameTime.unscaledTime);

        RunPhase(Phase.EarlyUpdate);

        StartAndUpdate();

        // Runs after the updates, so a resumed coroutine sees what this frame's Update calls did;
        // awaited continuations come next, and both come before LateUpdate.
        coroutines.StepFrame();
        mainThreadContext.Drain();

        RunPhase(Phase.AfterCoroutines);

        LateUpdatePass();

        RunPhase(Phase.Render);

        coroutines.StepEndOfFrame();
        RunPhase(Phase.EndOfFrame);

        // Destruction waits until here so that objects destroyed during the frame remain until its
        // passes are over. Compaction comes last, when no pass is walking m_Behaviours.
        ProcessDestroys();
        scenes.ProcessPending();
        CompactBehaviours();
    }

    enum Phase { EarlyUpdate, AfterCoroutines, Render, EndOfFrame }

    // A switch rather than method-group delegates: the frame loop should not allocate.
    void RunPhase(Phase phase)
    {
        for (int i = 0; i < m_Systems.Count; i++)
        {
            var sys = m_Systems[i];
            // The try is inside the loop, so a system that throws does not keep the others from
            // their phase.
            try
            {
                switch (phase)
                {
                    case Phase.EarlyUpdate: sys.EarlyUpdate(); break;
                    case Phase.AfterCoroutines: sys.AfterCoroutines(); break;
                    case Phase.Render: sys.Render(); break;
                    case Phase.EndOfFrame: sys.EndOfFrame(); break;
                }
            }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    void StartAndUpdate()
    {
        var list = m_Behaviours;
        // The count is read each round, so a behaviour woken by another's Start is appended and
        // started in this same pass. A foreach would throw on such a change.
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            // A disabled behaviour is passed over and keeps its Start for the first frame in which
            // it is enabled.
            if (b.m_Started || !b.m_EnableNotified || b.m_Destroyed) continue;
            // Set before the call, so a Start that throws is not tried again and the behaviour is
            // still updated.
            b.m_Started = true;
            try { b.CallStart(); } catch (Exception e) { Debug.LogException(e); }
        }
        // A separate loop, so the Start calls of this pass are done before the first Update. A
        // behaviour first woken during an Update is not started yet and waits for the next frame.
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.m_Started || !b.m_EnableNotified || b.m_Destroyed) continue;
            try { b.CallUpdate(); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    void LateUpdatePass()
    {
        var list = m_Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.m_Started || !b.m_EnableNotified || b.m_Destroyed) continue;
            try { b.CallLateUpdate(); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    void CompactBehaviours()
    {
        if (!m_BehavioursDirty) return;
        m_BehavioursDirty = false;
        // The frame passes step through the list by index, so removing entries during one would
        // make it skip a neighbour.
        m_Behaviours.RemoveAll(b => b.m_Destroyed);
    }

    static void Safe(Action a)
    {
        try { a(); } catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Sends application pause to every active behaviour.</summary>
    public void SendApplicationPause(bool paused) => Broadcast(b => b.CallPause(paused));
    public void SendApplicationFocus(bool focused) => Broadcast(b => b.CallFocus(focused));

    /// <summary>Sends application quit to every active behaviour, then shuts the systems down.</summary>
    public void SendApplicationQuit()
    {
        // Behaviours hear of the quit first, while the systems they may call are not yet shut
        // down.
        Broadcast(b => b.CallQuit());
        ShutdownSystems();
    }

    void ShutdownSystems()
    {
        foreach (var s in m_Systems.ToArray()) Safe(s.Shutdown);
    }

    void Broadcast(Action<MonoBehaviour> call)
    {
        foreach (var b in m_Behaviours.ToArray())
        {
            // Looks at the object and not at enabled, so a disabled behaviour on an active object
            // is told too. The test runs per entry because an earlier call may have destroyed or
            // deactivated a later one.
            if (b.m_Destroyed || !b.m_Awakened || !b.gameObject.activeInHierarchy) continue;
            try { call(b); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Every live object of the loaded scenes and the persistent scene, parents before children.</summary>
    public IEnumerable<GameObject> EnumerateObjects(bool includeInactive)
    {
        // Runs lazily as the caller iterates, with the persistent scene last.
        foreach (var s in AllScenes())
            foreach (var root in s.GetRootGameObjects())
                foreach (var go in Walk(root, includeInactive))
                    yield return go;
    }

    IEnumerable<Scene> AllScenes()
    {
        // The copy lets the caller load or unload scenes while iterating.
        foreach (var s in scenes.loaded.ToArray()) yield return s;
        yield return scenes.persistent;
    }

    static IEnumerable<GameObject> Walk(GameObject go, bool includeInactive)
    {
        // Nothing below an inactive object is active, so the whole branch can be left out.
        if (go.m_Destroyed || (!includeInactive && !go.activeInHierarchy)) yield break;
        yield return go;
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
            foreach (var c in Walk(t.GetChild(i).gameObject, includeInactive))
                yield return c;
    }

    public IEnumerable<T> EnumerateComponents<T>(bool includeInactive) where T : class
    {
        foreach (var go in EnumerateObjects(includeInactive))
            foreach (var c in go.ComponentList.ToArray())
                if (c is T t && !c.m_Destroyed)
                    yield return t;
    }
}

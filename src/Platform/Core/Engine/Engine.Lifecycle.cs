/*
 * Carries objects from creation to destruction. A new behaviour goes through Activate, which sends
 * Awake once and then leaves OnEnable and OnDisable to RefreshEnable; during a build it waits in
 * m_PendingAwake until the outermost EndBuild. Destruction is normally queued by QueueDestroy and
 * carried out by ProcessDestroys near the end of Engine.Step. The flags m_Awakened,
 * m_EnableNotified and m_Destroyed record what a behaviour has been told, and the order in which
 * they are set around the callbacks keeps messages from being repeated.
 */
namespace Loomvista.Platform;

// Object creation, activation and destruction: the rules of the lifecycle in one place.
public sealed partial class Engine
{
    /// <summary>
    /// Builds can nest; the innermost entry decides where new objects go.
    /// </summary>
    readonly Stack<(Scene? scene, bool template)> m_BuildStack = new();
    readonly List<MonoBehaviour> m_PendingAwake = new();
    readonly List<EngineObject> m_DestroyQueue = new();
    readonly List<(EngineObject obj, double at)> m_DelayedDestroys = new();

    /// <summary>True while a scene or template builder runs: Awake waits until the whole tree exists.</summary>
    public bool isBuilding => m_BuildStack.Count > 0;

    internal void BeginBuild(Scene? scene, bool template) => m_BuildStack.Push((scene, template));

    internal void EndBuild()
    {
        m_BuildStack.Pop();
        if (m_BuildStack.Count > 0) return;
        // Copied and cleared first, because an Awake may run another build that fills the list
        // again.
        var pending = m_PendingAwake.ToArray();
        m_PendingAwake.Clear();
        foreach (var b in pending)
            if (!b.m_Destroyed && !b.m_Awakened && b.gameObject.activeInHierarchy) Activate(b);
    }

    internal void OnObjectCreated(GameObject go)
    {
        // A template object joins no scene and counts as inactive whatever its activeSelf says, so
        // its behaviours are not woken.
        if (m_BuildStack.Count > 0 && m_BuildStack.Peek().template)
        {
            go.m_IsTemplate = true;
            go.m_ActiveInHierarchy = false;
            return;
        }
        var scene = m_BuildStack.Count > 0 ? m_BuildStack.Peek().scene ?? scenes.active : scenes.active;
        scene.AddRoot(go);
        go.m_ActiveInHierarchy = go.activeSelf;
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is not MonoBehaviour b) return;
        if (isBuilding) { m_PendingAwake.Add(b); return; }
        if (c.gameObject.activeInHierarchy) Activate(b);
    }

    /// <summary>Recomputes active-in-hierarchy below an object after SetActive or a parent change.</summary>
    internal void RefreshActive(GameObject go)
    {
        var parent = go.transform.parent;
        // A root has no parent to ask, so being a template stands in for an inactive parent. A
        // child needs both its own flag and an active parent.
        var should = go.activeSelf && (parent == null ? !go.m_IsTemplate : parent.gameObject.activeInHierarchy);
        // The children depend on this value alone, so when it stays the same the whole branch can
        // be skipped.
        if (should == go.m_ActiveInHierarchy) return;
        go.m_ActiveInHierarchy = should;
        var comps = go.ComponentList;
        // The count is read anew each round because callbacks may add components. Meeting one that
        // is already awake does no harm, as the flags stop a second message.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not MonoBehaviour b || b.m_Destroyed) continue;
            if (should) Activate(b);
            else { RefreshEnable(b); coroutines.StopEverything(b); }
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) RefreshActive(t.GetChild(i).gameObject);
    }

    void Activate(MonoBehaviour b)
    {
        if (b.m_Destroyed) return;
        if (!b.m_Awakened)
        {
            if (isBuilding) return; // EndBuild wakes it with the rest of its tree
            // Set before the call, so that an Awake which toggles its own object does not get a
            // second Awake.
            b.m_Awakened = true;
            if (!b.m_InUpdateList) { b.m_InUpdateList = true; m_Behaviours.Add(b); }
            // An Awake that throws is logged and OnEnable still follows, unless the behaviour was
            // destroyed meanwhile.
            try { b.CallAwake(); } catch (Exception e) { Debug.LogException(e); }
            if (b.m_Destroyed) return;
        }
        RefreshEnable(b);
    }

    /// <summary>Sends OnEnable or OnDisable when enabled-and-active changed.</summary>
    internal void RefreshEnable(MonoBehaviour b)
    {
        if (!b.m_Awakened || b.m_Destroyed) return;
        var want = b.enabled && b.gameObject.activeInHierarchy;
        if (want == b.m_EnableNotified) return;
        // Stored before the callback, so that a change of enabled made inside OnEnable or
        // OnDisable is compared with the new state.
        b.m_EnableNotified = want;
        try
        {
            if (want) b.CallOnEnable();
            else b.CallOnDisable();
        }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal void QueueDestroy(EngineObject obj, float delay)
    {
        // Positive delays run on game time, so they stretch and shrink with the time scale. Zero
        // or less queues the object for the next ProcessDestroys.
        if (delay > 0f) { m_DelayedDestroys.Add((obj, frameTime.time + delay)); return; }
        if (obj.m_DestroyQueued) return;
        obj.m_DestroyQueued = true;
        m_DestroyQueue.Add(obj);
    }

    void ProcessDestroys()
    {
        if (m_DelayedDestroys.Count > 0)
        {
            // Walks backwards so that RemoveAt does not shift entries still to be visited.
            for (int i = m_DelayedDestroys.Count - 1; i >= 0; i--)
            {
                if (m_DelayedDestroys[i].at > frameTime.time + 1e-6) continue;
                QueueDestroy(m_DelayedDestroys[i].obj, 0f);
                m_DelayedDestroys.RemoveAt(i);
            }
        }
        if (m_DestroyQueue.Count == 0) return;
        // Works on a copy: objects queued by the callbacks of this batch wait for the next call.
        var batch = m_DestroyQueue.ToArray();
        m_DestroyQueue.Clear();
        foreach (var o in batch) DestroyNow(o);
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.m_Destroyed) return;
        switch (obj)
        {
            case GameObject go:
                // The whole tree gets its OnDisable messages before the first OnDestroy, so
                // OnDisable code can still reach parents and children.
                DisableTree(go);
                DestroyTree(go);
                // DestroyTree marks the transforms of the children but not that of the root, which
                // is detached here and marked afterwards.
                if (!go.transform.m_Destroyed) go.transform.DetachForDestroy();
                go.transform.m_Destroyed = true;
                break;
            case Transform t:
                Debug.LogError($"Destroying the transform of '{t.name}' is not allowed; destroy the object instead");
                break;
            case Component c:
                // Must precede setting m_Destroyed, because DestroyBehaviour returns at once for a
                // behaviour already marked.
                if (c is MonoBehaviour b) DestroyBehaviour(b);
                c.m_Destroyed = true;
                c.OnRemoved();
                c.gameObject.RemoveComponent(c);
                break;
        }
        m_BehavioursDirty = true;
    }

    void DisableTree(GameObject go)
    {
        foreach (var c in go.ComponentList.ToArray())
            if (c is MonoBehaviour b && b.m_EnableNotified)
            {
                // Clearing the flag keeps DestroyBehaviour from sending OnDisable a second time.
                b.m_EnableNotified = false;
                try { b.CallOnDisable(); } catch (Exception e) { Debug.LogException(e); }
            }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) DisableTree(t.GetChild(i).gameObject);
    }

    void DestroyTree(GameObject go)
    {
        go.m_Destroyed = true;
        foreach (var c in go.ComponentList.ToArray())
        {
            if (c is MonoBehaviour b) DestroyBehaviour(b);
            // The transform is left out because the loop below still needs it to reach the
            // children.
            if (c is not Transform) { c.m_Destroyed = true; c.OnRemoved(); }
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            DestroyTree(child.gameObject);
            child.m_Destroyed = true;
        }
        go.m_ActiveInHierarchy = false;
    }

    void DestroyBehaviour(MonoBehaviour b)
    {
        if (b.m_Destroyed) return;
        if (b.m_EnableNotified)
        {
            b.m_EnableNotified = false;
            try { b.CallOnDisable(); } catch (Exception e) { Debug.LogException(e); }
        }
        // Coroutines end after OnDisable and before OnDestroy. A behaviour that was never awakened
        // gets no OnDestroy, and m_Destroyed is set last, so both callbacks run before the mark.
        coroutines.StopEverything(b);
        if (b.m_Awakened)
        {
            try { b.CallOnDestroy(); } catch (Exception e) { Debug.LogException(e); }
        }
        b.m_Destroyed = true;
    }
}

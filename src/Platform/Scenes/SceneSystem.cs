/*
 * Queues load and unload requests and carries them out in ProcessPending, so scenes are not torn
 * down in the middle of the code that asked. A load builds the scene through its SceneRegistry
 * builder, raises sceneLoaded and then completes the operation. Exceptions from builders and from
 * load and unload handlers are logged, so the operation still completes. The persistent scene is
 * kept outside the loaded list, which is why single loads leave its objects alone.
 */
namespace Loomvista.Platform;

/// <summary>The engine's scenes: the loaded ones in load order, the active one, the persistent one, and pending requests.</summary>
public sealed class SceneSystem
{
    readonly Engine m_Engine;
    readonly List<Scene> m_Loaded = new();
    readonly Queue<Request> m_Pending = new();
    readonly Scene m_Persistent = new("DontDestroyOnLoad") { isLoaded = true };
    Scene m_Active;

    public event Action<Scene, LoadSceneMode>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;
    public event Action<Scene, Scene>? activeSceneChanged;

    sealed record Request(string name, LoadSceneMode mode, Scene? unload, AsyncOperation op);

    internal SceneSystem(Engine engine)
    {
        m_Engine = engine;
        // Objects made before any load land in an untitled scene, as in an empty editor scene.
        m_Active = new Scene("Untitled") { isLoaded = true };
        m_Loaded.Add(m_Active);
    }

    public IReadOnlyList<Scene> loaded => m_Loaded;
    public Scene active => m_Active;
    public Scene persistent => m_Persistent;
    public int pendingCount => m_Pending.Count;

    internal Scene? Find(string name)
    {
        foreach (var s in m_Loaded) if (s.name == name) return s;
        return null;
    }

    internal bool SetActive(Scene scene)
    {
        // The persistent scene is refused here too, since it is never in m_Loaded. Choosing the
        // scene that is already active returns true without raising the event.
        if (!scene.isLoaded || !m_Loaded.Contains(scene)) return false;
        var old = m_Active;
        m_Active = scene;
        if (old != scene) activeSceneChanged?.Invoke(old, scene);
        return true;
    }

    internal void MakePersistent(GameObject root)
    {
        // Children and template objects are ignored without a message; only a live root can change
        // scene.
        if (root.transform.parent != null || root.isTemplate) return;
        root.scene.RemoveRoot(root);
        m_Persistent.AddRoot(root);
    }

    internal AsyncOperation RequestLoad(string name, LoadSceneMode mode)
    {
        var op = new AsyncOperation();
        if (!SceneRegistry.Contains(name))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been registered");
            // The failed request returns a finished operation, so a coroutine yielding it goes on
            // at once.
            op.Complete();
            return op;
        }
        op.progress = 0.9f;
        m_Pending.Enqueue(new Request(name, mode, null, op));
        return op;
    }

    internal AsyncOperation RequestUnload(Scene scene)
    {
        var op = new AsyncOperation();
        if (!scene.IsValid() || !scene.isLoaded)
        {
            Debug.LogWarning($"Scene '{scene.name}' is not loaded and cannot be unloaded");
            op.Complete();
            return op;
        }
        m_Pending.Enqueue(new Request(scene.name, LoadSceneMode.Additive, scene, op));
        return op;
    }

    /// <summary>Carries out queued loads and unloads, in request order, at the end of a frame.</summary>
    internal void ProcessPending()
    {
        // The count is taken first, so requests queued by builders or handlers during this pass
        // wait for the next one.
        var n = m_Pending.Count;
        for (int i = 0; i < n; i++)
        {
            var r = m_Pending.Dequeue();
            if (r.unload != null) Unload(r.unload, r.op);
            else Load(r.name, r.mode, r.op);
        }
    }

    void Load(string name, LoadSceneMode mode, AsyncOperation op)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in m_Loaded.ToArray()) DestroyScene(s);
            m_Loaded.Clear();
            // A new main scene drops the resource cache: what the new scene needs loads again, the rest can go.
            Resources.UnloadUnusedAssets();
        }
        var scene = new Scene(name) { isLoaded = true };
        m_Loaded.Add(scene);
        // Activated before the build, because Templates.Instantiate puts copies without a parent
        // into the active scene.
        if (mode == LoadSceneMode.Single) SetActive(scene);

        var build = SceneRegistry.Get(name);
        m_Engine.BeginBuild(scene, template: false);
        // If the builder throws, the scene stays loaded with whatever was built so far, and
        // EndBuild still closes the BeginBuild above.
        try { build?.Invoke(scene); }
        catch (Exception e) { Debug.LogException(e); }
        finally { m_Engine.EndBuild(); }

        try { sceneLoaded?.Invoke(scene, mode); }
        catch (Exception e) { Debug.LogException(e); }
        op.Complete();
    }

    void Unload(Scene scene, AsyncOperation op)
    {
        // An earlier request in the queue, such as a single load, may have removed the scene since
        // this one was made.
        if (!m_Loaded.Contains(scene)) { op.Complete(); return; }
        if (m_Loaded.Count == 1)
        {
            Debug.LogWarning($"Unloading the last loaded scene '{scene.name}' is not supported");
            op.Complete();
            return;
        }
        m_Loaded.Remove(scene);
        DestroyScene(scene);
        // Falls back to the most recently loaded scene that remains: with A, B, C loaded and B
        // active, unloading B activates C. The count check above ensures there is one.
        if (m_Active == scene) SetActive(m_Loaded[^1]);
        op.Complete();
    }

    void DestroyScene(Scene s)
    {
        // Walks a copy of the roots, so removals from the scene during destruction cannot upset
        // the loop.
        foreach (var root in s.GetRootGameObjects()) m_Engine.DestroyNow(root);
        s.isLoaded = false;
        try { sceneUnloaded?.Invoke(s); }
        catch (Exception e) { Debug.LogException(e); }
    }
}

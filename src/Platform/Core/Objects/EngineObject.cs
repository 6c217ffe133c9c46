namespace Loomvista.Platform;

/// <summary>
/// Base of everything that lives in the engine: game objects and components. A destroyed object stays
/// reachable through old references but <see cref="ObjectExtensions.IsAlive"/> turns false.
/// </summary>
public abstract class EngineObject
{
    static int s_NextId = 1;

    readonly int m_InstanceId = Interlocked.Increment(ref s_NextId);
    internal bool m_Destroyed;
    internal bool m_DestroyQueued;

    public abstract string name { get; set; }
    public int GetInstanceID() => m_InstanceId;
    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Builds a fresh copy of a template (or of any object built from one) under a parent.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
        => Templates.Instantiate(original, parent, worldPositionStays);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = Templates.Instantiate(original, parent, false);
        go.transform.position = position;
        go.transform.rotation = rotation;
        return go;
    }

    /// <summary>Instantiates the component's object and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var copy = Templates.Instantiate(original.gameObject, parent, worldPositionStays);
        return Templates.FindCounterpart(original, copy);
    }

    /// <summary>Destroys at the end of the frame (or after <paramref name="delay"/> game seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj == null || obj.m_Destroyed) return;
        Engine.Current.QueueDestroy(obj, delay);
    }

    /// <summary>Destroys now; use only where end-of-frame destruction would be observed too late.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.m_Destroyed) return;
        Engine.Current.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (and its children) alive across single scene loads; a child is left as it is.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go == null || go.m_Destroyed) return;
        if (go.transform.parent != null)
        {
            // As in the engines we follow: only roots move, so a stray call cannot drag a whole screen along.
            Debug.LogWarning($"DontDestroyOnLoad only works for root objects; '{go.name}' is a child of '{go.transform.parent.name}'");
            return;
        }
        Engine.Current.scenes.MakePersistent(go);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in Engine.Current.EnumerateComponents<T>(includeInactive)) return c;
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => Engine.Current.EnumerateComponents<T>(includeInactive).ToArray();

    public static T? FindAnyObjectByType<T>() where T : class => FindObjectOfType<T>();
}

/// <summary>Null-safe liveness checks, the one convention for "is this object still there".</summary>
public static class ObjectExtensions
{
    public static bool IsAlive(this EngineObject? obj) => obj != null && !obj.m_Destroyed;
}

/*
 * Keeps the ordered root objects of one scene and points each added object back at it. SceneSystem
 * creates the loadable scenes, switches isLoaded and destroys the roots, while an invalid scene
 * such as None takes no roots.
 */
namespace Loomvista.Platform;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    static int s_NextHandle = 1;
    internal readonly List<GameObject> m_Roots = new();

    /// <summary>Stands for "no scene" (templates, destroyed objects).</summary>
    public static readonly Scene None = new("", isValid: false);

    public string name { get; }
    public int handle { get; }
    public bool isLoaded { get; internal set; }
    public int buildIndex { get; internal set; } = -1;
    readonly bool m_Valid;

    internal Scene(string name, bool isValid = true)
    {
        this.name = name;
        m_Valid = isValid;
        // Increment returns the new value, so the first valid scene gets handle 2; 0 is left to
        // invalid scenes.
        handle = isValid ? Interlocked.Increment(ref s_NextHandle) : 0;
    }

    public bool IsValid() => m_Valid;
    public int rootCount => m_Roots.Count;
    public GameObject[] GetRootGameObjects() => m_Roots.ToArray();

    internal void AddRoot(GameObject go)
    {
        if (!m_Valid || m_Roots.Contains(go)) return;
        m_Roots.Add(go);
        go.m_Scene = this;
    }

    internal void RemoveRoot(GameObject go)
    {
        if (m_Valid) m_Roots.Remove(go);
    }

    internal int RootIndex(GameObject go) => m_Roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!m_Roots.Remove(go)) return;
        // The clamp uses the count after removal: with three roots, index 5 becomes 2, which puts
        // the object last.
        m_Roots.Insert(Math.Clamp(index, 0, m_Roots.Count), go);
    }

    public override string ToString() => $"Scene({name})";
}

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode { Single = 0, Additive = 1 }

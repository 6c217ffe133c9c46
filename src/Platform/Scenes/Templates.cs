namespace Loomvista.Platform;

/// <summary>Templates registered by resource path, and the instantiation of them.</summary>
public static class Templates
{
    static readonly Dictionary<string, Template> s_ByPath = new();

    static Templates() => StaticReset.Register(() => { lock (s_ByPath) s_ByPath.Clear(); });

    /// <summary>Registers a template so that Resources.Load&lt;GameObject&gt;(path) finds it.</summary>
    public static Template Register(string path, Func<GameObject> build)
    {
        var t = new Template(path, build);
        lock (s_ByPath) s_ByPath[path] = t;
        return t;
    }

    public static GameObject? Load(string path)
    {
        Template? t;
        lock (s_ByPath) s_ByPath.TryGetValue(path, out t);
        return t?.prefab;
    }

    public static bool Contains(string path)
    {
        lock (s_ByPath) return s_ByPath.ContainsKey(path);
    }

    /// <summary>A template used inside a scene (list items and the like), not registered by path.</summary>
    public static GameObject Create(string name, Func<GameObject> build) => new Template(name, build).prefab;

    internal static GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays)
    {
        // The nearest object up the tree that carries a template: copying a part means building the whole.
        var owner = original.transform;
        var up = new List<int>();
        while (owner.gameObject.m_Template == null && owner.parent != null)
        {
            up.Add(owner.GetSiblingIndex());
            owner = owner.parent;
        }
        var template = owner.gameObject.m_Template;
        if (template == null)
        {
            Debug.LogError($"'{original.name}' was not built from a template and cannot be copied");
            return new GameObject(original.name);
        }
        // A copy of a part remembers where it sits in the template, so copying the copy gives that part again.
        var steps = new List<int>(owner.gameObject.m_TemplatePart ?? Array.Empty<int>());
        for (int i = up.Count - 1; i >= 0; i--) steps.Add(up[i]);

        var engine = Engine.Current;
        var scene = parent != null ? parent.gameObject.scene : engine.scenes.active;
        engine.BeginBuild(scene.IsValid() ? scene : null, template: false);
        GameObject go;
        try
        {
            var built = template.BuildLive();
            built.m_Template = template;
            var part = built.transform;
            var depth = 0;
            for (; depth < steps.Count; depth++)
            {
                if (steps[depth] >= part.childCount)
                {
                    Debug.LogError($"'{original.name}' was added after its template '{template.name}' was built; copying '{part.name}' instead");
                    break;
                }
                part = part.GetChild(steps[depth]);
            }
            go = part.gameObject;
            if (go != built)
            {
                go.transform.SetParent(null, false);
                go.m_Template = template;
                go.m_TemplatePart = steps.GetRange(0, depth).ToArray();
                engine.DestroyNow(built);
            }
            if (parent != null) go.transform.SetParent(parent, worldPositionStays);
        }
        finally { engine.EndBuild(); }
        return go;
    }

    /// <summary>The component of a copy at the same place as the given component of the original.</summary>
    internal static T FindCounterpart<T>(T original, GameObject copy) where T : Component
    {
        var index = Array.IndexOf(original.gameObject.GetComponents<Component>(), original);
        var comps = copy.GetComponents<Component>();
        if (index >= 0 && index < comps.Length && comps[index] is T same && same.GetType() == original.GetType()) return same;
        return copy.GetComponent(original.GetType()) as T
               ?? throw new InvalidOperationException($"copy of {original.name} has no {typeof(T).Name}");
    }
}

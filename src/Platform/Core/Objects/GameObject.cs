/*
 * Builds scene nodes and answers queries about their components and place in the tree. The
 * constructor gives an object its transform, registers it with the current engine, then adds the
 * requested components through AddComponent, which pulls in required types first and reports each
 * new component to the engine. Parent and child links live in Transform, so the scene, the
 * template flag and the subtree searches are all reached by walking transforms. Searches skip
 * destroyed components, and by default skip inactive objects unless the object belongs to a
 * template. Engine.Current must be available before an object is created.
 */
using System.Reflection;

namespace Loomvista.Platform;

/// <summary>A named node of the scene: a transform, a list of components, a layer and an active flag.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// Kept in the order of adding, with the transform in slot 0. Lookups return the first match,
    /// so this order decides which of several matching components is found.
    /// </summary>
    readonly List<Component> m_Components = new(4);
    Transform m_Transform;
    bool m_ActiveSelf = true;
    /// <summary>
    /// SetActive writes only m_ActiveSelf and leaves the effective state to Engine.RefreshActive.
    /// The searches below read this flag instead of walking up the parents.
    /// </summary>
    internal bool m_ActiveInHierarchy;
    /// <summary>
    /// Meaningful on root objects; Transform.SetParent clears it when the object becomes a child
    /// and sets it again when it becomes a root.
    /// </summary>
    internal Scene? m_Scene;
    internal bool m_IsTemplate;
    /// <summary>The template this object was built from, so that copies of it can be built again.</summary>
    internal Template? m_Template;
    /// <summary>Child indices from the template's root down to this object, when it is a copy of a part.</summary>
    internal int[]? m_TemplatePart;

    public override string name { get; set; }
    public int layer { get; set; }
    public string tag { get; set; } = "Untagged";

    public GameObject() : this("New Game Object") { }

    /// <summary>Creates an object in the scene being built (or the active scene). Pass typeof(RectTransform) for UI.</summary>
    public GameObject(string name, params Type[] components)
    {
        this.name = name;
        var engine = Engine.Current;
        // The kind of transform is settled before anything else is attached, so a UI object needs
        // no later swap through ReplaceTransform. The loop below then leaves both transform types
        // out.
        var wantsRect = Array.IndexOf(components, typeof(RectTransform)) >= 0;
        m_Transform = wantsRect ? new RectTransform() : new Transform();
        m_Transform.Attach(this);
        m_Components.Add(m_Transform);
        m_Transform.OnAttached();
        // The engine hears of the object before any extra component is added, because AddComponent
        // reports each of those to the engine in turn.
        engine.OnObjectCreated(this);
        foreach (var t in components)
            if (t != typeof(RectTransform) && t != typeof(Transform)) AddComponent(t);
    }

    public Transform transform => m_Transform;
    public GameObject gameObject => this;
    public bool activeSelf => m_ActiveSelf;
    public bool activeInHierarchy => m_ActiveInHierarchy;
    /// <summary>
    /// Read from the root, so a flag set on the top object covers its whole subtree.
    /// </summary>
    public bool isTemplate => transform.root.gameObject.m_IsTemplate;

    public Scene scene => transform.root.gameObject.m_Scene ?? Scene.None;

    public void SetActive(bool value)
    {
        // Returning on an unchanged value avoids a needless refresh of the object's active state.
        if (m_ActiveSelf == value || m_Destroyed) return;
        m_ActiveSelf = value;
        Engine.Current.RefreshActive(this);
    }

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        // An object has exactly one transform, so asking for a RectTransform upgrades a plain one
        // in place, and asking again returns the existing one.
        if (type == typeof(RectTransform))
        {
            if (m_Transform is not RectTransform) ReplaceTransform(new RectTransform());
            return m_Transform;
        }
        if (type == typeof(Transform)) return m_Transform;
        // Requirements go in first, so they are already present when OnAttached runs on the new
        // component. The recursion also meets the requirements of the required types. The
        // GetComponent test prevents duplicates here only; adding the same type directly twice
        // gives two components.
        foreach (var req in type.GetCustomAttributes<RequireComponent>(true))
            foreach (var r in req.types)
                if (r != null && GetComponent(r) == null) AddComponent(r);
        var c = (Component)(Activator.CreateInstance(type)
                            ?? throw new InvalidOperationException($"cannot create {type.Name}"));
        // Attach must come before OnAttached, since gameObject throws until it has run. Being in
        // the list by then also lets OnAttached find the component and its siblings. The engine is
        // told last, once the defaults are set.
        c.Attach(this);
        m_Components.Add(c);
        c.OnAttached();
        Engine.Current.OnComponentAdded(c);
        return c;
    }

    void ReplaceTransform(Transform replacement)
    {
        var old = m_Transform;
        replacement.Attach(this);
        // Moves the parent slot and the children over to the replacement as well as copying the
        // placement, so the hierarchy never points at the old transform afterwards.
        replacement.CopyFrom(old);
        // Reusing the old slot keeps the transform first in the list.
        m_Components[m_Components.IndexOf(old)] = replacement;
        m_Transform = replacement;
        replacement.OnAttached();
        // References still held to the old transform now fail IsAlive, and component lookups would
        // skip it.
        old.m_Destroyed = true;
    }

    internal void RemoveComponent(Component c) => m_Components.Remove(c);
    internal List<Component> ComponentList => m_Components;

    public T? GetComponent<T>() where T : class
    {
        var list = m_Components;
        // Matches by type test, so T may be a base class or an interface. Null means no live
        // match.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].m_Destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in m_Components)
            if (type.IsInstanceOfType(c) && !c.m_Destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in m_Components) if (c is T t && !c.m_Destroyed) result.Add(t);
        return result.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object has no active descendants, so the whole branch can be dropped here.
        // Templates are exempt, which lets their parts be found without passing includeInactive.
        if (!includeInactive && !m_ActiveInHierarchy && !isTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = m_Transform;
        // Depth first: a child's entire subtree is searched before the next sibling, so a deep
        // match under the first child beats a direct match on the second.
        for (int i = 0; i < t.childCount; i++)
        {
            var found = t.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    /// <summary>
    /// Fills one shared list through the recursion, in the same parent-first order as
    /// GetComponentInChildren, rather than building an array per level.
    /// </summary>
    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !m_ActiveInHierarchy && !isTemplate) return;
        foreach (var c in m_Components) if (c is T t && !c.m_Destroyed) into.Add(t);
        for (int i = 0; i < m_Transform.childCount; i++)
            m_Transform.GetChild(i).gameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = m_Transform; t != null; t = t.parent)
        {
            // Skips only this object and keeps climbing, because an active ancestor can sit above
            // an inactive child. The template test looks at the object the search began on.
            if (!includeInactive && !t.gameObject.m_ActiveInHierarchy && !isTemplate) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Finds an active object by name, or by a path such as "Canvas/Panel/Button".</summary>
    public static GameObject? Find(string nameOrPath)
    {
        foreach (var go in Engine.Current.EnumerateObjects(includeInactive: false))
        {
            if (nameOrPath.Contains('/'))
            {
                // A path starts with a root's name, so only roots are tried. For
                // "Canvas/Panel/Button", FindPath compares "Canvas" with the root's own name, then
                // steps to its child "Panel" and on to "Button".
                if (go.transform.parent == null)
                {
                    var hit = go.transform.FindPath(nameOrPath);
                    // The enumeration filters the root, but FindPath ignores activity, so the hit
                    // needs its own check. An inactive hit does not end the search; later roots
                    // are still tried.
                    if (hit != null && hit.gameObject.activeInHierarchy) return hit.gameObject;
                }
            }
            else if (go.name == nameOrPath) return go;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in Engine.Current.EnumerateObjects(false)) if (go.tag == tag) return go;
        return null;
    }
}

/// <summary>Adding the component also adds the listed ones when missing.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponent : Attribute
{
    /// <summary>
    /// Entries may be null when fewer than three types are given; AddComponent skips those.
    /// </summary>
    public readonly Type?[] types;
    public RequireComponent(Type t0, Type? t1 = null, Type? t2 = null) { types = new[] { t0, t1, t2 }; }
}

/// <summary>Marks a component that should exist once per object (documentary; the runtime does not enforce it).</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class DisallowMultipleComponent : Attribute { }

/// <summary>Documentary marker for fields an authored scene would set; the scene builders wire them.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SerializeField : Attribute { }

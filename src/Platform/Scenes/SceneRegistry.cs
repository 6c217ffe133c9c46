namespace Loomvista.Platform;

/// <summary>Scenes by name, each with the builder that creates its objects.</summary>
public static class SceneRegistry
{
    static readonly Dictionary<string, Action<Scene>> s_Builders = new();
    static readonly object s_Lock = new();

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string name, Action<Scene> build)
    {
        lock (s_Lock) s_Builders[name] = build;
    }

    public static bool Contains(string name)
    {
        lock (s_Lock) return s_Builders.ContainsKey(name);
    }

    public static IReadOnlyCollection<string> names
    {
        get { lock (s_Lock) return s_Builders.Keys.ToArray(); }
    }

    internal static Action<Scene>? Get(string name)
    {
        lock (s_Lock) return s_Builders.TryGetValue(name, out var b) ? b : null;
    }
}

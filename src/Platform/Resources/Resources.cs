namespace Loomvista.Platform;

/// <summary>
/// Loads assets by extension-less path from content/Resources. In-code registrations (settings assets, then
/// templates registered with <see cref="Templates"/>) are consulted first; then the loaders of the asked type try their extensions in order. File assets are cached
/// by (path, type) until <see cref="UnloadUnusedAssets"/>. A missing asset is null; bad paths and broken files
/// are logged and also give null.
/// </summary>
public static class Resources
{
    sealed record Loader(Type type, string[] extensions, Func<string, string, object?> load);

    static readonly object s_Lock = new();
    // Loaders are plumbing registered once per type, not per-run state: they survive resets.
    static readonly List<Loader> s_Loaders = new();
    static readonly Dictionary<string, Func<object>> s_Registered = new(StringComparer.Ordinal);
    static readonly Dictionary<(string path, Type type), object> s_Cache = new();

    static Resources()
    {
        BuiltInLoaders.RegisterAll();
        StaticReset.Register(() =>
        {
            lock (s_Lock)
            {
                s_Registered.Clear();
                s_Cache.Clear();
            }
        });
    }

    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>Loads any asset at the path: registered first, then the first loader whose file exists.</summary>
    public static object? Load(string path) => Load(path, typeof(object));

    public static object? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!ResourcePath.TryNormalize(path, "Resources", false, out var key)) return null;

        Func<object>? factory;
        lock (s_Lock)
        {
            s_Registered.TryGetValue(key, out factory);
            if (factory == null && s_Cache.TryGetValue((key, type), out var cached)) return cached;
        }
        if (factory != null) return FromFactory(key, factory, type);

        // Templates keep their own registry (Templates.Register); they are objects, never files.
        if (type.IsAssignableFrom(typeof(GameObject)) && Templates.Contains(key)) return Templates.Load(key);

        var root = ContentRoot.ResourcesPath;
        foreach (var loader in LoadersFor(type))
        {
            foreach (var ext in loader.extensions)
            {
                var file = ResourcePath.Combine(root, key + ext);
                if (file == null || !File.Exists(file)) continue;

                var asset = RunLoader(loader, file, key);
                if (asset == null || !type.IsInstanceOfType(asset)) return null;
                lock (s_Lock) s_Cache[(key, type)] = asset;
                return asset;
            }
        }
        return null;
    }


    /// <summary>Loads like <see cref="Load(string, Type)"/>; done is reported later in the frame loop.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class => LoadAsync(path, typeof(T));

    public static ResourceRequest LoadAsync(string path) => LoadAsync(path, typeof(object));

    public static ResourceRequest LoadAsync(string path, Type type)
    {
        var request = new ResourceRequest();
        request.Start(path, type);
        return request;
    }

    /// <summary>Every asset of the type under a folder (and its subfolders), ordered by path. "" is the whole tree.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        if (!ResourcePath.TryNormalize(folder, "Resources", true, out var prefix)) return Array.Empty<T>();

        var paths = new SortedSet<string>(StringComparer.Ordinal);
        lock (s_Lock)
        {
            foreach (var registered in s_Registered.Keys)
                if (IsUnder(registered, prefix)) paths.Add(registered);
        }

        var root = ContentRoot.ResourcesPath;
        var dir = prefix.Length == 0 ? System.IO.Path.GetFullPath(root) : ResourcePath.Combine(root, prefix);
        if (dir != null && Directory.Exists(dir))
        {
            var extensions = LoadersFor(typeof(T)).SelectMany(l => l.extensions).ToArray();
            foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
            {
                var relative = System.IO.Path.GetRelativePath(System.IO.Path.GetFullPath(root), file).Replace('\\', '/');
                foreach (var ext in extensions)
                {
                    if (!relative.EndsWith(ext, StringComparison.Ordinal)) continue;
                    paths.Add(relative[..^ext.Length]);
                    break;
                }
            }
        }

        var result = new List<T>();
        foreach (var path in paths)
            if (Load(path, typeof(T)) is T asset) result.Add(asset);
        return result.ToArray();
    }

    /// <summary>
    /// Adds a file loader for a type. <paramref name="load"/> gets the full file path and the resource path and
    /// returns the asset or null (it should log why). Registering a type again replaces its loader.
    /// </summary>
    public static void RegisterLoader<T>(string[] extensions, Func<string, string, T?> load) where T : class
    {
        ArgumentNullException.ThrowIfNull(extensions);
        ArgumentNullException.ThrowIfNull(load);
        if (extensions.Length == 0 || extensions.Any(e => string.IsNullOrEmpty(e) || e[0] != '.'))
            throw new ArgumentException("extensions must be non-empty and start with '.'", nameof(extensions));
        lock (s_Lock)
        {
            s_Loaders.RemoveAll(l => l.type == typeof(T));
            s_Loaders.Add(new Loader(typeof(T), (string[])extensions.Clone(), (file, path) => load(file, path)));
            s_Cache.Clear();
        }
    }

    /// <summary>Registers an in-code asset; <c>Load</c> of this path returns <c>factory()</c> if it has the asked type.</summary>
    public static void Register(string path, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        if (!ResourcePath.TryNormalize(path, "Resources", false, out var key))
            throw new ArgumentException($"invalid resource path \"{path}\"", nameof(path));
        lock (s_Lock) s_Registered[key] = factory;
    }

    public static bool Unregister(string path)
    {
        if (!ResourcePath.TryNormalize(path, "Resources", false, out var key)) return false;
        lock (s_Lock) return s_Registered.Remove(key);
    }

    public static bool IsRegistered(string path)
    {
        if (!ResourcePath.TryNormalize(path, "Resources", false, out var key)) return false;
        lock (s_Lock) return s_Registered.ContainsKey(key);
    }

    /// <summary>Forgets cached file assets; the next Load reads the file again.</summary>
    public static void UnloadUnusedAssets()
    {
        lock (s_Lock) s_Cache.Clear();
    }

    static object? FromFactory(string key, Func<object> factory, Type type)
    {
        try
        {
            var asset = factory();
            return asset != null && type.IsInstanceOfType(asset) ? asset : null;
        }
        catch (Exception e)
        {
            Debug.LogError($"Resources: building registered asset \"{key}\" failed: {e}");
            return null;
        }
    }

    static object? RunLoader(Loader loader, string file, string key)
    {
        try
        {
            return loader.load(file, key);
        }
        catch (Exception e)
        {
            Debug.LogError($"Resources: loading {file} as {loader.type.Name} failed: {e.Message}");
            return null;
        }
    }

    /// <summary>Loaders of exactly the type first, then those whose type is assignable to it, in registration order.</summary>
    static List<Loader> LoadersFor(Type type)
    {
        lock (s_Lock)
        {
            var exact = s_Loaders.Where(l => l.type == type);
            var assignable = s_Loaders.Where(l => l.type != type && type.IsAssignableFrom(l.type));
            return exact.Concat(assignable).ToList();
        }
    }

    static bool IsUnder(string path, string folder)
        => folder.Length == 0 || path.StartsWith(folder + "/", StringComparison.Ordinal);

    internal static string NameOf(string resourcePath)
    {
        var slash = resourcePath.LastIndexOf('/');
        return slash < 0 ? resourcePath : resourcePath[(slash + 1)..];
    }
}

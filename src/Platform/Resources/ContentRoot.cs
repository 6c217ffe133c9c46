namespace Loomvista.Platform;

/// <summary>Finds the packaged content folder (the one holding Resources and StreamingAssets).</summary>
public static class ContentRoot
{
    public const string EnvironmentVariable = "LOOMVISTA_CONTENT_DIR";

    static readonly object s_Lock = new();
    static string? s_Override;
    static string? s_Found;
    static bool? s_Authoring;

    static ContentRoot() => StaticReset.Register(() => { lock (s_Lock) { s_Override = null; s_Found = null; s_Authoring = null; } });

    /// <summary>
    /// Whether this run may write into the content folder: an authoring tool said so (<see cref="SetAuthoring"/>),
    /// or <see cref="EnvironmentVariable"/> points at a repository's content folder (its parent holds
    /// Loomvista.slnx). A shipped game never writes its content, which may well be read-only.
    /// </summary>
    public static bool isAuthoring
    {
        get
        {
            lock (s_Lock) return s_Authoring ??= AimedAtRepository(Environment.GetEnvironmentVariable(EnvironmentVariable));
        }
    }

    /// <summary>Tools that edit content (the level editor, the content builder) turn authoring on.</summary>
    public static void SetAuthoring(bool on)
    {
        lock (s_Lock) s_Authoring = on;
    }

    /// <summary>Whether this folder is the content folder of a source checkout.</summary>
    public static bool AimedAtRepository(string? contentDir)
    {
        if (string.IsNullOrWhiteSpace(contentDir)) return false;
        try
        {
            var parent = Directory.GetParent(System.IO.Path.GetFullPath(contentDir).TrimEnd(System.IO.Path.DirectorySeparatorChar));
            return parent != null && File.Exists(System.IO.Path.Combine(parent.FullName, "Loomvista.slnx"));
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>The content folder. Falls back to "content" beside the executable when nothing is found.</summary>
    public static string RootPath
    {
        get
        {
            lock (s_Lock)
            {
                if (s_Override != null) return s_Override;
                return s_Found ??= Find();
            }
        }
    }

    public static string ResourcesPath => System.IO.Path.Combine(RootPath, "Resources");
    public static string StreamingAssetsPath => System.IO.Path.Combine(RootPath, "StreamingAssets");

    /// <summary>Points the runtime at another content folder (tests, tools); null goes back to the search.</summary>
    public static void Override(string? path)
    {
        lock (s_Lock) s_Override = path == null ? null : System.IO.Path.GetFullPath(path);
        // Cached assets came from the old folder.
        Resources.UnloadUnusedAssets();
    }

    static string Find()
    {
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            var full = System.IO.Path.GetFullPath(fromEnv);
            if (!Directory.Exists(full))
                Debug.LogWarning($"{EnvironmentVariable} points at {full}, which does not exist");
            return full;
        }

        // Installed builds have content/ next to the executable; runs from the source tree find the
        // repository's content/ a few levels up from bin/.
        var baseDir = AppContext.BaseDirectory;
        for (var dir = new DirectoryInfo(baseDir); dir != null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "content");
            if (Directory.Exists(System.IO.Path.Combine(candidate, "Resources"))) return candidate;
        }

        var fallback = System.IO.Path.Combine(baseDir, "content");
        Debug.LogWarning($"No content folder with Resources found above {baseDir}; using {fallback}");
        return fallback;
    }
}

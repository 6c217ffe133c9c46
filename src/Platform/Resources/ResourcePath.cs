namespace Loomvista.Platform;

/// <summary>Checks and normalizes relative content paths so nothing outside the content folders is read.</summary>
internal static class ResourcePath
{
    /// <summary>
    /// Normalizes "a\b//c/" to "a/b/c". Refuses absolute paths, drive letters, schemes and ".." with a logged
    /// error; an empty path is refused quietly unless <paramref name="allowEmpty"/>.
    /// </summary>
    public static bool TryNormalize(string? path, string area, bool allowEmpty, out string normalized)
    {
        normalized = "";
        if (string.IsNullOrWhiteSpace(path)) return allowEmpty;

        var p = path.Trim().Replace('\\', '/');
        if (p.StartsWith('/') || p.Contains(':') || p.Contains('\0') || System.IO.Path.IsPathRooted(p))
        {
            Debug.LogError($"{area}: refused path \"{path}\" (absolute paths are not allowed)");
            return false;
        }

        var parts = new List<string>();
        foreach (var segment in p.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (segment == ".") continue;
            if (segment == "..")
            {
                Debug.LogError($"{area}: refused path \"{path}\" (\"..\" is not allowed)");
                return false;
            }
            parts.Add(segment);
        }
        if (parts.Count == 0) return allowEmpty;
        normalized = string.Join('/', parts);
        return true;
    }

    /// <summary>Joins a normalized relative path to a root, checking the result really stays under it.</summary>
    public static string? Combine(string root, string relative)
    {
        var fullRoot = System.IO.Path.GetFullPath(root);
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(fullRoot, relative));
        var prefix = fullRoot.EndsWith(System.IO.Path.DirectorySeparatorChar) ? fullRoot : fullRoot + System.IO.Path.DirectorySeparatorChar;
        if (full != fullRoot && !full.StartsWith(prefix, StringComparison.Ordinal)) return null;
        return full;
    }
}

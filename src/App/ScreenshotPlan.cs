using Loomvista.Platform;

namespace Loomvista.App;

/// <summary>The screens a --screenshots run visits, in order: which scene, how many frames to let it settle, which file.</summary>
public static class ScreenshotPlan
{
    /// <summary>One visit.</summary>
    public readonly record struct Entry(string scene, int frames, string fileName);

    static readonly List<Entry> s_Entries = new();

    public static IReadOnlyList<Entry> entries => s_Entries;

    /// <summary>
    /// Adds a visit. The file name must be a bare .png name (no folders), so a plan can never write outside
    /// the screenshot folder; ".png" is appended when missing. Adding the same file again replaces that visit.
    /// </summary>
    public static void Add(string scene, int frames, string fileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(scene);
        if (!IsBareName(fileName)) throw new ArgumentException($"screenshot file name '{fileName}' must be a bare file name", nameof(fileName));
        if (!fileName.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) fileName += ".png";
        var entry = new Entry(scene, Math.Max(1, frames), fileName);
        var at = s_Entries.FindIndex(e => string.Equals(e.fileName, fileName, StringComparison.OrdinalIgnoreCase));
        if (at >= 0) s_Entries[at] = entry;
        else s_Entries.Add(entry);
    }

    public static void Clear() => s_Entries.Clear();

    /// <summary>The plan, or one visit per registered scene when nothing was added.</summary>
    public static IReadOnlyList<Entry> Resolve()
    {
        if (s_Entries.Count > 0) return s_Entries.ToArray();
        return SceneRegistry.names.OrderBy(n => n, StringComparer.Ordinal)
            .Select(n => new Entry(n, 30, SafeFileName(n) + ".png")).ToArray();
    }

    static bool IsBareName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name == System.IO.Path.GetFileName(name) && name != "." && name != ".."
        && name.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) < 0 && !name.Contains('\\');

    static string SafeFileName(string scene)
    {
        var chars = scene.Select(c => char.IsLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray();
        return chars.Length == 0 ? "scene" : new string(chars);
    }
}

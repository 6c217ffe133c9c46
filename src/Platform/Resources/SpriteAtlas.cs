/*
 * Turns an atlas manifest into named sprites over shared page textures. LoadFromFile parses the
 * JSON and turns read and parse failures into logged errors, Build opens the pages and then walks
 * the entries, and ReadSprite converts each entry. Pages must come first, because entries refer to
 * them by index and each rectangle is checked against its page's size. The finished atlas keeps
 * its sprites both in manifest order and in a lookup by name.
 */
using System.Text.Json;

namespace Loomvista.Platform;

/// <summary>
/// Sprites packed on one or more page images, described by NAME.atlas.json. Pages are opened at load only to read
/// their size; their pixels are decoded on first use.
/// </summary>
public sealed class SpriteAtlas
{
    readonly Dictionary<string, Sprite> m_Sprites;
    readonly Sprite[] m_Ordered;

    public string name { get; }
    public int spriteCount => m_Ordered.Length;
    /// <summary>The page textures, in manifest order.</summary>
    public IReadOnlyList<Texture2D> pages { get; }

    SpriteAtlas(string name, Texture2D[] pages, List<Sprite> sprites)
    {
        this.name = name;
        this.pages = pages;
        m_Ordered = sprites.ToArray();
        m_Sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        // If a manifest repeats a name, the later sprite wins the lookup while both stay in
        // m_Ordered and count in spriteCount. Keys are the names at load, so renaming a sprite
        // afterwards doesn't change how it is found.
        foreach (var s in m_Ordered) m_Sprites[s.name] = s;
    }

    /// <summary>The sprite with this name, or null.</summary>
    public Sprite? GetSprite(string name) => name != null && m_Sprites.TryGetValue(name, out var s) ? s : null;

    /// <summary>All sprites, in manifest order.</summary>
    public Sprite[] GetSprites() => (Sprite[])m_Ordered.Clone();

    /// <summary>Fills <paramref name="sprites"/> as far as it goes and returns the number of sprites.</summary>
    public int GetSprites(Sprite[] sprites)
    {
        // The result is the total, not the number copied: an array of 4 given 10 sprites receives
        // the first 4 and returns 10. Slots past the last sprite keep their old contents.
        Array.Copy(m_Ordered, sprites, Math.Min(sprites.Length, m_Ordered.Length));
        return m_Ordered.Length;
    }

    /// <summary>
    /// Reads a manifest. A manifest that cannot be used at all (bad JSON, missing or unreadable page) gives a
    /// logged error and null; a single bad sprite entry is logged and left out.
    /// </summary>
    public static SpriteAtlas? LoadFromFile(string manifestPath, string? name = null)
    {
        name ??= StripAtlasSuffix(System.IO.Path.GetFileName(manifestPath));
        try
        {
            // The elements read by Build belong to this document and become unusable once it is
            // disposed, so the atlas may keep only strings and numbers copied out of them.
            using var doc = JsonDocument.Parse(File.ReadAllBytes(manifestPath), ContentJson.Options);
            return Build(manifestPath, name, doc.RootElement);
        }
        catch (JsonException e)
        {
            Debug.LogError($"Atlas {manifestPath}: not valid JSON: {e.Message}");
        }
        catch (IOException e)
        {
            Debug.LogError($"Atlas {manifestPath}: cannot read: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Debug.LogError($"Atlas {manifestPath}: cannot read: {e.Message}");
        }
        return null;
    }

    static SpriteAtlas? Build(string file, string name, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("pages", out var pagesJson) || pagesJson.ValueKind != JsonValueKind.Array
            || pagesJson.GetArrayLength() == 0)
        {
            Debug.LogError($"Atlas {file}: needs a non-empty \"pages\" array");
            return null;
        }
        // An empty "sprites" object is accepted and gives an atlas with no sprites, unlike an
        // empty "pages" array.
        if (!root.TryGetProperty("sprites", out var spritesJson) || spritesJson.ValueKind != JsonValueKind.Object)
        {
            Debug.LogError($"Atlas {file}: needs a \"sprites\" object");
            return null;
        }

        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(file))!;
        var pages = new List<Texture2D>();
        foreach (var pageJson in pagesJson.EnumerateArray())
        {
            var relative = pageJson.ValueKind == JsonValueKind.String ? pageJson.GetString() : null;
            string? pagePath = null;
            // Page paths are relative to the manifest's own folder, and ".." is refused, so images
            // must sit beside the manifest or below it. An empty path is refused without a
            // message, which the error below covers.
            if (relative != null && ResourcePath.TryNormalize(relative, $"Atlas {file}", false, out var normalized))
                pagePath = ResourcePath.Combine(folder, normalized);
            if (pagePath == null)
            {
                Debug.LogError($"Atlas {file}: page {pages.Count} has no usable path");
                return null;
            }
            // One bad page rejects the whole atlas; skipping it would shift the index of the pages
            // after it, and entries would point at the wrong image.
            if (!File.Exists(pagePath))
            {
                Debug.LogError($"Atlas {file}: page image {pagePath} is missing");
                return null;
            }
            var texture = Texture2D.FromFile(pagePath);
            if (texture == null)
            {
                Debug.LogError($"Atlas {file}: page image {pagePath} cannot be read");
                return null;
            }
            pages.Add(texture);
        }

        var sprites = new List<Sprite>();
        foreach (var entry in spritesJson.EnumerateObject())
        {
            var sprite = ReadSprite(entry, pages, out var problem);
            if (sprite != null) sprites.Add(sprite);
            else Debug.LogError($"Atlas {file}: sprite \"{entry.Name}\" skipped: {problem}");
        }
        return new SpriteAtlas(name, pages.ToArray(), sprites);
    }

    static Sprite? ReadSprite(JsonProperty entry, List<Texture2D> pages, out string? problem)
    {
        var e = entry.Value;
        if (e.ValueKind != JsonValueKind.Object) { problem = "entry is not an object"; return null; }

        // Without a "page" field the entry uses page 0. A fraction such as 1.5 fails TryGetInt32
        // and is refused.
        var page = 0;
        if (e.TryGetProperty("page", out var pageJson) && !(pageJson.ValueKind == JsonValueKind.Number && pageJson.TryGetInt32(out page)))
        {
            problem = "\"page\" must be an integer";
            return null;
        }
        if (page < 0 || page >= pages.Count) { problem = $"page {page} does not exist"; return null; }
        if (!e.TryGetProperty("rect", out var rectJson) || !ContentJson.TryNumbers(rectJson, 4, out var r))
        {
            problem = "\"rect\" must be [x, y, width, height]";
            return null;
        }

        // Defaults for fields the entry leaves out: centred pivot, no border, and 150 pixels per
        // unit, so a 300x150 rectangle measures 2 by 1 world units.
        var pivot = new Vector2(0.5f, 0.5f);
        var ppu = Sprite.DefaultPixelsPerUnit;
        var border = Vector4.zero;
        if (!ContentJson.TryReadSpriteSettings(e, ref pivot, ref ppu, ref border, out problem)) return null;
        // TryCreate makes the range checks not done above. On a 128 pixel wide page, [96, 0, 64,
        // 64] ends at x 160 and is refused, with the reason passed back in problem for Build to
        // log.
        return Sprite.TryCreate(entry.Name, pages[page], new Rect(r[0], r[1], r[2], r[3]), pivot, ppu, border, out problem);
    }

    /// <summary>
    /// "ui.atlas.json" becomes "ui", in any letter case; a name without the suffix is kept whole,
    /// extension included.
    /// </summary>
    static string StripAtlasSuffix(string fileName)
        => fileName.EndsWith(".atlas.json", StringComparison.OrdinalIgnoreCase) ? fileName[..^".atlas.json".Length] : fileName;

    public override string ToString() => $"{name} (SpriteAtlas, {spriteCount} sprites)";
}

using System.Text.Json;

namespace Loomvista.Platform;

/// <summary>The file loaders the runtime ships with: text, textures, sprites, atlases, fonts.</summary>
internal static class BuiltInLoaders
{
    static readonly string[] s_ImageExtensions = { ".png", ".jpg" };

    public static void RegisterAll()
    {
        Resources.RegisterLoader(new[] { ".json", ".txt", ".bytes" },
            (file, path) => new TextAsset(Resources.NameOf(path), File.ReadAllBytes(file)));
        Resources.RegisterLoader(s_ImageExtensions, (file, path) => Texture2D.FromFile(file, Resources.NameOf(path)));
        Resources.RegisterLoader(s_ImageExtensions, LoadSprite);
        Resources.RegisterLoader(new[] { ".atlas.json" }, (file, path) => SpriteAtlas.LoadFromFile(file, Resources.NameOf(path)));
        Resources.RegisterLoader(new[] { ".ttf", ".otf" }, (file, path) => new Font(Resources.NameOf(path), file));
    }

    /// <summary>A whole image as one sprite, with pivot / ppu / border from an optional NAME.sprite.json.</summary>
    static Sprite? LoadSprite(string file, string path)
    {
        // Shares the cached texture with Load<Texture2D> of the same path.
        var texture = Resources.Load<Texture2D>(path);
        if (texture == null) return null;

        var pivot = new Vector2(0.5f, 0.5f);
        var ppu = Sprite.DefaultPixelsPerUnit;
        var border = Vector4.zero;
        var sidecar = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(file)!, Resources.NameOf(path) + ".sprite.json");
        if (File.Exists(sidecar)) ReadSidecar(sidecar, ref pivot, ref ppu, ref border);

        var rect = new Rect(0, 0, texture.width, texture.height);
        var sprite = Sprite.TryCreate(Resources.NameOf(path), texture, rect, pivot, ppu, border, out var problem);
        if (sprite != null) return sprite;

        // The sidecar's border does not fit this image: keep the sprite, drop the settings.
        Debug.LogError($"Sprite {sidecar}: {problem}; using defaults");
        return Sprite.TryCreate(Resources.NameOf(path), texture, rect, new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, Vector4.zero, out _);
    }

    /// <summary>A broken sidecar is reported and ignored: the sprite still loads with default settings.</summary>
    static void ReadSidecar(string sidecar, ref Vector2 pivot, ref float ppu, ref Vector4 border)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(sidecar), ContentJson.Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogError($"Sprite {sidecar}: expected a JSON object; using defaults");
                return;
            }
            Vector2 p = pivot; var u = ppu; Vector4 b = border;
            if (ContentJson.TryReadSpriteSettings(doc.RootElement, ref p, ref u, ref b, out var problem))
            {
                pivot = p; ppu = u; border = b;
            }
            else Debug.LogError($"Sprite {sidecar}: {problem}; using defaults");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Sprite {sidecar}: cannot read: {e.Message}; using defaults");
        }
    }
}

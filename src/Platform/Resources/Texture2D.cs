using StbImageSharp;

namespace Loomvista.Platform;

/// <summary>
/// An image. Its size is read from the file header at load; the RGBA pixels (rows from the top) are decoded only
/// when first needed, since picture pages are large and most are never hit-tested.
/// </summary>
public sealed class Texture2D
{
    readonly object m_Lock = new();
    byte[]? m_Pixels;
    bool m_DecodeFailed;

    public string name { get; set; }
    public int width { get; }
    public int height { get; }
    /// <summary>The image file this texture reads from; null for generated textures.</summary>
    public string? filePath { get; }
    /// <summary>The renderer's GPU texture, attached on first draw.</summary>
    public object? nativeHandle { get; set; }

    public bool isDecoded { get { lock (m_Lock) return m_Pixels != null; } }

    /// <summary>
    /// Set by a renderer that can start decoding a file-backed texture off the main thread, so its first draw only
    /// uploads. Called at most once per texture, on the main thread, when a sprite of it is put on screen.
    /// </summary>
    public static Action<Texture2D>? prefetcher;
    bool m_Prefetched;

    static Texture2D() => StaticReset.Register(() => prefetcher = null);

    /// <summary>Starts getting this texture ready to draw (a no-op without a prefetching renderer, or when it is on the GPU).</summary>
    public void Prefetch()
    {
        if (m_Prefetched || nativeHandle != null || filePath == null) return;
        var hook = prefetcher;
        if (hook == null) return;
        m_Prefetched = true;
        hook(this);
    }

    Texture2D(string name, int width, int height, string? filePath, byte[]? pixels)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        this.filePath = filePath;
        m_Pixels = pixels;
    }

    /// <summary>A texture from RGBA bytes, rows from the top (the array is copied).</summary>
    public static Texture2D FromPixels(int width, int height, byte[] rgba, string name = "")
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"expected {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        return new Texture2D(name, width, height, null, (byte[])rgba.Clone());
    }

    /// <summary>Reads only the header of a PNG/JPEG; null with a logged error when it is missing or not an image.</summary>
    public static Texture2D? FromFile(string path, string? name = null)
    {
        try
        {
            using var stream = File.OpenRead(path);
            var info = ImageInfo.FromStream(stream);
            if (info is not { } i || i.Width <= 0 || i.Height <= 0)
            {
                Debug.LogError($"Texture: {path} is not a readable PNG or JPEG image");
                return null;
            }
            return new Texture2D(name ?? System.IO.Path.GetFileNameWithoutExtension(path), i.Width, i.Height, path, null);
        }
        catch (Exception e)
        {
            Debug.LogError($"Texture: cannot read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>RGBA bytes, rows from the top, decoded on first call; null (logged once) if the file is broken.</summary>
    public byte[]? GetPixelData()
    {
        lock (m_Lock)
        {
            if (m_Pixels != null || m_DecodeFailed || filePath == null) return m_Pixels;
            try
            {
                var image = ImageResult.FromMemory(File.ReadAllBytes(filePath), ColorComponents.RedGreenBlueAlpha);
                if (image.Width != width || image.Height != height || image.Data.Length < width * height * 4)
                    throw new InvalidDataException($"decoded {image.Width}x{image.Height}, header said {width}x{height}");
                m_Pixels = image.Data;
            }
            catch (Exception e)
            {
                m_DecodeFailed = true;
                Debug.LogError($"Texture: cannot decode {filePath}: {e.Message}");
            }
            return m_Pixels;
        }
    }

    /// <summary>Alpha 0..1 of the pixel at (x, y) counted from the top-left; 0 outside the image.</summary>
    public float GetAlpha(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return 0f;
        var pixels = GetPixelData();
        if (pixels == null) return 0f;
        return pixels[(y * width + x) * 4 + 3] / 255f;
    }

    /// <summary>Drops decoded pixels of a file-backed texture (after upload); they are decoded again if asked for.</summary>
    public void ReleasePixels()
    {
        lock (m_Lock) if (filePath != null) m_Pixels = null;
    }

    public override string ToString() => $"{name} ({width}x{height} Texture2D)";
}

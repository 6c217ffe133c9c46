using Loomvista.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;
using Texture2D = Loomvista.Platform.Texture2D;

namespace Loomvista.Platform.Raylib;

/// <summary>
/// Uploads runtime textures to the GPU on first draw and keeps the handle in <see cref="Texture2D.nativeHandle"/>.
/// Files go through Raylib's own loader; what it cannot read (and generated textures) goes up from decoded pixels.
/// </summary>
public sealed class RaylibTextureCache
{
    // Marks a texture that failed once, so a broken file is reported once rather than every frame.
    static readonly object s_Failed = new();
    readonly List<Texture2D> m_Loaded = new();
    readonly Dictionary<Texture2D, int> m_LastUsed = new(ReferenceEqualityComparer.Instance);
    int m_Frame;

    /// <summary>Frames a texture may go undrawn before its GPU copy is freed (it uploads again if drawn later).</summary>
    public int idleFramesBeforeUnload { get; set; } = 600;

    public int loadedCount => m_Loaded.Count;

    /// <summary>
    /// Called once a frame: every few seconds frees the GPU copies of textures nobody drew for a while, so playing
    /// stage after stage does not keep every picture of the game in memory.
    /// </summary>
    public void EndFrame()
    {
        m_Frame++;
        if (m_Frame % 60 != 0) return;
        for (int i = m_Loaded.Count - 1; i >= 0; i--)
        {
            var t = m_Loaded[i];
            if (m_LastUsed.TryGetValue(t, out var last) && m_Frame - last <= idleFramesBeforeUnload) continue;
            if (t.nativeHandle is RlTexture gpu) RL.UnloadTexture(gpu);
            t.nativeHandle = null;
            m_Loaded.RemoveAt(i);
            m_LastUsed.Remove(t);
        }
    }

    /// <summary>The GPU texture, loading it now if needed; false (logged once) when it cannot be made.</summary>
    public bool TryGet(Texture2D texture, out RlTexture gpu)
    {
        m_LastUsed[texture] = m_Frame;
        switch (texture.nativeHandle)
        {
            case RlTexture t: gpu = t; return true;
            case not null when ReferenceEquals(texture.nativeHandle, s_Failed): gpu = default; return false;
        }
        gpu = Load(texture);
        if (gpu.Id == 0)
        {
            texture.nativeHandle = s_Failed;
            Debug.LogError($"Renderer: could not upload {texture}; it is not drawn");
            return false;
        }
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        texture.nativeHandle = gpu;
        m_Loaded.Add(texture);
        return true;
    }

    static RlTexture Load(Texture2D texture)
    {
        if (texture.filePath != null && File.Exists(texture.filePath))
        {
            var fromFile = RL.LoadTexture(texture.filePath);
            if (fromFile.Id != 0)
            {
                // The runtime's header size and the GPU one must agree, or UVs would be off.
                if (fromFile.Width == texture.width && fromFile.Height == texture.height) return fromFile;
                RL.UnloadTexture(fromFile);
            }
        }
        var pixels = texture.GetPixelData();
        if (pixels == null) return default;
        var gpu = FromPixels(pixels, texture.width, texture.height);
        // File-backed pages can be decoded again if a collider asks; keeping both copies wastes memory.
        texture.ReleasePixels();
        return gpu;
    }

    static unsafe RlTexture FromPixels(byte[] rgba, int width, int height)
    {
        fixed (byte* data = rgba)
        {
            var image = new RlImage
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return RL.LoadTextureFromImage(image);
        }
    }

    /// <summary>Frees every uploaded texture and clears the handles (the window is closing).</summary>
    public void UnloadAll()
    {
        foreach (var t in m_Loaded)
        {
            if (t.nativeHandle is RlTexture gpu) RL.UnloadTexture(gpu);
            t.nativeHandle = null;
        }
        m_Loaded.Clear();
        m_LastUsed.Clear();
    }

}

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
    // Files being decoded on workers (Raylib's image loader touches no GL state); the first draw only uploads.
    // By file: a scene change may drop the resource cache and load the same file as a new texture.
    readonly Dictionary<string, (Task<RlImage> task, int asked)> m_Decoding = new(StringComparer.Ordinal);
    int m_Frame;

    /// <summary>Starts decoding a texture's file on a worker (main thread only).</summary>
    public void Prefetch(Texture2D texture)
    {
        if (texture.filePath is not { } path || texture.nativeHandle != null || m_Decoding.ContainsKey(path)) return;
        // Pixels a collider already decoded go up as they are: nothing is decoded twice.
        if (texture.isDecoded) return;
        m_Decoding[path] = (Task.Run(() => RL.LoadImage(path)), m_Frame);
    }

    public int decodingCount => m_Decoding.Count;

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
        // A decode nobody drew for as long goes too (a sprite set on something never shown).
        List<string>? stale = null;
        foreach (var (path, decoding) in m_Decoding)
            if (decoding.task.IsCompleted && m_Frame - decoding.asked > idleFramesBeforeUnload) (stale ??= new()).Add(path);
        if (stale != null)
            foreach (var path in stale)
                if (m_Decoding.Remove(path, out var d) && d.task.IsCompletedSuccessfully) RL.UnloadImage(d.task.Result);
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

    RlTexture Load(Texture2D texture)
    {
        if (texture.filePath != null && m_Decoding.Remove(texture.filePath, out var decoding))
        {
            // Waits only if the worker has not finished; the decode started when the sprite was asked for.
            var image = decoding.task.Result;
            try
            {
                if (image.Width == texture.width && image.Height == texture.height)
                {
                    var uploaded = RL.LoadTextureFromImage(image);
                    if (uploaded.Id != 0) return uploaded;
                }
            }
            finally { RL.UnloadImage(image); }
        }
        if (texture.isDecoded)
        {
            var decoded = texture.GetPixelData();
            if (decoded != null) return FromPixels(decoded, texture.width, texture.height);
        }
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
        foreach (var decoding in m_Decoding.Values)
            decoding.task.ContinueWith(t => { if (t.IsCompletedSuccessfully) RL.UnloadImage(t.Result); }, TaskScheduler.Default);
        m_Decoding.Clear();
    }

}

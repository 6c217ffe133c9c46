using System.Runtime.CompilerServices;

namespace Loomvista.Platform;

/// <summary>
/// One bit per sprite pixel, set where the pixel is more opaque than a threshold, optionally with enclosed holes
/// filled (a ring hits in its middle, a "C" does not). Rows go bottom-up, as sprite v does. Built once per sprite
/// and threshold, on a worker, and shared by every collider using that sprite.
/// </summary>
public sealed class SpriteHitMask
{
    readonly ulong[] m_Bits;

    public int width { get; }
    public int height { get; }

    SpriteHitMask(int width, int height, ulong[] bits)
    {
        this.width = width;
        this.height = height;
        m_Bits = bits;
    }

    public bool this[int x, int y]
    {
        get
        {
            if ((uint)x >= (uint)width || (uint)y >= (uint)height) return false;
            var i = y * width + x;
            return (m_Bits[i >> 6] & (1UL << (i & 63))) != 0;
        }
    }

    /// <summary>
    /// Whether a set pixel lies within the ellipse of radii (rx, ry) pixels around (x, y) (pixel centres at +0.5).
    /// Radii are capped so a far zoom-out cannot make one query scan the whole sprite.
    /// </summary>
    public bool AnyWithin(float x, float y, float rx, float ry)
    {
        rx = Math.Clamp(rx, 0f, MaxRadius);
        ry = Math.Clamp(ry, 0f, MaxRadius);
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        if (this[cx, cy]) return true;
        if (rx <= 0f || ry <= 0f) return false;
        var x0 = Math.Max(0, (int)MathF.Floor(x - rx));
        var x1 = Math.Min(width - 1, (int)MathF.Floor(x + rx));
        var y0 = Math.Max(0, (int)MathF.Floor(y - ry));
        var y1 = Math.Min(height - 1, (int)MathF.Floor(y + ry));
        for (var py = y0; py <= y1; py++)
        {
            var dy = (py + 0.5f - y) / ry;
            for (var px = x0; px <= x1; px++)
            {
                var dx = (px + 0.5f - x) / rx;
                if (dx * dx + dy * dy <= 1f && this[px, py]) return true;
            }
        }
        return false;
    }

    const float MaxRadius = 64f;

    /// <summary>The mask of a sprite's pixels; null when they cannot be read (the caller falls back to its rectangle).</summary>
    public static SpriteHitMask? Build(Sprite sprite, float alphaThreshold, bool fillHoles)
    {
        var pixels = sprite.texture.GetPixelData();
        if (pixels == null) return null;
        var r = sprite.textureRect;
        var left = (int)r.x;
        var top = (int)r.y;
        var w = Math.Max(1, (int)MathF.Ceiling(r.xMax) - left);
        var h = Math.Max(1, (int)MathF.Ceiling(r.yMax) - top);
        var pageWidth = sprite.texture.width;
        var cut = (int)MathF.Floor(Math.Clamp(alphaThreshold, 0f, 1f) * 255f);
        var solid = new bool[w * h];
        for (var y = 0; y < h; y++)
        {
            // Page rows run top-down; the mask's bottom-up.
            var pageRow = top + (h - 1 - y);
            for (var x = 0; x < w; x++)
                solid[y * w + x] = pixels[(pageRow * pageWidth + left + x) * 4 + 3] > cut;
        }
        if (fillHoles) FillHoles(solid, w, h);
        var bits = new ulong[(w * h + 63) / 64];
        for (var i = 0; i < solid.Length; i++)
            if (solid[i]) bits[i >> 6] |= 1UL << (i & 63);
        return new SpriteHitMask(w, h, bits);
    }

    // Clear pixels the border cannot reach (4-connected, so a diagonal gap still closes a shape) are holes.
    static void FillHoles(bool[] solid, int w, int h)
    {
        var outside = new bool[solid.Length];
        var queue = new Queue<int>();
        void Seed(int x, int y)
        {
            var i = y * w + x;
            if (solid[i] || outside[i]) return;
            outside[i] = true;
            queue.Enqueue(i);
        }
        for (var x = 0; x < w; x++) { Seed(x, 0); Seed(x, h - 1); }
        for (var y = 0; y < h; y++) { Seed(0, y); Seed(w - 1, y); }
        while (queue.Count > 0)
        {
            var i = queue.Dequeue();
            int x = i % w, y = i / w;
            if (x > 0) Seed(x - 1, y);
            if (x < w - 1) Seed(x + 1, y);
            if (y > 0) Seed(x, y - 1);
            if (y < h - 1) Seed(x, y + 1);
        }
        for (var i = 0; i < solid.Length; i++)
            if (!outside[i]) solid[i] = true;
    }

    // Per sprite, per (threshold, holes filled): the build, started once.
    static readonly ConditionalWeakTable<Sprite, Dictionary<(float, bool), Task<SpriteHitMask?>>> s_Builds = new();

    /// <summary>The sprite's mask, built on a worker the first time it is asked for; later asks share the build.</summary>
    public static Task<SpriteHitMask?> For(Sprite sprite, float alphaThreshold, bool fillHoles)
    {
        var builds = s_Builds.GetOrCreateValue(sprite);
        lock (builds)
        {
            if (!builds.TryGetValue((alphaThreshold, fillHoles), out var task))
            {
                task = Task.Run(() => Build(sprite, alphaThreshold, fillHoles));
                builds[(alphaThreshold, fillHoles)] = task;
            }
            return task;
        }
    }
}

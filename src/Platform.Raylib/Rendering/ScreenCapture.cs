using Loomvista.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Loomvista.Platform.Raylib;

/// <summary>Pixels read back from the window: RGBA bytes, rows from the top, of the game viewport.</summary>
public sealed class ScreenCapture
{
    public int width { get; }
    public int height { get; }
    /// <summary>RGBA bytes, rows from the top.</summary>
    public byte[] rgba { get; }

    public ScreenCapture(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        this.width = width;
        this.height = height;
        this.rgba = rgba;
    }

    /// <summary>
    /// Reads the viewport of the frame being drawn. Call after drawing and before the frame is presented
    /// (the host's frameDrawn event), since the back buffer is undefined after a swap.
    /// </summary>
    public static unsafe ScreenCapture FromScreen(WindowViewport viewport)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var src = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            int x0 = Math.Clamp(viewport.x, 0, image.Width), y0 = Math.Clamp(viewport.y, 0, image.Height);
            int w = Math.Clamp(viewport.width, 0, image.Width - x0), h = Math.Clamp(viewport.height, 0, image.Height - y0);
            var dst = new byte[w * h * 4];
            for (int row = 0; row < h; row++)
                src.Slice(((y0 + row) * image.Width + x0) * 4, w * 4).CopyTo(dst.AsSpan(row * w * 4, w * 4));
            return new ScreenCapture(w, h, dst);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>The pixel at game coordinates (origin bottom-left), as 0..1 colour.</summary>
    public Color GetPixel(int x, int yFromBottom)
    {
        var i = Index(x, height - 1 - yFromBottom);
        return new Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, rgba[i + 3] / 255f);
    }

    int Index(int x, int yFromTop)
    {
        if ((uint)x >= (uint)width || (uint)yFromTop >= (uint)height) throw new ArgumentOutOfRangeException(nameof(x));
        return (yFromTop * width + x) * 4;
    }

    /// <summary>Writes the pixels as a PNG (needs an open window: Raylib does the encoding).</summary>
    public unsafe bool SavePng(string path)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        fixed (byte* data = rgba)
        {
            var image = new RlImage { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return RL.ExportImage(image, path);
        }
    }
}

/*
 * Builds a PNG in memory as the signature followed by three chunks: header, compressed pixels and
 * end. Pixels can be passed in directly or generated from an alpha function over a fixed colour,
 * and WriteChunk frames each chunk with its length and checksum.
 */
using System.IO.Compression;
using System.Text;

namespace Loomvista.Platform.Tests.Io;

/// <summary>Writes small RGBA PNGs for fixtures (the image library only reads).</summary>
public static class PngFile
{
    /// <summary>Encodes RGBA pixels, rows from the top.</summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });

        // The last three bytes stay zero: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)width);
        WriteBigEndian(header, 4, (uint)height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        WriteChunk(png, "IHDR", header);

        using var raw = new MemoryStream();
        // The compressor must be closed before raw is read, because closing writes out the
        // remaining data and the checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                // PNG puts a filter byte before each row, so a row takes width * 4 + 1 bytes
                // before compression.
                z.WriteByte(0);  // no filter
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        WriteChunk(png, "IDAT", raw.ToArray());
        WriteChunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>An image whose pixel alpha is <paramref name="alpha"/>(x, y), x and y from the top-left.</summary>
    public static byte[] Encode(int width, int height, Func<int, int, byte> alpha) => Encode(width, height, Pixels(width, height, alpha));

    /// <summary>
    /// Four bytes per pixel, row by row: in an image 4 wide, pixel (1, 2) starts at (2 * 4 + 1) * 4
    /// = 36.
    /// </summary>
    public static byte[] Pixels(int width, int height, Func<int, int, byte> alpha)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                rgba[i] = 200; rgba[i + 1] = 100; rgba[i + 2] = 50; rgba[i + 3] = alpha(x, y);
            }
        return rgba;
    }

    /// <summary>
    /// The length counts only the data, while the checksum covers the type and the data.
    /// </summary>
    static void WriteChunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBigEndian(len, 0, (uint)data.Length);
        s.Write(len);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        var crc = new byte[4];
        WriteBigEndian(crc, 0, Crc32(typeBytes, data));
        s.Write(crc);
    }

    static void WriteBigEndian(byte[] b, int at, uint v)
    {
        // Highest byte first, as PNG requires: 300 is written as 0, 0, 1, 44.
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    /// <summary>
    /// Runs bit by bit over both arrays as if they were joined, starting from all ones and
    /// inverting the result, as PNG's CRC-32 demands.
    /// </summary>
    static uint Crc32(byte[] a, byte[] b)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var part in new[] { a, b })
            foreach (var x in part)
            {
                crc ^= x;
                for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        return ~crc;
    }
}

/*
 * Reads a font file's bytes directly to learn which characters it maps and how its em and baseline
 * relate to its height. Read loads the file and hands it to Parse, which finds the tables, takes
 * the metrics, picks one Unicode cmap subtable and lets ReadFormat4 or ReadFormat12 fill the
 * codepoints. The U16 and U32 helpers throw when a read leaves the array, and Read turns that into
 * null.
 */
using System.Buffers.Binary;

namespace Loomvista.Platform.Raylib;

/// <summary>
/// What the renderer needs from a TrueType/OpenType file without opening it in Raylib: the characters it maps
/// (cmap formats 4 and 12) and its vertical metrics, so mixed fonts on one line share a size and a baseline.
/// </summary>
public sealed class FontFileInfo
{
    public HashSet<int> codepoints { get; } = new();
    /// <summary>
    /// These defaults stand when head or hhea is missing: 800 - (-200) = 1000, so the em share is 1
    /// and the baseline share 0.8.
    /// </summary>
    public int unitsPerEm { get; private set; } = 1000;
    public int ascent { get; private set; } = 800;
    public int descent { get; private set; } = -200;

    /// <summary>Em size as a share of the pixel height Raylib scales a font to (ascent minus descent).</summary>
    public float emPerPixelHeight => ascent - descent <= 0 ? 1f : unitsPerEm / (float)(ascent - descent);
    /// <summary>Baseline below the top as a share of that pixel height.</summary>
    public float baselinePerPixelHeight => ascent - descent <= 0 ? 0.8f : ascent / (float)(ascent - descent);

    /// <summary>The file's facts, or null when it is not a font this reader understands.</summary>
    public static FontFileInfo? Read(string path)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            var info = new FontFileInfo();
            // A half-filled info is dropped when Parse fails, so callers get a completed parse or
            // null.
            return info.Parse(data) ? info : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    bool Parse(byte[] d)
    {
        if (d.Length < 12) return false;
        int tables = U16(d, 4);
        int cmap = -1, head = -1, hhea = -1;
        for (int i = 0; i < tables; i++)
        {
            // The table directory follows the 12-byte header in 16-byte records: tag at 0, file
            // offset at 8.
            var rec = 12 + i * 16;
            if (rec + 16 > d.Length) return false;
            var tag = System.Text.Encoding.ASCII.GetString(d, rec, 4);
            var offset = (int)U32(d, rec + 8);
            if (tag == "cmap") cmap = offset;
            else if (tag == "head") head = offset;
            else if (tag == "hhea") hhea = offset;
        }
        if (cmap < 0) return false;
        // The floor of 16 keeps a zero em from making emPerPixelHeight zero.
        if (head >= 0) unitsPerEm = Math.Max(16, (int)U16(d, head + 18));
        if (hhea >= 0)
        {
            // Both metrics are signed: a stored 0xFF38 must read as -200, not 65336.
            ascent = (short)U16(d, hhea + 4);
            descent = (short)U16(d, hhea + 6);
        }
        int best = -1, bestFormat = 0;
        int count = U16(d, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            // Subtable offsets count from the start of cmap, not of the file.
            var sub = cmap + (int)U32(d, rec + 4);
            int format = U16(d, sub);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // Format 12 replaces a format 4 found earlier because it can reach past 0xFFFF; within
            // one format the first subtable wins.
            if (format == 12 && bestFormat != 12) { best = sub; bestFormat = 12; }
            else if (format == 4 && bestFormat == 0) { best = sub; bestFormat = 4; }
        }
        if (best < 0) return false;
        if (bestFormat == 12) ReadFormat12(d, best);
        else ReadFormat4(d, best);
        return true;
    }

    void ReadFormat4(byte[] d, int sub)
    {
        int segX2 = U16(d, sub + 6);
        // Four parallel arrays of segX2 bytes each; the extra 2 skips the padding word after the
        // end codes.
        int ends = sub + 14, starts = ends + segX2 + 2, deltas = starts + segX2, rangeOffsets = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(d, ends + s * 2), start = U16(d, starts + s * 2);
            int delta = (short)U16(d, deltas + s * 2);
            int ro = U16(d, rangeOffsets + s * 2);
            // 0xFFFF is left out because it only marks the closing segment.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
                if (ro == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own slot in the array, hence the s *
                    // 2 in the address.
                    var at = rangeOffsets + s * 2 + ro + (c - start) * 2;
                    glyph = at + 1 < d.Length ? U16(d, at) : 0;
                    // Glyph 0 means missing, so it must be tested before the delta could turn it
                    // into another number.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) codepoints.Add(c);
            }
        }
    }

    void ReadFormat12(byte[] d, int sub)
    {
        var groups = (int)U32(d, sub + 12);
        for (int g = 0; g < groups; g++)
        {
            var rec = sub + 16 + g * 12;
            var start = (int)U32(d, rec);
            var end = (int)U32(d, rec + 4);
            var glyph = (int)U32(d, rec + 8);
            // Takes at most 65536 characters from a group, which bounds the loop when the stored
            // end is huge.
            for (int c = start; c <= end && c - start < 0x10000; c++)
                if (glyph + (c - start) != 0) codepoints.Add(c);
        }
    }

    static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
    static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}

/*
 * Turns WAVE bytes into interleaved floats from -1 to 1. Load reads the file, takes the figures
 * from ReadHeader and gives AudioClip a callback; that callback reads the file again and Decode
 * parses the header afresh, so nothing is kept between the two. ReadHeader walks the chunks up to
 * the data chunk and has Validate reject encodings that Decode has no case for.
 */
using System.Buffers.Binary;

namespace Loomvista.Platform;

/// <summary>Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, any channel count.</summary>
internal static class WavDecoder
{
    internal readonly record struct Header(int format, int channels, int frequency, int bits, int dataOffset, int dataLength)
    {
        /// <summary>
        /// 16-bit stereo gives 2 * (16 / 8) = 4 bytes.
        /// </summary>
        public int frameBytes => channels * (bits / 8);
        /// <summary>
        /// The division drops an incomplete last frame: 10 data bytes at 4 bytes a frame give 2
        /// frames.
        /// </summary>
        public int frames => frameBytes == 0 ? 0 : dataLength / frameBytes;
    }

    public static AudioClip Load(string file, string name)
    {
        var bytes = File.ReadAllBytes(file);
        var h = ReadHeader(bytes);
        return new AudioClip(name, h.channels, h.frequency, h.frames, file, () => Decode(File.ReadAllBytes(file)));
    }

    public static Header ReadHeader(ReadOnlySpan<byte> b)
    {
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        var haveFmt = false;
        var pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(pos + 4, 4));
            var body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                // The fields read below reach up to byte 16 of the chunk body.
                if (size < 16 || body + 16 > b.Length) throw new InvalidDataException("format chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 14, 2));
                // 0xFFFE marks the extensible format, where the real format code is the first two
                // bytes of the sub-format field at offset 24. If the chunk is too short for it,
                // the code stays 0xFFFE and Validate rejects it.
                if (format == 0xFFFE && size >= 26 && body + 26 <= b.Length) format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 24, 2));
                haveFmt = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The sample layout must be known before the data, because the walk ends at the
                // data chunk and never sees what follows it.
                if (!haveFmt) throw new InvalidDataException("data chunk before the format chunk");
                Validate(format, channels, rate, bits);
                // A header that claims more data than the file holds is cut to what is there.
                var length = (int)Math.Min(size, (uint)(b.Length - body));
                return new Header(format, channels, rate, bits, body, length);
            }
            // An odd-sized chunk body is followed by a pad byte: size 5 moves on by 6, so the next
            // id is read from an even offset.
            pos = body + (int)Math.Min(size, int.MaxValue - body - 1) + (int)(size & 1);
            if (pos < body) break;
        }
        throw new InvalidDataException(haveFmt ? "no data chunk" : "no format chunk");
    }

    static void Validate(int format, int channels, int rate, int bits)
    {
        if (channels is < 1 or > 8) throw new InvalidDataException($"{channels} channels");
        if (rate is < 1000 or > 384000) throw new InvalidDataException($"sample rate {rate}");
        // Format 1 is integer PCM and format 3 is floating point. A new pair allowed here needs
        // its own case in Decode, whose default branch reads 32-bit floats.
        var ok = format == 1 && bits is 8 or 16 or 24 or 32 || format == 3 && bits == 32;
        if (!ok) throw new InvalidDataException($"unsupported encoding (format {format}, {bits} bits)");
    }

    public static float[] Decode(byte[] bytes)
    {
        var h = ReadHeader(bytes);
        var count = h.frames * h.channels;
        var data = new float[count];
        var s = bytes.AsSpan(h.dataOffset);
        switch (h.format, h.bits)
        {
            case (1, 8):
                // 8-bit samples are unsigned with silence at 128: 0 becomes -1, 128 becomes 0 and
                // 255 becomes about 0.992.
                for (int i = 0; i < count; i++) data[i] = (s[i] - 128) / 128f;
                break;
            case (1, 16):
                // Dividing by 32768 maps -32768 to exactly -1 and keeps 32767 just below 1; the
                // wider integer cases scale the same way.
                for (int i = 0; i < count; i++) data[i] = BinaryPrimitives.ReadInt16LittleEndian(s.Slice(i * 2, 2)) / 32768f;
                break;
            case (1, 24):
                for (int i = 0; i < count; i++)
                {
                    // Only the top byte is cast to sbyte, so it carries the sign: the bytes 00 00
                    // 80 give -128 << 16 = -8388608, which becomes -1.
                    var v = s[i * 3] | (s[i * 3 + 1] << 8) | ((sbyte)s[i * 3 + 2] << 16);
                    data[i] = v / 8388608f;
                }
                break;
            case (1, 32):
                for (int i = 0; i < count; i++) data[i] = BinaryPrimitives.ReadInt32LittleEndian(s.Slice(i * 4, 4)) / 2147483648f;
                break;
            default:
                // Float files may hold values beyond full scale, so they are cut to the range that
                // the integer cases give.
                for (int i = 0; i < count; i++) data[i] = Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(s.Slice(i * 4, 4)), -1f, 1f);
                break;
        }
        return data;
    }
}

/*
 * Reads a file in two passes. Load opens it for the header figures alone and gives AudioClip a
 * callback; Decode, run through that callback, opens the file again and returns the interleaved
 * samples. The file must therefore still be readable when the samples are asked for. Both methods
 * turn reader failures into InvalidDataException.
 */
namespace Loomvista.Platform;

/// <summary>Reads Ogg Vorbis files through NVorbis: the header at load, the samples on first use.</summary>
internal static class OggDecoder
{
    public static AudioClip Load(string file, string name)
    {
        int channels, rate;
        long frames;
        try
        {
            using var reader = new NVorbis.VorbisReader(file);
            channels = reader.Channels;
            rate = reader.SampleRate;
            frames = reader.TotalSamples;
        }
        catch (Exception e) when (e is not (OutOfMemoryException or StackOverflowException))
        {
            throw new InvalidDataException($"not a readable Ogg Vorbis file ({e.Message})", e);
        }
        // The upper bound on frames is what lets the cast to int below keep the value.
        if (channels < 1 || rate < 1 || frames < 0 || frames > int.MaxValue)
            throw new InvalidDataException($"bad Ogg Vorbis header ({channels} channels, {rate} Hz, {frames} frames)");
        return new AudioClip(name, channels, rate, (int)frames, file, () => Decode(file));
    }

    static float[] Decode(string file)
    {
        try
        {
            using var reader = new NVorbis.VorbisReader(file);
            // TotalSamples counts per channel: 44100 stereo frames need 88200 floats. An overflow
            // throws here and leaves as InvalidDataException through the catch below.
            var total = checked((int)(reader.TotalSamples * reader.Channels));
            var data = new float[total];
            var read = 0;
            while (read < total)
            {
                var n = reader.ReadSamples(data, read, total - read);
                // A stream that ends early leaves the rest of the array at zero, so the length
                // still matches the header.
                if (n <= 0) break;
                read += n;
            }
            return data;
        }
        catch (Exception e) when (e is not (OutOfMemoryException or StackOverflowException or InvalidDataException))
        {
            throw new InvalidDataException(e.Message, e);
        }
    }
}

namespace Loomvista.Platform;

/// <summary>
/// A sound: its format and length, and its samples (interleaved floats in -1..1), decoded from its file on
/// first use. Clips made in code hold their samples from the start.
/// </summary>
public sealed class AudioClip
{
    float[]? m_Data;
    readonly Func<float[]>? m_Decode;

    public string name { get; set; }
    public int channels { get; }
    public int frequency { get; }
    /// <summary>Sample frames (samples per channel).</summary>
    public int samples { get; }
    /// <summary>Seconds.</summary>
    public float length => frequency <= 0 ? 0f : samples / (float)frequency;
    /// <summary>The file it was read from (backends may stream it themselves), or null for clips made in code.</summary>
    public string? sourcePath { get; }
    public bool loadInBackground => false;
    public bool isLoaded => m_Data != null;
    /// <summary>Bumped when the samples change, so backends rebuild their copy.</summary>
    internal int version { get; private set; }

    internal AudioClip(string name, int channels, int frequency, int samples, string? sourcePath, Func<float[]>? decode)
    {
        this.name = name;
        this.channels = Math.Max(1, channels);
        this.frequency = Math.Max(1, frequency);
        this.samples = Math.Max(0, samples);
        this.sourcePath = sourcePath;
        m_Decode = decode;
        if (decode == null) m_Data = new float[this.samples * this.channels];
    }

    /// <summary>A silent clip of the given size, filled with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, bool stream = false)
        => new(name, channels, frequency, lengthSamples, null, null);

    /// <summary>Decodes the samples now; false (logged) when the file cannot be read.</summary>
    public bool LoadAudioData()
    {
        if (m_Data != null) return true;
        if (m_Decode == null) return false;
        try
        {
            m_Data = m_Decode();
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            Debug.LogError($"Audio clip {name}: cannot decode {sourcePath}: {e.Message}");
            return false;
        }
    }

    /// <summary>Drops decoded samples of a file clip; they are decoded again when needed.</summary>
    public bool UnloadAudioData()
    {
        if (m_Decode == null) return false;
        m_Data = null;
        version++;
        return true;
    }

    /// <summary>Copies samples from <paramref name="offsetSamples"/> (in frames) into the array.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        if (!LoadAudioData() || m_Data == null) return false;
        var start = (long)Math.Max(0, offsetSamples) * channels;
        if (start >= m_Data.Length) { Array.Clear(data); return true; }
        var n = (int)Math.Min(data.Length, m_Data.Length - start);
        Array.Copy(m_Data, start, data, 0, n);
        if (n < data.Length) Array.Clear(data, n, data.Length - n);
        return true;
    }

    public bool SetData(float[] data, int offsetSamples)
    {
        if (!LoadAudioData() || m_Data == null) return false;
        var start = (long)Math.Max(0, offsetSamples) * channels;
        if (start >= m_Data.Length) return false;
        var n = (int)Math.Min(data.Length, m_Data.Length - start);
        Array.Copy(data, 0, m_Data, start, n);
        version++;
        return true;
    }

    public override string ToString() => $"{name} ({length:F2} s, {channels} ch, {frequency} Hz)";
}

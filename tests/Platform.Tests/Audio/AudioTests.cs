/*
 * Checks clip loading, playback, one-shots and mixer volume by stepping the engine frame by frame
 * with a silent output whose voices can be inspected. The constructor points the content root at a
 * temporary folder, where tests write sound files before loading them as resources. A playback
 * test gets a clip from Clip, plays it on a source from Source, advances the host and reads the
 * source or output.voices. The content root is static, so Dispose has to put it back for the tests
 * that follow.
 */
using System.Buffers.Binary;
using Loomvista.Platform.Tests.Io;

namespace Loomvista.Platform.Tests.Audio;

[Collection("Runtime")]
public class AudioTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly TempFolder temp = new();
    readonly LogCapture log;
    readonly SilentAudioOutput output = new();

    public AudioTests()
    {
        ContentRoot.Override(temp["content"]);
        Directory.CreateDirectory(temp["content/Resources"]);
        host.engine.GetSystem<AudioSystem>().SetOutput(output);
        log = new LogCapture();
    }

    /// <summary>
    /// The content root is reset while the folder it names still exists, and the folder is removed
    /// last.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        ContentRoot.Override(null);
        temp.Dispose();
    }

    /// <summary>A PCM WAV file whose every sample is <paramref name="level"/> of full scale.</summary>
    static byte[] Wav(int bits, int channels, int rate, float seconds, float level = 0.5f)
    {
        // Counts frames per channel, so 0.5 s at 8000 Hz gives 4000 frames, or 16000 data bytes
        // for 16-bit stereo.
        var frames = (int)(rate * seconds);
        var bytesPerSample = bits / 8;
        var dataLength = frames * channels * bytesPerSample;
        // The header takes 44 bytes. The RIFF size field leaves out its own 8-byte chunk header,
        // hence 36 + dataLength.
        var b = new byte[44 + dataLength];
        "RIFF"u8.CopyTo(b); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataLength);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8)); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * bytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), (short)bits);
        "data"u8.CopyTo(b.AsSpan(36)); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataLength);
        // Eight-bit samples are unsigned around 128 and 16-bit ones signed around 0, so level 0.5
        // is written as 192 or 16384. The level must stay below 1, where the results, 256 and
        // 32768, no longer fit their types.
        for (int i = 0; i < frames * channels; i++)
        {
            if (bits == 8) b[44 + i] = (byte)(128 + level * 128);
            else BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), (short)(level * 32768));
        }
        return b;
    }

    /// <summary>
    /// Writes the file first and then loads it by its path under Resources, without the extension.
    /// Throwing on null makes a failed load show here rather than as a later null reference.
    /// </summary>
    AudioClip Clip(string name, float seconds, int bits = 16, int channels = 1)
    {
        temp.Write($"content/Resources/Sounds/{name}.wav", Wav(bits, channels, 8000, seconds));
        return Resources.Load<AudioClip>($"Sounds/{name}") ?? throw new InvalidOperationException("clip did not load");
    }

    static AudioSource Source(AudioMixerGroup? group = null)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.outputAudioMixerGroup = group;
        return s;
    }

    [Theory]
    [InlineData(8, 1)]
    [InlineData(16, 1)]
    [InlineData(16, 2)]
    public void Wav_clips_load_from_resources_with_length_and_samples(int bits, int channels)
    {
        var clip = Clip("tone", 0.5f, bits, channels);
        // The sample count is per channel, so stereo also gives 4000.
        Assert.Equal(("tone", 0.5f, channels, 8000, 4000), (clip.name, clip.length, clip.channels, clip.frequency, clip.samples));
        var data = new float[4];
        Assert.True(clip.GetData(data, 10));
        Assert.All(data, v => Assert.Equal(0.5f, v, 2));
    }

    [Fact]
    public void Ogg_clips_decode_with_their_length_rate_and_samples()
    {
        // A half-second 440 Hz sine at 22,050 Hz, encoded with oggenc (Vorbis quality 0).
        var fixture = Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone_440hz_half_second.ogg");
        temp.Write("content/Resources/Sounds/sine.ogg", File.ReadAllBytes(fixture));
        var clip = Resources.Load<AudioClip>("Sounds/sine")!;
        Assert.Equal((1, 22050), (clip.channels, clip.frequency));
        Assert.Equal(0.5f, clip.length, 2);
        var data = new float[clip.samples];
        Assert.True(clip.GetData(data, 0));
        var peak = data.Max(MathF.Abs);
        Assert.InRange(peak, 0.15f, 0.35f); // written at about a quarter of full scale
    }

    [Fact]
    public void A_broken_or_missing_clip_is_a_logged_error_and_playing_nothing_does_not_crash()
    {
        temp.Write("content/Resources/Sounds/broken.wav", "RIFF....WAVEjunk"u8.ToArray());
        Assert.Null(Resources.Load<AudioClip>("Sounds/broken"));
        Assert.Null(Resources.Load<AudioClip>("Sounds/missing"));
        Assert.Single(log.Errors); // the broken file; a missing one is the caller's to report

        // The source has no clip, so both calls have nothing to play. Together they add two errors
        // to the one from the broken file.
        var source = Source();
        source.Play();
        source.PlayOneShot(null);
        host.RunFrames(2);
        Assert.False(source.isPlaying);
        Assert.Equal(3, log.Errors.Count);
        Assert.Empty(output.voices);
    }

    [Fact]
    public void Playing_ends_at_the_clip_end_on_real_time_even_with_the_game_paused()
    {
        var source = Source();
        source.clip = Clip("blip", 0.5f);
        Time.timeScale = 0f;
        source.Play();
        // The clip lasts 30 frames at 60 frames per second, so the checks fall one frame before
        // its end and one frame after it.
        host.RunFrames(29);
        Assert.True(source.isPlaying);
        Assert.Equal(29 / 60f, source.time, 3);
        host.RunFrames(2);
        Assert.False(source.isPlaying);
        Assert.Empty(output.voices);
    }

    [Fact]
    public void One_shots_overlap_while_the_source_plays_its_own_looping_clip()
    {
        var source = Source();
        source.clip = Clip("music", 1f);
        source.loop = true;
        source.volume = 0.8f;
        source.Play();
        var ding = Clip("ding", 0.25f);
        // A ding lasts 15 frames, so the first is still sounding when the second starts 6 frames
        // later. Each plays at the source volume times its own scale, 0.8 * 0.5 = 0.4.
        source.PlayOneShot(ding, 0.5f);
        host.RunFrames(6);
        source.PlayOneShot(ding, 0.5f);
        host.RunFrame();

        Assert.Equal(3, output.voices.Count);
        Assert.Equal(2, source.activeOneShots);
        Assert.Equal(new[] { 0.4f, 0.4f }, output.voices.Values.Where(v => v.clip == ding).Select(v => v.volume));

        host.RunFrames(120); // the dings end; the loop goes round
        Assert.Equal(0, source.activeOneShots);
        Assert.True(source.isPlaying);
        Assert.Single(output.voices);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Empty(output.voices);
    }

    [Fact]
    public void Mixer_decibel_parameters_scale_the_sources_routed_to_their_group()
    {
        var mixer = new AudioMixer("Game");
        var bgm = mixer.AddGroup("BGM");
        var sfx = mixer.AddGroup("SFX");
        mixer.AddGroup("Voice");
        mixer.ExposeVolume("BGM", bgm);
        mixer.ExposeVolume("SFX", sfx);
        var music = Source(bgm);
        var effects = Source(mixer.FindMatchingGroups("SFX")[0]);
        music.clip = Clip("theme", 5f);
        music.Play();

        // Half the amplitude is 20 * log10(0.5), about -6.02 dB.
        Assert.True(mixer.SetFloat("BGM", 20f * MathF.Log10(0.5f)));
        host.RunFrame();
        Assert.Equal(0.5f, music.effectiveVolume, 4);
        Assert.Equal(0.5f, output.voices.Values.Single().volume, 4);
        Assert.Equal(1f, effects.effectiveVolume);

        // MathF.Log is the natural logarithm, so this is 20 * -6.908. The mixer clamps it to -80
        // dB, which is a factor of 10^(-80/20) = 0.0001.
        Assert.True(mixer.SetFloat("SFX", 20f * MathF.Log(0.001f))); // the game's "silent" level, -138 dB
        Assert.True(mixer.GetFloat("SFX", out var db));
        Assert.Equal(-80f, db);
        Assert.Equal(0.0001f, effects.effectiveVolume, 6);

        // Master and group gains multiply, 0.5 * 0.5 = 0.25. Clearing BGM takes away its half and
        // leaves the master's 0.5.
        mixer.master.volumeDecibels = -6.0206f;
        Assert.Equal(0.25f, music.effectiveVolume, 3);
        Assert.True(mixer.ClearFloat("BGM"));
        Assert.Equal(0.5f, music.effectiveVolume, 3);
        Assert.False(mixer.SetFloat("Nope", 0f));
    }
}

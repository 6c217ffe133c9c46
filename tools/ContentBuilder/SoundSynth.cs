/*
 * Renders the game's sound effects and a looping theme into float buffers and writes them as WAV
 * files. Build runs one recipe method per sound; a recipe allocates its buffer, either mixes notes
 * into it with Bell and Tone or computes samples directly, and ends in Normalize, which sets the
 * peak. One-shots then pass through Fade, while the theme skips it because its end must run
 * straight into its start. Random choices use fixed seeds, so a rebuild repeats the same notes.
 * Time is in seconds until it is multiplied by Rate.
 */
namespace Loomvista.ContentBuilder;

/// <summary>Synthesizes the game's effects and menu loop as 16-bit mono PCM WAV.</summary>
public static class SoundSynth
{
    const int Rate = 44100;

    /// <summary>
    /// Creates both folders if they are missing and overwrites any files of the same names.
    /// </summary>
    public static void Build(string dir)
    {
        var sfx = Path.Combine(dir, "Sfx");
        var bgm = Path.Combine(dir, "Bgm");
        Directory.CreateDirectory(sfx);
        Directory.CreateDirectory(bgm);
        Wav.Write(Path.Combine(sfx, "sfx_button_tap.wav"), Fade(ButtonTap()), Rate);
        Wav.Write(Path.Combine(sfx, "OBJ_FIND_1 fix.wav"), Fade(FindChime()), Rate);
        Wav.Write(Path.Combine(sfx, "OBJ_FIND_2.wav"), Fade(StarLand()), Rate);
        Wav.Write(Path.Combine(sfx, "fail_click.wav"), Fade(FailClick()), Rate);
        Wav.Write(Path.Combine(sfx, "VICTORY_3.wav"), Fade(Victory()), Rate);
        Wav.Write(Path.Combine(bgm, "THEME_MUSIC_1.wav"), ThemeLoop(), Rate);
    }

    /// <summary>
    /// Equal-tempered pitch: 69 gives 440 Hz and 12 more doubles it, so 81 gives 880 Hz.
    /// </summary>
    static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Adds a bell-like note (a few inharmonic partials, exponential decay). Wraps when loop is set.</summary>
    static void Bell(float[] buf, double start, double freq, double dur, double amp, double decay, bool loop = false, double bright = 1)
    {
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        // The upper partials sit slightly off whole multiples, which gives the metallic ring;
        // bright scales them but leaves the fundamental alone.
        double[] ratios = [1, 2.0, 3.01, 4.2];
        double[] gains = [1, 0.45 * bright, 0.18 * bright, 0.08 * bright];
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            // A 4 ms ramp avoids a click at the onset, then the level falls exponentially: with
            // decay 7 it drops to about 37% after 1/7 s.
            double env = Math.Min(1, t / 0.004) * Math.Exp(-t * decay);
            // The exponential never reaches zero, so the last 400 samples (about 9 ms) are ramped
            // down to 1/400.
            if (i > n - 400) env *= (n - i) / 400.0;
            double v = 0;
            // Higher partials die sooner: partial 3 decays at 1 + 3 * 0.6 = 2.8 times the base
            // rate, so the note mellows as it rings.
            for (int p = 0; p < ratios.Length; p++) v += gains[p] * Math.Sin(2 * Math.PI * freq * ratios[p] * t) * Math.Exp(-t * decay * p * 0.6);
            int idx = s0 + i;
            // A one-shot drops whatever runs past the buffer; a loop carries it on from the start.
            if (loop) idx %= buf.Length; else if (idx >= buf.Length) break;
            buf[idx] += (float)(v * env * amp);
        }
    }

    /// <summary>Soft pad/pluck tone for the music (sine + gentle second harmonic).</summary>
    static void Tone(float[] buf, double start, double freq, double dur, double amp, double attack, double release, bool loop)
    {
        // The release comes on top of dur, so a tone sounds for dur + release seconds.
        int s0 = (int)(start * Rate), n = (int)((dur + release) * Rate);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double env = Math.Min(1, t / attack);
            if (t > dur) env *= Math.Max(0, 1 - (t - dur) / release);
            double v = Math.Sin(2 * Math.PI * freq * t) + 0.25 * Math.Sin(4 * Math.PI * freq * t) + 0.08 * Math.Sin(6 * Math.PI * freq * t);
            int idx = (s0 + i) % buf.Length;
            // Tests the unwrapped position, so a one-shot stops before the wrapped index could
            // write over its beginning.
            if (!loop && s0 + i >= buf.Length) break;
            buf[idx] += (float)(v * env * amp);
        }
    }

    static float[] ButtonTap()
    {
        var b = new float[(int)(0.09 * Rate)];
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)Rate;
            // Since f is multiplied by t again in the phase, the heard pitch drops twice as fast
            // as f: from 1400 Hz to about 500 Hz at 0.09 s.
            double f = 1400 - 5000 * t;
            b[i] = (float)(Math.Sin(2 * Math.PI * f * t) * Math.Exp(-t * 55) * Math.Min(1, t / 0.002) * 0.6);
        }
        return Normalize(b, 0.7f);
    }

    static float[] FindChime()
    {
        var b = new float[(int)(0.7 * Rate)];
        Bell(b, 0.00, Midi(84), 0.6, 0.5, 7);
        Bell(b, 0.07, Midi(88), 0.6, 0.45, 7);
        // The latest note ends at 0.14 + 0.55 = 0.69 s, just inside the 0.7 s buffer; keep that
        // relation when changing times.
        Bell(b, 0.14, Midi(91), 0.55, 0.4, 6);
        return Normalize(b, 0.8f);
    }

    static float[] StarLand()
    {
        var b = new float[(int)(0.8 * Rate)];
        Bell(b, 0.0, Midi(96), 0.7, 0.5, 6, bright: 0.6);
        Bell(b, 0.0, Midi(91), 0.7, 0.3, 5, bright: 0.5);
        var rng = new Random(5);
        for (int k = 0; k < 8; k++) Bell(b, 0.03 + k * 0.045, Midi(96 + rng.Next(0, 12)), 0.25, 0.12, 14, bright: 0.3);
        return Normalize(b, 0.75f);
    }

    static float[] FailClick()
    {
        var b = new float[(int)(0.28 * Rate)];
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)Rate;
            double f = t < 0.11 ? 220 : 165;
            // Time restarts at 0.11 s, so the lower second note gets its own attack and decay.
            double local = t < 0.11 ? t : t - 0.11;
            double sq = Math.Sign(Math.Sin(2 * Math.PI * f * t)) * 0.35 + Math.Sin(2 * Math.PI * f * t) * 0.65;
            double env = Math.Min(1, local / 0.004) * Math.Exp(-local * 22);
            b[i] = (float)(sq * env * 0.5);
        }
        return Normalize(LowPass(b, 0.25f), 0.7f);
    }

    static float[] Victory()
    {
        var b = new float[(int)(2.6 * Rate)];
        double[] seq = [72, 76, 79, 84];
        for (int i = 0; i < seq.Length; i++) Bell(b, i * 0.14, Midi(seq[i]), 0.9, 0.4, 4);
        // The full chord enters after the four rising notes, the last of which starts at 0.42 s,
        // and ends at 2.52 s of the 2.6 s buffer.
        foreach (var n in new double[] { 72, 76, 79, 84, 88 }) Bell(b, 0.62, Midi(n), 1.9, 0.28, 1.8);
        // Stepping by 5 modulo 12 scatters the sparkles without repeating a pitch: 0, 5, 10, 3, 8,
        // 1 and so on.
        for (int k = 0; k < 10; k++) Bell(b, 0.7 + k * 0.09, Midi(96 + (k * 5) % 12), 0.3, 0.08, 12, bright: 0.3);
        Tone(b, 0.62, Midi(48), 1.6, 0.25, 0.02, 0.3, false);
        return Normalize(b, 0.85f);
    }

    static float[] ThemeLoop()
    {
        // 12 bars of 4/4 at 96 bpm = 30 s; notes that spill past the end wrap to the start, so the loop is seamless.
        const double bpm = 96, beat = 60 / bpm;
        int bars = 12;
        // 12 bars * 4 beats * 0.625 s * 44100 gives 1,323,000 samples; a length off the beat grid
        // would make the loop stumble.
        var b = new float[(int)Math.Round(bars * 4 * beat * Rate)];
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]]; // C Am F G
        int[] melody = [76, 74, 72, 74, 76, 79, 76, 74, 72, 69, 72, 74, 72, 67, 69, 71, 72, 74, 76, 72, 69, 67, 65, 67];
        var rng = new Random(11);
        for (int bar = 0; bar < bars; bar++)
        {
            var ch = chords[bar % 4];
            double t0 = bar * 4 * beat;
            foreach (var n in ch) Tone(b, t0, Midi(n), 4 * beat * 0.95, 0.05, 0.25, 0.8, true);
            Tone(b, t0, Midi(ch[0] - 12), 2 * beat, 0.09, 0.02, 0.4, true);
            Tone(b, t0 + 2 * beat, Midi(ch[0] - 12 + 7), 2 * beat, 0.07, 0.02, 0.4, true);
            // Music-box arpeggio on eighths.
            for (int e = 0; e < 8; e++)
            {
                // Cycles through the chord an octave up, with the last two eighths another octave
                // higher: for C that is 72, 76, 79, 72, 76, 79, 84, 88.
                int n = ch[e % 3] + 12 + (e >= 6 ? 12 : 0);
                Bell(b, t0 + e * beat / 2, Midi(n), 0.9, 0.07, 5, loop: true, bright: 0.5);
            }
            // The first four bars are accompaniment only; then two melody notes play per bar, so
            // bar 5 reads entries 2 and 3.
            if (bar >= 4)
                for (int q = 0; q < 2; q++)
                {
                    int m = melody[((bar - 4) * 2 + q) % melody.Length];
                    Bell(b, t0 + q * 2 * beat, Midi(m), 1.6, 0.14, 2.4, loop: true, bright: 0.7);
                    // About half the melody notes get a softer answer one beat later, two
                    // semitones above or three below.
                    if (rng.NextDouble() < 0.5) Bell(b, t0 + q * 2 * beat + beat, Midi(m + (rng.Next(2) == 0 ? 2 : -3)), 1.0, 0.09, 3, loop: true, bright: 0.6);
                }
        }
        return Normalize(LowPass(b, 0.6f, loop: true), 0.8f);
    }

    /// <summary>
    /// One-pole filter: the output moves by fraction a towards the input at each sample, so a
    /// smaller a sounds duller. It returns a new buffer, and looping needs at least one sample.
    /// </summary>
    static float[] LowPass(float[] b, float a, bool loop = false)
    {
        var o = new float[b.Length];
        float y = loop ? b[^1] : 0;
        // Two passes over a looping buffer settle the filter state across the seam.
        for (int pass = 0; pass < (loop ? 2 : 1); pass++)
            for (int i = 0; i < b.Length; i++) { y += a * (b[i] - y); o[i] = y; }
        return o;
    }

    /// <summary>Short fade at both ends so a one-shot never starts or stops with a click.</summary>
    static float[] Fade(float[] b)
    {
        // About 5 ms (220 samples), limited to a quarter of the buffer so that the two ramps
        // cannot meet.
        int n = Math.Min(b.Length / 4, Rate / 200);
        for (int i = 0; i < n; i++) { float g = i / (float)n; b[i] *= g; b[^(i + 1)] *= g; }
        return b;
    }

    static float[] Normalize(float[] b, float peak)
    {
        // The tiny floor keeps a silent buffer from being divided by zero.
        float max = 1e-6f;
        foreach (var v in b) max = Math.Max(max, Math.Abs(v));
        for (int i = 0; i < b.Length; i++) b[i] = b[i] / max * peak;
        return b;
    }
}

/// <summary>Minimal RIFF/WAVE writer: PCM, 16-bit, mono.</summary>
public static class Wav
{
    public static void Write(string path, float[] samples, int rate)
    {
        using var fs = File.Create(path);
        using var w = new BinaryWriter(fs);
        int data = samples.Length * 2;
        // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the fmt chunk and 8
        // for the data header make 36, plus the samples.
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(data);
        // Clamping first keeps samples beyond full scale from wrapping round in the cast; 1
        // becomes 32767 and -1 becomes -32767.
        foreach (var s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767));
    }
}

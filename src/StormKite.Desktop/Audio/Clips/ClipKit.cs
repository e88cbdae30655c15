namespace StormKite.Desktop.Audio.Clips;

/// <summary>
/// The building blocks of the fight's sounds: buffers, envelopes, seeded noise with simple
/// filters, tones, and the last step every clip goes through (peak-normalise, then trim to the
/// clip's level, then fade the very end so a cut never clicks). Levels are chosen per kind of
/// sound, so a coin never shouts over a blow and music sits under both.
/// </summary>
internal static class ClipKit
{
    public const int Rate = Synth.SampleRate;

    /// <summary>Loudness of each kind of sound, as a peak level after normalising.</summary>
    public const float Music = 0.5f, Stinger = 0.6f, Blow = 0.8f, Skill = 0.75f, Voice = 0.55f, Pickup = 0.45f, Ui = 0.4f;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    public static float Env(float t, float attack, float decay) => t < 0 ? 0 : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    private const int TableSize = 4096;
    private static readonly float[] SineTable = [.. Enumerable.Range(0, TableSize + 1).Select(i => MathF.Sin(MathF.Tau * i / TableSize))];

    /// <summary>
    /// sin(2π·freq·t) from a table with linear interpolation: several times quicker than
    /// <see cref="MathF.Sin(float)"/> and some 90 dB clean, which matters because the music loops
    /// evaluate millions of them at start-up.
    /// </summary>
    public static float Sine(float freq, float t)
    {
        float cycles = freq * t;
        cycles -= MathF.Floor(cycles);
        float x = cycles * TableSize;
        int i = (int)x;
        float f = x - i;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    /// <summary>Adds a tone gliding from one pitch to another with an attack/decay envelope, starting at a time.</summary>
    public static void Tone(float[] b, float at, float seconds, float from, float to, float amp, float attack, float decay, float harmonics = 0f)
    {
        int start = (int)(at * Rate), n = (int)(seconds * Rate);
        // The glide is exponential: one multiply per sample instead of a power.
        float f = from, step = MathF.Pow(to / from, 1f / Math.Max(1, n));
        double cycles = 0;
        for (int i = 0; i < n && start + i < b.Length; i++)
        {
            float t = i / (float)Rate;
            cycles += f / Rate;
            f *= step;
            float c = (float)(cycles - Math.Floor(cycles));
            float s = Sine(1f, c);
            if (harmonics > 0) s += harmonics * (0.5f * Sine(2f, c) + 0.25f * Sine(3f, c));
            b[start + i] += amp * s * Env(t, attack, decay);
        }
    }

    /// <summary>
    /// Adds filtered noise: a one-pole low-pass whose cutoff moves from one coefficient to another
    /// (0..1, higher is brighter); <paramref name="highPass"/> removes the low part for hiss and air.
    /// </summary>
    public static void Noise(float[] b, int seed, float at, float seconds, float amp, float attack, float decay, float brightFrom, float brightTo, bool highPass = false)
    {
        var rng = new Random(seed);
        int start = (int)(at * Rate), n = (int)(seconds * Rate);
        float lp = 0, lp2 = 0;
        for (int i = 0; i < n && start + i < b.Length; i++)
        {
            float t = i / (float)Rate, k = brightFrom + (brightTo - brightFrom) * (t / seconds);
            float x = rng.NextSingle() * 2 - 1;
            lp += (x - lp) * k;
            lp2 += (lp - lp2) * k * 0.5f;
            float s = highPass ? lp - lp2 : lp;
            b[start + i] += amp * s * Env(t, attack, decay);
        }
    }

    /// <summary>A bright bell note: a sine with a soft octave and a faint inharmonic shimmer.</summary>
    public static void Bell(float[] b, float at, float freq, float amp, float ring)
    {
        int start = (int)(at * Rate);
        for (int i = start; i < b.Length; i++)
        {
            float t = (i - start) / (float)Rate;
            float e = Env(t, 0.002f, ring);
            if (e < 0.0005f && t > 0.01f) break;
            b[i] += amp * e * (Sine(freq, t) + 0.35f * Sine(freq * 2, t) + 0.12f * Sine(freq * 2.76f, t) * MathF.Exp(-t * 8));
        }
    }

    /// <summary>Makes a clip ready to play: loudest sample at <paramref name="level"/>, soft ends.</summary>
    public static float[] Finish(float[] b, float level, float fadeInMs = 1f, float fadeOutMs = 8f)
    {
        float peak = 0;
        foreach (var s in b) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak > 1e-6f)
        {
            float g = level / peak;
            for (int i = 0; i < b.Length; i++) b[i] *= g;
        }
        int fi = Math.Min(b.Length / 2, (int)(fadeInMs / 1000f * Rate)), fo = Math.Min(b.Length / 2, (int)(fadeOutMs / 1000f * Rate));
        for (int i = 0; i < fi; i++) b[i] *= i / (float)fi;
        for (int i = 0; i < fo; i++) b[b.Length - 1 - i] *= i / (float)fo;
        return b;
    }

    /// <summary>Soft saturation that rounds loud peaks instead of clipping them.</summary>
    public static void Warm(float[] b, float drive)
    {
        for (int i = 0; i < b.Length; i++) b[i] = MathF.Tanh(b[i] * drive) / MathF.Tanh(drive);
    }

    /// <summary>A note name's frequency: semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}

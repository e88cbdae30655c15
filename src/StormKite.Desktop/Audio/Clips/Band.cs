using static StormKite.Desktop.Audio.Clips.ClipKit;

namespace StormKite.Desktop.Audio.Clips;

/// <summary>
/// The instruments of the music loops, each written note by note into a buffer: a soft detuned
/// pad, a plucked synth, a round bass, and a small drum kit. Writing per note (rather than
/// evaluating every voice at every sample) keeps synthesising the loops quick at start-up.
/// </summary>
internal static class Band
{
    public static void Pad(float[] b, float at, float seconds, float freq, float amp)
    {
        int start = (int)(at * Rate), n = (int)(seconds * Rate);
        float attack = MathF.Min(0.35f, seconds * 0.3f), release = MathF.Min(0.4f, seconds * 0.3f);
        for (int i = 0; i < n && start + i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float e = MathF.Min(1f, t / attack) * MathF.Min(1f, (seconds - t) / release);
            b[start + i] += amp * e * (Sine(freq * 0.997f, t) + Sine(freq * 1.003f, t) + 0.25f * Sine(freq * 2.001f, t)) * 0.4f;
        }
    }

    public static void Pluck(float[] b, float at, float freq, float amp, float decay = 0.25f)
    {
        int start = (int)(at * Rate), n = (int)(decay * 6 * Rate);
        for (int i = 0; i < n && start + i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float e = Env(t, 0.003f, decay);
            // Upper partials die first, as in a plucked string.
            b[start + i] += amp * e * (Sine(freq, t) + 0.5f * MathF.Exp(-t * 10) * Sine(freq * 2, t) + 0.3f * MathF.Exp(-t * 20) * Sine(freq * 3, t));
        }
    }

    public static void Bass(float[] b, float at, float seconds, float freq, float amp)
    {
        int start = (int)(at * Rate), n = (int)(seconds * Rate);
        for (int i = 0; i < n && start + i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float e = Env(t, 0.005f, 0.35f) * MathF.Min(1f, (seconds - t) * 60f);
            float s = Sine(freq, t);
            b[start + i] += amp * e * (0.8f * s + 0.35f * MathF.Tanh(3f * s) + 0.2f * Sine(freq * 2, t));
        }
    }

    public static void Lead(float[] b, float at, float seconds, float freq, float amp)
    {
        int start = (int)(at * Rate), n = (int)(seconds * Rate);
        for (int i = 0; i < n && start + i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float vib = 1f + 0.004f * MathF.Sin(MathF.Tau * 5.5f * t) * MathF.Min(1f, t * 4);
            float e = MathF.Min(1f, t / 0.02f) * MathF.Min(1f, (seconds - t) / 0.05f) * (0.7f + 0.3f * MathF.Exp(-t * 4));
            float s = Sine(freq * vib, t);
            b[start + i] += amp * e * (s + 0.3f * Sine(freq * vib * 2, t) + 0.15f * MathF.Tanh(4 * s));
        }
    }

    public static void Kick(float[] b, float at, float amp)
    {
        int start = (int)(at * Rate), n = (int)(0.35f * Rate);
        double phase = 0;
        for (int i = 0; i < n && start + i < b.Length; i++)
        {
            float t = i / (float)Rate;
            phase += MathF.Tau * (48f + 110f * MathF.Exp(-t * 35f)) / Rate;
            b[start + i] += amp * MathF.Sin((float)phase) * Env(t, 0.002f, 0.12f);
        }
    }

    public static void Snare(float[] b, float at, float amp, int seed)
    {
        Noise(b, seed, at, 0.25f, amp * 0.9f, 0.001f, 0.06f, 0.6f, 0.4f, highPass: true);
        Tone(b, at, 0.12f, 220f, 160f, amp * 0.4f, 0.001f, 0.04f);
    }

    public static void Hat(float[] b, float at, float amp, int seed) =>
        Noise(b, seed, at, 0.06f, amp, 0.001f, 0.015f, 0.95f, 0.95f, highPass: true);

    /// <summary>A low drum for the boss and the heartbeat of the near-death loop.</summary>
    public static void Tom(float[] b, float at, float freq, float amp) => Tone(b, at, 0.5f, freq * 1.6f, freq, amp, 0.002f, 0.15f, 0.3f);
}

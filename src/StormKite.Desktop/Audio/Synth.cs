namespace StormKite.Desktop.Audio;

/// <summary>
/// The game's sounds, made from oscillators and noise at start-up: no audio files. Each recipe
/// returns mono samples in -1..1 at <see cref="SampleRate"/>. The noise is seeded, so a sound is
/// the same on every run.
/// </summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>The clips the host makes, by the name game code plays them with.</summary>
    public static IReadOnlyDictionary<string, Func<float[]>> Recipes { get; } = MenuClips.AddTo(Clips.FightClips.AddTo(new Dictionary<string, Func<float[]>>
    {
        ["click"] = Click,
        ["hit"] = Hit,
        ["whoosh"] = Whoosh,
        ["coin"] = Coin,
        ["explosion"] = Explosion,
        ["music/night"] = NightLoop,
        // Interface sounds by the names the game's screens play.
        ["ButtonClick"] = Click,
        ["PayGold"] = Coin,
        ["PayRuby"] = () => Chime([1568f, 2093f, 2637f], 0.05f, 0.18f),
        ["PayPurchaser"] = () => Chime([988f, 1319f, 988f, 1319f], 0.06f, 0.12f),
        ["PopUpOpen"] = () => Sweep(420f, 900f, 0.14f),
        ["Back"] = () => Sweep(700f, 330f, 0.12f),
        ["Unlock"] = () => Chime([523f, 659f, 784f, 1047f], 0.07f, 0.25f),
        ["star1"] = () => Chime([1047f], 0.01f, 0.45f),
        ["star2"] = () => Chime([1319f], 0.01f, 0.45f),
        ["star3"] = () => Chime([1568f, 2093f], 0.08f, 0.5f),
    }));

    /// <summary>Bell-like notes one after another: a sine with a soft octave, each ringing out.</summary>
    public static float[] Chime(float[] notes, float gap, float ring)
    {
        var b = Buffer(gap * (notes.Length - 1) + ring * 4f);
        for (int n = 0; n < notes.Length; n++)
        {
            int start = (int)(n * gap * SampleRate);
            for (int i = start; i < b.Length; i++)
            {
                float t = (i - start) / (float)SampleRate;
                b[i] += 0.22f * (MathF.Sin(2 * MathF.PI * notes[n] * t) + 0.3f * MathF.Sin(4 * MathF.PI * notes[n] * t)) * Env(t, 0.003f, ring);
            }
        }
        return b;
    }

    /// <summary>A short tone gliding from one pitch to another: rising opens, falling goes back.</summary>
    public static float[] Sweep(float from, float to, float seconds)
    {
        var b = Buffer(seconds);
        float phase = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)SampleRate, k = t / seconds;
            phase += 2 * MathF.PI * (from + (to - from) * k) / SampleRate;
            b[i] = 0.3f * MathF.Sin(phase) * MathF.Sin(MathF.PI * k);
        }
        return b;
    }

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    private static float Env(float t, float attack, float decay) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    public static float[] Click()
    {
        var b = Buffer(0.06f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)SampleRate;
            b[i] = 0.5f * MathF.Sin(2 * MathF.PI * 1800f * t) * Env(t, 0.001f, 0.012f)
                 + 0.3f * MathF.Sin(2 * MathF.PI * 900f * t) * Env(t, 0.001f, 0.02f);
        }
        return b;
    }

    /// <summary>A heavy gauntlet landing: a falling thump under a short crack of noise.</summary>
    public static float[] Hit()
    {
        var rng = new Random(3);
        var b = Buffer(0.28f);
        float phase = 0f, low = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = 160f * MathF.Exp(-t * 14f) + 45f;
            phase += 2 * MathF.PI * f / SampleRate;
            float noise = rng.NextSingle() * 2f - 1f;
            low += (noise - low) * 0.25f;
            b[i] = 0.8f * MathF.Sin(phase) * Env(t, 0.002f, 0.09f) + 0.55f * low * Env(t, 0.001f, 0.03f);
        }
        return b;
    }

    /// <summary>Air cut by a swing: band-passed noise that sweeps up and fades.</summary>
    public static float[] Whoosh()
    {
        var rng = new Random(4);
        var b = Buffer(0.3f);
        float lp = 0f, lp2 = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)SampleRate;
            float k = 0.02f + 0.25f * (t / 0.3f);
            float n = rng.NextSingle() * 2f - 1f;
            lp += (n - lp) * k;
            lp2 += (lp - lp2) * k;
            float shape = MathF.Sin(MathF.PI * Math.Clamp(t / 0.3f, 0f, 1f));
            b[i] = 1.6f * (lp - lp2) * shape;
        }
        return b;
    }

    /// <summary>Two bright square-ish notes a fourth apart.</summary>
    public static float[] Coin()
    {
        var b = Buffer(0.32f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = t < 0.07f ? 988f : 1319f;
            float tt = t < 0.07f ? t : t - 0.07f;
            float sq = MathF.Tanh(4f * MathF.Sin(2 * MathF.PI * f * t));
            b[i] = 0.28f * sq * Env(tt, 0.002f, t < 0.07f ? 0.2f : 0.12f);
        }
        return b;
    }

    /// <summary>A low rumble of filtered noise with a punch at the start.</summary>
    public static float[] Explosion()
    {
        var rng = new Random(5);
        var b = Buffer(1.1f);
        float lp = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)SampleRate;
            float n = rng.NextSingle() * 2f - 1f;
            lp += (n - lp) * (0.03f + 0.2f * MathF.Exp(-t * 6f));
            b[i] = 1.2f * lp * Env(t, 0.004f, 0.35f) + 0.5f * MathF.Sin(2 * MathF.PI * 55f * t) * Env(t, 0.002f, 0.15f);
        }
        return b;
    }

    /// <summary>
    /// Eight seconds of night music that loops seamlessly: a soft minor pad (A minor, F, C, G),
    /// a plucked arpeggio on top and a heartbeat kick. The ends fade for a few milliseconds so the
    /// seam never clicks.
    /// </summary>
    public static float[] NightLoop()
    {
        const float bpm = 90f, beat = 60f / bpm;
        int bars = 4;
        float length = bars * 4 * beat;
        var b = Buffer(length);
        float[][] chords =
        [
            [220.00f, 261.63f, 329.63f],
            [174.61f, 220.00f, 261.63f],
            [196.00f, 261.63f, 329.63f],
            [196.00f, 246.94f, 293.66f],
        ];
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)SampleRate;
            int bar = Math.Min((int)(t / (4 * beat)), bars - 1);
            float inBar = t - bar * 4 * beat;
            var chord = chords[bar];
            float pad = 0f;
            foreach (var f in chord)
                pad += MathF.Sin(2 * MathF.PI * f * t) + 0.3f * MathF.Sin(2 * MathF.PI * f * 2.003f * t);
            // Swell within each bar, never quite silent, so the chord changes breathe.
            pad *= 0.05f * (0.6f + 0.4f * MathF.Sin(MathF.PI * inBar / (4 * beat)));

            float step = beat / 2f;
            int n = (int)(inBar / step);
            float tn = inBar - n * step;
            float arpF = chord[n % 3] * (n % 4 == 3 ? 4f : 2f);
            float arp = 0.12f * MathF.Sin(2 * MathF.PI * arpF * tn) * MathF.Exp(-tn * 9f);

            float tb = inBar % beat;
            float kick = (int)(inBar / beat) % 2 == 0 ? 0.35f * MathF.Sin(2 * MathF.PI * (50f + 90f * MathF.Exp(-tb * 30f)) * tb) * MathF.Exp(-tb * 12f) : 0f;
            b[i] = pad + arp + kick;
        }
        // The chord voices do not fit the loop a whole number of times: a few milliseconds of
        // fade at both ends meet at silence, so the loop point never clicks.
        int fade = SampleRate / 200;
        for (int i = 0; i < fade; i++)
        {
            float w = i / (float)fade;
            b[i] *= w;
            b[b.Length - 1 - i] *= w;
        }
        return b;
    }
}

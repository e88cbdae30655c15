namespace StormKite.Desktop.Audio;

/// <summary>The menus' music loops: calmer than the fight's night music, and each its own mood.</summary>
internal static partial class MenuClips
{
    /// <summary>
    /// The main menu: sixteen seconds at 80 beats a minute in E major (E, C#m, A, B), a warm pad,
    /// a slow bell melody and a soft pulse. Every voice is built to repeat a whole number of
    /// times within the loop, so the seam joins without a fade.
    /// </summary>
    public static float[] MenuLoop() => Loop(80f,
        [[164.81f, 207.65f, 246.94f], [138.59f, 164.81f, 207.65f], [110.00f, 138.59f, 164.81f], [123.47f, 155.56f, 185.00f]],
        [659.3f, 830.6f, 987.8f, 830.6f, 554.4f, 659.3f, 830.6f, 659.3f, 440f, 554.4f, 659.3f, 554.4f, 493.9f, 622.3f, 740f, 987.8f],
        pulse: 0.12f);

    /// <summary>Hero selection: the same key, brighter and more expectant (A, B, G#m, C#m), no pulse.</summary>
    public static float[] SelectHeroLoop() => Loop(72f,
        [[110.00f, 138.59f, 164.81f], [123.47f, 155.56f, 185.00f], [103.83f, 123.47f, 155.56f], [138.59f, 164.81f, 207.65f]],
        [880f, 1108.7f, 1318.5f, 1108.7f, 987.8f, 1244.5f, 1480f, 1244.5f, 830.6f, 987.8f, 1244.5f, 987.8f, 1108.7f, 1318.5f, 1661.2f, 1318.5f],
        pulse: 0f);

    private static float[] Loop(float bpm, float[][] chords, float[] melody, float pulse)
    {
        float beat = 60f / bpm, bar = 4 * beat;
        int bars = chords.Length;
        var b = new float[(int)(bars * bar * Synth.SampleRate)];
        float melodyStep = bars * bar / melody.Length;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            int n = Math.Min((int)(t / bar), bars - 1);
            float inBar = t - n * bar;
            // Each chord swells in and out within its bar, so the chord changes never click.
            float swell = MathF.Sin(MathF.PI * inBar / bar);
            float pad = 0f;
            foreach (var f in chords[n])
                pad += MathF.Sin(2 * MathF.PI * f * inBar) + 0.25f * MathF.Sin(2 * MathF.PI * f * 2f * inBar + 0.5f * MathF.Sin(2 * MathF.PI * 0.5f * inBar));
            pad *= 0.055f * swell;

            int m = Math.Min((int)(t / melodyStep), melody.Length - 1);
            float tm = t - m * melodyStep;
            float bell = 0.11f * MathF.Exp(-tm * 3.2f) * MathF.Min(1f, tm / 0.004f) *
                         (MathF.Sin(2 * MathF.PI * melody[m] * tm) + 0.2f * MathF.Sin(2 * MathF.PI * melody[m] * 3f * tm) * MathF.Exp(-tm * 8f));
            // The note's tail is cut at the next note: fade its last few milliseconds to zero.
            bell *= MathF.Min(1f, (melodyStep - tm) / 0.01f);

            float tb = inBar % beat;
            float thump = pulse * MathF.Sin(2 * MathF.PI * (55f + 60f * MathF.Exp(-tb * 25f)) * tb) * MathF.Exp(-tb * 10f) * MathF.Min(1f, (beat - tb) / 0.01f);
            b[i] = pad + bell + thump;
        }
        return b;
    }
}

/*
 * Builds the two heroes' clips as named recipes, each of which synthesises its samples only when
 * it is called. HeroClips hands the name and recipe pairs to Recipes, and AddTo then puts them in
 * the host's dictionary wherever the name is still free. Each recipe allocates its own buffer,
 * layers tones and noise into it at offsets in seconds, and passes it last to Finish with a
 * loudness level. The heroes share these recipes and differ only in the seed, pitch, ring, blow
 * count and length passed in.
 */
using static StormKite.Desktop.Audio.Clips.ClipKit;

namespace StormKite.Desktop.Audio.Clips;

/// <summary>
/// The heroes' own sounds. SteelWarden's are heavy and low (gauntlets and plate), RuvarariDiro's
/// lighter with a blade's ring. The enemies' are beside this file.
/// </summary>
internal static partial class FightClips
{
    private static IEnumerable<(string, Func<float[]>)> HeroClips()
    {
        for (int hero = 0; hero < 2; hero++)
        {
            // The recipes run after the loop has moved on, and a for variable is shared by all its
            // passes, so h is a copy; a lambda reading hero itself would see 2 by then. Seeds
            // start at 200 for hero 0 and 250 for hero 1.
            int h = hero, seed = 200 + hero * 50;
            // Swing scales its metallic tone by ring, while Combo, Spin and Flurry only test it
            // for being above zero, so a value such as 0.5 would soften the attack clip alone.
            float ring = h == 1 ? 1f : 0f, pitch = h == 1 ? 1.35f : 1f;
            string p = "hero" + h + "_";
            yield return (p + "attack", () => Swing(0.2f, h == 1 ? 1.3f : 1f, seed, ring));
            yield return (p + "combo", () => Combo(seed + 1, ring));
            // Jump takes no seed, so both heroes share its noise and differ only in the pitch of
            // its tone.
            yield return (p + "jump", () => Jump(pitch));
            yield return (p + "rotationSort", () => Spin(seed + 2, ring));
            // The three cries sit 8% apart around the hero's pitch: factors 0.92, 1 and 1.08 for n
            // = 1, 2 and 3.
            for (int i = 1; i <= 3; i++) { int n = i; yield return (p + "hit" + n, () => Hurt(pitch * (1f + 0.08f * (n - 2)), seed + 10 + n)); }
            yield return (p + "die", () => Fall(pitch, seed + 20));
            yield return (p + "zeal", () => Zeal(pitch, seed + 21));
            yield return (p + "skill1", () => Flurry(seed + 30, ring, h == 0 ? 6 : 8));
            yield return (p + "skill2", () => Shot(pitch, seed + 31));
            yield return (p + "skill3", () => Lance(pitch, seed + 32));
            yield return (p + "skill4", () => Starfall(seed + 33, h == 1 ? 2.8f : 2.3f));
        }
    }

    /// <summary>
    /// Two blows in one clip: a whoosh from 0, then a low thump with a noise burst, both at 0.28 s.
    /// </summary>
    private static float[] Combo(int seed, float ring)
    {
        var b = Buffer(0.6f);
        Noise(b, seed, 0, 0.3f, 0.8f, 0.12f, 0.08f, 0.05f, 0.4f, highPass: true);
        if (ring > 0) Tone(b, 0.15f, 0.3f, 2200f, 2500f, 0.15f, 0.005f, 0.1f, 0.3f);
        Tone(b, 0.28f, 0.3f, 150f, 50f, 0.8f, 0.002f, 0.09f);
        Noise(b, seed + 1, 0.28f, 0.1f, 0.5f, 0.001f, 0.02f, 0.6f, 0.2f);
        Warm(b, 1.5f);
        return Finish(b, Blow);
    }

    private static float[] Spin(int seed, float ring)
    {
        // A spinning sweep: the whoosh pulses four times as the body turns.
        var b = Buffer(0.55f);
        Noise(b, seed, 0, 0.5f, 1f, 0.05f, 0.3f, 0.08f, 0.25f, highPass: true);
        // The rectified sine peaks 8 times a second, giving four pulses over the 0.5 s of noise,
        // with gain between 0.45 and 1. It must run before the ring is added, or the blade tone
        // would pulse too.
        for (int i = 0; i < b.Length; i++) b[i] *= 0.45f + 0.55f * MathF.Abs(MathF.Sin(MathF.PI * 8f * i / Rate));
        if (ring > 0) Tone(b, 0, 0.5f, 2000f, 2600f, 0.08f, 0.01f, 0.2f);
        return Finish(b, Blow * 0.8f);
    }

    /// <summary>A hurt cry without a voice: a short nasal tone bending down, with breath.</summary>
    private static float[] Hurt(float pitch, int seed)
    {
        var b = Buffer(0.3f);
        Tone(b, 0, 0.25f, 260f * pitch, 180f * pitch, 0.5f, 0.005f, 0.08f, 0.8f);
        Tone(b, 0, 0.25f, 780f * pitch, 560f * pitch, 0.15f, 0.005f, 0.05f);
        Noise(b, seed, 0, 0.2f, 0.25f, 0.003f, 0.05f, 0.3f, 0.2f);
        Warm(b, 2f);
        return Finish(b, Voice);
    }

    /// <summary>
    /// Only the cry follows pitch; the body's landing at 0.6 s, just as the cry ends, is equally
    /// deep for both heroes.
    /// </summary>
    private static float[] Fall(float pitch, int seed)
    {
        var b = Buffer(1.2f);
        Tone(b, 0, 0.6f, 330f * pitch, 110f * pitch, 0.4f, 0.01f, 0.3f, 0.6f);
        Tone(b, 0.6f, 0.4f, 120f, 45f, 0.9f, 0.002f, 0.1f);
        Noise(b, seed, 0.6f, 0.4f, 0.6f, 0.002f, 0.08f, 0.3f, 0.05f);
        return Finish(b, Blow * 0.9f);
    }

    private static float[] Zeal(float pitch, int seed)
    {
        // Power rising: a swelling roar and a climbing chord that lands bright.
        var b = Buffer(1.4f);
        Noise(b, seed, 0, 1.0f, 0.5f, 0.8f, 0.2f, 0.03f, 0.3f);
        foreach (var f in new[] { 110f, 165f, 220f }) Tone(b, 0, 1.0f, f * pitch, f * pitch * 2, 0.2f, 0.7f, 0.3f, 0.5f);
        // The bells enter at 0.9 s, overlapping the last 0.1 s of the octave climb so that no gap
        // is heard.
        foreach (var f in new[] { 880f, 1109f, 1319f }) Bell(b, 0.9f, f * pitch, 0.15f, 0.25f);
        return Finish(b, Skill);
    }

    private static float[] Flurry(int seed, float ring, int blows)
    {
        var b = Buffer(1.1f);
        for (int i = 0; i < blows; i++)
        {
            // Blows are spread over 0.9 s whatever their number: 6 fall 0.15 s apart, 8 fall
            // 0.1125 s apart. The last of 8 starts at 0.7875 s and its thump ends near 0.96 s,
            // inside the 1.1 s buffer.
            float t = i * 0.9f / blows;
            Noise(b, seed + i, t, 0.08f, 0.5f, 0.02f, 0.03f, 0.1f, 0.4f, highPass: true);
            Tone(b, t + 0.05f, 0.12f, 160f + i * 6, 60f, 0.7f, 0.002f, 0.04f);
            if (ring > 0) Tone(b, t + 0.04f, 0.1f, 2400f + i * 40, 2500f, 0.08f, 0.002f, 0.04f);
        }
        Warm(b, 1.4f);
        return Finish(b, Skill);
    }

    private static float[] Shot(float pitch, int seed)
    {
        // Charge, release and a zap as the bolt leaves.
        var b = Buffer(1.0f);
        Tone(b, 0, 0.5f, 200f * pitch, 900f * pitch, 0.2f, 0.4f, 0.2f, 0.4f);
        // The bolt starts exactly where the charge stops, so the two 0.5 s values must move
        // together.
        Tone(b, 0.5f, 0.4f, 1400f * pitch, 300f * pitch, 0.35f, 0.002f, 0.12f, 0.6f);
        Noise(b, seed, 0.5f, 0.3f, 0.4f, 0.002f, 0.08f, 0.7f, 0.2f);
        return Finish(b, Skill);
    }

    private static float[] Lance(float pitch, int seed)
    {
        // A column of light: a bright shimmer rising, then the strike.
        var b = Buffer(1.6f);
        // Each note glides up an octave to its full pitch, arriving at 0.8 s as the strike lands.
        foreach (var f in new[] { 523f, 784f, 1047f, 1568f }) Tone(b, 0, 0.8f, f * pitch * 0.5f, f * pitch, 0.1f, 0.5f, 0.3f);
        Noise(b, seed, 0, 0.8f, 0.2f, 0.6f, 0.2f, 0.6f, 0.95f, highPass: true);
        Tone(b, 0.8f, 0.6f, 140f, 40f, 0.9f, 0.002f, 0.15f);
        Noise(b, seed + 1, 0.8f, 0.7f, 0.6f, 0.002f, 0.2f, 0.4f, 0.05f);
        Warm(b, 1.5f);
        return Finish(b, Skill);
    }

    private static float[] Starfall(int seed, float seconds)
    {
        // The ultimate: a long falling whistle, then a great blast that rolls away.
        var b = Buffer(seconds + 1.2f);
        Tone(b, 0, seconds * 0.6f, 2400f, 400f, 0.2f, 0.2f, seconds * 0.4f);
        Noise(b, seed, 0, seconds * 0.6f, 0.3f, seconds * 0.5f, 0.2f, 0.1f, 0.5f, highPass: true);
        // The blast lands when the whistle ends: 1.38 s for 2.3 seconds, 1.68 s for 2.8. Its
        // longest layer lasts 1.6 s more, which fits the buffer only while seconds is at least 1.
        float at = seconds * 0.6f;
        Tone(b, at, 0.8f, 120f, 35f, 1f, 0.002f, 0.25f);
        Noise(b, seed + 1, at, 1.6f, 1f, 0.003f, 0.45f, 0.4f, 0.02f);
        for (int i = 0; i < 3; i++) Noise(b, seed + 2 + i, at + 0.3f + i * 0.25f, 0.5f, 0.4f, 0.003f, 0.12f, 0.3f, 0.05f);
        Warm(b, 1.8f);
        return Finish(b, Skill);
    }
}

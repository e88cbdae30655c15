using static StormKite.Desktop.Audio.Clips.ClipKit;

namespace StormKite.Desktop.Audio.Clips;

/// <summary>
/// Survival's countdown voices and round stinger. Each count is as many alarm blips as seconds
/// are left, over a sung vowel-like tone that climbs as the count falls, so "3, 2, 1" is heard
/// without looking; the round stinger is a drum hit into a brassy chord.
/// </summary>
internal static partial class FightClips
{
    private static IEnumerable<(string, Func<float[]>)> ModeClips()
    {
        for (int n = 1; n <= 3; n++)
        {
            int count = n;
            yield return ("warning" + count, () => Warning(count));
        }
        yield return ("round", Round);
    }

    private static float[] Warning(int count)
    {
        var b = Buffer(0.8f);
        // The lower the count, the higher and longer the voice: urgency rises towards the start.
        float voice = Note(-12 + (3 - count) * 4);
        Tone(b, 0f, 0.55f, voice * 1.04f, voice, 0.35f, 0.02f, 0.18f + (3 - count) * 0.06f, 0.6f);
        Tone(b, 0f, 0.5f, voice * 2.5f, voice * 2.4f, 0.08f, 0.03f, 0.12f);
        for (int i = 0; i < count; i++) Tone(b, 0.04f + i * 0.14f, 0.1f, 1760f, 1700f, 0.25f, 0.002f, 0.03f, 0.2f);
        return Finish(b, Voice);
    }

    private static float[] Round()
    {
        var b = Buffer(1.6f);
        Band.Kick(b, 0f, 0.7f);
        Band.Tom(b, 0.12f, 110f, 0.4f);
        Noise(b, 77, 0f, 0.35f, 0.25f, 0.002f, 0.12f, 0.3f, 0.8f, highPass: true);
        foreach (var semis in new[] { -9, -5, -2, 3 }) Tone(b, 0.18f, 1.3f, Note(semis) * 0.99f, Note(semis), 0.18f, 0.04f, 0.5f, 0.7f);
        Bell(b, 0.18f, Note(15), 0.15f, 0.4f);
        return Finish(b, Stinger);
    }
}

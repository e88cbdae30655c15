using static StormKite.Desktop.Audio.Clips.Band;
using static StormKite.Desktop.Audio.Clips.ClipKit;

namespace StormKite.Desktop.Audio.Clips;

/// <summary>
/// The fight's and menus' music: four-bar loops that grow more driving from turn 1 to turn 3, a
/// tense heartbeat loop for when the hero is nearly dead, a drum-and-drone loop for the boss, and
/// short victory and defeat stingers. Note tails that run past the end of a loop are folded back
/// onto its start, so the loop joins without a gap.
/// </summary>
internal static class MusicLoops
{
    /// <summary>A chord by its root (semitones from A4) and whether it is minor.</summary>
    private readonly record struct Chord(int Root, bool Minor)
    {
        public int[] Tones => [Root, Root + (Minor ? 3 : 4), Root + 7];
    }

    private sealed record Song(float Bpm, Chord[] Chords, int ArpPerBeat, bool FourOnFloor, bool Hats, int[]? Melody = null, float PadLevel = 1f, bool Snare = true, int Seed = 1);

    private static Chord Am => new(-12, true);
    private static Chord F => new(-16, false);
    private static Chord C => new(-9, false);
    private static Chord G => new(-14, false);
    private static Chord Dm => new(-7, true);
    private static Chord Bb => new(-11, false);
    private static Chord Em => new(-17, true);
    private static Chord D => new(-7, false);
    private static Chord E => new(-17, false);

    public static float[] Turn1() => Render(new Song(110, [Am, F, C, G], 2, false, true, Seed: 11));

    public static float[] Turn2() => Render(new Song(120, [Dm, Bb, F, C], 4, true, true, Seed: 12));

    public static float[] Turn3() => Render(new Song(130, [Em, C, G, D], 4, true, true,
        Melody: [7, 10, 12, 10, 7, 5, 7, -1, 3, 7, 8, 7, 3, 2, 3, -1, 7, 10, 12, 14, 12, 10, 7, -1, 5, 7, 10, 9, 7, 5, 2, -1], Seed: 13));

    public static float[] Menu() => Render(new Song(92, [C, Am, F, G], 2, false, false, PadLevel: 1.3f, Snare: false, Seed: 14));

    public static float[] SelectHero() => Render(new Song(104, [Dm, F, C, Bb], 2, false, true,
        Melody: [12, -1, 10, 12, 15, -1, 14, 12, 10, -1, 12, -1, 7, -1, -1, -1], Seed: 15));

    /// <summary>Near death: a slow double heartbeat under a dark pad and a bell that tolls each bar.</summary>
    public static float[] DyingOut()
    {
        const float bpm = 84, beat = 60f / bpm;
        Chord[] chords = [Am, Am, F, E];
        float length = chords.Length * 4 * beat;
        var b = Buffer(length + 2f);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            float t0 = bar * 4 * beat;
            foreach (var tone in chords[bar].Tones) Pad(b, t0, 4 * beat, Note(tone - 12), 0.16f);
            Bass(b, t0, 4 * beat * 0.9f, Note(chords[bar].Root - 24), 0.3f);
            Bell(b, t0 + 2 * beat, Note(chords[bar].Root + 12), 0.12f, 0.6f);
            for (int k = 0; k < 4; k++)
            {
                Tom(b, t0 + k * beat, 55f, 0.6f);
                Tom(b, t0 + k * beat + 0.22f, 50f, 0.4f);
            }
        }
        return Loop(b, length);
    }

    /// <summary>The boss is coming: pounding low drums, a drone with a tritone above it and a rising wail.</summary>
    public static float[] BossComing()
    {
        const float bpm = 100, beat = 60f / bpm;
        float length = 16 * beat;
        var b = Buffer(length + 2f);
        Pad(b, 0, length, Note(-24), 0.3f);
        Pad(b, 0, length, Note(-18), 0.12f);
        for (int k = 0; k < 16; k++)
        {
            Tom(b, k * beat, 60f, 0.7f);
            if (k % 2 == 1) Tom(b, k * beat + beat / 2, 80f, 0.45f);
            if (k % 4 == 3) Snare(b, k * beat, 0.35f, 900 + k);
        }
        for (int bar = 0; bar < 4; bar++)
        {
            Lead(b, bar * 4 * beat, 1.5f * beat, Note(-12 + (bar % 2) * 6), 0.12f);
            Lead(b, bar * 4 * beat + 2 * beat, 1.5f * beat, Note(-11 + (bar % 2) * 6), 0.12f);
        }
        return Loop(b, length);
    }

    /// <summary>A bright rising fanfare ending on a held major chord.</summary>
    public static float[] Victory()
    {
        var b = Buffer(3.2f);
        int[] run = [3, 7, 10, 15];
        for (int i = 0; i < run.Length; i++) Lead(b, i * 0.14f, 0.16f, Note(run[i]), 0.3f);
        foreach (var n in new[] { 3, 7, 10, 15 }) Pad(b, 0.56f, 2.4f, Note(n - 12), 0.25f);
        Lead(b, 0.56f, 1.6f, Note(19), 0.3f);
        Bell(b, 0.56f, Note(27), 0.15f, 0.8f);
        Kick(b, 0.56f, 0.6f);
        Noise(b, 71, 0.56f, 2.0f, 0.12f, 0.01f, 0.5f, 0.9f, 0.9f, highPass: true);
        return Finish(b, Stinger, 1, 400);
    }

    /// <summary>A slow falling minor line over a low pad that fades away.</summary>
    public static float[] Defeat()
    {
        var b = Buffer(3.4f);
        int[] fall = [7, 5, 3, 0, -2];
        for (int i = 0; i < fall.Length; i++) Lead(b, i * 0.36f, 0.42f, Note(fall[i] - 12), 0.25f);
        foreach (var n in new[] { -24, -21, -17 }) Pad(b, 0.2f, 3.1f, Note(n), 0.22f);
        Tom(b, 1.8f, 50f, 0.5f);
        return Finish(b, Stinger, 1, 600);
    }

    private static float[] Render(Song s)
    {
        float beat = 60f / s.Bpm, barLen = 4 * beat, length = s.Chords.Length * barLen;
        var b = Buffer(length + 2f);
        for (int bar = 0; bar < s.Chords.Length; bar++)
        {
            var chord = s.Chords[bar];
            float t0 = bar * barLen;
            foreach (var tone in chord.Tones) Pad(b, t0, barLen, Note(tone - 12), 0.11f * s.PadLevel);
            // Bass: root on eighths, the last eighth of the bar jumps to the fifth.
            for (int e = 0; e < 8; e++)
                Bass(b, t0 + e * beat / 2, beat / 2 * 0.9f, Note(chord.Root - 24 + (e == 7 ? 7 : 0)), e % 2 == 0 ? 0.32f : 0.22f);
            // Arpeggio up through the chord over two octaves.
            int steps = 4 * s.ArpPerBeat;
            for (int k = 0; k < steps; k++)
            {
                var tones = chord.Tones;
                int note = tones[k % 3] + 12 * ((k / 3) % 2);
                Pluck(b, t0 + k * beat / s.ArpPerBeat, Note(note), 0.09f, s.ArpPerBeat == 4 ? 0.12f : 0.2f);
            }
            for (int k = 0; k < 4; k++)
            {
                float t = t0 + k * beat;
                if (s.FourOnFloor || k % 2 == 0) Kick(b, t, 0.5f);
                if (s.Snare && k % 2 == 1) Snare(b, t, 0.3f, s.Seed * 100 + bar * 4 + k);
                if (s.Hats) { Hat(b, t + beat / 2, 0.12f, s.Seed * 1000 + bar * 8 + k); if (s.FourOnFloor) Hat(b, t + beat / 4 * 3, 0.06f, s.Seed * 2000 + k); }
            }
        }
        if (s.Melody is { } melody)
        {
            // One melody note per eighth across the loop; -1 is a rest, a note holds through following rests.
            float step = length / melody.Length;
            for (int i = 0; i < melody.Length; i++)
            {
                if (melody[i] < 0) continue;
                int hold = 1;
                while (i + hold < melody.Length && melody[i + hold] < 0) hold++;
                Lead(b, i * step, step * hold * 0.95f, Note(melody[i] - 5), 0.12f);
            }
        }
        return Loop(b, length);
    }

    /// <summary>Folds everything past the loop's end back onto its start, then cuts it to length.</summary>
    private static float[] Loop(float[] b, float length)
    {
        int n = (int)(length * Rate);
        var loop = new float[n];
        for (int i = 0; i < b.Length; i++) loop[i % n] += b[i];
        Warm(loop, 1.2f);
        return Finish(loop, Music, 4, 4);
    }
}

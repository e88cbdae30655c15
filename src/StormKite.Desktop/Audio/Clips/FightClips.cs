using static StormKite.Desktop.Audio.Clips.ClipKit;

namespace StormKite.Desktop.Audio.Clips;

/// <summary>
/// Every clip the fight and the menus play, by the names they play them with. The host's own
/// recipes win where a name is already taken (click, coin, the stars), so older scenes keep
/// their sound.
/// </summary>
internal static partial class FightClips
{
    /// <summary>The music and stingers.</summary>
    private static readonly Dictionary<string, Func<float[]>> MusicRecipes = new()
    {
        ["music_turn1"] = MusicLoops.Turn1, ["music_turn2"] = MusicLoops.Turn2, ["music_turn3"] = MusicLoops.Turn3,
        ["music_dyingOut"] = MusicLoops.DyingOut, ["music_bossComing"] = MusicLoops.BossComing,
        ["audio_victory"] = MusicLoops.Victory, ["audio_defeat"] = MusicLoops.Defeat,
        ["music_menu"] = MusicLoops.Menu, ["music_select_hero"] = MusicLoops.SelectHero,
    };

    /// <summary>Adds every clip of ours that the host does not already make, and returns the same dictionary.</summary>
    public static Dictionary<string, Func<float[]>> AddTo(Dictionary<string, Func<float[]>> recipes)
    {
        // The sound bank makes the clips side by side on worker threads (or reads them from its
        // cache), so each recipe here is just the pure function of its seed.
        foreach (var (name, recipe) in Recipes()) recipes.TryAdd(name, recipe);
        return recipes;
    }

    /// <summary>Every clip of ours with the recipe that makes it (uncached).</summary>
    public static IEnumerable<(string name, Func<float[]> recipe)> Recipes()
    {
        foreach (var (name, recipe) in MusicRecipes) yield return (name, recipe);

        yield return ("ui_start", UiStart);
        yield return ("click", () => Click(1f));
        yield return ("coin", Coin);
        yield return ("ruby", Ruby);
        yield return ("scroll", Scroll);
        yield return ("material", Material);
        for (int i = 1; i <= 3; i++) { int n = i; yield return ("star" + n, () => Star(n)); }
        yield return ("levelUp", LevelUp);
        yield return ("impact", () => Impact(1f, 41));
        yield return ("run", Run);
        yield return ("start", Start);
        yield return ("jump", () => Jump(1f));
        yield return ("pet", Pet);
        yield return ("laser", Laser);
        yield return ("fire", Fire);
        yield return ("fireImpact", () => Boom(0.7f, 43, Blow));

        foreach (var clip in HeroClips()) yield return clip;
        foreach (var clip in EnemyClips()) yield return clip;
        foreach (var clip in ModeClips()) yield return clip;
    }

    public static float[] Click(float pitch)
    {
        var b = Buffer(0.07f);
        Tone(b, 0, 0.07f, 1800f * pitch, 1500f * pitch, 0.5f, 0.001f, 0.012f);
        Tone(b, 0, 0.07f, 900f * pitch, 800f * pitch, 0.3f, 0.001f, 0.02f);
        return Finish(b, Ui);
    }

    public static float[] Chime(float level, float gap, float ring, params float[] notes)
    {
        var b = Buffer(gap * notes.Length + ring * 5);
        for (int i = 0; i < notes.Length; i++) Bell(b, i * gap, notes[i], 0.3f, ring);
        return Finish(b, level);
    }

    public static float[] Sweep(float from, float to, float seconds)
    {
        var b = Buffer(seconds + 0.05f);
        Tone(b, 0, seconds, from, to, 0.4f, 0.01f, seconds * 0.6f, 0.2f);
        return Finish(b, Ui);
    }

    private static float[] UiStart()
    {
        // "Fight!": a rising swell into a bright chord.
        var b = Buffer(1.2f);
        Noise(b, 51, 0, 0.5f, 0.4f, 0.4f, 0.2f, 0.05f, 0.5f, highPass: true);
        Tone(b, 0, 0.45f, 220f, 880f, 0.3f, 0.3f, 0.3f, 0.3f);
        foreach (var f in new[] { 523f, 659f, 784f, 1047f }) Bell(b, 0.42f, f, 0.2f, 0.25f);
        return Finish(b, Skill);
    }

    private static float[] Coin()
    {
        var b = Buffer(0.4f);
        Bell(b, 0, 988f, 0.4f, 0.05f);
        Bell(b, 0.07f, 1319f, 0.4f, 0.1f);
        return Finish(b, Pickup);
    }

    private static float[] Ruby() => Chime(Pickup, 0.05f, 0.15f, 1568f, 2093f, 2637f);

    private static float[] Scroll()
    {
        // Paper unrolling, then a soft magic chime.
        var b = Buffer(0.7f);
        for (int i = 0; i < 5; i++) Noise(b, 60 + i, i * 0.03f, 0.05f, 0.25f, 0.002f, 0.015f, 0.5f, 0.3f, highPass: true);
        Bell(b, 0.15f, 1175f, 0.25f, 0.15f);
        Bell(b, 0.22f, 1760f, 0.2f, 0.18f);
        return Finish(b, Pickup);
    }

    private static float[] Material()
    {
        // A clink of ore: inharmonic partials that ring briefly.
        var b = Buffer(0.5f);
        foreach (var (f, a) in new[] { (1250f, 0.3f), (2120f, 0.2f), (3310f, 0.12f), (770f, 0.2f) }) Tone(b, 0, 0.45f, f, f * 0.995f, a, 0.001f, 0.08f);
        Noise(b, 65, 0, 0.03f, 0.3f, 0.001f, 0.008f, 0.8f, 0.8f, highPass: true);
        return Finish(b, Pickup);
    }

    private static float[] Star(int n)
    {
        // Each star rings a step higher; the third adds a sparkle above it.
        float[] roots = [1047f, 1319f, 1568f];
        var b = Buffer(1.0f);
        Bell(b, 0, roots[n - 1], 0.35f, 0.3f);
        Bell(b, 0, roots[n - 1] * 1.5f, 0.12f, 0.2f);
        if (n == 3) for (int i = 0; i < 4; i++) Bell(b, 0.08f + i * 0.05f, 2093f * (1 + i * 0.25f), 0.1f, 0.08f);
        return Finish(b, Pickup);
    }

    private static float[] LevelUp()
    {
        var b = Buffer(1.3f);
        float[] run = [523f, 659f, 784f, 1047f, 1319f];
        for (int i = 0; i < run.Length; i++) Bell(b, i * 0.07f, run[i], 0.3f, 0.18f);
        foreach (var f in new[] { 523f, 659f, 784f }) Tone(b, 0.35f, 0.9f, f, f, 0.12f, 0.05f, 0.35f, 0.2f);
        Noise(b, 66, 0.3f, 0.9f, 0.08f, 0.05f, 0.3f, 0.9f, 0.9f, highPass: true);
        return Finish(b, Skill);
    }

    /// <summary>A heavy blow: a falling thump with a crack of noise on top.</summary>
    public static float[] Impact(float weight, int seed)
    {
        var b = Buffer(0.35f);
        Tone(b, 0, 0.3f, 170f / weight, 50f / weight, 0.9f, 0.002f, 0.08f * weight);
        Noise(b, seed, 0, 0.1f, 0.6f, 0.001f, 0.02f, 0.5f, 0.2f);
        Noise(b, seed + 1, 0, 0.05f, 0.3f, 0.001f, 0.01f, 0.9f, 0.9f, highPass: true);
        Warm(b, 1.6f);
        return Finish(b, Blow);
    }

    public static float[] Boom(float size, int seed, float level)
    {
        var b = Buffer(0.6f + 0.8f * size);
        Noise(b, seed, 0, 0.5f + 0.8f * size, 1f, 0.004f, 0.15f + 0.25f * size, 0.3f, 0.02f);
        Tone(b, 0, 0.4f, 110f, 40f, 0.7f, 0.002f, 0.12f * (1 + size));
        Warm(b, 1.8f);
        return Finish(b, level);
    }

    /// <summary>Air cut by a swing: band-passed noise rising in pitch; <paramref name="ring"/> adds a blade's metallic edge.</summary>
    public static float[] Swing(float seconds, float bright, int seed, float ring = 0f, float level = Blow * 0.8f)
    {
        var b = Buffer(seconds + 0.05f);
        Noise(b, seed, 0, seconds, 1f, seconds * 0.4f, seconds * 0.3f, 0.04f * bright, 0.3f * bright, highPass: true);
        if (ring > 0) Tone(b, seconds * 0.3f, seconds * 0.7f, 2400f, 2600f, 0.12f * ring, 0.005f, seconds * 0.25f, 0.3f);
        return Finish(b, level);
    }

    private static float[] Run()
    {
        // Two soft footfalls, so a loop of it paces a run.
        var b = Buffer(0.5f);
        for (int i = 0; i < 2; i++)
        {
            Noise(b, 70 + i, i * 0.25f, 0.08f, 0.6f, 0.002f, 0.02f, 0.3f, 0.1f);
            Tone(b, i * 0.25f, 0.08f, 120f, 80f, 0.3f, 0.002f, 0.02f);
        }
        return Finish(b, Ui);
    }

    private static float[] Start()
    {
        // The hero drops in: a falling whistle, then landing.
        var b = Buffer(1.1f);
        Noise(b, 72, 0, 0.7f, 0.5f, 0.5f, 0.2f, 0.2f, 0.05f, highPass: true);
        Tone(b, 0.7f, 0.35f, 140f, 45f, 0.9f, 0.002f, 0.1f);
        Noise(b, 73, 0.7f, 0.3f, 0.5f, 0.002f, 0.06f, 0.4f, 0.1f);
        return Finish(b, Blow);
    }

    public static float[] Jump(float pitch)
    {
        var b = Buffer(0.3f);
        Noise(b, 74, 0, 0.25f, 0.5f, 0.05f, 0.08f, 0.05f, 0.3f, highPass: true);
        Tone(b, 0, 0.2f, 300f * pitch, 600f * pitch, 0.2f, 0.01f, 0.08f);
        return Finish(b, Voice);
    }

    private static float[] Pet()
    {
        var b = Buffer(0.4f);
        Tone(b, 0, 0.1f, 1200f, 1800f, 0.4f, 0.005f, 0.05f);
        Tone(b, 0.12f, 0.14f, 1500f, 2200f, 0.4f, 0.005f, 0.06f);
        return Finish(b, Pickup);
    }

    private static float[] Laser()
    {
        // A buzzing beam: a falling tone with a fast wobble, over hiss.
        var b = Buffer(0.6f);
        int n = b.Length;
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float f = 1600f * MathF.Exp(-t * 2.5f) + 300f + 80f * MathF.Sin(MathF.Tau * 45f * t);
            phase += MathF.Tau * f / Rate;
            b[i] += 0.4f * MathF.Tanh(2.5f * MathF.Sin((float)phase)) * Env(t, 0.005f, 0.25f);
        }
        Noise(b, 75, 0, 0.5f, 0.15f, 0.005f, 0.2f, 0.9f, 0.9f, highPass: true);
        return Finish(b, Skill * 0.8f);
    }

    private static float[] Fire()
    {
        // A fireball thrown: a roar of noise with crackles.
        var b = Buffer(0.7f);
        Noise(b, 76, 0, 0.6f, 0.8f, 0.05f, 0.25f, 0.1f, 0.05f);
        var rng = new Random(77);
        for (int i = 0; i < 12; i++) Noise(b, 78 + i, rng.NextSingle() * 0.5f, 0.01f, 0.4f, 0.0005f, 0.003f, 0.9f, 0.9f, highPass: true);
        return Finish(b, Skill * 0.9f);
    }
}

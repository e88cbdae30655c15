using static StormKite.Desktop.Audio.Clips.ClipKit;

namespace StormKite.Desktop.Audio.Clips;

/// <summary>
/// The enemies' sounds. Each kind has a voice by its build (beasts growl, machines buzz and
/// clank, ice creatures crack and shimmer, the dark ones drone, the rest grunt; bigger kinds
/// sound lower) and a weapon of its own in the blow, so two kinds of one build still differ.
/// The kinds with specials have a clip for each: the shell roll, the shield charge, the husk's
/// orb, the robot's slam, the spear's whirl, lightning and throw, the chaos cast, Morvath's two
/// spells and the ice lord's blast, beam and ring.
/// </summary>
internal static partial class FightClips
{
    private enum Kind { Flesh, Beast, Machine, Ice, Dark }

    private enum Arm { Plain, Mace, Hammer, Axe, ArmBlade, Cannon, Spear, GoldSword, Scythe, Staff, Greatsword }

    private static readonly (string code, float size, Kind voice, Arm arm)[] Enemies =
    [
        ("ForestImp", 0.7f, Kind.Flesh, Arm.Plain), ("RuinHound", 0.8f, Kind.Beast, Arm.Plain), ("Bandit", 0.95f, Kind.Flesh, Arm.Plain),
        ("FrostWisp", 0.8f, Kind.Ice, Arm.Plain), ("IceGolem", 1.3f, Kind.Ice, Arm.Plain), ("ShieldMan", 1.05f, Kind.Flesh, Arm.Mace),
        ("Gravik", 1.1f, Kind.Beast, Arm.Hammer), ("Shellback", 1.15f, Kind.Beast, Arm.Axe), ("HuskOverride", 1.0f, Kind.Machine, Arm.ArmBlade),
        ("Automa19", 1.15f, Kind.Machine, Arm.Cannon), ("SpearKnight", 1.1f, Kind.Flesh, Arm.Spear),
        ("ShieldManBoss", 1.45f, Kind.Flesh, Arm.GoldSword), ("ChaosBoss", 1.5f, Kind.Dark, Arm.Scythe), ("Morvath", 1.55f, Kind.Dark, Arm.Staff),
        ("Rimelord", 1.6f, Kind.Ice, Arm.Greatsword),
    ];

    private static IEnumerable<(string, Func<float[]>)> EnemyClips()
    {
        int seed = 500;
        foreach (var (code, size, voice, arm) in Enemies)
        {
            int s = seed += 10;
            yield return ($"enemy_{code}_attack", () => EnemyAttack(size, voice, arm, s));
            yield return ($"enemy_{code}_die", () => EnemyDie(size, voice, arm, s + 5));
        }
        foreach (var clip in EnemyMoveClips()) yield return clip;
    }

    /// <summary>The specials' clips, by the names the kinds give them.</summary>
    private static IEnumerable<(string, Func<float[]>)> EnemyMoveClips()
    {
        yield return ("enemy_Shellback_audioSkill", () => ShellRoll(700));
        yield return ("enemy_ShieldManBoss_audioSkill", () => ShieldCharge(710));
        yield return ("enemy_HuskOverride_audio_loop", () => OrbHum(720));
        yield return ("enemy_HuskOverride_audio_impact", () => OrbBurst(730));
        yield return ("enemy_Automa19_audioSkill", () => PistonSlam(740));
        yield return ("enemy_Automa19_audioImpact", () => MetalStruck(750));
        yield return ("enemy_SpearKnight_audioRotation", () => Whirl(760));
        yield return ("enemy_SpearKnight_audioLighting", () => Thunder(770));
        yield return ("enemy_SpearKnight_audioSkill", () => SpearThrow(780));
        yield return ("enemy_ChaosBoss_audioSkill", () => ChaosCast(790));
        yield return ("enemy_Morvath_audioSkill_1", () => DarkBolt(800));
        yield return ("enemy_Morvath_audioSkill_2", () => DarkQuake(810));
        yield return ("enemy_Morvath_hit1", () => Grunt(70f, Kind.Dark, 820));
        yield return ("enemy_Rimelord_audioExplosive", () => FrostBurst(830));
        yield return ("enemy_Rimelord_audioLaser", () => IceZap(840));
        yield return ("enemy_Rimelord_audioCircle", () => IceRingRise(850));
        yield return ("enemy_Rimelord_hit1", () => Grunt(85f, Kind.Ice, 860));
        yield return ("enemy_Rimelord_hit2", () => Grunt(100f, Kind.Ice, 870));
    }

    private static float[] EnemyAttack(float size, Kind voice, Arm arm, int seed)
    {
        var b = Buffer(0.5f);
        Noise(b, seed, 0, 0.28f, 0.8f, 0.12f, 0.08f, 0.05f / size, 0.3f / size, highPass: true);
        switch (voice)
        {
            case Kind.Beast: Tone(b, 0, 0.3f, 140f / size, 100f / size, 0.35f, 0.02f, 0.12f, 1f); Noise(b, seed + 1, 0, 0.3f, 0.3f, 0.02f, 0.1f, 0.08f, 0.05f); break;
            case Kind.Machine: Tone(b, 0, 0.3f, 480f / size, 620f / size, 0.2f, 0.005f, 0.1f, 1f); Tone(b, 0.25f, 0.1f, 900f, 850f, 0.2f, 0.001f, 0.02f); break;
            case Kind.Ice: Bell(b, 0.05f, 1400f / size, 0.12f, 0.08f); Noise(b, seed + 2, 0.2f, 0.05f, 0.3f, 0.001f, 0.01f, 0.95f, 0.95f, highPass: true); break;
            case Kind.Dark: Tone(b, 0, 0.4f, 90f / size, 70f / size, 0.4f, 0.05f, 0.15f, 1f); break;
            default: Tone(b, 0.02f, 0.18f, 220f / size, 160f / size, 0.25f, 0.01f, 0.06f, 0.8f); break;
        }
        // The weapon lands where the blow's box goes on, a little under half a second in.
        ArmLayer(b, arm, 0.22f, size, seed);
        return Finish(b, Blow * 0.75f);
    }

    /// <summary>The sound of the kind's weapon at <paramref name="at"/>: on a blow it is the hit, on a death it is the weapon dropped.</summary>
    private static void ArmLayer(float[] b, Arm arm, float at, float size, int seed)
    {
        switch (arm)
        {
            case Arm.Mace: Bell(b, at, 620f, 0.25f, 0.09f); Tone(b, at, 0.12f, 160f, 70f, 0.5f, 0.001f, 0.05f); break;
            case Arm.Hammer: Tone(b, at, 0.25f, 95f, 38f, 0.9f, 0.001f, 0.09f); Noise(b, seed + 3, at, 0.2f, 0.5f, 0.001f, 0.06f, 0.25f, 0.05f); break;
            case Arm.Axe: Noise(b, seed + 3, at, 0.08f, 0.7f, 0.001f, 0.02f, 0.7f, 0.3f); Tone(b, at, 0.1f, 300f, 180f, 0.4f, 0.001f, 0.03f); break;
            case Arm.ArmBlade: Tone(b, at - 0.08f, 0.14f, 1800f, 3200f, 0.15f, 0.01f, 0.05f, 1f); Noise(b, seed + 3, at, 0.1f, 0.4f, 0.001f, 0.03f, 0.95f, 0.9f, highPass: true); break;
            case Arm.Cannon: Tone(b, at, 0.2f, 1200f, 180f, 0.35f, 0.002f, 0.06f, 1f); Noise(b, seed + 3, at, 0.2f, 0.6f, 0.001f, 0.07f, 0.4f, 0.08f); break;
            case Arm.Spear: Tone(b, at, 0.1f, 2600f, 2400f, 0.12f, 0.002f, 0.05f); Noise(b, seed + 3, at - 0.12f, 0.16f, 0.5f, 0.08f, 0.03f, 0.8f, 0.95f, highPass: true); break;
            case Arm.GoldSword: Bell(b, at, 1320f / size, 0.22f, 0.2f); Bell(b, at, 1980f / size, 0.1f, 0.15f); break;
            case Arm.Scythe: Noise(b, seed + 3, at - 0.15f, 0.3f, 0.6f, 0.2f, 0.06f, 0.3f, 0.9f, highPass: true); Tone(b, at, 0.25f, 230f, 110f, 0.3f, 0.01f, 0.1f, 1f); break;
            case Arm.Staff: Tone(b, at - 0.05f, 0.25f, 300f, 900f, 0.15f, 0.05f, 0.08f); Bell(b, at + 0.05f, 990f, 0.1f, 0.1f); Tone(b, at, 0.15f, 120f, 60f, 0.5f, 0.001f, 0.05f); break;
            case Arm.Greatsword: Bell(b, at, 880f, 0.2f, 0.15f); Noise(b, seed + 3, at, 0.12f, 0.5f, 0.001f, 0.03f, 0.9f, 0.9f, highPass: true); Tone(b, at, 0.2f, 110f, 50f, 0.6f, 0.001f, 0.07f); break;
        }
    }

    private static float[] EnemyDie(float size, Kind voice, Arm arm, int seed)
    {
        var b = Buffer(0.9f + 0.3f * size);
        switch (voice)
        {
            case Kind.Machine:
                // Powering down: a falling buzz that stutters out, then a clank.
                Tone(b, 0, 0.6f, 700f / size, 90f / size, 0.3f, 0.005f, 0.3f, 1f);
                for (int i = 0; i < b.Length / 2; i++) if ((i / 1500) % 3 == 2) b[i] *= 0.2f;
                Tone(b, 0.6f, 0.25f, 1300f, 1250f, 0.2f, 0.001f, 0.05f);
                break;
            case Kind.Ice:
                // Shattering: a crack and a shower of tinkling shards.
                Noise(b, seed, 0, 0.15f, 0.8f, 0.001f, 0.04f, 0.8f, 0.5f, highPass: true);
                var rng = new Random(seed);
                for (int i = 0; i < 10; i++) Bell(b, 0.05f + rng.NextSingle() * 0.5f, (2000f + rng.NextSingle() * 2500f) / MathF.Sqrt(size), 0.08f, 0.06f);
                break;
            case Kind.Dark:
                Tone(b, 0, 0.9f, 160f / size, 40f / size, 0.5f, 0.02f, 0.35f, 1f);
                Noise(b, seed, 0, 0.9f, 0.4f, 0.2f, 0.3f, 0.05f, 0.01f);
                break;
            default:
                Tone(b, 0, 0.45f, 240f / size, 110f / size, 0.4f, 0.01f, 0.18f, 0.8f);
                if (voice == Kind.Beast) Noise(b, seed + 1, 0, 0.4f, 0.3f, 0.02f, 0.15f, 0.06f, 0.03f);
                break;
        }
        // The weapon falls from the hand just after the body.
        ArmLayer(b, arm, 0.62f, size, seed + 7);
        // The body hits the ground.
        Tone(b, 0.45f, 0.3f, 110f / size, 45f / size, 0.6f * size, 0.002f, 0.08f * size);
        Noise(b, seed + 3, 0.45f, 0.25f, 0.4f, 0.002f, 0.05f, 0.3f, 0.05f);
        return Finish(b, Voice * 1.1f);
    }

    /// <summary>Curled in its shell it rolls (a rumble that speeds up) and lands with a crack of shell on stone.</summary>
    private static float[] ShellRoll(int seed)
    {
        var b = Buffer(1.3f);
        Noise(b, seed, 0, 0.75f, 0.6f, 0.5f, 0.2f, 0.04f, 0.12f);
        for (int i = 0; i < (int)(0.75f * Rate); i++) b[i] *= 0.5f + 0.5f * MathF.Abs(MathF.Sin(MathF.PI * (4f + 10f * i / Rate) * i / Rate));
        Tone(b, 0.72f, 0.4f, 90f, 35f, 1f, 0.001f, 0.12f);
        Noise(b, seed + 1, 0.72f, 0.35f, 0.7f, 0.001f, 0.08f, 0.5f, 0.1f);
        Tone(b, 0.72f, 0.15f, 420f, 300f, 0.3f, 0.001f, 0.04f, 1f);
        Warm(b, 1.6f);
        return Finish(b, Skill);
    }

    /// <summary>A war cry, running feet, and the shield's boom as it strikes.</summary>
    private static float[] ShieldCharge(int seed)
    {
        var b = Buffer(1.1f);
        Tone(b, 0, 0.35f, 150f, 190f, 0.4f, 0.04f, 0.2f, 1f);
        for (int i = 0; i < 4; i++) Tone(b, 0.3f + i * 0.08f, 0.08f, 110f, 60f, 0.5f, 0.001f, 0.03f);
        Noise(b, seed, 0.3f, 0.3f, 0.4f, 0.05f, 0.1f, 0.3f, 0.6f, highPass: true);
        Tone(b, 0.62f, 0.4f, 80f, 40f, 1f, 0.001f, 0.14f);
        Bell(b, 0.62f, 520f, 0.35f, 0.25f);
        Bell(b, 0.62f, 780f, 0.2f, 0.18f);
        Warm(b, 1.5f);
        return Finish(b, Skill);
    }

    /// <summary>The orb in flight: a wobbling electric hum that loops (both ends meet at silence).</summary>
    private static float[] OrbHum(int seed)
    {
        var b = Buffer(0.6f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate, wob = 1f + 0.03f * MathF.Sin(MathF.Tau * 5f * t);
            b[i] = 0.4f * Sine(180f * wob, t) + 0.2f * Sine(360f * wob, t) + 0.1f * Sine(541f, t);
        }
        Noise(b, seed, 0, 0.6f, 0.15f, 0.01f, 10f, 0.9f, 0.9f, highPass: true);
        return Finish(b, Skill * 0.6f, 20f, 20f);
    }

    /// <summary>The orb bursting: a crackling zap and a short blast.</summary>
    private static float[] OrbBurst(int seed)
    {
        var b = Buffer(0.8f);
        Noise(b, seed, 0, 0.5f, 0.9f, 0.001f, 0.12f, 0.6f, 0.1f);
        Tone(b, 0, 0.3f, 1600f, 200f, 0.35f, 0.001f, 0.08f, 1f);
        for (int i = 0; i < 6; i++) Noise(b, seed + 1 + i, 0.05f + i * 0.06f, 0.03f, 0.4f, 0.001f, 0.01f, 0.95f, 0.95f, highPass: true);
        Tone(b, 0, 0.4f, 90f, 40f, 0.8f, 0.001f, 0.12f);
        Warm(b, 1.6f);
        return Finish(b, Blow);
    }

    /// <summary>Servos whining up, a hiss of hydraulics and a heavy steel slam.</summary>
    private static float[] PistonSlam(int seed)
    {
        var b = Buffer(1.2f);
        Tone(b, 0, 0.55f, 300f, 1200f, 0.25f, 0.3f, 0.2f, 1f);
        Noise(b, seed, 0.35f, 0.25f, 0.4f, 0.05f, 0.1f, 0.9f, 0.95f, highPass: true);
        Tone(b, 0.6f, 0.5f, 70f, 30f, 1f, 0.001f, 0.15f);
        Bell(b, 0.6f, 340f, 0.3f, 0.2f);
        Noise(b, seed + 1, 0.6f, 0.4f, 0.6f, 0.001f, 0.1f, 0.3f, 0.05f);
        Warm(b, 1.7f);
        return Finish(b, Skill);
    }

    /// <summary>A blow landing on the robot's plating: a dull clank with a ring.</summary>
    private static float[] MetalStruck(int seed)
    {
        var b = Buffer(0.4f);
        Tone(b, 0, 0.15f, 220f, 160f, 0.5f, 0.001f, 0.04f, 1f);
        Bell(b, 0, 1170f, 0.2f, 0.12f);
        Bell(b, 0, 1650f, 0.12f, 0.08f);
        Noise(b, seed, 0, 0.08f, 0.4f, 0.001f, 0.02f, 0.7f, 0.4f);
        return Finish(b, Voice);
    }

    /// <summary>The spear whirled over the head as the knight runs through: whooshes that speed up.</summary>
    private static float[] Whirl(int seed)
    {
        var b = Buffer(1.0f);
        Noise(b, seed, 0, 1.0f, 0.8f, 0.1f, 0.5f, 0.3f, 0.7f, highPass: true);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            b[i] *= 0.2f + 0.8f * MathF.Pow(MathF.Abs(MathF.Sin(MathF.PI * (5f * t + 3f * t * t))), 3f);
        }
        Tone(b, 0, 1.0f, 2200f, 2600f, 0.05f, 0.05f, 0.5f);
        return Finish(b, Skill);
    }

    /// <summary>The lightning lunge: a sizzle, the crack and a thunder roll.</summary>
    private static float[] Thunder(int seed)
    {
        var b = Buffer(1.4f);
        Noise(b, seed, 0, 0.3f, 0.3f, 0.25f, 0.05f, 0.95f, 0.95f, highPass: true);
        Noise(b, seed + 1, 0.3f, 0.08f, 1f, 0.001f, 0.02f, 0.95f, 0.8f);
        Tone(b, 0.3f, 0.1f, 3000f, 800f, 0.2f, 0.001f, 0.03f);
        Noise(b, seed + 2, 0.34f, 1.0f, 0.7f, 0.02f, 0.35f, 0.08f, 0.02f);
        Tone(b, 0.34f, 0.8f, 60f, 35f, 0.6f, 0.02f, 0.3f);
        Warm(b, 1.6f);
        return Finish(b, Skill);
    }

    /// <summary>The ranged skill: power gathered into the spear, a throw and a far impact.</summary>
    private static float[] SpearThrow(int seed)
    {
        var b = Buffer(1.4f);
        Tone(b, 0, 0.7f, 400f, 1600f, 0.15f, 0.6f, 0.1f);
        Tone(b, 0, 0.7f, 600f, 2400f, 0.08f, 0.6f, 0.1f);
        Noise(b, seed, 0.7f, 0.25f, 0.7f, 0.001f, 0.08f, 0.9f, 0.5f, highPass: true);
        Tone(b, 0.95f, 0.35f, 120f, 45f, 0.8f, 0.001f, 0.1f);
        Noise(b, seed + 1, 0.95f, 0.3f, 0.5f, 0.001f, 0.08f, 0.4f, 0.05f);
        Warm(b, 1.5f);
        return Finish(b, Skill);
    }

    /// <summary>Chaos gathering: a dissonant swell of low voices that breaks into a roar.</summary>
    private static float[] ChaosCast(int seed)
    {
        var b = Buffer(1.7f);
        foreach (var f in new[] { 55f, 58.3f, 82.4f, 116.5f }) Tone(b, 0, 1.1f, f, f * 1.5f, 0.25f, 0.8f, 0.3f, 1f);
        Noise(b, seed, 0, 1.0f, 0.3f, 0.9f, 0.2f, 0.05f, 0.3f);
        Tone(b, 0.85f, 0.7f, 140f, 50f, 0.9f, 0.002f, 0.25f, 1f);
        Noise(b, seed + 1, 0.85f, 0.8f, 0.8f, 0.002f, 0.25f, 0.5f, 0.05f);
        Warm(b, 1.8f);
        return Finish(b, Skill);
    }

    /// <summary>Morvath's first spell: a whispered rise and a bolt of dark power.</summary>
    private static float[] DarkBolt(int seed)
    {
        var b = Buffer(1.5f);
        Noise(b, seed, 0, 0.8f, 0.4f, 0.7f, 0.1f, 0.6f, 0.95f, highPass: true);
        Tone(b, 0, 0.8f, 110f, 220f, 0.3f, 0.7f, 0.1f, 1f);
        Tone(b, 0.8f, 0.5f, 900f, 120f, 0.4f, 0.002f, 0.15f, 1f);
        Tone(b, 0.8f, 0.6f, 70f, 35f, 0.8f, 0.002f, 0.2f);
        Noise(b, seed + 1, 0.8f, 0.6f, 0.6f, 0.002f, 0.2f, 0.4f, 0.05f);
        Warm(b, 1.6f);
        return Finish(b, Skill);
    }

    /// <summary>Morvath's second spell: the staff driven into the ground and a quake that rolls out.</summary>
    private static float[] DarkQuake(int seed)
    {
        var b = Buffer(2.2f);
        Tone(b, 0, 0.9f, 80f, 160f, 0.25f, 0.8f, 0.1f, 1f);
        Tone(b, 1.0f, 1.1f, 55f, 28f, 1f, 0.002f, 0.45f, 1f);
        Noise(b, seed, 1.0f, 1.2f, 0.9f, 0.002f, 0.5f, 0.1f, 0.02f);
        for (int i = 0; i < 4; i++) Noise(b, seed + 1 + i, 1.2f + i * 0.2f, 0.2f, 0.3f, 0.002f, 0.06f, 0.3f, 0.1f);
        Warm(b, 1.8f);
        return Finish(b, Skill);
    }

    /// <summary>A boss taking a blow: a short grunt at its pitch, dark or icy.</summary>
    private static float[] Grunt(float pitch, Kind voice, int seed)
    {
        var b = Buffer(0.4f);
        Tone(b, 0, 0.3f, pitch * 1.4f, pitch, 0.6f, 0.005f, 0.1f, 1f);
        Noise(b, seed, 0, 0.25f, 0.3f, 0.005f, 0.08f, 0.15f, 0.05f);
        if (voice == Kind.Ice) Bell(b, 0.02f, 1760f + pitch * 4, 0.08f, 0.08f);
        Warm(b, 2f);
        return Finish(b, Voice);
    }

    /// <summary>The ice lord's punch of frost: a crack and a wave of ice bursting forward.</summary>
    private static float[] FrostBurst(int seed)
    {
        var b = Buffer(1.0f);
        Noise(b, seed, 0, 0.1f, 1f, 0.001f, 0.03f, 0.9f, 0.7f, highPass: true);
        Noise(b, seed + 1, 0.02f, 0.7f, 0.7f, 0.01f, 0.2f, 0.5f, 0.15f);
        Tone(b, 0, 0.4f, 120f, 50f, 0.7f, 0.001f, 0.12f);
        var rng = new Random(seed);
        for (int i = 0; i < 8; i++) Bell(b, 0.1f + rng.NextSingle() * 0.4f, 1800f + rng.NextSingle() * 2200f, 0.07f, 0.05f);
        Warm(b, 1.5f);
        return Finish(b, Skill);
    }

    /// <summary>One pulse of the ice beam (it plays four times over the beam): a cold, ringing zap.</summary>
    private static float[] IceZap(int seed)
    {
        var b = Buffer(0.35f);
        Tone(b, 0, 0.3f, 1900f, 1400f, 0.25f, 0.005f, 0.1f, 1f);
        Tone(b, 0, 0.3f, 950f, 700f, 0.2f, 0.005f, 0.1f);
        Noise(b, seed, 0, 0.3f, 0.4f, 0.005f, 0.1f, 0.95f, 0.9f, highPass: true);
        return Finish(b, Skill * 0.85f);
    }

    /// <summary>The ring of ice: crystals growing out of the ground in a rising run of chimes, then the crack as they break through.</summary>
    private static float[] IceRingRise(int seed)
    {
        var b = Buffer(1.3f);
        float[] run = [1047f, 1319f, 1568f, 2093f, 2637f];
        for (int i = 0; i < run.Length; i++) Bell(b, i * 0.06f, run[i], 0.12f, 0.3f);
        Noise(b, seed, 0, 0.3f, 0.2f, 0.25f, 0.05f, 0.9f, 0.95f, highPass: true);
        Noise(b, seed + 1, 0.3f, 0.15f, 0.9f, 0.001f, 0.05f, 0.8f, 0.4f);
        Tone(b, 0.3f, 0.5f, 90f, 40f, 0.7f, 0.002f, 0.15f);
        Warm(b, 1.4f);
        return Finish(b, Skill);
    }
}

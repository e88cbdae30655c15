namespace StormKite.Fighters;

/// <summary>
/// The proportions of a humanoid body, as fractions of the kind's height (lengths) and width
/// (breadths). The rig places its bones from them and the painters size each picture from the
/// same numbers, so a part is never stretched to a shape it was not painted for.
/// </summary>
/// <param name="Hip">How high the hips stand: the length of the legs.</param>
/// <param name="TorsoW">Breadth of the chest.</param>
/// <param name="TorsoH">Length of the torso, hips to neck.</param>
/// <param name="HeadW">Breadth of the head picture.</param>
/// <param name="HeadH">Height of the head picture (crowns and horns count).</param>
/// <param name="ArmW">Thickness of an arm.</param>
/// <param name="ArmL">Length of an arm, shoulder to hand.</param>
/// <param name="LegW">Thickness of a leg.</param>
/// <param name="Shoulder">How far each shoulder sits from the middle of the chest.</param>
/// <param name="Stance">How far each leg sits from the middle of the hips.</param>
/// <param name="Neck">Where the head sits on the torso, as a fraction of its length.</param>
public sealed record BodyFrame(
    float Hip = 0.45f, float TorsoW = 0.55f, float TorsoH = 0.45f, float HeadW = 0.38f, float HeadH = 0.2f,
    float ArmW = 0.16f, float ArmL = 0.34f, float LegW = 0.2f, float Shoulder = 0.12f, float Stance = 0.1f,
    float Neck = 0.93f)
{
    /// <summary>The build both heroes and the plain enemy kinds share.</summary>
    public static readonly BodyFrame Standard = new();

    /// <summary>
    /// The kinds whose build is their tell: each reads at a glance and in shadow by its outline
    /// alone, before its colours or gear are made out.
    /// </summary>
    private static readonly Dictionary<string, BodyFrame> Kinds = new()
    {
        // Bent double under the shell on short, thick legs: a low dome on stumps.
        ["Shellback"] = new(Hip: 0.26f, TorsoW: 0.62f, TorsoH: 0.4f, HeadW: 0.3f, HeadH: 0.17f,
            ArmW: 0.17f, ArmL: 0.3f, LegW: 0.3f, Shoulder: 0.14f, Stance: 0.12f, Neck: 0.8f),
        // A squat box on bird legs bent backward, one arm a gun: no neck, a small sensor head.
        ["Automa19"] = new(Hip: 0.34f, TorsoW: 0.75f, TorsoH: 0.4f, HeadW: 0.3f, HeadH: 0.16f,
            ArmW: 0.2f, ArmL: 0.32f, LegW: 0.28f, Shoulder: 0.2f, Stance: 0.14f, Neck: 0.88f),
        // Gaunt: a narrow frame, a small skull and arms that hang to the knee.
        ["HuskOverride"] = new(Hip: 0.5f, TorsoW: 0.4f, TorsoH: 0.42f, HeadW: 0.3f, HeadH: 0.18f,
            ArmW: 0.11f, ArmL: 0.54f, LegW: 0.13f, Shoulder: 0.19f, Stance: 0.07f),
        // Broad and heavy: a wide barrel chest, thick arms and legs planted apart.
        ["Gravik"] = new(Hip: 0.38f, TorsoW: 0.78f, TorsoH: 0.46f, HeadW: 0.34f, HeadH: 0.18f,
            ArmW: 0.24f, ArmL: 0.36f, LegW: 0.28f, Shoulder: 0.2f, Stance: 0.15f, Neck: 0.86f),
        // Big and horned, wide at the shoulders, the wings spread over it.
        ["ChaosBoss"] = new(Hip: 0.42f, TorsoW: 0.7f, TorsoH: 0.48f, HeadW: 0.42f, HeadH: 0.34f,
            ArmW: 0.19f, ArmL: 0.4f, LegW: 0.22f, Shoulder: 0.17f, Stance: 0.12f),
        // A lean lancer on long legs, taller than the guards it rides with, its plume above them.
        ["SpearKnight"] = new(Hip: 0.5f, TorsoW: 0.5f, TorsoH: 0.42f, HeadW: 0.34f, HeadH: 0.23f,
            ArmW: 0.14f, ArmL: 0.35f, LegW: 0.17f, Shoulder: 0.11f, Stance: 0.08f),
        // The guards' lord: a barrel of gold plate, broad at the shoulders, under a tall crown.
        ["ShieldManBoss"] = new(Hip: 0.38f, TorsoW: 0.68f, TorsoH: 0.48f, HeadW: 0.36f, HeadH: 0.23f,
            ArmW: 0.18f, ArmL: 0.36f, LegW: 0.23f, Shoulder: 0.16f, Stance: 0.12f),
        // A sorcerer in a long robe that hides most of the legs, wide sleeves, a tall pointed hood.
        ["Morvath"] = new(Hip: 0.36f, TorsoW: 0.6f, TorsoH: 0.56f, HeadW: 0.36f, HeadH: 0.27f,
            ArmW: 0.18f, ArmL: 0.4f, LegW: 0.2f, Shoulder: 0.14f, Stance: 0.08f),
        // Tall and long-legged, under a crown of ice as tall as the head.
        ["Rimelord"] = new(Hip: 0.52f, TorsoW: 0.5f, TorsoH: 0.46f, HeadW: 0.34f, HeadH: 0.32f,
            ArmW: 0.14f, ArmL: 0.38f, LegW: 0.17f, Shoulder: 0.12f, Stance: 0.08f),
    };

    public static BodyFrame of(string code) => Kinds.GetValueOrDefault(code, Standard);

    // Where the pictures sit on their bones, from the standard layout: the torso spans from just
    // below the hip bone to the neck, an arm from just above the shoulder to the hand.
    public float TorsoY => 0.444f * TorsoH;
    public float ShoulderY => 0.756f * TorsoH;
    public float ArmY => -0.44f * ArmL;
    public float HandY => -0.88f * ArmL;
    public float LegY => -0.49f * Hip;
}

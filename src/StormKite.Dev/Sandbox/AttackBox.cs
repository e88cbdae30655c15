using StormKite.Engine.Scenes;

namespace StormKite.Sandbox;

/// <summary>
/// The live part of a blow: a trigger box that is switched on only while the clip says the blow
/// is live. What it touches on the way in is hit once; a new swing can hit it again.
/// </summary>
internal sealed class AttackBox : Behaviour
{
    public int Damage { get; set; } = 128;

    /// <summary>A blow varies a little, so the numbers that pop feel alive.</summary>
    public int Roll() => Damage + Engine.Random.Range(-12, 13);
}

/*
 * Holds the fixed table of looks for the fight, two heroes and fifteen enemies, as immutable
 * FighterStyle records built once when the class is first used. Heroes call the record's
 * constructor directly, while enemies go through FighterStyle.Enemy, which turns packed 0xRRGGBB
 * numbers into colours, adds the "enemy/" prefix and sets the facing to -1. The seven colours are
 * plain ints in a fixed order (dark, body, light, rim, accent, metal, cloth), so two swapped
 * values still compile and only show in the picture.
 */
using static StormKite.Desktop.Art.Canvas;

namespace StormKite.Desktop.Art.Fight;

/// <summary>
/// Every fighter of the fight with its look. Sizes follow the rigs (height, width in world units);
/// the heroes are cool (steel blue, violet) and face right, the enemies warm or icy by map and
/// face left, each with a colour and a silhouette of its own. Bosses are bigger and glow.
/// </summary>
internal static class FighterStyles
{
    /// <summary>
    /// The fourth argument is the facing, 1 for right. Boss, Armoured and Beast are left at their
    /// defaults, which makes this an armoured, ordinary fighter.
    /// </summary>
    public static readonly FighterStyle Warden = new("hero0/", 2.1f, 1.3f, 1,
        Rgb(0x121c30), Rgb(0x3a5a86), Rgb(0x6f9ad0), Rgb(0xa6eeff), Rgb(0x7ff8ff), Rgb(0x8fb4dc), Rgb(0x1a2444),
        HeadShape.GreatHelm, TorsoShape.Plate, WeaponShape.Gauntlet);

    /// <summary>
    /// Armoured is passed by name because Boss stands before it in the parameter list and keeps its
    /// default.
    /// </summary>
    public static readonly FighterStyle Princess = new("hero1/", 2.0f, 1.1f, 1,
        Rgb(0x140a22), Rgb(0x4a2a78), Rgb(0x8a5bc4), Rgb(0xf0b8ff), Rgb(0xff3a5a), Rgb(0xff4a6a), Rgb(0x8a1530),
        HeadShape.Princess, TorsoShape.Bodice, WeaponShape.Blade, Armoured: false);

    /// <summary>
    /// Static fields are initialised in the order they are written, so this array must stay below
    /// the two heroes; above them it would hold nulls.
    /// </summary>
    public static readonly FighterStyle[] Heroes = [Warden, Princess];

    /// <summary>
    /// Height comes before width: RuinHound at 1.2 by 1.6 is the one fighter wider than tall.
    /// Entries are armoured unless they say otherwise, bosses included, so ShieldManBoss and
    /// Rimelord keep plates while ChaosBoss and Morvath opt out.
    /// </summary>
    public static readonly FighterStyle[] Enemies =
    [
        FighterStyle.Enemy("ForestImp", 1.5f, 1.1f, 0x14240e, 0x4f8a3c, 0x7fbf5a, 0xb6ff7a, 0xffe04a, 0x8c6a3a, 0x5a3a1a, HeadShape.Imp, TorsoShape.Belly, WeaponShape.Club, armoured: false),
        FighterStyle.Enemy("RuinHound", 1.2f, 1.6f, 0x24180e, 0x8a6a4a, 0xb8946a, 0xffc27a, 0xff6a2a, 0xe8e0d0, 0x4a3424, HeadShape.Hound, TorsoShape.Beast, WeaponShape.Claw, armoured: false, beast: true),
        FighterStyle.Enemy("Bandit", 1.9f, 1.2f, 0x1c1020, 0x6a4a6a, 0x9a729a, 0xff8ae0, 0xffd0f0, 0xc0c0c8, 0x8a2a4a, HeadShape.Hood, TorsoShape.Vest, WeaponShape.Sabre, armoured: false),
        FighterStyle.Enemy("FrostWisp", 1.6f, 1.0f, 0x1a3a56, 0x7ad0f0, 0xbdeeff, 0xe8fbff, 0xffffff, 0xb0f0ff, 0x3a8ac0, HeadShape.Wisp, TorsoShape.Robe, WeaponShape.Icicle, armoured: false),
        FighterStyle.Enemy("IceGolem", 2.6f, 1.9f, 0x14283a, 0x5a86a8, 0x8ab8d8, 0xcff2ff, 0x9ff8ff, 0x9fd8f0, 0x2a4a66, HeadShape.Block, TorsoShape.Boulder, WeaponShape.Maul),
        FighterStyle.Enemy("ShieldMan", 2.1f, 1.5f, 0x221c0c, 0x7a6a3a, 0xa8945a, 0xffe08a, 0xffb040, 0xd8c070, 0x6a2a1a, HeadShape.Nasal, TorsoShape.Shield, WeaponShape.Mace),
        FighterStyle.Enemy("Gravik", 2.2f, 1.5f, 0x240c0c, 0x8a3a3a, 0xb85a50, 0xff8a6a, 0xffc040, 0x6a4a4a, 0x3a1a1a, HeadShape.HornHelm, TorsoShape.Brute, WeaponShape.Hammer),
        FighterStyle.Enemy("Shellback", 2.0f, 2.0f, 0x0e2019, 0x3a6a5a, 0x5a9a80, 0x8affd0, 0xd0ff6a, 0x4a6a58, 0x6a5a2a, HeadShape.Turtle, TorsoShape.Shell, WeaponShape.Axe, armoured: false),
        FighterStyle.Enemy("HuskOverride", 2.0f, 1.3f, 0x18181e, 0x6a6a7a, 0x9a9aaa, 0xff8a8a, 0xff3a3a, 0xa0a0b0, 0x3a2a30, HeadShape.Husk, TorsoShape.Husk, WeaponShape.ArmBlade),
        FighterStyle.Enemy("Automa19", 2.3f, 1.6f, 0x1c1e26, 0x8a8a9a, 0xc0c4d0, 0x9af8ff, 0x6af0ff, 0xc0c8d8, 0x3a4050, HeadShape.Robot, TorsoShape.Robot, WeaponShape.Cannon),
        FighterStyle.Enemy("SpearKnight", 2.4f, 1.4f, 0x0c0a26, 0x2e2a78, 0x5650b8, 0xffd890, 0xffd060, 0xe0e8ff, 0x8a1a2a, HeadShape.Plume, TorsoShape.Knight, WeaponShape.Spear),
        FighterStyle.Enemy("ShieldManBoss", 2.9f, 2.0f, 0x2a1e06, 0x9a7a2a, 0xd0aa48, 0xffe870, 0xfff0a0, 0xf0d060, 0x7a1a1a, HeadShape.Crown, TorsoShape.Royal, WeaponShape.GoldSword, boss: true),
        FighterStyle.Enemy("ChaosBoss", 3.1f, 2.1f, 0x180418, 0x5a1a5a, 0x8a3a8a, 0xff4aff, 0xff60ff, 0x300030, 0x200828, HeadShape.Chaos, TorsoShape.Demon, WeaponShape.Scythe, boss: true, armoured: false),
        FighterStyle.Enemy("Morvath", 3.2f, 2.2f, 0x0c0614, 0x3c2458, 0x6a44a0, 0xb05aff, 0xd08aff, 0x8030c0, 0x1a0e2a, HeadShape.Sorcerer, TorsoShape.Lord, WeaponShape.Staff, boss: true, armoured: false),
        FighterStyle.Enemy("Rimelord", 3.4f, 2.3f, 0x0c1c30, 0x2a5a8a, 0x5a8ab8, 0xe0ffff, 0xa0f0ff, 0xa0f0ff, 0x1a3a66, HeadShape.IceCrown, TorsoShape.Lord, WeaponShape.Greatsword, boss: true),
    ];
}

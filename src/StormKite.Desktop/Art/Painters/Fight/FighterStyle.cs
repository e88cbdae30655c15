using RColor = Raylib_cs.Color;
using static StormKite.Desktop.Art.Canvas;

namespace StormKite.Desktop.Art.Fight;

/// <summary>The head shapes; each kind gets its own so a glance at the top of a fighter says who it is.</summary>
internal enum HeadShape { GreatHelm, Princess, Imp, Hound, Hood, Wisp, Block, Nasal, HornHelm, Turtle, Husk, Robot, Plume, Crown, Chaos, Sorcerer, IceCrown }

/// <summary>What the torso carries besides its plates.</summary>
internal enum TorsoShape { Plate, Bodice, Belly, Beast, Vest, Robe, Boulder, Shield, Brute, Shell, Husk, Robot, Knight, Royal, Demon, Lord }

/// <summary>The weapon picture, held at its left end and pointing forward.</summary>
internal enum WeaponShape { Gauntlet, Blade, Club, Claw, Sabre, Icicle, Maul, Mace, Hammer, Axe, ArmBlade, Cannon, Spear, GoldSword, Scythe, Staff, Greatsword }

/// <summary>
/// One fighter's look: its rig size in world units (for the aspect of each picture), which way its
/// art faces, its palette and its shapes. Dark is the outline, Body the main fill, Light the
/// lit face of plates, Rim the moonlit edge, Accent eyes, cores and runes, Metal the weapon,
/// Cloth capes, sashes and robes.
/// </summary>
internal sealed record FighterStyle(
    string Prefix, float Height, float Width, int Face,
    RColor Dark, RColor Body, RColor Light, RColor Rim, RColor Accent, RColor Metal, RColor Cloth,
    HeadShape Head, TorsoShape Torso, WeaponShape Weapon, bool Boss = false, bool Armoured = true, bool Beast = false)
{
    public static FighterStyle Enemy(string code, float h, float w, int dark, int body, int light, int rim, int accent, int metal, int cloth,
        HeadShape head, TorsoShape torso, WeaponShape weapon, bool boss = false, bool armoured = true, bool beast = false) =>
        new("enemy/" + code + "/", h, w, -1, Rgb(dark), Rgb(body), Rgb(light), Rgb(rim), Rgb(accent), Rgb(metal), Rgb(cloth),
            head, torso, weapon, boss, armoured, beast);
}

/*
 * Checks that a FightLoadout can be parsed from text, printed back and applied to the player's
 * data before a fight. Two tests use the text form alone; the last writes a loadout into the
 * DataHolder that FightWorld sets up, then opens the fight and checks that its hero and skill
 * buttons follow from that data.
 */
using StormKite.Fight;
using StormKite.Progression;

namespace StormKite.Tests.Fight;

/// <summary>A loadout puts the hero where a sweep line says, and the fight reads it as it reads a save.</summary>
public class FightLoadoutTests
{
    [Theory]
    [InlineData("level=0", "needs a whole number from 1 to 100")]
    [InlineData("level=101", "needs a whole number from 1 to 100")]
    [InlineData("gear=GREEN", "wants a colour and an upgrade")]
    [InlineData("gear=GREEN+11", "needs a whole number from 0 to 10")]
    [InlineData("gear=7+1", "wants a colour and an upgrade")]
    [InlineData("SUNLANCE=11", "needs a whole number from 0 to 10")]
    [InlineData("SUNLANCE", "is not NAME=VALUE")]
    public void AMalformedPartIsNamed(string text, string reason)
    {
        // Parsing must throw FormatException itself, since Assert.Throws rejects derived types.
        var e = Assert.Throws<FormatException>(() => FightLoadout.parse(text));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void TheTextFormReadsBackAsWritten()
    {
        // The input mixes case, spacing and order on purpose. Level 20 is held zero-based as 19,
        // and printing restores 20, upper-cases the colour and puts FAST-PUNCH ahead of SUNLANCE.
        var lo = FightLoadout.parse("level=20, gear=green+3, SUNLANCE=2,FAST-PUNCH=3");
        Assert.Equal((19, ItemColor.GREEN, 3), (lo.heroLevel, lo.colour, lo.upgrade));
        Assert.Equal("level=20,gear=GREEN+3,FAST-PUNCH=3,SUNLANCE=2", lo.ToString());
        Assert.Equal(lo.ToString(), FightLoadout.parse(lo.ToString()).ToString());
    }

    [Fact]
    public void TheFightTakesTheLoadoutsLevelGearAndSkillsButNotASkillTheLevelKeepsLocked()
    {
        using var f = new FightWorld(0, "1-10");
        var h = DataHolder.Instance;
        // Level 12: FAST-PUNCH (level 2) is open, STARFALL (level 20) is not.
        FightLoadout.parse("level=12,gear=GREEN+2,FAST-PUNCH=3,STARFALL=4").apply(h);
        Assert.Equal(11, h.playerData.level);
        Assert.All(h.inventory.mainItems, i => Assert.Equal(2, i.level));
        Assert.Equal(3, h.skillData.getASkill("FAST-PUNCH")!.level);
        Assert.Equal(0, h.skillData.getASkill("STARFALL")!.level);

        var gm = f.open();
        // The loadout had to be applied before open for the fight to start from these values.
        Assert.Equal(h.playerData.hp, gm.hero.HpBefore);
        Assert.Equal(h.playerData.atk + h.skillData.getDamageAskill("FAST-PUNCH"), GameSave.damageSkill1);
        Assert.True(gm.btnTimeCountDowns[1]!.isActive);
        Assert.False(gm.btnTimeCountDowns[6]!.isActive);
    }
}

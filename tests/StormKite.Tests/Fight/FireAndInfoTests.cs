/*
 * Checks the falling fire of a live fight, both its damage and its refusal to move after the end,
 * and the texts an enemy information row builds from plain numbers.
 */
using StormKite.Fight;
using StormKite.Fighters;

namespace StormKite.Tests.Fight;

public class FireAndInfoTests
{
    [Fact]
    public void TheFallingFireHitsTheHeroForAHundredAndDoesNothingOnceTheFightIsOver()
    {
        using var f = new FightWorld();
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        GameSave.heroGetOneHit = 0;
        var hp = gm.hero.HP;
        gm.autoFire!.OnEnableObj();
        Assert.True(f.runUntil(() => !gm.autoFire.canPhysics, 2f));
        // The fire's 100 is lowered by the hero's defend before it comes off HP.
        Assert.Equal(hp - (100 - gm.hero.defend), gm.hero.HP);
        Assert.True(gm.autoFire.effImpact!.ActiveSelf);

        GameSave.endGame = true;
        gm.autoFire.OnEnableObj();
        Assert.False(gm.autoFire.isMove);
    }

    [Fact]
    public void AnEnemyInformationRow()
    {
        var row = new EnemyInfo();
        // The level goes in counted from 0 and is shown from 1.
        row.onShow("E1", 0, 10, 2, 100);
        Assert.Equal(("E1 :lv 1", "Att = 10", "Def = 2", "HP = 100"), (row.txtName, row.txtAtt, row.txtDef, row.txtHP));
    }
}

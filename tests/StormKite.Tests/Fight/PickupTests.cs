/*
 * Opens a fight, waits until the hero is free, then shows pooled drops at chosen distances from
 * him and steps frames to see them collected or gone. What was collected is read from the GameSave
 * totals and the result's itemEat list. Each test builds its own FightWorld, which resets the
 * session's static state when made and again when disposed.
 */
using System.Numerics;
using StormKite.Fight;
using StormKite.Fighters;

namespace StormKite.Tests.Fight;

/// <summary>Drops in a live fight scene: values, the 5-second vanish, and collection by the hero's body.</summary>
public class PickupTests
{
    /// <summary>
    /// A fight opens paused with the hero held, so a test that needs him active waits here, for
    /// five seconds at most.
    /// </summary>
    private static GameManager ready(FightWorld f)
    {
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        return gm;
    }

    [Fact]
    public void ACoinIsWorthItsBaseValuePlusTheGoldBonusAndIsPaidIntoTheFightRecordWhenTouched()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        GameConfig.addGoldDropBase = 50;
        var coin = gm.coins!.coins[0];
        var values = new HashSet<int>();
        // The value is drawn anew at each show. With the 50% bonus a base of 2 pays 2 + 1 = 3 and
        // a base of 3 pays 3 + 1 = 4, so 2, 5, 8 and 11 cannot occur. 200 draws make a missing
        // value very unlikely.
        for (var i = 0; i < 200; i++)
        {
            coin.OnShow(new Vector2(-20f, 1f));
            values.Add(coin.getCoin);
        }
        // Base 1..9 each plus trunc(base × 50 / 100): 9 is worth 13.
        Assert.Equal(new HashSet<int> { 1, 3, 4, 6, 7, 9, 10, 12, 13 }, values);

        coin.OnShow(gm.hero.Transform.Position + new Vector2(0f, 0.5f));
        // Held where it appeared (its jump would carry it off anywhere): the hero stands in it.
        coin.rigid.Constraints = Engine.Physics.RigidbodyConstraints.FreezeAll;
        var worth = coin.getCoin;
        Assert.True(f.runUntil(() => !coin.cantGetCoin, 3f));
        Assert.Equal(worth, GameSave.getCoin);
    }

    [Fact]
    public void ARubyScrollOrMaterialNotCollectedWithinFiveSecondsIsGone()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        var far = gm.hero.Transform.Position.X + 15f;
        gm._rubies[0].OnReady(far);
        gm.instanceItem(far);
        gm.instanceMaterial(3, 2, far);
        // 4.9 and then 0.2 seconds fall on either side of the five-second limit.
        f.run(4.9f);
        Assert.True(gm._rubies[0].canEat && gm._itemsDrop[0].canEat && gm._materials[0].canEat);
        f.run(0.2f);
        Assert.False(gm._rubies[0].canEat || gm._itemsDrop[0].canEat || gm._materials[0].canEat);

        // Walking there afterwards collects nothing.
        gm.hero.Transform.Position = new Vector2(far, 0f);
        f.run(0.5f);
        Assert.Equal((0, 0), (GameSave.getRuby, GameSave.itemsEat[2]));
        Assert.Empty(gm.result!.itemEat);
    }

    [Fact]
    public void TwoMaterialDropsUseTwoPickupsAndAScrollTouchedTwiceCountsOnce()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        var x = gm.hero.Transform.Position.X;
        gm.instanceMaterial(1, 4, x + 12f);
        gm.instanceMaterial(2, 5, x + 12f);
        // The second drop must not take over the pickup still holding the first; codes are sorted,
        // so which pickup got which does not matter.
        Assert.Equal([1, 2], gm._materials.Where(m => m.canEat).Select(m => m.code).Order().ToArray());

        gm._itemsDrop[0].onShow(gm._itemCode[0], x);
        gm._itemsDrop[0].Transform.Position = new Vector2(x, 0.5f);
        f.run(0.2f);
        // Stepping away and back makes a second contact with the same scroll.
        gm.hero.Transform.Position = new Vector2(x + 3f, 0f);
        f.run(0.1f);
        gm.hero.Transform.Position = new Vector2(x, 0f);
        f.run(0.3f);
        Assert.Equal([gm._itemCode[0]], gm.result!.itemEat);
    }
}

/*
 * Runs single player operations against a store that records its commits, then checks which save
 * keys travelled together. A test builds a world on a CommitLog, brings the game to the moment
 * before the operation, clears the log, performs the operation and reads the commits back. The
 * clearing has to come after the set-up, because starting the game and preparing its state write
 * too; the first-run test leaves it out, since the start is what it measures. Assert.Superset
 * takes the required keys first, so a commit may carry further keys and still pass.
 */
using StormKite.Fight;
using StormKite.Progression;
using StormKite.Tests.Fight;
using StormKite.Tests.Support;

namespace StormKite.Tests.Progression;

/// <summary>Each player operation reaches the save as one commit, so a kill cannot tear it.</summary>
public class SaveTogetherTests
{
    private const string Hero0 = "PlayerData" + DataHolder.HeroZeroTag;
    private const string Hero1 = "PlayerData" + DataHolder.HeroOneTag;

    /// <summary>
    /// Run with either hero selected, because the other hero's record must be written along with
    /// the active one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ACurrencyChangeStoresBothHeroesInOneCommit(int hero)
    {
        var log = new CommitLog();
        using var world = new GameWorld(log);
        var h = world.start();
        // The selection comes before setDataHero, and h.playerData is read after both, so the
        // change is made through the hero under test.
        GameSave.numHero = hero;
        h.setDataHero();
        log.commits.Clear();

        h.playerData.addGold(500);
        h.playerData.addTotalIAPPurchared(1f); // the gift flags are shared the same way

        Assert.Equal(2, log.commits.Count);
        Assert.All(log.commits, c => Assert.Superset(new HashSet<string> { Hero0, Hero1 }, c));
    }

    [Fact]
    public void AnEnergyRefillStoresItsStampWithTheEnergyItPays()
    {
        var log = new CommitLog();
        using var world = new GameWorld(log);
        world.start();
        // Spending 20 leaves room for a refill. The final 90 is the starting energy less 20 plus
        // one refill.
        world.player.addEnergy(-20);
        world.engine.CreateObject("EnergyCounter").AddComponent<StormKite.Rewards.CountDownEnergy>();
        world.clock.Advance(TimeSpan.FromSeconds(StormKite.Rewards.CountDownEnergy.Interval + 1));
        log.commits.Clear();

        // No frame runs after this, so the refill has to be paid while the new counter is being
        // added.
        world.engine.CreateObject("EnergyCounter2").AddComponent<StormKite.Rewards.CountDownEnergy>();

        var refill = Assert.Single(log.commitsOf(StormKite.Rewards.CountDownEnergy.StampKey));
        Assert.Superset(new HashSet<string> { Hero0, Hero1 }, refill);
        Assert.Equal(90, world.player.energy);
    }

    [Fact]
    public void AnAchievementsGiftAndItsStepAreOneCommit()
    {
        var log = new CommitLog();
        using var world = new GameWorld(log);
        var h = world.start();
        var achievement = h.achievementDefine.achievements[0];
        // Progress of 100 is put in first so that the claim has a finished step to pay for.
        h.achievementData.addDone(achievement, achievement.code, 100);
        log.commits.Clear();

        h.achievementData.reward(achievement);

        Assert.Superset(new HashSet<string> { "AchievementData", Hero0, Hero1 }, Assert.Single(log.commits));
    }

    [Fact]
    public void ASkillUpgradeAndAClaimAreOneCommitEach()
    {
        var log = new CommitLog();
        using var world = new GameWorld(log);
        var h = world.start();
        log.commits.Clear();

        h.skillData.getASkill("NORMAL-ATK")!.upgrade(0);
        var upgrade = Assert.Single(log.commits);
        Assert.Superset(new HashSet<string> { Hero0, Hero1, "SkillDataSteelWarden", "MissionData" }, upgrade);

        h.achievementData.addDone(null, "KILL-MONSTER", 10);
        // Drops what the upgrade and the added progress wrote, leaving the claim alone in the log.
        log.commits.Clear();
        h.achievementData.reward(h.achievementDefine.getAchievement("KILL-MONSTER")!);
        Assert.Superset(new HashSet<string> { Hero0, "AchievementData" }, Assert.Single(log.commits));
    }


    [Fact]
    public void TheFirstRunIsOneCommitWithTheItemCountersAndTheInventory()
    {
        var log = new CommitLog();
        using var world = new GameWorld(log);
        world.start();

        var setUp = Assert.Single(log.commitsOf("MAINITEM_ID"));
        Assert.Superset(new HashSet<string> { "Inventory", Hero0, Hero1, "SkillDataSteelWarden", "MissionData", "DAILYGIFT" }, setUp);
        // Same compares references: the inventory and the item counters must be in one commit
        // object, not in two with equal keys.
        Assert.Same(setUp, Assert.Single(log.commitsOf("Inventory")));
    }

    [Fact]
    public void AKillIsOneCommitThatWritesEachModelOnce()
    {
        var log = new CommitLog();
        using var f = new FightWorld(store: log);
        var gm = f.open();
        Assert.True(f.runUntil(() => gm.enemiesPlaying.Any(e => !e.isDie), 30f, withBot: true), "no enemy came");
        log.commits.Clear();
        log.writes.Clear();

        // The damage is far beyond what a fight needs, so one call is the whole kill.
        gm.enemiesPlaying.First(e => !e.isDie).hit(1_000_000_000);

        // Experience for the hero (and so both heroes' shared record), the daily mission and the
        // achievement, and the kill count: all of it or none of it, and no document twice.
        var kill = Assert.Single(log.commits);
        Assert.Superset(new HashSet<string> { Hero0, "MissionData", "AchievementData" }, kill);
        Assert.All(log.writes, w => Assert.True(w.Value == 1, $"{w.Key} written {w.Value} times"));
        // The count is checked in memory and in the stored text, since a written key alone does
        // not prove that the new value reached it.
        Assert.Equal(1, DataHolder.Instance.achievementData.getAchievementSave("KILL-MONSTER")!.done);
        Assert.Contains("\"done\":1", log.GetString("AchievementData"));
    }

    [Fact]
    public void AFightsPayoutAndItsRecordsAreOneCommit()
    {
        var log = new CommitLog();
        using var f = new FightWorld(store: log);
        var gm = f.open();
        f.run(2f);
        // Coins, rubies, an eaten item and a fight time are planted so that the payout has
        // something to store under the keys expected below.
        GameSave.getCoin = 300;
        GameSave.getRuby = 4;
        GameSave.itemsEat[2] = 3;
        gm.timer!.timeCount = 100;
        log.commits.Clear();

        gm.result!.show(true);

        var payout = Assert.Single(log.commits);
        Assert.Superset(new HashSet<string> { Hero0, Hero1, "Inventory", "RESITEM_ID", "highScore", "MissionData", "AchievementData" }, payout);
    }
}

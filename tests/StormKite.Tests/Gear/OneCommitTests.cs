/*
 * Checks that a payment and what it buys are stored together, so that no save can hold one without
 * the other. Each operation runs on a started GameWorld whose CommitLog records the keys of every
 * commit, and the single commit with the inventory must also hold both heroes.
 */
using StormKite.Progression;
using StormKite.Tests.Support;
using static StormKite.Tests.Gear.GearWorld;

namespace StormKite.Tests.Gear;

public class OneCommitTests
{
    public static TheoryData<string, Action<GameWorld>> payingOperations => new()
    {
        { "ten golden openings for rubies", w => new ChestTestsAccess(w).chests.buyx10Key(1) },
        { "an upgrade for rubies", w => worn(w, MainItemType.ARMOR).upgradeRuby() },
        { "a sale", w => w.h.inventory.sellAItem(worn(w, MainItemType.RING)) },
    };

    [Theory]
    [MemberData(nameof(payingOperations))]
    public void WhatIsPaidAndWhatIsGotReachTheSaveInOneCommit(string operation, Action<GameWorld> run)
    {
        var log = new CommitLog();
        using var w = start(log);
        purse(w, 10000, 1000);
        MainItemInven.drawOverride = () => 0;
        // Starting the game and filling the purses may have written as well; only commits from
        // here on count.
        log.commits.Clear();
        run(w);
        var commit = Assert.Single(log.commitsOf(w.h.inventory.prefKey));
        Assert.True(commit.Contains(w.h.steelWarden_playerData.prefKey) && commit.Contains(w.h.ruvarariDiro_playerData.prefKey), operation);
    }

    private sealed class ChestTestsAccess(GameWorld w)
    {
        public StormKite.Rewards.ChestManager chests { get; } = make(w);

        private static StormKite.Rewards.ChestManager make(GameWorld w)
        {
            // The manager sits on a bare object here, so its chest table is loaded by hand.
            var m = w.engine.CreateObject("Treasure").AddComponent<StormKite.Rewards.ChestManager>();
            m.chestData = new Content.ContentFiles().Load<StormKite.Rewards.ChestsData>("GameData/ChestsData")!;
            return m;
        }
    }
}

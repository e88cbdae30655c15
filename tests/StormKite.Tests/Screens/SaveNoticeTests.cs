/*
 * Checks the notices shown when a save is damaged, lost or cannot be written, and what the
 * restore, keep and reset answers do. All tests but the one for failing writes start with
 * playedSession, which closes a session on a SqliteStore in a temporary folder; several then
 * damage or delete that file before a new MenuRun opens it. The using blocks matter, since closing
 * a store is what takes its snapshot. The clock is fixed, so snapshot dates can be compared as
 * text, and shown gives "(nothing)" when no notice is open.
 */
using StormKite.Engine;
using StormKite.Engine.Storage;
using StormKite.Progression;
using StormKite.Screens;
using StormKite.Tests.Support;

namespace StormKite.Tests.Screens;

/// <summary>What the first screen tells the player about the save, and the restore it offers.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private const string Hero0 = "PlayerData" + DataHolder.HeroZeroTag;
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 14, 10, 0, 0));
    private string path => _folder.file("save.db");

    public void Dispose() => _folder.Dispose();

    private SqliteStore open() => SqliteStore.Open(path, _clock, new MemoryLog());

    /// <summary>A played session closed with its snapshot: gold at 4321, hero 0 named Ann.</summary>
    private void playedSession()
    {
        // Usings are disposed in reverse order: the run ends first, then the store closes and
        // takes its snapshot of the finished session.
        using var store = open();
        using var run = new MenuRun(store);
        run.holder.playerData.addGold(4321 - run.holder.playerData.gold);
        run.holder.steelWarden_playerData.setName("Ann");
    }

    /// <summary>Damage from outside the game: no session of the game, so no snapshot of it.</summary>
    private void breakHeroZero()
    {
        using var store = open();
        // With a snapshot at close, the newest one would hold the broken record, and a restore
        // would bring the damage back.
        store.SnapshotAtClose = false;
        store.SetString(Hero0, "{ not a document");
    }

    private static string shown(MenuRun run) =>
        run.isOpen("NotificationPopup") ? run.find<NotificationPopup>().txtContent!.Text : "(nothing)";

    [Fact]
    public void APartlyUnreadableSaveIsToldAndTheLastSnapshotRestoredOnRequest()
    {
        playedSession();
        breakHeroZero();

        using var damaged = open();
        using var run = new MenuRun(damaged);
        Assert.Equal(SaveNotices.PartUnreadable, shown(run));

        run.click("btnOk"); // RESTORE
        run.waitFor(GameScenes.SelectCharacter);
        run.engine.Run(5);

        Assert.Equal(4321, DataHolder.Instance.steelWarden_playerData.gold);
        Assert.Equal("Ann", DataHolder.Instance.steelWarden_playerData.name); // the record itself, not a reset copy
        Assert.StartsWith("Your progress from 14 Mar 2026, 10:00 has been restored", shown(run));
        // An unreadable record is set aside under this suffix, as the next test shows; a restore
        // must leave no such copy behind.
        Assert.DoesNotContain(damaged.Keys, k => k.Contains(UnreadableBackup.Suffix));
    }

    [Fact]
    public void KeepingThePartlyUnreadableSavePlaysOnWithTheRepair()
    {
        playedSession();
        breakHeroZero();
        using var damaged = open();
        using var run = new MenuRun(damaged);

        run.click("btnNo");
        run.engine.Run(30);

        Assert.False(run.isOpen("NotificationPopup"));
        Assert.Equal(GameScenes.SelectCharacter, run.scene);
        // Playing on with the repair still keeps the unreadable text under its own key.
        Assert.True(damaged.HasKey(Hero0 + UnreadableBackup.Suffix));
    }

    [Fact]
    public void AHeroRecordNamingTheOtherHeroIsToldAsDamageAndKeepsItsProgress()
    {
        playedSession();
        using (var store = open())
        {
            store.SnapshotAtClose = false;
            var text = store.GetString(Hero0);
            store.SetString(Hero0, text.Replace("\"str\":\"" + DataHolder.HeroZeroTag + "\"", "\"str\":\"" + DataHolder.HeroOneTag + "\"", StringComparison.Ordinal));
            // Confirms that the replacement matched something; otherwise the record would be
            // untouched and the checks below would fail for a misleading reason.
            Assert.NotEqual(text, store.GetString(Hero0));
        }
        using var damaged = open();
        using var run = new MenuRun(damaged);

        Assert.Equal(SaveNotices.PartUnreadable, shown(run));
        run.click("btnNo"); // KEEP
        var h = DataHolder.Instance;
        // The tag is put right while the name stays, and the other hero's name is still empty, so
        // the progress did not move across to the wrong hero.
        Assert.Equal(("Ann", DataHolder.HeroZeroTag), (h.steelWarden_playerData.name, h.steelWarden_playerData.str));
        Assert.Equal("", h.ruvarariDiro_playerData.name);
    }

    [Fact]
    public void ALostSaveWithSnapshotsOffersTheNewestInsteadOfAFreshStart()
    {
        playedSession();
        // Only the save file goes; the snapshots survive it, which is what makes the offer
        // possible.
        File.Delete(path);
        using var fresh = open();
        using var run = new MenuRun(fresh);
        Assert.Equal(SaveNotices.lostSave(new DateTime(2026, 3, 14, 10, 0, 0)), shown(run));
        // Until the question is answered, the game behind it is a new one with 1000 gold.
        Assert.Equal(1000, run.holder.playerData.gold);

        // The answer has the keyboard: Enter restores.
        run.engine.Input.TapKey(Engine.Input.Key.Enter);
        run.engine.Run(2);
        run.waitFor(GameScenes.SelectCharacter);
        run.engine.Run(5);
        Assert.Equal(4321, DataHolder.Instance.playerData.gold);
    }

    [Fact]
    public void ALostSavesQuestionLeftUnansweredIsAskedAgainUntilNewGameIsChosen()
    {
        playedSession();
        File.Delete(path);
        var question = SaveNotices.lostSave(new DateTime(2026, 3, 14, 10, 0, 0));
        using (var fresh = open())
        using (var run = new MenuRun(fresh))
            Assert.Equal(question, shown(run)); // the game closes on the question

        // Closing on the question is not an answer, so it must return even though a store has
        // since been opened at this path. Choosing btnNo settles it, and the third opening shows
        // nothing.
        using (var again = open())
        using (var run = new MenuRun(again))
        {
            Assert.Equal(question, shown(run));
            run.click("btnNo");
            run.engine.Run(5);
        }

        using var later = open();
        using var last = new MenuRun(later);
        Assert.Equal("(nothing)", shown(last));
    }

    [Fact]
    public void ARecordFoundUnreadableLaterInTheRunIsToldBackOnAMenu()
    {
        playedSession();
        using var store = open();
        using var run = new MenuRun(store);
        run.toMainMenu(name: null);
        run.engine.Run(300);
        // An open bonus popup is dismissed first, so that it does not stand in the way of the
        // notice.
        if (run.isOpen("Bonus3Ruby")) run.click("btnBonusOk");
        store.SetString(StormKite.Fight.HighScore.Key, "{ torn");
        // Drops the scores held in memory, so that setRecord has to read the torn text from the
        // store.
        StormKite.Fight.HighScore.reset();

        StormKite.Fight.HighScore.setRecord("1-1", 90, 3, 0);
        run.engine.Run(3);

        Assert.Equal(SaveNotices.PartUnreadable, shown(run));
    }

    [Fact]
    public void ASoundSaveShowsNothing()
    {
        playedSession();
        using var store = open();
        using var run = new MenuRun(store);
        Assert.Equal("(nothing)", shown(run));
    }

    [Fact]
    public void ASaveThatStopsReachingTheDiskIsToldOnceUntilItWorksAgain()
    {
        var store = new CommitLog();
        using var run = new MenuRun(store);
        run.engine.Run(3);
        Assert.Equal("(nothing)", shown(run));

        // Sets the failure directly on the store, so the test needs no real disk error.
        store.writeProblem = "disk full";
        run.engine.Run(3);
        Assert.Equal(SaveNotices.CannotSave, shown(run));
        run.click("btnOk");
        run.engine.Run(30);
        Assert.False(run.isOpen("NotificationPopup")); // not again while it goes on failing

        // The two frames without a problem end the first failure, so the same message afterwards
        // counts as a new one and is told again.
        store.writeProblem = null;
        run.engine.Run(2);
        store.writeProblem = "disk full";
        run.engine.Run(3);
        Assert.Equal(SaveNotices.CannotSave, shown(run));
    }

    [Fact]
    public void TheSettingsResetTheSaveOnlyAfterConfirmingAndKeepTheSettingsAndASnapshot()
    {
        playedSession();
        using var store = open();
        using var run = new MenuRun(store);
        store.SetFloat(SoundManager.MusicVolumeKey, 0.25f);
        // Rebound keys are the player's controls, not progress: they stay, in the save and in play.
        store.SetString(StormKite.Fighters.InputBindings.StoreKey, "Jump=K|A");
        // Makes the game read the bindings from the store again, so the rebound key is in play
        // before the reset.
        StormKite.Fighters.InputBindings.reset();
        run.toMainMenu(name: null);
        run.click("btnSetting");

        run.click("btnResetSave");
        Assert.Equal(SaveReset.Question, shown(run));
        // Refusing must leave the stored record alone, so the gold is checked in the store's text
        // and not only in memory.
        run.click("btnNo");
        run.engine.Run(30);
        Assert.Contains("\"gold\":4321", store.GetString(Hero0));

        run.click("btnResetSave");
        run.click("btnOk");
        run.waitFor(GameScenes.SelectCharacter);
        run.engine.Run(5);

        Assert.Equal(1000, DataHolder.Instance.playerData.gold);
        Assert.Equal("", DataHolder.Instance.steelWarden_playerData.name);
        Assert.Equal(0.25f, store.GetFloat(SoundManager.MusicVolumeKey));
        Assert.Equal("Jump=K|A", store.GetString(StormKite.Fighters.InputBindings.StoreKey));
        // Clears the bindings in memory once more, so the check below shows what the store kept
        // rather than what was already loaded.
        StormKite.Fighters.InputBindings.reset();
        Assert.Contains(Engine.Input.Key.K, StormKite.Fighters.InputBindings.current.keys(StormKite.Fighters.InputAction.Jump));
        Assert.Equal(SaveReset.Done, shown(run));
        Assert.Equal(2, Directory.GetFiles(SqliteStore.SnapshotFolder(path)).Length); // the session's and the one before the reset
    }
}

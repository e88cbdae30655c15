/*
 * Tests survival, where readSurvivalMode puts the next turn's enemies into enemiesTurn1 and moves
 * _numRound and _numTurn on to the turn after it. Some tests call that reader directly and first
 * empty the waiting list with clearWaiting; others let the fight run and check countdown, banner,
 * records and pay. The helper survival puts the rounds in place, ready brings the fight to where
 * it can be played, and clearAndWatch kills the enemies in play and samples screen and sounds. The
 * rounds must be in DataHolder before the fight opens, because opening it already reads round 0.
 */
using StormKite.Engine.Audio;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Progression;

namespace StormKite.Tests.Fight;

/// <summary>Survival: rounds of turns read one after another, a countdown before each turn, a banner before each round.</summary>
public class SurvivalTests
{
    /// <summary>
    /// 79 rounds of one ForestImp each, except round 0 (ForestImp, then RuinHound replaced by its
    /// boss list, a Bandit) and round 78 (two turns: Gravik, then Shellback).
    /// </summary>
    private static SurvivalData fixture()
    {
        // The two values after the code are the same for each turn, so the code alone tells the
        // turns apart.
        SurvivalTurn t(string code) => new() { turnData = [code, "1", "1"] };
        var data = new SurvivalData();
        // All 79 entries are added first, so that indexes 0 and 78 exist when they are replaced
        // below.
        for (var i = 0; i < 79; i++) data._survivalRound.Add(new SurvivalRound { _survivalTurn = [t("ForestImp")] });
        data._survivalRound[0] = new SurvivalRound { _survivalTurn = [t("ForestImp"), t("RuinHound")], boss = ["Bandit", "1", "1"] };
        data._survivalRound[78] = new SurvivalRound { _survivalTurn = [t("Gravik"), t("Shellback")] };
        return data;
    }

    /// <summary>
    /// Prepares the world but does not open the fight, so a caller can still change rounds, store
    /// or audio. Without the fixture the shipped rounds stay in place.
    /// </summary>
    private static FightWorld survival(bool withFixture = true, bool sound = false)
    {
        var f = new FightWorld();
        FightSession.selectSurvival(0, firstFightDone: true);
        if (withFixture) DataHolder.Instance._survivalDefine = fixture();
        if (sound) f.world.store.SetFloat(GameConfig.SoundVolumeKey, 1f);
        return f;
    }

    /// <summary>
    /// Opens the fight and waits up to 5 seconds for it to be unpaused with a hero who can attack.
    /// Tests that need a defeat afterwards hit for 1,000,000,000, ten times the HP given here.
    /// </summary>
    private static GameManager ready(FightWorld f)
    {
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        gm.hero.HP = gm.hero.HpBefore = 100_000_000; // the hero stands through every turn
        return gm;
    }

    /// <summary>
    /// The enemies read for the coming turn, which are not on the field yet; those are in
    /// enemiesPlaying.
    /// </summary>
    private static string[] waiting(GameManager gm) => gm.enemiesTurn1.Select(e => e.code).ToArray();

    /// <summary>
    /// Gives the waiting enemies back to the pool before emptying the list, so that the next direct
    /// read can draw on them and its result stands alone in the list.
    /// </summary>
    private static void clearWaiting(GameManager gm)
    {
        EnemiesPooling.instance!.listEnemy.AddRange(gm.enemiesTurn1);
        gm.enemiesTurn1.Clear();
    }

    [Fact]
    public void TheBossListTakesTheLastTurnsPlaceAndTheNextReadOpensTheNextRound()
    {
        using var f = survival();
        var gm = f.open();
        Assert.Same(DataHolder.Instance._survivalDefine, gm._survivalData);
        // The fight start read round 0, turn 0.
        Assert.Equal(["ForestImp"], waiting(gm));
        // The position already names the turn to be read next, not the one that is waiting.
        Assert.Equal((0, 1), (gm._numRound, gm._numTurn));
        // The flag stands while round 0's boss list is still ahead; the read that takes the list
        // clears it.
        Assert.True(gm.hadBossInSurvival);

        var reads = new List<(string[] groups, int round, int turn, bool boss)>();
        for (var i = 0; i < 2; i++)
        {
            clearWaiting(gm);
            gm.readSurvivalMode();
            reads.Add((waiting(gm), gm._numRound, gm._numTurn, gm.hadBossInSurvival));
            if (i == 0) Assert.Equal(["Bandit", "1", "1"], gm.turn);
        }
        // Round 0's second turn is its boss list (not its own RuinHound); then round 1 starts.
        Assert.Equal(["Bandit"], reads[0].groups);
        // Reading round 0's second and last turn moves the position to (1, 0). Round 1 has a
        // single turn, so the read after it goes straight on to (2, 0).
        Assert.Equal((1, 0, false), (reads[0].round, reads[0].turn, reads[0].boss));
        Assert.Equal(["ForestImp"], reads[1].groups);
        Assert.Equal((2, 0, false), (reads[1].round, reads[1].turn, reads[1].boss));
    }

    [Fact]
    public void AfterRound78TheReadingStartsOverAtRound0()
    {
        using var f = survival();
        var gm = f.open();
        // The position is set by hand to the second turn of the last round, so one read reaches
        // the wrap without going through 78 rounds.
        clearWaiting(gm);
        (gm._numRound, gm._numTurn) = (78, 1);
        gm.readSurvivalMode();
        Assert.Equal(["Shellback"], waiting(gm));
        // Index 78 is the last of 79 rounds, so the position becomes (0, 0) and not (79, 0).
        Assert.Equal((0, 0), (gm._numRound, gm._numTurn));
        clearWaiting(gm);
        gm.readSurvivalMode();
        Assert.Equal(["ForestImp"], waiting(gm));
        Assert.Equal((0, 1), (gm._numRound, gm._numTurn));
    }

    [Theory]
    [InlineData(1, "ui/round/1", null)]
    [InlineData(9, "ui/round/9", null)]
    [InlineData(10, "ui/round/1", "ui/round/0")]
    [InlineData(79, "ui/round/7", "ui/round/9")]
    public void TheBannerShowsOneDigitUpToNineAndTwoAbove(int round, string tens, string? units)
    {
        using var f = survival();
        var gm = f.open();
        // The banner counts rounds from 1. For 79 num1 shows the 7 and num2 the 9; for 9 the only
        // digit sits in num1 and num2 is hidden.
        gm.showRound(round);
        Assert.True(gm.roundAnim!.ActiveSelf);
        Assert.Equal(tens, gm.numRound!.num1!.ArtKey);
        Assert.Equal(units != null, gm.numRound.num2!.Object.ActiveSelf);
        if (units != null) Assert.Equal(units, gm.numRound.num2.ArtKey);
    }

    /// <summary>What the survival HUD and speakers did, frame by frame, from the moment the watch starts.</summary>
    private sealed class Watch
    {
        /// <summary>
        /// Holds changes, not frames: each entry is the time since the watch began and the new
        /// text, with "" for a hidden countdown.
        /// </summary>
        public readonly List<(float t, string text)> texts = [];
        public readonly List<(float t, string clip)> sounds = [];
        public readonly List<(float t, int round)> banners = [];
        public float? turnStarted;
        /// <summary>
        /// How many recorded plays have been looked at. It starts at the count found when the watch
        /// is made, so earlier sounds are left out and later ones are judged once.
        /// </summary>
        private int _played;
        private string _text = "";
        private bool _banner;

        /// <summary>The countdown's and banner's own sounds; the fighters' are not watched.</summary>
        private static readonly HashSet<string> Watched = ["warning1", "warning2", "warning3", "round", "ui_start"];

        public Watch(RecordingAudioBackend audio, GameManager gm)
        {
            _played = audio.Plays.Count();
            // A banner still up from before is not a new one.
            _banner = gm.roundAnim!.ActiveSelf;
        }

        public void sample(FightWorld f, GameManager gm, RecordingAudioBackend audio, double start)
        {
            // Rounding to tenths takes up the offset of a frame or two: 2.98 and 3.02 both become
            // 3, so the tests can compare whole seconds exactly.
            var t = MathF.Round((float)(f.engine.Time.Time - start) * 10f) / 10f;
            // A hidden text object counts as empty, whatever its Text still holds.
            var txt = gm.txtTimeSurvival!.Object.ActiveSelf ? gm.txtTimeSurvival.Text : "";
            // The assignment inside the tuple also remembers the text, so it is listed when it
            // changes and not at each frame.
            if (txt != _text) texts.Add((t, _text = txt));
            var plays = audio.Plays.ToList();
            for (; _played < plays.Count; _played++)
                if (Watched.Contains(plays[_played].Clip)) sounds.Add((t, plays[_played].Clip));
            var shown = gm.roundAnim!.ActiveSelf;
            // Only the step from hidden to shown counts as a banner, so one that stays up for
            // seconds is listed once.
            if (shown && !_banner) banners.Add((t, digits(gm.numRound!)));
            _banner = shown;
            if (turnStarted == null && gm.enemiesPlaying.Count > 0) turnStarted = t;
        }

        private static int digits(RoundSurvival r)
        {
            // The last character of the art key is the digit: "ui/round/7" and "ui/round/9"
            // together read as 79.
            int d(string key) => key[^1] - '0';
            return r.num2!.Object.ActiveSelf ? d(r.num1!.ArtKey) * 10 + d(r.num2.ArtKey) : d(r.num1!.ArtKey);
        }
    }

    /// <summary>
    /// Kills the enemies in play and samples each frame for the whole span, with times counted from
    /// just before the kill. The condition returns false on purpose: runUntil then never stops
    /// early and serves as a hook for each frame.
    /// </summary>
    private static Watch clearAndWatch(FightWorld f, GameManager gm, RecordingAudioBackend audio, float seconds)
    {
        var w = new Watch(audio, gm);
        var start = f.engine.Time.Time;
        // The loop walks a copy, because a kill can take the enemy out of enemiesPlaying and
        // changing a list while it is enumerated throws.
        foreach (var e in gm.enemiesPlaying.ToList()) e.hit(1_000_000);
        f.runUntil(() =>
        {
            w.sample(f, gm, audio, start);
            return false;
        }, seconds);
        return w;
    }

    //  turn of the same round cleared:       t 0 "3" warning3 · 1 "2" warning2 · 2 "1" warning1 · 3 text off, ui_start, enemies
    //  last turn of a round cleared:   t 0 banner, round · 3 "3" · 4 "2" · 5 "1" · 6 text off, ui_start, enemies
    [Fact]
    public void TheCountdownRunsThreeTwoOneBeforeEachTurnAndThreeSecondsLaterBeforeANewRound()
    {
        using var f = survival(sound: true);
        var audio = new RecordingAudioBackend();
        f.engine.Audio.Backend = audio;
        var gm = ready(f);
        gm.startGame();
        Assert.True(gm.roundAnim!.ActiveSelf);
        Assert.Equal(1, GameManager.numGame);
        Assert.True(f.runUntil(() => gm.enemiesPlaying.Count == 1, 3f));
        Assert.False(gm.timer!.running);

        // The ForestImp was the first of round 0's two turns, so no banner is due, and 3.5 seconds
        // cover the whole countdown.
        var same = clearAndWatch(f, gm, audio, 3.5f);
        string c(int s) => GameManager.countdownText(s);
        Assert.Equal([(0f, c(3)), (1f, c(2)), (2f, c(1)), (3f, "")], same.texts);
        Assert.Equal([(0f, "warning3"), (1f, "warning2"), (2f, "warning1"), (3f, "ui_start")], same.sounds);
        Assert.Empty(same.banners);
        Assert.Equal(3f, same.turnStarted);
        Assert.Equal(["Bandit"], gm.enemiesPlaying.Select(e => e.code));
        Assert.True(gm.txtTimeSurvival!.Object.GetComponent<Engine.Animation.StateAnimator>()!.IsPlaying(GameManager.CountdownState));

        // The Bandit held round 0's last turn, so this kill opens round index 1, announced as 2.
        // The banner pushes the countdown back by three seconds, hence the longer watch.
        var next = clearAndWatch(f, gm, audio, 6.5f);
        Assert.Equal([(0f, 2)], next.banners);
        Assert.Equal([(3f, c(3)), (4f, c(2)), (5f, c(1)), (6f, "")], next.texts);
        Assert.Equal([(0f, "round"), (3f, "warning3"), (4f, "warning2"), (5f, "warning1"), (6f, "ui_start")], next.sounds);
        Assert.Equal(6f, next.turnStarted);
        Assert.Equal(["ForestImp"], gm.enemiesPlaying.Select(e => e.code));
        // Two turns have been cleared by now, but only one whole round.
        Assert.Equal(1, gm.survivalRoundsCleared);
    }

    [Fact]
    public void ClearingTheLastTurnOfRound79AnnouncesRoundOneAgain()
    {
        using var f = survival();
        var gm = ready(f);
        gm.startGame();
        // The first turn is still waiting after startGame, so it can be swapped here for round
        // 78's second turn before it comes into play.
        clearWaiting(gm);
        (gm._numRound, gm._numTurn) = (78, 1);
        gm.readSurvivalMode();
        // The banner has to be gone before the watch starts, since Watch does not count one that
        // is already up.
        Assert.True(f.runUntil(() => gm.enemiesPlaying.Count == 1 && !gm.roundAnim!.ActiveSelf, 4f));
        Assert.Equal(["Shellback"], gm.enemiesPlaying.Select(e => e.code));
        // One second is enough, as the banner is due at the kill itself. The backend passed here
        // is not connected to the engine, so no sounds are recorded.
        var w = clearAndWatch(f, gm, new RecordingAudioBackend(), 1f);
        Assert.Equal([(0f, 1)], w.banners);
        Assert.Equal(["ForestImp"], waiting(gm));
    }

    public static TheoryData<int, int, int, int, int> Records => new()
    {
        // stored record, seconds survived, coins collected, record after, gold bonus (10% rounded down)
        { 0, 42, 95, 42, 9 },
        { 100, 42, 95, 100, 9 },
        { 41, 42, 0, 42, 0 },
        { 42, 42, 9, 42, 0 },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void TheDefeatKeepsTheBestTimeAndPaysATenthOfTheGoldOnTop(int stored, int survived, int coins, int recordAfter, int bonus)
    {
        using var f = survival();
        f.world.store.SetInt("recordSurvival", stored);
        var gm = ready(f);
        var player = DataHolder.Instance.playerData;
        var gold = player.gold;
        var result = gm.result!;
        // The seconds are set by hand and the result is shown with no frame in between, so the
        // counter cannot move on first.
        result.survivalTimeCount = survived;
        GameSave.getCoin = coins;
        result.show(false);

        Assert.Equal(recordAfter, f.world.store.GetInt("recordSurvival"));
        Assert.Equal((survived, recordAfter, bonus, 0), (result.timeRemaining, result.timeRecord, result.goldBonus, result.numStar));
        // Coins and bonus are both paid: 95 coins give 95 + 9 = 104 gold.
        Assert.Equal(gold + coins + bonus, player.gold);
        Assert.Equal("+" + bonus, result.txtBonus!.Text);
        // The count stops at the first result, and a continue does not start it again.
        f.run(3f);
        gm.continuePlay();
        f.run(3f);
        Assert.Equal(survived, result.survivalTimeCount);
    }

    [Fact]
    public void TheLastEnemyOfATurnFinishesFallingBeforeTheNextTurnBringsItBack()
    {
        using var f = survival();
        var rounds = DataHolder.Instance._survivalDefine._survivalRound;
        // With the same single imp in each round, the next round asks for the enemy that is still
        // falling.
        for (var i = 0; i < rounds.Count; i++)
            rounds[i] = new SurvivalRound { _survivalTurn = [new SurvivalTurn { turnData = ["ForestImp", "1", "1"] }] };
        var gm = ready(f);
        gm.startGame();
        Assert.True(f.runUntil(() => gm.enemiesPlaying.Count == 1, 4f));
        var imp = gm.enemiesPlaying[0];
        imp.hit(1_000_000_000);
        f.run(0.1f);
        // The next round's imp is this very object, taken from the pool at the kill.
        Assert.Same(imp, gm.enemiesTurn1.Single());
        f.run(1f);
        // One second after the kill the imp is already on the waiting list, yet it must stay
        // visible in its die animation. It comes back alive only when its turn starts.
        Assert.True(imp.Object.ActiveSelf, "the falling imp vanished");
        Assert.Equal(imp._animations.die, imp._animations.current);
        Assert.True(f.runUntil(() => gm.enemiesPlaying.Contains(imp), 8f));
        Assert.False(imp.isDie);
    }

    [Fact]
    public void TheExperiencePowerUpsRunningTotalStopsAtTheLargestCountInsteadOfTurningNegative()
    {
        using var f = survival();
        GameConfig.survivalPowerUpExp = true;
        var gm = ready(f);
        gm.startGame();
        Assert.True(f.runUntil(() => gm.enemiesPlaying.Count == 1, 4f));
        // A long run with the +10% power-up: the total grows by a tenth at every kill.
        GameSave.getExp = int.MaxValue - 5;
        // Only 5 are left below the int limit, so a larger gain would wrap to a negative number;
        // the total has to stop at int.MaxValue.
        gm.enemiesPlaying[0].hit(1_000_000_000);
        f.run(0.1f);
        Assert.Equal(int.MaxValue, GameSave.getExp);
        Assert.True(DataHolder.Instance.playerData.exp >= 0);
    }

    [Fact]
    public void AfterAContinueTheNextDefeatPaysOnlyTheBonusOnTheNewGold()
    {
        using var f = survival();
        var gm = ready(f);
        var player = DataHolder.Instance.playerData;
        var gold = player.gold;
        GameSave.getCoin = 100;
        gm.hero.hit(1_000_000_000);
        Assert.True(f.runUntil(() => gm.result!.lastWin == false, 10f));
        // The first defeat pays the 100 coins and a tenth of them, 110 in all.
        Assert.Equal(gold + 100 + 10, player.gold);

        gm.continuePlay();
        GameSave.getCoin += 50;
        gm.hero.hit(1_000_000_000);
        // lastWin may still be false from the first defeat, so the second one is awaited through
        // its popup.
        Assert.True(f.runUntil(() => gm.result!.popup!.ActiveSelf, 10f));
        // The text shows a tenth of all 150 coins, but 110 were paid before, so the gold grows
        // only by the new 50 and the missing 5 of bonus, to 165.
        Assert.Equal("+15", gm.result!.txtBonus!.Text);
        Assert.Equal(gold + 150 + 15, player.gold);
    }

    [Fact]
    public void TheBotLastsAtLeastThreeRoundsOfTheShippedSurvivalAndOnlyItsFallEndsIt()
    {
        // This one plays the shipped rounds with the bot, for at most 900 seconds, and expects the
        // fight to be decided by then.
        using var f = survival(withFixture: false);
        var gm = f.open();
        var outcome = FightSession.play(f.engine, gm, f.bot, 900f);

        Assert.True(outcome.decided, outcome.line());
        Assert.False(outcome.won);
        Assert.True(outcome.rounds >= 3, outcome.line());
        Assert.Equal(outcome.survivalSeconds, f.world.store.GetInt("recordSurvival"));
        // The survived seconds may fall up to 4 short of the simulated time but not pass it: 120.5
        // simulated seconds allow 116 to 120.
        Assert.InRange(outcome.survivalSeconds, (int)outcome.simulatedSeconds - 4, (int)outcome.simulatedSeconds);
        Assert.False(gm.timer!.running);
    }
}

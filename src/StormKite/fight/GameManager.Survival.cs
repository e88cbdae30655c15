using System.Collections;
using System.Numerics;
using StormKite.Engine.Animation;
using StormKite.Engine.Scenes;
using StormKite.Engine.Time;
using StormKite.Engine.UI;
using StormKite.Fighters;
using StormKite.Platform;

namespace StormKite.Fight;

/// <summary>
/// Survival: endless rounds of turns in the first arena, a three-second countdown before every
/// turn and a round banner before every round. Only the hero's fall ends it.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The rounds; the data holder's own definition, so a refresh of it reaches the fight.</summary>
    public SurvivalData _survivalData = new();
    /// <summary>Where the next read happens: round and turn within it. Both start at 0 with each scene.</summary>
    public int _numRound, _numTurn;
    public bool hadBossInSurvival;
    /// <summary>The enemy groups read last.</summary>
    public string[] turn = [];
    public UiText? txtTimeSurvival;
    public StateAnimator? _animTxtSurvival;
    public SceneObject? roundAnim;
    public RoundSurvival? numRound;
    public string audioWarning1 = FightArt.AudioWarning1, audioWarning2 = FightArt.AudioWarning2, audioWarning3 = FightArt.AudioWarning3;
    public string audioRound = FightArt.AudioRound;
    /// <summary>Rounds fully cleared in this fight, for the runner's line.</summary>
    public int survivalRoundsCleared;

    /// <summary>After the last turn of the 79th round the rounds start over from the first.</summary>
    public const int LastSurvivalRound = 78;
    public const string CountdownState = "txtSurvivalLight";

    /// <summary>The countdown text for a number of seconds, as the game has always worded it.</summary>
    public static string countdownText(int seconds) => "Enemies are comming after " + seconds + " seconds!";

    /// <summary>Reads the turn the position points at into the first turn's list, then moves the position on.</summary>
    public void readSurvivalMode()
    {
        var rounds = _survivalData._survivalRound;
        if (_numRound >= rounds.Count || rounds[_numRound]._survivalTurn.Count == 0)
        {
            GameServices.Current.log.Warn($"survival round {_numRound} is missing or has no turns; nothing to read");
            return;
        }
        var r = rounds[_numRound];
        hadBossInSurvival = r.boss.Length > 0;
        var last = r._survivalTurn.Count - 1;
        var bossTurn = hadBossInSurvival && _numTurn == last;
        turn = bossTurn ? r.boss : r._survivalTurn[_numTurn].turnData;
        prepareGroups(turn, enemiesTurn1, false);
        if (bossTurn) hadBossInSurvival = false;
        if (_numTurn >= last)
        {
            _numTurn = 0;
            _numRound = _numRound >= LastSurvivalRound ? 0 : _numRound + 1;
        }
        else _numTurn++;
    }

    /// <summary>The survival kill report: a cleared turn brings the countdown (and a banner when a round starts).</summary>
    public void checkGameSurvival(Enemies obj)
    {
        enemiesPlaying.Remove(obj);
        if (enemiesTurn1.Count == 0 && enemiesPlaying.Count == 0 && numGame == 1)
        {
            if (_numTurn != 0) StartRoutine(timeCountActiveEnemy());
            else
            {
                survivalRoundsCleared++;
                showRound(_numRound + 1);
                playAudio(audioRound);
                StartRoutine(timeCountActiveEnemy(3f));
            }
            readSurvivalMode();
            return;
        }
        topUp(enemiesTurn1);
    }

    /// <summary>The countdown after a lead of <paramref name="timeDelay"/> seconds (the banner's time before a new round).</summary>
    public IEnumerator timeCountActiveEnemy(float timeDelay)
    {
        yield return Wait.Seconds(timeDelay);
        yield return timeCountActiveEnemy();
    }

    /// <summary>"3, 2, 1" on screen and in voice, a second each, then the turn starts.</summary>
    public IEnumerator timeCountActiveEnemy()
    {
        foreach (var (seconds, voice) in new[] { (3, audioWarning3), (2, audioWarning2), (1, audioWarning1) })
        {
            if (txtTimeSurvival != null)
            {
                txtTimeSurvival.Object.SetActive(true);
                txtTimeSurvival.Text = countdownText(seconds);
            }
            _animTxtSurvival?.Play(CountdownState);
            playAudio(voice);
            yield return Wait.Seconds(1f);
        }
        txtTimeSurvival?.Object.SetActive(false);
        startGameSurvival();
    }

    /// <summary>The next turn comes through the first arena's gates.</summary>
    public void startGameSurvival()
    {
        numGame = 1;
        StartRoutine(activeEnemy(0f));
        boxGameStart.SetActive(false);
        doorLeft.SetActive(true);
        doorRight.SetActive(true);
        playAudio(FightArt.UiStart);
        var (left, right, zoneLeft) = Arenas[0];
        doorLeft.Transform.Position = new Vector2(left, 0f);
        doorRight.Transform.Position = new Vector2(right, 0f);
        if (cam != null) cam.zoneLeft = zoneLeft;
        setQuotas(enemiesTurn1.Count);
    }

    /// <summary>Shows the round banner with a round number (counted from 1), restarting it if it still shows.</summary>
    public void showRound(int round)
    {
        if (roundAnim == null) return;
        roundAnim.SetActive(false);
        roundAnim.SetActive(true);
        numRound ??= roundAnim.GetComponent<RoundSurvival>();
        numRound?.onShow(round);
    }
}

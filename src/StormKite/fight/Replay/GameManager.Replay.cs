namespace StormKite.Fight;

/// <summary>The fight's outcome as a replay keeps it, and the scene's end for the recorder.</summary>
public sealed partial class GameManager
{
    /// <summary>How the fight stands now, as a replay records it.</summary>
    public ReplayOutcome outcomeNow() => new()
    {
        result = result?.lastWin switch { true => (byte)1, false => (byte)2, null => (byte)0 },
        stars = (byte)(result?.numStar ?? 0),
        timeLeft = timer?.timeCount ?? 0,
        kills = kills,
        heroHp = Math.Max(0, hero.HP),
        heroHpMax = hero.HpBefore,
        wave = numGame,
        rounds = survivalRoundsCleared,
        survivalSeconds = result?.survivalTimeCount ?? 0,
    };

    /// <summary>A result stands (or the guided fight is through): the recorder or the playback notes it.</summary>
    internal void noteOutcome()
    {
        var o = outcomeNow();
        recorder?.noteOutcome(inputStep, o);
        playback?.noteOutcome(o);
        FightReplays.outcomeNoted(this);
    }

    /// <summary>
    /// The scene is about to move on. A watched replay ends here instead: the host's replay
    /// screen takes over and nothing loads the fight that would come next.
    /// </summary>
    private bool leavingReplay()
    {
        if (playback == null)
        {
            // The guided fight ends with no result; what it came to is its outcome.
            if (recorder is { outcome: null }) noteOutcome();
            return false;
        }
        if (playback.outcome == null) noteOutcome();
        playback.ended = true;
        return true;
    }

    protected override void OnDestroy() => FightReplays.sceneEnds(this);
}

/// <summary>
/// The scene's first object: it wakes before every other one of the fight, so the random
/// state and the replay are in place before anything of the fight draws a number.
/// </summary>
public sealed class FightReplayStart : Engine.Scenes.Behaviour
{
    public GameManager _gameManager = null!;

    protected override void Awake() => FightReplays.sceneStarts(_gameManager, Engine);
}

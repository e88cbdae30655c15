using System.Collections;
using System.Numerics;
using StormKite.Engine.Time;
using StormKite.Fighters;

namespace StormKite.Fight;

public sealed partial class GameManager
{
    /// <summary>Per turn: gate x positions and the camera's left bound.</summary>
    private static readonly (float left, float right, float zoneLeft)[] Arenas =
    [
        (-5.5f, 22.5f, 2f),
        (22.5f, 50.5f, 30f),
        (50.5f, 78.5f, 58f),
    ];

    /// <summary>The waiting list of the current turn, or null outside turns 1 to 3.</summary>
    public List<Enemies>? currentTurnList => numGame switch
    {
        1 => enemiesTurn1,
        2 => enemiesTurn2,
        3 => enemiesTurn3,
        _ => null,
    };

    /// <summary>
    /// The gates close on the arena of the current turn (1 to 3) with the start sound; the first
    /// turn keeps the music the scene started with, later ones change it unless the hero is near death.
    /// </summary>
    private void openArena()
    {
        playAudio(FightArt.UiStart);
        if (numGame >= 2 && !isHeroDyingOut) setMusic(numGame == 2 ? FightArt.MusicTurn2 : FightArt.MusicTurn3);
        var (left, right, zoneLeft) = Arenas[numGame - 1];
        doorLeft.Transform.Position = new Vector2(left, 0f);
        doorRight.Transform.Position = new Vector2(right, 0f);
        if (cam != null) cam.zoneLeft = zoneLeft;
    }

    /// <summary>The hero touched the start trigger: the next turn begins.</summary>
    public void startGame()
    {
        numGame++;
        hand?.SetActive(false);
        if (GameConfig.numModeGame == 2)
        {
            showRound(1);
            StartRoutine(activeEnemy(2f));
        }
        else StartRoutine(activeEnemy(0f));
        boxGameStart.SetActive(false);
        doorLeft.SetActive(true);
        doorRight.SetActive(true);
        if (numGame is >= 1 and <= 3)
        {
            pointState = "point" + numGame;
            openArena();
        }
        var list = currentTurnList;
        if (list == null) return;
        setQuotas(list.Count);
    }

    /// <summary>
    /// Half the turn comes on a 1-second timer, about a third of the rest on a 3-second one,
    /// as many again as top-ups after kills, and the remainder when the screen is cleared.
    /// </summary>
    public void setQuotas(int n)
    {
        num_1s = n / 2;
        num_2s = (int)((n - num_1s) * 0.35f);
        num_die = num_2s;
        num_dieAll = n - num_1s - 2 * num_2s;
    }

    /// <summary>The timed spawner: one enemy, then itself again after 1 or 3 seconds while its quotas last.</summary>
    public IEnumerator activeEnemy(float delay)
    {
        if (GameSave.endGame) yield break;
        yield return Wait.Seconds(delay);
        rd = Engine.Random.Range(0, 2);
        var list = currentTurnList;
        if (list == null || list.Count == 0) yield break;
        int b;
        if (enemiesPlaying.Count >= GameConfig.maxEnemiesPlaying) b = num_1s;
        else
        {
            spawn(list, rd, Engine.Random.Range(0, list.Count));
            if (num_1s > 0)
            {
                num_1s--;
                b = num_1s;
            }
            else
            {
                b = 0;
                num_2s--;
            }
        }
        if (b > 0) StartRoutine(activeEnemy(1f));
        else if (num_2s > 0) StartRoutine(activeEnemy(3f));
    }

    /// <summary>
    /// After a kill: the whole remainder when the screen is clear, else one top-up if the quota and
    /// the cap allow. A clear screen whose remainder already came takes the top-up too: in some turn
    /// sizes the top-up quota is the last enemy left, and a hero who fells each enemy before the
    /// next arrives would otherwise wait for it for ever.
    /// </summary>
    public void topUp(List<Enemies> list)
    {
        if (enemiesPlaying.Count == 0 && num_dieAll >= 1)
        {
            for (var i = 0; i < num_dieAll; i++)
            {
                if (list.Count == 0) break;
                var side = Engine.Random.Range(0, 2);
                spawn(list, side, Engine.Random.Range(0, list.Count));
            }
            num_dieAll = 0;
        }
        else if (num_die >= 1 && enemiesPlaying.Count < GameConfig.maxEnemiesPlaying && list.Count > 0)
        {
            var side = Engine.Random.Range(0, 2);
            spawn(list, side, Engine.Random.Range(0, list.Count));
            num_die--;
        }
    }

    /// <summary>Brings a waiting enemy through the left (0) or right (1) gate.</summary>
    public void spawn(List<Enemies> list, int side, int index)
    {
        var e = list[index];
        var x = (side == 0 ? doorLeft : doorRight).Transform.Position.X;
        place(e, x);
        list.RemoveAt(index);
    }

    private void place(Enemies e, float x)
    {
        e.Transform.Position = new Vector2(x, e.posYBefore);
        e.Object.SetActive(true);
        e.resetObjStart();
        enemiesPlaying.Add(e);
    }
}

/*
 * Connects one hero skeleton to the fight. Hero.assemble picks a controller and calls listen,
 * after which Hero starts clips through playAnimation and the events keyed in those clips come
 * back through onEvent. There they switch hit boxes, gate walking, move the skeleton or call the
 * hero's onDone and onStart. Both state and hero must be assigned before the first event arrives.
 */
using StormKite.Engine.Animation;
using StormKite.Engine.Scenes;
using StormKite.Fight;

namespace StormKite.Fighters;

/// <summary>
/// The controller on one hero skeleton: it plays the hero's clips and turns the skeleton's
/// events into box switches and control hand-backs.
/// </summary>
public sealed class HeroAnimationsControl : Behaviour
{
    public SkeletonAnimation state = null!;
    /// <summary>
    /// Clip names must match those HeroRigs builds.
    /// </summary>
    public string idle = "idle", move = "move", punch1 = "punch1", punch2 = "punch2", punch3 = "punch3",
        punchCombo = "punchCombo", skill1 = "skill1", skill2 = "skill2", skill3 = "skill3", skill4 = "skill4",
        zeal = "zeal", jump = "jump", hit = "hit", start = "start", sortRotation = "sortRotation",
        longRotation = "longRotation", dead = "dead", dash = "dash";

    /// <summary>
    /// HeroRigs keys its events with the same words as plain literals, so a name changed on one
    /// side only would match no case in onEvent and be silently ignored.
    /// </summary>
    public const string EvDone = "done", EvStart = "start", EvBoxEnable = "box_enable", EvBoxDisable = "box_disable",
        EvRotationStart = "rotation_start", EvRotationEnd = "rotation_end", EvBoxLand = "box_land",
        EvCanMove = "can_move", EvCantMove = "cant_move", EvSetPosition = "set_position", EvResetPosition = "reset_position";

    public SceneObject? boxFake, boxLand, boxRotation;
    public GameManager? _gameManager;
    public Hero hero = null!;
    public SceneObject? fakeMutilAtt, fakeSkill3, fakeSunlance, fakeCircle;
    private bool _subscribed;

    /// <summary>Listens to the skeleton once; the hero's set-up calls it for the chosen controller.</summary>
    public void listen()
    {
        // A second subscription would run onEvent twice per event, calling onDone twice for one
        // blow.
        if (_subscribed) return;
        _subscribed = true;
        state.State.Event += (_, e) => onEvent(e.Name);
    }

    public void playAnimation(string isName, bool isLoop) => state.SetAnimation(0, isName, isLoop);

    /// <summary>The name of the clip playing now ("" when none).</summary>
    public string current => state.State.GetCurrent(0)?.Name ?? "";

    internal void onEvent(string name)
    {
        switch (name)
        {
            case EvDone: hero.onDone(); break;
            case EvStart: hero.onStart(); break;
            case EvBoxEnable: boxFake?.SetActive(true); break;
            // In punch1 the box is on from 0.15 to 0.25 s; the hero then turns to the held
            // direction, and arrow 0 keeps its facing.
            case EvBoxDisable:
                boxFake?.SetActive(false);
                hero.setRotationHero();
                break;
            case EvRotationStart: boxRotation?.SetActive(true); break;
            case EvRotationEnd: boxRotation?.SetActive(false); break;
            case EvBoxLand:
                boxLand?.SetActive(true);
                _gameManager?.playCamAnimation(0f, "cameraVibrate2");
                break;
            // Hero.Update walks only while this is true; punchCombo holds it false from 0 to 0.5
            // s.
            case EvCanMove: hero.canMove = true; break;
            case EvCantMove: hero.canMove = false; break;
            case EvSetPosition:
                // Only X moves to the camera's fightX; height is kept.
                if (_gameManager?.cam != null)
                    Transform.Position = new System.Numerics.Vector2(_gameManager.cam.fightX, Transform.Position.Y);
                break;
            // Undoes set_position; skill4 fires this 0.1 s before its end.
            case EvResetPosition: Transform.LocalPosition = System.Numerics.Vector2.Zero; break;
        }
    }
}

/*
 * Chooses and performs the ice lord's moves. countTimers feeds three counters, which decisionLoop
 * weighs against the band and the distance to the hero. Each move clears isCheckState, which holds
 * back further choices until it is set again, then sets damage, facing and clip. Blast and laser
 * reshape the shared attack box, while the ring opens a box of its own from a routine. buildKind
 * has to run first, because it assigns box.
 */
using System.Collections;
using System.Numerics;
using StormKite.Engine.Physics;
using StormKite.Engine.Scenes;
using StormKite.Engine.Time;
using StormKite.Fight;

namespace StormKite.Fighters.Roster;

/// <summary>
/// The ice lord: a punch on arrival and plain blows on the timer in its band, a frost blast
/// there every 10 seconds; from outside it a laser every 20 seconds (it steps onto the hero
/// first) and, within 8 units, an ice ring every 15. The specials set the blow's strength and
/// its box, and the plain blow on the timer strikes with whatever the last move left.
/// </summary>
public sealed partial class Rimelord : Enemies
{
    public int count;
    public int rdAction;
    public Vector3 pos;
    public SceneObject? boxSkillCircle;
    /// <summary>The attack box the specials resize.</summary>
    public BoxCollider2D box = null!;
    public string audioExplosive = "", audioLaser = "", audioCircle = "", hit1 = "", hit2 = "";
    /// <summary>
    /// In order, these time the blast, the ring and the laser; each is zeroed here only by its own
    /// move.
    /// </summary>
    public float countPunchExplosive, countSkillCircle, countSkillExplosive;
    public int timePunchEx = 10;
    public int timeSkillCircle = 15;
    public int timeSkillEx = 20;

    public Engine.Rendering.Renderer mesh => skeletonRenderer;

    protected override void countTimers(float dt)
    {
        countPunchExplosive += dt;
        countSkillCircle += dt;
        countSkillExplosive += dt;
    }

    protected override void decisionLoop()
    {
        if (isCheckState)
        {
            if (inBand)
            {
                // Any state but 0 counts as an arrival, so the test must precede the reset below.
                // Laser and ring leave 3, so the next pass in the band opens with a punch.
                if (stateAnim != 0)
                {
                    timeCountAnim = 0f;
                    punchBase();
                }
                stateAnim = 0;
                if (attackTimerStep()) return;
                if (countPunchExplosive > timePunchEx)
                {
                    punchExplosive();
                    countPunchExplosive = 0f;
                    timeCountAnim = 0f;
                }
            }
            else if (countSkillExplosive > timeSkillEx)
            {
                // The laser outranks the ring: at distance 6 with counters of 21 and 16 both are
                // due, the laser fires, and the ring stays due for a later pass.
                skillExplosive();
                countSkillExplosive = 0f;
                stateAnim = 3;
            }
            else if (distanceNew < 8f && countSkillCircle > timeSkillCircle)
            {
                skillCircle();
                countSkillCircle = 0f;
                stateAnim = 3;
            }
            else walkingStep();
        }
        else if (changeDirection) pass();
    }

    /// <summary>
    /// Restores damage but not the box, which keeps the size a blast or laser gave it until
    /// resetObjStart.
    /// </summary>
    public void punchBase()
    {
        isCheckState = false;
        setDrawingOrder(-100);
        damage = damageBefore;
        faceHero();
        _animations.playAnimation(_animations.attack, false);
        playAudio(audioAttack);
        playAudio(audioAttack, 0.3f);
    }

    public void punchExplosive()
    {
        isCheckState = false;
        setDrawingOrder(100);
        // Integer halving rounds down: 25 gives 25 + 12 = 37.
        damage = damageBefore + damageBefore / 2;
        faceHero();
        _animations.playAnimation(_animations.skill, false);
        setBox(20f, 3f);
        if (blast != null) showEffect(blast, 0.45f, 0.35f);
        playAudio(audioExplosive, 0.5f);
    }

    public void skillExplosive()
    {
        canGetHit = false;
        isCheckState = false;
        setDrawingOrder(100);
        damage = 2 * damageBefore;
        // Must come before the step onto heroX, while the hero still lies to one side.
        faceHero();
        _animations.playAnimation(_animations.skill2, false);
        Transform.Position = new Vector2(heroX, posYBefore);
        // For a body 2 wide, the box runs from 0.6 behind the centre to 27.4 ahead, so it covers
        // the spot just stepped onto.
        setLaserBox(3f);
        if (laser != null) showEffect(laser, 0.65f, 1.1f);
        foreach (var at in new[] { 0.7f, 1.0f, 1.3f, 1.6f }) playAudio(audioLaser, at);
    }

    public void skillCircle()
    {
        canGetHit = false;
        isCheckState = false;
        setDrawingOrder(100);
        damage = damageBefore;
        faceHero();
        _animations.playAnimation(_animations.skill3, false);
        StartRoutine(circleWindow());
        playAudio(audioCircle, 0.5f);
    }

    private IEnumerator circleWindow()
    {
        yield return Wait.Seconds(0.8f);
        // The ring's sprite is a child of this box, so one switch shows and hides both, from 0.8
        // to 1.4 seconds into the move.
        boxSkillCircle?.SetActive(true);
        yield return Wait.Seconds(0.6f);
        boxSkillCircle?.SetActive(false);
    }

    public override void hit(int _damage)
    {
        base.hit(_damage);
        rdAction = Engine.Random.Range(0, 2);
        playAudio(rdAction == 0 ? hit1 : hit2);
    }

    public override void die()
    {
        base.die();
        // Death can fall inside the ring's window, before the routine has switched the box off.
        boxSkillCircle?.SetActive(false);
        laser?.SetActive(false);
        blast?.SetActive(false);
    }
}

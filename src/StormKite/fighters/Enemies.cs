using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;
using StormKite.Fight;

namespace StormKite.Fighters;

/// <summary>
/// An enemy's base behaviour: it walks into a band of distance around the hero, strikes on a
/// timer while it stays there, backs off when too close and slips past the hero when cornered
/// against an end of the arena. Objects are pooled and reused across turns and fights.
/// </summary>
public partial class Enemies : Person
{
    public string code = "";
    public bool isBoss;
    public Hero hero = null!;
    public GameManager _gamemanager = null!;
    public float distanceMax = 2.2f;
    public float distanceMaxProcess;
    public float distanceMin = 1.2f;
    public float distanceMinProcess;
    public EnemiesAnimationSkeleton _animations = null!;
    public float posFllow, timeDistance;
    public int Hptotal, rd;
    public bool canGetHit;
    public SceneObject? attEffect;
    public float timeDelayEffect, timeDestroyEffect;
    public float distanceWithHero;
    public bool addRigibodyWhenDie;
    public float posYBefore;
    public SceneObject? hitEffectParticle;
    public AudioSource? _audio;
    public string audioAttack = "", audioDie = "";
    public EnemyDefine? _enemyDefine;
    public float increase;
    /// <summary>Portrait art key on the boss bar.</summary>
    public string avatar = "";
    public bool hadItem;
    public int materialCodeDrop, materialNumDrop;
    public int damageBefore, HP_before;
    public int indexBB;
    public int stateAnim;
    public float timeDelayAttack = 2f;
    public float timeCountAnim;
    public float distanceNew;
    public bool isCheckState;
    public bool avoid_attack_running;
    public bool changeDirection;
    /// <summary>Seconds left of the white "enemyHit" flash.</summary>
    public float hitFlash;

    protected float heroX => hero.Transform.Position.X;
    protected float x => Transform.Position.X;

    /// <summary>The renderer of this enemy's skeleton; its sorting order is the enemy's drawing order.</summary>
    protected Engine.Rendering.Renderer skeletonRenderer => _animations.skeletonAnimation;

    /// <summary>
    /// The drawing order a kind asks for, counted around the hero's order in tenths so that
    /// the deepest "behind" (−100) still draws above the arena's ground and gates and the
    /// highest "in front" (100) stays below the interface hand. The asked value is kept too.
    /// </summary>
    public int drawingOrder { get; private set; } = 5;

    public void setDrawingOrder(int order)
    {
        drawingOrder = order;
        skeletonRenderer.SortingOrder = Math.Clamp(10 + order / 10, 0, 20);
    }

    /// <summary>Builds the parts a kind adds to the template's common ones (boxes, orbs, effects). The plain enemy adds none.</summary>
    protected internal virtual void buildKind(EnemyTemplate t) { }

    /// <summary>Activation: stats from the definition, then a fresh behaviour state.</summary>
    public virtual void resetObjStart()
    {
        setupStats();
        _animations.listen();
        _animations.playAnimation(_animations.move, true);
        canGetHit = true;
        isDie = false;
        isCheckState = true;
        changeDirection = false;
        stateAnim = 1;
        hitEffectParticle?.SetActive(false);
        _animations.boxFake?.SetActive(false);
        _animations.boxFakeSkill?.SetActive(false);
        var random = Engine.Random;
        distanceMaxProcess = distanceMax - random.Range(0f, 0.5f);
        distanceMinProcess = distanceMin + random.Range(0f, 0.5f);
        attEffect?.SetActive(false);
        hitFlash = 0f;
    }

    /// <summary>Stats from the definition, its level's growth and the difficulty.</summary>
    public void setupStats()
    {
        var def = _enemyDefine!;
        HP = def.hp;
        damage = def.damage;
        defend = def.defense;
        EXP = def.exp;
        var f = MathF.Pow(def.increase, level);
        HP = (int)(f * HP);
        defend = (int)(f * defend);
        damage = (int)(f * damage);
        EXP = (int)(f * EXP);
        var bonus = Progression.DataHolder.difficult switch
        {
            1 => GameConfig.difficultNormal,
            2 => GameConfig.difficultHard,
            _ => 0f,
        };
        if (bonus > 0f)
        {
            HP += (int)(HP * bonus);
            damage += (int)(damage * bonus);
            defend += (int)(defend * bonus);
            EXP += (int)(EXP * bonus);
        }
        damageBefore = damage;
        HP_before = HP;
    }

    protected override void Update()
    {
        if (hitFlash > 0f) hitFlash -= Time.DeltaTime;
        countTimers(Time.DeltaTime);
        if (isDie || GameSave.endGame || GameSave.gamePasue) return;
        getDistance();
        decisionLoop();
    }

    /// <summary>Counters that run every frame, before the stop checks (so also while paused). The base runs the attack timer here.</summary>
    protected virtual void countTimers(float dt) => timeCountAnim += dt;

    /// <summary>One frame of deciding, after the stop checks and the distance.</summary>
    protected virtual void decisionLoop()
    {
        if (isCheckState)
        {
            if (inBand)
            {
                arrivalAttack();
                stateAnim = 0;
                attackOnTimer();
            }
            else walkingStep();
        }
        else if (changeDirection) pass();
    }

    /// <summary>Strictly inside the band drawn at activation.</summary>
    protected bool inBand => distanceMinProcess < distanceNew && distanceNew < distanceMaxProcess;

    /// <summary>Just arrived in the band, or just out of a hit reaction: strike at once.</summary>
    protected void arrivalAttack()
    {
        if (stateAnim == 0) return;
        timeCountAnim = 0f;
        attack();
    }

    /// <summary>Strikes when the attack timer has reached the delay; true when it did.</summary>
    protected bool attackOnTimer()
    {
        if (timeCountAnim < timeDelayAttack) return false;
        attack();
        timeCountAnim = 0f;
        return true;
    }

    /// <summary>The attack timer runs for this frame, then strikes if due (the kinds that only count it in some steps).</summary>
    protected bool attackTimerStep()
    {
        timeCountAnim += Time.DeltaTime;
        return attackOnTimer();
    }

    /// <summary>Outside the band: walk (starting the walk clip if not walking yet), then approach, back off or start passing.</summary>
    protected void walkingStep()
    {
        if (stateAnim != 1) _animations.playAnimation(_animations.move, true);
        stateAnim = 1;
        walkDecision();
    }

    /// <summary>Approach when too far, back off when too close, and give up the loop to pass when cornered.</summary>
    protected void walkDecision()
    {
        if (distanceNew >= distanceMinProcess)
        {
            onMove();
            return;
        }
        var leftX = _gamemanager.doorLeft.Transform.Position.X;
        var rightX = _gamemanager.doorRight.Transform.Position.X;
        var cornered = x < heroX ? heroX - distanceMinProcess < leftX + 1 : heroX + distanceMinProcess > rightX - 1;
        if (cornered)
        {
            isCheckState = false;
            changeDirection = true;
        }
        else onMove_2();
    }

    /// <summary>Cornered: walk past the hero to the side with room, re-deciding between steps.</summary>
    protected void pass()
    {
        var leftX = _gamemanager.doorLeft.Transform.Position.X;
        var rightX = _gamemanager.doorRight.Transform.Position.X;
        if (heroX - distanceMinProcess < leftX + 1 && x < heroX + 0.1f)
        {
            faceRight(true);
            step(1);
        }
        else
        {
            changeDirection = false;
            isCheckState = true;
        }
        if (heroX + distanceMinProcess > rightX - 1 && x > heroX - 0.1f)
        {
            faceRight(false);
            step(-1);
            return;
        }
        changeDirection = false;
        isCheckState = true;
    }

    public void getDistance() => distanceNew = MathF.Abs(heroX - x);

    private void step(int dir)
    {
        var p = Transform.Position;
        p.X += dir * speed * Time.DeltaTime;
        Transform.Position = p;
    }

    /// <summary>Enemy art faces left; turned round it faces right.</summary>
    protected void faceRight(bool right) => Transform.LocalYaw = right ? vectorMoveRotion : 0f;

    public void faceHero() => faceRight(!(heroX < x));

    public bool facingRight => Transform.LocalYaw != 0f;

    /// <summary>Turns to the other side from where it faces now.</summary>
    protected void turnAround() => Transform.LocalYaw = Transform.LocalYaw != 0f ? 0f : vectorMoveRotion;

    public void onMove()
    {
        if (heroX < x) { faceRight(false); step(-1); }
        else { faceRight(true); step(1); }
    }

    public void onMove_2()
    {
        // Backing off, the enemy turns its back on the hero.
        if (heroX > x) { faceRight(false); step(-1); }
        else { faceRight(true); step(1); }
    }

    public virtual void control()
    {
        isCheckState = true;
        canGetHit = true;
    }

    public virtual void attack() => plainAttack();

    /// <summary>
    /// Kinds that count their blows strike plainly until the count passes their number of plain
    /// blows, then use their skill and count from 1 again; the count starts at 0, so the first cycle
    /// has one plain blow more than the later ones.
    /// </summary>
    protected void countedAttack(ref int countAttack, int plainBlows)
    {
        if (countAttack > plainBlows)
        {
            skill();
            countAttack = 1;
        }
        else
        {
            plainAttack();
            countAttack++;
        }
    }

    private void plainAttack()
    {
        canGetHit = false;
        isCheckState = false;
        faceHero();
        _animations.playAnimation(_animations.attack, false);
        playAudio(audioAttack);
        if (attEffect != null) showEffect(attEffect, timeDelayEffect, timeDestroyEffect);
    }

    public virtual void skill()
    {
        canGetHit = false;
        isCheckState = false;
    }

    public virtual void idle()
    {
        if (isDie) return;
        _animations.playAnimation(_animations.idle, true);
        canGetHit = true;
    }

    /// <summary>Back to idle and hittable (a continue after a defeat).</summary>
    public void resetObj()
    {
        canGetHit = true;
        Engine.Tweens.KillAll(Object);
        _animations.playAnimation(_animations.idle, true);
        // Idling replaced whatever clip would have handed the decision loop back with "done";
        // without this an enemy caught mid-action by the defeat would stand still for good.
        if (!isDie) isCheckState = true;
    }
}

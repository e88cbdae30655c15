using System.Numerics;
using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;
using StormKite.Fight;

namespace StormKite.Fighters;

/// <summary>
/// The fighter the player steers. One object serves both heroes: it shows the chosen hero's
/// skeleton and hides the other. Control is gated by class-wide flags (there is one hero): an
/// action starts only when <see cref="heroCanAttack"/> holds, and its animation's "done" hands
/// control back.
/// </summary>
public sealed partial class Hero : Person
{
    public const int distanceWithCam = 6;
    public const float timeDash = 0.3f;
    public const float longDash = 10f;

    /// <summary>The class-wide flags of one run (there is one hero); a new run starts from these.</summary>
    internal sealed class Records
    {
        public bool heroCanAttack;
        public bool animationDone = true;
        public bool btnMoveClick;
        public bool is_loopCombo;
        public bool jumping;
        public bool jumpLoop;
    }

    private static Records run => GameState.Current.hero;

    public HeroAnimationsControl animations = null!;
    public GameManager _gameManager = null!;
    public static bool heroCanAttack { get => run.heroCanAttack; set => run.heroCanAttack = value; }
    public bool isMove;
    public static bool animationDone { get => run.animationDone; set => run.animationDone = value; }
    public static bool btnMoveClick { get => run.btnMoveClick; set => run.btnMoveClick = value; }
    public int arrow;
    public static bool is_loopCombo { get => run.is_loopCombo; set => run.is_loopCombo = value; }
    public static bool jumping { get => run.jumping; set => run.jumping = value; }
    public AudioSource? _audio;
    public HeroAudio _audioGame = new();
    public static bool jumpLoop { get => run.jumpLoop; set => run.jumpLoop = value; }
    public bool skill_playing;
    public int countCombo;
    public AudioSource? _audioSoundImpact;
    public bool canMove = true;
    public float timeOutAttack;
    public Vector2 posDash;
    public float timeDashProcess;
    /// <summary>The two heroes' controllers: index 0 SteelWarden, 1 RuvarariDiro.</summary>
    public HeroAnimationsControl[] autoSelect = [];
    public SceneObject? imgAvatarPrincess;

    /// <summary>The hero's body; it rises with the skeleton, so a jump reaches what floats above.</summary>
    public Engine.Physics.BoxCollider2D? body;
    private float _bodyRestY = -1f;

    /// <summary>Which hero this object was assembled as (−1: none).</summary>
    public int assembledHero { get; private set; } = -1;

    protected override void Awake() => assemble(GameSave.numHero);

    /// <summary>Shows the chosen hero's controller and takes its clips and effect objects.</summary>
    public void assemble(int numHero)
    {
        if (numHero is not (0 or 1) || autoSelect.Length < 2) return;
        assembledHero = numHero;
        animations = autoSelect[numHero];
        autoSelect[numHero].Object.SetActive(true);
        autoSelect[1 - numHero].Object.SetActive(false);
        imgAvatarPrincess?.SetActive(numHero == 1);
        _audioGame.takeClips(numHero);
        fakeMutilAtt = animations.fakeMutilAtt;
        fakeSkill3 = animations.fakeSkill3;
        fakeSunlance = animations.fakeSunlance;
        fakeCircle = animations.fakeCircle;
        animations.listen();
    }

    protected override void Start()
    {
        if (assembledHero < 0) assemble(GameSave.numHero);
        heroCanAttack = true;
        arrow = 0;
        btnMoveClick = false;
        canMove = true;
        animationDone = true;
        is_loopCombo = jumping = jumpLoop = false;
        // The first blow of a fight always opens the combo, however soon it comes.
        timeOutAttack = GameConfig.timeOutAttack;
        readHeroData();
        animations.playAnimation(animations.idle, true);
    }

    /// <summary>The entry: drop in; the animation's "start" event hands control to the player.</summary>
    public void heroStart()
    {
        heroCanAttack = false;
        animationDone = false;
        animations.playAnimation(animations.start, false);
        playAudio(_audioGame.start);
    }

    protected override void Update()
    {
        if (isMove && !GameSave.endGame && canMove && animationDone)
        {
            // A held direction is a standing move command: after a knock-back froze the camera,
            // it follows again rather than let the hero walk on off the screen.
            if (btnMoveClick && _gameManager.cam is { isMove: false } cam) cam.isMove = true;
            var p = Transform.Position;
            p.X += arrow * speed * Time.DeltaTime;
            Transform.Position = clampToZone(p);
        }
        timeOutAttack += Time.DeltaTime;
        updateHitFlash();
    }

    protected override void LateUpdate()
    {
        if (body == null || animations == null) return;
        if (_bodyRestY < 0f) _bodyRestY = body.Offset.Y;
        var skeleton = animations.state.Skeleton;
        var root = skeleton.FindBone("root");
        var hip = skeleton.FindBone("hip");
        var lift = (root?.Y ?? 0f) + (hip != null ? hip.Y - hip.Data.Y : 0f);
        body.Offset = new Vector2(body.Offset.X, _bodyRestY + Math.Max(0f, lift));
    }

    /// <summary>The hero may stand at most <see cref="distanceWithCam"/> units outside the camera's zone.</summary>
    private Vector2 clampToZone(Vector2 p)
    {
        var cam = _gameManager.cam;
        if (cam == null) return p;
        if (p.X > cam.zoneRight + distanceWithCam) p.X = cam.zoneRight + distanceWithCam;
        if (p.X < cam.zoneLeft - distanceWithCam) p.X = cam.zoneLeft - distanceWithCam;
        return p;
    }

    /// <summary>True when facing right (the controller is not turned round).</summary>
    public bool facingRight => animations.Transform.LocalYaw == 0f;

    /// <summary>Not paused, free to act and alive.</summary>
    public bool checkAction() => !GameSave.gamePasue && heroCanAttack && !isDie;

    /// <summary>Faces the held direction.</summary>
    public void setRotationHero()
    {
        if (arrow == -1) face(false);
        else if (arrow == 1) face(true);
    }

    private void face(bool right) => animations.Transform.LocalYaw = right ? 0f : vectorMoveRotion;

    public void win()
    {
        if (is_ZEAL_up) zealEffectsOff();
    }

    public void addExp(int value)
    {
        // A watched replay pays nothing.
        if (_gameManager.playback == null) DataHolderAccess.player.addExp(value);
    }

    public void updateUIHero()
    {
        var ui = _gameManager.heroInfo;
        if (ui == null) return;
        ui.updateUIHP(HP);
        ui.updateUIEXP();
    }
}

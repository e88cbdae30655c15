using System.Numerics;
using StormKite.Engine.Audio;
using StormKite.Engine.Physics;
using StormKite.Engine.Scenes;
using StormKite.Fight;

namespace StormKite.Fighters.Roster;

/// <summary>
/// The husk's orb: it gathers at the husk's hand, after 1.5 seconds flies straight at where
/// the hero's chest was, and bursts on the first of the hero or the ground it meets.
/// </summary>
public sealed class HuskSkill : Behaviour, ITriggerHandler
{
    /// <summary>Units per second along <see cref="vecMove"/>.</summary>
    public const float FlightSpeed = 18f;
    /// <summary>An orb that meets nothing (the hero high in a jump) is let go after this long in flight.</summary>
    public const float LongestFlight = 3f;

    public Enemies parrent = null!;
    public SceneObject obj = null!;
    public SceneObject impact = null!;
    public bool isMove;
    /// <summary>Start points beside the owner, for an owner facing left and right.</summary>
    public Vector3 posLeft, posRight;
    public Vector3 vecMove;
    public bool isBox;
    public AudioSource? _audio;
    public string audio_loop = "", audio_impact = "";

    private Vector2 _at;
    private float _flown;

    protected override void OnEnable()
    {
        var start = parrent.facingRight ? posRight : posLeft;
        Transform.Position = parrent.Transform.Position + new Vector2(start.X, start.Y);
        obj.SetActive(true);
        impact.SetActive(false);
        isMove = false;
        isBox = false;
        Invoke(setAt, 1.5f);
        play(audio_loop, loop: true);
    }

    protected override void OnDisable()
    {
        CancelInvoke();
        isMove = false;
        isBox = false;
        _audio?.Stop();
    }

    public void setAt()
    {
        _at = Transform.Position;
        var aim = parrent.hero.Transform.Position + new Vector2(0f, 1f) - _at;
        var v = aim.LengthSquared() > 1e-6f ? Vector2.Normalize(aim) : new Vector2(0f, -1f);
        vecMove = new Vector3(v, 0f);
        isMove = true;
        isBox = true;
        _flown = 0f;
    }

    protected override void Update()
    {
        if (!isMove) return;
        _at += new Vector2(vecMove.X, vecMove.Y) * FlightSpeed * Time.DeltaTime;
        // The owner may turn while the orb flies; a world position keeps it on its line.
        Transform.Position = _at;
        _flown += Time.DeltaTime;
        if (_flown > LongestFlight) Object.SetActive(false);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!isBox) return;
        var isHero = other.Tag == FightTags.Hero;
        if (!isHero && other.Tag != FightTags.Platform) return;
        isBox = false;
        isMove = false;
        obj.SetActive(false);
        impact.SetActive(true);
        Invoke(switchOff, 1f);
        if (isHero) parrent.hero.hit(parrent.damage);
        play(audio_impact, loop: false);
    }

    private void switchOff() => Object.SetActive(false);

    private void play(string clip, bool loop)
    {
        if (GameConfig.soundVolume <= 0 || _audio == null || clip.Length == 0) return;
        _audio.Volume = GameConfig.soundVolume;
        _audio.Loop = loop;
        _audio.Clip = clip;
        _audio.Play();
    }
}

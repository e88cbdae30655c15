using StormKite.Engine.Physics;
using StormKite.Engine.Scenes;

namespace StormKite.Fighters;

/// <summary>
/// A hero skill's effect object: on for a while after the skill switches it on, and (for the
/// multi-hit skills) its box blinks so an enemy inside it is struck once per pulse.
/// </summary>
public sealed class SkillEffect : Behaviour
{
    public float lifetime = 0.6f;
    /// <summary>Seconds between pulses of the box; 0 strikes once per entry.</summary>
    public float pulse;
    public Collider2D? box;
    private float _age, _sinceOn;

    protected override void OnEnable()
    {
        _age = _sinceOn = 0f;
        if (box != null) box.Enabled = true;
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        _sinceOn += Time.DeltaTime;
        if (pulse > 0f && box != null && _sinceOn >= pulse)
        {
            box.Enabled = false;
            box.Enabled = true;
            _sinceOn = 0f;
        }
        if (_age >= lifetime) Object.SetActive(false);
    }
}

/// <summary>A flying skill effect: it leaves its parent, flies the hero's way at 20 units a second and comes home after 2 s.</summary>
public sealed class SingleSkillTavrin : Behaviour
{
    public int arrow;
    public Transform hero = null!;
    public Transform? parrent;
    public System.Numerics.Vector2 posBefore;
    private float _age;
    private bool _home = true;

    protected override void Awake()
    {
        parrent = Transform.Parent;
        posBefore = Transform.LocalPosition;
    }

    protected override void OnEnable()
    {
        if (!_home) return;
        _home = false;
        _age = 0f;
        Transform.SetParent(null, worldPositionStays: true);
        Transform.LocalYaw = hero.LocalYaw == 180f ? 180f : 0f;
    }

    protected override void Update()
    {
        var dir = Transform.LocalYaw == 180f ? -1f : 1f;
        Transform.Position += new System.Numerics.Vector2(dir * 20f * Time.DeltaTime, 0f);
        _age += Time.DeltaTime;
        if (_age >= 2f) disableObj();
    }

    public void disableObj()
    {
        Object.SetActive(false);
        comeHome();
    }

    // Whatever switches the shot off (its effect's own lifetime ends in the same frame as the
    // flight), it goes back under its parent, so the next press flies it from the hero again.
    protected override void OnDisable() => comeHome();

    private void comeHome()
    {
        if (_home) return;
        _home = true;
        Transform.SetParent(parrent, worldPositionStays: false);
        Transform.LocalPosition = posBefore;
        Transform.LocalYaw = 0f;
    }
}

/// <summary>Shows the background set of the chosen map (map 0 counts as map 1).</summary>
public sealed class BackgroundControl : Behaviour
{
    public SceneObject[] bg1 = [], bg2 = [];

    protected override void Awake()
    {
        if (Progression.DataHolder.selectedMap == 0) Progression.DataHolder.selectedMap = 1;
        foreach (var o in bg1) o.SetActive(Progression.DataHolder.selectedMap == 1);
        foreach (var o in bg2) o.SetActive(Progression.DataHolder.selectedMap == 2);
    }
}

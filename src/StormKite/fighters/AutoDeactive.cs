using StormKite.Engine.Scenes;

namespace StormKite.Fighters;

/// <summary>
/// Hides its own object: either when told (<see cref="deactive"/>, bound to the end of a short
/// animation) or a fixed time after it was switched on, for boxes and effects that no event
/// switches off again.
/// </summary>
public sealed class AutoDeactive : Behaviour
{
    /// <summary>Seconds of fight time the object stays on; 0 waits for <see cref="deactive"/>.</summary>
    public float lifetime;
    private float _age;

    /// <summary>How much of its time is still to come, 1 down to 0 (1 while it waits for <see cref="deactive"/>).</summary>
    public float left => lifetime > 0f ? Math.Clamp(1f - _age / lifetime, 0f, 1f) : 1f;

    protected override void OnEnable() => _age = 0f;

    protected override void Update()
    {
        if (lifetime <= 0f) return;
        _age += Time.DeltaTime;
        if (_age >= lifetime) deactive();
    }

    public void deactive() => Object.SetActive(false);
}

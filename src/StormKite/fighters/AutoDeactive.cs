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

    protected override void OnEnable() => _age = 0f;

    protected override void Update()
    {
        if (lifetime <= 0f) return;
        _age += Time.DeltaTime;
        if (_age >= lifetime) deactive();
    }

    public void deactive() => Object.SetActive(false);
}

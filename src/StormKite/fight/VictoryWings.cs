using StormKite.Engine.Animation;
using StormKite.Engine.Scenes;

namespace StormKite.Fight;

/// <summary>
/// The wings either side of the victory banner: they unfold when the panel opens, then beat
/// slowly for as long as it shows. Real time, as the fight is still slowed behind the result.
/// </summary>
public sealed class VictoryWings : Behaviour
{
    public const string OpenState = "wingOpen", FlyState = "wingFly";
    public StateAnimator?[] wings = [];

    /// <summary>The animator of one wing, with its unfolding and its beat.</summary>
    public static StateAnimator animate(SceneObject wing)
    {
        var anim = wing.AddComponent<StateAnimator>();
        anim.UseUnscaledTime = true;
        anim.ApplyAlpha = true;
        anim.AddState(new AnimatorState(OpenState, 0.6f)
            .Key(AnimatorProperty.Scale, 0f, 0f, Ease.EaseOut)
            .Key(AnimatorProperty.Scale, 0.45f, 1.1f, Ease.EaseInOut)
            .Key(AnimatorProperty.Scale, 0.6f, 1f)
            .Key(AnimatorProperty.Alpha, 0f, 0f, Ease.EaseOut)
            .Key(AnimatorProperty.Alpha, 0.3f, 1f));
        anim.AddState(new AnimatorState(FlyState, 1.2f, loop: true)
            .Key(AnimatorProperty.OffsetY, 0f, 0f, Ease.EaseInOut)
            .Key(AnimatorProperty.OffsetY, 0.6f, -10f, Ease.EaseInOut)
            .Key(AnimatorProperty.OffsetY, 1.2f, 0f));
        anim.Completed += s => { if (s.Name == OpenState) anim.Play(FlyState); };
        return anim;
    }

    protected override void OnEnable()
    {
        foreach (var w in wings) w?.Play(OpenState);
    }
}

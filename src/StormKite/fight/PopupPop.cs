using StormKite.Engine.Animation;
using StormKite.Engine.Scenes;
using StormKite.Screens;

namespace StormKite.Fight;

/// <summary>
/// Plays a state on a HUD piece each time it is shown. Fight popups pop open with it (a quick
/// scale past full size and back with a fade in, in real time, because the pause popup opens with
/// the fight's clock stopped and the result over a slowed one: the same move as the menus'
/// popups, so the game feels of a piece); the boss warning flashes with it.
/// </summary>
public sealed class PopupPop : Behaviour
{
    public const string OpenState = "popupOpen", FlashState = "warningFlash";
    public StateAnimator? animator;
    public string state = OpenState;

    /// <summary>Adds the animator and this to a popup's root.</summary>
    public static PopupPop add(SceneObject popup)
    {
        var pop = popup.AddComponent<PopupPop>();
        pop.animator = PopupAnims.add(popup, OpenState);
        return pop;
    }

    /// <summary>The boss warning: it swells in, then throbs brighter and dimmer, twice a second, for as long as it shows.</summary>
    public static PopupPop flash(SceneObject warning)
    {
        var pop = warning.AddComponent<PopupPop>();
        var anim = warning.AddComponent<StateAnimator>();
        anim.ApplyAlpha = true;
        if (warning.GetComponent<Engine.UI.UiGroup>() == null) warning.AddComponent<Engine.UI.UiGroup>();
        anim.AddState(new AnimatorState(FlashState, 3f)
            .Key(AnimatorProperty.Scale, 0f, 1.6f, Ease.EaseOut)
            .Key(AnimatorProperty.Scale, 0.2f, 1f)
            .Key(AnimatorProperty.Alpha, 0f, 0f, Ease.EaseOut)
            .Key(AnimatorProperty.Alpha, 0.15f, 1f)
            .Key(AnimatorProperty.Alpha, 0.5f, 1f, Ease.EaseInOut).Key(AnimatorProperty.Alpha, 0.75f, 0.45f, Ease.EaseInOut)
            .Key(AnimatorProperty.Alpha, 1f, 1f, Ease.EaseInOut).Key(AnimatorProperty.Alpha, 1.25f, 0.45f, Ease.EaseInOut)
            .Key(AnimatorProperty.Alpha, 1.5f, 1f, Ease.EaseInOut).Key(AnimatorProperty.Alpha, 1.75f, 0.45f, Ease.EaseInOut)
            .Key(AnimatorProperty.Alpha, 2f, 1f, Ease.EaseInOut).Key(AnimatorProperty.Alpha, 2.25f, 0.45f, Ease.EaseInOut)
            .Key(AnimatorProperty.Alpha, 2.5f, 1f, Ease.EaseInOut).Key(AnimatorProperty.Alpha, 2.8f, 1f, Ease.EaseIn)
            .Key(AnimatorProperty.Alpha, 3f, 0f));
        pop.animator = anim;
        pop.state = FlashState;
        return pop;
    }

    protected override void OnEnable() => animator?.Play(state);
}

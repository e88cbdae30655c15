using StormKite.Engine.Animation;
using StormKite.Engine.Scenes;
using StormKite.Screens;

namespace StormKite.Fight;

/// <summary>
/// Pops a fight popup open each time it is shown: a quick scale past full size and back with a
/// fade in, in real time, because the pause popup opens with the fight's clock stopped and the
/// result over a slowed one. The same move as the menus' popups, so the game feels of a piece.
/// </summary>
public sealed class PopupPop : Behaviour
{
    public const string OpenState = "popupOpen";
    public StateAnimator? animator;

    /// <summary>Adds the animator and this to a popup's root.</summary>
    public static PopupPop add(SceneObject popup)
    {
        var pop = popup.AddComponent<PopupPop>();
        pop.animator = PopupAnims.add(popup, OpenState);
        return pop;
    }

    protected override void OnEnable() => animator?.Play(OpenState);
}

using StormKite.Engine.Animation;
using StormKite.Engine.Scenes;

namespace StormKite.Screens;

/// <summary>A panel that runs screen-set actions as it opens and closes and can hide its parent.</summary>
public sealed class PopupController : Behaviour
{
    public StateAnimator? animator;
    public SceneObject? father;
    public readonly List<Action> onEnable = [];
    public readonly List<Action> onDisable = [];

    protected override void Awake() => father ??= Transform.Parent?.Object;

    protected override void OnEnable()
    {
        foreach (var a in onEnable.ToArray()) a();
    }

    protected override void OnDisable()
    {
        foreach (var a in onDisable.ToArray()) a();
    }

    public void disable() => animator?.Play("Hide");

    public void disablePanel() => father?.SetActive(false);
}

using StormKite.Engine.Animation;
using StormKite.Engine.Scenes;

namespace StormKite.Screens;

/// <summary>A menu hero's animation: a start pose that hands over to the looping idle on "done".</summary>
public sealed class AnimStartMenu : Behaviour
{
    public const string animationDone = "done";

    public SkeletonAnimation? state;
    public string idle = MenuHeroRig.Idle;
    public string start = MenuHeroRig.Start;

    protected override void Awake()
    {
        state ??= Object.GetComponent<SkeletonAnimation>();
        if (state?.SkeletonData == null) return;
        state.UseUnscaledTime = true;
        state.State.Event += (_, e) =>
        {
            if (e.Name == animationDone) playAnimation(idle, true);
        };
        playAnimation(idle, true);
    }

    public void playAnimation(string name, bool loop) => state?.SetAnimation(0, name, loop);

    public void playAnimStart() => playAnimation(start, false);
}

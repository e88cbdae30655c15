using StormKite.Engine.Animation;
using StormKite.Engine.Scenes;

namespace StormKite.Screens;

/// <summary>
/// A menu hero's animation: the start pose hands over to the looping idle on "done". The
/// fighters' rigs end their start clip without that event, so the end of a one-shot clip hands
/// over the same way.
/// </summary>
public sealed class AnimStartMenu : Behaviour
{
    public const string animationDone = "done";
    /// <summary>The flourish of a hero being chosen (the fighters' power-up pose).</summary>
    public const string SelectAnimation = "zeal";

    public SkeletonAnimation? state;
    public string idle = "idle";
    public string start = "start";

    protected override void Awake()
    {
        state ??= Object.GetComponent<SkeletonAnimation>();
        if (state?.SkeletonData == null) return;
        state.UseUnscaledTime = true;
        state.State.Event += (_, e) =>
        {
            if (e.Name == animationDone) playAnimation(idle, true);
        };
        state.State.Complete += entry =>
        {
            if (!entry.Loop) playAnimation(idle, true);
        };
        playAnimation(idle, true);
    }

    public void playAnimation(string name, bool loop)
    {
        if (state?.SkeletonData?.Animations.Any(a => a.Name == name) == true) state.SetAnimation(0, name, loop);
    }

    public void playAnimStart() => playAnimation(start, false);
}

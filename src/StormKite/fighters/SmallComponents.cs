using System.Numerics;
using StormKite.Engine.Animation;
using StormKite.Engine.Effects;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Fighters;

/// <summary>Keeps a horizontally dragged skill list inside its slot.</summary>
public sealed class LimitScrollSkill : Behaviour
{
    public RectNode rectTrans = null!;

    protected override void Update() =>
        rectTrans.AnchoredPosition = new Vector2(Math.Clamp(rectTrans.AnchoredPosition.X, -190f, 173f), 0f);
}

/// <summary>Puts its trail above the fighters.</summary>
public sealed class SetOrderLayer : Behaviour
{
    protected override void Awake()
    {
        if (Object.GetComponent<Trail>() is { } trail) trail.SortingOrder = 12;
    }
}

/// <summary>Lets an animation event of its own object switch its state animator off.</summary>
public sealed class AnimationEventObj : Behaviour
{
    public StateAnimator? _animator;

    public void disableAnimator()
    {
        if (_animator != null) _animator.Enabled = false;
    }
}

/// <summary>A one-shot skeletal effect: plays its clip and hides itself on "effect_done".</summary>
public sealed class SkeletonAnimChoose : Behaviour
{
    public SkeletonAnimation skeletonAnimation = null!;
    public string animName = "";

    protected override void Start() =>
        skeletonAnimation.State.Event += (_, e) => { if (e.Name == "effect_done") Object.SetActive(false); };

    public void playAnimation(bool isLoop) => skeletonAnimation.SetAnimation(0, animName, isLoop);
}

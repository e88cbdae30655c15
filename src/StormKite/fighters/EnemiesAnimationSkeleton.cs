using StormKite.Engine.Animation;
using StormKite.Engine.Scenes;

namespace StormKite.Fighters;

/// <summary>The controller on an enemy skeleton: plays its clips and turns events into box switches.</summary>
public sealed class EnemiesAnimationSkeleton : Behaviour
{
    public string idle = "idle", move = "move", attack = "attack", die = "die", skill = "skill", skill2 = "skill2",
        skill3 = "skill3", hit = "hit";
    public const string EvDone = "done", EvBoxEnable = "box_enable", EvBoxDisable = "box_disable", EvStart = "start",
        EvControl = "control", EvSkillEnable = "skill_enable", EvSkillDisable = "skill_disable";
    public SceneObject? boxFake, boxFakeSkill;
    public Enemies parrent = null!;
    public SkeletonAnimation skeletonAnimation = null!;
    private bool _subscribed;

    public void listen()
    {
        if (_subscribed) return;
        _subscribed = true;
        skeletonAnimation.State.Event += (_, e) => onEvent(e.Name);
    }

    public void playAnimation(string isName, bool isLoop) => skeletonAnimation.SetAnimation(0, isName, isLoop);

    public string current => skeletonAnimation.State.GetCurrent(0)?.Name ?? "";

    internal void onEvent(string name)
    {
        switch (name)
        {
            case EvDone:
                playAnimation(idle, true);
                parrent.canGetHit = true;
                parrent.isCheckState = true;
                break;
            case EvBoxEnable: boxFake?.SetActive(true); break;
            case EvBoxDisable: boxFake?.SetActive(false); break;
            case EvControl: parrent.control(); break;
            case EvSkillEnable: boxFakeSkill?.SetActive(true); break;
            case EvSkillDisable: boxFakeSkill?.SetActive(false); break;
        }
    }
}

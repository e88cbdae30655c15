using StormKite.Engine.Animation;
using StormKite.Engine.Scenes;

namespace StormKite.Fighters;

/// <summary>
/// The controller on an enemy skeleton: plays its clips and turns events into box switches, and
/// shows the effect a clip draws around its blow while the clip says so.
/// </summary>
public sealed class EnemiesAnimationSkeleton : Behaviour
{
    public string idle = "idle", move = "move", attack = "attack", die = "die", skill = "skill", skill2 = "skill2",
        skill3 = "skill3", hit = "hit";
    public const string EvDone = "done", EvBoxEnable = "box_enable", EvBoxDisable = "box_disable", EvStart = "start",
        EvControl = "control", EvSkillEnable = "skill_enable", EvSkillDisable = "skill_disable";
    /// <summary>The clip's drawn effect on and off (the rig puts them around the blow).</summary>
    public const string EvFxEnable = "fx_enable", EvFxDisable = "fx_disable";
    public SceneObject? boxFake, boxFakeSkill;
    public Enemies parrent = null!;
    public SkeletonAnimation skeletonAnimation = null!;
    /// <summary>Each clip's drawn effect, by clip name.</summary>
    public readonly Dictionary<string, SceneObject> clipFx = [];
    private bool _subscribed;

    public void listen()
    {
        if (_subscribed) return;
        _subscribed = true;
        skeletonAnimation.State.Event += (_, e) => onEvent(e.Name);
    }

    public void playAnimation(string isName, bool isLoop)
    {
        // A clip cut short (by a hit, by death) takes its effect with it.
        foreach (var fx in clipFx.Values) fx.SetActive(false);
        skeletonAnimation.SetAnimation(0, isName, isLoop);
    }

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
            case EvFxEnable or EvFxDisable:
                if (clipFx.TryGetValue(current, out var fx)) fx.SetActive(name == EvFxEnable);
                break;
        }
    }
}

using StormKite.Engine.UI;

namespace StormKite.Screens;

/// <summary>What a mission row and an achievement row both show: the goal, how far, the gift, the claim button.</summary>
public abstract class GoalSlot : Engine.Scenes.Behaviour
{
    public string code = "";
    public UiText? des, process, numberGift;
    public UiImage? icon, giftIcon;
    public UiButton? rewardBtn;

    protected static void set(UiText? t, string v)
    {
        if (t != null) t.Text = v;
    }
}

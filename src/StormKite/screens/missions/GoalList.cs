using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>What the mission list and the achievement list share: their rows' order, the bag notice, the keys' start.</summary>
public abstract class GoalList : Behaviour
{
    /// <summary>The list's moving part: its rows.</summary>
    public SceneObject? view;
    public readonly GoalRows rows = new();
    public GoalTabs? tabs;

    /// <summary>Every row's claim button, in the rows' present order.</summary>
    protected abstract IEnumerable<UiButton?> claimButtons();

    /// <summary>Every row's claim button, top to bottom.</summary>
    public IEnumerable<UiButton> claimsInOrder() => claimButtons().OfType<UiButton>();

    /// <summary>The claim button of the top row that can be pressed.</summary>
    public UiButton? firstClaim() => claimButtons().FirstOrDefault(b => b is { Interactable: true } && b.Object.ActiveSelf);

    /// <summary>Starts the list in its rows' first order; each bind then puts a claimable row on top.</summary>
    protected void bind<TSlot>(List<TSlot> slots, int count, Action<TSlot, int> init) where TSlot : Behaviour
    {
        rows.reset(slots.Select(s => s.Object));
        for (var i = 0; i < slots.Count; i++)
        {
            slots[i].Object.Show(i < count);
            if (i < count) init(slots[i], i);
        }
        tabs?.focusDefault();
    }

    /// <summary>Whether <paramref name="gift"/> finds room; when it does not, the menu's out-of-slot notice says so.</summary>
    public static bool roomFor(Rewards.GiftSlot.Gift gift)
    {
        if (GoalRewards.fits(gift)) return true;
        RewardNotices.outOfSlot(OutOfSlotItem.TypeOut.DAILY_RES);
        return false;
    }
}

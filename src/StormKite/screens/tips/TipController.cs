/*
 * Picks one entry at random from a fixed list of tips when the component awakes and writes it to a
 * text element, so the tip stays the same until another instance is made.
 */
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Screens;

/// <summary>A random tip on the loading screen, drawn each time the screen is made.</summary>
public sealed class TipController : Behaviour
{
    /// <summary>
    /// Filled once per process and shared by all instances; readonly fixes the reference, not the
    /// entries.
    /// </summary>
    public static readonly string[] tipTemplates = defaults();

    public UiText? contentTxt;

    /// <summary>
    /// Builds a new array on each call, so changing a returned copy leaves tipTemplates alone.
    /// </summary>
    public static string[] defaults() =>
    [
        "Collect all requrie material to carft powerful item.",
        "Upgrade your eqiupment to increa your power!",
        "You can buy everything with very good price in black market.",
        "Black market will refresh each 60 minutes.",
        "You can get daily gift in event menu every new day.",
        "Chose your best skill way to build your character.",
        "<color=red>Legendary</color> > <color=yellow>Imortal</color> > <color=magenta>Mythical</color> > <color=blue>Rare</color> > <color=green>UnCommon</color> > <color=white>Common</color> item.",
        "If you have passed a level. You can use skip to quick pass this level again",
        "Stamina is availabe to buy in shop with ruby",
        "Complete all daily mission to get free ruby",
        "Get more gifts from video reward",
        "Material and scroll will drop during you clear a level",
        "Open treasure to take a chance to win many value item",
        "If you continue play a level when your material inventory is full. The item pick up when kill monster when do not go in your inventory.",
        "Hold or hit reapeatedly the attack button to active extra combo",
        "You should kill the ranger monster first.",
        "You can hit the attack button after jump to destroy fly monster.",
    ];

    protected override void Awake()
    {
        // A text assigned before Awake wins; otherwise the one on this same object is used, and
        // with neither no tip is written.
        contentTxt ??= Object.GetComponent<UiText>();
        // The length as upper bound relies on Range excluding it: 17 tips need indexes 0 to 16.
        if (contentTxt != null) contentTxt.Text = "Tip: " + tipTemplates[Engine.Random.Range(0, tipTemplates.Length)];
    }
}

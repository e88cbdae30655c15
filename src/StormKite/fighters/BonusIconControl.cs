/*
 * Switches HUD bonus icons on and off through a lookup table, and at Start lights attack, defence
 * and health if watchedVideoAddStat is set.
 */
using StormKite.Engine.Scenes;

namespace StormKite.Fighters;

public enum BonusIcon { Exp, Hp, Def, Att, Coin, Mar }

/// <summary>The bonus icons of the fight HUD.</summary>
public sealed class BonusIconControl : Behaviour
{
    public readonly Dictionary<BonusIcon, SceneObject> icons = [];

    protected override void Start()
    {
        if (!Progression.DataHolder.watchedVideoAddStat) return;
        show(BonusIcon.Att);
        show(BonusIcon.Def);
        show(BonusIcon.Hp);
    }

    public void show(BonusIcon icon)
    {
        // A bonus without an entry in icons is passed over, and isShown reports it as false.
        if (icons.TryGetValue(icon, out var o)) o.SetActive(true);
    }

    public void hide(BonusIcon icon)
    {
        if (icons.TryGetValue(icon, out var o)) o.SetActive(false);
    }

    public bool isShown(BonusIcon icon) => icons.TryGetValue(icon, out var o) && o.ActiveSelf;
}

namespace StormKite.Progression;

public partial class Inventory
{
    private int _held;
    private bool _owed;

    /// <summary>
    /// Stores the inventory, unless a <see cref="together"/> change is under way: then the one
    /// write at its end carries everything.
    /// </summary>
    public override void save()
    {
        if (_held > 0)
        {
            _owed = true;
            return;
        }
        base.save();
    }

    /// <summary>
    /// Runs <paramref name="change"/> and stores the inventory once, at its end, so a game closed
    /// at any moment finds either none of it or all of it: ten keys gone and ten items in, never
    /// the items without the keys. Nests; the outermost one writes.
    /// </summary>
    public void together(Action change)
    {
        _held++;
        try
        {
            change();
        }
        finally
        {
            _held--;
            if (_held == 0 && _owed)
            {
                _owed = false;
                base.save();
            }
        }
    }

    /// <summary>
    /// A sold item must not stay worn: the inventory is both heroes', so either may wear it,
    /// and a worn key that is gone would leave its bonus in the hero's stats until some later
    /// recalculation. Each hero who wore it takes it off and works the stats out again.
    /// </summary>
    private static void takeOffEverywhere(string key)
    {
        var holder = DataHolder.TryInstance;
        if (holder == null) return;
        var changed = false;
        foreach (var p in PlayerData.bothHeroes(holder))
            changed |= p.takeOff(key);
        if (changed) services.badges.refreshUpgrade();
    }
}

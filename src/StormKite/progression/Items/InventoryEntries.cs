using System.Globalization;

namespace StormKite.Progression;

/// <summary>One owned item: its definition's code and a unique instance key.</summary>
public class ItemInven
{
    public string code = "";
    public string key = "";
}

public partial class MainItemInven : ItemInven
{
    /// <summary>Upgrade level, 0 when made.</summary>
    public int level;

    public string getLevelString() => "+" + level.ToString(CultureInfo.InvariantCulture);
}

public class ResourceItemInven : ItemInven
{
    public int number;
}

public partial class ScrollItemInven : ItemInven
{
}

public class AttritionItemInven : ItemInven
{
    public int number;
}

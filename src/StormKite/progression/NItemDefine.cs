namespace StormKite.Progression;

/// <summary>Upgrade and craft prices per item colour.</summary>
public class NItemDefine
{
    /// <summary>Indexed by colour.</summary>
    public CostToUpgrade[] costToUpgrade = [];
    /// <summary>Gold price of crafting, indexed by the scroll's colour.</summary>
    public int[] goldCostToCraft = [];
    public int[] rubyCostToCraft = [];

    /// <summary>Prices and chances of upgrading from each level 0 to 9.</summary>
    public class CostToUpgrade
    {
        /// <summary>-1: that level cannot be bought with gold.</summary>
        public int[] gold = [];
        public int[] ruby = [];
        /// <summary>Chance of success, 0 to 100.</summary>
        public int[] percent = [];
    }
}

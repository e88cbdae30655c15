namespace StormKite.Rewards.Common;

/// <summary>Display names and pictures of reward kinds.</summary>
public class ItemDefine
{
    public Item[] items = [];
    /// <summary>Art keys by colour number.</summary>
    public string[] scrollIcons = [];
    /// <summary>Names by colour number.</summary>
    public string[] scrollName = [];

    public Item? getItem(ItemTypeUI type) => items.FirstOrDefault(i => i.type == type);

    public class Item
    {
        public string name = "";
        public string code = "";
        public ItemTypeUI type;
        public string icon = "";
        public float[] scale = [1, 1];
    }
}

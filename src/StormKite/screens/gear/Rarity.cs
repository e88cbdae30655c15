using StormKite.Engine;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>How the item screens show an item's colour: its rarity name, and the colour its name and rarity take.</summary>
public static class Rarity
{
    public static string text(ItemColor color) => ItemColorNames.rarityName(color);

    public static Color color(ItemColor color) => color switch
    {
        ItemColor.WHITE => new Color(255, 255, 255),
        ItemColor.GREEN => new Color(0, 255, 0),
        ItemColor.BLUE => new Color(0, 0, 255),
        ItemColor.PINK => new Color(255, 0, 255),
        ItemColor.YELLOW => new Color(255, 235, 4),
        ItemColor.RED => new Color(255, 0, 0),
        _ => new Color(255, 255, 255),
    };
}

public static class RarityLook
{
    /// <summary>
    /// Sets a label to the rarity colour. Pure blue is hard to read on the screens' dark panels,
    /// so it gets a pale edge; the other colours a dark one.
    /// </summary>
    public static void paint(Engine.UI.UiText? label, ItemColor color)
    {
        if (label == null) return;
        label.Color = Rarity.color(color);
        label.OutlineColor = color == ItemColor.BLUE ? new Color(190, 205, 255) : new Color(0, 0, 0, 200);
    }
}

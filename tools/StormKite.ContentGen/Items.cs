/*
 * Builds the item catalogue and the upgrade and craft price tables from short hand-set tables and
 * formulas, and write hands both to ContentWriter as two documents. Position ties the data
 * together: a colour's integer value indexes the colour and craft tables, while an entry's place
 * in the ItemCodes arrays decides its slot, colour or material. The catalogue must therefore
 * change in step with those arrays. Curve also calls costs to work out what gear a hero can
 * afford, so a price change moves the hero whom the curve brings to each level.
 */
using StormKite.Progression;

namespace StormKite.ContentGen;

/// <summary>Equipment, materials, scrolls and keys, and the upgrade and craft price tables.</summary>
internal static class Items
{
    /// <summary>How much stronger each colour is than white; higher colours are clearly better.</summary>
    public static readonly float[] colourScale = [1f, 1.35f, 1.7f, 2.1f, 2.5f, 3f];

    /// <summary>
    /// Indexed by colour value, white to red. Items and scrolls both take their word from here, so
    /// a scroll's name matches its product's.
    /// </summary>
    private static readonly string[] colourWord = ["Worn", "Tempered", "Runed", "Mythic", "Undying", "Stormforged"];

    /// <summary>
    /// Needs an entry for every slot in ItemCodes.scrollSlotOrder, since define looks each one up
    /// and a missing key throws.
    /// </summary>
    private static readonly Dictionary<MainItemType, (string noun, string about)> slotText = new()
    {
        [MainItemType.ARMOR] = ("Breastplate", "Plates that turn a blade aside."),
        [MainItemType.RING] = ("Ring", "A band that sharpens every strike."),
        [MainItemType.GLOVER] = ("Gauntlets", "Heavy gauntlets for heavier blows."),
        [MainItemType.AMULET] = ("Amulet", "A charm that strengthens body and blow alike."),
        [MainItemType.PANTS] = ("Greaves", "Armoured legs that keep you standing."),
        [MainItemType.SHOE] = ("Boots", "Light boots for a quick step."),
    };

    /// <summary>
    /// Rounds to one decimal; a tie goes to the even digit, so 0.25 becomes 0.2.
    /// </summary>
    private static float r1(float v) => MathF.Round(v * 10) / 10;

    /// <summary>
    /// Share of the tabled step an upgrade level adds: upgrades polish a piece, the colour makes it.
    /// A hero who upgraded on and on through a map's replays would outgrow its harder difficulties.
    /// </summary>
    public const float UpgradeShare = 0.4f;

    /// <summary>
    /// UpgradeShare scales the step per level but not the base value: a white ring's attack step is
    /// 0.6 · 0.4 = 0.24, stored as 0.2.
    /// </summary>
    private static OptionItem add(IncreaTarget t, float v, float perLevel) => new() { type = TypeBonus.ADD, increTarget = t, value = r1(v), increaPerlevel = r1(perLevel * UpgradeShare) };

    /// <summary>
    /// The step keeps two decimals here because percentage steps are small: 0.30 and 0.35 become
    /// 0.12 and 0.14, which one decimal would flatten to the same 0.1.
    /// </summary>
    private static OptionItem pct(IncreaTarget t, float v, float perLevel) => new() { type = TypeBonus.PERCENT, increTarget = t, value = r1(v), increaPerlevel = MathF.Round(perLevel * UpgradeShare * 100) / 100 };

    /// <summary>The bonuses of a slot at a colour; each slot has its own two, so every piece matters.</summary>
    public static List<OptionItem> options(MainItemType slot, ItemColor colour)
    {
        var c = (int)colour;
        var m = colourScale[c];
        // Percentages rise in a straight line with colour instead of following colourScale: 2 for
        // white up to 9.5 for red, with a step of 0.25 up to 0.5 before UpgradeShare.
        var pctValue = 2 + 1.5f * c;
        var pctStep = 0.25f + 0.05f * c;
        // Gauntlets are the fallback arm, so a new slot without its own arm would silently get
        // their attack and critical damage.
        return slot switch
        {
            MainItemType.ARMOR => [add(IncreaTarget.HP, 60 * m, 6 * m), pct(IncreaTarget.DEF, pctValue, pctStep)],
            MainItemType.PANTS => [add(IncreaTarget.HP, 40 * m, 4 * m), add(IncreaTarget.DEF, 2 * m, 0.25f * m)],
            MainItemType.SHOE => [add(IncreaTarget.DEF, 2.5f * m, 0.25f * m), add(IncreaTarget.SPEED, 1 + c, 0.1f)],
            MainItemType.RING => [add(IncreaTarget.ATK, 6 * m, 0.6f * m), pct(IncreaTarget.CRITRATE, 1 + c, 0.1f)],
            MainItemType.AMULET => [pct(IncreaTarget.HP, pctValue, pctStep), pct(IncreaTarget.ATK, pctValue, pctStep)],
            _ => [add(IncreaTarget.ATK, 8 * m, 0.8f * m), pct(IncreaTarget.CRITDAMAGE, 5 + 3 * c, 0.5f)],
        };
    }

    /// <summary>Material ids 1–12: two per colour, white to red.</summary>
    private static readonly (string name, string about)[] materials =
    [
        ("Rough Cloth", "Coarse cloth from the forest camps."),
        ("Herb Bundle", "Bitter herbs that bind a weave."),
        ("Beast Hide", "Tough hide of a ruin hound."),
        ("Plume Feather", "A long feather, light as dusk air."),
        ("Roundwood Log", "Seasoned wood from the old ruins."),
        ("Star Stone", "A stone that fell glowing from the sky."),
        ("Glass Sand", "Fine sand that melts into clear glass."),
        ("Essence Crystal", "A crystal holding a drop of pure power."),
        ("Turtle Shell", "Shell plate from the great Shellback."),
        ("Zephyr Energy", "A living breath of the northern wind."),
        ("Vorax Soul", "The bound soul of a frost devourer."),
        ("Ape Fang", "A fang of the ice ape, harder than steel."),
    ];

    /// <summary>
    /// Ids start at 1, and integer division pairs them: 1 and 2 give white, 11 and 12 give red.
    /// </summary>
    public static ItemColor materialColour(int id) => (ItemColor)((id - 1) / 2);

    public static MainItemsDefine define()
    {
        var d = new MainItemsDefine();
        foreach (var slot in ItemCodes.scrollSlotOrder)
            for (var c = ItemColor.WHITE; c <= ItemColor.RED; c++)
            {
                var (noun, about) = slotText[slot];
                // Sell value grows with the square of the colour's rank, from 40 for white to 1440
                // for red.
                d.mainItem.Add(new MainItem
                {
                    code = ItemCodes.mainCode(slot, c),
                    name = $"{colourWord[(int)c]} {noun}",
                    color = c,
                    icon = $"item/{slot.ToString().ToLowerInvariant()}/{c.ToString().ToLowerInvariant()}",
                    description = $"{about} {ItemColorNames.rarityName(c)} quality.",
                    sellValue = 40 * ((int)c + 1) * ((int)c + 1),
                    itemType = slot,
                    optionItem = options(slot, c),
                });
            }
        // The bound must match both the materials table and ItemCodes.materialCodes, which are
        // read at id - 1.
        for (var id = 1; id <= 12; id++)
        {
            var colour = materialColour(id);
            // Better materials also drop in larger stacks: 1 to 3 for white, 3 to 8 for red.
            d.resourceItem.Add(new ResourceItem
            {
                code = ItemCodes.materialCodes[id - 1],
                name = materials[id - 1].name,
                description = materials[id - 1].about,
                color = colour,
                icon = "material/" + ItemCodes.materialCodes[id - 1].ToLowerInvariant(),
                sellValue = 5 * ((int)colour + 1),
                minDrop = 1 + (int)colour / 2,
                maxDrop = 3 + (int)colour,
            });
        }
        // Scroll codes run in blocks of five per slot, from the colour after white up to red.
        // Index 7 is slot 1, colour 3. Levels.scrolls and Curve.scrollColour rely on the same
        // layout with ids one higher, so reordering the codes would change what levels drop.
        foreach (var (code, i) in ItemCodes.scrollCodes.Select((c, i) => (c, i)))
        {
            var slot = ItemCodes.scrollSlotOrder[i / 5];
            var colour = (ItemColor)(i % 5 + 1);
            var c = (int)colour;
            var product = ItemCodes.mainCode(slot, colour);
            // Two materials of the colour below and one of the scroll's own colour; the slot picks which of each pair.
            var lower = (c - 1) * 2 + 1 + (i / 5) % 2;
            // Colour c owns material ids 2c + 1 and 2c + 2. Index 7 (c = 3) gives lower = 6 and
            // own = 7, so the recipe is 30 of material 6, 18 of its partner 5 and 12 of material
            // 7.
            var own = c * 2 + 1 + (i / 5 + 1) % 2;
            d.scrollItems.Add(new ScrollItem
            {
                code = code,
                name = $"Scroll: {colourWord[c]} {slotText[slot].noun}",
                description = $"Crafts the {colourWord[c]} {slotText[slot].noun}.",
                color = colour,
                icon = $"scroll/{colour.ToString().ToLowerInvariant()}",
                sellValue = 30 * c * c,
                productIcon = $"item/{slot.ToString().ToLowerInvariant()}/{colour.ToString().ToLowerInvariant()}",
                codeProduct = product,
                costRes =
                [
                    new() { code = ItemCodes.materialCodes[lower - 1], cost = 10 * c },
                    new() { code = ItemCodes.materialCodes[(lower % 2 == 1 ? lower + 1 : lower - 1) - 1], cost = 6 * c },
                    new() { code = ItemCodes.materialCodes[own - 1], cost = 4 * c },
                ],
                goldCost = craftGold[c],
                rubyCost = craftRuby[c],
            });
        }
        // The description takes the text before the first space as the chest's name, so a key name
        // without a space would throw.
        var keyNames = new[] { "Silver Key", "Golden Key", "Diamond Key", "Legendary Key" };
        for (var k = 0; k < 4; k++)
            d.attritionItems.Add(new AttritionItem
            {
                code = ItemCodes.keyCodes[k],
                name = keyNames[k],
                description = $"Opens the {keyNames[k][..keyNames[k].IndexOf(' ')].ToLowerInvariant()} chest.",
                color = (ItemColor)(k + 1),
                icon = "key/" + ItemCodes.keyCodes[k].ToLowerInvariant(),
                sellValue = 20 * (k + 1) * (k + 1),
                minDrop = 1,
                maxDrop = 1,
            });
        return d;
    }

    /// <summary>
    /// Indexed by colour; white is 0 because no scroll makes it. Scrolls and the price table both
    /// read these figures, which keeps the two documents in agreement.
    /// </summary>
    private static readonly int[] craftGold = [0, 800, 2500, 6000, 14000, 30000];
    private static readonly int[] craftRuby = [0, 20, 50, 100, 200, 400];

    /// <summary>
    /// Gold doubles roughly every two levels; the last two levels of every colour (the last
    /// three of red) need rubies. The chance falls with level and colour, never below 15 %.
    /// </summary>
    public static NItemDefine costs()
    {
        var n = new NItemDefine { goldCostToCraft = craftGold, rubyCostToCraft = craftRuby };
        // Each row is a colour and each column the level being upgraded from. Gold of -1 marks a
        // step gold can't buy, where Curve.buyGear stops. White costs 200 gold at level 0 and 2700
        // at level 7; red's last chance works out at 13 and is lifted to 15.
        n.costToUpgrade = Enumerable.Range(0, 6).Select(c => new NItemDefine.CostToUpgrade
        {
            gold = Enumerable.Range(0, 10).Select(l => l >= 8 || (c == 5 && l >= 7) ? -1 : (int)Math.Round(200 * (c + 1) * Math.Pow(1.45, l) / 10) * 10).ToArray(),
            ruby = Enumerable.Range(0, 10).Select(l => (5 + 3 * l) * (c + 1)).ToArray(),
            percent = Enumerable.Range(0, 10).Select(l => Math.Max(15, 100 - 8 * l - 3 * c)).ToArray(),
        }).ToArray();
        return n;
    }

    /// <summary>
    /// In check mode ContentWriter compares these documents with the files on disk instead of
    /// writing them.
    /// </summary>
    public static void write(ContentWriter w)
    {
        w.write("GameData/MainItemsDefine", define());
        w.write("GameData/NItemDefine", costs());
    }
}

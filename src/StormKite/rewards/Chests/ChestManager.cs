using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Platform;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Rewards;

/// <summary>
/// The treasure tab: four chests, one per key kind, each opened once or ten times with keys
/// or rubies; the three lower ones also open free once their countdown has run. An opening
/// yields a material stack (39 in 100) or a scroll, drawn within the chest's colour range.
/// </summary>
public partial class ChestManager : Behaviour
{
    public static readonly string[] defaultKeyCodes = ["SILVER-KEY", "GOLDEN-KEY", "DIAMOND-KEY", "LEGENDARY-KEY"];

    public string[] keyCode = (string[])defaultKeyCodes.Clone();
    public int[] rubyX1 = [30, 60, 90, 120];
    public int[] rubyX10 = [270, 540, 810, 1080];
    public int[] countDownSec = [300, 600, 900];
    public bool[] counting = new bool[3];

    public UiText?[] keyNumber = new UiText?[4];
    public SceneObject?[] freeX1Btns = new SceneObject?[4];
    public SceneObject?[] rubyX1Btns = new SceneObject?[4];
    public SceneObject?[] useKeyX1Btns = new SceneObject?[4];
    public SceneObject?[] rubyX10Btns = new SceneObject?[4];
    public SceneObject?[] useKeyX10Btns = new SceneObject?[4];
    public UiText?[] countDowns = new UiText?[4];
    public SceneObject? openChest, openx10Chest;
    public ChestsData chestData = new();
    public ItemSlotWhenOpenChest? x1Item;
    public ItemSlotWhenOpenChest?[] x10Items = new ItemSlotWhenOpenChest?[10];
    /// <summary>Item backgrounds by colour.</summary>
    public string[] bgItemSprites = [];
    /// <summary>Chest body and lid pictures by chest.</summary>
    public string[] bodyChests = [], upChests = [];
    public List<UiImage> bodyImages = [], upImages = [];
    /// <summary>Whose not-enough-ruby popup a failed ruby payment shows.</summary>
    public AccesspriesManager? am;
    public ChestCountDown? ccd;
    public int typeOpen;

    private static DataHolder holder => DataHolder.Instance;
    private static Inventory inv => holder.inventory;
    private static GameServices services => GameServices.Current;

    protected override void OnEnable() => setUI();

    public int keys(int type) => inv.getAllAttrByCode(keyCode[type]);

    public void setUI()
    {
        for (var i = 0; i < 4; i++)
        {
            var n = keys(i);
            if (keyNumber[i] is { } label) label.Text = "x" + n;
            if (n > 0)
            {
                useKeyX1Btns[i].Show(true);
                freeX1Btns[i].Show(false);
                rubyX1Btns[i].Show(false);
                if (i < 3) setCountDown(i, "");
            }
            else
            {
                useKeyX1Btns[i].Show(false);
                var free = i < 3 && inv.freeKey[i] == 1;
                rubyX1Btns[i].Show(!free);
                freeX1Btns[i].Show(free);
                if (free) setCountDown(i, "");
            }
            useKeyX10Btns[i].Show(n >= 10);
            rubyX10Btns[i].Show(n < 10);
        }
    }

    private void setCountDown(int i, string text)
    {
        if (countDowns[i] is { } label) label.Text = text;
    }

    public void setChestImage(int type)
    {
        if (type < bodyChests.Length) foreach (var img in bodyImages) img.ArtKey = bodyChests[type];
        if (type < upChests.Length) foreach (var img in upImages) img.ArtKey = upChests[type];
    }

    /// <summary>One draw within chest <paramref name="type"/>'s range: a stack of 50 of a material (39 in 100) or a scroll.</summary>
    public ItemInven? draw(int type)
    {
        var chest = chestData.chests.FirstOrDefault(c => (int)c.type == type);
        if (chest == null) return null;
        var r = services.random.Range(1, 101);
        ItemInven? item = r <= 39
            ? ItemFactory.makeRandomResItem(chest.minColor, chest.maxColor)
            : ItemFactory.makeRandomScrollItem(chest.minColor, chest.maxColor);
        if (item == null) services.log.Warn($"chest {type} has nothing to give in its colour range");
        return item;
    }

    private static void outOfSlots(OutOfSlotItem.TypeOut type) => RewardNotices.outOfSlot(type);

    private static void play(string sound) => services.sounds.playAudio(sound);

    private void finish(int type, string count)
    {
        InventoryManager.refresh();
        setUI();
        ccd?.checkTime();
        services.badges.refreshAccessories();
        Online.YAnalytic.THIS?.AnalyticOpenTreasure(type + count);
    }

    private static bool isChest(int type) => type is >= 0 and < 4;
}

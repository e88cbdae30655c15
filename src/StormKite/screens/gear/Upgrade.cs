using System.Globalization;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Platform;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>The upgrade screen: one slot per worn item of the current hero, one shown at a time.</summary>
public sealed class UpgradeUIController : Behaviour
{
    private static UpgradeUIController? instance { get => GameState.Current.upgradeUIController; set => GameState.Current.upgradeUIController = value; }

    public SubItemInUpgrade[] subItemInUpgrades = [];
    public SceneObject[] groups = [];
    /// <summary>The selector buttons, one per group; the shown one is marked.</summary>
    public SceneObject?[] selectedMarks = [];

    /// <summary>
    /// The screen offers the gold button beside the ruby one wherever the gold price is not -1:
    /// fights pay gold, and an upgrade is where it goes. The upgrade badge counts the same.
    /// </summary>
    public const bool OffersGold = true;

    public static UpgradeUIController? Instance
    {
        get
        {
            if (!GameServices.IsInstalled) return null;
            if (instance is { IsDestroyed: false } kept) return kept;
            return instance = GameServices.Current.engine?.Scenes.FindObjectOfType<UpgradeUIController>();
        }
    }

    /// <summary>Whether the screen would let this item be upgraded now: what the badges count.</summary>
    public static bool upgradableHere(MainItemInven item) => (OffersGold && item.canUpgradeWithGold()) || item.canUpgradeWithRuby();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable() => SetUI();

    public void SetUI()
    {
        foreach (var s in subItemInUpgrades) s.refreshItem();
    }

    public void click(int num)
    {
        for (var i = 0; i < groups.Length; i++)
        {
            groups[i].Show(i == num);
            if (i < selectedMarks.Length) selectedMarks[i].Show(i == num);
        }
    }

    /// <summary>The group of slot type <paramref name="type"/>, or -1.</summary>
    public int indexOf(MainItemType type) => Array.FindIndex(subItemInUpgrades, s => s.typeItem == type);
}

/// <summary>One slot of the upgrade screen: the worn item, its next level's bonus, prices and buttons.</summary>
public sealed class SubItemInUpgrade : Behaviour
{
    public MainItemType typeItem;
    public UiImage? icon, imgAvatar;
    public UiText? type, oldStat, newStat, goldCost, rubyCost, level, txtLevelNew;
    /// <summary>The next attempt's chance, so the player knows what the price buys.</summary>
    public UiText? chance;
    public UiButton? buyGold, buyRuby;
    public MainItemInven? item;
    public SceneObject? failEffect, successEffect;
    public SceneObject[] pointLevel = [];
    /// <summary>The slot's caption, as the screen names it.</summary>
    public string caption = "";
    /// <summary>The picture an empty slot shows.</summary>
    public string emptySprite = "";
    /// <summary>The dot on this slot's selector: its item can be upgraded now.</summary>
    public SceneObject? selectorDot;
    /// <summary>The ">" between the stats and the caption over the two buttons: only while there is an upgrade to buy.</summary>
    public SceneObject? arrow, upgradeCaption;
    /// <summary>The empty state in the slot's cell.</summary>
    public UiText? emptyText;

    protected override void OnEnable() => refreshItem();

    public void refreshItem()
    {
        item = DataHolder.Instance.playerData.getItemByType(typeItem);
        setUI();
    }

    public void setUI()
    {
        selectorDot.Show(item != null && UpgradeUIController.upgradableHere(item));
        var parts = new UiGraphic?[] { oldStat, newStat, level };
        icon?.Object.Show(item != null);
        emptyText?.Object.Show(item == null);
        imgAvatar?.Object.Show(item != null);
        if (item == null)
        {
            arrow.Show(false);
            upgradeCaption.Show(false);
            foreach (var p in parts) p?.Object.Show(false);
            if (icon != null) icon.ArtKey = emptySprite;
            if (imgAvatar != null) imgAvatar.ArtKey = emptySprite;
            if (type != null) type.Text = caption;
            if (txtLevelNew != null) txtLevelNew.Text = GearUi.NothingWorn + ".";
            set(chance, "");
            foreach (var b in new[] { buyGold, buyRuby }) button(b, false, false);
            set(goldCost, "---");
            set(rubyCost, "---");
            foreach (var p in pointLevel) p.Show(false);
            return;
        }
        foreach (var p in parts) p?.Object.Show(true);
        var def = ItemFactory.itemDefine.getMainByCode(item.code);
        var first = def?.optionItem.FirstOrDefault();
        var top = item.level >= MainItemInven.MaxLevel;
        newStat?.Object.Show(!top);
        arrow.Show(!top);
        upgradeCaption.Show(!top);
        if (!top)
        {
            set(rubyCost, CustomInt.toString(item.getRubyToPay()));
            set(newStat, first == null ? "" : first.getTypeString() + " " + first.getNewString(item.level));
        }
        if (icon != null) icon.ArtKey = MenuArt.itemIcon(def?.icon ?? "");
        if (imgAvatar != null) imgAvatar.ArtKey = MenuArt.itemIcon(def?.icon ?? "");
        set(type, def?.name ?? caption);
        RarityLook.paint(type, def?.color ?? ItemColor.WHITE);
        set(oldStat, first == null ? "" : first.getTypeString() + " " + first.getOldString(item.level));
        set(level, "+" + item.level.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < pointLevel.Length; i++) pointLevel[i].Show(i < item.level);
        set(txtLevelNew, def?.description ?? "");
        set(chance, top ? "Highest level reached." : "Chance of success: " + item.getPercentSuccess().ToString(CultureInfo.InvariantCulture) + "%");

        var ruby = item.canUpgradeWithRuby();
        button(buyRuby, !top, ruby);
        if (top) set(rubyCost, "MAX");
        fade(rubyCost, ruby);

        var goldPrice = top ? -1 : item.getGoldCostUpgadeNextLevel();
        var gold = UpgradeUIController.OffersGold && item.canUpgradeWithGold();
        set(goldCost, goldPrice == -1 ? "---" : CustomInt.toString(goldPrice));
        button(buyGold, UpgradeUIController.OffersGold && goldPrice != -1, gold);
        fade(goldCost, gold);
    }

    private static void set(UiText? t, string text)
    {
        if (t != null) t.Text = text;
    }

    private static void button(UiButton? b, bool shown, bool on)
    {
        if (b == null) return;
        b.Object.Show(shown);
        b.Interactable = on;
        if (b.Object.GetComponent<UiImage>() is { } img) img.Tint = Color.White.WithAlpha(on ? 1f : 0.9f);
        // The tints above barely differ, and the engine greys only the button's own picture: a bright
        // coin and price on it would still read as an offer the player can take. The face fades as
        // the caption of every other switched-off menu button does.
        foreach (var part in b.Object.Transform.Children)
            if (part.Object.GetComponent<UiGroup>() is { } face) face.Alpha = on ? 1f : ButtonLook.DimAlpha;
    }

    private static void fade(UiText? t, bool on)
    {
        if (t != null) t.Color = Color.White.WithAlpha(on ? 1f : 0.9f);
    }

    public void upgradeRuby() => attempt(true);

    public void upgradeGold() => attempt(false);

    private void attempt(bool withRuby)
    {
        if (item == null) return;
        successEffect.Show(false);
        failEffect.Show(false);
        try
        {
            var up = withRuby ? item.upgradeRuby() : item.upgradeGold();
            if (!up) return;
            successEffect.Show(true);
        }
        catch (GameFailure e) when (e.code == GameFailure.Fail)
        {
            failEffect.Show(true);
        }
        // After a failure too: the price was paid, and a button left lit for a price no longer held would mislead.
        if (UpgradeUIController.Instance is { } screen) screen.SetUI();
        else setUI();
    }
}

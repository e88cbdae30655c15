/*
 * Shows the recipe of the chosen scroll and holds the state that crafting works from. A click on a
 * scroll cell ends in onClickToAScroll, which sets currentScroll and item together and redraws the
 * whole panel; craft then reads those two. An inventory refresh runs the same method again to
 * bring the held counts up to date. While the crafting show runs, blockCraft stops both redraws
 * and further crafts, until refresh clears it and raises onRefresh. The live panel is kept on
 * GameState and reached through Instance.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using StormKite.Engine.Animation;
using StormKite.Engine.Scenes;
using StormKite.Engine.Time;
using StormKite.Engine.UI;
using StormKite.Platform;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>One material line of the chosen recipe: picture, name, held/needed.</summary>
public sealed class SlotRequire : Behaviour
{
    public UiImage? icon;
    public UiText? name, number;
    /// <summary>
    /// Read by the crafting show, which sends a light only from lines that are in use.
    /// </summary>
    public bool isHide;

    public void show(string resCode, int numberReq)
    {
        isHide = false;
        Object.Show(true);
        var def = ItemFactory.itemDefine.getResByCode(resCode);
        if (icon != null) icon.ArtKey = MenuArt.itemIcon(def?.icon ?? "");
        // A material with no definition shows its raw code, so the line still says what is
        // missing.
        if (name != null) name.Text = def?.name ?? resCode;
        var have = DataHolder.Instance.inventory.getAllResByCode(resCode);
        // Only the held count is coloured. Holding 3 of 5 gives a red 3 followed by /5; holding 5
        // of 5 is green, because the test is strictly less than.
        if (number != null)
            number.Text = (have < numberReq ? "<color=red>" : "<color=#28FF00FF>") + have.ToString(CultureInfo.InvariantCulture) +
                "</color>/" + numberReq.ToString(CultureInfo.InvariantCulture);
    }

    public void hide()
    {
        isHide = true;
        Object.Show(false);
    }
}

/// <summary>
/// The crafting panel: the chosen scroll, what it makes and needs, the two prices, and the
/// craft itself with its short show (lights fly from the material lines to the product, then
/// the received-item panel).
/// </summary>
public sealed partial class CrafItem : Behaviour
{
    private static CrafItem? instance { get => GameState.Current.crafItem; set => GameState.Current.crafItem = value; }

    public UiImage? scrollIcon;
    /// <summary>
    /// Indexed by the number of the scroll's ItemColor. Entry 0 is also the picture shown when no
    /// scroll is chosen.
    /// </summary>
    public string[] scrollLevels = [];
    public SlotRequire[] slotRequries = [];
    public UiText? productName;
    public UiText[] productOptions = [];
    /// <summary>
    /// Set and cleared together with item; craft refuses to start when either one is null.
    /// </summary>
    public ScrollItemInven? currentScroll;
    public UiImage? itemPreview, itemReward;
    public SceneObject[] lighTinngEffects = [];
    public SceneObject? targetShoot, lightingOrb, getItem;
    /// <summary>
    /// True from a successful craft until refresh runs, which covers the flight of the lights and
    /// the received-item panel.
    /// </summary>
    public bool blockCraft;
    public SceneObject? notEnoughtMaterial, notEnoughtGold, notEnoughtRuby, outSlotMain;
    public UiText? goldCost_txt, rubyCost_txt;
    /// <summary>The two craft buttons and their caption: shown only with a scroll chosen, since without one they do nothing.</summary>
    public SceneObject[] craftControls = [];
    /// <summary>What the panel says with no scroll chosen.</summary>
    public UiText? emptyText;

    public const string ChooseScroll = "Choose a scroll on the left to see what it makes.";
    public const string NoScrolls = "No scrolls yet. Fights and chests drop them.";
    public ScrollItem? item;
    public UiText? rewardName;
    public StateAnimator? animator;

    /// <summary>Raised when the panel is ready again after a craft.</summary>
    public static event Action? onRefresh
    {
        // Handlers are stored on GameState, and refresh invokes them there, so this event only
        // forwards to it.
        add => GameState.Current.crafItemRefresh += value;
        remove => GameState.Current.crafItemRefresh -= value;
    }

    public static CrafItem? Instance
    {
        get
        {
            if (!GameServices.IsInstalled) return null;
            // A destroyed panel counts as none, and the search below runs instead. Its result is
            // stored even when null, so a failed search is simply repeated on the next call.
            if (instance is { IsDestroyed: false } kept) return kept;
            return instance = GameServices.Current.engine?.Scenes.FindObjectOfType<CrafItem>();
        }
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Another panel may have registered itself in Awake before this one is destroyed; clearing
        // without the check would drop that newer one.
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        InventoryManager.onRefresh += redraw;
        // Nothing chosen yet: an empty panel, not the last scroll's lines.
        if (currentScroll == null) onClickToAScroll(null);
    }

    protected override void OnDisable()
    {
        InventoryManager.onRefresh -= redraw;
        // A show cut short by leaving the tab must not keep the panel blocked.
        if (blockCraft) refresh();
    }

    private void redraw(NItem? _)
    {
        // Skipped during the show, so the lines and the product picture stay as they were when the
        // craft began, although the craft has already used up materials.
        if (currentScroll != null && !blockCraft) onClickToAScroll(currentScroll);
    }

    private static NItemDefine prices => DataHolder.Instance.nItemDefine;

    /// <summary>
    /// Serves both the button captions and the charge in tryCraft, so the amount shown is the
    /// amount taken. A colour past the end of the table gives 0.
    /// </summary>
    private static int price(int[] table, ItemColor color) => (int)color < table.Length ? table[(int)color] : 0;

    /// <summary>
    /// Null clears the panel, and so does a scroll whose code has no definition, since there would
    /// be no recipe to show.
    /// </summary>
    public void onClickToAScroll(ScrollItemInven? scroll)
    {
        var def = scroll == null ? null : ItemFactory.itemDefine.getScrollByCode(scroll.code);
        if (scroll == null || def == null)
        {
            currentScroll = null;
            item = null;
            if (scrollIcon != null && scrollLevels.Length > 0) scrollIcon.ArtKey = scrollLevels[0];
            itemPreview?.Object.Show(false);
            if (productName != null) productName.Text = "";
            goldCost_txt?.Object.Show(false);
            rubyCost_txt?.Object.Show(false);
            foreach (var line in slotRequries) line.hide();
            foreach (var o in productOptions) o.Object.Show(false);
            foreach (var o in craftControls) o.Show(false);
            if (emptyText != null)
            {
                emptyText.Object.Show(true);
                // With no scrolls held there is nothing to choose, so the text tells where they
                // come from instead.
                emptyText.Text = DataHolder.Instance.inventory.scrollItems.Count == 0 ? NoScrolls : ChooseScroll;
            }
            return;
        }
        foreach (var o in craftControls) o.Show(true);
        emptyText?.Object.Show(false);
        goldCost_txt?.Object.Show(true);
        rubyCost_txt?.Object.Show(true);
        itemPreview?.Object.Show(true);
        item = def;
        var c = def.color;
        if (goldCost_txt != null) goldCost_txt.Text = price(prices.goldCostToCraft, c).ToString(CultureInfo.InvariantCulture);
        if (rubyCost_txt != null) rubyCost_txt.Text = price(prices.rubyCostToCraft, c).ToString(CultureInfo.InvariantCulture);
        currentScroll = scroll;
        // A colour without an entry in scrollLevels falls back to the scroll's own icon.
        if (scrollIcon != null) scrollIcon.ArtKey = (int)c < scrollLevels.Length ? scrollLevels[(int)c] : MenuArt.itemIcon(def.icon);
        var product = ItemFactory.itemDefine.getMainByCode(def.codeProduct);
        if (productName != null)
        {
            productName.Text = product?.name ?? "";
            RarityLook.paint(productName, product?.color ?? ItemColor.WHITE);
        }
        // Without a product definition the scroll's own productIcon is used, while the name stays
        // blank and the options are hidden.
        var pic = MenuArt.itemIcon(product?.icon ?? def.productIcon);
        if (itemPreview != null) itemPreview.ArtKey = pic;
        // The received-item panel is filled now, ahead of any craft, so openGetItem only has to
        // show it.
        if (itemReward != null) itemReward.ArtKey = pic;
        if (rewardName != null)
        {
            rewardName.Text = product?.name ?? "";
            RarityLook.paint(rewardName, product?.color ?? ItemColor.WHITE);
        }
        for (var i = 0; i < slotRequries.Length; i++)
        {
            if (i < def.costRes.Count) slotRequries[i].show(def.costRes[i].code, def.costRes[i].cost);
            else slotRequries[i].hide();
        }
        var options = product?.optionItem ?? [];
        for (var i = 0; i < productOptions.Length; i++)
        {
            var on = i < options.Count;
            productOptions[i].Object.Show(on);
            if (on) productOptions[i].Text = options[i].getOpDesRichText(0);
        }
    }
}

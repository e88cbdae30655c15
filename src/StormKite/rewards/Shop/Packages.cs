/*
 * Shows the shop's packages and sells them. PackageSlot finds its package by name when it wakes,
 * builds the reward pictures through template and fills in the title and price, so name and
 * template need to be set before then. A click hands over to the package's own buy, which grants
 * the rewards and calls back with the outcome. PackagesController works apart from the slots: it
 * keeps an index into posx, and an arrow click moves the index and starts a routine that slides
 * the holder to that stop.
 */
using System.Collections;
using System.Numerics;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;
using StormKite.Rewards.Common;
using StormKite.Screens;

namespace StormKite.Rewards.Shop;

/// <summary>One reward line of a package.</summary>
public sealed class PackageSlotItem : SlotItem
{
}

/// <summary>One package of the sliding row: its rewards and its buy button.</summary>
public sealed class PackageSlot : Behaviour
{
    public string name = "";
    /// <summary>Makes one reward picture under the holder; the screen's builder lays it out.</summary>
    public Func<int, PackageSlotItem>? template;
    public ShopDefine.Package? packageData;
    public List<PackageSlotItem> shown = [];
    public UiImage? titleIcon;
    public UiText? titleText;
    public UiText? priceText;
    public List<string> titleSprites = [];
    public readonly Dictionary<string, int> titleSpriteId = new()
    {
        ["starter"] = 0,
        ["material"] = 1,
        ["diamond"] = 2,
        ["plantium"] = 3,
        ["super"] = 4,
        ["rich"] = 5,
    };

    protected override void Awake() => init();

    /// <summary>The shop's row asks for its advert; the starter-pack popup, which shows a package too, does not.</summary>
    public bool showAdvert = true;

    protected override void OnEnable()
    {
        if (showAdvert) MenuAds.showAds("PackageSlot");
    }

    public void init()
    {
        packageData = DataHolder.Instance.shopDefine.getPackage(name);
        setUI();
    }

    public void setUI()
    {
        // The empty check keeps the pictures from being made twice when setUI runs again.
        if (packageData != null && template != null && shown.Count == 0)
            for (var i = 0; i < packageData.items.Count; i++)
            {
                var slot = template(i);
                slot.init(packageData.items[i]);
                shown.Add(slot);
            }
        // A name outside titleSpriteId, or an index past the end of titleSprites, leaves the icon
        // as it was.
        if (titleIcon != null && titleSpriteId.TryGetValue(name, out var sprite) && sprite < titleSprites.Count) titleIcon.ArtKey = titleSprites[sprite];
        if (titleText != null) titleText.Text = name.ToUpperInvariant();
        if (priceText != null) priceText.Text = packageData == null ? "" : "BUY  $" + packageData.price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void onClickBuy()
    {
        var package = packageData;
        if (package == null) return;
        package.buy(ok =>
        {
            if (ok) GiftPopup.ins?.onShow(string.Join(", ", package.items.Select(i => SlotItem.describe(i))), MenuArt.IconGift);
        });
        // Reports the click whatever comes of the purchase; a slot without a package has already
        // returned.
        Online.YAnalytic.THIS?.AnalyticClickBuyIAP("package_" + name);
    }
}

/// <summary>The sliding row of packages: one stop per package, the buttons at either end hidden.</summary>
public sealed class PackagesController : Behaviour
{
    public float[] posx = [1336, 882, 428, -26, -480, -934];
    public int curID;
    public RectNode? holder;
    public UiButton? nextBtn, backBtn;
    public const float Step = 50f;

    protected override void Awake() => updateButtons();

    public void next()
    {
        SoundManager.click();
        if (curID >= posx.Length - 1) return;
        curID++;
        slide();
    }

    public void back()
    {
        SoundManager.click();
        if (curID <= 0) return;
        curID--;
        slide();
    }

    private void slide()
    {
        // A running slide holds the target it started with, so two at once would pull the holder
        // towards different stops.
        StopAllRoutines();
        StartRoutine(sliding());
    }

    private IEnumerator sliding()
    {
        if (holder == null) yield break;
        var target = posx[curID];
        while (Math.Abs(holder.AnchoredPosition.X - target) > 0.01f)
        {
            var x = holder.AnchoredPosition.X;
            // The clamp cuts the last step to what remains, so the holder can't overshoot: 1336 to
            // 882 is 454, which takes nine steps of 50 and one of 4.
            x += Math.Clamp(target - x, -Step, Step);
            holder.AnchoredPosition = new Vector2(x, holder.AnchoredPosition.Y);
            yield return null;
        }
        // The end buttons change only on arrival; until then the index checks in next and back
        // keep a click in range.
        updateButtons();
    }

    public void updateButtons()
    {
        nextBtn?.Object.Show(curID != posx.Length - 1);
        backBtn?.Object.Show(curID != 0);
    }
}

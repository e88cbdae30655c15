using System.Collections;
using System.Globalization;
using StormKite.Engine.Scenes;
using StormKite.Engine.Time;
using StormKite.Engine.UI;
using StormKite.Progression;
using StormKite.Rewards.Common;
using StormKite.Screens;

namespace StormKite.Rewards;

/// <summary>
/// The black market: ten offers for rubies, each sold once, a free new stock an hour after the
/// last one and a paid one at any time.
/// </summary>
public sealed class BlackMarket : Behaviour
{
    public const string RefreshKey = "BLACKMARTKET";
    public const int RefreshSeconds = 3600;
    public const int RefreshPrice = 50;

    /// <summary>The card of each offer (hidden when the stock has fewer offers).</summary>
    public List<SceneObject> offers = [];
    public List<UiImage> iconItems = [];
    public List<UiText> numbers = [];
    /// <summary>What each offer is ("Rough Cloth", "Golden Key"): ten pictures alone do not say which material.</summary>
    public List<UiText> names = [];
    public List<UiImage> productIcons = [];
    public List<UiText> priceTexts = [];
    public List<SceneObject> soldOuts = [];
    public List<UiButton> buyBtns = [];
    public BlackMarketData data = new();
    public UiText? countDownText;
    public SceneObject? notEnoughtRuby;

    protected override void OnEnable()
    {
        // The stock is read before the clock is looked at, so a free refresh due now replaces it.
        data = new BlackMarketData();
        data.checkInit();
        checkFreeDown();
        setUI();
        FocusDefault.set(this, buyBtns.FirstOrDefault(b => b.Object.ActiveInHierarchy));
    }

    public void checkFreeDown()
    {
        StopAllRoutines();
        if (DatePassHelper.getSecPassed(RefreshKey) == -1) DatePassHelper.saveNowToPref(RefreshKey, DatePassHelper.DateFormat.ddMMyyyyhhmmss);
        StartRoutine(countDown(RefreshSeconds - DatePassHelper.getSecPassed(RefreshKey)));
    }

    /// <summary>
    /// Counts down to the free refresh a second at a time. However long the screen was away,
    /// reaching zero gives one new stock and the hour starts again.
    /// </summary>
    public IEnumerator countDown(int start)
    {
        var c = start;
        while (true)
        {
            if (c <= 0)
            {
                show("Free " + DatePassHelper.splitSecondToString(0));
                newStock();
                c = RefreshSeconds;
            }
            show("Free " + DatePassHelper.splitSecondToString(c));
            c--;
            yield return Wait.Seconds(1);
        }
    }

    private void show(string text)
    {
        if (countDownText != null) countDownText.Text = text;
    }

    // The stock and its stamp go to the save together: a stock without its stamp would be replaced again at once.
    private void newStock()
    {
        RewardGrant.together(() =>
        {
            data.initItem();
            DatePassHelper.saveNowToPref(RefreshKey, DatePassHelper.DateFormat.ddMMyyyyhhmmss);
        });
        setUI();
    }

    public void setUI()
    {
        var catalogue = DataHolder.Instance.shopItemDefine;
        for (var i = 0; i < offers.Count; i++)
        {
            var has = i < data.itemToBuys.Count;
            offers[i].Show(has);
            if (!has) continue;
            var offer = data.itemToBuys[i];
            if (i < iconItems.Count)
            {
                iconItems[i].ArtKey = offer.icon;
                iconItems[i].Object.Transform.LocalScale = catalogue.getScale(offer.type);
            }
            if (i < numbers.Count)
            {
                numbers[i].Text = "x" + CustomInt.toString(offer.number);
                numbers[i].Object.Show(offer.number != 1);
            }
            if (i < names.Count) names[i].Text = catalogue.getName(offer.type, offer.code);
            if (i < priceTexts.Count) priceTexts[i].Text = offer.price.ToString(CultureInfo.InvariantCulture);
            if (i < productIcons.Count)
            {
                var product = offer.type == ItemTypeUI.SCROLL ? ItemFactory.itemDefine.getScrollByCode(offer.code)?.productIcon : null;
                productIcons[i].Object.Show(product != null);
                if (product != null) productIcons[i].ArtKey = MenuArt.itemIcon(product);
            }
            var sold = data.status[i] == 1;
            if (i < soldOuts.Count) soldOuts[i].Show(sold);
            if (i < buyBtns.Count) buyBtns[i].Object.Show(!sold);
        }
    }

    /// <summary>Buys offer <paramref name="id"/>: only an offer on sale, only when it fits and the rubies suffice.</summary>
    public void buy(int id)
    {
        if (id < 0 || id >= data.itemToBuys.Count || data.status[id] != 0) return;
        var offer = data.itemToBuys[id];
        if (!RewardGrant.fits([offer], 1, OutOfSlotItem.TypeOut.SHOP)) return;
        var player = DataHolder.Instance.playerData;
        if (player.ruby < offer.price)
        {
            SoundManager.click();
            notEnoughtRuby.Show(true);
            return;
        }
        RewardGrant.together(() =>
        {
            player.addRuby(-offer.price);
            data.status[id] = 1;
            data.save();
            offer.reward(1);
        });
        SoundManager.play("PayRuby");
        setUI();
        Online.YAnalytic.THIS?.AnalyticBuyItem(offer.code, offer.price);
    }

    /// <summary>The paid refresh: 50 rubies for a new stock now, and the free hour starts again.</summary>
    public void refresh()
    {
        var player = DataHolder.Instance.playerData;
        if (player.ruby < RefreshPrice)
        {
            SoundManager.click();
            notEnoughtRuby.Show(true);
            return;
        }
        RewardGrant.together(() =>
        {
            player.addRuby(-RefreshPrice);
            newStock();
        });
        SoundManager.play("PayRuby");
        checkFreeDown();
    }
}

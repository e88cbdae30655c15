/*
 * Sells stacked items in two steps: choosing an amount, then confirming it. StackInfoPop runs the
 * slider and the texts, while its two subclasses supply the stack's size, the definition lookup
 * and the sale request for their own inventory type. init must come first, since the size is read
 * from the shown entry and the unit price from its definition. sell passes a request entry to
 * InventoryManager.showSellPop; SellPop words such an entry as a question and calls the inventory
 * only when its own sell runs.
 */
using System.Globalization;
using StormKite.Engine.UI;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>
/// A stack of materials or keys: the amount to sell is chosen on a slider that runs from 1 to
/// the stack's size, then the sale is confirmed.
/// </summary>
public abstract class StackInfoPop : ItemInfoPop
{
    /// <summary>
    /// setUI resets this to 1, and onSellSliderChange then holds it between 1 and the stack's size.
    /// </summary>
    public int sellNumber;
    public UiText? numberSellText;
    public UiSlider? sellSlider;
    protected ResourceItem? definition;

    /// <summary>The stack's size, or 0 when the entry is not a stack of this popup's kind.</summary>
    protected abstract int stackSize { get; }

    protected abstract ResourceItem? lookUp(string code);

    protected abstract ItemInven sellRequest(string key, string code, int number);

    public override void init(ItemInven entry)
    {
        // Set before setUI runs because stackSize reads it; otherwise the slider would take its
        // range from the entry shown before.
        item = entry;
        definition = lookUp(entry.code);
        setUI(definition);
    }

    public override void setUI(NItem? def)
    {
        base.setUI(def);
        sellNumber = 1;
        var n = stackSize;
        sellBtn?.Object.Show(n > 0);
        sellSlider?.Object.Show(n > 0);
        // The slider keeps its old range here and sellNumber stays 1, but sell checks stackSize
        // again, so no request is made.
        if (n <= 0)
        {
            numberSellText?.Object.Show(false);
            return;
        }
        numberSellText?.Object.Show(true);
        if (numberSellText != null) numberSellText.Text = "1/" + n.ToString(CultureInfo.InvariantCulture);
        if (sellSlider != null)
        {
            // The slider never offers more than the stack holds.
            sellSlider.WholeNumbers = true;
            sellSlider.MinValue = 1;
            sellSlider.MaxValue = Math.Max(1, n);
            sellSlider.StepSize = 1;
            sellSlider.SetValueWithoutNotify(1);
        }
        // The slider was set without notifying, so the handler is called by hand to write the
        // price of one item.
        onSellSliderChange(1);
    }

    public void onSellSliderChange(float value)
    {
        var n = stackSize;
        // The lower bound drops to 0 with an empty stack, because Math.Clamp throws when the
        // minimum exceeds the maximum. The cast drops fractions: with n = 5, 2.9 gives 2, 0 gives
        // 1 and 9 gives 5.
        sellNumber = Math.Clamp((int)value, n > 0 ? 1 : 0, Math.Max(0, n));
        if (numberSellText != null)
            numberSellText.Text = sellNumber.ToString(CultureInfo.InvariantCulture) + "/" + n.ToString(CultureInfo.InvariantCulture);
        if (sellValue != null)
            sellValue.Text = "Sell for :" + (sellNumber * (definition?.sellValue ?? 0)).ToString(CultureInfo.InvariantCulture);
    }

    public override void sell()
    {
        if (item != null && definition != null && stackSize > 0)
            InventoryManager.showSellPop(sellRequest(item.key, definition.code, sellNumber));
        hide();
    }
}

public sealed class ResItemInfoPop : StackInfoPop
{
    protected override int stackSize => item is ResourceItemInven r ? r.number : 0;

    protected override ResourceItem? lookUp(string code) => ItemFactory.itemDefine.getResByCode(code);

    protected override ItemInven sellRequest(string key, string code, int number) => ItemFactory.makeASellRes(key, code, number);
}

public sealed class AttritionInfoPop : StackInfoPop
{
    protected override int stackSize => item is AttritionItemInven a ? a.number : 0;

    protected override ResourceItem? lookUp(string code) => ItemFactory.itemDefine.getAttrByCode(code);

    protected override ItemInven sellRequest(string key, string code, int number) => ItemFactory.makeASellAtt(key, code, number);
}

/// <summary>
/// The sale confirmation. A request the inventory refuses (more than the stack now holds, or
/// an item no longer there) changes nothing; the screens redraw either way.
/// </summary>
public sealed class SellPop : Engine.Scenes.Behaviour
{
    public ItemInven? item;
    public UiText? message;
    public Engine.Scenes.SceneObject? panel;

    public void init(ItemInven entry)
    {
        // Stored before the null check, so sell still has its request on a popup without a message
        // label.
        item = entry;
        if (message == null) return;
        var define = ItemFactory.itemDefine;
        // A stack's price is unit value times number: 3 at 20 each come to 60. Scrolls, and
        // entries of other types looked up as main items, count as one; a code with no definition
        // is priced at 0.
        var (name, count, price) = entry switch
        {
            ResourceItemInven r => (define.getResByCode(r.code)?.name, r.number, (define.getResByCode(r.code)?.sellValue ?? 0) * r.number),
            AttritionItemInven a => (define.getAttrByCode(a.code)?.name, a.number, (define.getAttrByCode(a.code)?.sellValue ?? 0) * a.number),
            ScrollItemInven s => (define.getScrollByCode(s.code)?.name, 1, define.getScrollByCode(s.code)?.sellValue ?? 0),
            _ => (define.getMainByCode(entry.code)?.name, 1, define.getMainByCode(entry.code)?.sellValue ?? 0),
        };
        var what = count == 1 ? name ?? entry.code : count + " x " + (name ?? entry.code);
        message.Text = "Sell " + what + " for " + price.ToString(CultureInfo.InvariantCulture) + " gold?";
    }

    public void sell()
    {
        if (item != null)
        {
            try
            {
                // A refusal arrives as a GameFailure thrown from this call, so the gold sound is
                // skipped and the click plays instead.
                DataHolder.Instance.inventory.sellAItem(item);
                SoundManager.play("PayGold");
            }
            catch (GameFailure e)
            {
                Platform.GameServices.Current.log.Info("sale refused: " + e.code);
                SoundManager.click();
            }
        }
        InventoryManager.refresh();
        (panel ?? Object).Show(false);
    }

    public void cancel()
    {
        SoundManager.play("Back");
        (panel ?? Object).Show(false);
    }
}

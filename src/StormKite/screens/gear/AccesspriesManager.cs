using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Screens;

/// <summary>The accessories screen: its tabs, and the not-enough-ruby popup its payments share.</summary>
public sealed class AccesspriesManager : Behaviour
{
    public SceneObject? notEnougtRuby;
    public UiButton? itemBtn, matBtn;
    /// <summary>The menu button that opens the screen.</summary>
    public UiButton? acc;

    public void openItemTab() => itemBtn?.Click();

    /// <summary>Opens the screen on its materials tab (the pre-play popup's extend shortcut).</summary>
    public void openMatTab()
    {
        acc?.Click();
        matBtn?.Click();
    }

    public void showNotEnoughRuby() => notEnougtRuby.Show(true);
}

/// <summary>The equipment catalogue: every listed main item, one shown in the detail panel.</summary>
public sealed class MainItemManagerLibary : Behaviour
{
    public SceneObject?[] selecteds = [];
    public int curID;
    public string[] itemCodes = [];
    public MainItemInfoInLibary? mainItemInfoInLib;

    protected override void OnEnable() => onClick(0);

    public void onClick(int id)
    {
        if (id < 0 || id >= itemCodes.Length) return;
        if (curID < selecteds.Length) selecteds[curID].Show(false);
        curID = id;
        if (id < selecteds.Length) selecteds[id].Show(true);
        mainItemInfoInLib?.setUI(Progression.ItemFactory.itemDefine.getMainByCode(itemCodes[id]));
    }
}

/// <summary>The material catalogue, in the order of the definition table.</summary>
public sealed class MatItemManagerLibary : Behaviour
{
    public SceneObject?[] selecteds = [];
    public MatItemInfoInLibary? matItemInfo;
    public int curID;

    protected override void OnEnable() => onClick(0);

    public void onClick(int id)
    {
        var list = Progression.ItemFactory.itemDefine.resourceItem;
        if (id < 0 || id >= list.Count) return;
        if (curID < selecteds.Length) selecteds[curID].Show(false);
        curID = id;
        if (id < selecteds.Length) selecteds[id].Show(true);
        matItemInfo?.setUI(list[id]);
    }
}

/// <summary>A catalogue's detail panel: picture, name and rarity in its colour, description.</summary>
public class ItemInfoInLibary : Behaviour
{
    public UiImage? iconImg;
    public UiText? nameTxt, colorTxt, desTxt;

    public virtual void setUI(Progression.NItem? item)
    {
        if (item == null) return;
        if (iconImg != null) iconImg.ArtKey = MenuArt.itemIcon(item.icon);
        if (nameTxt != null) nameTxt.Text = item.name;
        if (colorTxt != null) colorTxt.Text = Rarity.text(item.color);
        RarityLook.paint(nameTxt, item.color);
        RarityLook.paint(colorTxt, item.color);
        if (desTxt != null) desTxt.Text = item.description;
    }
}

public sealed class MainItemInfoInLibary : ItemInfoInLibary
{
    public List<UiText> opDes = [];
    public Progression.MainItem? mainItem;

    public override void setUI(Progression.NItem? item)
    {
        mainItem = item as Progression.MainItem;
        base.setUI(item);
        var options = mainItem?.optionItem ?? [];
        for (var i = 0; i < opDes.Count; i++)
        {
            var on = i < options.Count;
            opDes[i].Object.Show(on);
            if (on) opDes[i].Text = options[i].getOpDesRichText(0);
        }
    }
}

public sealed class MatItemInfoInLibary : ItemInfoInLibary
{
}

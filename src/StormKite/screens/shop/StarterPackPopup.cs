/*
 * Builds the starter pack popup and returns its root; a PackageSlot on that root handles the
 * purchase, while LATER and the close button only call the popup's onClose.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Rewards.Common;
using static StormKite.Screens.MenuPanels;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>The starter pack offer.</summary>
public static class StarterPackPopup
{
    public static SceneObject build(MenuParts p)
    {
        var s = p.scene;
        var root = popup(p, p.popups, "StarterPack", new Vector2(1100, 720), out var panel, priority: 16);
        var pop = popupBase<PopupsBase>(root, panel);
        title(p, panel, "STARTER PACK");
        Label(s, "Intro", panel, new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(1000, 50), "Everything a new hero needs, in one bundle.", 32f, color: TextDim);
        var slot = root.AddComponent<Rewards.Shop.PackageSlot>();
        slot.name = "starter";
        // Needed to centre the row of rewards; a package that is not defined counts as 0.
        var count = DataHolder.Instance.shopDefine.getPackage("starter")?.items.Count ?? 0;
        // Reward i stands at (i - (count - 1) / 2) * 260, so two rewards are at -130 and 130.
        slot.template = i => rewardPicture<Rewards.Shop.PackageSlotItem>(s, panel, "Reward" + i, new Vector2(0.5f, 0.5f), new Vector2((i - (count - 1) / 2f) * 260, -40), 130);
        var buy = Button(s, "btnBuyStarter", panel, new Vector2(0.5f, 1f), new Vector2(-170, -80), new Vector2(300, 100), MenuArt.ButtonPrimary, "BUY", slot.onClickBuy, 38f);
        // Shares the text with the BUY caption, which a written price replaces.
        slot.priceText = buy.Object.GetComponentInChildren<UiText>(true);
        slot.showAdvert = false;
        // It opens on its own, so an Enter meant for something else must not buy it.
        var later = Button(s, "btnStarterLater", panel, new Vector2(0.5f, 1f), new Vector2(170, -80), new Vector2(300, 100), MenuArt.ButtonSecondary, "LATER", pop.onClose, 38f);
        focusOnOpen(root, later);
        // The BackHandler's default and the focus on opening name the same button; change them
        // together.
        root.GetComponent<BackHandler>()!.defaultButton = later;
        closeButton(p, panel, "btnCloseStarter", pop.onClose);
        return root;
    }
}

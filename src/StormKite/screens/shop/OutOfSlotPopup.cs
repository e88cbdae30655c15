/*
 * Builds the "no room" notice under p.notices, for RewardNotices.outOfSlot to find by its
 * OutOfSlotItem, fill through init and activate.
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

/// <summary>The notice that the bag has no room for what was won or bought.</summary>
public static class OutOfSlotPopup
{
    public static void build(MenuParts p)
    {
        var s = p.scene;
        var root = popup(p, p.notices, "OutOfSlotItem", new Vector2(1000, 440), out var panel, priority: 32);
        var notice = root.AddComponent<OutOfSlotItem>();
        title(p, panel, "NO ROOM");
        var label = Label(s, "Message", panel, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(900, 150), "", 36f);
        notice.label = new Platform.UiTextLabel(label);
        void close()
        {
            // Runs while the root is still active; hiding comes second.
            notice.onOk();
            root.SetActive(false);
        }
        Button(s, "btnOutOfSlotOk", panel, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(260, 96), MenuArt.ButtonPrimary, "OK", close);
        // Back shares close with the OK button, so onOk is called on both paths. popup has to
        // supply the BackHandler.
        root.GetComponent<BackHandler>()!.onBack = close;
    }
}

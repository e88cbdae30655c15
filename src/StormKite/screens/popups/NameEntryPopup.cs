using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using static StormKite.Screens.MenuPanels;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>The first start's popup that asks the player's name.</summary>
public static class NameEntryPopup
{
    public static void build(MenuParts p)
    {
        var s = p.scene;
        // First start: the name
        var nameRoot = popup(p, p.popups, "EnterYourName", new Vector2(900, 460), out var namePanel, priority: 25);
        title(p, namePanel, "WHAT IS YOUR NAME?");
        var fieldObj = Node(s, "NameField", namePanel, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(760, 100));
        Image(fieldObj, MenuArt.Panel, new Color(0, 0, 0, 150), catchesPointer: true);
        var field = fieldObj.AddComponent<UiInputField>();
        field.CharacterLimit = Progression.PlayerData.NameLimit;
        // Sized so the longest name of the widest letters (and the caret) stays inside the field.
        field.TextComponent = Label(s, "Text", fieldObj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 90), "", 34f);
        field.Placeholder = Label(s, "Placeholder", fieldObj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 90), "", 34f, color: TextDim);
        var frame = Node(s, "FieldFrame", fieldObj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(784, 124));
        Image(frame, MenuArt.FocusRing, new Color(120, 220, 255, 200));
        var look = fieldObj.AddComponent<FieldLook>();
        look.field = field;
        look.frame = frame;
        // The entry takes no Escape: a name (typed or drawn) is needed before the menu.
        var nameEntry = nameRoot.AddComponent<EnterYourName>();
        nameEntry._animator = namePanel.GetComponent<Engine.Animation.StateAnimator>();
        nameEntry.parrent = nameRoot;
        nameEntry._audio = nameRoot.AddComponent<AudioSource>();
        nameEntry.inputField = field;
        nameEntry.placeHolderTxt = field.Placeholder;
        Button(s, "btnNameOk", namePanel, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(260, 96), MenuArt.ButtonPrimary, "OK", nameEntry.onOK);
        p.ui.enterName = nameRoot;
    }
}

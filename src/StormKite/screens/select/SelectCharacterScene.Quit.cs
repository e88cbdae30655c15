using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fight;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

public static partial class SelectCharacterScene
{
    public const string QuitPopupName = "QuitGame";
    public const string QuitMessage = "Leave StormKite?";

    /// <summary>
    /// Escape on hero selection asks whether to close the game: there is nothing further back.
    /// Play stays the screen's default button, so Enter still starts.
    /// </summary>
    private static void quitPopup(Scene scene, SceneObject canvas, UiButton play)
    {
        var baseBack = canvas.AddComponent<BackHandler>();
        baseBack.priority = -1;
        baseBack.defaultButton = play;

        var popups = Canvas(scene, "SelectHeroPopups", 20);
        var root = Full(scene, QuitPopupName, popups);
        Shade(scene, root);
        var panel = Node(scene, "Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 400));
        Image(panel, MenuArt.PopupFrame, PanelTint, catchesPointer: true).CornerRadius = 24;
        PopupAnims.add(panel);
        Label(scene, "Message", panel, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(820, 120), QuitMessage, 48f);
        void close() => root.SetActive(false);
        Button(scene, "btnExitGame", panel, new Vector2(0.5f, 1f), new Vector2(-170, -80), new Vector2(300, 96), MenuArt.ButtonSecondary, "EXIT GAME", () =>
        {
            SoundManager.click();
            scene.Engine.Quit();
        });
        var stay = Button(scene, "btnStay", panel, new Vector2(0.5f, 1f), new Vector2(170, -80), new Vector2(300, 96), MenuArt.ButtonPrimary, "STAY", () =>
        {
            SoundManager.click();
            close();
        });
        var back = root.AddComponent<BackHandler>();
        back.onBack = close;
        back.defaultButton = stay;
        root.SetActive(false);
        baseBack.onBack = () => root.SetActive(true);
    }

    /// <summary>A lit frame round the chosen hero's tab, so the choice shows without the pointer on it.</summary>
    private static void chosenMark(Scene scene, SceneObject tab, int hero)
    {
        var mark = Node(scene, "Chosen", tab, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(324, 154));
        Image(mark, MenuArt.FocusRing, new Color(255, 210, 110));
        var caption = tab.GetComponentsInChildren<UiText>(true).FirstOrDefault();
        tab.AddComponent<ChosenHeroMark>().init(hero, mark, caption);
    }
}

/// <summary>Shows its mark (and brightens the caption) while its hero is the chosen one.</summary>
public sealed class ChosenHeroMark : Behaviour
{
    private int _hero;
    private SceneObject? _mark;
    private UiText? _caption;

    public void init(int hero, SceneObject mark, UiText? caption)
    {
        _hero = hero;
        _mark = mark;
        _caption = caption;
        refresh();
    }

    protected override void LateUpdate() => refresh();

    private void refresh()
    {
        var chosen = GameSave.numHero == _hero;
        _mark.Show(chosen);
        if (_caption != null) _caption.Color = chosen ? Gold : TextDim;
    }
}

using StormKite.Engine.Animation;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>
/// The hero selection. Hero 0 is chosen each time the screen is shown; choosing the other hero
/// plays its flourish and swaps the displays and hero buttons; play goes to the main menu.
/// </summary>
public sealed class SelectHero : Behaviour
{
    public UiImage? loadingBar;
    public UiText? loadingStatus;
    public SceneLoad? sceneAO;
    public LoadingHelper? loadingObj;
    public StateAnimator? _anim;
    public SceneObject? steelWarden;
    public SceneObject? ruvarariDiro;
    public SceneObject? steelWardenButtons;
    public SceneObject? ruvarariDiroButtons;

    protected override void Start() => selectLevel(0);

    /// <summary>Chooses hero <paramref name="idHero"/> (the name is the hero buttons' historical one).</summary>
    public void selectLevel(int idHero)
    {
        if (idHero != GameSave.numHero)
        {
            SoundManager.click();
            var anim = idHero == 1 ? "ruvarariDiroSelect" : "steelWardenSelect";
            if (_anim?.FindState(anim) != null) _anim.Play(anim);
            var shown = idHero == 1 ? ruvarariDiro : steelWarden;
            shown?.GetComponent<AnimStartMenu>()?.playAnimation(AnimStartMenu.SelectAnimation, false);
        }
        steelWarden.Show(idHero != 1);
        steelWardenButtons.Show(idHero != 1);
        ruvarariDiro.Show(idHero == 1);
        ruvarariDiroButtons.Show(idHero == 1);
        GameSave.numHero = idHero;
        DataHolder.Instance.setDataHero();
    }

    public void play()
    {
        SoundManager.click();
        MenuAds.showAds("SelectHero");
        if (loadingObj == null) return;
        LoadingScreen.Show(loadingObj, GameScenes.MainMenu);
        sceneAO = loadingObj.sceneAO;
    }
}

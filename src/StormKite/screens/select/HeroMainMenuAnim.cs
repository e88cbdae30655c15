using StormKite.Engine.Scenes;
using StormKite.Fight;
using System.Numerics;
using System.Collections;
using StormKite.Engine.Time;

namespace StormKite.Screens;

/// <summary>The chosen hero standing in the main menu: shown, then after half a second its start pose.</summary>
public sealed class HeroMainMenuAnim : Behaviour
{
    /// <summary>The hero's size in the menu, in world units per rig unit.</summary>
    public const float MenuScale = 1.15f;

    public AnimStartMenu? steelWarden;
    public AnimStartMenu? ruvarariDiro;
    public AnimStartMenu? player;

    protected override void Start()
    {
        player = GameSave.numHero == 1 ? ruvarariDiro : steelWarden;
        steelWarden?.Object.SetActive(player == steelWarden);
        ruvarariDiro?.Object.SetActive(player == ruvarariDiro);
        StartRoutine(begin());
    }

    private IEnumerator begin()
    {
        yield return Wait.Realtime(0.5f);
        player?.playAnimStart();
        Transform.LocalScale = new Vector2(MenuScale, MenuScale);
    }
}

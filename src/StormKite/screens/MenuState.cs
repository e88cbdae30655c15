/*
 * Sets static state back piece by piece, since it outlives the screens that filled it and would
 * carry one run's choices into the next.
 */
using StormKite.Fight;

namespace StormKite.Screens;

/// <summary>The menus' process-wide records, back to a fresh start; tests call it between runs.</summary>
public static class MenuState
{
    public static void reset()
    {
        GameSave.isNextGame = false;
        GameConfig.survivalPowerUpAttack = false;
        GameConfig.survivalPowerUpDefense = false;
        GameConfig.survivalPowerUpHp = false;
        GameConfig.survivalPowerUpExp = false;
        MenuAds.reset();
        SelectLevel.resetTitles();
        Setting.onChangeVolume.Clear();
        CounterFather.reset();
        // Dropping these references keeps later code from reaching objects that belong to the last
        // run.
        NotificationPopup.instance = null;
        GiftPopup.ins = null;
        RateUs.ins = null;
        SoundManager.Instance = null;
        UIController.instance = null;
        DesktopSettings.display = null;
        Fighters.InputBindings.reset();
    }
}

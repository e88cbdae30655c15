using StormKite.Engine.Scenes;
using StormKite.Platform;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>The notices a grant gives when it cannot go ahead.</summary>
public static class RewardNotices
{
    private static OutOfSlotItem? _outOfSlot;

    /// <summary>Shows the out-of-slot notice of <paramref name="type"/>; without one on screen the message goes to the log.</summary>
    public static void outOfSlot(OutOfSlotItem.TypeOut type)
    {
        SoundManager.click();
        if (SceneSingle.find(ref _outOfSlot) is { } notice)
        {
            notice.init(type, null);
            notice.Object.SetActive(true);
            FocusDefault.set(notice, notice.Object.GetComponentInChildren<Engine.UI.UiButton>());
            return;
        }
        if (GameServices.IsInstalled) GameServices.Current.log.Info(OutOfSlotItem.message(type));
    }
}

/// <summary>Gives a screen's default button the keyboard focus when the screen opens.</summary>
public static class FocusDefault
{
    public static void set(Behaviour screen, Engine.UI.UiButton? button)
    {
        if (button == null || !screen.IsActiveAndEnabled) return;
        if (screen.Engine.Scenes.FindObjectOfType<MenuNavigator>() is not { } nav) return;
        // Only where the keys can go: a button under a panel in front keeps its place.
        if (nav.candidates().Contains(button)) nav.focused = button;
    }
}

using StormKite.Engine.Scenes;
using StormKite.Platform;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>The notices a grant gives when it cannot go ahead.</summary>
public static class RewardNotices
{
    /// <summary>Shows the out-of-slot notice of <paramref name="type"/>; without one on screen the message goes to the log.</summary>
    public static void outOfSlot(OutOfSlotItem.TypeOut type)
    {
        SoundManager.click();
        if (SceneSingle.find<OutOfSlotItem>() is { } notice)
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
    /// <summary>
    /// Focuses <paramref name="button"/> as soon as the keys can reach it (a popup takes no
    /// presses while it pops open), unless the player has moved the focus there first.
    /// </summary>
    public static void set(Behaviour screen, Engine.UI.UiButton? button)
    {
        if (button == null || !screen.IsActiveAndEnabled) return;
        if (screen.Engine.Scenes.FindObjectOfType<MenuNavigator>() is not { } nav) return;
        screen.StartRoutine(focusWhenReachable(nav, button));
    }

    private static System.Collections.IEnumerator focusWhenReachable(MenuNavigator nav, Engine.UI.UiButton button)
    {
        for (var frame = 0; frame < 120; frame++)
        {
            var reachable = nav.candidates();
            if (reachable.Contains(button))
            {
                if (nav.focused == null || !reachable.Contains(nav.focused)) nav.focused = button;
                yield break;
            }
            yield return null;
        }
    }
}

/// <summary>On a popup: its default button takes the focus each time the popup opens.</summary>
public sealed class FocusOnOpen : Behaviour
{
    public Engine.UI.UiButton? button;

    protected override void OnEnable() => FocusDefault.set(this, button);
}

/// <summary>On a screen with tabs: opens one of its pages from outside (the header's shortcuts).</summary>
public sealed class TabPages : Behaviour
{
    public Action<int> open = _ => { };
}

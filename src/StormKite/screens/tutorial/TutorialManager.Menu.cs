using System.Collections;

namespace StormKite.Screens;

public sealed partial class TutorialManager
{
    /// <summary>
    /// The menu's start-up offers the first tutorial that is not done and whose screen is
    /// built, one a visit. True when one will run: the rate prompt and the ruby bonus then
    /// wait for its end (the tutorial runs <see cref="UIController.checkRate"/> as it ends).
    /// </summary>
    public bool startFromMenu()
    {
        var ui = UIController.instance;
        // Back from a fight to the next level: the level list is open and is not interrupted.
        if (ui != null && (ui.selectLevel is { ActiveSelf: true } || ui.selectLevelBoss is { ActiveSelf: true })) return false;
        for (var i = 0; i < storedOrder.Length; i++)
        {
            setType(i);
            // A tutorial whose screen this build has not got waits, not done, for the day it has.
            if (currentType != Type.NONE && stepsOf(currentType) != null) break;
            currentType = Type.NONE;
        }
        if (currentType == Type.NONE) return false;
        StartRoutine(startWhenFree(ui));
        return true;
    }

    private IEnumerator startWhenFree(UIController? ui)
    {
        // A new player names the hero first; the shade would cover the name entry.
        while (ui?.enterName is { ActiveInHierarchy: true }) yield return null;
        yield return null;
        StartTutorial();
        if (!isTutorialing) ui?.checkRate();
    }
}

using System.Collections;
using StormKite.Engine.Scenes;
using StormKite.Engine.Time;

namespace StormKite.Screens;

public sealed partial class UIController
{
    public SceneObject? shop;
    public SceneObject? eventPop;
    public SceneObject? starterPack;
    public SceneObject? extend;
    /// <summary>The item upgrade popup the starter pack waits for (set by the screen that builds it).</summary>
    public SceneObject? upgradePop;

    public void showStarterPack() => starterPack.Show(true);

    /// <summary>At the end of the upgrade tutorial: the starter pack once the upgrade popup has closed.</summary>
    public void showStarterPackAfterTut() => StartRoutine(showStarterPackCor());

    public IEnumerator showStarterPackCor()
    {
        yield return Wait.Until(() => upgradePop is not { ActiveInHierarchy: true });
        yield return null;
        showStarterPack();
    }
}

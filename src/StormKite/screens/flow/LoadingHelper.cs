using System.Collections;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Screens;

/// <summary>
/// The loading screen of every scene change. A caller sets <see cref="sceneName"/> and turns
/// the object on; the load then runs in the background with activation held back, so the bar
/// shows the true progress, and the new scene takes over once it is built.
/// </summary>
public sealed class LoadingHelper : Behaviour
{
    public UiImage? loadingBar;
    public UiText? loadingStatus;
    public string sceneName = "";

    /// <summary>The running scene load.</summary>
    public SceneLoad? sceneAO;

    protected override void OnEnable()
    {
        if (sceneName.Length == 0)
        {
            Engine.Log.Warn("a loading screen was shown with no scene to load");
            return;
        }
        StartRoutine(Load());
    }

    private IEnumerator Load()
    {
        sceneAO = Engine.Scenes.LoadAsync(sceneName);
        sceneAO.AllowActivation = false;
        while (!sceneAO.IsDone)
        {
            // The engine holds a built scene at 0.9 until it may activate; that reads as done.
            if (sceneAO.Progress >= 0.9f)
            {
                Show(1f);
                sceneAO.AllowActivation = true;
            }
            else Show(sceneAO.Progress);
            yield return null;
        }
    }

    private void Show(float fill)
    {
        if (loadingBar != null) loadingBar.FillAmount = fill;
        if (loadingStatus != null) loadingStatus.Text = statusText(fill);
    }

    /// <summary>"Loading " and the fill as a whole percent, cut rather than rounded, then "%".</summary>
    public static string statusText(float fill) => "Loading " + (int)(fill * 100f) + "%";
}

using StormKite.Engine.Animation;

namespace StormKite.Screens;

/// <summary>The opening and closing moves every popup shares: a short pop in, a quicker fade out.</summary>
public static class PopupAnims
{
    public const float CloseTime = 0.3f;

    public static AnimatorState open(string name) =>
        new AnimatorState(name, 0.25f)
            .Key(AnimatorProperty.Scale, 0f, 0.85f, Ease.EaseOut)
            .Key(AnimatorProperty.Scale, 0.18f, 1.04f, Ease.EaseInOut)
            .Key(AnimatorProperty.Scale, 0.25f, 1f)
            .Key(AnimatorProperty.Alpha, 0f, 0f, Ease.EaseOut)
            .Key(AnimatorProperty.Alpha, 0.15f, 1f);

    public static AnimatorState close(string name) =>
        new AnimatorState(name, CloseTime)
            .Key(AnimatorProperty.Scale, 0f, 1f, Ease.EaseIn)
            .Key(AnimatorProperty.Scale, CloseTime, 0.85f)
            .Key(AnimatorProperty.Alpha, 0f, 1f, Ease.EaseIn)
            .Key(AnimatorProperty.Alpha, CloseTime, 0f);

    /// <summary>
    /// Hides <paramref name="target"/> once the closing move is over, in real time, so a popup
    /// over a paused fight closes too. The wait runs on <paramref name="owner"/>, which lives on
    /// the target or inside it and so stays awake until the target goes.
    /// </summary>
    public static void hideAfterClose(Engine.Scenes.Behaviour owner, Engine.Scenes.SceneObject target)
    {
        if (!owner.IsActiveAndEnabled) { target.SetActive(false); return; }
        owner.StartRoutine(hide(target));
    }

    private static System.Collections.IEnumerator hide(Engine.Scenes.SceneObject target)
    {
        yield return Engine.Time.Wait.Realtime(CloseTime);
        if (!target.IsDestroyed) target.SetActive(false);
    }

    /// <summary>An animator on a popup's panel with the open and close states under the given names.</summary>
    public static StateAnimator add(Engine.Scenes.SceneObject panel, string openName = "popupOpen", string closeName = "popupClose")
    {
        var anim = panel.AddComponent<StateAnimator>();
        anim.UseUnscaledTime = true;
        anim.ApplyAlpha = true;
        if (panel.GetComponent<Engine.UI.UiGroup>() == null) panel.AddComponent<Engine.UI.UiGroup>();
        anim.AddState(open(openName)).AddState(close(closeName));
        return anim;
    }
}

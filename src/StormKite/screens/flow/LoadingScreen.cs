using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Screens;

/// <summary>
/// Builds the full-screen loading overlay every scene keeps ready: the night card with the game's
/// name, the bar and its "Loading N%" line, above everything else, and off until a scene change shows it.
/// </summary>
public static class LoadingScreen
{
    /// <summary>Creates the overlay, inactive, in the given scene.</summary>
    public static LoadingHelper Create(Scene scene, string name = "Loading")
    {
        var root = scene.CreateObject(name);
        root.SetActive(false);
        root.AddComponent<UiCanvas>().SortOrder = 1000;

        var card = scene.CreateObject("Backdrop", root);
        card.AddComponent<RectNode>().Stretch();
        var backdrop = card.AddComponent<UiImage>();
        backdrop.ArtKey = MenuArt.LoadingBg; // the kite emblem over a calm night
        backdrop.RaycastTarget = true; // nothing behind a loading screen takes a click

        var title = scene.CreateObject("Title", root);
        title.AddComponent<RectNode>().Place(new Vector2(0.5f, 0.69f), Vector2.Zero, new Vector2(1200, 110));
        var titleText = title.AddComponent<UiText>();
        titleText.Text = GameInfo.Title.ToUpperInvariant();
        titleText.FontSize = 84f;
        titleText.Bold = true;
        titleText.Align = TextAlign.Center;
        titleText.Color = Color.White;
        title.AddComponent<GradientText>();

        var track = scene.CreateObject("BarTrack", root);
        track.AddComponent<RectNode>().Place(new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(900, 28));
        var trackImage = track.AddComponent<UiImage>();
        trackImage.Tint = new Color(40, 46, 72);
        trackImage.CornerRadius = 14;

        var bar = scene.CreateObject("Bar", track);
        bar.AddComponent<RectNode>().Stretch();
        var fill = bar.AddComponent<UiImage>();
        fill.Tint = new Color(96, 200, 255);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.CornerRadius = 14;

        var status = scene.CreateObject("Status", root);
        status.AddComponent<RectNode>().Place(new Vector2(0.5f, 0.76f), Vector2.Zero, new Vector2(900, 60));
        var label = status.AddComponent<UiText>();
        label.Text = LoadingHelper.statusText(0f);
        label.FontSize = 40f;
        label.Align = TextAlign.Center;
        label.Color = new Color(220, 230, 255);

        var tip = scene.CreateObject("Tip", root);
        tip.AddComponent<RectNode>().Place(new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(1500, 90));
        var tipText = tip.AddComponent<UiText>();
        tipText.FontSize = 32f;
        tipText.Align = TextAlign.Center;
        tipText.Color = new Color(170, 180, 215);
        tip.AddComponent<TipController>().contentTxt = tipText;

        var helper = root.AddComponent<LoadingHelper>();
        helper.loadingBar = fill;
        helper.loadingStatus = label;
        return helper;
    }

    /// <summary>Shows the overlay and starts loading <paramref name="sceneName"/> behind it.</summary>
    public static void Show(LoadingHelper loading, string sceneName)
    {
        loading.sceneName = sceneName;
        loading.Object.SetActive(true);
    }
}

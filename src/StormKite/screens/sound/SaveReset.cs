using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.Storage;
using StormKite.Platform;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>
/// The settings' way to start the save again from nothing, after a confirmation. The settings
/// themselves (volumes, window and controls) stay, and a snapshot of the progress is taken
/// first, so even a reset by mistake is not the end of it.
/// </summary>
public static class SaveReset
{
    public const string Question = "Start again from nothing? Both heroes, their items and records will be gone. A snapshot of them is kept.";
    public const string Done = "Your save has been reset. A new game begins.";

    /// <summary>The button in the settings panel, under the toggles.</summary>
    public static Engine.UI.UiButton add(Scene scene, SceneObject panel)
    {
        var engine = scene.Engine;
        return Button(scene, "btnResetSave", panel, new Vector2(0f, 0f), new Vector2(340, 710), new Vector2(520, 76),
            MenuArt.ButtonSecondary, "RESET SAVE", () => ask(engine), 30f);
    }

    // The keys start on CANCEL: an Enter too many must not throw the progress away.
    private static void ask(GameEngine engine) =>
        NotificationPopup.instance?.onAsk(Question, "RESET", "CANCEL", () => reset(engine), () => { }, startOnNo: true);

    /// <summary>Keys that are the player's settings, not their progress.</summary>
    public static bool isSetting(string key) =>
        key.StartsWith("SETTING_", StringComparison.Ordinal)
        || key is SoundManager.MusicVolumeKey or SoundManager.SoundVolumeKey or Fighters.InputBindings.StoreKey;

    public static void reset(GameEngine engine)
    {
        var store = GameServices.Current.store;
        try
        {
            (store as SqliteStore)?.SnapshotNow();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            // Without its snapshot the reset would throw away what cannot be had back.
            GameServices.Current.log.Warn("reset refused: no snapshot could be taken: " + e.Message);
            NotificationPopup.instance?.onShow("The save could not be backed up, so it was not reset.");
            return;
        }
        using (store.BeginGroup())
        {
            foreach (var key in store.Keys.Where(k => !isSetting(k)))
                store.DeleteKey(key);
        }
        GameServices.Current.log.Warn("The save was reset from the settings");
        SaveNotices.restartOnSave(engine, Done);
    }
}

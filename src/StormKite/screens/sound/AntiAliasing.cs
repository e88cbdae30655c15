using StormKite.Platform;

namespace StormKite.Screens;

/// <summary>
/// Smoothed edges (4× multisampling) on or off. On by default; off saves a large share of each
/// frame where the graphics are drawn in software. The window takes it as it opens, so a change
/// holds from the next start.
/// </summary>
public static class AntiAliasing
{
    public const string Key = "SETTING_ANTI_ALIASING";

    public const bool Default = true;

    /// <summary>The stored choice; anything but 0 or 1 reads as the default.</summary>
    public static bool load() => GameServices.Current.store.GetInt(Key, -1) switch { 0 => false, 1 => true, _ => Default };

    public static void save(bool on) => GameServices.Current.store.SetInt(Key, on ? 1 : 0);

    /// <summary>The toggle's label, which says that the change waits for the next start.</summary>
    public static string label(bool on, bool changedThisRun) =>
        "Anti-aliasing: " + (on ? "On" : "Off") + (changedThisRun ? " (next start)" : "");
}

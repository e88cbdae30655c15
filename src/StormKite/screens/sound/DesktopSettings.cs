using StormKite.Platform;

namespace StormKite.Screens;

/// <summary>What the host does with the window options when they change (and once at start).</summary>
public interface IDisplaySettings
{
    void apply(DesktopSettings settings);

    /// <summary>
    /// Whether the window is full screen right now (a start with --fullscreen is, whatever was
    /// saved); null when there is no window to ask.
    /// </summary>
    bool? fullscreenNow => null;
}

/// <summary>
/// The options a desktop player expects, kept as plain values in the store. A value that is
/// missing or out of range reads as its default, so a hand-edited save cannot break the window.
/// </summary>
public sealed record DesktopSettings(bool fullscreen, bool vsync, int screenShake, bool pauseOnFocusLoss)
{
    public const string FullscreenKey = "SETTING_FULLSCREEN";
    public const string VsyncKey = "SETTING_VSYNC";
    public const string ShakeKey = "SETTING_SCREEN_SHAKE";
    public const string PauseOnFocusKey = "SETTING_PAUSE_ON_FOCUS_LOSS";

    public static readonly DesktopSettings Default = new(false, true, 100, true);

    /// <summary>The host's window, once it registers; null in headless runs.</summary>
    public static IDisplaySettings? display { get => GameState.TryCurrent?.display; set => GameState.Current.display = value; }

    public static DesktopSettings load()
    {
        var s = GameServices.Current.store;
        return new DesktopSettings(
            flag(s.GetInt(FullscreenKey, -1), Default.fullscreen),
            flag(s.GetInt(VsyncKey, -1), Default.vsync),
            s.HasKey(ShakeKey) ? s.GetInt(ShakeKey) : Default.screenShake,
            flag(s.GetInt(PauseOnFocusKey, -1), Default.pauseOnFocusLoss)).normalised();
    }

    /// <summary>Only 0 and 1 are flags; anything else is the default.</summary>
    private static bool flag(int stored, bool fallback) => stored switch { 0 => false, 1 => true, _ => fallback };

    public DesktopSettings normalised() =>
        screenShake is >= 0 and <= 100 ? this : this with { screenShake = Default.screenShake };

    /// <summary>Screen-shake strength as a factor 0..1 for the fight camera.</summary>
    public float shakeFactor => screenShake / 100f;

    /// <summary>Goes up at every save, so an open settings screen sees a change made elsewhere (F11).</summary>
    public static int revision { get => GameState.Current.displayRevision; private set => GameState.Current.displayRevision = value; }

    public void save()
    {
        revision++;
        var s = GameServices.Current.store;
        s.SetInt(FullscreenKey, fullscreen ? 1 : 0);
        s.SetInt(VsyncKey, vsync ? 1 : 0);
        s.SetInt(ShakeKey, screenShake);
        s.SetInt(PauseOnFocusKey, pauseOnFocusLoss ? 1 : 0);
    }
}

/// <summary>The keys the game answers to, as the settings popup lists them.</summary>
public static class KeyBindings
{
    /// <summary>The fight's keys, then the menus'.</summary>
    public static (string action, string keys)[] list
    {
        get
        {
            var b = Fighters.InputBindings.current;
            var menus = string.Join("  ", new[] { Fighters.InputAction.MenuUp, Fighters.InputAction.MenuDown, Fighters.InputAction.MenuLeft, Fighters.InputAction.MenuRight }
                .Select(a => Fighters.InputBindings.keyName(b.firstKey(a))));
            return [.. Fighters.FightKeyboard.Bindings, ("Menus", menus + ", Tab; " + b.describe(Fighters.InputAction.MenuPress) + "; " + b.describe(Fighters.InputAction.MenuBack))];
        }
    }

    public static string describe() => string.Join("\n", list.Select(b => b.action + ": " + b.keys));
}

using StormKite.Engine.Storage;

namespace StormKite.Fighters;

/// <summary>When the fight shows its on-screen buttons: as the player plays (the default), always, or never.</summary>
public enum TouchControlsMode { Automatic, Always, Never }

/// <summary>
/// The on-screen controls setting, a plain int in the store. With <see cref="TouchControlsMode.Automatic"/>
/// the fight shows the touch buttons until a key or the pad is used, then a compact skill bar
/// instead; a tap on the fight brings the buttons back.
/// </summary>
public static class TouchControls
{
    public const string StoreKey = "SETTING_TOUCH_CONTROLS";

    /// <summary>The stored mode; a value no mode has reads as automatic.</summary>
    public static TouchControlsMode load(IKeyValueStore store)
    {
        var v = store.GetInt(StoreKey);
        return Enum.IsDefined((TouchControlsMode)v) ? (TouchControlsMode)v : TouchControlsMode.Automatic;
    }

    public static void save(IKeyValueStore store, TouchControlsMode mode) => store.SetInt(StoreKey, (int)mode);

    public static string caption(TouchControlsMode mode) => "On-screen controls: " + mode switch
    {
        TouchControlsMode.Always => "Always",
        TouchControlsMode.Never => "Never",
        _ => "Auto",
    };

    /// <summary>The next mode a press of the settings toggle gives.</summary>
    public static TouchControlsMode next(TouchControlsMode mode) => (TouchControlsMode)(((int)mode + 1) % 3);
}

using Raylib_cs;
using StormKite.Screens;

namespace StormKite.Desktop.Hosting;

internal sealed partial class DesktopHost
{
    private DesktopSettings _display = DesktopSettings.Default;

    /// <summary>
    /// The settings popup's window options, applied when they change and once at start. Flags
    /// given on the command line (--windowed, --fullscreen) win over the saved choice for that run.
    /// </summary>
    private sealed class WindowOptions(DesktopHost host) : IDisplaySettings
    {
        public void apply(DesktopSettings settings) => host.ApplyDisplay(settings);

        public bool? fullscreenNow => host._windowOpen ? Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) : null;
    }

    private void HookDisplaySettings()
    {
        DesktopSettings.display = new WindowOptions(this);
        RestoreWindowPlace();
        try
        {
            var saved = DesktopSettings.load();
            if (_options.Fullscreen != null) saved = saved with { fullscreen = _options.Fullscreen.Value };
            ApplyDisplay(saved);
        }
        catch (InvalidOperationException e)
        {
            _log.Warn($"window options not applied: {e.Message}");
        }
    }

    private void ApplyDisplay(DesktopSettings settings)
    {
        _display = settings;
        if (!_windowOpen) return;
        bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (settings.fullscreen != borderless) ToggleFullscreen();
        if (settings.vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>
    /// True while the game should hold still: the window lost focus and the player asked to pause
    /// then. A run with a frame budget never pauses, so it replays the same on a virtual display;
    /// nor does a replay check, which is no player and plays on behind other windows.
    /// </summary>
    private bool PausedForFocus => _options.Frames == null && !_options.Check && _display.pauseOnFocusLoss && !Raylib.IsWindowFocused();
}

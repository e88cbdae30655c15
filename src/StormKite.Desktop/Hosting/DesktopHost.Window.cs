using System.Numerics;
using Raylib_cs;
using StormKite.Screens;

namespace StormKite.Desktop.Hosting;

/// <summary>
/// The window remembers where it was: its windowed size and position are kept in the save at
/// exit and given back at the next start (full screen is the display setting, kept with the
/// other options). A remembered place that no longer fits a monitor (a screen unplugged, a
/// smaller one) falls back to the default size, centred.
/// </summary>
internal sealed partial class DesktopHost
{
    /// <summary>The smallest window the game allows; its text is still readable there.</summary>
    public const int MinWidth = 1024, MinHeight = 576;

    public const string WindowXKey = "SETTING_WINDOW_X";
    public const string WindowYKey = "SETTING_WINDOW_Y";
    public const string WindowWidthKey = "SETTING_WINDOW_WIDTH";
    public const string WindowHeightKey = "SETTING_WINDOW_HEIGHT";

    // The last windowed place, so leaving from full screen still keeps the window's own.
    private (int x, int y, int w, int h)? _windowPlace;

    /// <summary>Puts the window back where it was, once the save is open.</summary>
    private void RestoreWindowPlace()
    {
        if (_store == null || !_windowOpen || !_store.HasKey(WindowWidthKey)) return;
        var place = (x: _store.GetInt(WindowXKey), y: _store.GetInt(WindowYKey), w: _store.GetInt(WindowWidthKey), h: _store.GetInt(WindowHeightKey));
        if (!FitsAMonitor(place))
        {
            _log.Info("the remembered window place fits no monitor now; using the default");
            return;
        }
        Raylib.SetWindowSize(place.w, place.h);
        Raylib.SetWindowPosition(place.x, place.y);
        _windowPlace = place;
    }

    /// <summary>True when the whole title bar row of the place lies on one monitor and the size is allowed.</summary>
    private static bool FitsAMonitor((int x, int y, int w, int h) p)
    {
        if (p.w < MinWidth || p.h < MinHeight) return false;
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
            if (p.w > mw || p.h > mh) continue;
            if (p.x >= at.X && p.y >= at.Y && p.x + p.w <= at.X + mw && p.y + p.h <= at.Y + mh) return true;
        }
        return false;
    }

    /// <summary>
    /// Asking the window where it is waits on a round trip to the display server, which a busy
    /// server can stretch over many milliseconds: the place is noted twice a second, and at
    /// once before full screen and at exit, the only moments it must be right.
    /// </summary>
    private const int WindowPlaceEvery = 30;

    /// <summary>Notes the windowed place now and then (full screen leaves the last one as it was).</summary>
    private void TrackWindowPlaceNowAndThen()
    {
        if (_frame % WindowPlaceEvery == 0) TrackWindowPlace();
    }

    /// <summary>Notes the windowed place now (full screen leaves the last one as it was).</summary>
    private void TrackWindowPlace()
    {
        if (!_windowOpen || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized()) return;
        Vector2 at = Raylib.GetWindowPosition();
        _windowPlace = ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Keeps the windowed place in the save; called on the way out, before the save closes.</summary>
    private void SaveWindowPlace()
    {
        TrackWindowPlace();
        if (_store == null || _windowPlace is not { } p || p.w < MinWidth || p.h < MinHeight) return;
        try
        {
            _store.SetInt(WindowXKey, p.x);
            _store.SetInt(WindowYKey, p.y);
            _store.SetInt(WindowWidthKey, p.w);
            _store.SetInt(WindowHeightKey, p.h);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            _log.Warn($"the window's place was not kept: {e.Message}");
        }
    }

    /// <summary>F11 and Alt+Enter: the same full-screen setting the settings screen shows, kept at once.</summary>
    private void ToggleFullscreenSetting()
    {
        var next = _display with { fullscreen = !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) };
        try
        {
            next.save();
        }
        catch (InvalidOperationException e)
        {
            _log.Warn($"full screen not kept: {e.Message}");
        }
        ApplyDisplay(next);
    }
}

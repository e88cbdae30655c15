using StormKite.Engine;

namespace StormKite.Desktop.Hosting;

/// <summary>
/// The choices the window must know before it opens (today only anti-aliasing), copied from the
/// save into a one-line file beside it. Opening the save takes longer than opening the window,
/// so with this copy both open at once instead of one after the other. The save stays the only
/// place a choice is made: each start compares the copy with it and rewrites the copy when they
/// differ (a crash right after a change, a save brought back from a backup), so at worst one
/// start opens with the previous choice. A missing or unreadable copy is no copy at all.
/// </summary>
internal static class WindowHints
{
    public const string FileName = "window-hints";

    private const string AntiAliasingLine = "anti-aliasing=";

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>The anti-aliasing choice the copy holds; null when there is no readable copy.</summary>
    public static bool? ReadAntiAliasing(string dataDir)
    {
        string text;
        try
        {
            text = File.ReadAllText(PathIn(dataDir));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return Parse(text);
    }

    /// <summary>Reads the file's text; anything but the one line this host writes reads as no copy.</summary>
    public static bool? Parse(string text) => text.Trim() switch
    {
        AntiAliasingLine + "on" => true,
        AntiAliasingLine + "off" => false,
        _ => null,
    };

    public static string Format(bool antiAliasing) => AntiAliasingLine + (antiAliasing ? "on" : "off") + "\n";

    /// <summary>
    /// Brings the copy in line with the save's choice when it differs. Written to a temporary
    /// file and moved over, so a crash leaves the old copy or the new one, never half of one;
    /// a copy that cannot be written only costs the next start its head start.
    /// </summary>
    public static void Keep(string dataDir, bool antiAliasing, ILog log)
    {
        if (ReadAntiAliasing(dataDir) == antiAliasing) return;
        var path = PathIn(dataDir);
        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, Format(antiAliasing));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"the window's start choices were not copied beside the save: {e.Message}");
            try
            {
                File.Delete(temp);
            }
            catch (Exception left) when (left is IOException or UnauthorizedAccessException)
            {
                // A stray temporary file is written over by the next try.
            }
        }
    }
}

namespace StormKite.Desktop.Hosting;

internal sealed partial class DesktopHost
{
    private FrameStats? _stats;
    private bool _statsFailed;

    /// <summary>
    /// At the end of a run: the frame figures go to the log for a person, and with
    /// <c>--stats FILE.json</c> to that file for a program (the window benchmark reads it).
    /// </summary>
    private void ReportFrameStats()
    {
        if (_stats is not { } stats) return;
        foreach (var line in stats.Describe()) _log.Info(line);
        if (_options.Stats is not { } path) return;
        try
        {
            // Written beside and moved into place, so a reader never finds half a file.
            var full = Path.GetFullPath(path);
            var part = full + ".part";
            using (var file = File.Create(part)) stats.WriteJson(file);
            File.Move(part, full, overwrite: true);
            _log.Info($"figures written to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A run asked for its figures and got none: that must not look like success to a script.
            _statsFailed = true;
            _log.Error($"--stats: cannot write '{path}': {e.Message}");
        }
    }
}

using Raylib_cs;
using StormKite.Desktop.Audio;
using StormKite.Desktop.Drawing;
using StormKite.Engine.Storage;

namespace StormKite.Desktop.Hosting;

internal sealed partial class DesktopHost
{
    public const string SaveFileName = "save.db";

    private SqliteStore? _store;
    private RaylibAudio? _audio;

    private void OpenGameServices()
    {
        var path = Path.Combine(DataDir, SaveFileName);
        try
        {
            _store = SqliteStore.Open(path, _engine!.Clock, _log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            // Playing on without the save would throw the session's progress away unseen.
            throw new HostStartException($"cannot open the save at '{path}': {e.Message} (is another StormKite running?)");
        }
        if (_store.RecoveryNotice != null) _log.Warn(_store.RecoveryNotice);
        _audio = new RaylibAudio(_log);
    }

    private void UpdateAudio() => _audio?.Update();

    private void CloseGameServices()
    {
        // The store takes its snapshot as it closes; do it before anything else can fail.
        try
        {
            _store?.Dispose();
        }
        catch (Exception e)
        {
            _log.Error($"closing the save failed: {e.Message}");
        }
        _store = null;
        _audio?.Dispose();
        _audio = null;
    }

    private void DrawEffects(in WorldView view)
    {
    }

}

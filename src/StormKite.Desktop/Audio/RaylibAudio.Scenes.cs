using System.Text;
using Raylib_cs;

namespace StormKite.Desktop.Audio;

internal sealed partial class RaylibAudio
{
    /// <summary>Short clips played since the active scene opened, in the order they first played.</summary>
    private readonly List<string> _usedInScene = [];
    private readonly HashSet<string> _usedSet = new(StringComparer.Ordinal);
    private HashSet<string> _sceneList = new(StringComparer.Ordinal);
    private string? _scene;

    /// <summary>
    /// A scene opens. With a cache, short clips that neither it nor its earlier runs played are
    /// let go (the cache gives them back when they are next played), and those its earlier runs
    /// played are converted for the device on workers, so their first play in a fight costs the
    /// frame nothing; each scene's list is kept in the cache for next time. Without a cache a
    /// clip is kept once made, as only the bank's copy could bring it back.
    /// </summary>
    public void EnterScene(string name)
    {
        if (!_deviceOpen || _bank?.Cache == null) return;
        SaveSceneList();
        _scene = name;
        _usedInScene.Clear();
        _usedSet.Clear();
        _sceneList = LoadSceneList(name);
        foreach (var (clip, voices) in _sounds.ToArray())
        {
            // A click that is still sounding as the screen changes plays out; it goes at a later change.
            if (_sceneList.Contains(clip) || AnyVoiceSounding(clip)) continue;
            _calls!.UnloadSounds(voices);
            _sounds.Remove(clip);
            _voiceEnds.Remove(clip);
        }
        var bank = _bank;
        foreach (var clip in _sceneList)
        {
            if (!bank.Knows(clip) || IsMusic(clip) || _sounds.ContainsKey(clip) || _readAhead.ContainsKey(clip)) continue;
            _readAhead[clip] = Task.Run(() => bank.Seconds(clip) > LongClipSeconds ? null : LoadSound(clip, bank.Open(clip)));
        }
    }

    /// <summary>Notes a short clip as played in the active scene (the first time only).</summary>
    private void NoteUsed(string clip)
    {
        if (_scene != null && _usedSet.Add(clip)) _usedInScene.Add(clip);
    }

    private static string SceneEntry(string scene) => "@scene " + scene;

    /// <summary>Keeps the active scene's list: what it played before, and what it played now.</summary>
    private void SaveSceneList()
    {
        if (_scene == null || _bank?.Cache is not { } cache || _usedInScene.All(_sceneList.Contains)) return;
        var clips = _sceneList.Concat(_usedInScene.Where(c => !_sceneList.Contains(c)));
        cache.Write("sound", SceneEntry(_scene), Encoding.UTF8.GetBytes(string.Join('\n', clips)));
        _sceneList.UnionWith(_usedInScene);
    }

    private HashSet<string> LoadSceneList(string scene)
    {
        var list = new HashSet<string>(StringComparer.Ordinal);
        if (_bank?.Cache?.Read("sound", SceneEntry(scene)) is { } bytes)
            foreach (var clip in Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries)) list.Add(clip);
        return list;
    }
}

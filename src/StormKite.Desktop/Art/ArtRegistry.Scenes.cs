using System.Text;

namespace StormKite.Desktop.Art;

internal sealed partial class ArtRegistry
{
    private const string SceneKind = "scene";

    /// <summary>Pictures the active scene showed on earlier runs and that are not uploaded yet, in the order it first drew them.</summary>
    private readonly Queue<string> _expected = [];
    /// <summary>Registered pictures drawn since the active scene opened, in order.</summary>
    private readonly List<string> _usedInScene = [];
    private readonly HashSet<string> _usedSet = new(StringComparer.Ordinal);
    private HashSet<string> _sceneList = new(StringComparer.Ordinal);
    private string? _scene;

    /// <summary>
    /// A scene opens. With a cache, pictures that neither it nor its earlier runs showed are let
    /// go (the cache gives them back in a moment when they are next needed), and those its
    /// earlier runs showed are read ahead; each scene's list is kept in the cache for next time.
    /// Without a cache everything made is kept, as nothing could bring it back but painting.
    /// </summary>
    public void EnterScene(string name)
    {
        if (_cache == null) return;
        SaveSceneList();
        _scene = name;
        _usedInScene.Clear();
        _usedSet.Clear();
        _sceneList = LoadSceneList(name);
        _expected.Clear();
        // In a fight the large pictures (a map's backgrounds) are the ones its first frame draws
        // anyway, and the last fight's may be another map's: they come when drawn, not ahead.
        foreach (var key in _sceneList)
            if (_painters.ContainsKey(key) && !_painted.ContainsKey(key) && (LargePaintsAhead || !IsLarge(key))) _expected.Enqueue(key);
        foreach (var key in _painted.Keys.ToArray())
        {
            // Pictures made elsewhere (adopted) or by a family painter are never let go: they are not cached.
            // Nor is one whose pixels are still on their way into the cache: let go now, it would be
            // missing there when next wanted, and painted a second time. The next scene lets it go.
            if (!_painters.ContainsKey(key) || _sceneList.Contains(key) || StoreOnItsWay(key)) continue;
            Raylib_cs.Raylib.UnloadTexture(_painted[key].Texture);
            _textures.Remove(_painted[key].Texture);
            _painted.Remove(key);
        }
        ReadExpectedAhead();
    }

    /// <summary>Notes a registered picture as drawn in the active scene (the first time only).</summary>
    private void NoteUsed(string key)
    {
        if (_scene != null && _usedSet.Add(key)) _usedInScene.Add(key);
    }

    /// <summary>
    /// Keeps the active scene's list: what it showed before, and what it showed now. A large
    /// picture stays on it only while the last visit showed it: one scene shows many of those in
    /// turn (each map's backgrounds in a fight, each chapter's in the level select), and a list
    /// that kept them all would have every visit read and hold every one ever seen.
    /// </summary>
    private void SaveSceneList()
    {
        if (_scene == null || _cache == null) return;
        var kept = _sceneList.Where(k => _usedSet.Contains(k) || !IsLarge(k)).ToList();
        if (kept.Count == _sceneList.Count && _usedInScene.All(_sceneList.Contains)) return;
        var keys = kept.Concat(_usedInScene.Where(k => !_sceneList.Contains(k)));
        _cache.Write(SceneKind, _scene, Encoding.UTF8.GetBytes(string.Join('\n', keys)));
    }

    private bool IsLarge(string key) => _painters.TryGetValue(key, out var p) && p.Width * p.Height > LargePicture;

    private HashSet<string> LoadSceneList(string name)
    {
        var bytes = _cache!.Read(SceneKind, name);
        var list = new HashSet<string>(StringComparer.Ordinal);
        if (bytes != null)
            foreach (var key in Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries)) list.Add(key);
        return list;
    }
}

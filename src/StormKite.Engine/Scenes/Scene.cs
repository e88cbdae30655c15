namespace StormKite.Engine.Scenes;

/// <summary>
/// A set of root objects built by code. A scene being loaded is not live: its objects exist and
/// can be wired together, but nothing of them runs until the scene is activated.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(GameEngine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public GameEngine Engine { get; }

    public string Name { get; }

    /// <summary>True once activated (always, for the keep-alive scene) and until unloaded.</summary>
    public bool IsLive { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates an object in this scene, under a parent when one is given.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent != null && parent.Scene != this)
            throw new InvalidOperationException($"'{parent.Name}' belongs to scene '{parent.Scene.Name}', not '{Name}'.");
        var obj = new SceneObject(this, name);
        if (parent != null) obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        else
        {
            _roots.Add(obj);
            obj.RefreshActivation();
        }
        return obj;
    }

    /// <summary>The first root with the name, or a path "Root/Child/Grandchild".</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (r.Name != rootName || r.IsDestroyed) continue;
            if (slash < 0) return r;
            var t = r.Transform.Find(path[(slash + 1)..]);
            if (t != null) return t.Object;
        }
        return null;
    }

    /// <summary>Every object of the scene, parents before children.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.Object;
            for (int i = t.Children.Count - 1; i >= 0; i--) stack.Push(t.Children[i]);
        }
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    /// <summary>Moves a root object into another scene (used to keep objects across loads).</summary>
    internal void MoveRootTo(SceneObject obj, Scene target)
    {
        _roots.Remove(obj);
        obj.MoveSubtreeToScene(target);
        target._roots.Add(obj);
        obj.RefreshActivation();
    }

    /// <summary>Makes the scene live and activates its objects.</summary>
    internal void Activate()
    {
        IsLive = true;
        foreach (var r in _roots.ToArray()) r.RefreshActivation();
    }

    /// <summary>Destroys every object of the scene at once (a scene change).</summary>
    internal void Unload()
    {
        foreach (var r in _roots.ToArray()) r.DestroyNow();
        _roots.Clear();
        IsLive = false;
    }
}

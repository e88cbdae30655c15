namespace StormKite.Engine.Scenes;

/// <summary>
/// Builds a scene's objects. Yield the share of the work done so far (0 to 1) between chunks;
/// the loading screen turns that into a true progress figure.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);

/// <summary>A scene load in progress, as a loading bar sees it.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, Scene scene, IEnumerator<float> steps)
    {
        SceneName = sceneName;
        Scene = scene;
        Steps = steps;
    }

    public string SceneName { get; }

    internal Scene Scene { get; }

    internal IEnumerator<float> Steps { get; }

    internal bool Built { get; set; }

    /// <summary>0 to 0.9 while the scene is built; 0.9 while it waits to be activated; 1 once active.</summary>
    public float Progress { get; internal set; }

    /// <summary>When false, a built scene waits at 0.9 until this is set.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>True once the scene is active.</summary>
    public bool IsDone { get; internal set; }
}

/// <summary>
/// Knows every scene by name, loads one step per frame and swaps it in. Objects moved to the
/// keep-alive scene survive every change.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, SceneBuilder> _builders = [];
    private SceneLoad? _loading;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        KeepAlive = new Scene(engine, "KeepAlive") { IsLive = true };
        Active = new Scene(engine, "Empty") { IsLive = true };
    }

    /// <summary>The scene now running.</summary>
    public Scene Active { get; private set; }

    /// <summary>Holds the objects that survive scene changes.</summary>
    public Scene KeepAlive { get; }

    /// <summary>The load in progress, if any.</summary>
    public SceneLoad? Loading => _loading;

    /// <summary>Raised after a scene became active.</summary>
    public event Action<Scene>? SceneActivated;

    /// <summary>Names every scene that can be loaded.</summary>
    public IReadOnlyCollection<string> Names => _builders.Keys;

    public void Register(string name, SceneBuilder builder) => _builders[name] = builder;

    /// <summary>
    /// Starts building a scene in the background: one step a frame, from the end of this frame on.
    /// A load asked for while another runs replaces it.
    /// </summary>
    public SceneLoad LoadAsync(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
            throw new ArgumentException($"No scene is registered as '{name}'.", nameof(name));
        if (_loading != null && !_loading.IsDone) _loading.Scene.Unload();
        var scene = new Scene(_engine, name);
        _loading = new SceneLoad(name, scene, builder(scene).GetEnumerator());
        return _loading;
    }

    /// <summary>Builds a scene in one go and activates it now. For start-up and tests; never call from inside an update.</summary>
    public Scene LoadNow(string name)
    {
        var load = LoadAsync(name);
        while (!load.IsDone) Step();
        return load.Scene;
    }

    /// <summary>Makes a root object survive scene changes.</summary>
    public void KeepAcrossLoads(SceneObject root)
    {
        if (root.Transform.Parent != null) throw new InvalidOperationException($"Only root objects can be kept across loads ('{root.Name}' has a parent).");
        if (root.Scene != KeepAlive) root.Scene.MoveRootTo(root, KeepAlive);
    }

    /// <summary>Looks through the active scene and then the keep-alive scene.</summary>
    public SceneObject? Find(string path) => Active.Find(path) ?? KeepAlive.Find(path);

    /// <summary>The first active object with the tag.</summary>
    public SceneObject? FindWithTag(string tag) => AllLiveObjects().FirstOrDefault(o => o.ActiveInHierarchy && o.Tag == tag);

    /// <summary>The first active behaviour of type T in the live scenes.</summary>
    public T? FindObjectOfType<T>() where T : class => FirstActive<T>(Active.Roots) ?? FirstActive<T>(KeepAlive.Roots);

    /// <summary>Every active behaviour of type T in the live scenes.</summary>
    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list);
        return list;
    }

    /// <summary>
    /// The same into a list the caller keeps (cleared first), so a per-frame search allocates
    /// nothing: every active behaviour of type T in the live scenes, parents first, in scene order.
    /// </summary>
    public void FindObjectsOfType<T>(List<T> into) where T : class
    {
        into.Clear();
        CollectActive(Active.Roots, into);
        CollectActive(KeepAlive.Roots, into);
    }

    // The walks skip a switched-off object with everything under it: nothing below an inactive
    // object is active, so the result (and its order, parents first) is that of a full walk.
    private static T? FirstActive<T>(IReadOnlyList<SceneObject> objects) where T : class
    {
        for (int i = 0; i < objects.Count; i++)
            if (FirstActive<T>(objects[i]) is { } found) return found;
        return null;
    }

    private static T? FirstActive<T>(SceneObject o) where T : class
    {
        if (!o.ActiveInHierarchy) return null;
        var behaviours = o.Behaviours;
        for (int b = 0; b < behaviours.Count; b++)
            if (behaviours[b] is T t && !behaviours[b].IsDestroyed) return t;
        var children = o.Transform.Children;
        for (int c = 0; c < children.Count; c++)
            if (FirstActive<T>(children[c].Object) is { } found) return found;
        return null;
    }

    private static void CollectActive<T>(IReadOnlyList<SceneObject> objects, List<T> into) where T : class
    {
        for (int i = 0; i < objects.Count; i++) CollectActive(objects[i], into);
    }

    private static void CollectActive<T>(SceneObject o, List<T> into) where T : class
    {
        if (!o.ActiveInHierarchy) return;
        var behaviours = o.Behaviours;
        for (int b = 0; b < behaviours.Count; b++)
            if (behaviours[b] is T t && !behaviours[b].IsDestroyed) into.Add(t);
        var children = o.Transform.Children;
        for (int c = 0; c < children.Count; c++) CollectActive(children[c].Object, into);
    }

    /// <summary>Objects of the active and keep-alive scenes, parents first.</summary>
    public IEnumerable<SceneObject> AllLiveObjects() => Active.AllObjects().Concat(KeepAlive.AllObjects());

    /// <summary>Runs one step of the load in progress; called by the engine at the end of each frame.</summary>
    internal void Step()
    {
        var load = _loading;
        if (load == null || load.IsDone) return;
        if (!load.Built)
        {
            if (load.Steps.MoveNext())
            {
                load.Progress = 0.9f * Math.Clamp(load.Steps.Current, 0f, 1f);
                return;
            }
            load.Built = true;
            load.Progress = 0.9f;
        }
        if (!load.AllowActivation) return;

        Active.Unload();
        Active = load.Scene;
        load.Scene.Activate();
        load.Progress = 1f;
        load.IsDone = true;
        SceneActivated?.Invoke(load.Scene);
    }
}

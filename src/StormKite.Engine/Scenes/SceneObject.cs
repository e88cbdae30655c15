namespace StormKite.Engine.Scenes;

/// <summary>
/// One thing in a scene: a name, a tag, an active flag, a transform and the behaviours that
/// give it life. Objects are created through a scene (or <see cref="GameEngine.CreateObject"/>)
/// and removed with <see cref="GameEngine.Destroy(SceneObject)"/> at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Behaviour> _behaviours = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>The engine the object lives in.</summary>
    public GameEngine Engine => Scene.Engine;

    /// <summary>The scene that owns the object (the keep-alive scene for objects that survive loads).</summary>
    public Scene Scene { get; internal set; }

    public string Name { get; set; }

    /// <summary>A label game code compares, such as "hero" or "heroAtt".</summary>
    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object, all its parents and its scene are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Set once the object has been destroyed (or is about to be, at the end of this frame).</summary>
    public bool IsDestroyed { get; internal set; }

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>Counts changes to the list of behaviours, so a cache of some of them knows when to look again.</summary>
    internal int BehavioursVersion { get; private set; }

    /// <summary>The physics step that last found a moving body on this object (0: none yet).</summary>
    internal long MovingBodyStep { get; set; }

    /// <summary>Turns the object on or off; behaviours below it are enabled or disabled at once.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActivation();
    }

    /// <summary>Adds a behaviour. Its create step runs now if the object is active, else on first activation.</summary>
    public T AddComponent<T>() where T : Behaviour, new() => AddComponent(new T());

    /// <summary>Adds a behaviour built by the caller.</summary>
    public T AddComponent<T>(T behaviour) where T : Behaviour
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        behaviour.Attach(this);
        _behaviours.Add(behaviour);
        BehavioursVersion++;
        Engine.Register(behaviour);
        if (_activeInHierarchy) behaviour.Activate();
        return behaviour;
    }

    /// <summary>The first behaviour of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t && !b.IsDestroyed) return t;
        return null;
    }

    /// <summary>The behaviours on this object as they stand, for engine loops that run every frame.</summary>
    internal List<Behaviour> BehaviourList => _behaviours;

    // Every UI control asks, every frame, for the first group on each object up its chain of
    // parents: kept here and looked for again only when the behaviours change or the one found
    // was destroyed, instead of a type test per behaviour per parent per control per frame.
    private UI.UiGroup? _firstGroup;
    private int _firstGroupVersion = -1;

    /// <summary>The first UI group on this object that is not destroyed (as GetComponent would find it), or null.</summary>
    internal UI.UiGroup? FirstGroup
    {
        get
        {
            if (_firstGroupVersion != BehavioursVersion || _firstGroup is { IsDestroyed: true })
            {
                _firstGroup = null;
                foreach (var b in _behaviours)
                    if (b is UI.UiGroup g && !g.IsDestroyed)
                    {
                        _firstGroup = g;
                        break;
                    }
                _firstGroupVersion = BehavioursVersion;
            }
            return _firstGroup;
        }
    }

    /// <summary>Every behaviour of type T on this object.</summary>
    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t && !b.IsDestroyed) yield return t;
    }

    /// <summary>The first T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in Transform.Children)
        {
            var found = c.Object.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every T on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        list.AddRange(GetComponents<T>());
        foreach (var c in Transform.Children) c.Object.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first T on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Object.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>True when the tag matches exactly.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Removes the object and its children at the end of the frame.</summary>
    public void Destroy() => Engine.Destroy(this);

    public override string ToString() => $"SceneObject({Name})";

    internal void RemoveBehaviour(Behaviour b)
    {
        if (_behaviours.Remove(b)) BehavioursVersion++;
    }

    internal void DetachFromRoots() => Scene.RemoveRoot(this);

    internal void AttachToRoots() => Scene.AddRoot(this);

    internal void MoveSubtreeToScene(Scene scene)
    {
        Scene = scene;
        foreach (var c in Transform.Children) c.Object.MoveSubtreeToScene(scene);
    }

    internal void OnParentChanged() => RefreshActivation();

    /// <summary>
    /// Works out the hierarchy flag again and tells the behaviours whose state changed, parents
    /// before children. Disabling runs children first so a child never outlives its parent's off.
    /// </summary>
    internal void RefreshActivation()
    {
        bool parentActive = Transform.Parent?.Object._activeInHierarchy ?? Scene.IsLive;
        bool now = _activeSelf && parentActive && !IsDestroyed;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (now)
        {
            foreach (var b in _behaviours.ToArray()) b.Activate();
            foreach (var c in Transform.Children.ToArray()) c.Object.RefreshActivation();
        }
        else
        {
            foreach (var c in Transform.Children.ToArray()) c.Object.RefreshActivation();
            foreach (var b in _behaviours.ToArray()) b.Deactivate();
        }
    }

    /// <summary>Marks the whole subtree destroyed, turns it off and runs the destroy steps.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        foreach (var c in Transform.Children.ToArray()) c.Object.DestroyNow();
        RefreshActivation();
        foreach (var b in _behaviours.ToArray()) b.DestroyNow();
        _behaviours.Clear();
        BehavioursVersion++;
        if (Transform.Parent != null) Transform.Parent.RemoveChildForDestroy(Transform);
        else Scene.RemoveRoot(this);
    }
}

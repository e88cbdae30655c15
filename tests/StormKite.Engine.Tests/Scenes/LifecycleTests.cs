using StormKite.Engine.Scenes;

namespace StormKite.Engine.Tests.Scenes;

public class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        public List<string> Log { get; } = [];
        public Action<Probe>? OnUpdate;

        protected override void Awake() => Log.Add("awake");
        protected override void OnEnable() => Log.Add("enable");
        protected override void Start() => Log.Add("start");
        protected internal override void Update()
        {
            Log.Add("update");
            OnUpdate?.Invoke(this);
        }
        protected internal override void FixedUpdate() => Log.Add("fixed");
        protected override void OnDisable() => Log.Add("disable");
        protected override void OnDestroy() => Log.Add("destroy");
    }

    private static GameEngine NewEngine() => new(new EngineOptions { Log = new MemoryLog() });

    [Fact]
    public void OrderFromCreationToDestruction()
    {
        var engine = NewEngine();
        var probe = engine.CreateObject("a").AddComponent<Probe>();
        Assert.Equal(["awake", "enable"], probe.Log);
        engine.Frame(0.02f);
        Assert.Equal(["awake", "enable", "start", "fixed", "update"], probe.Log);
        probe.Object.Destroy();
        Assert.False(probe.IsDestroyed); // removal waits for the end of the frame
        engine.Frame(0.02f);
        Assert.Equal(["fixed", "update", "disable", "destroy"], probe.Log.Skip(5));
        Assert.True(probe.IsDestroyed);
        engine.Frame(0.02f);
        Assert.Equal(9, probe.Log.Count);
    }

    [Fact]
    public void InactiveObjectDefersAwakeUntilFirstActivation()
    {
        var engine = NewEngine();
        var obj = engine.CreateObject("a");
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();
        engine.Run(2);
        Assert.Empty(probe.Log);
        obj.SetActive(true);
        Assert.Equal(["awake", "enable"], probe.Log);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(["awake", "enable", "disable", "enable"], probe.Log);
    }

    [Fact]
    public void ParentActivationReachesChildren()
    {
        var engine = NewEngine();
        var parent = engine.CreateObject("parent");
        var child = engine.CreateObject("child", parent);
        var probe = child.AddComponent<Probe>();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Equal(["awake", "enable", "disable"], probe.Log);
        child.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(3, probe.Log.Count); // the child's own flag still holds it off
        child.SetActive(true);
        Assert.Equal("enable", probe.Log[^1]);
    }

    [Fact]
    public void DisabledBehaviourSkipsUpdatesButObjectStaysActive()
    {
        var engine = NewEngine();
        var probe = engine.CreateObject("a").AddComponent<Probe>();
        engine.Run(1);
        probe.Enabled = false;
        probe.Log.Clear();
        engine.Run(3);
        Assert.Empty(probe.Log);
        probe.Enabled = true;
        engine.Run(1);
        Assert.Equal(["enable", "fixed", "update"], probe.Log);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsNextFrame()
    {
        var engine = NewEngine();
        Probe? spawned = null;
        var spawner = engine.CreateObject("spawner").AddComponent<Probe>();
        spawner.OnUpdate = p =>
        {
            if (spawned == null) spawned = engine.CreateObject("spawned").AddComponent<Probe>();
        };
        engine.Frame(0.005f);
        Assert.Equal(["awake", "enable"], spawned!.Log);
        engine.Frame(0.005f);
        Assert.Equal(["awake", "enable", "start", "update"], spawned.Log);
    }

    [Fact]
    public void DestroyingAParentTakesItsChildren()
    {
        var engine = NewEngine();
        var parent = engine.CreateObject("parent");
        var child = engine.CreateObject("child", parent).AddComponent<Probe>();
        parent.Destroy();
        engine.Frame(0.01f);
        Assert.True(child.IsDestroyed);
        Assert.Equal("destroy", child.Log[^1]);
        Assert.Null(engine.Scenes.Find("parent"));
    }

    [Fact]
    public void FindByPathAndTag()
    {
        var engine = NewEngine();
        var ui = engine.CreateObject("Canvas");
        var popup = engine.CreateObject("Popup", ui);
        var ok = engine.CreateObject("Ok", popup);
        ok.Tag = "button";
        Assert.Same(ok, engine.Scenes.Find("Canvas/Popup/Ok"));
        Assert.Null(engine.Scenes.Find("Canvas/Ok"));
        Assert.Same(ok, engine.Scenes.FindWithTag("button"));
        ok.SetActive(false);
        Assert.Null(engine.Scenes.FindWithTag("button"));
    }
}

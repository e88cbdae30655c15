/*
 * Pins down when and in what order the engine calls a behaviour's methods, from AddComponent
 * through frames to destruction. The behaviours here write each call into a list, and the tests
 * drive the engine with Frame or Run and compare that list exactly, so an extra, missing or
 * swapped call fails. Switcher instances share one list to show order across objects, and the
 * Counting family shows which overrides earn a per-frame call. Frame length matters: a 0.02 frame
 * brings one fixed step in these tests, while two frames of 0.005 bring none.
 */
using StormKite.Engine.Scenes;

namespace StormKite.Engine.Tests.Scenes;

public class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        public List<string> Log { get; } = [];
        /// <summary>
        /// Runs inside the update pass, after "update" is logged, so a test can change the scene in
        /// the middle of a frame.
        /// </summary>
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
        // No frame has run yet: awake and enable happen inside AddComponent, while start waits for
        // the first frame.
        Assert.Equal(["awake", "enable"], probe.Log);
        engine.Frame(0.02f);
        Assert.Equal(["awake", "enable", "start", "fixed", "update"], probe.Log);
        probe.Object.Destroy();
        Assert.False(probe.IsDestroyed); // removal waits for the end of the frame
        engine.Frame(0.02f);
        // Skip(5) drops the entries checked above. The marked object still gets its full frame,
        // and only then is it disabled and destroyed.
        Assert.Equal(["fixed", "update", "disable", "destroy"], probe.Log.Skip(5));
        Assert.True(probe.IsDestroyed);
        engine.Frame(0.02f);
        // Five entries from the first frame and four from the second; the third must add nothing.
        Assert.Equal(9, probe.Log.Count);
    }

    [Fact]
    public void InactiveObjectDefersAwakeUntilFirstActivation()
    {
        var engine = NewEngine();
        var obj = engine.CreateObject("a");
        // Turned off before the component is added, so AddComponent itself must not wake the
        // probe.
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();
        engine.Run(2);
        Assert.Empty(probe.Log);
        obj.SetActive(true);
        Assert.Equal(["awake", "enable"], probe.Log);
        obj.SetActive(false);
        obj.SetActive(true);
        // Awake runs once in a lifetime, enable at each activation.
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
        // Turning the parent off changes only the child's effective state; its own flag stays as
        // it was set.
        Assert.True(child.ActiveSelf);
        Assert.Equal(["awake", "enable", "disable"], probe.Log);
        // The child is already inactive through its parent, so this logs no second disable.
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
        // Cleared after the switch, so the next check sees only what the three frames call.
        probe.Log.Clear();
        engine.Run(3);
        Assert.Empty(probe.Log);
        probe.Enabled = true;
        engine.Run(1);
        // There is no second "start": enabling again resumes the passes without starting anew.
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
            // The spawner updates in both frames, so the null check keeps it to one spawned
            // object.
            if (spawned == null) spawned = engine.CreateObject("spawned").AddComponent<Probe>();
        };
        engine.Frame(0.005f);
        // Created in the middle of the update pass, the new behaviour is awake at once but gets
        // neither start nor update in that frame.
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
        // Only the parent was destroyed, yet the child's behaviour gets its own destroy call.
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
        // A path has to name each level: Ok sits under Popup, so leaving Popup out finds nothing.
        Assert.Null(engine.Scenes.Find("Canvas/Ok"));
        Assert.Same(ok, engine.Scenes.FindWithTag("button"));
        ok.SetActive(false);
        // A search by tag passes over inactive objects, even though the object and its tag still
        // exist.
        Assert.Null(engine.Scenes.FindWithTag("button"));
    }

    /// <summary>
    /// Logs its name when it starts. Name and Order are set before the instance is handed to
    /// AddComponent, and OnStart lets a test switch other objects during the start pass.
    /// </summary>
    private sealed class Switcher : Behaviour
    {
        public List<string> Order = [];
        public string Name = "";
        public Action? OnStart;

        protected override void Start()
        {
            Order.Add(Name);
            OnStart?.Invoke();
        }
    }

    [Fact]
    public void StartOrderFollowsJoiningAndSwitchesMadeInAStart()
    {
        // first, switch and last join in that order; first and last wait on inactive objects.
        // switch's Start turns both on: last joined after it, so it starts in the same pass;
        // first joined before it, so the pass has gone by and it starts in the next frame.
        var engine = NewEngine();
        var order = new List<string>();
        var firstObj = engine.CreateObject("first");
        firstObj.SetActive(false);
        firstObj.AddComponent(new Switcher { Name = "first", Order = order });
        var switcher = engine.CreateObject("switch").AddComponent(new Switcher { Name = "switch", Order = order });
        var lastObj = engine.CreateObject("last");
        lastObj.SetActive(false);
        lastObj.AddComponent(new Switcher { Name = "last", Order = order });
        // Can be set after AddComponent, because Start does not run before the first frame.
        switcher.OnStart = () =>
        {
            firstObj.SetActive(true);
            lastObj.SetActive(true);
        };

        engine.Frame(0.02f);
        Assert.Equal(["switch", "last"], order);
        engine.Frame(0.02f);
        Assert.Equal(["switch", "last", "first"], order);
    }

    [Theory]
    [InlineData("off and on again before the frame", true)]
    [InlineData("behaviour disabled before the frame", false)]
    [InlineData("object turned off before the frame", false)]
    public void OnlyWhatIsOnWhenTheFrameComesStarts(string change, bool starts)
    {
        var engine = NewEngine();
        var obj = engine.CreateObject("a");
        var probe = obj.AddComponent<Probe>();
        switch (change)
        {
            // Going off and on must not lose the pending start. In the other two cases the probe
            // is still off when the frame comes.
            case "off and on again before the frame": obj.SetActive(false); obj.SetActive(true); break;
            case "behaviour disabled before the frame": probe.Enabled = false; break;
            default: obj.SetActive(false); break;
        }
        engine.Frame(0.02f);
        Assert.Equal(starts, probe.Log.Contains("start"));
        if (starts) return;

        // Switched on later, it starts then, once.
        if (change == "behaviour disabled before the frame") probe.Enabled = true;
        else obj.SetActive(true);
        // Three frames, so a start repeated in a later frame would show up as a second entry.
        engine.Run(3);
        Assert.Single(probe.Log, "start");
    }

    [Fact]
    public void DestroyedBehavioursLeaveEveryPass()
    {
        var engine = NewEngine();
        var keep = engine.CreateObject("keep").AddComponent<Probe>();
        var gone = engine.CreateObject("gone").AddComponent<Probe>();
        engine.Frame(0.02f);
        // Destroys the component alone, not its object. The next frame carries out the removal,
        // and the logs are cleared after it so that only later passes count.
        engine.Destroy(gone);
        engine.Frame(0.02f);
        keep.Log.Clear();
        gone.Log.Clear();
        engine.Run(3, 0.02f);
        Assert.Empty(gone.Log);
        // The survivor must still get each pass exactly once a frame, so removing its neighbour
        // neither skips nor doubles it.
        Assert.Equal(["fixed", "update", "fixed", "update", "fixed", "update"], keep.Log);
    }

    // Per-frame methods reached through a base class, beside look-alikes that override nothing.
    public abstract class Counting : Behaviour
    {
        public readonly List<string> Calls = [];
    }

    public class UpdatesInBase : Counting
    {
        protected internal override void Update() => Calls.Add("update");
    }

    /// <summary>
    /// Declares only LateUpdate and inherits its Update override, so a check of the type's own
    /// methods alone would miss "update".
    /// </summary>
    public sealed class LateInDerived : UpdatesInBase
    {
        protected internal override void LateUpdate() => Calls.Add("late");
    }

    public sealed class LookAlikes : Counting
    {
        // Neither overrides the engine's method, so neither is one of its passes.
        public void FixedUpdate(int steps) => Calls.Add("fixed " + steps);
        /// <summary>
        /// "new" hides the engine's method without overriding it, so a call made through Behaviour
        /// does not land here.
        /// </summary>
        public new void Update() => Calls.Add("hidden update");
        protected internal override void FixedUpdate() => Calls.Add("fixed");
    }

    /// <summary>
    /// Pairs a way to make each behaviour with the calls one settled frame must bring.
    /// </summary>
    public static TheoryData<Func<GameEngine, Counting>, string[]> PassCases => new()
    {
        { e => e.CreateObject("a").AddComponent<UpdatesInBase>(), ["update"] },
        { e => e.CreateObject("b").AddComponent<LateInDerived>(), ["update", "late"] },
        { e => e.CreateObject("c").AddComponent<LookAlikes>(), ["fixed"] },
    };

    [Theory]
    [MemberData(nameof(PassCases))]
    public void EachPassCallsWhatTheTypeOrItsBasesOverride(Func<GameEngine, Counting> make, string[] oneFrame)
    {
        // Two engines: what one learned about a type must serve the other just the same.
        foreach (var engine in new[] { NewEngine(), NewEngine() })
        {
            var b = make(engine);
            engine.Frame(0.02f);
            // The first frame gets the start out of the way; the second is the one measured.
            b.Calls.Clear();
            engine.Frame(0.02f);
            Assert.Equal(oneFrame, b.Calls);
        }
    }
}

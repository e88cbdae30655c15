/*
 * Guards the rule that changeable records belong to the installed services and not to the process.
 * One test searches the static fields of the game and engine assemblies by reflection; the others
 * change records such as GameSave and DataHolder and look at them from a new world, another task
 * or a separate thread. They rest on AsyncLocal behaviour: an installation flows into work started
 * from it, but not back out to the caller.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using StormKite.Engine;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Platform;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Tests.Support;

/// <summary>
/// The game's class-wide records live in the run's state, which new services bring fresh: no
/// start sees what an earlier one left, and tests that each make their own run side by side.
/// </summary>
public class GameStateTests
{
    // Read-only statics that hold a collection the code could still change, each with why it may stay.
    private static readonly Dictionary<string, string> SharedTables = new()
    {
        ["StormKite.Fighters.BodyFrame.Kinds"] = "a table of body frames, filled once and only read",
        ["StormKite.Fighters.EnemyTemplates.Rigs"] = "a cache of skeletons made from shipped templates, behind a lock",
        ["StormKite.Engine.Json.TypeShape.Cache"] = "what reflection found about a model type, the same for every run",
        ["StormKite.Engine.GameEngine.PassesOf"] = "which per-frame methods a behaviour type overrides, the same for every run",
        ["StormKite.Engine.UI.RichText.Names"] = "a table of colour names, only read",
    };

    /// <summary>
    /// Open generic types, to be matched against a field's generic definition: a List of int and a
    /// List of string both count as List. A readonly field of one of these still has contents that
    /// can change.
    /// </summary>
    private static readonly Type[] Mutable =
    [
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>),
        typeof(System.Collections.Concurrent.ConcurrentDictionary<,>), typeof(ConditionalWeakTable<,>),
    ];

    /// <summary>
    /// The names are taken from a type in each assembly, which also makes sure that both are loaded
    /// before the test looks for them by name.
    /// </summary>
    public static TheoryData<string> Assemblies => new() { typeof(GameState).Assembly.GetName().Name!, typeof(GameEngine).Assembly.GetName().Name! };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void NoStaticFieldOfTheGameOrTheEngineCanChangeOutsideTheRunsState(string assembly)
    {
        var found = new List<string>();
        foreach (var type in AppDomain.CurrentDomain.GetAssemblies().Single(a => a.GetName().Name == assembly).GetTypes())
        {
            // The compiler's own statics (cached lambdas, array initialisers) are set once and never change.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.StartsWith('<')) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants are fields to reflection as well, but they cannot change.
                if (f.IsLiteral) continue;
                var name = $"{type.FullName}.{f.Name}";
                var collection = f.FieldType.IsGenericType && Mutable.Contains(f.FieldType.GetGenericTypeDefinition());
                // A plain static int goes on to be reported, a readonly int stops here, and a
                // readonly List goes on because its contents can change. A new table that may stay
                // needs an entry with its reason in SharedTables.
                if (f.IsInitOnly && !collection) continue;
                if (SharedTables.ContainsKey(name)) continue;
                // The installed services themselves: one slot per flow of control, not per process.
                if (f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(AsyncLocal<>)) continue;
                found.Add(name + (f.IsInitOnly ? " (a shared collection)" : ""));
            }
        }
        // All the finds are gathered first, so one failure names every field at once.
        Assert.True(found.Count == 0, "kept outside the run's state: " + string.Join(", ", found));
    }

    [Fact]
    public void NewServicesStartEveryRecordAfresh()
    {
        // Each record gets a value other than its starting one, or the checks on the second world
        // could pass without anything having been reset.
        using (var first = new GameWorld())
        {
            first.start();
            GameSave.getCoin = 40;
            GameSave.itemsEat[3] = 2;
            GameConfig.numModeGame = 2;
            Hero.animationDone = false;
            DataHolder.selectedMap = 2;
            GameManager.numGame = 3;
            TutorialManager.isTutorialing = true;
            GearShortcut.slot = MainItemType.RING;
            Setting.onChangeVolume.Add(() => { });
            InputBindings.current = new InputBindings();
        }
        using var second = new GameWorld();
        Assert.Equal((0, 0, (byte)1, true, 0, 0, false), (GameSave.getCoin, GameSave.itemsEat[3], GameConfig.numModeGame, Hero.animationDone, DataHolder.selectedMap, GameManager.numGame, TutorialManager.isTutorialing));
        Assert.Null(GearShortcut.slot);
        Assert.Empty(Setting.onChangeVolume);
        // The second world is installed but not started, so there must be no data holder yet, and
        // certainly not the first world's.
        Assert.Null(DataHolder.TryInstance);
    }

    [Fact]
    public async Task TwoRunsSideBySideKeepTheirOwnRecordsAndWhatARunStartsSeesItsOwn()
    {
        using var mine = new GameWorld();
        mine.start();
        GameSave.numHero = 1;
        var holder = DataHolder.Instance;

        // Another run on another thread, as a test running beside this one.
        var other = await Task.Run(() =>
        {
            using var theirs = new GameWorld();
            theirs.start();
            var before = GameSave.numHero;
            GameSave.numHero = 0;
            GameSave.getCoin = 99;
            // Evaluated inside the task while the other run is installed, so DataHolder.Instance
            // means theirs, while holder is the captured one of this run.
            return (before, sameHolder: DataHolder.Instance == holder);
        });

        // The other run saw 0 and not the 1 set here; in turn its 99 coins and its hero number
        // must not show up on this side.
        Assert.Equal((0, false), other);
        Assert.Equal((1, 0), (GameSave.numHero, GameSave.getCoin));
        Assert.Same(holder, DataHolder.Instance);
        // Work this run hands to a worker (a post, a start-up thread) sees this run.
        Assert.Equal(1, await Task.Run(() => GameSave.numHero));
    }

    [Fact]
    public void ServicesInstalledOnAStartUpThreadAndAgainOnTheMainThreadAreOneRun()
    {
        using var world = new GameWorld();
        // Clears what GameWorld installed on this flow, so that the new thread begins without
        // services and has to install them itself.
        GameServices.Reset();
        var made = new Thread(() =>
        {
            GameServices.Install(world.services);
            GameSave.levelName = "1-3";
        });
        made.Start();
        made.Join();
        // What the thread installed stays in its own flow, so the main thread has nothing until it
        // installs the same services too.
        Assert.False(GameServices.IsInstalled);

        GameServices.Install(world.services);
        // The level name lives with the services object, so installing that object again brings
        // back what the thread wrote.
        Assert.Equal("1-3", GameSave.levelName);
    }

    [Fact]
    public async Task WithoutServicesTheRecordsSayThereIsNoGameRatherThanKeepingOne()
    {
        // Reset is called inside a task, so the services are cleared for that flow only.
        var none = await Task.Run(() =>
        {
            GameServices.Reset();
            // The lookups answer null or an empty text without services, whereas a plain record
            // such as getCoin throws, so that no value is quietly kept outside a run.
            return (DataHolder.TryInstance, SoundManager.Instance, NotificationPopup.instance, StormKite.Online.OnlineSettings.address,
                Assert.Throws<InvalidOperationException>(() => GameSave.getCoin).Message);
        });
        Assert.Equal((null, null, null, "", "GameServices.Install has not been called."), none);
    }
}

/*
 * Holds the enemy templates against the enemy definitions, the classes that can be created and the
 * clips and sounds they refer to. Two tests start a game world and build an enemy from each
 * template, one inspects the rigs without a world, and the last feeds in a broken or absent file
 * from a temporary folder.
 */
using StormKite.Engine.Resources;
using StormKite.Fighters;
using StormKite.Platform;
using StormKite.Tests.Support;

namespace StormKite.Tests.Content;

/// <summary>The enemy templates file against the enemy definitions and the game's code.</summary>
public class EnemyTemplateContentTests
{
    private readonly ContentFiles _c = new();

    [Fact]
    public void EveryDefinedEnemyHasATemplateWhoseBehaviourAndRigTheGameCanMake()
    {
        var templates = _c.get<EnemyTemplateList>(EnemyTemplates.TemplatePath);
        var defined = _c.get<EnemiesDefine>("GameData/EnemiesDefine").list.Select(d => d._name).ToArray();
        Assert.NotEmpty(defined);
        // This runs from definitions to templates; a template without a definition is not reported
        // here.
        Assert.All(defined, code => Assert.NotNull(templates.get(code)));
        Assert.Equal(templates.list.Length, templates.list.Select(t => t.code).Distinct().Count());

        using var world = new GameWorld(content: _c);
        world.start();
        Assert.All(templates.list, t =>
        {
            var e = EnemyTemplates.create(world.engine, t.code, null);
            Assert.True(e != null, $"{t.code} ({t.behaviour}) could not be made");
            // An empty behaviour stands for the plain Enemies class. GetType gives the exact
            // class, so a fallback to a base class would fail.
            Assert.Equal(t.behaviour.Length == 0 ? nameof(Enemies) : t.behaviour, e!.GetType().Name);
        });
    }

    [Fact]
    public void EveryActionClipHandsTheLoopBackAndEveryAttackLandsABlow()
    {
        var templates = _c.get<EnemyTemplateList>(EnemyTemplates.TemplatePath);
        Assert.All(templates.list, t =>
        {
            var rig = EnemyTemplates.rig(t);
            foreach (var name in EnemyRig.ClipNames)
            {
                // SingleOrDefault gives null for a missing clip, which the next line reports by
                // name, but throws if two clips share the name.
                var clip = rig.Animations.SingleOrDefault(a => a.Name == name);
                Assert.True(clip != null, $"{t.code} has no {name}");
                if (name is "idle" or "move" or "die") continue;
                // The event must fall within the clip: with a duration of 0.5, "done" at 0.5
                // counts and at 0.6 does not.
                Assert.True(clip!.Events.Any(e => e.Name == "done" && e.Time <= clip.Duration), $"{t.code} {name} never says done");
            }
            var attack = rig.Animations.Single(a => a.Name == "attack");
            Assert.True(attack.Events.Any(e => e.Name == "box_enable"), $"{t.code}'s attack never switches its box on");
        });
    }

    [Fact]
    public void EveryClipAKindPlaysIsOnTheListTheHostSynthesises()
    {
        // The host makes sounds only for the names on the fight's list; a clip a kind names
        // past that list would play as silence.
        var templates = _c.get<EnemyTemplateList>(EnemyTemplates.TemplatePath);
        using var world = new GameWorld(content: _c);
        world.start();
        Assert.All(templates.list, t =>
        {
            var e = EnemyTemplates.create(world.engine, t.code, null)!;
            // Collects by reflection the public string fields of the behaviours on the enemy and
            // its children, inactive ones included, and keeps values starting with "enemy_". A
            // clip name held in a private field or property would go unnoticed.
            var named = e.Object.GetComponentsInChildren<StormKite.Engine.Scenes.Behaviour>(includeInactive: true)
                .SelectMany(b => b.GetType().GetFields().Where(f => f.FieldType == typeof(string)).Select(f => (string?)f.GetValue(b) ?? ""))
                .Where(v => v.StartsWith("enemy_"))
                .ToHashSet();
            // Guards the subset check below, which an empty set would pass without proving
            // anything.
            Assert.Contains(StormKite.Fight.FightArt.enemyClip(t.code, "attack"), named);
            var listed = StormKite.Fight.FightArt.enemyClips(t.code).ToHashSet();
            Assert.True(named.IsSubsetOf(listed), $"{t.code} plays {string.Join(", ", named.Except(listed))} that no list names");
        });
    }

    /// <summary>
    /// The first row puts text where the height belongs; the null row writes no file at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"list\": [ { \"code\": \"ForestImp\", \"height\": \"tall\" } ] }", "unreadable")]
    [InlineData(null, "no enemy templates")]
    public void ABrokenOrMissingTemplateFileIsLoggedAndNoEnemyIsMade(string? text, string logged)
    {
        var dir = Directory.CreateTempSubdirectory("templates");
        try
        {
            if (text != null)
            {
                Directory.CreateDirectory(Path.Combine(dir.FullName, "Fighters"));
                File.WriteAllText(Path.Combine(dir.FullName, EnemyTemplates.TemplatePath + ".json"), text);
            }
            // Declared inside the try, so the world is disposed before the finally block deletes
            // its content folder.
            using var world = new GameWorld(content: new LibraryContent(new ContentLibrary(dir.FullName)));
            Assert.Null(EnemyTemplates.create(world.engine, "ForestImp", null));
            Assert.Contains(world.log.Lines, l => l.StartsWith("error:") && l.Contains(logged));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}

/*
 * Checks that MenuScreenPainters registers a painter for each icon named in three game data files,
 * plus a few fixed keys. Keys finds the checkout through Root, collects names with Icons and
 * yields one test case per key.
 */
using System.Text.Json;
using StormKite.Desktop.Art;
using StormKite.Engine;

namespace StormKite.Desktop.Tests.MenuArt;

/// <summary>Every icon the shipped skills, missions and achievements name is painted, and the screens' own pictures too.</summary>
public class GoalArtCoverageTests
{
    private static string Root()
    {
        // Climbs from the test binaries to the folder holding the solution file, so the tests must
        // run from inside a checkout.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StormKite.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("StormKite.slnx");
    }

    /// <summary>
    /// Searches at any depth; an "icon" that is not a string is descended into like other
    /// properties.
    /// </summary>
    private static IEnumerable<string> Icons(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => e.EnumerateObject().SelectMany(p => p.Name == "icon" && p.Value.ValueKind == JsonValueKind.String ? [p.Value.GetString()!] : Icons(p.Value)),
        JsonValueKind.Array => e.EnumerateArray().SelectMany(Icons),
        _ => [],
    };

    public static TheoryData<string> Keys()
    {
        var keys = new TheoryData<string>();
        foreach (var file in new[] { "SkillDefine", "MissionDefine", "AchievementDefine" })
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root(), "content", "GameData", file + ".json")));
            // Distinct works within one file only, so an icon shared by two files is added twice.
            foreach (var icon in Icons(doc.RootElement).Distinct()) keys.Add(icon);
        }
        foreach (var key in new[] { "skill/unknown", "mission/unknown", "badge/dot", "menu/icon_skills", "menu/icon_missions" }) keys.Add(key);
        return keys;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void EveryGoalPictureHasAPainter(string key)
    {
        var art = new ArtRegistry(new MemoryLog());
        MenuScreenPainters.Register(art);
        Assert.True(art.Knows(key), key);
    }
}

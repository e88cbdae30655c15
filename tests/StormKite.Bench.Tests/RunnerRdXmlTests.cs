using StormKite.Engine.Json;

namespace StormKite.Bench.Tests;

/// <summary>
/// The runner compiled ahead of time makes only the collections it was told of; the model reader
/// makes one for every List, Dictionary or HashSet field it fills. A field added without its line
/// in rd.xml would stop the native runner at its first read of a save or a level file.
/// </summary>
public class RunnerRdXmlTests
{
    private static readonly Type[] Made = [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>)];

    [Fact]
    public void EveryCollectionFieldOfTheGameAndTheEngineIsNamedForTheNativeRunner()
    {
        var needed = ModelContainers.In([typeof(Progression.DataModel).Assembly, typeof(Engine.GameEngine).Assembly])
            .Where(t => t.IsGenericType && Made.Contains(t.GetGenericTypeDefinition()))
            .Select(ModelContainers.DirectiveName)
            .ToList();
        var rdXml = File.ReadAllText(Path.Combine(HostLaunch.Root, "bench", "StormKite.Runner", "rd.xml"));
        var missing = needed.Where(n => !rdXml.Contains($"Name=\"{n}\"", StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 0, "add to bench/StormKite.Runner/rd.xml:\n" + string.Join("\n", missing.Select(n => $"      <Type Name=\"{n}\" Dynamic=\"Required All\" />")));
    }
}

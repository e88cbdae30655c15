using System.Reflection;

namespace StormKite.Bench.Tests;

/// <summary>
/// The runner compiled ahead of time makes only the collections it was told of; the model reader
/// makes one for every List, Dictionary or HashSet field it fills. A field added without its line
/// in rd.xml would stop the native runner at its first read of a save or a level file.
/// </summary>
public class RunnerRdXmlTests
{
    private static readonly Type[] Made = [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>)];

    private static string Name(Type t) => t.IsGenericType
        ? t.GetGenericTypeDefinition().FullName + "[" + string.Join(",", t.GetGenericArguments().Select(a => "[" + Name(a) + "," + a.Assembly.GetName().Name + "]")) + "]"
        : t.FullName!;

    private static void Collect(Type t, ISet<string> into)
    {
        if (t.IsArray) { Collect(t.GetElementType()!, into); return; }
        if (!t.IsGenericType || t.ContainsGenericParameters) return;
        if (Made.Contains(t.GetGenericTypeDefinition())) into.Add(Name(t));
        foreach (var a in t.GetGenericArguments()) Collect(a, into);
    }

    [Fact]
    public void Every_collection_field_of_the_game_and_the_engine_is_named_for_the_native_runner()
    {
        var needed = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var assembly in new[] { typeof(Progression.DataModel).Assembly, typeof(Engine.GameEngine).Assembly })
            foreach (var type in assembly.GetTypes())
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                    Collect(field.FieldType, needed);
        var rdXml = File.ReadAllText(Path.Combine(HostLaunch.Root, "bench", "StormKite.Runner", "rd.xml"));
        var missing = needed.Where(n => !rdXml.Contains($"Name=\"{n}\"", StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 0, "add to bench/StormKite.Runner/rd.xml:\n" + string.Join("\n", missing.Select(n => $"      <Type Name=\"{n}\" Dynamic=\"Required All\" />")));
    }
}

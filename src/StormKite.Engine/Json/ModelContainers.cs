using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace StormKite.Engine.Json;

/// <summary>
/// The container types (arrays, lists, dictionaries, nullables) that the model documents of some
/// assemblies can hold, found through every public instance field of their types. The model
/// reader makes these by reflection; a build compiled ahead of time has only the code it was told
/// it needs, and must be given this list to make them too.
/// </summary>
public static class ModelContainers
{
    /// <summary>Every container type reachable from a public instance field of a type in <paramref name="assemblies"/>, in a stable order.</summary>
    [RequiresUnreferencedCode("Lists the assemblies' types by reflection: meant for a full build, which then tells a trimmed one what to keep.")]
    public static IReadOnlyList<Type> In(IEnumerable<Assembly> assemblies)
    {
        var own = assemblies.ToHashSet();
        var found = new HashSet<Type>();
        var visited = new HashSet<Type>();

        void Visit(Type t)
        {
            if (t.ContainsGenericParameters || !visited.Add(t)) return;
            if (t.IsArray)
            {
                found.Add(t);
                Visit(t.GetElementType()!);
            }
            else if (t.IsGenericType)
            {
                // The containers the reader knows; any other generic type is no part of a document.
                var definition = t.GetGenericTypeDefinition();
                if (definition != typeof(List<>) && definition != typeof(Dictionary<,>) && definition != typeof(Nullable<>)) return;
                found.Add(t);
                foreach (var a in t.GetGenericArguments()) Visit(a);
            }
            // Records are followed only into our own types: a framework type is never a model.
            else if (own.Contains(t.Assembly) && !t.IsPrimitive && !t.IsEnum)
            {
                foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance)) Visit(f.FieldType);
            }
        }

        foreach (var a in own)
            foreach (var t in a.GetTypes())
                Visit(t);
        return [.. found.OrderBy(t => t.FullName, StringComparer.Ordinal)];
    }
}

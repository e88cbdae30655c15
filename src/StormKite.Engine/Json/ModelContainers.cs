using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace StormKite.Engine.Json;

/// <summary>
/// The container types (arrays, lists, dictionaries, nullables and other generic classes) that the
/// model documents of some assemblies can hold, found through every public instance field of their types. The model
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
                // Lists, dictionaries and nullables, and any other generic class the reader would
                // fill as a record (a HashSet, say); a delegate, interface or abstract class is no
                // part of a document.
                if (t.IsInterface || t.IsAbstract || typeof(Delegate).IsAssignableFrom(t)) return;
                found.Add(t);
                foreach (var a in t.GetGenericArguments()) Visit(a);
            }
            // Records are followed only into our own types: a framework type is never a model.
            else if (own.Contains(t.Assembly) && !t.IsPrimitive && !t.IsEnum)
            {
                foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance)) Visit(f.FieldType);
            }
        }

        // The compiler's own types (iterator and async state) hold no documents.
        foreach (var a in own)
            foreach (var t in a.GetTypes())
                if (!t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), inherit: false))
                    Visit(t);
        return [.. found.OrderBy(t => t.FullName, StringComparer.Ordinal)];
    }

    /// <summary>
    /// A type as runtime directives spell it: generic arguments as [[Name,Assembly]], without
    /// versions, each in the assembly that defines it (the framework's for List&lt;T&gt;).
    /// </summary>
    public static string DirectiveName(Type t) =>
        t.IsArray ? DirectiveName(t.GetElementType()!) + "[]"
        : t.IsGenericType ? t.GetGenericTypeDefinition().FullName + "[" + string.Join(",", t.GetGenericArguments().Select(a => $"[{DirectiveName(a)},{HomeAssembly(a)}]")) + "]"
        : t.FullName!;

    /// <summary>The assembly a directive for <paramref name="t"/> sits in: the generic definition's, or an array's element's.</summary>
    public static string HomeAssembly(Type t) =>
        t.IsArray ? HomeAssembly(t.GetElementType()!)
        : t.IsGenericType ? t.GetGenericTypeDefinition().Assembly.GetName().Name!
        : t.Assembly.GetName().Name!;
}

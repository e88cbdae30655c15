/*
 * Prints runtime directives XML naming the arrays and constructed generic types reachable from the
 * non-generic types of three assemblies. Walk gathers them into found by following public instance
 * fields, element types and type arguments; the loops at the end group them by the assembly Asm
 * gives and write them sorted by the name N builds.
 */
using System.Reflection;
var asms = new[] { typeof(StormKite.Engine.Json.ModelJson).Assembly, typeof(StormKite.GameVersion).Assembly, typeof(StormKite.Desktop.Program).Assembly };
var found = new HashSet<Type>();
var seen = new HashSet<Type>();
void Walk(Type t)
{
    // Marking a type before descending ends the recursion when types refer back to themselves.
    if (!seen.Add(t)) return;
    if (t.IsArray) { found.Add(t); Walk(t.GetElementType()!); return; }
    if (t.IsGenericType && !t.IsGenericTypeDefinition)
    {
        found.Add(t);
        foreach (var a in t.GetGenericArguments()) Walk(a);
        return;
    }
    if (t.IsPrimitive || t == typeof(string) || t.IsEnum || t.IsGenericParameter || t.ContainsGenericParameters) return;
    if (Array.IndexOf(asms, t.Assembly) < 0) return;
    foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance)) Walk(f.FieldType);
}
foreach (var a in asms) foreach (var t in a.GetTypes()) if (!t.ContainsGenericParameters) Walk(t);
string Asm(Type t) => t.IsArray ? Asm(t.GetElementType()!) : (t.IsGenericType ? t.GetGenericTypeDefinition().Assembly.GetName().Name! : t.Assembly.GetName().Name!);
// Each type argument carries its own assembly, so a list of int ends in
// [[System.Int32,System.Private.CoreLib]].
string N(Type t) => t.IsArray ? N(t.GetElementType()!) + "[]" :
    t.IsGenericType ? t.GetGenericTypeDefinition().FullName + "[" + string.Join(",", t.GetGenericArguments().Select(a => "[" + N(a) + "," + Asm(a) + "]")) + "]" : t.FullName!;
Console.WriteLine("<Directives xmlns=\"http://schemas.microsoft.com/netfx/2013/01/metadata\"><Application>");
foreach (var g in found.GroupBy(Asm).OrderBy(g => g.Key))
{
    Console.WriteLine($"  <Assembly Name=\"{g.Key}\">");
    foreach (var t in g.OrderBy(N)) Console.WriteLine($"    <Type Name=\"{System.Security.SecurityElement.Escape(N(t))}\" Dynamic=\"Required All\" />");
    Console.WriteLine("  </Assembly>");
}
Console.WriteLine("</Application></Directives>");

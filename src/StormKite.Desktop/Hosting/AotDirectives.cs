using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Xml.Linq;
using StormKite.Engine.Json;

namespace StormKite.Desktop.Hosting;

/// <summary>
/// The runtime directives a native (ahead-of-time) build of the game is compiled with
/// (--write-aot-directives FILE, run by tools/release on a build for this machine): every
/// container a stored document can hold, so the model reader can make a List&lt;SkillSave&gt; or an
/// int[] there as it does here. Without them a native build cannot read its own save.
/// </summary>
internal static class AotDirectives
{
    private static readonly XNamespace Ns = "http://schemas.microsoft.com/netfx/2013/01/metadata";

    /// <summary>The assemblies whose types are stored: the engine, the game and this host.</summary>
    public static Assembly[] Game => [typeof(ModelJson).Assembly, typeof(GameVersion).Assembly, typeof(AotDirectives).Assembly];

    [RequiresUnreferencedCode("Lists types by reflection: run by a build for this machine, never by the native one.")]
    public static XDocument For(IEnumerable<Assembly> assemblies) =>
        new(new XElement(Ns + "Directives", new XElement(Ns + "Application",
            ModelContainers.In(assemblies)
                .GroupBy(ModelContainers.HomeAssembly)
                .OrderBy(g => g.Key, StringComparer.Ordinal)
                .Select(g => new XElement(Ns + "Assembly", new XAttribute("Name", g.Key),
                    g.Select(ModelContainers.DirectiveName).Order(StringComparer.Ordinal)
                        .Select(n => new XElement(Ns + "Type", new XAttribute("Name", n), new XAttribute("Dynamic", "Required All"))))))));

    [RequiresUnreferencedCode("Lists types by reflection: run by a build for this machine, never by the native one.")]
    public static int Write(string file)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            For(Game).Save(file);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"StormKite: could not write {file}: {e.Message}");
            return 1;
        }
    }
}

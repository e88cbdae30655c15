using System.Xml.Linq;
using StormKite.Desktop.Hosting;
using StormKite.Progression;

namespace StormKite.Desktop.Tests;

/// <summary>The directives a native build is compiled with: each stored container named where the compiler looks for it.</summary>
public class AotDirectivesTests
{
    [Theory]
    // a container the game stores                          spelled as the directives spell it                                    inside
    [InlineData(typeof(List<SkillSave>),                    "System.Collections.Generic.List`1[[StormKite.Progression.SkillSave,StormKite]]", "System.Private.CoreLib")]
    [InlineData(typeof(Dictionary<string, int[]>),          "System.Collections.Generic.Dictionary`2[[System.String,System.Private.CoreLib],[System.Int32[],System.Private.CoreLib]]", "System.Private.CoreLib")]
    [InlineData(typeof(SkillSave[]),                        "StormKite.Progression.SkillSave[]", "StormKite")]
    public void NamesAContainerInTheAssemblyThatDefinesIt(Type container, string name, string assembly)
    {
        Assert.Equal(name, StormKite.Engine.Json.ModelContainers.DirectiveName(container));
        var doc = AotDirectives.For([typeof(AotDirectivesFixture).Assembly, typeof(SkillSave).Assembly]);
        var ns = doc.Root!.Name.Namespace;
        var home = doc.Root.Element(ns + "Application")!.Elements(ns + "Assembly").Single(a => (string?)a.Attribute("Name") == assembly);
        Assert.Contains(home.Elements(ns + "Type"), t => (string?)t.Attribute("Name") == name && (string?)t.Attribute("Dynamic") == "Required All");
    }
}

/// <summary>Holds the containers above that no shipped model happens to hold.</summary>
public sealed class AotDirectivesFixture
{
    public Dictionary<string, int[]> counts = [];
    public SkillSave[] saves = [];
}

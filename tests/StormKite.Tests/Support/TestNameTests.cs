using System.Text.RegularExpressions;

namespace StormKite.Tests.Support;

/// <summary>One style for test names in every test project: a sentence in PascalCase, without underscores.</summary>
public partial class TestNameTests
{
    [Fact]
    public void EveryTestOfEveryProjectIsNamedAsAPascalCaseSentence()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "StormKite.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        var sep = Path.DirectorySeparatorChar;
        var files = Directory.GetFiles(Path.Combine(root.FullName, "tests"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{sep}obj{sep}") && !f.Contains($"{sep}bin{sep}"));
        var wrong = new List<string>();
        var seen = 0;
        foreach (var file in files)
            foreach (Match m in TestMethod().Matches(File.ReadAllText(file)))
            {
                seen++;
                var name = m.Groups["name"].Value;
                if (name.Contains('_') || !char.IsUpper(name[0])) wrong.Add($"{Path.GetFileName(file)}: {name}");
            }
        // The pattern must keep finding the tests, or this would pass on nothing.
        Assert.True(seen > 500, $"only {seen} tests found");
        Assert.True(wrong.Count == 0, "not a PascalCase sentence: " + string.Join(", ", wrong));
    }

    // A [Fact] or [Theory] attribute, any attribute lines and comments after it, then the method.
    [GeneratedRegex(@"^\s*\[(?:Fact|Theory)\b[^\n]*\n(?:\s*(?:\[[^\n]*|//[^\n]*)\n)*\s*public\s+(?:async\s+Task|void)\s+(?<name>\w+)\s*\(", RegexOptions.Multiline)]
    private static partial Regex TestMethod();
}

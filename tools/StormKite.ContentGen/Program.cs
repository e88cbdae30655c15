namespace StormKite.ContentGen;

/// <summary>
/// Writes every shipped definition under content/GameData/ from the formulas and tables in this
/// project, then prints the balance table (also written beside this file as balance.txt).
/// usage: dotnet run --project tools/StormKite.ContentGen [-- --check | --sweep ...]
///   --check: write nothing; exit 1 when a committed file differs from what would be written.
///   --sweep: play levels of the committed content with the fight bot at the curve (see Sweep).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = RepoRoot.find();
        if (args.Contains("--sweep")) return Sweep.run(root, args);
        var writer = new ContentWriter(Path.Combine(root, "content"), check: args.Contains("--check"));

        Heroes.write(writer);
        Items.write(writer);
        Skills.write(writer);
        Goals.write(writer);
        Enemies.write(writer);
        Levels.write(writer);
        Survival.write(writer);
        RewardTables.write(writer);

        var table = Balance.table();
        Console.Write(table);
        writer.writeText(Path.Combine(root, "tools", "StormKite.ContentGen", "balance.txt"), table);

        if (writer.differences.Count > 0)
        {
            foreach (var d in writer.differences) Console.Error.WriteLine("differs: " + d);
            return 1;
        }
        Console.Error.WriteLine($"{writer.written} files {(writer.check ? "checked" : "written")}");
        return 0;
    }
}

internal static class RepoRoot
{
    public static string find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StormKite.slnx"))) return dir.FullName;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StormKite.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Run from inside the repository.");
    }
}

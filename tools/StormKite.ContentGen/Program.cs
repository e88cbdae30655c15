namespace StormKite.ContentGen;

/// <summary>
/// Writes every shipped definition under content/GameData/ from the formulas and tables in this
/// project, then prints the balance table (also written beside this file as balance.txt).
/// usage: dotnet run --project tools/StormKite.ContentGen [-- --check | --sweep ...]
///   --check: write nothing; exit 1 when a committed file differs from what would be written.
///   --sweep: play levels of the committed content with the fight bot at the curve (see Sweep).
///   --report [--jobs N]: play the whole balance sweep and write content/BalanceReport.md (see BalanceReport).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = RepoRoot.find();
        if (args.Contains("--sweep")) return Sweep.run(root, args);
        if (args.Contains("--report-cases"))
        {
            var at = Array.IndexOf(args, "--shard");
            var kn = args[at + 1].Split(',').Select(v => int.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            return BalanceReport.shard(root, kn[0], kn[1]);
        }
        if (args.Contains("--report"))
        {
            var j = Array.IndexOf(args, "--jobs");
            var jobs = j >= 0 && j + 1 < args.Length && int.TryParse(args[j + 1], out var n) ? Math.Clamp(n, 1, Sweep.MaxJobs) : Sweep.MaxJobs;
            var missed = BalanceReport.write(root, jobs);
            Console.WriteLine(File.ReadAllText(Path.Combine(root, "content", BalanceReport.FileName)));
            Console.Error.WriteLine($"{missed.Count} targets missed; report written to content/{BalanceReport.FileName}");
            return 0;
        }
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

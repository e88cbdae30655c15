namespace StormKite.Bench;

/// <summary>
/// One benchmark. To add one: implement this, then add an instance to the list in
/// Program.cs. Report figures; never judge them (no pass/fail thresholds here).
/// </summary>
public interface IBenchmark
{
    /// <summary>The short name used on the command line ("store").</summary>
    string Name { get; }

    /// <summary>One line saying what is measured.</summary>
    string Description { get; }

    void Run(BenchReport report);
}

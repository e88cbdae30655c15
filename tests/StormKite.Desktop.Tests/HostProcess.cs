using System.Diagnostics;

namespace StormKite.Desktop.Tests;

/// <summary>Runs the built desktop host as a player would, and keeps what it printed.</summary>
internal sealed record HostRun(int ExitCode, string Stdout, string Stderr)
{
    /// <summary>The host program, copied beside the tests by the project reference.</summary>
    public static string HostDll => Path.Combine(AppContext.BaseDirectory, "StormKite.Desktop.dll");

    public static HostRun Start(params string[] args) => Start(null, args);

    /// <summary>The art and sound cache of the tests' host runs, beside the test binaries.</summary>
    public static string CacheDir => Path.Combine(AppContext.BaseDirectory, "host-cache");

    /// <summary>Runs the host; <paramref name="unset"/> names environment variables the child must not see.</summary>
    public static HostRun Start(string[]? unset, params string[] args) => Start(unset, null, args);

    /// <summary>Runs the host with <paramref name="environment"/> set in the child's environment as well.</summary>
    public static HostRun Start(string[]? unset, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        StartCopy(HostDll, unset, environment, args);

    /// <summary>Runs the host program at <paramref name="hostDll"/> (a copy of the built one) the same way.</summary>
    public static HostRun StartCopy(string hostDll, string[]? unset, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;
        // Painted art and sound go to a cache of the tests' own, never the player's; shared by
        // the runs of a session, so only the first of them paints everything.
        psi.Environment["STORMKITE_CACHE_DIR"] = CacheDir;
        foreach (var name in unset ?? []) psi.Environment.Remove(name);
        psi.ArgumentList.Add(hostDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // A generous bound so a hung window fails the test instead of hanging the run.
        if (!p.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the host did not exit");
        }
        return new HostRun(p.ExitCode, stdout.Result, stderr.Result);
    }

    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
}

/// <summary>A folder of its own for one test, removed afterwards.</summary>
internal sealed class TempDir : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("stormkite-host-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}

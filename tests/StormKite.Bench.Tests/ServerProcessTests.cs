using System.Diagnostics;

namespace StormKite.Bench.Tests;

public class ServerProcessTests
{
    [Theory]
    // Exits before it listens: the error carries what it said.
    [InlineData("echo 'cannot open the store' >&2; exit 1", "cannot open the store")]
    // Never says where it listens.
    [InlineData("exec sleep 60", "did not say where it listens")]
    // Says it listens, but nothing answers /health there (port 9 refuses on loopback).
    [InlineData("echo 'StormKite server on http://127.0.0.1:9 (SQLite x)'; exec sleep 60", "/health did not answer ok")]
    public void AServerThatDoesNotStartIsReportedAndLeftNotRunning(string script, string reason)
    {
        if (OperatingSystem.IsWindows()) return;
        var pidFile = Path.Combine(Path.GetTempPath(), $"stormkite-serverprocess-{Guid.NewGuid():N}.pid");
        try
        {
            // The shell writes its own id, then becomes the program, so the id is the process's.
            var start = new ProcessStartInfo("sh") { ArgumentList = { "-c", $"echo $$ > '{pidFile}'; {script}" } };
            var error = Assert.Throws<InvalidOperationException>(() => ServerProcess.Start(start, TimeSpan.FromSeconds(2)));
            Assert.Contains(reason, error.Message);
            var pid = File.ReadAllText(pidFile).Trim();
            Assert.False(Directory.Exists($"/proc/{pid}"), $"process {pid} is still there after a failed start");
        }
        finally
        {
            File.Delete(pidFile);
        }
    }
}

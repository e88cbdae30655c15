/*
 * Feeds command lines to HostOptions.TryParse and checks either the address kept in Server or the
 * reason for refusal. Accepted addresses come back exactly as typed, trailing slash included.
 */
using StormKite.Desktop.Hosting;

namespace StormKite.Desktop.Tests;

/// <summary>--server: the game server for one run, refused when it would send a backup's secret in the clear.</summary>
public class ServerFlagTests
{
    [Theory]
    [InlineData("--server http://127.0.0.1:5080", "http://127.0.0.1:5080")]
    [InlineData("--server=https://play.example.org/stormkite", "https://play.example.org/stormkite")]
    [InlineData("--server http://localhost:5080/", "http://localhost:5080/")]
    public void TakesAnHttpsAddressOrOneOnThisMachine(string line, string server)
    {
        // Splitting at spaces gives two arguments for "--server address" but a single one for
        // "--server=address", so both spellings are covered.
        Assert.True(HostOptions.TryParse(line.Split(' '), out var o, out var error), error);
        Assert.Equal(server, o.Server);
    }

    [Theory]
    [InlineData("--server", "--server needs a value")]
    [InlineData("--server http://play.example.org", "use https://")]
    [InlineData("--server play.example.org", "must start with https://")]
    [InlineData("--server https://user:pw@play.example.org", "takes no name, password or query")]
    public void RefusesAnAddressItWillNotUse(string line, string reason)
    {
        // A bare "--server" splits into one argument with nothing after it, which produces the
        // "needs a value" row.
        Assert.False(HostOptions.TryParse(line.Split(' '), out _, out var error));
        Assert.Contains(reason, error);
    }
}

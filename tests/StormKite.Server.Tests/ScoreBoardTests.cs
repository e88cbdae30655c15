using System.Net;
using System.Text.Json;

namespace StormKite.Server.Tests;

/// <summary>Best times: each name keeps its best per level (more time left is better); the board lists the best first.</summary>
public sealed class ScoreBoardTests
{
    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task TheBoardListsEachNamesBestTimeBestFirstAtMostFiveRows(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        (string name, int time)[] pushes = [("Ana", 40), ("Bo", 120), ("Ana", 150), ("Cy", 90), ("Bo", 60), ("Di", 10), ("Ed", 90), ("Fay", 5), ("Gus", 1)];
        foreach (var (name, time) in pushes)
        {
            var answer = await server.AskAsync("pushHightScore.php", ("name", name), ("level_id", "1-5-0"), ("time", time.ToString()));
            Assert.Equal((HttpStatusCode.OK, "success"), answer);
        }
        await server.AskAsync("pushHightScore.php", ("name", "Zed"), ("level_id", "1-5-1"), ("time", "180"));

        var (status, text) = await server.AskAsync("getHightScore.php", ("level_id", "1-5-0"));
        Assert.Equal(HttpStatusCode.OK, status);
        var rows = JsonSerializer.Deserialize<List<Dictionary<string, string>>>(text)!;
        // Ana's 150 replaced her 40, Bo's 60 did not replace his 120; Cy came before Ed at 90.
        Assert.Equal(["Ana 150", "Bo 120", "Cy 90", "Ed 90", "Di 10"], rows.Select(r => r["name"] + " " + r["time"]));
        Assert.All(rows, r =>
        {
            Assert.Equal("1-5-0", r["level_id"]);
            Assert.NotEmpty(r["created"]);
            Assert.NotEmpty(r["modified"]);
        });
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task ALevelNobodyHasWonHasAnEmptyBoard(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        Assert.Equal((HttpStatusCode.OK, "[]"), await server.AskAsync("getHightScore.php", ("level_id", "2-15-2")));
    }

    [Fact]
    public async Task NamesAreKeptAsGivenAndSentBackAsJsonText()
    {
        await using var server = await RunningServer.StartAsync("sqlite");
        await server.AskAsync("pushHightScore.php", ("name", "O'Brien \"& Co\""), ("level_id", "1-1-0"), ("time", "70"));
        var (_, text) = await server.AskAsync("getHightScore.php", ("level_id", "1-1-0"));
        var rows = JsonSerializer.Deserialize<List<Dictionary<string, string>>>(text)!;
        Assert.Equal("O'Brien \"& Co\"", Assert.Single(rows)["name"]);
    }
}

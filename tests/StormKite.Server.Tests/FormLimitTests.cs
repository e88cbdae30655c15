/*
 * Sends the server requests it must turn down and checks that it answers with a fitting 4xx and,
 * where a save was refused, that nothing was stored. BadForms supplies a theory with forms that
 * are wrong in one field, built mostly from BackupTests' Save and Get through the static using.
 * The other cases cover body size, request rate, unreadable bodies and random input. Each case
 * starts its own server, on SQLite only.
 */
using System.Net;
using static StormKite.Server.Tests.BackupTests;

namespace StormKite.Server.Tests;

/// <summary>What the server refuses: bad fields, oversized bodies, floods, and garbage of every kind.</summary>
public sealed class FormLimitTests
{
    /// <summary>
    /// The time is text so that a case can send something that isn't a whole number.
    /// </summary>
    private static (string, string)[] Push(string name = "Kai", string level = "1-5-0", string time = "97") =>
        [("name", name), ("level_id", level), ("time", time)];

    public static TheoryData<string, string, (string, string)[]> BadForms() => new()
    {
        { "saveData.php", "game_id", Save(game: "stormkite") },
        { "getData.php", "game_id", Get(game: "") },
        { "saveData.php", "device_id", Save(id: "1234") },
        { "saveData.php", "device_id", Save(id: "0123456789ABCDEF0123456789ABCDEF") },
        { "getData.php", "device_id", Get(id: "' OR 1=1 --                     ") },
        { "saveData.php", "secret", Save(secret: "") },
        { "getData.php", "secret", [("game_id", "stormkite2"), ("device_id", Id)] },
        { "saveData.php", "dataSave", Save(data: "{\"str\":\"SteelWarden\"}") },
        { "saveData.php", "dataSave", Save(data: "{}&{}&{}") },
        { "saveData.php", "dataSave", Save(data: "{}&<html>error</html>") },
        { "saveData.php", "dataSave", Save(data: "[1,2]&{}") },
        { "saveData.php", "dataSave", Save(data: "{}&{}") },
        { "saveData.php", "dataSave", Save(data: "{\"str\":\"RuvarariDiro\"}&{\"str\":\"SteelWarden\"}") },
        { "saveData.php", "dataSave", Save(data: "{\"str\":\"SteelWarden\",\"gold\":-5}&{\"str\":\"RuvarariDiro\"}") },
        { "saveData.php", "dataSave", Save(data: "{\"str\":\"SteelWarden\",\"level\":\"high\"}&{\"str\":\"RuvarariDiro\"}") },
        { "saveData.php", "game_id", [.. Save(), ("game_id", "stormkite2")] },
        { "saveData.php", "based_on", Save().Where(f => f.Item1 != "based_on").ToArray() },
        { "saveData.php", "based_on", [.. Save().Where(f => f.Item1 != "based_on"), ("based_on", "-1")] },
        { "pushHightScore.php", "name", Push(name: "") },
        { "pushHightScore.php", "name", Push(name: "<color=red>Boss</color>") },
        { "pushHightScore.php", "name", Push(name: "Kai\nwins") },
        { "pushHightScore.php", "name", Push(name: "Kai\u202e") },
        { "pushHightScore.php", "name", Push(name: new string('k', 25)) },
        { "pushHightScore.php", "level_id", Push(level: "1-5") },
        { "pushHightScore.php", "level_id", Push(level: "1-16-0") },
        { "pushHightScore.php", "level_id", Push(level: "1-5-3") },
        { "pushHightScore.php", "level_id", Push(level: "b1-1-0") },
        { "pushHightScore.php", "time", Push(time: "181") },
        { "pushHightScore.php", "time", Push(time: "-1") },
        { "pushHightScore.php", "time", Push(time: "9e1") },
        { "pushHightScore.php", "time", Push(time: "") },
        { "getHightScore.php", "level_id", [("level_id", "1-1-0; DROP TABLE scores")] },
    };

    [Theory]
    [MemberData(nameof(BadForms))]
    public async Task ABadFieldIsRefusedWithAClear400ThatNamesIt(string path, string field, (string, string)[] form)
    {
        await using var server = await RunningServer.StartAsync("sqlite");
        var (status, text) = await server.AskAsync(path, form);
        Assert.Equal(HttpStatusCode.BadRequest, status);
        // The quoted field name must follow directly after the word refused; what comes after it
        // is left open.
        Assert.StartsWith("refused: \"" + field + "\"", text);
    }

    [Fact]
    public async Task ARefusedSaveChangesNothing()
    {
        await using var server = await RunningServer.StartAsync("sqlite");
        await server.AskAsync("saveData.php", Save());
        await server.AskAsync("saveData.php", Save(data: "broken"));
        // The first save is still the one read back after the broken one.
        Assert.Equal((HttpStatusCode.OK, Data), await server.AskAsync("getData.php", Get()));
    }

    [Fact]
    public async Task ABodyOverTheLimitIsRefusedWith413()
    {
        await using var server = await RunningServer.StartAsync("sqlite", o => o with { MaxBodyBytes = 4096 });
        // Over 8000 characters against a limit of 4096. Its records lack the hero tags too, which
        // would earn a 400, so the expected 413 shows that size is judged before content.
        var big = "{\"pad\":\"" + new string('x', 8000) + "\"}&{}";
        var (status, _) = await server.AskAsync("saveData.php", Save(data: big));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
        // No backup may exist under the identifier after the oversized save.
        Assert.Equal(HttpStatusCode.NotFound, (await server.AskAsync("getData.php", Get())).status);
    }

    [Fact]
    public async Task AClientPastItsRateIsRefusedWith429()
    {
        // A burst of 3 refilled at one a second can't keep up with six quick requests.
        await using var server = await RunningServer.StartAsync("sqlite", o => o with { RequestsPerSecond = 1, RequestBurst = 3 });
        var answers = new List<HttpStatusCode>();
        for (var i = 0; i < 6; i++) answers.Add((await server.AskAsync("getHightScore.php", ("level_id", "1-1-0"))).status);
        Assert.Equal(HttpStatusCode.OK, answers[0]);
        // Checks for at least one 429 and not for an exact count, because a slow run gives the
        // allowance time to refill between requests.
        Assert.Contains(HttpStatusCode.TooManyRequests, answers);
    }

    /// <summary>
    /// The rows are, in order: two content types that aren't forms, two bodies with broken percent
    /// escapes, a multipart type without its boundary, and a multipart part without a field name.
    /// </summary>
    [Theory]
    [InlineData("text/plain", "game_id=stormkite2")]
    [InlineData("application/json", "{\"game_id\":\"stormkite2\"}")]
    [InlineData("application/x-www-form-urlencoded", "%%%&&&==")]
    [InlineData("application/x-www-form-urlencoded", "game_id=stormkite2&device_id=%ZZ")]
    [InlineData("multipart/form-data", "--x\r\nnot really")]
    [InlineData("multipart/form-data; boundary=x", "--x\r\nContent-Disposition: form-data\r\n\r\nbroken")]
    public async Task ABodyThatIsNotAReadableFormGetsA4xx(string contentType, string body)
    {
        await using var server = await RunningServer.StartAsync("sqlite");
        // RawAsync takes the content type and the bytes as given, where AskAsync takes a list of
        // fields and so couldn't send a malformed form.
        var (status, _) = await server.RawAsync("/stormkite2/saveData.php", contentType, RunningServer.Utf8(body));
        // The bodies fail for different reasons, so any 4xx will do.
        Assert.InRange((int)status, 400, 499);
    }

    /// <summary>
    /// Random requests, some near-valid and some garbage: the server must answer each with a
    /// refusal (or, for the rare valid one, success), never an error of its own.
    /// </summary>
    [Fact]
    public async Task AFuzzPassOfRandomRequestsNeverGetsA5xx()
    {
        await using var server = await RunningServer.StartAsync("sqlite");
        // The fixed seed gives the same requests on each run, so a failure can be repeated. Adding
        // or reordering a call on it changes all the requests that follow.
        var random = new Random(1357);
        string[] paths = ["saveData.php", "getData.php", "pushHightScore.php", "getHightScore.php", "nothing.php", "../saveData.php"];
        string[] names = ["game_id", "device_id", "secret", "dataSave", "name", "level_id", "time", "x"];
        string[] types = ["application/x-www-form-urlencoded", "multipart/form-data", "text/plain", "application/octet-stream", ""];
        // Mixes values that are valid for some field with separators, cut-off JSON, control
        // characters and markup.
        string[] values = ["stormkite2", Id, Secret, "{}&{}", "1-1-0", "90", "", "%00", "&", "=", "{\"a\":", "\u0000\u0001", "<b>"];
        var statuses = new List<int>();
        for (var i = 0; i < 300; i++)
        {
            byte[] body;
            // About one body in three is plain random bytes, 0 to 599 of them, since the upper
            // bound of Next is exclusive.
            if (random.Next(3) == 0)
            {
                body = new byte[random.Next(0, 600)];
                random.NextBytes(body);
            }
            else
            {
                // Builds 0 to 7 pairs. About one value in four is a single random character
                // repeated up to 39 times and left unescaped; the others are escaped entries from
                // the list. The query is lazy and draws its random numbers while string.Join reads
                // it, so reading it a second time would give different fields.
                var fields = Enumerable.Range(0, random.Next(0, 8)).Select(_ =>
                    Uri.EscapeDataString(names[random.Next(names.Length)]) + "=" +
                    (random.Next(4) == 0 ? new string((char)random.Next(1, 0x2fff), random.Next(0, 40)) : Uri.EscapeDataString(values[random.Next(values.Length)])));
                // One time in five the pairs are joined with a semicolon, which doesn't separate
                // form fields.
                body = RunningServer.Utf8(string.Join(random.Next(5) == 0 ? ";" : "&", fields));
            }
            var (status, _) = await server.RawAsync("/stormkite2/" + paths[random.Next(paths.Length)], types[random.Next(types.Length)], body);
            statuses.Add((int)status);
        }
        // The upper bound of 499 is the point of the test: a single 5xx among the 300 answers
        // fails it.
        Assert.All(statuses, s => Assert.InRange(s, 200, 499));
        // Guards against a run in which nothing was refused, which would mean that the garbage was
        // being accepted.
        Assert.Contains(statuses, s => s >= 400);
    }
}

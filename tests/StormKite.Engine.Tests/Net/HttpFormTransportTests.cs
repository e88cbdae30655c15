/*
 * Posts forms through FormPoster to a server on this machine and checks both the FormResponse
 * handed to the callback and the raw request that arrived. Each test starts a post, then waits in
 * PumpUntilDone until the callback has set the captured variable. The cases separate an answer
 * with a failing status, a time-out and a connection that was never made, which callers tell apart
 * by Ok, TimedOut and Error.
 */
using System.Net;
using System.Net.Sockets;
using StormKite.Engine.Net;

namespace StormKite.Engine.Tests.Net;

/// <summary>Real requests over the loopback interface, never off the machine.</summary>
public class HttpFormTransportTests
{
    /// <summary>
    /// A 500 is still an answer: Error stays null and the body is kept, and only Ok turns false.
    /// </summary>
    [Theory]
    [InlineData(200, "success", true)]
    [InlineData(500, "<html>Internal error</html>", false)]
    public void PostsTheFormUrlEncodedAndHandsBackTheAnswer(int status, string body, bool ok)
    {
        using var server = new LoopbackServer(status, body);
        using var poster = new FormPoster(new MemoryLog());
        FormResponse? got = null;

        poster.Post(server.Url,
            [new("game_id", "stormkite2"), new("device_id", "id 1"), new("dataSave", "{\"a\":1}&{\"b\":\"é\"}")],
            TimeSpan.FromSeconds(10), r => got = r);
        var response = FormPosterTests.PumpUntilDone(poster, () => got);

        Assert.Null(response.Error);
        Assert.Equal(ok, response.Ok);
        Assert.Equal(status, response.StatusCode);
        Assert.Equal(body, response.Text);
        Assert.StartsWith("POST /stormkite2/saveData.php ", server.RequestHead);
        Assert.Contains("Content-Type: application/x-www-form-urlencoded", server.RequestHead);
        // The space becomes a plus and é its two UTF-8 bytes, %C3%A9. The ampersand inside the
        // value becomes %26, so it cannot be taken for the start of another field.
        Assert.Equal("game_id=stormkite2&device_id=id+1&dataSave=%7B%22a%22%3A1%7D%26%7B%22b%22%3A%22%C3%A9%22%7D", server.RequestBody);
    }

    /// <summary>
    /// A Retry-After given as a clock time is measured against the answer's own Date header:
    /// 10:01:30 less 10:00:00 is 90 seconds. A time already past gives zero, and without a Date
    /// header there is no wait to report.
    /// </summary>
    [Theory]
    [InlineData("Retry-After: 120\r\n", 120)]
    [InlineData("Retry-After: Mon, 04 Jan 2027 10:01:30 GMT\r\nDate: Mon, 04 Jan 2027 10:00:00 GMT\r\n", 90)]
    [InlineData("Retry-After: Mon, 04 Jan 2027 09:59:00 GMT\r\nDate: Mon, 04 Jan 2027 10:00:00 GMT\r\n", 0)]
    [InlineData("Retry-After: Mon, 04 Jan 2027 10:01:30 GMT\r\n", null)]
    [InlineData("Retry-After: soon\r\n", null)]
    [InlineData("", null)]
    public void TheServersRetryAfterComesBackAsAWait(string headers, int? seconds)
    {
        using var server = new LoopbackServer(429, "refused: too many requests, try again later", headers: headers);
        using var poster = new FormPoster(new MemoryLog());
        FormResponse? got = null;

        poster.Post(server.Url, [new("a", "b")], TimeSpan.FromSeconds(10), r => got = r);
        var response = FormPosterTests.PumpUntilDone(poster, () => got);

        Assert.Equal(429, response.StatusCode);
        // A wait of zero and no wait at all are different results, so the null case is compared as
        // null.
        Assert.Equal(seconds is { } s ? TimeSpan.FromSeconds(s) : null, response.RetryAfter);
    }

    [Fact]
    public void AServerThatNeverAnswersGivesATimeOutFailure()
    {
        using var server = new LoopbackServer(200, "success", answer: false);
        using var poster = new FormPoster(new MemoryLog());
        FormResponse? got = null;

        // The short limit is what ends this request, since the server sends nothing back.
        poster.Post(server.Url, [new("level_id", "1-1")], TimeSpan.FromMilliseconds(200), r => got = r);
        var response = FormPosterTests.PumpUntilDone(poster, () => got);

        Assert.False(response.Ok);
        Assert.True(response.TimedOut);
        Assert.Equal("", response.Text);
    }

    [Fact]
    public void ARefusedConnectionIsAFailure()
    {
        // Port 0 lets the system pick a free port. Stopping the listener leaves that number with
        // nobody listening, so the connection is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var poster = new FormPoster(new MemoryLog());
        FormResponse? got = null;

        poster.Post($"http://127.0.0.1:{port}/x", [new("a", "b")], TimeSpan.FromSeconds(10), r => got = r);
        var response = FormPosterTests.PumpUntilDone(poster, () => got);

        Assert.False(response.Ok);
        Assert.False(response.TimedOut);
        Assert.NotNull(response.Error);
    }
}

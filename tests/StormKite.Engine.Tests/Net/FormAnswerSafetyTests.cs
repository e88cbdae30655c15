/*
 * Runs FormPoster with its HTTP transport against LoopbackServer to check redirects, the cap on
 * answer size, and the thread that log lines are written on. PostOnce sends one form and pumps
 * until its callback has run. The logging test pumps by hand instead, because it waits for two
 * failures at once.
 */
using StormKite.Engine.Net;

namespace StormKite.Engine.Tests.Net;

/// <summary>What the real transport refuses to do for a server: follow it elsewhere, or read without end.</summary>
public class FormAnswerSafetyTests
{
    /// <summary>
    /// The 10 second time-out is shorter than the 20 second bound in PumpUntilDone, so a stuck
    /// request comes back as a failed response before the pump loop gives up.
    /// </summary>
    private static FormResponse PostOnce(FormPoster poster, string url)
    {
        FormResponse? got = null;
        poster.Post(url, [new("secret", "s3cr3t")], TimeSpan.FromSeconds(10), r => got = r);
        return FormPosterTests.PumpUntilDone(poster, () => got);
    }

    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(307)]
    [InlineData(308)]
    public void ARedirectIsTheAnswerAndTheFormGoesNowhereElse(int status)
    {
        // Created first because the other server's Location header is built from its Url. It would
        // answer 200 "success", so a followed redirect would show in the status as well as in
        // Asked.
        using var elsewhere = new LoopbackServer(200, "success");
        using var server = new LoopbackServer(status, "moved", headers: $"Location: {elsewhere.Url}\r\n");
        using var poster = new FormPoster(new MemoryLog());

        var response = PostOnce(poster, server.Url);

        Assert.Equal(status, response.StatusCode);
        Assert.False(response.Ok);
        Assert.False(elsewhere.Asked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAnswerOverTheCapFailsWhetherItsLengthIsSaidOrNot(bool sendLength)
    {
        // The body is 5007 bytes, over the 4096 cap. With no Content-Length the excess can only be
        // noticed while reading.
        using var server = new LoopbackServer(200, "success" + new string('x', 5000), sendLength: sendLength);
        using var poster = new FormPoster(new HttpFormTransport(maxAnswerBytes: 4096), new MemoryLog());

        var response = PostOnce(poster, server.Url);

        Assert.False(response.Ok);
        Assert.Equal("", response.Text);
        Assert.Contains("larger than 4096", response.Error);
    }

    [Fact]
    public void AnAnswerUnderTheCapIsReadWhole()
    {
        // Each 'é' takes two bytes in UTF-8, so this is 2000 bytes, under the cap but long enough
        // to show a cut or badly decoded answer.
        var body = new string('é', 1000);
        using var server = new LoopbackServer(200, body, sendLength: false);
        using var poster = new FormPoster(new HttpFormTransport(maxAnswerBytes: 4096), new MemoryLog());
        Assert.Equal(body, PostOnce(poster, server.Url).Text);
    }

    /// <summary>A log that notes the thread of every line, as a game's log that is not thread-safe would want.</summary>
    private sealed class ThreadNotingLog : ILog
    {
        public readonly List<int> Threads = [];
        public void Info(string message) => Threads.Add(Environment.CurrentManagedThreadId);
        public void Warn(string message) => Threads.Add(Environment.CurrentManagedThreadId);
        public void Error(string message) => Threads.Add(Environment.CurrentManagedThreadId);
    }

    [Fact]
    public void FailuresAreLoggedOnThePumpingThreadOnly()
    {
        var log = new ThreadNotingLog();
        using var server = new LoopbackServer(200, "never", answer: false);
        using var poster = new FormPoster(log);
        var done = new List<FormResponse>();

        // Two different failures are provoked: a server that stays silent past 100 ms, and an
        // address that cannot be used at all.
        poster.Post(server.Url, [new("a", "b")], TimeSpan.FromMilliseconds(100), done.Add);
        poster.Post("not an address", [new("a", "b")], TimeSpan.FromSeconds(1), done.Add);
        var giveUp = DateTime.UtcNow.AddSeconds(20);
        while (done.Count < 2 && DateTime.UtcNow < giveUp)
        {
            Thread.Sleep(5);
            poster.Pump();
        }

        Assert.Equal(2, done.Count);
        // One line for each failure. The test never awaits, so it is still on the thread that
        // called Pump when the ids are compared.
        Assert.Equal(2, log.Threads.Count);
        Assert.All(log.Threads, t => Assert.Equal(Environment.CurrentManagedThreadId, t));
    }
}

/*
 * Checks that GameEngine drives its own form poster: a request made through engine.Net is answered
 * during Frame, although InstantTransport completes at once. The transport has to be chosen before
 * the first use of Net.
 */
using StormKite.Engine.Net;

namespace StormKite.Engine.Tests.Net;

public class EngineNetTests
{
    private sealed class InstantTransport : IFormTransport
    {
        public Task<FormResponse> SendAsync(Uri url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancellationToken) =>
            Task.FromResult(FormResponse.Answered(200, "ok"));
    }

    [Fact]
    public void AnswersArriveAtTheEndOfAnEngineFrame()
    {
        var engine = new GameEngine(new EngineOptions { Log = new MemoryLog() });
        engine.UseFormTransport(new InstantTransport());
        FormResponse? got = null;
        engine.Net.Post("http://127.0.0.1:9/x", [], TimeSpan.FromSeconds(10), r => got = r);
        Assert.Null(got); // never from inside Post
        // A deadline bounds the loop, so a lost answer fails the assertion below instead of
        // hanging the run.
        var giveUp = DateTime.UtcNow.AddSeconds(20);
        while (got == null && DateTime.UtcNow < giveUp)
        {
            Thread.Sleep(2);
            engine.Frame(1 / 60f);
        }
        Assert.True(got?.Ok);
        // Net has been used by now, so swapping the transport must be refused.
        Assert.Throws<InvalidOperationException>(() => engine.UseFormTransport(new InstantTransport()));
    }
}

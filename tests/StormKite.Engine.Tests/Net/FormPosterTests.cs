/*
 * Tests FormPoster without a network: HeldTransport keeps each request open until the test
 * completes its Answer. Post starts a request, the poster queues the outcome, and Pump runs the
 * callback on the calling thread. PumpUntilDone stands for a main loop, while WaitUntilIdle waits
 * without pumping, so a test can look at the moment between an answer's arrival and its delivery.
 */
using StormKite.Engine.Net;

namespace StormKite.Engine.Tests.Net;

public class FormPosterTests
{
    /// <summary>A transport whose answer the test hands over when it wants.</summary>
    private sealed class HeldTransport : IFormTransport
    {
        /// <summary>
        /// Without this option SetResult could run the poster's continuation inline on the test
        /// thread, hiding mistakes about which thread does what.
        /// </summary>
        public readonly TaskCompletionSource<FormResponse> Answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public List<KeyValuePair<string, string>>? Fields;
        public Uri? Url;

        public Task<FormResponse> SendAsync(Uri url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancellationToken)
        {
            Url = url;
            Fields = fields.ToList();
            // Deliberately deaf to the token: the poster must time out on its own.
            return Answer.Task;
        }
    }

    private static readonly KeyValuePair<string, string>[] Form = [new("game_id", "stormkite2"), new("device_id", "abc")];

    /// <summary>Pumps like the main loop until the callback ran; fails after a generous bound.</summary>
    internal static FormResponse PumpUntilDone(FormPoster poster, Func<FormResponse?> result)
    {
        // The result is tested before each pump, so a callback that has already run returns at
        // once. The short sleep lets background work finish between pumps.
        var giveUp = DateTime.UtcNow.AddSeconds(20);
        while (result() == null)
        {
            Assert.True(DateTime.UtcNow < giveUp, "the callback never ran");
            Thread.Sleep(5);
            poster.Pump();
        }
        return result()!;
    }

    /// <summary>
    /// Deliberately does not pump: once InFlight is 0 the outcome is settled, but its callback must
    /// still be waiting.
    /// </summary>
    private static void WaitUntilIdle(FormPoster poster)
    {
        var giveUp = DateTime.UtcNow.AddSeconds(20);
        while (poster.InFlight > 0)
        {
            Assert.True(DateTime.UtcNow < giveUp, "the request never finished");
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void TheAnswerIsDeliveredOnlyByPumpOnThePumpingThread()
    {
        var transport = new HeldTransport();
        using var poster = new FormPoster(transport, new MemoryLog());
        FormResponse? got = null;
        var thread = -1;

        // HeldTransport opens no connection, so nothing has to listen at this address. The
        // callback stores its thread id next to the answer.
        poster.Post("http://127.0.0.1:9/stormkite2/saveData.php", Form, TimeSpan.FromSeconds(30), r => (got, thread) = (r, Environment.CurrentManagedThreadId));
        transport.Answer.SetResult(FormResponse.Answered(200, "success"));
        WaitUntilIdle(poster);
        // The request is finished, yet nothing may be delivered before Pump.
        Assert.Null(got);
        poster.Pump();

        Assert.NotNull(got);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.True(got.Ok);
        Assert.Equal("success", got.Text);
        Assert.Equal(Form, transport.Fields);
        Assert.Equal("/stormkite2/saveData.php", transport.Url!.AbsolutePath);
    }

    [Fact]
    public void NoAnswerWithinTheTimeOutIsAFailureEvenIfTheAnswerComesLater()
    {
        var transport = new HeldTransport();
        using var poster = new FormPoster(transport, new MemoryLog());
        var calls = new List<FormResponse>();

        poster.Post("http://127.0.0.1:9/x", Form, TimeSpan.FromMilliseconds(50), calls.Add);
        var response = PumpUntilDone(poster, () => calls.FirstOrDefault());
        // Completes the request after its time-out was already reported. The sleep and extra Pump
        // give a wrong second callback the chance to show up in calls.
        transport.Answer.SetResult(FormResponse.Answered(200, "success"));
        Thread.Sleep(20);
        poster.Pump();

        Assert.False(response.Ok);
        Assert.True(response.TimedOut);
        Assert.NotNull(response.Error);
        Assert.Single(calls);
    }

    [Theory]
    [InlineData("not a url")]
    [InlineData("file:///etc/passwd")]
    [InlineData("")]
    public void ABadAddressIsAFailureDeliveredByPump(string url)
    {
        using var poster = new FormPoster(new HeldTransport(), new MemoryLog());
        FormResponse? got = null;

        poster.Post(url, Form, TimeSpan.FromSeconds(1), r => got = r);
        Assert.Null(got);
        // One Pump without waiting is enough, so the failure must be queued by the time Post
        // returns. The file address parses as a URI but has a scheme other than http.
        poster.Pump();

        Assert.False(got!.Ok);
        Assert.Contains("http", got.Error);
    }

    [Fact]
    public void ATransportErrorIsAFailureWithItsReason()
    {
        var transport = new HeldTransport();
        using var poster = new FormPoster(transport, new MemoryLog());
        FormResponse? got = null;

        poster.Post("http://127.0.0.1:9/x", Form, TimeSpan.FromSeconds(30), r => got = r);
        // Faults the task that the transport returned, as a failed connection would. The poster
        // must turn the exception into a response instead of letting it escape from Pump.
        transport.Answer.SetException(new HttpRequestException("Connection refused"));
        var response = PumpUntilDone(poster, () => got);

        Assert.False(response.Ok);
        Assert.False(response.TimedOut);
        Assert.Equal(0, response.StatusCode);
        Assert.Contains("Connection refused", response.Error);
    }

    [Fact]
    public void AThrowingCallbackLeavesTheOthersQueued()
    {
        using var poster = new FormPoster(new HeldTransport(), new MemoryLog());
        var ran = new List<string>();
        // An unusable address is a quick way to queue a callback, since no transport answer is
        // needed.
        poster.Post("bad", Form, TimeSpan.FromSeconds(1), _ => throw new InvalidOperationException("boom"));
        poster.Post("bad", Form, TimeSpan.FromSeconds(1), _ => ran.Add("second"));

        // The exception reaches the caller of Pump, but the second entry must survive for the next
        // Pump, and the throwing one must not run again.
        Assert.Throws<InvalidOperationException>(poster.Pump);
        poster.Pump();

        Assert.Equal(["second"], ran);
    }

    [Fact]
    public void AfterDisposeNoCallbackRuns()
    {
        var transport = new HeldTransport();
        var poster = new FormPoster(transport, new MemoryLog());
        var ran = false;
        poster.Post("http://127.0.0.1:9/x", Form, TimeSpan.FromSeconds(30), _ => ran = true);

        // Disposed while the request is still open, which is why this poster has no using. The
        // answer then arrives late, and WaitUntilIdle makes sure it was processed before Pump is
        // tried.
        poster.Dispose();
        transport.Answer.SetResult(FormResponse.Answered(200, "late"));
        WaitUntilIdle(poster);
        poster.Pump();

        Assert.False(ran);
    }
}

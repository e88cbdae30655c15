using System.Collections.Concurrent;

namespace StormKite.Engine.Net;

/// <summary>
/// URL-encoded form posts for the main loop. A request runs on a background task; its
/// outcome waits in a queue until <see cref="Pump"/>, which the engine calls once per frame,
/// runs the callback on the main thread. A request that gets no answer within its time-out
/// is delivered as a failure, never as a success. The log hears of failures from
/// <see cref="Pump"/> too, so a log that is not thread-safe is only ever used on the main thread.
/// </summary>
public sealed class FormPoster : IDisposable
{
    private readonly IFormTransport _transport;
    private readonly ILog _log;
    private readonly bool _ownsTransport;
    private readonly ConcurrentQueue<(Action<FormResponse> OnDone, FormResponse Response, string? Warning)> _done = new();
    private readonly CancellationTokenSource _shutdown = new();
    private int _inFlight;

    /// <summary>Posts through HttpClient.</summary>
    public FormPoster(ILog log)
        : this(new HttpFormTransport(), log, ownsTransport: true)
    {
    }

    /// <summary>Posts through the given transport (a fake one in tests).</summary>
    public FormPoster(IFormTransport transport, ILog log)
        : this(transport, log, ownsTransport: false)
    {
    }

    private FormPoster(IFormTransport transport, ILog log, bool ownsTransport)
    {
        _transport = transport ?? throw new ArgumentNullException(nameof(transport));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _ownsTransport = ownsTransport;
    }

    /// <summary>Requests sent whose outcome has not yet been queued.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>
    /// Posts <paramref name="fields"/> (in their order) to <paramref name="url"/>. The fields are
    /// copied now. <paramref name="onDone"/> runs exactly once, from a later <see cref="Pump"/>:
    /// with the answer, or with a failure (bad address, no connection, time-out).
    /// </summary>
    public void Post(string url, IEnumerable<KeyValuePair<string, string>> fields, TimeSpan timeout, Action<FormResponse> onDone)
    {
        ArgumentNullException.ThrowIfNull(fields);
        ArgumentNullException.ThrowIfNull(onDone);
        if (timeout <= TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(timeout), timeout, "A form post needs a positive time-out");
        ObjectDisposedException.ThrowIf(_shutdown.IsCancellationRequested, this);
        var copy = fields.ToList();

        // The address is a setting the player can mistype: that is a failed request, not a crash.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _done.Enqueue((onDone, FormResponse.Failed($"Not an http(s) address: \"{url}\""), $"Form post to \"{url}\" refused: not an http(s) address"));
            return;
        }
        Interlocked.Increment(ref _inFlight);
        _ = Task.Run(() => SendAsync(uri, copy, timeout, onDone));
    }

    /// <summary>
    /// Runs the callbacks of the requests finished so far, on the calling thread. Outcomes that
    /// arrive while it runs wait for the next call. If a callback throws, the exception goes
    /// to the caller and the callbacks after it stay queued.
    /// </summary>
    public void Pump()
    {
        for (var count = _done.Count; count > 0 && _done.TryDequeue(out var item); count--)
        {
            if (item.Warning != null) _log.Warn(item.Warning);
            item.OnDone(item.Response);
        }
    }

    /// <summary>Abandons requests in flight; their callbacks never run.</summary>
    public void Dispose()
    {
        if (_shutdown.IsCancellationRequested) return;
        _shutdown.Cancel();
        _done.Clear();
        if (_ownsTransport && _transport is IDisposable disposable)
            disposable.Dispose();
    }

    private async Task SendAsync(Uri url, List<KeyValuePair<string, string>> fields, TimeSpan timeout, Action<FormResponse> onDone)
    {
        try
        {
            using var timer = new CancellationTokenSource(timeout);
            using var cancel = CancellationTokenSource.CreateLinkedTokenSource(timer.Token, _shutdown.Token);
            FormResponse response;
            try
            {
                var send = _transport.SendAsync(url, fields, cancel.Token);
                // A transport that ignores the token still may not hold the answer past the time-out.
                var gaveUp = Task.Delay(Timeout.Infinite, cancel.Token);
                if (await Task.WhenAny(send, gaveUp).ConfigureAwait(false) == send)
                {
                    response = await send.ConfigureAwait(false);
                }
                else
                {
                    _ = send.ContinueWith(t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);
                    response = FormResponse.TimeOut(timeout);
                }
            }
            catch (OperationCanceledException) when (timer.IsCancellationRequested)
            {
                response = FormResponse.TimeOut(timeout);
            }
            catch (Exception e) when (e is not OperationCanceledException || !_shutdown.IsCancellationRequested)
            {
                response = FormResponse.Failed(Describe(e));
            }
            if (_shutdown.IsCancellationRequested) return;
            // The address is logged without its query, which is where a careless caller would put a secret.
            var warning = response.Error == null ? null : $"Form post to {url.GetLeftPart(UriPartial.Path)} failed: {response.Error}";
            _done.Enqueue((onDone, response, warning));
        }
        catch (OperationCanceledException) when (_shutdown.IsCancellationRequested)
        {
            // Disposed while in flight: nobody is listening any more.
        }
        finally
        {
            Interlocked.Decrement(ref _inFlight);
        }
    }

    private static string Describe(Exception e)
    {
        var inner = e;
        while (inner.InnerException != null && inner is HttpRequestException or AggregateException)
            inner = inner.InnerException;
        return ReferenceEquals(inner, e) ? e.Message : $"{e.Message} ({inner.Message})";
    }
}

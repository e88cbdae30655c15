using System.Net.Http;

namespace StormKite.Engine.Net;

/// <summary>
/// The real transport: HttpClient posting <see cref="FormUrlEncodedContent"/>. It never follows a
/// redirect (a redirect would carry the form, secrets and all, to an address nobody chose: the
/// 3xx comes back as the answer, which is not a success), and it reads at most
/// <see cref="MaxAnswerBytes"/> of an answer, so a server that answers garbage without end cannot
/// fill the game's memory.
/// </summary>
public sealed class HttpFormTransport : IFormTransport, IDisposable
{
    /// <summary>The default cap on an answer: far above anything the game's server sends.</summary>
    public const int DefaultMaxAnswerBytes = 1024 * 1024;

    private readonly HttpClient _client;

    public HttpFormTransport(int maxAnswerBytes = DefaultMaxAnswerBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxAnswerBytes, 1);
        MaxAnswerBytes = maxAnswerBytes;
        var handler = new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false };
        // The poster owns the time-out; HttpClient's own would end a request as "cancelled".
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>The largest answer body read; a longer one fails the request.</summary>
    public int MaxAnswerBytes { get; }

    public async Task<FormResponse> SendAsync(Uri url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancellationToken)
    {
        using var content = new FormUrlEncodedContent(fields);
        using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
        using var answer = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
        if (answer.Content.Headers.ContentLength > MaxAnswerBytes)
            throw new AnswerTooLargeException(MaxAnswerBytes);
        var body = await ReadCapped(answer, cancellationToken).ConfigureAwait(false);
        var charset = answer.Content.Headers.ContentType?.CharSet;
        var encoding = System.Text.Encoding.UTF8;
        try
        {
            if (!string.IsNullOrEmpty(charset)) encoding = System.Text.Encoding.GetEncoding(charset.Trim('"'));
        }
        catch (ArgumentException)
        {
            // An unknown charset is read as UTF-8 rather than dropping the answer.
        }
        return FormResponse.Answered((int)answer.StatusCode, encoding.GetString(body), RetryAfter(answer));
    }

    /// <summary>
    /// The answer's Retry-After as a wait: seconds as they stand, a date as the time from the
    /// answer's own Date (the server's clock against itself; without a Date there is nothing to
    /// measure it from, and it is left out).
    /// </summary>
    private static TimeSpan? RetryAfter(HttpResponseMessage answer)
    {
        var after = answer.Headers.RetryAfter;
        if (after?.Delta is { } delta) return delta;
        if (after?.Date is { } date && answer.Headers.Date is { } sent) return date - sent;
        return null;
    }

    private async Task<byte[]> ReadCapped(HttpResponseMessage answer, CancellationToken cancellationToken)
    {
        await using var stream = await answer.Content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int n;
        while ((n = await stream.ReadAsync(buffer, cancellationToken).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + n > MaxAnswerBytes) throw new AnswerTooLargeException(MaxAnswerBytes);
            kept.Write(buffer, 0, n);
        }
        return kept.ToArray();
    }

    public void Dispose() => _client.Dispose();
}

/// <summary>An answer longer than the transport reads; the request counts as failed.</summary>
public sealed class AnswerTooLargeException(int limit) : IOException($"The answer is larger than {limit} bytes");

using System.Net.Http;

namespace StormKite.Engine.Net;

/// <summary>The real transport: HttpClient posting <see cref="FormUrlEncodedContent"/>.</summary>
public sealed class HttpFormTransport : IFormTransport, IDisposable
{
    private readonly HttpClient _client;

    public HttpFormTransport()
    {
        // The poster owns the time-out; HttpClient's own would end a request as "cancelled".
        _client = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
    }

    public async Task<FormResponse> SendAsync(Uri url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancellationToken)
    {
        using var content = new FormUrlEncodedContent(fields);
        using var answer = await _client.PostAsync(url, content, cancellationToken).ConfigureAwait(false);
        var text = await answer.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
        return FormResponse.Answered((int)answer.StatusCode, text);
    }

    public void Dispose() => _client.Dispose();
}

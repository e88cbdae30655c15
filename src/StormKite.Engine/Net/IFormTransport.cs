namespace StormKite.Engine.Net;

/// <summary>
/// Sends one URL-encoded form post. Runs off the main thread; must honour the cancellation
/// token (the poster gives up at its time-out either way). A request without an answer
/// throws; any answer, whatever its status, comes back as <see cref="FormResponse.Answered"/>.
/// </summary>
public interface IFormTransport
{
    Task<FormResponse> SendAsync(Uri url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancellationToken);
}

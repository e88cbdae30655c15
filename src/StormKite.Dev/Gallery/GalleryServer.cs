using StormKite.Engine.Net;

namespace StormKite.Gallery;

/// <summary>
/// The game's server as a cloud-panel state needs it, in the process: each page answers what the
/// state says (a page left out is not there, so its post finds no server), with no network and
/// no waiting, so the state comes up the same every time.
/// </summary>
public sealed class GalleryServer(IReadOnlyDictionary<string, (int status, string text)> pages) : IFormTransport
{
    public Task<FormResponse> SendAsync(Uri url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancellationToken) =>
        pages.TryGetValue(url.Segments[^1], out var a)
            ? Task.FromResult(FormResponse.Answered(a.status, a.text))
            : Task.FromException<FormResponse>(new HttpRequestException("Connection refused"));

    /// <summary>The versions of a backup saved <paramref name="count"/> times, a few hours apart, newest first.</summary>
    public static string Versions(int count) => string.Concat(Enumerable.Range(0, count).Select(i =>
        $"{count + 2 - i} {new DateTime(2027, 1, 4, 18, 40, 12).AddHours(-5 * i):yyyy-MM-dd HH:mm:ss}.000\n"));
}

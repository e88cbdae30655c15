using System.Collections.Concurrent;
using StormKite.Engine.Net;

namespace StormKite.Tests.Online;

/// <summary>
/// A stand-in for the game's server: records every form, and answers each with what the test
/// scripted for its page (or holds it until the test lets it go, or never answers).
/// </summary>
public sealed class ScriptedServer : IFormTransport
{
    public sealed record Request(string page, Dictionary<string, string> fields, TaskCompletionSource<FormResponse> answer);

    private readonly ConcurrentQueue<Request> _requests = new();
    private readonly Dictionary<string, Func<Request, FormResponse?>> _pages = [];

    public IReadOnlyList<Request> requests => _requests.ToList();

    /// <summary>
    /// The requests once at least <paramref name="count"/> have come in: posts reach the server
    /// from a worker thread, a moment after the frame that sent them.
    /// </summary>
    public IReadOnlyList<Request> atLeast(int count)
    {
        var giveUp = DateTime.UtcNow.AddSeconds(10);
        while (_requests.Count < count && DateTime.UtcNow < giveUp) Thread.Sleep(2);
        return requests;
    }

    /// <summary>The requests to <paramref name="page"/> once at least <paramref name="count"/> of them have come in.</summary>
    public IReadOnlyList<Request> of(string page, int count)
    {
        var giveUp = DateTime.UtcNow.AddSeconds(10);
        while (_requests.Count(r => r.page == page) < count && DateTime.UtcNow < giveUp) Thread.Sleep(2);
        return requests.Where(r => r.page == page).ToList();
    }

    /// <summary>What a page answers; null from the script holds the answer for <see cref="release"/>.</summary>
    public void on(string page, Func<Request, FormResponse?> answer) => _pages[page] = answer;

    public void on(string page, int status, string text, TimeSpan? retryAfter = null) => on(page, _ => FormResponse.Answered(status, text, retryAfter));

    /// <summary>The page takes the request and never answers.</summary>
    public void silent(string page) => on(page, _ => null);

    /// <summary>The page is not there: the connection is refused.</summary>
    public void down(string page) => on(page, _ => throw new HttpRequestException("Connection refused"));

    public void release(Request r, int status, string text) => r.answer.TrySetResult(FormResponse.Answered(status, text));

    public Task<FormResponse> SendAsync(Uri url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancellationToken)
    {
        var page = url.Segments[^1];
        var r = new Request(page, fields.ToDictionary(f => f.Key, f => f.Value), new TaskCompletionSource<FormResponse>(TaskCreationOptions.RunContinuationsAsynchronously));
        _requests.Enqueue(r);
        if (!_pages.TryGetValue(page, out var script)) return Task.FromResult(FormResponse.Answered(404, "no such page"));
        FormResponse? answer;
        try
        {
            answer = script(r);
        }
        catch (Exception e)
        {
            return Task.FromException<FormResponse>(e);
        }
        if (answer != null) r.answer.TrySetResult(answer);
        return r.answer.Task;
    }
}

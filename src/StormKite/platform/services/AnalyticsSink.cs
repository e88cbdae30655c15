using System.Globalization;
using System.Text;
using System.Text.Json;
using StormKite.Engine;

namespace StormKite.Platform.Services;

/// <summary>One analytics event: when (the game's clock), what, and its parameters in order.</summary>
public sealed record AnalyticsEvent(DateTime time, string name, IReadOnlyList<(string key, string value)> parameters)
{
    /// <summary>The value of a parameter, or null when the event has none of that name.</summary>
    public string? this[string key] => parameters.FirstOrDefault(p => p.key == key).value;

    /// <summary>The event as one line of JSON: {"time":"...","name":"...","params":{...}}.</summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
            w.WriteString("name", name);
            w.WriteStartObject("params");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            // A JSON object cannot hold a key twice; the first value given wins.
            foreach (var (key, value) in parameters)
                if (seen.Add(key)) w.WriteString(key, value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}

/// <summary>Where the kit's event logger puts events.</summary>
public interface IAnalyticsSink
{
    void Write(AnalyticsEvent e);
}

/// <summary>Keeps events in memory: for a run with no data folder, and for tests.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> _events = [];

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Write(AnalyticsEvent e) => _events.Add(e);
}

/// <summary>
/// Appends each event as one JSON line to a file in the player's data folder. Analytics must
/// never cost the player a game: a write that fails (disk full, folder gone, no rights) drops
/// the event and warns once in the log; later writes keep trying, and after one succeeds a new
/// failure is reported again. Nor may it fill the player's disk over the years: past
/// <paramref name="maxBytes"/> the file moves to "analytics.1.jsonl" (the one before to .2,
/// and so on) and only the last <paramref name="kept"/> old files stay.
/// </summary>
public sealed class JsonLinesAnalyticsSink(string path, ILog log, long maxBytes = JsonLinesAnalyticsSink.MaxBytes, int kept = JsonLinesAnalyticsSink.KeptFiles) : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    public const long MaxBytes = 1024 * 1024;
    public const int KeptFiles = 3;

    private bool _failing;

    public string Path => path;

    /// <summary>The name of the n-th older file: "analytics.1.jsonl" beside "analytics.jsonl".</summary>
    public string OlderFile(int n) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path) ?? "",
            $"{System.IO.Path.GetFileNameWithoutExtension(path)}.{n}{System.IO.Path.GetExtension(path)}");

    public void Write(AnalyticsEvent e)
    {
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length >= maxBytes) Rotate();
            File.AppendAllText(path, e.ToJsonLine() + "\n", new UTF8Encoding(false));
            _failing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            if (_failing) return;
            _failing = true;
            log.Warn($"Analytics: cannot write {path} ({ex.Message}); events are dropped until it can.");
        }
    }

    private void Rotate()
    {
        if (kept < 1)
        {
            File.Delete(path);
            return;
        }
        File.Delete(OlderFile(kept));
        for (var n = kept - 1; n >= 1; n--)
            if (File.Exists(OlderFile(n))) File.Move(OlderFile(n), OlderFile(n + 1));
        File.Move(path, OlderFile(1));
    }
}

/// <summary>The kit's event logger: stamps events with the game's clock and hands them to the sink.</summary>
public sealed class QelEvents
{
    private readonly GameServices _services;
    private IAnalyticsSink? _sink;

    internal QelEvents(GameServices services, IAnalyticsSink? sink)
    {
        _services = services;
        _sink = sink;
    }

    /// <summary>
    /// Where events go: the given sink, or (chosen at the first event, so the host may set the
    /// data folder after the kit was first touched) the JSON lines file in the data folder,
    /// or memory when there is no folder.
    /// </summary>
    public IAnalyticsSink Sink => _sink ??= DefaultSink(_services);

    private static IAnalyticsSink DefaultSink(GameServices services) =>
        services.dataFolder is { Length: > 0 } folder
            ? new JsonLinesAnalyticsSink(System.IO.Path.Combine(folder, JsonLinesAnalyticsSink.FileName), services.log)
            : new MemoryAnalyticsSink();

    public void LogEvent(string name, params (string key, string value)[] parameters) =>
        Sink.Write(new AnalyticsEvent(_services.clock.Now, name, parameters.ToArray()));
}

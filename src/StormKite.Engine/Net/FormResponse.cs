namespace StormKite.Engine.Net;

/// <summary>
/// The outcome of one form post. Either the server answered (<see cref="Error"/> is null,
/// <see cref="StatusCode"/> and <see cref="Text"/> hold its answer, whatever the status), or
/// the request failed (no connection, refused, timed out: <see cref="Error"/> says which,
/// <see cref="Ok"/> is false, <see cref="StatusCode"/> is 0).
/// </summary>
public sealed class FormResponse
{
    /// <summary>True only for an answer with a 2xx status.</summary>
    public bool Ok { get; }

    /// <summary>The HTTP status of the answer; 0 when there was none.</summary>
    public int StatusCode { get; }

    /// <summary>The body of the answer; "" when there was none.</summary>
    public string Text { get; }

    /// <summary>Why there is no answer; null when the server answered.</summary>
    public string? Error { get; }

    /// <summary>True when no answer came within the time-out.</summary>
    public bool TimedOut { get; }

    /// <summary>How long the server asked to be left alone before the next request (its Retry-After); null when it did not say.</summary>
    public TimeSpan? RetryAfter { get; }

    private FormResponse(bool ok, int statusCode, string text, string? error, bool timedOut, TimeSpan? retryAfter = null)
    {
        Ok = ok;
        StatusCode = statusCode;
        Text = text;
        Error = error;
        TimedOut = timedOut;
        RetryAfter = retryAfter;
    }

    /// <summary>An answer from the server; <paramref name="retryAfter"/> is its Retry-After, never below zero.</summary>
    public static FormResponse Answered(int statusCode, string text, TimeSpan? retryAfter = null) =>
        new(statusCode is >= 200 and <= 299, statusCode, text ?? "", null, false, retryAfter < TimeSpan.Zero ? TimeSpan.Zero : retryAfter);

    /// <summary>A request that got no answer.</summary>
    public static FormResponse Failed(string error) => new(false, 0, "", error, false);

    /// <summary>A request that got no answer in time.</summary>
    public static FormResponse TimeOut(TimeSpan after) =>
        new(false, 0, "", $"No answer within {after.TotalMilliseconds:0} ms", true);

    public override string ToString() => Error ?? $"{StatusCode} {Text}";
}

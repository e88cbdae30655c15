using System.Collections;
using StormKite.Engine.Net;
using StormKite.Engine.Scenes;
using StormKite.Engine.Time;

namespace StormKite.Online;

/// <summary>
/// The game's one request routine, shared by everything that talks to the server. A new request
/// replaces the one before it: the older answer, whenever it comes, is dropped, so nothing is
/// ever handled twice or out of turn.
/// </summary>
public abstract class NetworkAble : Behaviour
{
    /// <summary>How long the backup waits for an answer before it asks again.</summary>
    public const float TimeOutSeconds = 10f;

    /// <summary>
    /// How long one request may take before it counts as failed. Longer than the backup's wait,
    /// so the backup's own retry comes first, as the player expects.
    /// </summary>
    public static readonly TimeSpan PostTimeOut = TimeSpan.FromSeconds(15);

    /// <summary>Longest answer taken; anything the server sends is far shorter.</summary>
    public const int MaxAnswerChars = 256 * 1024;

    /// <summary>False from the start of a request until its answer (or its failure) has arrived.</summary>
    public bool isRequestDone = true;

    private int _serial;

    /// <summary>The HTTP status of the last answer that failed (0: none came, as when the server is gone).</summary>
    public int lastFailedStatus;

    /// <summary>The body of the last answer that failed with a status (a refusal's "refused: why"), cut short; "" when none came.</summary>
    public string lastFailedText = "";

    /// <summary>How long the server of the last failed answer asked to be left alone (its Retry-After); null when it did not say.</summary>
    public TimeSpan? lastFailedRetryAfter;

    /// <summary>The longest failed answer kept: more than any refusal line the server writes, so one is never cut into a different one.</summary>
    private const int KeptFailedChars = 512;

    /// <summary>
    /// Posts <paramref name="datas"/> (in order) to <paramref name="URL"/>. A 2xx answer goes to
    /// <paramref name="onSuccess"/>; no answer, an error status (an error page is no answer) or an
    /// answer over the cap goes to <paramref name="onFail"/> with "Error".
    /// </summary>
    public IEnumerator callAPI(string URL, IReadOnlyList<KeyValuePair<string, string>> datas, Action<string> onSuccess, Action<string> onFail)
    {
        var serial = ++_serial;
        isRequestDone = false;
        lastFailedStatus = 0;
        lastFailedText = "";
        lastFailedRetryAfter = null;
        FormResponse? got = null;
        Engine.Net.Post(URL, datas, PostTimeOut, r => got = r);
        yield return Wait.Until(() => got != null || serial != _serial);
        if (serial != _serial) yield break;
        isRequestDone = true;
        var answer = got!;
        if (answer.Ok && answer.Text.Length <= MaxAnswerChars)
        {
            onSuccess(answer.Text);
            yield break;
        }
        Engine.Log.Warn(answer.Error != null ? "error" : $"error: the server answered {answer.StatusCode} ({answer.Text.Length} characters)");
        lastFailedStatus = answer.Error != null ? 0 : answer.StatusCode;
        lastFailedText = answer.Error != null ? "" : answer.Text.Length > KeptFailedChars ? answer.Text[..KeptFailedChars] : answer.Text;
        lastFailedRetryAfter = answer.RetryAfter;
        onFail("Error");
    }

    /// <summary>Runs <paramref name="callback"/> after <see cref="TimeOutSeconds"/> if the request is still open then.</summary>
    public IEnumerator timeOut(Action callback)
    {
        yield return Wait.Realtime(TimeOutSeconds);
        if (!isRequestDone) callback();
    }

    /// <summary>Forgets the open request: its answer will be dropped.</summary>
    public void dropRequest()
    {
        _serial++;
        isRequestDone = true;
    }
}

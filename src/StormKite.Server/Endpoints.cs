using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using StormKite.Server.Storage;
using StormKite.Fight;
using StormKite.Server.Verification;

namespace StormKite.Server;

/// <summary>
/// The game's form posts under "/stormkite2/". Answers are plain text: "success" for a save or a
/// push, the saved text for a read, a JSON array for the board, and "refused: why" with a
/// 4xx status for anything refused. Neither the backup identifier nor its secret is ever logged
/// or echoed.
/// </summary>
internal static class Endpoints
{
    public const string Folder = "/stormkite2/";
    public const string SuccessWord = "success";

    public static void Map(WebApplication app, IGameStore store, ReplayVerifier verifier, TimeProvider clock, ILogger log, int newIdsPerHour)
    {
        Post(app, "saveData.php", log, async (ctx, form, cancel) =>
        {
            FormRules.CheckGameId(form);
            var id = FormRules.DeviceId(form);
            var secret = FormRules.Secret(form);
            var data = FormRules.DataSave(form);
            var basedOn = FormRules.BasedOn(form);
            var now = clock.GetUtcNow();
            // New identities cost storage: an address (a player, behind a trusted proxy) may make
            // only so many an hour, so nobody fills the store with made-up ones. The slot is taken
            // in the save's own transaction, so saves that arrive together cannot all pass.
            var address = (ctx.Connection.RemoteIpAddress ?? System.Net.IPAddress.None).ToString();
            var quota = newIdsPerHour > 0 ? new NewIdentityQuota(address, newIdsPerHour) : null;
            var saved = await store.SaveAsync(id, BackupSecret.Hash(secret), data, basedOn, now, quota, cancel);
            if (saved.TooManyNew)
                return Refuse(StatusCodes.Status429TooManyRequests, "too many new backups from this address this hour, try again later", retryAfterSeconds: saved.RetryAfterSeconds);
            if (saved.WrongSecret) return Refuse(StatusCodes.Status403Forbidden, "this backup belongs to another secret");
            if (saved.Full) return StoreFull();
            // The game reads the number to offer "overwrite" knowingly: a save based on it replaces it.
            if (saved.Newer)
                return Refuse(StatusCodes.Status409Conflict, $"newer backup on the server (version {saved.Version.ToString(System.Globalization.CultureInfo.InvariantCulture)})");
            return Results.Text(SuccessWord);
        });

        Post(app, "getData.php", log, async (_, form, cancel) =>
        {
            var (backup, refusal) = await Owned(form, store, FormRules.Version(form), cancel);
            return refusal ?? Results.Text(backup!.Data);
        });

        // The versions kept, newest first: "version modified" a line, for the game's list to restore from.
        Post(app, "getVersions.php", log, async (_, form, cancel) =>
        {
            if ((await Owned(form, store, null, cancel)).refusal is { } refusal) return refusal;
            var versions = await store.VersionsAsync(FormRules.DeviceId(form), cancel);
            return Results.Text(string.Concat(versions.Select(v => v.version.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + v.modified + "\n")));
        });

        // A new recovery code: the same identity under a new secret; the old code opens nothing after.
        Post(app, "rotateSecret.php", log, async (_, form, cancel) =>
        {
            FormRules.CheckGameId(form);
            var id = FormRules.DeviceId(form);
            var secret = FormRules.Secret(form);
            var next = FormRules.Hex(form, "new_secret");
            if (!await store.RotateSecretAsync(id, BackupSecret.Hash(secret), BackupSecret.Hash(next), cancel))
                return Refuse(StatusCodes.Status403Forbidden, "no backup opens with this identity and secret");
            return Results.Text(SuccessWord);
        });

        // The player's own account gone: every backup version, the board name and the best times.
        Post(app, "deleteAccount.php", log, async (_, form, cancel) =>
        {
            FormRules.CheckGameId(form);
            var id = FormRules.DeviceId(form);
            var secret = FormRules.Secret(form);
            if (!await store.DeleteAccountAsync(id, BackupSecret.Hash(secret), cancel))
                return Refuse(StatusCodes.Status403Forbidden, "no backup opens with this identity and secret");
            return Results.Text(SuccessWord);
        });

        // A best time is taken only from the backup's owner, under the name that identity holds,
        // and only once the server has played the fight's replay again and seen that time.
        Post(app, "pushHightScore.php", log, async (_, form, cancel) =>
        {
            var name = FormRules.Name(form);
            var level = FormRules.ShippedLevelId(form);
            var time = FormRules.Time(form);
            var replay = FormRules.Replay(form);
            var id = FormRules.DeviceId(form);
            var secret = FormRules.Secret(form);
            var found = await store.LoadAsync(id, null, cancel);
            if (found is not { } backup)
                return Refuse(StatusCodes.Status403Forbidden, "not verified: no backup on this server under this identity; save to the cloud first");
            if (!BackupSecret.Matches(backup.SecretHash, secret))
                return Refuse(StatusCodes.Status403Forbidden, "this backup belongs to another secret");
            if (HeroBound.FromBackup(backup.Data, replay.start.hero) is not { } bound)
                return Refuse(StatusCodes.Status422UnprocessableEntity, "not verified: the backup holds no record of the fight's hero");
            var verdict = await verifier.VerifyAsync(replay, level, time, bound, cancel);
            if (verdict.Busy)
                return Refuse(StatusCodes.Status503ServiceUnavailable, "not verified: " + verdict.Why, retryAfterSeconds: 5);
            if (!verdict.Ok) return Refuse(StatusCodes.Status422UnprocessableEntity, "not verified: " + verdict.Why);
            var now = clock.GetUtcNow();
            if (!await store.ClaimNameAsync(id, name, now, cancel))
                return Refuse(StatusCodes.Status409Conflict, "that name belongs to another player on the board");
            if (!await store.PushScoreAsync(level, id, name, time, Convert.ToBase64String(ReplayCodec.write(replay)), now, cancel)) return StoreFull();
            return Results.Text(SuccessWord);
        });

        // The replay of a board row, for the game's "Watch": base64 of the replay file.
        Post(app, "getReplay.php", log, async (_, form, cancel) =>
        {
            var level = FormRules.LevelId(form);
            var name = FormRules.Name(form);
            var replay = await store.ReplayAsync(level, name, cancel);
            return replay == null ? Refuse(StatusCodes.Status404NotFound, "no replay of that row") : Results.Text(replay);
        });

        Post(app, "getHightScore.php", log, async (_, form, cancel) =>
        {
            var level = FormRules.LevelId(form);
            var rows = await store.TopScoresAsync(level, FormRules.BoardRows, cancel);
            var records = rows.Select(r => new ScoreRecord(r.Name, r.LevelId, r.Time.ToString(System.Globalization.CultureInfo.InvariantCulture), r.Created, r.Modified));
            return Results.Text(JsonSerializer.Serialize(records, ScoreJson.Default.IEnumerableScoreRecord), "application/json");
        });
    }

    private static void Post(WebApplication app, string path, ILogger log, Func<HttpContext, IFormCollection, CancellationToken, Task<IResult>> handle)
    {
        app.MapPost(Folder + path, async (HttpContext ctx) =>
        {
            if (!ctx.Request.HasFormContentType)
                return await RefuseUnreadAsync(ctx, StatusCodes.Status415UnsupportedMediaType, "send a URL-encoded form");
            // The game sends UTF-8; a charset the form reader cannot decode (utf-7) made it throw.
            if (!IsReadableCharset(ctx.Request.ContentType))
                return await RefuseUnreadAsync(ctx, StatusCodes.Status415UnsupportedMediaType, "send the form in UTF-8");
            IFormCollection form;
            try
            {
                form = await ctx.Request.ReadFormAsync(ctx.RequestAborted);
            }
            catch (BadHttpRequestException e)
            {
                // Too large (413) or cut short: Kestrel knows the status.
                return Refuse(e.StatusCode, e.StatusCode == StatusCodes.Status413PayloadTooLarge ? "the request is too large" : "the form could not be read");
            }
            catch (InvalidDataException)
            {
                return await RefuseUnreadAsync(ctx, StatusCodes.Status400BadRequest, "the form breaks its limits (too many or too long fields)");
            }
            catch (IOException)
            {
                return Refuse(StatusCodes.Status400BadRequest, "the form could not be read");
            }
            try
            {
                return await handle(ctx, form, ctx.RequestAborted);
            }
            catch (FormFault fault)
            {
                return Refuse(StatusCodes.Status400BadRequest, fault.Message);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // The store failed: the client may try again; the log gets the cause, never the form.
                log.LogError(e, "{Path} failed", path);
                return Refuse(StatusCodes.Status503ServiceUnavailable, "the server cannot store this now, try again later");
            }
        });
    }

    /// <summary>
    /// A refusal given before the body was read to its end: the rest is read first (within the
    /// body limit Kestrel holds it to). Answered with the body half read, the connection was cut
    /// under a client that kept it alive, and its next request ended without an answer.
    /// </summary>
    private static async Task<IResult> RefuseUnreadAsync(HttpContext ctx, int status, string why)
    {
        try
        {
            await ctx.Request.Body.CopyToAsync(Stream.Null, ctx.RequestAborted);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return Refuse(e.StatusCode, "the request is too large");
        }
        catch (Exception e) when (e is BadHttpRequestException or IOException)
        {
            // Cut short by the client: nothing more to read, and the answer stands.
        }
        return Refuse(status, why);
    }

    /// <summary>
    /// The backup the form's identity and secret open (the latest, or <paramref name="version"/>),
    /// or the refusal: 404 when there is none, 403 when it belongs to another secret.
    /// </summary>
    private static async Task<(StoredBackup? backup, IResult? refusal)> Owned(IFormCollection form, IGameStore store, int? version, CancellationToken cancel)
    {
        FormRules.CheckGameId(form);
        var id = FormRules.DeviceId(form);
        var secret = FormRules.Secret(form);
        var found = await store.LoadAsync(id, version, cancel);
        if (found is not { } backup)
            return (null, Refuse(StatusCodes.Status404NotFound, version == null ? "no backup under this identifier" : "no such version of this backup"));
        if (!BackupSecret.Matches(backup.SecretHash, secret)) return (null, Refuse(StatusCodes.Status403Forbidden, "this backup belongs to another secret"));
        return (backup, null);
    }

    /// <summary>No charset (UTF-8 then), or UTF-8 and its ASCII subset, in any spelling.</summary>
    internal static bool IsReadableCharset(string? contentType)
    {
        if (!Microsoft.Net.Http.Headers.MediaTypeHeaderValue.TryParse(contentType, out var media)) return false;
        var charset = media.Charset.Value?.Trim('"', ' ');
        return string.IsNullOrEmpty(charset)
            || charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase) || charset.Equals("utf8", StringComparison.OrdinalIgnoreCase)
            || charset.Equals("us-ascii", StringComparison.OrdinalIgnoreCase) || charset.Equals("ascii", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The store holds as much as its operator allows: 507, which a client takes as a refusal
    /// like any other (the game offers to try again), with an hour's Retry-After, since room
    /// comes only when the operator makes it or players delete their accounts.
    /// </summary>
    private static IResult StoreFull() =>
        Refuse(StatusCodes.Status507InsufficientStorage, "the server's store is full, nothing more can be kept now; try again later", retryAfterSeconds: 3600);

    private static IResult Refuse(int status, string why, int retryAfterSeconds = 0) =>
        retryAfterSeconds <= 0 ? Results.Text("refused: " + why, statusCode: status) : new RetryLater(Results.Text("refused: " + why, statusCode: status), retryAfterSeconds);

    /// <summary>An answer with a Retry-After, so a client told "busy" waits before it asks again.</summary>
    private sealed class RetryLater(IResult inner, int seconds) : IResult
    {
        public Task ExecuteAsync(HttpContext httpContext)
        {
            httpContext.Response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return inner.ExecuteAsync(httpContext);
        }
    }
}

/// <summary>One board record as the game reads it: every member a string, under the names the game reads.</summary>
internal sealed record ScoreRecord(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("level_id")] string LevelId,
    [property: JsonPropertyName("time")] string Time,
    [property: JsonPropertyName("created")] string Created,
    [property: JsonPropertyName("modified")] string Modified);

[System.Text.Json.Serialization.JsonSerializable(typeof(IEnumerable<ScoreRecord>))]
internal sealed partial class ScoreJson : System.Text.Json.Serialization.JsonSerializerContext;

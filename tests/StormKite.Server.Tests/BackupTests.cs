/*
 * Posts forms to a running server's backup endpoints and checks each answer's status and text,
 * once per backend in RunningServer.Backends. Save and Get build the form fields, and a case
 * changes only the arguments it is about. The thread through the cases is the version number: a
 * first save is based on 0 and becomes version 1, and a later one must name the newest version or
 * is answered with 409. A wrong secret gets 403, and a missing backup or version gets 404. The
 * constants and form builders are public because the other test classes here use them too.
 */
using System.Net;

namespace StormKite.Server.Tests;

/// <summary>Cloud backup and restore over a real loopback port, on SQLite and on PostgreSQL.</summary>
public sealed class BackupTests
{
    /// <summary>
    /// An identifier must be 32 lowercase hex digits: FormLimitTests has a shorter one and an
    /// uppercase one refused with 400.
    /// </summary>
    public const string Id = "0123456789abcdef0123456789abcdef";
    public const string Secret = "fedcba9876543210fedcba9876543210";
    /// <summary>
    /// Well formed but not the secret the backup was saved with, so a request carrying it passes
    /// the field checks and fails with 403, not 400. The account deletion case also uses it as a
    /// second player's identifier.
    /// </summary>
    public const string OtherSecret = "00000000000000000000000000000001";
    /// <summary>
    /// Two JSON records joined by a bare ampersand, SteelWarden first. The ampersand inside the
    /// name is written as a JSON escape, so the text holds just one real separator, and comparing
    /// it after a read shows the escape came back untouched.
    /// </summary>
    public const string Data = "{\"str\":\"SteelWarden\",\"name\":\"Kai \\u0026 Co\",\"gold\":5}&{\"str\":\"RuvarariDiro\",\"gold\":5}";

    /// <summary>Both heroes' records, hero 0's with this much gold (how the cases tell their saves apart).</summary>
    public static string Heroes(int gold) => $"{{\"str\":\"SteelWarden\",\"gold\":{gold}}}&{{\"str\":\"RuvarariDiro\",\"gold\":{gold}}}";

    /// <summary>
    /// The defaults make a valid first save, with based_on 0 for no earlier version. The number is
    /// written with the invariant culture so the form doesn't depend on the machine's settings.
    /// </summary>
    public static (string, string)[] Save(string id = Id, string secret = Secret, string data = Data, string game = "stormkite2", int basedOn = 0) =>
        [("game_id", game), ("device_id", id), ("secret", secret), ("dataSave", data), ("based_on", basedOn.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>
    /// With no version the field is left out altogether, which asks for the newest backup. The same
    /// three identity fields also serve getVersions, rotateSecret and deleteAccount.
    /// </summary>
    public static (string, string)[] Get(string id = Id, string secret = Secret, string game = "stormkite2", int? version = null) =>
        version is { } v ? [("game_id", game), ("device_id", id), ("secret", secret), ("version", v.ToString(System.Globalization.CultureInfo.InvariantCulture))]
            : [("game_id", game), ("device_id", id), ("secret", secret)];

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task ASaveIsReadBackAndALaterSaveReplacesIt(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", Save()));
        Assert.Equal((HttpStatusCode.OK, Data), await server.AskAsync("getData.php", Get()));

        // The pattern includes the brace and separator, so only the first hero's gold turns from 5
        // to 9; the second record ends the text with no separator after it and stays at 5.
        var newer = Data.Replace("\"gold\":5}&", "\"gold\":9}&");
        // The first save became version 1, so this one has to be based on 1 to be accepted.
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", Save(data: newer, basedOn: 1)));
        Assert.Equal((HttpStatusCode.OK, newer), await server.AskAsync("getData.php", Get()));
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task ASaveFromAnOlderVersionIsRefusedAsNewerOnTheServerUntilMadeFromTheNewest(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        await server.AskAsync("saveData.php", Save(basedOn: 0));
        // Leaves version 2 with 2 gold as the newest, which the refusals below must name and must
        // not disturb.
        await server.AskAsync("saveData.php", Save(data: Heroes(2), basedOn: 1));

        // Another machine still on version 1, and a replayed first save.
        foreach (var stale in new[] { 1, 0, 7 })
        {
            // 7 is a version this server has not reached. Its refusal shows that based_on must
            // equal the newest version, and that being higher is no better than being lower.
            var refused = await server.AskAsync("saveData.php", Save(data: Heroes(99), basedOn: stale));
            Assert.Equal((HttpStatusCode.Conflict, "refused: newer backup on the server (version 2)"), refused);
        }
        // The refused saves carried 99 gold, so reading 2 shows that none of them was written.
        Assert.Equal((HttpStatusCode.OK, Heroes(2)), await server.AskAsync("getData.php", Get()));
        // Overwriting knowingly: made from the version the refusal named.
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", Save(data: Heroes(3), basedOn: 2)));
        Assert.Equal((HttpStatusCode.OK, Heroes(3)), await server.AskAsync("getData.php", Get()));
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task TheLastFiveVersionsStayReadableNewestFirst(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        // Save number v is based on version v and creates version v + 1 with v + 1 gold: v = 0
        // makes version 1 with 1 gold, v = 6 makes version 7 with 7. A version's gold therefore
        // equals its number, which the read of version 3 relies on.
        for (var v = 0; v < 7; v++)
            Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", Save(data: Heroes(v + 1), basedOn: v)));

        var (_, listed) = await server.AskAsync("getVersions.php", Get());
        // Each listed line starts with the version number and a space; the rest of the line isn't
        // checked. Seven saves with five kept leave 7 down to 3.
        Assert.Equal([7, 6, 5, 4, 3], listed.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => int.Parse(l.Split(' ')[0])));
        Assert.Equal((HttpStatusCode.OK, Heroes(3)), await server.AskAsync("getData.php", Get(version: 3)));
        // Version 2 is the newest one dropped, so this and the read of version 3 pin both sides of
        // the limit.
        Assert.Equal(HttpStatusCode.NotFound, (await server.AskAsync("getData.php", Get(version: 2))).status);
        // Version 3 was readable a moment ago, so the 403 comes from the secret alone: older
        // versions and the list are guarded like the newest backup.
        Assert.Equal(HttpStatusCode.Forbidden, (await server.AskAsync("getData.php", Get(secret: OtherSecret, version: 3))).status);
        Assert.Equal(HttpStatusCode.Forbidden, (await server.AskAsync("getVersions.php", Get(secret: OtherSecret))).status);
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task AnAddressMakesOnlySoManyNewIdentitiesAnHourWhileKnownOnesSaveOn(string backend)
    {
        // A limit of 2 makes the third new identifier the first one refused.
        await using var server = await RunningServer.StartAsync(backend, o => o with { NewIdsPerHour = 2 });
        // Pads the number to 32 lowercase hex digits, the form a device_id must have, so 1 becomes
        // 31 zeros and a 1.
        string idOf(int i) => i.ToString("x32");
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", Save(id: idOf(1))));
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", Save(id: idOf(2))));

        // Uses PostAsync because the response's Retry-After header is checked as well, and
        // AskAsync hands back only status and text.
        using var third = await server.PostAsync("saveData.php", Save(id: idOf(3)));
        Assert.Equal(HttpStatusCode.TooManyRequests, third.StatusCode);
        Assert.StartsWith("refused: too many new backups", await third.Content.ReadAsStringAsync());
        Assert.NotNull(third.Headers.RetryAfter);
        // The refused save must not have left a backup behind under the third identifier.
        Assert.Equal(HttpStatusCode.NotFound, (await server.AskAsync("getData.php", Get(id: idOf(3)))).status);
        // A backup already there is no new identity.
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", Save(id: idOf(1), basedOn: 1)));
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task ANewRecoveryCodeOpensTheBackupAndTheOldOneNoLonger(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        await server.AskAsync("saveData.php", Save());
        const string next = "99999999999999999999999999999999";

        // Changing the secret takes the current one. The success on the next line, still with the
        // first secret, shows that this failed try changed nothing.
        Assert.Equal(HttpStatusCode.Forbidden, (await server.AskAsync("rotateSecret.php", [.. Get(secret: OtherSecret), ("new_secret", next)])).status);
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("rotateSecret.php", [.. Get(), ("new_secret", next)]));

        Assert.Equal(HttpStatusCode.Forbidden, (await server.AskAsync("getData.php", Get())).status);
        Assert.Equal((HttpStatusCode.OK, Data), await server.AskAsync("getData.php", Get(secret: next)));
        // Based on the newest version, so the save isn't stale and the 403 can only come from the
        // old secret.
        Assert.Equal(HttpStatusCode.Forbidden, (await server.AskAsync("saveData.php", Save(basedOn: 1))).status);
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task DeletingTheAccountTakesItsBackupsNameAndBestTimes(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        await server.AskAsync("saveData.php", Save());
        // The name and the score are put straight into the store, so the case needs no score form.
        var store = server.App.Store;
        Assert.True(await store.ClaimNameAsync(Id, "Kai", DateTimeOffset.UtcNow, default));
        await store.PushScoreAsync("1-1-0", Id, "Kai", 90, "r", DateTimeOffset.UtcNow, default);

        // A wrong secret must not delete anything; the deletion after it still finds the account
        // and succeeds.
        Assert.Equal(HttpStatusCode.Forbidden, (await server.AskAsync("deleteAccount.php", Get(secret: OtherSecret))).status);
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("deleteAccount.php", Get()));

        Assert.Equal(HttpStatusCode.NotFound, (await server.AskAsync("getData.php", Get())).status);
        Assert.Equal((HttpStatusCode.OK, "[]"), await server.AskAsync("getHightScore.php", ("level_id", "1-1-0")));
        // Asks the store itself, so that older versions can't linger behind the 404 above.
        Assert.Empty(await store.VersionsAsync(Id, default));
        // The name is free for anyone now, and the identifier starts afresh.
        Assert.True(await store.ClaimNameAsync(OtherSecret, "Kai", DateTimeOffset.UtcNow, default));
        // A different secret and based_on 0 are accepted for the same identifier, which works only
        // if neither the old secret nor the old version number survived the deletion.
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", Save(secret: OtherSecret)));
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task AnotherSecretCanNeitherOverwriteNorReadABackup(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        await server.AskAsync("saveData.php", Save());

        // This save is also stale, being based on 0 when version 1 exists, yet 403 is expected and
        // not 409: the secret is judged before the version, so a stranger doesn't learn the
        // version number.
        var overwrite = await server.AskAsync("saveData.php", Save(secret: OtherSecret, data: Heroes(1)));
        var read = await server.AskAsync("getData.php", Get(secret: OtherSecret));

        Assert.Equal(HttpStatusCode.Forbidden, overwrite.status);
        Assert.Equal(HttpStatusCode.Forbidden, read.status);
        Assert.StartsWith("refused", overwrite.text);
        // Neither refusal may repeat the owner's secret or identifier.
        Assert.DoesNotContain(Secret, read.text + overwrite.text);
        Assert.DoesNotContain(Id, read.text + overwrite.text);
        Assert.Equal((HttpStatusCode.OK, Data), await server.AskAsync("getData.php", Get()));
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task AnUnknownIdentifierHasNoBackup(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        var (status, text) = await server.AskAsync("getData.php", Get());
        Assert.Equal(HttpStatusCode.NotFound, status);
        Assert.DoesNotContain("success", text);
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task TheSecretIsKeptOnlyAsAHash(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        await server.AskAsync("saveData.php", Save());
        // Reads the row from the database through the server's options, since no answer of the
        // server shows how the secret is kept.
        var stored = await StoredBackupRow.ReadAsync(server.Options, Id);
        Assert.DoesNotContain(Secret, stored);
        // Finding the hash also proves that the right row was read; on an empty text the check
        // above would pass for nothing.
        Assert.Contains(BackupSecret.Hash(Secret), stored);
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task TwoSavesRacingOnANewIdentifierBindItToOneSecret(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        // Eight different well-formed secrets, the numbers 1 to 8 padded to 32 hex digits.
        var secrets = Enumerable.Range(1, 8).Select(i => i.ToString("x32")).ToArray();
        // Each request's gold is its secret's index, so the stored backup tells which request
        // wrote it.
        var answers = await Task.WhenAll(secrets.Select(s => server.AskAsync("saveData.php", Save(secret: s, data: Heroes(Array.IndexOf(secrets, s))))));

        var won = secrets.Where((_, i) => answers[i].status == HttpStatusCode.OK).ToList();
        Assert.Single(won);
        // The losers get 403 and not 409, because by then the identifier belongs to another
        // secret.
        Assert.All(answers.Where(a => a.status != HttpStatusCode.OK), a => Assert.Equal(HttpStatusCode.Forbidden, a.status));
        // The data must come from the request whose secret won. One request's secret stored with
        // another's data would fail here.
        Assert.Equal((HttpStatusCode.OK, Heroes(Array.IndexOf(secrets, won[0]))), await server.AskAsync("getData.php", Get(secret: won[0])));
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task SavesAtOnceFromOneVersionLetExactlyOneLandWhole(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        await server.AskAsync("saveData.php", Save());
        // Gold from 0 to 15 makes the sixteen texts differ, so the one that landed can be
        // recognised.
        var datas = Enumerable.Range(0, 16).Select(Heroes).ToArray();
        var answers = await Task.WhenAll(datas.Select(d => server.AskAsync("saveData.php", Save(data: d, basedOn: 1))));

        // Task.WhenAll returns the answers in the order of the tasks, so the index pairs each
        // answer with its data.
        var landed = datas.Where((_, i) => answers[i] == (HttpStatusCode.OK, "success")).ToList();
        Assert.Single(landed);
        // Every loser is told of version 2, the one the single winner created from version 1.
        Assert.All(answers.Where(a => a.status != HttpStatusCode.OK), a => Assert.Equal((HttpStatusCode.Conflict, "refused: newer backup on the server (version 2)"), a));
        Assert.Equal((HttpStatusCode.OK, landed[0]), await server.AskAsync("getData.php", Get()));
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task ASecondServerOnTheSameStoreServesTheSameBackups(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        await server.AskAsync("saveData.php", Save());
        await using var twin = await server.StartTwinAsync();
        // The twin has its own address, so it needs its own client and the full path.
        using var client = new HttpClient { BaseAddress = twin.BaseAddress };
        using var answer = await client.PostAsync("/stormkite2/getData.php", new FormUrlEncodedContent(Get().Select(f => KeyValuePair.Create(f.Item1, f.Item2))));
        Assert.Equal(Data, await answer.Content.ReadAsStringAsync());
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task ServersStartingAtOnceOnANewStoreAllComeUp(string backend)
    {
        // Port 0 lets the system choose a free port for each server, so all four can share these
        // options.
        var options = new ServerOptions { Urls = ["http://127.0.0.1:0"], RequestsPerSecond = 0 };
        Func<Task> cleanup;
        if (backend == "postgres")
        {
            var (cs, drop) = await TestPostgres.FreshSchemaAsync();
            (options, cleanup) = (options with { PostgresConnection = cs }, drop);
        }
        else
        {
            var dir = Directory.CreateTempSubdirectory("stormkite-server-");
            (options, cleanup) = (options with { SqlitePath = Path.Combine(dir.FullName, "server.db") }, () => Task.Run(() => dir.Delete(true)));
        }
        // Task.Run puts each start on the thread pool, so even the part of StartAsync before its
        // first await can overlap with the others while they prepare the same empty store.
        var servers = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() => ServerApp.StartAsync(options))));
        try
        {
            foreach (var app in servers)
            {
                using var client = new HttpClient { BaseAddress = app.BaseAddress };
                using var answer = await client.PostAsync("/stormkite2/getHightScore.php", new FormUrlEncodedContent([KeyValuePair.Create("level_id", "1-1-0")]));
                Assert.Equal("[]", await answer.Content.ReadAsStringAsync());
            }
        }
        finally
        {
            // The servers are closed before the cleanup, which deletes the folder or drops the
            // schema they are using; an open database file can't be deleted on Windows.
            foreach (var app in servers) await app.DisposeAsync();
            await cleanup();
        }
    }
}

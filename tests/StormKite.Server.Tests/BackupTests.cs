using System.Net;

namespace StormKite.Server.Tests;

/// <summary>Cloud backup and restore over a real loopback port, on SQLite and on PostgreSQL.</summary>
public sealed class BackupTests
{
    public const string Id = "0123456789abcdef0123456789abcdef";
    public const string Secret = "fedcba9876543210fedcba9876543210";
    public const string OtherSecret = "00000000000000000000000000000001";
    public const string Data = "{\"str\":\"SteelWarden\",\"name\":\"Kai \\u0026 Co\",\"gold\":5}&{\"str\":\"RuvarariDiro\",\"gold\":5}";

    public static (string, string)[] Save(string id = Id, string secret = Secret, string data = Data, string game = "stormkite2") =>
        [("game_id", game), ("device_id", id), ("secret", secret), ("dataSave", data)];

    public static (string, string)[] Get(string id = Id, string secret = Secret, string game = "stormkite2") =>
        [("game_id", game), ("device_id", id), ("secret", secret)];

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task ASaveIsReadBackAndALaterSaveReplacesIt(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", Save()));
        Assert.Equal((HttpStatusCode.OK, Data), await server.AskAsync("getData.php", Get()));

        var newer = Data.Replace("\"gold\":5}&", "\"gold\":9}&");
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", Save(data: newer)));
        Assert.Equal((HttpStatusCode.OK, newer), await server.AskAsync("getData.php", Get()));
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task AnotherSecretCanNeitherOverwriteNorReadABackup(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        await server.AskAsync("saveData.php", Save());

        var overwrite = await server.AskAsync("saveData.php", Save(secret: OtherSecret, data: "{}&{}"));
        var read = await server.AskAsync("getData.php", Get(secret: OtherSecret));

        Assert.Equal(HttpStatusCode.Forbidden, overwrite.status);
        Assert.Equal(HttpStatusCode.Forbidden, read.status);
        Assert.StartsWith("refused", overwrite.text);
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
        var stored = await StoredBackupRow.ReadAsync(server.Options, Id);
        Assert.DoesNotContain(Secret, stored);
        Assert.Contains(BackupSecret.Hash(Secret), stored);
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task TwoSavesRacingOnANewIdentifierBindItToOneSecret(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        var secrets = Enumerable.Range(1, 8).Select(i => i.ToString("x32")).ToArray();
        var answers = await Task.WhenAll(secrets.Select(s => server.AskAsync("saveData.php", Save(secret: s, data: "{\"s\":\"" + s + "\"}&{}"))));

        var won = secrets.Where((_, i) => answers[i].status == HttpStatusCode.OK).ToList();
        Assert.Single(won);
        Assert.All(answers.Where(a => a.status != HttpStatusCode.OK), a => Assert.Equal(HttpStatusCode.Forbidden, a.status));
        Assert.Equal((HttpStatusCode.OK, "{\"s\":\"" + won[0] + "\"}&{}"), await server.AskAsync("getData.php", Get(secret: won[0])));
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task SavesAtOnceUnderOneSecretAllLandAndOneWholeDocumentStays(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        var datas = Enumerable.Range(0, 16).Select(i => "{\"n\":" + i + "}&{\"n\":" + i + "}").ToArray();
        var answers = await Task.WhenAll(datas.Select(d => server.AskAsync("saveData.php", Save(data: d))));

        Assert.All(answers, a => Assert.Equal((HttpStatusCode.OK, "success"), a));
        var (_, text) = await server.AskAsync("getData.php", Get());
        Assert.Contains(text, datas);
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task ASecondServerOnTheSameStoreServesTheSameBackups(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        await server.AskAsync("saveData.php", Save());
        await using var twin = await server.StartTwinAsync();
        using var client = new HttpClient { BaseAddress = twin.BaseAddress };
        using var answer = await client.PostAsync("/stormkite2/getData.php", new FormUrlEncodedContent(Get().Select(f => KeyValuePair.Create(f.Item1, f.Item2))));
        Assert.Equal(Data, await answer.Content.ReadAsStringAsync());
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task ServersStartingAtOnceOnANewStoreAllComeUp(string backend)
    {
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
            foreach (var app in servers) await app.DisposeAsync();
            await cleanup();
        }
    }
}

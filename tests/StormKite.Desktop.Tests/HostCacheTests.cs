using StormKite.Desktop.Hosting;
using StormKite.Engine;

namespace StormKite.Desktop.Tests;

public class HostCacheTests
{
    [Theory]
    [InlineData("Linux", "", "/home/p/.cache/StormKite")]
    [InlineData("Linux", "XDG_CACHE_HOME=/x/cache", "/x/cache/StormKite")]
    // As for saves, a relative XDG_CACHE_HOME is invalid and must not scatter files under the working folder.
    [InlineData("Linux", "XDG_CACHE_HOME=rel/dir", "/home/p/.cache/StormKite")]
    [InlineData("Windows", "LOCALAPPDATA=/w/Local", "/w/Local/StormKite/Cache")]
    [InlineData("Windows", "", "/home/p/AppData/Local/StormKite/Cache")]
    [InlineData("MacOS", "XDG_CACHE_HOME=/ignored", "/home/p/Library/Caches/StormKite")]
    // Tests and benchmarks point the cache at a folder of their own, on any platform.
    [InlineData("Linux", "STORMKITE_CACHE_DIR=/t/cache", "/t/cache")]
    [InlineData("Windows", "STORMKITE_CACHE_DIR=/t/cache", "/t/cache")]
    public void FindsThePlatformsCacheFolder(string platform, string env, string expected)
    {
        var vars = env.Length == 0 ? [] : new Dictionary<string, string> { [env.Split('=')[0]] = env.Split('=')[1] };
        var dir = HostCache.Resolve(null, Enum.Parse<PlatformKind>(platform), k => vars.GetValueOrDefault(k), "/home/p");
        Assert.Equal(expected, dir.Replace('\\', '/').Replace("C:", ""));
    }

    [Fact]
    public void TheCacheDirFlagWinsOverTheEnvironment()
    {
        var dir = HostCache.Resolve("mine", PlatformKind.Linux, _ => "/from/env", "/home/p");
        Assert.True(Path.IsPathRooted(dir));
        Assert.EndsWith("mine", dir);
    }

    [Theory]
    // what happened to a whole entry of 1001 bytes → the length its header gives
    [InlineData("nothing", 1001)]
    // The body is not read: a damaged byte is found when the entry is.
    [InlineData("a byte damaged", 1001)]
    [InlineData("cut short", null)]
    [InlineData("not an entry", null)]
    [InlineData("gone", null)]
    public void AnEntrysLengthComesFromItsHeaderAloneWhenTheFileIsThatLong(string spoil, int? expected)
    {
        using var tmp = new TempDir();
        var cache = new HostCache(tmp.Path, "aaaaaaaaaaaa", new MemoryLog());
        cache.Write("sound", "clip", new byte[1001]);
        var path = Path.Combine(tmp.Path, "sound-aaaaaaaaaaaa", HostCache.FileName("clip"));
        var bytes = File.ReadAllBytes(path);
        switch (spoil)
        {
            case "a byte damaged": bytes[^1] ^= 0xff; File.WriteAllBytes(path, bytes); break;
            case "cut short": File.WriteAllBytes(path, bytes[..^1]); break;
            case "not an entry": File.WriteAllBytes(path, [.. "RIFF"u8, .. bytes[4..]]); break;
            case "gone": File.Delete(path); break;
        }
        Assert.Equal(expected, cache.StoredLength("sound", "clip"));
    }

    [Fact]
    public void AnEntryReadsBackAsWrittenAndAnotherVersionDoesNotSeeIt()
    {
        using var tmp = new TempDir();
        var log = new MemoryLog();
        var cache = new HostCache(tmp.Path, "aaaaaaaaaaaa", log);
        byte[] payload = [.. Enumerable.Range(0, 1001).Select(i => (byte)(i * 7))];
        cache.Write("art", "enemy/Gravik/body", payload);

        Assert.Equal(payload, cache.Read("art", "enemy/Gravik/body"));
        Assert.Null(new HostCache(tmp.Path, "bbbbbbbbbbbb", log).Read("art", "enemy/Gravik/body"));
        Assert.Null(cache.Read("art", "enemy/Gravik/head"));
        Assert.Empty(log.Lines);
    }

    public static TheoryData<string> Damage => new() { "truncated", "flipped", "garbage", "empty", "longer" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ABrokenEntryIsSaidOnceRemovedAndNeverHandedOut(string damage)
    {
        using var tmp = new TempDir();
        var log = new MemoryLog();
        var cache = new HostCache(tmp.Path, "aaaaaaaaaaaa", log);
        cache.Write("sound", "music_turn1", new byte[4096]);
        var file = Directory.GetFiles(tmp.Path, "*.bin", SearchOption.AllDirectories).Single();
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "flipped" => [.. bytes[..100], (byte)(bytes[100] ^ 0x10), .. bytes[101..]],
            "garbage" => [.. Enumerable.Repeat((byte)0x5a, bytes.Length)],
            "empty" => [],
            _ => [.. bytes, 1, 2, 3],
        });

        Assert.Null(cache.Read("sound", "music_turn1"));
        Assert.Single(log.Lines, l => l.Contains("'music_turn1' is broken"));
        Assert.False(File.Exists(file));
        // Gone, not broken: the next look says nothing more.
        Assert.Null(cache.Read("sound", "music_turn1"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void KeysThatDifferOnlyInEscapedCharactersGetFilesOfTheirOwn()
    {
        string[] keys = ["a/b", "a%002Fb", "a_b", "glow/#ffffff", "glow/#FFFFFF", ".hidden", "num!/12"];
        var names = keys.Select(HostCache.FileName).ToArray();
        Assert.Equal(keys.Length, names.Distinct().Count());
        Assert.All(names, n => Assert.Matches("^[A-Za-z0-9_%-][A-Za-z0-9_.%-]*$", n));
    }

    [Fact]
    public void OldVersionsAreClearedAndNothingElseInTheFolderIsTouched()
    {
        using var tmp = new TempDir();
        var cache = new HostCache(tmp.Path, "aaaaaaaaaaaa", new MemoryLog());
        string[] ours = ["art-aaaaaaaaaaaa", "sound-aaaaaaaaaaaa"];
        string[] old = ["art-0123456789ab", "sound-0123456789ab"];
        string[] foreign = ["art-notours", "photos", "art-0123456789AB", "shaders-0123456789ab"];
        foreach (var d in ours.Concat(old).Concat(foreign)) Directory.CreateDirectory(tmp.File(d));

        cache.PruneOtherVersions();

        Assert.All(ours.Concat(foreign), d => Assert.True(Directory.Exists(tmp.File(d)), d));
        Assert.All(old, d => Assert.False(Directory.Exists(tmp.File(d)), d));
    }
}

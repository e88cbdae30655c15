/*
 * Checks the analytics from the call in the game to the line on disk. The first tests call
 * YAnalytic in a ServicesWorld, whose memory sink catches the events; the file tests go through
 * EventsManager or write to a JsonLinesAnalyticsSink directly, in a temporary folder. The last
 * ones take the folder away and require that the loss costs a single warning and nothing else.
 */
using System.Text.Json;
using StormKite.Engine;
using StormKite.Online;
using StormKite.Platform.Services;
using StormKite.Tests.Support;

namespace StormKite.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// Each row holds a call, the event name expected and its parameters as key=value in the order
    /// they are logged. The last row ignores the instance it is given, because logStartGame is
    /// static.
    /// </summary>
    public static TheoryData<Action<YAnalytic>, string, string[]> Operations => new()
    {
        { a => a.AnalyticLevelPassed("1-3"), "level_passed", ["level_id=1-3"] },
        { a => a.AnalyticLevelFailed("b2-1"), "level_failed", ["level_id=b2-1"] },
        { a => a.AnalyticWatchVidContinueGame("1-1"), "watch_vid_continue_game", ["level_id=1-1"] },
        { a => a.AnalyticBuyContinueGame("1-1"), "buy_continue_game", ["level_id=1-1"] },
        { a => a.AnalyticRateUsFromGameLose(), "rate_us_from_game_lose", [] },
        { a => a.AnalyticSkillTree(), "skill_tree_from_game_lose", [] },
        { a => a.AnalyticItemUpgrade(), "item_upgrade_from_game_lose", [] },
        { a => a.AnalyticLevelup(12), "LEVEL_UP", ["level=12"] },
        { a => a.AnalyticCompletedMission("KILL-MONS"), "completed_mission", ["mission_id=KILL-MONS"] },
        { a => a.AnalyticCompletedAchie("REACH-LEVEL_2"), "completed_achie", ["achie_id=REACH-LEVEL_2"] },
        { a => a.AnalyticCompletedTutorial(), "completed_tutorial", [] },
        { a => a.AnalyticRewardDaily(4), "reward_daily", ["day=day_4"] },
        { a => a.AnalyticWatchVidReward(2), "watch_video_reward", ["item_name=reward_vid_2"] },
        { a => a.AnalyticOpenTreasure("1x10"), "open_treasure", ["treasue_=1x10"] },
        { a => a.AnalyticBuyItem("BLACKMARTKET-3", 1500), "purchase_refund", ["item_id=BLACKMARTKET-3", "price=1500"] },
        { a => a.AnalyticClickBuyIAP("package_starter"), "click_to_iap", ["item_id=package_starter"] },
        { a => a.AnalyticLogin(), "LOGIN", [] },
        { _ => YAnalytic.logStartGame(7, 2), "start_game", ["level=7", "numModeGame=2", "ModeGame=Survival"] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationLogsItsEventWithItsParameters(Action<YAnalytic> call, string name, string[] parameters)
    {
        using var s = new ServicesWorld();
        call(YAnalytic.THIS!);
        // Single also proves that starting the world logged nothing, since the sink was in place
        // before the start.
        var e = Assert.Single(s.sink.Events);
        Assert.Equal(name, e.name);
        // Compared as a sequence, so a changed order of the parameters fails as surely as a
        // changed value.
        Assert.Equal(parameters, e.parameters.Select(p => p.key + "=" + p.value));
    }

    [Fact]
    public void TheBoxedLevelPassedOnlyWritesTheLog()
    {
        using var s = new ServicesWorld();
        // The cast picks the overload that takes an object; a string argument would pick the one
        // that sends level_passed.
        YAnalytic.THIS!.AnalyticLevelPassed((object)3);
        Assert.Empty(s.sink.Events);
        Assert.Contains(s.world.log.Lines, l => l.Contains("AnalyticLevelPassed 3"));
    }

    [Fact]
    public void TheFileHasOneParseableLinePerEventStampedByTheGameClock()
    {
        using var folder = new TempFolder();
        using var world = new GameWorld();
        world.services.dataFolder = folder.path;
        world.clock.Now = new DateTime(2026, 3, 14, 10, 0, 0);

        EventsManager.LogEvent("level_passed", ("level_id", "1-1"));
        // 90.25 seconds after 10:00:00.000 is 10:01:30.250, which shows that minutes carry over
        // and milliseconds are kept.
        world.clock.Advance(TimeSpan.FromSeconds(90.25));
        EventsManager.LogEvent("purchase_refund", ("item_id", "a \"quoted\"\nname"), ("price", "20"));
        EventsManager.LogEvent("LOGIN");

        var lines = File.ReadAllLines(folder.file(JsonLinesAnalyticsSink.FileName));
        // One value contains a line break. It must be escaped in the JSON, or the file would have
        // four lines and two of them could not be parsed.
        Assert.Equal(3, lines.Length);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["level_passed", "purchase_refund", "LOGIN"], docs.Select(d => d.GetProperty("name").GetString()));
        Assert.Equal("2026-03-14T10:00:00.000", docs[0].GetProperty("time").GetString());
        Assert.Equal("2026-03-14T10:01:30.250", docs[1].GetProperty("time").GetString());
        Assert.Equal("a \"quoted\"\nname", docs[1].GetProperty("params").GetProperty("item_id").GetString());
        Assert.Equal("20", docs[1].GetProperty("params").GetProperty("price").GetString());
        // An event without parameters still has a params object, only an empty one, so a reader
        // need not test for it.
        Assert.Empty(docs[2].GetProperty("params").EnumerateObject());
    }

    [Fact]
    public void TheFileRotatesPastItsCapAndKeepsOnlyTheLastFew()
    {
        using var folder = new TempFolder();
        // A small cap makes 40 short events rotate the file several times. With two older files
        // kept, the folder must end with three in all.
        var sink = new JsonLinesAnalyticsSink(folder.file(JsonLinesAnalyticsSink.FileName), new MemoryLog(), maxBytes: 300, kept: 2);
        for (var i = 0; i < 40; i++)
            sink.Write(new AnalyticsEvent(GameWorld.Day1, "E" + i.ToString("00"), []));

        // The bound is looser than the cap of 300 because a file may run past it by a line before
        // it is rotated.
        Assert.True(new FileInfo(sink.Path).Length < 400);
        Assert.True(File.Exists(sink.OlderFile(1)) && File.Exists(sink.OlderFile(2)));
        Assert.False(File.Exists(sink.OlderFile(3)));
        Assert.Equal(3, Directory.GetFiles(folder.path).Length);
        // Nothing lost in what is kept: the newest file ends with the last event, the older ones follow on.
        var older = File.ReadAllLines(sink.OlderFile(1));
        var newest = File.ReadAllLines(sink.Path);
        Assert.Contains("\"E39\"", newest[^1]);
        // The two-digit numbers are cut out of the names on both sides of the break: if the older
        // file ends with E31, the newest must begin with E32.
        Assert.Equal(int.Parse(older[^1].Split("\"E")[1][..2]) + 1, int.Parse(newest[0].Split("\"E")[1][..2]));
    }

    [Fact]
    public void AFailingWriteWarnsOnceAndTheGameGoesOn()
    {
        using var folder = new TempFolder();
        // This folder is not created yet, so the first writes have nowhere to go and fail.
        var gone = Path.Combine(folder.path, "gone");
        var log = new MemoryLog();
        var sink = new JsonLinesAnalyticsSink(Path.Combine(gone, JsonLinesAnalyticsSink.FileName), log);
        var e = new AnalyticsEvent(GameWorld.Day1, "LOGIN", []);

        sink.Write(e);
        sink.Write(e);
        sink.Write(e);
        Assert.Single(log.Lines, l => l.StartsWith("warn:"));

        // The folder comes back: events are written again.
        Directory.CreateDirectory(gone);
        sink.Write(e);
        // One line only: the events of the failed writes are not held back and written later.
        Assert.Single(File.ReadAllLines(sink.Path));
    }

    [Fact]
    public void AGoneDataFolderDoesNotStopTheFight()
    {
        using var folder = new TempFolder();
        using var world = new GameWorld();
        world.start();
        ServicesKit.CreateFronts(world.engine);
        world.services.dataFolder = Path.Combine(folder.path, "missing");
        world.services.kit.Ads.InterstitialEnabled = true; // the player turned the cards on
        var before = world.player.ruby;

        // The ad and the event are both set going with the data folder missing. The reward of 3
        // rubies must still arrive as the seconds run, and the log must name the file just once.
        AdsController.Instance!.showAds("Profile");
        YAnalytic.THIS!.AnalyticLevelPassed("1-1");
        world.runSeconds(3f);

        Assert.Equal(before + 3, world.player.ruby);
        Assert.Equal(1, world.services.kit.Ads.InterstitialsShown);
        Assert.Single(world.log.Lines, l => l.StartsWith("warn:") && l.Contains("analytics.jsonl"));
    }
}

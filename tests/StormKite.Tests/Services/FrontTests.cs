/*
 * Checks the front components, YAnalytic, AdsManager, AdsController and YFB, which game code
 * reaches through static references. One test puts duplicates in the scene and expects the first
 * set to stay in charge; others cover sign-in and the identifiers it stores. The last two follow a
 * level-up from the player's rules to the analytics sink, with the fronts present and without
 * them.
 */
using StormKite.Online;
using StormKite.Platform.Services;
using StormKite.Tests.Support;

namespace StormKite.Tests.Services;

public class FrontTests
{
    [Fact]
    public void ASecondCopyOfTheFrontsRemovesItselfAndEventsAreLoggedOnce()
    {
        using var s = new ServicesWorld();
        var engine = s.world.engine;
        int rewarded = 0, failed = 0;

        // A later scene carries its own copy of every front.
        var copy = engine.CreateObject("LaterScene");
        copy.AddComponent<YAnalytic>();
        var copyBridge = copy.AddComponent<AdsManager>();
        copy.AddComponent<AdsController>().adsManager = copyBridge;
        copy.AddComponent<YFB>();
        Assert.Same(s.fronts, ServicesKit.CreateFronts(engine)); // the helper makes nothing twice
        // The copies are looked up only after this frame, which gives them the chance to start and
        // remove themselves.
        s.step();

        Assert.Same(s.fronts.GetComponent<YAnalytic>(), YAnalytic.THIS);
        Assert.Same(s.fronts.GetComponent<AdsController>(), AdsController.Instance);
        Assert.Same(s.fronts.GetComponent<AdsManager>(), AdsManager.adsManager);
        Assert.Same(s.fronts.GetComponent<YFB>(), YFB.ins);
        Assert.Null(copy.GetComponent<YAnalytic>());
        Assert.Null(copy.GetComponent<AdsManager>());
        Assert.Null(copy.GetComponent<AdsController>());
        Assert.Null(copy.GetComponent<YFB>());

        YAnalytic.THIS!.AnalyticLevelPassed("1-1");
        AdsController.Instance!.showAds("SelectHero");
        // Adding exactly the experience the next level needs raises one level, hence one LEVEL_UP
        // in the list below.
        s.world.player.addExp(s.world.player.getNextLevelExp());
        s.runSeconds(6f); // the interstitial's card has closed
        AdsController.Instance.showRewardVideo(() => rewarded++, () => failed++, "PLAY");
        s.runSeconds(8f);

        // The whole list is compared, so an event doubled by a copy would fail, and so would one
        // logged for the rewarded video.
        Assert.Equal(["level_passed", "show_interstitial_ads", "LEVEL_UP"], s.eventNames);
        Assert.Equal((1, 0), (rewarded, failed));
    }

    [Fact]
    public void SignInKeepsOneRandomIdUnderUserFbIdAndRunsTheCallbackOncePerSignIn()
    {
        using var s = new ServicesWorld();
        var calls = 0;
        YFB.ins!.loginCallBack = () => calls++;

        YFB.ins.login();
        Assert.Equal(0, calls); // the answer comes on the main loop, not inside login()
        // The frames let the answer arrive; the id and the callback are checked only after them.
        s.step(3);

        var id = s.world.store.GetString(YFB.UserIdKey);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(1, calls);
        Assert.Single(s.world.log.Lines, l => l.Contains("Login call back"));

        // The same player signing in again, in a later run of the game, keeps the account.
        s.world.store.DeleteKey(YFB.UserIdKey);
        s.world.Dispose();
        using var later = new ServicesWorld(store: s.world.store);
        YFB.ins!.login();
        later.step(3);
        Assert.Equal(id, later.world.store.GetString(YFB.UserIdKey));
    }

    [Fact]
    public void IdentifiersDifferBetweenInstalls()
    {
        var ids = Enumerable.Range(0, 50).Select(_ => QelKit.NewRandomId()).ToHashSet();
        Assert.Equal(50, ids.Count);
        Assert.All(ids, id => Assert.Matches("^[0-9a-f]{32}$", id));
    }

    [Fact]
    public void SignInWithoutACallbackStillStoresTheId()
    {
        using var s = new ServicesWorld();
        YFB.ins!.login();
        s.step(2);
        Assert.Equal(32, s.world.store.GetString(YFB.UserIdKey).Length);
        // The log line belongs to running the callback, so with none set it must be absent while
        // the id is still stored.
        Assert.DoesNotContain(s.world.log.Lines, l => l.Contains("Login call back"));
    }

    [Fact]
    public void ProgressionRulesLogThroughTheFrontAndTheOldListenerStillHears()
    {
        using var s = new ServicesWorld();
        var p = s.world.player;
        // Read before addExp, which changes it; both checks below expect this value plus one.
        var level = p.level;

        p.addExp(p.getNextLevelExp());

        var e = Assert.Single(s.sink.Events);
        Assert.Equal("LEVEL_UP", e.name);
        Assert.Equal((level + 1).ToString(), e["level"]);
        // The same level-up must reach two receivers: the kit's sink through the front, and the
        // recorder installed as the services' listener.
        Assert.Contains("levelUp:" + (level + 1), s.world.notes.events);
    }

    [Fact]
    public void WithoutFrontsTheRulesLogNothing()
    {
        using var world = new GameWorld();
        var sink = new MemoryAnalyticsSink();
        // The kit is replaced only to make its events visible. CreateFronts is not called, so
        // YAnalytic.THIS stays null and the level-up must pass without an event or an exception.
        world.services.kit = new QelKit(world.services, sink);
        world.start();
        world.player.addExp(world.player.getNextLevelExp());
        Assert.Empty(sink.Events);
        Assert.Null(YAnalytic.THIS);
    }
}

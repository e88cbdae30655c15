using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Screens;
using StormKite.Tests.Support;

namespace StormKite.Tests.Fight;

public class FightSaveNoticeTests
{
    [Fact]
    public void ASaveThatStopsReachingTheDiskIsToldAtTheFightsNextCalmMomentOncePerTrouble()
    {
        var store = new CommitLog();
        using var f = new FightWorld(store: store);
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));

        store.writeProblem = "disk full";
        f.run(1f);
        Assert.False(gm.noticePopup!.ActiveSelf); // not in the middle of the action

        gm.openPopupGamePause();
        f.run(0.1f);
        Assert.True(gm.noticePopup.ActiveSelf);
        Assert.Equal(SaveNotices.CannotSave, gm.noticeText);
        // Once the pause's advert is over, Escape takes the notice away and leaves the pause.
        Assert.True(f.runUntil(() => !f.engine.Scenes.FindObjectsOfType<Platform.Services.AdCard>().Any(c => c.IsShowing), 30f));
        f.engine.Input.TapKey(Engine.Input.Key.Escape);
        f.run(1f);
        Assert.True(gm.popupGamePause!.ActiveSelf);
        Assert.False(gm.noticePopup.ActiveSelf); // once while the same trouble goes on

        // Saving worked again for a moment, then failed again: that is told too.
        store.writeProblem = null;
        f.run(0.1f);
        store.writeProblem = "disk full";
        f.run(0.1f);
        Assert.True(gm.noticePopup.ActiveSelf);
    }
}

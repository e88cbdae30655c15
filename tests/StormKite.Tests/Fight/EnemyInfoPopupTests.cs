using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Platform.Services;

namespace StormKite.Tests.Fight;

public class EnemyInfoPopupTests
{
    [Fact]
    public void TheListShowsEachKindAndLevelOnceWithTheStatsItComesOnWithEvenAfterItIsBeaten()
    {
        using var f = new FightWorld(level: "1-5");
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        var info = f.engine.Scenes.FindObjectOfType<EnemyInfoPopup>()!;
        var all = gm.enemiesTurn1.Concat(gm.enemiesTurn2).Concat(gm.enemiesTurn3).Concat(gm.listBoss).ToList();
        var kinds = all.Select(e => (e.code, e.level)).Distinct().ToList();
        Assert.Contains(gm.listBoss[0].code, kinds.Select(k => k.code));

        // Beat the first arena's enemies before looking: they must stay on the list.
        gm.enemiesTurn1.Clear();
        info.open();
        Assert.True(info.popup!.ActiveSelf);
        var shown = info.rows.Where(r => r.Object.ActiveSelf).ToList();
        Assert.Equal(Math.Min(kinds.Count, PausePopup.EnemyInfoRows), shown.Count);

        var first = all[0];
        first.setupStats();
        Assert.Equal((first._name + " :lv " + (first.level + 1), "Att = " + first.damage, "Def = " + first.defend, "HP = " + first.HP),
            (shown[0].nameLabel!.Text, shown[0].attLabel!.Text, shown[0].defLabel!.Text, shown[0].hpLabel!.Text));
        Assert.Equal(first.avatar, shown[0].picture!.ArtKey);

        // A kind on the field keeps the HP it has left: looking at the list must not heal it.
        var fighting = gm.enemiesTurn2[0];
        fighting.Object.SetActive(true);
        fighting.resetObjStart();
        fighting.HP = 1;
        info.open();
        Assert.Equal(1, fighting.HP);

        info.close();
        Assert.False(info.popup.ActiveSelf);
    }

    [Fact]
    public void ResumingTheFightTakesTheListAway()
    {
        using var f = new FightWorld();
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        var info = f.engine.Scenes.FindObjectOfType<EnemyInfoPopup>()!;
        gm.openPopupGamePause();
        info.open();
        f.run(0.1f);
        Assert.True(info.popup!.ActiveSelf);
        gm.popupGamePause!.GetComponent<GamePausePopup>()!.btnResume();
        f.run(0.1f);
        Assert.False(info.popup.ActiveSelf);
    }

    [Fact]
    public void EscapeClosesOnlyWhatIsInFrontOfThePause()
    {
        using var f = new FightWorld();
        f.world.services.kit.Ads.InterstitialEnabled = true; // the player turned the cards on
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        var info = f.engine.Scenes.FindObjectOfType<EnemyInfoPopup>()!;
        gm.openPopupGamePause();
        bool advertUp() => f.engine.Scenes.FindObjectsOfType<AdCard>().Any(c => c.IsShowing);

        // The pause brings an advert: once it may be skipped, Escape skips it and leaves the pause.
        Assert.True(advertUp());
        Assert.True(f.runUntil(() => f.engine.Scenes.FindObjectsOfType<AdCard>().Any(c => c.CanClose), 30f));
        tapEscape(f);
        Assert.False(advertUp());
        Assert.True(gm.popupGamePause!.ActiveSelf);

        // The enemy list over the pause: Escape takes the list away, the pause stays.
        info.open();
        f.run(0.1f);
        tapEscape(f);
        Assert.False(info.popup!.ActiveSelf);
        Assert.True(gm.popupGamePause.ActiveSelf);

        // With nothing in front of it, the same key resumes the fight.
        tapEscape(f);
        Assert.False(gm.popupGamePause.ActiveSelf);
    }

    private static void tapEscape(FightWorld f)
    {
        f.engine.Input.SetKey(Engine.Input.Key.Escape, true);
        f.run(0.05f);
        f.engine.Input.SetKey(Engine.Input.Key.Escape, false);
        f.run(0.1f);
    }
}

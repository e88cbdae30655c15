using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

/// <summary>The missions screen after a run of fights played from the menu by the bot.</summary>
public class MissionsAfterFightsTests
{
    [Fact]
    public void FiveWonLevelsFinishTheDailyWhichIsClaimedOnceAndTheBadgeGoes()
    {
        using var run = new MenuRun();
        var kills = 0;
        run.toMainMenu();
        run.world.store.SetInt(GameManager.FirstGamePlayKey, 1);
        for (var level = 1; level <= 5; level++)
        {
            var gm = run.fight("1-" + level);
            run.winWithBot(gm);
            kills += gm.kills;
            gm.result!.btnLoadSceneHome();
            run.backInMenu();
            // The menu's own asks after a win, one after another: "later" to the rating, OK to the bonus.
            for (var i = 0; i < 3 && (run.isOpen("RateUs") || run.isOpen("Bonus3Ruby")); i++)
            {
                run.engine.Input.TapKey(run.isOpen("RateUs") ? Engine.Input.Key.Escape : Engine.Input.Key.Enter);
                run.engine.Run(40);
            }
            var passed = run.holder.missionData.getMission("PASS-LEVEL")!;
            Assert.Equal(level, passed.done);
            if (level < 5) Assert.Equal(-1, passed.status);
        }

        var h = run.holder;
        // Every kill counted, monsters and bosses apart; a daily stops at its target.
        var bosses = h.missionData.getMission("KILL-BOSS")!.done;
        var monsters = kills - bosses;
        var target = h.missionDefine.getMission("KILL-MONS")!.number;
        Assert.Equal(monsters, h.achievementData.getAchievementSave("KILL-MONSTER")!.done);
        Assert.Equal(Math.Min(monsters, target), h.missionData.getMission("KILL-MONS")!.done);
        Assert.True(run.find<MissionNotifer>().redNote!.ActiveSelf);

        run.click("btnMissions");
        var mw = run.find<MissionWrapper>();
        MissionSlot row(string code) => mw.missionSlots.First(s => s.code == code);
        Assert.Equal(Math.Min(monsters, target) + "/" + target, row("KILL-MONS").process!.Text);
        Assert.Equal(bosses + "/" + h.missionDefine.getMission("KILL-BOSS")!.number, row("KILL-BOSS").process!.Text);
        var finished = h.missionData.missions.Where(m => m.status == 0).Select(m => m.code).ToList();
        Assert.Contains("PASS-LEVEL", finished);

        // The finished dailies come first, the first of them focused: Enter claims it, a second tap pays nothing.
        foreach (var _ in finished)
        {
            var top = mw.rows.order.Select(o => mw.missionSlots.First(s => s.Object == o)).First(s => h.missionData.getMission(s.code)!.status == 0);
            Assert.True(top.rewardBtn!.IsInteractable, top.code + " is not claimable");
            Assert.Equal(top.rewardBtn.Object.Name, run.find<MenuNavigator>().focused?.Object.Name);
            var def = h.missionDefine.getMission(top.code)!;
            var before = (h.playerData.gold, h.playerData.ruby, h.playerData.energy);
            run.engine.Input.TapKey(Engine.Input.Key.Enter);
            run.engine.Run(2);
            top.reward();
            run.engine.Run(2);
            Assert.Equal(1, h.missionData.getMission(top.code)!.status);
            var paid = (h.playerData.gold - before.gold, h.playerData.ruby - before.ruby, h.playerData.energy - before.energy);
            Assert.Equal(def.gift.code switch { "GOLD" => (def.gift.number, 0, 0), "RUBY" => (0, def.gift.number, 0), _ => (0, 0, def.gift.number) }, paid);
            Assert.True(run.isOpen("GiftPopup"));
            run.engine.Input.TapKey(Engine.Input.Key.Enter);
            run.engine.Run(30);
            Assert.False(run.isOpen("GiftPopup"));
        }
        Assert.DoesNotContain(h.missionData.missions, m => m.status == 0);

        // The same fights reached achievements too: the badge stays until they are claimed.
        var achieved = h.achievementData.achievements.Where(a => a.status == 0).ToList();
        Assert.NotEmpty(achieved);
        Assert.True(run.find<MissionNotifer>().redNote!.ActiveSelf);
        run.click("btnTabAchievements");
        run.engine.Run(5);
        // The first with the mouse, the rest with Enter on the focus the gift popup leaves.
        run.click(run.find<AchievementWrapper>().firstClaim()!.Object.Name);
        run.engine.Input.TapKey(Engine.Input.Key.Enter);
        run.engine.Run(30);
        for (var i = 0; i < 10 && achieved.Any(a => a.status == 0); i++)
        {
            var focused = run.find<MenuNavigator>().focused?.Object.Name ?? "";
            Assert.StartsWith("btnClaimAchievement", focused);
            run.engine.Input.TapKey(Engine.Input.Key.Enter);
            run.engine.Run(2);
            run.engine.Input.TapKey(Engine.Input.Key.Enter);
            run.engine.Run(30);
        }
        Assert.DoesNotContain(achieved, a => a.status == 0);
        Assert.False(run.find<MissionNotifer>().redNote!.ActiveSelf);
    }
}

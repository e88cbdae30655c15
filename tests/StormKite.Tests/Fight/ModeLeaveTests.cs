using StormKite.Engine.Input;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Progression;

namespace StormKite.Tests.Fight;

/// <summary>
/// Every mode played from the keyboard: the four skills cast from 1-4 with their cool-downs on
/// the skill bar, then "Leave" from the pause ends it as a defeat with no continue, keeping the
/// mode's own records.
/// </summary>
public class ModeLeaveTests
{
    private static readonly (Key key, int button, string code)[] SkillKeys =
    [
        (Key.D1, 1, "FAST-PUNCH"), (Key.D2, 2, "FAST-SHOOT"), (Key.D3, 5, "SUNLANCE"), (Key.D4, 6, "STARFALL"),
    ];

    public static TheoryData<string> Modes => new() { "campaign", "boss", "survival" };

    private static FightWorld world(string mode)
    {
        var f = new FightWorld(level: "1-3");
        if (mode == "boss") FightSession.selectBossBattle(0, 1, 2, firstFightDone: true);
        if (mode == "survival") FightSession.selectSurvival(0, firstFightDone: true);
        foreach (var (_, _, code) in SkillKeys) DataHolder.Instance.skillData.getASkill(code)!.conditions[0] = 1;
        return f;
    }

    private static float dial(FightWorld f, int button) =>
        f.engine.Scenes.AllLiveObjects().First(o => o.Name == "barSkill" + button)
            .GetComponentsInChildren<Engine.UI.UiImage>(true).First(i => i.Object.Name == "coolDown").FillAmount;

    [Theory]
    [MemberData(nameof(Modes))]
    public void SkillsCastFromTheKeysAndLeaveEndsTheModeAsADefeatWithItsRecords(string mode)
    {
        using var f = world(mode);
        var gm = f.open();
        var input = f.engine.Input;
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        gm.startGame();
        gm.hero.HP = gm.hero.HpBefore = 100_000_000; // nothing but the leave ends this fight

        foreach (var (key, button, _) in SkillKeys)
        {
            Assert.True(f.runUntil(() => Hero.heroCanAttack, 5f), "the hero never came free before " + key);
            input.TapKey(key);
            f.run(0.1f);
            Assert.True(gm.btnTimeCountDowns[button].ratio > 0f, key + " did not cast skill " + button);
            Assert.Equal(gm.btnTimeCountDowns[button].ratio, dial(f, button), 3);
        }
        Assert.True(f.engine.UI.Find(GamePlayScene.SkillBarName) is { Visible: true });
        f.run(2f);
        var store = f.world.store;
        var bossRecords = store.GetString(HighScoreBoss.Key);

        input.TapKey(Key.Escape);
        f.run(0.1f);
        Assert.True(gm.popupGamePause!.ActiveSelf);
        // The advert the pause brings is over before the pause takes a tap.
        Assert.True(f.runUntil(() => !f.engine.Scenes.FindObjectsOfType<Platform.Services.AdCard>().Any(c => c.IsShowing), 30f));
        Assert.True(f.engine.UI.Click("btnLeave"));
        Assert.True(f.runUntil(() => gm.result!.popup is { ActiveSelf: true }, 2f), "no result after leaving");

        Assert.True(GameSave.endGame);
        Assert.False(gm.result!.lastWin);
        Assert.False(f.engine.UI.Find("btnWatchVideo")!.Visible);
        Assert.False(f.engine.UI.Find("btnRuby")!.Visible);
        Assert.True(f.engine.UI.Find("btnHomeLose")!.Visible);
        switch (mode)
        {
            case "campaign":
                Assert.Null(HighScore.getRecord("1-3", DataHolder.difficult));
                break;
            case "boss":
                // A lost battle is marked played without a star: the next one stays shut.
                Assert.Equal(0, HighScoreBoss.getRecord("b1-2")!.numStar);
                Assert.NotEqual(bossRecords, store.GetString(HighScoreBoss.Key));
                break;
            case "survival":
                Assert.InRange(gm.result.survivalTimeCount, 3, 10);
                Assert.Equal(gm.result.survivalTimeCount, store.GetInt("recordSurvival"));
                break;
        }
        Assert.False(gm.timer is { running: true });
    }
}

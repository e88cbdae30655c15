using StormKite.Fight;
using StormKite.Fighters;

namespace StormKite.Tests.Screens;

/// <summary>Fights started from the menu as a player starts them, won by the bot, and the way back.</summary>
internal static class MenuFights
{
    /// <summary>From the main menu into campaign level <paramref name="level"/> ("1-2") on Easy.</summary>
    public static GameManager fight(this MenuRun run, string level)
    {
        if (!run.isOpen("SelectLevel")) run.click("btnCampaign");
        run.click("Level" + level);
        run.click("btnPlayLevel");
        run.waitFor(GameScenes.GamePlay);
        run.engine.Run(2, FightSession.Step);
        return run.find<GameManager>();
    }

    /// <summary>The bot wins the fight; the result's buttons are awake.</summary>
    public static void winWithBot(this MenuRun run, GameManager gm)
    {
        var outcome = FightSession.play(run.engine, gm, new FightBot(run.engine));
        Assert.True(outcome.won, outcome.line());
        Assert.True(run.engine.RunUntil(() => gm.result!.can_click, 2000, FightSession.Step));
    }

    /// <summary>Back in the main menu after a fight, its ruby bonus taken.</summary>
    public static void backInMenu(this MenuRun run)
    {
        run.waitFor(GameScenes.MainMenu);
        run.engine.Run(3);
        if (run.isOpen("Bonus3Ruby")) run.click("btnBonusOk");
        run.engine.Run(30);
    }
}

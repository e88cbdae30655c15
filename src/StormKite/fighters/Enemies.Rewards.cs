using StormKite.Fight;

namespace StormKite.Fighters;

public partial class Enemies
{
    /// <summary>The kill report first, then what the kill pays, by mode.</summary>
    private void rewards()
    {
        // One kill is one action: its experience, missions and counts reach the save together,
        // each model written once.
        using var together = Progression.DataHolder.saveTogether();
        var gm = _gamemanager;
        var exp = EXP + EXP * GameConfig.addExpDropBase / 100;
        var at = Transform.Position;
        switch (GameConfig.numModeGame)
        {
            case 0:
                gm.checkGame(this);
                if (hadItem) gm.instanceItem(at.X);
                if (materialCodeDrop != 0) gm.instanceMaterial(materialCodeDrop, materialNumDrop, at.X);
                if (gm.tutorialDone)
                {
                    gm.coins?.showCoin(at);
                    gainExp(exp);
                }
                if (gm.playback != null) break;
                var holder = Progression.DataHolder.Instance;
                if (isBoss) holder.missionData.addDone(null, "KILL-BOSS", 1);
                else
                {
                    holder.missionData.addDone(null, "KILL-MONS", 1);
                    holder.achievementData.addDone(null, "KILL-MONSTER", 1);
                    holder.playerData.addTotalKillMons(1);
                }
                break;
            case 1:
                gm.checkGame_BB(this);
                gm.coins?.showCoinBBMode(at);
                gainExp(exp);
                break;
            case 2:
                gm.checkGameSurvival(this);
                gm.coins?.showCoin(at);
                GameSave.getExp = saturated((long)GameSave.getExp + exp);
                if (GameConfig.survivalPowerUpExp) GameSave.getExp = saturated(GameSave.getExp + (long)(GameSave.getExp / 10));
                hero.addExp(exp);
                gm.heroInfo?.updateUIEXP();
                break;
        }
    }

    // The survival bonus grows the total by a tenth at every kill: a long run must stop at the
    // largest count rather than wrap round to a negative "+EXP" on the result.
    private static int saturated(long total) => (int)Math.Min(total, int.MaxValue);

    private void gainExp(int exp)
    {
        GameSave.getExp = saturated((long)GameSave.getExp + exp);
        hero.addExp(exp);
        _gamemanager.heroInfo?.updateUIEXP();
    }
}

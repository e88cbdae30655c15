using StormKite.Fight;

namespace StormKite.Fighters;

public partial class Enemies
{
    /// <summary>The kill report first, then what the kill pays, by mode.</summary>
    private void rewards()
    {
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
                GameSave.getExp += exp;
                if (GameConfig.survivalPowerUpExp) GameSave.getExp += GameSave.getExp / 10;
                hero.addExp(exp);
                gm.heroInfo?.updateUIEXP();
                break;
        }
    }

    private void gainExp(int exp)
    {
        GameSave.getExp += exp;
        hero.addExp(exp);
        _gamemanager.heroInfo?.updateUIEXP();
    }
}

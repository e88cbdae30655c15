using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>The survival popup: four power-ups at 60 rubies each, then play after the rewarded video.</summary>
public sealed class SurvivalPopup : PopupsBase
{
    public const int Price = 60;

    public static readonly string[] descriptions =
        ["+10% Attack Damage", "+10% Defense Damage", "+10% Health points", "+10% EXP points"];

    public UiText? txtDescription;
    public UiButton[] btnBuys = [];
    public LoadingHelper? canvasLoading;

    protected override void OnEnable()
    {
        base.OnEnable();
        MenuAds.showAds("SurvivalPopup");
        foreach (var b in btnBuys)
        {
            b.Interactable = true;
            if (b.TargetGraphic is { } g) g.Tint = StormKite.Engine.Color.White;
        }
        powerUpClick(0);
    }

    public void powerUpClick(int index)
    {
        if (txtDescription != null && index is >= 0 and < 4) txtDescription.Text = descriptions[index];
    }

    public void buyPowerUpClick(int index)
    {
        if (index is < 0 or > 3) return;
        var p = DataHolder.Instance.playerData;
        powerUpClick(index);
        if (p.ruby <= Price)
        {
            SoundManager.click();
            GiftPopup.ins?.onShowNotRuby();
            return;
        }
        p.addRuby(-Price);
        SoundManager.play("PayRuby");
        if (index < btnBuys.Length)
        {
            btnBuys[index].Interactable = false;
            if (btnBuys[index].TargetGraphic is { } g) g.Tint = new StormKite.Engine.Color(120, 120, 120);
        }
        switch (index)
        {
            case 0: GameConfig.survivalPowerUpAttack = true; break;
            case 1: GameConfig.survivalPowerUpDefense = true; break;
            case 2: GameConfig.survivalPowerUpHp = true; break;
            case 3: GameConfig.survivalPowerUpExp = true; break;
        }
    }

    public void play()
    {
        SoundManager.click();
        MenuAds.showRewardVideo(start, start, "play_Survival");
    }

    private void start()
    {
        GameConfig.numModeGame = 2;
        if (canvasLoading != null) LoadingScreen.Show(canvasLoading, GameScenes.GamePlay);
    }
}

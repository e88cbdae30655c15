using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>The survival popup: four power-ups at 60 rubies each, then play after the rewarded video.</summary>
public sealed class SurvivalPopup : PopupsBase
{
    public const int Price = 60;
    public static readonly string PriceCaption = Price.ToString(System.Globalization.CultureInfo.InvariantCulture) + " RUBY";
    public const string OwnedCaption = "OWNED";

    public static readonly string[] descriptions =
        ["+10% Attack Damage", "+10% Defense Damage", "+10% Health points", "+10% EXP points"];

    public UiText? txtDescription;
    public UiButton[] btnBuys = [];
    /// <summary>One marker per power-up, shown round the one whose description is up.</summary>
    public List<Engine.Scenes.SceneObject> selectedMarks = [];
    public LoadingHelper? canvasLoading;

    /// <summary>
    /// Store key (int, one bit per power-up): power-ups bought and not yet taken into a run, so
    /// rubies spent on them are not lost when the game closes before the run.
    /// </summary>
    public const string PendingKey = "SURVIVAL-POWERUPS-PENDING";

    protected override void OnEnable()
    {
        base.OnEnable();
        restorePending();
        MenuAds.showAds("SurvivalPopup");
        // A power-up stays bought for the rest of the run, so its button must not take 60 rubies again.
        for (var i = 0; i < btnBuys.Length; i++) showBought(i, owned(i));
        powerUpClick(0);
    }

    /// <summary>Whether power-up <paramref name="index"/> is already held for the coming survival runs.</summary>
    public static bool owned(int index) => index switch
    {
        0 => GameConfig.survivalPowerUpAttack,
        1 => GameConfig.survivalPowerUpDefense,
        2 => GameConfig.survivalPowerUpHp,
        3 => GameConfig.survivalPowerUpExp,
        _ => false,
    };

    private void showBought(int index, bool bought)
    {
        if (index >= btnBuys.Length) return;
        var b = btnBuys[index];
        b.Interactable = !bought;
        if (b.TargetGraphic is { } g) g.Tint = bought ? new StormKite.Engine.Color(120, 120, 120) : StormKite.Engine.Color.White;
        if (b.Object.GetComponentInChildren<UiText>(true) is { } caption) caption.Text = bought ? OwnedCaption : PriceCaption;
    }

    public void powerUpClick(int index)
    {
        if (index is < 0 or > 3) return;
        if (txtDescription != null) txtDescription.Text = descriptions[index];
        for (var i = 0; i < selectedMarks.Count; i++) selectedMarks[i].Show(i == index);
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
        showBought(index, true);
        switch (index)
        {
            case 0: GameConfig.survivalPowerUpAttack = true; break;
            case 1: GameConfig.survivalPowerUpDefense = true; break;
            case 2: GameConfig.survivalPowerUpHp = true; break;
            case 3: GameConfig.survivalPowerUpExp = true; break;
        }
        var store = Platform.GameServices.Current.store;
        store.SetInt(PendingKey, store.GetInt(PendingKey) | (1 << index));
    }

    /// <summary>Power-ups bought before a restart and not yet used are held again.</summary>
    public static void restorePending()
    {
        var bits = Platform.GameServices.Current.store.GetInt(PendingKey);
        if ((bits & 1) != 0) GameConfig.survivalPowerUpAttack = true;
        if ((bits & 2) != 0) GameConfig.survivalPowerUpDefense = true;
        if ((bits & 4) != 0) GameConfig.survivalPowerUpHp = true;
        if ((bits & 8) != 0) GameConfig.survivalPowerUpExp = true;
    }

    public void play()
    {
        SoundManager.click();
        MenuAds.showBeforeFight(start, "play_Survival");
    }

    private void start()
    {
        GameConfig.numModeGame = 2;
        // The run takes the power-ups in; they stay held in memory for this session's later runs.
        restorePending();
        Platform.GameServices.Current.store.DeleteKey(PendingKey);
        if (canvasLoading != null) LoadingScreen.Show(canvasLoading, GameScenes.GamePlay);
    }
}

using StormKite.Engine.Scenes;
using StormKite.Progression;
using StormKite.Engine.UI;

namespace StormKite.Fighters;

/// <summary>The hero HUD: HP and experience bars, player level and the combo counter.</summary>
public sealed class UIHeroInfo : Behaviour
{
    /// <summary>The 100 % of the HP bar, set by the hero's stat setup.</summary>
    public int HP = 1;
    public UiImage? imgHP, imgEXP;
    public UiText? txtHP, txtEXP, txtLevel, txtCombo;
    public float HPPercent = 1f, EXPPercent;
    public int count;
    public int comboMax;
    /// <summary>The combo label's animation: "count" pops it on each hit and lets it fade once the hits stop.</summary>
    public StormKite.Engine.Animation.StateAnimator? _comboCount;
    public const string CountState = "count";

    protected override void Awake() => comboMax = 0;

    public void updateUIHP(int hp)
    {
        HPPercent = hp / (float)HP;
        if (txtHP != null) txtHP.Text = (int)(HPPercent * 100) + "%";
        if (imgHP != null) imgHP.FillAmount = HPPercent;
    }

    public void updateUIEXP()
    {
        var player = DataHolderAccess.player;
        var top = player.isTopLevel();
        EXPPercent = top ? 1f : player.exp / (float)player.getNextLevelExp();
        if (txtEXP != null) txtEXP.Text = top ? PlayerData.TopLevelBar : (int)(EXPPercent * 100) + "%";
        if (imgEXP != null) imgEXP.FillAmount = EXPPercent;
        if (txtLevel != null) txtLevel.Text = (player.level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void comboCount()
    {
        count++;
        if (txtCombo != null) txtCombo.Text = count + " Hit!";
        if (_comboCount != null && _comboCount.FindState(CountState) != null) _comboCount.Play(CountState);
        comboMax = Math.Max(comboMax, count);
    }

    public void comborestart() => count = 0;

    /// <summary>The HP bar's fill, 0 to 1 (the bar clamps what it draws).</summary>
    public float getPercent() => imgHP?.FillAmount ?? Math.Clamp(HPPercent, 0f, 1f);
}

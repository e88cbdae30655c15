using System.Globalization;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>The player's profile panel: who, since when, how far and how well.</summary>
public sealed class Profile : Behaviour
{
    public UiText? name_txt;
    public UiText? firstDate_txt;
    public UiText? level_txt;
    public UiText? exp_txt;
    public UiText? hightesPassLevel_txt;
    public UiText? totalLevel_txt;
    public UiText? totalStar_txt;
    public UiText? totalKill_txt;
    public UiText? bestCombo_txt;

    // The walk of both counts: difficulty, then map, then level, in that order.
    private const int Difficulties = 3, Maps = 4, Levels = 15;

    /// <summary>The experience row at the last level.</summary>
    public const string TopLevelExp = "Highest level reached";

    protected override void OnEnable()
    {
        MenuAds.showAds("Profile");
        setUI();
    }

    public void setUI()
    {
        var p = DataHolder.Instance.playerData;
        set(name_txt, p.name);
        set(firstDate_txt, p.firstDate);
        set(level_txt, "Lvl: " + (p.level + 1));
        // The model's text would read "0/-1" at the last level.
        set(exp_txt, p.isTopLevel() ? TopLevelExp : p.getExpString());
        set(totalKill_txt, text(p.totalKillMons));
        set(bestCombo_txt, text(p.bestCombo));
        set(totalLevel_txt, text(p.totalLevelPassed));
        set(hightesPassLevel_txt, getLastedLevel());
        set(totalStar_txt, text(getTotalStar()));
    }

    private static IEnumerable<(string name, int difficult)> walk()
    {
        for (var d = 0; d < Difficulties; d++)
            for (var m = 1; m <= Maps; m++)
                for (var l = 1; l <= Levels; l++)
                    yield return (m + "-" + l, d);
    }

    /// <summary>
    /// The name of the last level of the walk that has a record; "---" when none. The 0-star
    /// "1-1" record a fresh install is given is no win (the level map treats it so too), so
    /// only records with a star count.
    /// </summary>
    public static string getLastedLevel()
    {
        var last = "---";
        foreach (var (name, d) in walk())
            if (HighScore.getRecord(name, d) is { numStar: > 0 }) last = name;
        return last;
    }

    /// <summary>The stars of the unbroken run of records from the start of the walk.</summary>
    public static int getTotalStar()
    {
        var total = 0;
        foreach (var (name, d) in walk())
        {
            if (HighScore.getRecord(name, d) is not { } r) break;
            total += r.numStar;
        }
        return total;
    }

    private static string text(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void set(UiText? t, string s)
    {
        if (t != null) t.Text = s;
    }
}

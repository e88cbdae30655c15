using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>The line under the campaign entry naming the next level to play on Easy.</summary>
public sealed class CampaignHint : Behaviour
{
    public UiText? text;

    protected override void OnEnable()
    {
        if (text != null) text.Text = hint();
    }

    /// <summary>"Chapter 1  -  1-4 next": the first level of the walk without a starred Easy record.</summary>
    public static string hint()
    {
        for (var m = 1; m <= LevelCatalog.Maps; m++)
            for (var l = 1; l <= LevelCatalog.LevelsPerMap; l++)
                if (HighScore.getRecord(m + "-" + l, 0) is not { numStar: >= 1 })
                    return "Chapter " + m + "  -  " + m + "-" + l + " next";
        return "Every level won";
    }
}

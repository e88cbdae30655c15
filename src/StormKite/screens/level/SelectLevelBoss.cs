using StormKite.Engine.Scenes;
using StormKite.Fight;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>The boss-battle list: one map of levels "b1-1" on, each opening the pre-play popup.</summary>
public sealed class SelectLevelBoss : Behaviour
{
    public SceneObject? prePlay;
    public List<Chapter> chapters = [];

    protected override void OnEnable()
    {
        MenuAds.showAds("SelectLevelBoss");
        GameConfig.numModeGame = 1;
        foreach (var c in chapters) c.setUI();
    }

    public void selectLevel(int level)
    {
        SoundManager.click();
        DataHolder.selectedMap = 1;
        DataHolder.selectedlevel = level + 1;
        prePlay.Show(false);
        prePlay.Show(true);
    }
}

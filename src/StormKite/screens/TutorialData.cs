using StormKite.Engine.Scenes;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>Which menu tutorials are done.</summary>
public class TutorialData : DataModel
{
    public List<Tutorial> tutorials = [];

    public override void initFirstTime()
    {
        foreach (var t in tutorials) t.status = 0;
    }

    public override void loadFromRemote() => throw noRemote();

    public class Tutorial
    {
        public TutorialManager.Type type;
        /// <summary>0 not done, 1 done.</summary>
        public int status;
    }
}

/// <summary>The menu tutorials' controller; its screen logic arrives with the screens.</summary>
public partial class TutorialManager : Behaviour
{
    public enum Type { START = 0, SHOP_EVENT = 1, UPGRADE = 2, SKILL = 3, ACESSORIES = 4, MISSION_VIDGIFT = 5 }
}

using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>Tutorial progress; the stored shell, the steps come with the tutorials.</summary>
public class TutorialData : DataModel
{
    public override void initFirstTime() { }

    public override void loadFromRemote() => throw noRemote();
}

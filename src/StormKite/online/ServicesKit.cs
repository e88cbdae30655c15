using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Platform;

namespace StormKite.Online;

/// <summary>
/// Makes the services fronts for the scene builders: one kept object, "ServicesKit", holding
/// <see cref="YAnalytic"/>, <see cref="AdsManager"/>, <see cref="AdsController"/> and
/// <see cref="YFB"/>. Every scene builder may call it; only the first call makes anything.
/// </summary>
public static class ServicesKit
{
    public const string ObjectName = "ServicesKit";

    /// <summary>
    /// The fronts' kept object, made on the first call (later calls return the same object).
    /// It also routes the progression rules' analytics (level-ups, missions, achievements)
    /// through <see cref="YAnalytic"/>.
    /// </summary>
    public static SceneObject CreateFronts(GameEngine engine)
    {
        if (YAnalytic.THIS is { IsDestroyed: false } front && front.Engine == engine) return front.Object;
        var obj = engine.CreateObject(ObjectName);
        engine.Scenes.KeepAcrossLoads(obj);
        obj.AddComponent<YAnalytic>();
        var bridge = obj.AddComponent<AdsManager>();
        obj.AddComponent<AdsController>().adsManager = bridge;
        obj.AddComponent<YFB>();
        if (GameServices.IsInstalled && GameServices.Current.analytics is not FrontAnalytics)
            GameServices.Current.analytics = new FrontAnalytics(GameServices.Current.analytics);
        return obj;
    }

    /// <summary>The fronts of one run: each kind keeps the one instance its engine made.</summary>
    internal sealed class Records
    {
        public YAnalytic? yAnalytic;
        public AdsController? adsController;
        public AdsManager? adsManager;
        public YFB? yfb;
        public string accessToken = "";
    }
}

/// <summary>
/// The progression rules' analytics, sent through the analytics front. Whatever listened
/// before keeps hearing every event (a test's recorder, say).
/// </summary>
public sealed class FrontAnalytics(IAnalytics previous) : IAnalytics
{
    public void levelUp(int level)
    {
        previous.levelUp(level);
        YAnalytic.THIS?.AnalyticLevelup(level);
    }

    public void completedMission(string code)
    {
        previous.completedMission(code);
        YAnalytic.THIS?.AnalyticCompletedMission(code);
    }

    public void completedAchievement(string codeAndStep)
    {
        previous.completedAchievement(codeAndStep);
        YAnalytic.THIS?.AnalyticCompletedAchie(codeAndStep);
    }
}

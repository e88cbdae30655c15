using StormKite.Online;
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

    /// <summary>A missing list takes the first-run one; an empty entry goes; a status other than 0 or 1 is "not done".</summary>
    protected override void repair(DataModel before, List<string> faults)
    {
        if (tutorials == null)
        {
            faults.Add("tutorials is missing");
            tutorials = [.. (((TutorialData)before).tutorials ?? []).Where(t => t != null).Select(t => new Tutorial { type = t.type })];
            return;
        }
        if (tutorials.RemoveAll(t => t == null) > 0) faults.Add("tutorials holds an empty entry");
        foreach (var t in tutorials.Where(t => t.status is not (0 or 1)))
        {
            faults.Add($"tutorial {t.type} status {t.status} is not 0 or 1");
            t.status = 0;
        }
    }

    /// <summary>
    /// Stores whether the first entry of <paramref name="type"/> is done; the moment the last
    /// one is done the player has met every menu tutorial, which analytics hears once.
    /// </summary>
    public void setTutorial(TutorialManager.Type type, int value)
    {
        var entry = tutorials.FirstOrDefault(t => t.type == type);
        if (entry == null) return;
        var wasAllDone = allDone();
        entry.status = value;
        if (!wasAllDone && allDone()) YAnalytic.THIS?.AnalyticCompletedTutorial();
        save();
    }

    /// <summary>Marks every tutorial done (a player who needs none of them).</summary>
    public void doneAllTutorial()
    {
        foreach (var t in tutorials) t.status = 1;
        save();
    }

    /// <summary>Kept for callers that ask; the menu decides through <see cref="TutorialManager.setType"/>.</summary>
    public bool hasTutorial() => false;

    public bool isDone(TutorialManager.Type type) => tutorials.FirstOrDefault(t => t.type == type)?.status == 1;

    private bool allDone() => tutorials.Count > 0 && tutorials.All(t => t.status == 1);

    public class Tutorial
    {
        public TutorialManager.Type type;
        /// <summary>0 not done, 1 done.</summary>
        public int status;
    }
}

namespace StormKite.Progression;

public partial class MissionData
{
    /// <summary>A missing list takes the first-run one; an entry without a code, or a second one with the same code, goes; counts go back in range.</summary>
    protected override void repair(DataModel before, List<string> faults)
    {
        var first = (MissionData)before;
        missions = MissionRepair.entries(missions, first.missions, "missions", m => m.code, faults);
        foreach (var m in missions)
        {
            m.done = MissionRepair.notNegative(m.done, $"{m.code} done", faults);
            m.status = MissionRepair.status(m.status, m.code, faults);
        }
    }
}

public partial class AchievementData
{
    /// <summary>The same rules as the missions', with the step as a count too.</summary>
    protected override void repair(DataModel before, List<string> faults)
    {
        var first = (AchievementData)before;
        achievements = MissionRepair.entries(achievements, first.achievements, "achievements", a => a.code, faults);
        foreach (var a in achievements)
        {
            a.done = MissionRepair.notNegative(a.done, $"{a.code} done", faults);
            a.curStep = MissionRepair.notNegative(a.curStep, $"{a.code} curStep", faults);
            a.status = MissionRepair.status(a.status, a.code, faults);
        }
    }
}

internal static class MissionRepair
{
    public static T[] entries<T>(T[]? stored, T[]? firstRun, string member, Func<T, string?> code, List<string> faults) where T : class, new()
    {
        if (stored == null)
        {
            faults.Add($"{member} is missing");
            // The first-run entries are the shipped model's own; the list gets copies of them.
            return [.. (firstRun ?? []).Where(e => e != null).Select(e => Engine.Json.ModelJson.FromJson<T>(Engine.Json.ModelJson.ToJson(e)))];
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var kept = stored.Where(e => e != null && code(e) is { } c && seen.Add(c)).ToArray();
        if (kept.Length != stored.Length) faults.Add($"{member} holds an entry without a code, or a code twice");
        return kept;
    }

    public static int notNegative(int value, string what, List<string> faults)
    {
        if (value >= 0) return value;
        faults.Add($"{what} {value} is negative");
        return 0;
    }

    /// <summary>-1 counting, 0 reached, 1 claimed; anything else counts again.</summary>
    public static int status(int value, string code, List<string> faults)
    {
        if (value is >= -1 and <= 1) return value;
        faults.Add($"{code} status {value} is not -1, 0 or 1");
        return -1;
    }
}

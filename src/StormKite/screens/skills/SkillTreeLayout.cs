using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>
/// Where each of a hero's skills sits on its tree, worked out from the definitions so the tree
/// follows the content: active skills run left to right along their "next" links, a skill
/// that leads to two starts a new row for the second; passives stand in a grid below.
/// </summary>
public static class SkillTreeLayout
{
    public readonly record struct Spot(string code, int col, int row, bool passive);

    public const int PassiveColumns = 5;

    public static List<Spot> place(IReadOnlyList<string> codes, SkillDefine define)
    {
        var spots = new List<Spot>();
        var own = codes.ToHashSet();
        var actives = codes.Where(c => define.getSkill(c) is SkillActive).ToList();
        var led = actives.SelectMany(c => define.getSkill(c)!.nextSkill).Where(own.Contains).ToHashSet();
        var placed = new HashSet<string>();
        var nextRow = 0;
        void walk(string code, int col, int row)
        {
            if (!placed.Add(code)) return;
            spots.Add(new Spot(code, col, row, false));
            var first = true;
            foreach (var next in define.getSkill(code)!.nextSkill.Where(n => own.Contains(n) && define.getSkill(n) is SkillActive))
            {
                if (!first) nextRow++;
                walk(next, col + 1, first ? row : nextRow);
                first = false;
            }
        }
        foreach (var root in actives.Where(c => !led.Contains(c)))
        {
            walk(root, 0, nextRow);
            nextRow++;
        }
        // An active skill no link reaches (a loop in the content) still gets a place.
        foreach (var rest in actives.Where(c => !placed.Contains(c)))
            walk(rest, 0, nextRow++);
        var passives = codes.Where(c => define.getSkill(c) is SkillPassive).ToList();
        for (var i = 0; i < passives.Count; i++)
            spots.Add(new Spot(passives[i], i % PassiveColumns, i / PassiveColumns, true));
        return spots;
    }
}

namespace StormKite.Progression;

/// <summary>One hero's skill levels; the list of codes ships with the game and is never extended.</summary>
public class SkillData : DataModel
{
    public List<SkillSave> skillSaves = [];

    private static readonly string[] normalAttacks = ["NORMAL-ATK", "NORMAL-2"];

    public override void initFirstTime()
    {
        foreach (var s in skillSaves)
        {
            if (normalAttacks.Contains(s.code))
            {
                s.level = 1;
                s.conditions = [1, 1, 1];
            }
            else
            {
                s.level = 0;
                s.conditions = s.code == "TORNADO" ? [1, 0, 0] : [0, 0, 0];
            }
        }
    }

    public override void loadFromRemote() => throw noRemote();

    public SkillSave? getASkill(string code) => skillSaves.FirstOrDefault(s => s.code == code);

    /// <summary>Refreshes every save's unlock flags against the current hero's level and stores them.</summary>
    public void calConditions()
    {
        foreach (var s in skillSaves) s.calCondition();
        save();
    }

    public bool isLearedSkill(string code) => getASkill(code) is { } s && s.conditions[0] == 1;

    public int getDamageAskill(string code)
    {
        var s = getASkill(code) ?? throw new KeyNotFoundException(code);
        var def = DataHolder.Instance.skillDefine.skillActives.FirstOrDefault(d => d.code == code) ?? throw new KeyNotFoundException(code);
        return def.damages[s.level];
    }

    public int getEffectASkill(string code)
    {
        var s = getASkill(code) ?? throw new KeyNotFoundException(code);
        var def = DataHolder.Instance.skillDefine.skillPassives.FirstOrDefault(d => d.code == code) ?? throw new KeyNotFoundException(code);
        return def.effectValue[s.level];
    }
}

namespace StormKite.Progression;

/// <summary>One hero's skill levels; the list of codes ships with the game and is never extended.</summary>
public class SkillData : DataModel
{
    public List<SkillSave> skillSaves = [];

    /// <summary>The definitions skill codes are checked against as the save is read; set by the holder before it loads. Not stored.</summary>
    public SkillDefine? knownSkills { get; set; }

    private static readonly string[] normalAttacks = ["NORMAL-ATK", "NORMAL-2"];

    public override void initFirstTime()
    {
        // Resets the entries already in the list and creates none, so the shipped codes must be
        // there first.
        foreach (var s in skillSaves) firstRun(s);
    }

    private static void firstRun(SkillSave s)
    {
        if (normalAttacks.Contains(s.code))
        {
            s.level = 1;
            s.conditions = [1, 1, 1];
        }
        else
        {
            s.level = 0;
            // TORNADO counts as learned from the start, as isLearedSkill reads the first flag, but
            // canUpgrade needs the second too, which calCondition sets.
            s.conditions = s.code == "TORNADO" ? [1, 0, 0] : [0, 0, 0];
        }
    }

    protected override bool addMissingEntries(DataModel shipped)
    {
        // ToList fixes the result before the list grows; evaluated again after AddRange, the query
        // would find nothing lacking and the method would report no change.
        var lacking = ((SkillData)shipped).skillSaves.Where(s => s != null && getASkill(s.code) == null).ToList();
        foreach (var s in lacking) firstRun(s);
        skillSaves.AddRange(lacking);
        return lacking.Count > 0;
    }

    public override void loadFromRemote() => throw noRemote();

    protected override void repair(DataModel before, List<string> faults)
    {
        // An unreadable list kept the shipped one, whose levels are not a player's: start it afresh.
        var unreadable = faults.Any(f => f.StartsWith("$.skillSaves", StringComparison.Ordinal));
        if (unreadable || skillSaves == null || skillSaves.Any(s => s == null))
        {
            if (!unreadable) faults.Add("skillSaves is not a list of skills");
            skillSaves = ((SkillData)before).skillSaves;
            initFirstTime();
            return;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // A code no definition has cannot be shown or fired (the skill tree stops on it); a second
        // save of one skill is a ghost. Either goes, and the shipped list fills the gap after.
        var kept = skillSaves.Where(s => s.code != null && (knownSkills is not { } defs || defs.skillActives.Count + defs.skillPassives.Count == 0 || defs.getSkill(s.code) != null) && seen.Add(s.code)).ToList();
        if (kept.Count != skillSaves.Count)
        {
            faults.Add("skillSaves holds a skill without a definition, or one skill twice");
            skillSaves = kept;
        }
        foreach (var s in skillSaves)
        {
            s.code ??= "";
            if (s.level is < 0 or > Skill.MaxLevel)
            {
                faults.Add($"{s.code} level {s.level} is outside 0 to {Skill.MaxLevel}");
                s.level = Math.Clamp(s.level, 0, Skill.MaxLevel);
            }
            if (s.conditions is not { Length: 3 })
            {
                faults.Add($"{s.code} conditions do not have 3 entries");
                s.conditions = [0, 0, 0];
            }
        }
    }

    public SkillSave? getASkill(string code) => skillSaves.FirstOrDefault(s => s.code == code);

    /// <summary>Refreshes every save's unlock flags against the current hero's level and stores them.</summary>
    public void calConditions() => calConditions(DataHolder.Instance.playerData.level);

    /// <summary>The same against the level of the hero these skills belong to.</summary>
    public void calConditions(int heroLevel)
    {
        // An entry no definition knows (a damaged document's) has no level to reach: it stays as it is.
        var defined = DataHolder.Instance.skillDefine;
        // Asked at every fight start and level-up: a write only when a flag really moved.
        var changed = false;
        foreach (var s in skillSaves)
            if (defined.getSkill(s.code) != null) changed |= s.calCondition(heroLevel);
        if (changed) save();
        Platform.GameServices.Current.badges.refreshSkill();
    }

    public bool isLearedSkill(string code) => getASkill(code) is { } s && s.conditions[0] == 1;

    /// <summary>
    /// Searches active skills alone, so a passive's code throws even when this hero has it.
    /// </summary>
    public int getDamageAskill(string code)
    {
        var s = getASkill(code) ?? throw new KeyNotFoundException(code);
        var def = DataHolder.Instance.skillDefine.skillActives.FirstOrDefault(d => d.code == code) ?? throw new KeyNotFoundException(code);
        return def.damages[s.level];
    }

    /// <summary>
    /// Unlike the stat calculation, level 0 is not skipped here: it returns effectValue[0].
    /// </summary>
    public int getEffectASkill(string code)
    {
        var s = getASkill(code) ?? throw new KeyNotFoundException(code);
        var def = DataHolder.Instance.skillDefine.skillPassives.FirstOrDefault(d => d.code == code) ?? throw new KeyNotFoundException(code);
        return def.effectValue[s.level];
    }
}

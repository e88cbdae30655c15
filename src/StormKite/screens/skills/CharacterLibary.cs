using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>The skill library: every skill's name and description, one at a time.</summary>
public sealed class CharacterLibary : Behaviour
{
    public const string FirstShown = "NORMAL-ATK";

    public UiText? nameTxt;
    public UiText? desTxt;
    public UiImage? iconTxt;
    /// <summary>The entries, by skill code, so the chosen one can be marked.</summary>
    public Dictionary<string, SceneObject> marks = [];
    public string shown = "";

    protected override void Awake() => onClickSkill(FirstShown);

    public void onClickSkill(string code)
    {
        var skill = DataHolder.Instance.skillDefine.getSkill(code);
        if (skill == null) return;
        shown = code;
        if (nameTxt != null) nameTxt.Text = skill.name;
        if (desTxt != null) desTxt.Text = skill.des;
        if (iconTxt != null) iconTxt.ArtKey = SkillArt.icon(skill);
        foreach (var (c, mark) in marks) mark.Show(c == code);
    }
}

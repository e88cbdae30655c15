using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>One skill on the tree: its picture, its padlock and required level, its dot, its lines on.</summary>
public sealed class SkillSlotUI : Behaviour
{
    /// <summary>The grey of a skill the hero has not reached (0.3 of white, opaque).</summary>
    public static readonly Color LockedTint = new(77, 77, 77, 255);

    public UiImage? icon;
    public List<LineSkillUI> line = [];
    public bool isLock;
    public string code = "";
    public SkillSave? skillSave;
    public SkillTreeManager? STM;
    public SceneObject? imgLock;
    public UiText? txtLevel;
    public SceneObject? redNote;
    public Skill? _skill;
    /// <summary>The ring round the skill the detail panel shows.</summary>
    public SceneObject? selectedMark;
    /// <summary>The slot's button, which the keys land on.</summary>
    public UiButton? button;

    public void init(SkillTreeManager screen)
    {
        STM = screen;
        var holder = DataHolder.Instance;
        skillSave = holder.skillData.getASkill(code);
        _skill = holder.skillDefine.getSkill(code);
        if (skillSave != null) setUI();
    }

    public void setUI()
    {
        var save = skillSave;
        if (save == null) return;
        if (save.canUpgrade())
        {
            isLock = false;
            if (icon != null) icon.Tint = Color.White;
            imgLock.Show(false);
            redNote.Show(SkillTreeTexts.showsBadge(save));
            if (txtLevel != null) txtLevel.Text = save.level + "/" + Skill.MaxLevel;
        }
        else
        {
            isLock = true;
            if (icon != null) icon.Tint = LockedTint;
            imgLock.Show(true);
            if (txtLevel != null) txtLevel.Text = SkillTreeTexts.lockedLevelCaption(save);
            redNote.Show(false);
        }
        // A line lights once the skill it leads to is open, so the way the hero came reads at a glance.
        var skills = DataHolder.Instance.skillData;
        foreach (var l in line)
        {
            if (skills.getASkill(l.nextSkill) is { } next && next.canUpgrade()) l.show();
            else l.hide();
        }
    }

    public bool enoughMoneyToUpgrade() => skillSave != null && SkillTreeTexts.enoughMoneyToUpgrade(skillSave);

    public void onClick()
    {
        SoundManager.click();
        if (skillSave != null) STM?.onClick(skillSave);
    }

    public LineSkillUI? getLine(string nextCode) => line.FirstOrDefault(l => l.nextSkill == nextCode);

    public void setSelected(bool on) => selectedMark.Show(on);
}

/// <summary>The line from a skill to one it leads to: always drawn dark, lit once that skill is open.</summary>
public sealed class LineSkillUI : Behaviour
{
    public string nextSkill = "";
    public SceneObject? dark;
    public SceneObject? light;

    public void show() => light.Show(true);

    public void hide() => light.Show(false);
}

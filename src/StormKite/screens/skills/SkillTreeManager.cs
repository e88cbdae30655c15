using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>
/// The skill tree: the current hero's skills as slots joined by lines, and a panel with the
/// chosen skill's details and its two upgrade buttons.
/// </summary>
public sealed class SkillTreeManager : Behaviour
{
    public const string AdPlacement = "SkillTreeManager";

    public List<SkillSlotUI> skillSlotUIs = [];
    public UiImage? iconPreview;
    public UiText? name, level, des, detail, coolDown, goldCost, rubyCost, lvlReq;
    public UiButton? upGold, upRuby;
    public SkillSave? curSkill;
    public SceneObject? restoreBtn;
    public List<SceneObject> skillLevelNode = [];
    public SceneObject? notEnoughtRuby, notEnoughtGold;
    public int typeUpgrade;
    public SceneObject? waringSkillLine;
    public Skill? sk;
    public SceneObject? previewGroup;
    public SceneObject? skill_steel_warden, skill_princess_dark;
    /// <summary>Shown instead of the buttons once the skill is at the top level.</summary>
    public SceneObject? maxLevel;

    protected override void Awake()
    {
        var hero1 = GameSave.numHero == 1;
        (hero1 ? skill_steel_warden : skill_princess_dark).Show(false);
        var tree = hero1 ? skill_princess_dark : skill_steel_warden;
        // Only the shown tree's slots belong to this hero.
        skillSlotUIs = tree?.GetComponentsInChildren<SkillSlotUI>(true).ToList() ?? [];
    }

    protected override void OnEnable()
    {
        MenuAds.showAds(AdPlacement);
        restoreBtn.Show(false);
        DataHolder.Instance.skillData.calConditions();
        foreach (var slot in skillSlotUIs) slot.init(this);
        var first = curSkill ?? skillSlotUIs.Select(s => s.skillSave).FirstOrDefault(s => s != null);
        if (first != null) onClick(first);
        FocusDefault.set(this, slotOf(first)?.button);
    }

    private SkillSlotUI? slotOf(SkillSave? save) => save == null ? null : skillSlotUIs.FirstOrDefault(s => s.code == save.code);

    /// <summary>Shows <paramref name="save"/> in the detail panel.</summary>
    public void onClick(SkillSave save)
    {
        var holder = DataHolder.Instance;
        var def = holder.skillDefine.getSkill(save.code);
        if (def == null) return;
        curSkill = save;
        sk = def;
        previewGroup.Show(true);
        if (iconPreview != null)
        {
            iconPreview.ArtKey = SkillArt.icon(def);
            iconPreview.Tint = save.canUpgrade() ? Color.White : SkillSlotUI.LockedTint;
        }
        set(name, def.name);
        set(level, save.getLevelString());
        set(des, SkillTreeTexts.description(save));
        var goldPrice = def.getGoldNextLevel(save.level);
        var rubyPrice = def.getRubyNextLevel(save.level);
        // The prices sit on their buttons; -1 (not sold, or the top level) is never shown.
        set(goldCost, goldPrice > 0 ? CustomInt.toString(goldPrice) : "");
        set(rubyCost, rubyPrice > 0 ? CustomInt.toString(rubyPrice) : "");
        var (gold, ruby) = SkillTreeTexts.upgradeButtons(save);
        if (save.canUpgrade())
        {
            upGold?.Object.Show(gold);
            upRuby?.Object.Show(ruby);
            lvlReq?.Object.Show(false);
        }
        else
        {
            upGold?.Object.Show(false);
            upRuby?.Object.Show(false);
            lvlReq?.Object.Show(true);
            set(lvlReq, SkillTreeTexts.lockText(save));
        }
        maxLevel.Show(save.canUpgrade() && save.level >= Skill.MaxLevel);
        for (var i = 0; i < skillLevelNode.Count; i++) skillLevelNode[i].Show(i < save.level);
        foreach (var slot in skillSlotUIs) slot.setSelected(slot.code == save.code);
    }

    public void upgradeGold() => upgrade(0);

    public void upgradeRuby() => upgrade(1);

    private void upgrade(int type)
    {
        typeUpgrade = type;
        var save = curSkill;
        if (save == null) return;
        try
        {
            save.upgrade(typeUpgrade);
        }
        catch (GameFailure e) when (e.Message == GameFailure.NotEnoughGold)
        {
            SoundManager.click();
            // During a tutorial the screen's own notice would sit under its shade; the gift popup draws over it.
            if (TutorialManager.isTutorialing) GiftPopup.ins?.onShow();
            else notEnoughtGold.Show(true);
        }
        catch (GameFailure e) when (e.Message == GameFailure.NotEnoughRuby)
        {
            SoundManager.click();
            notEnoughtRuby.Show(true);
        }
        foreach (var slot in skillSlotUIs) slot.setUI();
        onClick(save);
        // The button pressed may have gone (the top level reached): the keys stay on the skill.
        if (upGold?.Object.ActiveSelf != true && upRuby?.Object.ActiveSelf != true)
            FocusDefault.set(this, slotOf(save)?.button);
    }

    private static void set(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }
}

/*
 * Checks which picture and tint a fight's skill buttons show while locked, ready or cooling. The
 * theory feeds rows straight to SkillButtonPictures.face, and the fact reads the same results off
 * the live buttons of a FightWorld, before a skill is used, just after, and once its cool-down has
 * run out.
 */
using StormKite.Engine;
using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Progression;
using StormKite.Tests.Fight;

namespace StormKite.Tests.Fighters;

public class SkillButtonFaceTests
{
    /// <summary>
    /// Buttons and pictures are numbered differently: 1, 2, 3, 5 and 6 show pictures 0, 1, 5, 2 and
    /// 3. A locked slot ignores its cool-down, so button 6 at 0.5 stays undimmed.
    /// </summary>
    public static TheoryData<int, string?, string, bool, float, string, bool> Faces => new()
    {
        // button, picture chosen, face now, available, cool-down share -> face, dimmed
        { 1, null, "x", false, 0f, "ui/skill/hero0/0/locked", false },
        { 3, "", "x", false, 0f, "ui/skill/hero0/5/locked", false },
        { 6, null, "x", false, 0.5f, "ui/skill/hero0/3/locked", false },
        { 2, "ui/skill/hero0/1", "x", true, 0f, "ui/skill/hero0/1", false },
        { 5, "ui/skill/hero0/2", "x", true, 0.01f, "ui/skill/hero0/2", true },
        // The dash and the transformation keep the face they were built with.
        { 0, null, "ui/btnDash", true, 0.3f, "ui/btnDash", true },
        { 4, null, "ui/skill/hero0/4", false, 0f, "ui/skill/hero0/4", false },
        { 4, null, "ui/skill/hero0/4", false, 1f, "ui/skill/hero0/4", true },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void AButtonShowsLockedReadyOrCooling(int button, string? picture, string current, bool available, float ratio, string art, bool dimmed)
    {
        var (shown, tint) = SkillButtonPictures.face(button, 0, picture, current, available, ratio);
        Assert.Equal(art, shown);
        Assert.Equal(dimmed ? SkillButtonPictures.Cooling : Color.White, tint);
    }

    private static UiImage face(FightWorld f, int button) => f.gm.btnTimeCountDowns[button].Object.GetComponent<UiImage>()!;

    [Fact]
    public void InAFightTheUnlearnedSlotsShowLockedAndAUsedSkillCoolsDimmed()
    {
        using var f = new FightWorld();
        // Set before the fight opens, so button 1 already shows its icon while the other skill
        // slots are locked.
        DataHolder.Instance.skillData.getASkill("FAST-PUNCH")!.conditions[0] = 1;
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));

        Assert.Equal(FightArt.skillIcon(0, 0), face(f, 1).ArtKey);
        foreach (var (button, picture) in new[] { (2, 1), (3, 5), (5, 2), (6, 3) })
            Assert.Equal(FightArt.skillLocked(0, picture), face(f, button).ArtKey);

        gm.skillUpgrade();
        f.run(0.1f);
        var cd = gm.btnTimeCountDowns[1];
        Assert.True(cd.ratio > 0f);
        Assert.Equal((FightArt.skillIcon(0, 0), SkillButtonPictures.Cooling), (face(f, 1).ArtKey, face(f, 1).Tint));
        Assert.Equal(cd.ratio, cd.Object.Transform.Find("coolDown")!.Object.GetComponent<UiImage>()!.FillAmount);

        // 0.1 s of the cool-down has already run, so this ends about 0.3 s past its end.
        f.run(GamePlayScene.CoolDowns[1] + 0.2f);
        Assert.Equal((0f, Color.White), (cd.ratio, face(f, 1).Tint));
    }
}

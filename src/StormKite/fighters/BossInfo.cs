using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Fighters;

/// <summary>
/// The boss bars of the HUD: one panel for a single boss, two for several. A boss battle can put
/// three or more champions on screen at once; bars past the second come from <see cref="moreBars"/>
/// when the scene made them, so each enemy keeps a bar of its own instead of sharing the second.
/// </summary>
public sealed class BossInfo : Behaviour
{
    public UiText? txtName, txtNameBoss1, txtNameBoss2;
    public UiImage? HP_fill, HP_fillBoss1, HP_fillBoss2, avatar, avatarBoss1, avatarBoss2;
    public SceneObject? boss, boss1, boss2, UI_Map;

    /// <summary>One further bar: its panel, name, fill and portrait.</summary>
    public sealed record Bar(SceneObject panel, UiText? name, UiImage? fill, UiImage? avatar);

    /// <summary>Bars for index 2, 3, ...; an index without one falls back to the second bar.</summary>
    public readonly List<Bar> moreBars = [];

    private Bar? extra(int index) => index >= 2 && index - 2 < moreBars.Count ? moreBars[index - 2] : null;

    public void onSetup(string nameBoss, string avatarKey)
    {
        if (txtName != null) txtName.Text = nameBoss;
        if (avatar != null) avatar.ArtKey = avatarKey;
        if (HP_fill != null) HP_fill.FillAmount = 1f;
        boss?.SetActive(true);
        UI_Map?.SetActive(false);
    }

    public void init(int index, string nameBoss, string avatarKey)
    {
        var (txt, img, fill, panel) = extra(index) is { } bar ? (bar.name, bar.avatar, bar.fill, bar.panel)
            : index == 0 ? (txtNameBoss1, avatarBoss1, HP_fillBoss1, boss1) : (txtNameBoss2, avatarBoss2, HP_fillBoss2, boss2);
        if (txt != null) txt.Text = nameBoss;
        if (img != null) img.ArtKey = avatarKey;
        if (fill != null) fill.FillAmount = 1f;
        panel?.SetActive(true);
    }

    public void updateUI(float percent)
    {
        if (percent < 0f) boss?.SetActive(false);
        else if (HP_fill != null) HP_fill.FillAmount = percent;
    }

    public void setHP(int index, float percent)
    {
        var (fill, panel) = extra(index) is { } bar ? (bar.fill, bar.panel) : index == 0 ? (HP_fillBoss1, boss1) : (HP_fillBoss2, boss2);
        if (percent <= 0f) panel?.SetActive(false);
        else if (fill != null) fill.FillAmount = percent;
    }
}

/*
 * Builds the level-up popup once, in code, and returns it hidden. The create method hangs the
 * shade, card, texts, icons and button under one group object, and stores the parts that change
 * later in the fields of the LevelUpPopup component. Two local functions, t for a single text and
 * row for a before-and-after pair, keep the columns aligned. The numbers stay empty here.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Fight;

/// <summary>
/// Lays out the level-up popup: a card with a gold title, one row per stat reading "before → now"
/// (the new value in green), the gold and ruby reward, the picture of a skill the new level
/// unlocks, and OK.
/// </summary>
public static class LevelUpPopupBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static LevelUpPopup create(Scene scene, SceneObject canvas)
    {
        var group = scene.CreateObject("LevelUpPopup", canvas);
        // The shade reaches past the screen's edges, so it still covers them while the popup pops in from smaller.
        group.AddComponent<RectNode>().Stretch(-400, -400, -400, -400);
        group.AddComponent<UiCanvas>().SortOrder = 75;
        // Black at alpha 160 of 255 dims what lies behind to a bit over a third of its brightness.
        group.AddComponent<UiImage>().Tint = new Color(0, 0, 0, 160);
        PopupPop.add(group);
        // The component is added before the children so that each part can be assigned to its
        // field as soon as it exists.
        var p = group.AddComponent<LevelUpPopup>();
        p.group = group;
        p.source = group.AddComponent<AudioSource>();
        // An opaque body under the glass card: the result screen's rows must not read through it.
        var body = scene.CreateObject("body", group);
        // Four units smaller than the card in both directions, so its edge stays inside the card's
        // frame. Change both sizes together.
        body.AddComponent<RectNode>().Place(Centre, Vector2.Zero, new Vector2(896, 816));
        var bodyImage = body.AddComponent<UiImage>();
        bodyImage.Tint = Color.Hex("#120D26");
        bodyImage.CornerRadius = 22f;
        var card = scene.CreateObject("card", group);
        card.AddComponent<RectNode>().Place(Centre, Vector2.Zero, new Vector2(900, 820));
        card.AddComponent<UiImage>().ArtKey = FightArt.UiPanel;
        // Places a text relative to the centre of the group; y grows downwards, so the title sits
        // at -330 and the OK button at 340. The height is fixed at 56, and x and y are offsets
        // from the centre, not from the card's corner.
        UiText t(string name, string value, float x, float y, float width, float size, TextAlign align = TextAlign.Center)
        {
            var o = scene.CreateObject(name, group);
            o.AddComponent<RectNode>().Place(Centre, new Vector2(x, y), new Vector2(width, 56));
            var text = o.AddComponent<UiText>();
            text.Text = value;
            text.FontSize = size;
            text.Align = align;
            return text;
        }
        var title = t("title", "LEVEL UP!", 0, -330, 700, 72);
        title.Bold = true;
        title.Color = Color.Hex("#FFD23C");
        title.OutlineColor = Color.Hex("#5A2A00");
        (UiText before, UiText now) row(string key, string caption, float y)
        {
            t("lbl_" + key, caption, -250, y, 260, 38, TextAlign.Left).Color = Color.Hex("#B8B4D8");
            var b = t("bef_" + key, "", 40, y, 160, 40);
            t("arrow_" + key, "→", 140, y, 60, 40).Color = Color.Hex("#FFD23C");
            var c = t("cur_" + key, "", 250, y, 160, 40);
            c.Color = Color.Hex("#7CFF8A");
            c.Bold = true;
            return (b, c);
        }
        (p.bef_level, p.cur_level) = row("level", "Level", -220);
        (p.bef_att, p.cur_att) = row("att", "Attack", -150);
        (p.bef_def, p.cur_def) = row("def", "Defence", -80);
        (p.bef_hp, p.cur_hp) = row("hp", "HP", -10);
        t("lbl_reward", "Reward", -250, 70, 260, 38, TextAlign.Left).Color = Color.Hex("#B8B4D8");
        p.coin_bonus = t("coin_bonus", "", 40, 70, 200, 40);
        p.coin_bonus.Color = Color.Hex("#FFD23C");
        p.ruby_bonus = t("ruby_bonus", "", 250, 70, 200, 40);
        p.ruby_bonus.Color = Color.Hex("#FF6A8A");
        // Each icon sits 90 left of its number's x: 40 - 90 = -50 for the coin, 250 - 90 = 160 for
        // the ruby. Move an icon together with its number.
        icon(scene, group, FightArt.Coin, new Vector2(-50, 70));
        icon(scene, group, FightArt.Ruby, new Vector2(160, 70));
        p.unlockNewSkill = scene.CreateObject("unlockNewSkill", group);
        p.unlockNewSkill.AddComponent<RectNode>().Place(Centre, new Vector2(0, 165), new Vector2(120, 120));
        p.imgUnlockSkill = p.unlockNewSkill.AddComponent<UiImage>();
        var unlocked = scene.CreateObject("caption", p.unlockNewSkill);
        // Anchored to the bottom edge of the picture and hung 10 below it. As a child of the
        // picture it is shown and hidden along with it.
        unlocked.AddComponent<RectNode>().Place(new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(500, 40), new Vector2(0.5f, 0f));
        var caption = unlocked.AddComponent<UiText>();
        caption.Text = "New skill unlocked!";
        caption.FontSize = 30;
        caption.Align = TextAlign.Center;
        caption.Color = Color.Hex("#7FF8FF");
        // Starts hidden, since not every level unlocks a skill.
        p.unlockNewSkill.SetActive(false);
        // Both arrays run parallel to levelUnlockSkill: element i is the picture for the level at
        // index i. The first is built with 0 and the second with 1, so a level added to that list
        // extends both.
        p.skills = LevelUpPopup.levelUnlockSkill.Select(l => LevelUpPopup.unlockPicture(0, l)).ToArray();
        p.skills2 = LevelUpPopup.levelUnlockSkill.Select(l => LevelUpPopup.unlockPicture(1, l)).ToArray();
        var close = scene.CreateObject("btnClose", group);
        close.AddComponent<RectNode>().Place(Centre, new Vector2(0, 340), new Vector2(260, 90));
        close.AddComponent<UiImage>().ArtKey = FightArt.UiButton;
        close.AddComponent<UiButton>().OnClick.AddListener(p.onClose);
        var label = scene.CreateObject("label", close);
        label.AddComponent<RectNode>().Stretch();
        var ok = label.AddComponent<UiText>();
        ok.Text = "OK";
        ok.FontSize = 36;
        ok.Bold = true;
        ok.Align = TextAlign.Center;
        ok.ShadowColor = new Color(60, 16, 6, 200);
        // Hidden last, once everything is wired; the popup appears when the group is activated.
        group.SetActive(false);
        return p;
    }

    private static void icon(Scene scene, SceneObject parent, string art, Vector2 at)
    {
        var o = scene.CreateObject("icon", parent);
        o.AddComponent<RectNode>().Place(Centre, at, new Vector2(44, 44));
        var img = o.AddComponent<UiImage>();
        img.ArtKey = art;
        // Decoration only: it must not catch pointer input.
        img.RaycastTarget = false;
    }
}

using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Fight;

/// <summary>Lays out the level-up popup.</summary>
public static class LevelUpPopupBuilder
{
    public static LevelUpPopup create(Scene scene, SceneObject canvas)
    {
        var group = scene.CreateObject("LevelUpPopup", canvas);
        group.AddComponent<RectNode>().Stretch();
        group.AddComponent<UiCanvas>().SortOrder = 75;
        group.AddComponent<UiImage>().Tint = new Color(0, 0, 0, 160);
        var p = group.AddComponent<LevelUpPopup>();
        p.group = group;
        p.source = group.AddComponent<AudioSource>();
        UiText t(string name, float x, float y)
        {
            var o = scene.CreateObject(name, group);
            o.AddComponent<RectNode>().Place(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(300, 56));
            var text = o.AddComponent<UiText>();
            text.FontSize = 40;
            text.Align = TextAlign.Center;
            return text;
        }
        p.bef_level = t("bef_level", -200, -200);
        p.cur_level = t("cur_level", 200, -200);
        p.bef_att = t("bef_att", -200, -120);
        p.cur_att = t("cur_att", 200, -120);
        p.bef_def = t("bef_def", -200, -50);
        p.cur_def = t("cur_def", 200, -50);
        p.bef_hp = t("bef_hp", -200, 20);
        p.cur_hp = t("cur_hp", 200, 20);
        p.coin_bonus = t("coin_bonus", -200, 110);
        p.ruby_bonus = t("ruby_bonus", 200, 110);
        p.unlockNewSkill = scene.CreateObject("unlockNewSkill", group);
        p.unlockNewSkill.AddComponent<RectNode>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(120, 120));
        p.imgUnlockSkill = p.unlockNewSkill.AddComponent<UiImage>();
        p.unlockNewSkill.SetActive(false);
        p.skills = Enumerable.Range(0, 10).Select(i => FightArt.unlockSkill(0, i)).ToArray();
        p.skills2 = Enumerable.Range(0, 10).Select(i => FightArt.unlockSkill(1, i)).ToArray();
        var close = scene.CreateObject("btnClose", group);
        close.AddComponent<RectNode>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 320), new Vector2(260, 90));
        close.AddComponent<UiImage>().ArtKey = FightArt.UiButton;
        close.AddComponent<UiButton>().OnClick.AddListener(p.onClose);
        group.SetActive(false);
        return p;
    }
}

using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Animation;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fighters;

using static StormKite.Fight.FightUi;

namespace StormKite.Fight;

/// <summary>
/// The HUD of boss battles and survival: a row of champion bars across the top, the survival
/// countdown with its flash, the round banner, and the fight clock that fits the mode.
/// </summary>
public static partial class GamePlayScene
{
    /// <summary>Champion bars of a boss battle: two rows of three, enough for the biggest wave the levels send (five).</summary>
    public const int BossBattleBars = 6;
    private const int BarsPerRow = 3;

    private static void modes(Scene scene, FightParts w, GameManager gm)
    {
        var hud = w.canvas.Object.Transform.Find("HUD")!.Object;
        var mode = GameConfig.numModeGame;
        // Neither mode runs the three-minute timer: boss battles show no clock, survival its seconds survived.
        if (mode != 0 && w.timer.txtTime != null)
        {
            if (mode == 1) w.timer.txtTime.Object.SetActive(false);
            else hud.AddComponent<SurvivalClock>().bind(w.result, w.timer.txtTime);
        }
        // A red bar of its own: the hero's green one tinted red came out nearly black.
        foreach (var fill in new[] { w.bossInfo.HP_fill, w.bossInfo.HP_fillBoss1, w.bossInfo.HP_fillBoss2 })
        {
            if (fill == null) continue;
            fill.ArtKey = FightArt.UiBossHpBar;
            fill.Tint = Color.White;
        }
        if (mode == 1) bossBattleBars(scene, hud, w.bossInfo);
        countdown(scene, hud, gm);
        roundBanner(scene, hud, gm);
    }

    /// <summary>
    /// Side by side under the hero panel, so a whole wave reads at a glance (a second row when more
    /// than three come); the first two take the place of the campaign's pair, the rest become further bars.
    /// </summary>
    private static void bossBattleBars(Scene scene, SceneObject hud, BossInfo info)
    {
        const float width = 500f, gap = 24f, rowHeight = 100f;
        for (var i = 0; i < BossBattleBars; i++)
        {
            var x = (i % BarsPerRow - (BarsPerRow - 1) / 2f) * (width + gap);
            var y = 196 + i / BarsPerRow * rowHeight;
            var panel = image(scene, hud, "bossBattleBar" + i, FightArt.UiPanel, new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(width, 92),
                new Color(40, 16, 34, 230)).Object;
            var portrait = image(scene, panel, "avatar", "", new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(76, 76));
            var name = text(scene, panel, "name", "", new Vector2(0f, 0f), new Vector2(100, 6), new Vector2(width - 120, 34), 26, TextAlign.Left);
            name.Color = Color.Hex("#FFD0DA");
            name.ShadowColor = new Color(0, 0, 0, 200);
            bar(scene, panel, "bar", FightArt.UiBossHpBar, new Vector2(0f, 0f), new Vector2(100, 46), new Vector2(width - 120, 32), out var fill);
            panel.SetActive(false);
            switch (i)
            {
                case 0: (info.boss1, info.txtNameBoss1, info.HP_fillBoss1, info.avatarBoss1) = (panel, name, fill, portrait); break;
                case 1: (info.boss2, info.txtNameBoss2, info.HP_fillBoss2, info.avatarBoss2) = (panel, name, fill, portrait); break;
                default: info.moreBars.Add(new BossInfo.Bar(panel, name, fill, portrait)); break;
            }
        }
    }

    /// <summary>The warning before each survival turn: big, warm and flashing once per second.</summary>
    private static void countdown(Scene scene, SceneObject hud, GameManager gm)
    {
        var t = text(scene, hud, "txtTimeSurvival", "", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(1400, 110), 64);
        t.Color = Color.Hex("#FFE27A");
        t.OutlineColor = Color.Hex("#5A1A00");
        t.ShadowColor = new Color(0, 0, 0, 180);
        t.Bold = true;
        var anim = t.Object.AddComponent<StateAnimator>();
        anim.ApplyAlpha = true;
        anim.AddState(new AnimatorState(GameManager.CountdownState, 0.9f)
            .Key(AnimatorProperty.Scale, 0f, 1.35f, Ease.EaseOut)
            .Key(AnimatorProperty.Scale, 0.25f, 1f)
            .Key(AnimatorProperty.Alpha, 0f, 0.3f, Ease.EaseOut)
            .Key(AnimatorProperty.Alpha, 0.12f, 1f)
            .Key(AnimatorProperty.Alpha, 0.75f, 1f, Ease.EaseIn)
            .Key(AnimatorProperty.Alpha, 0.9f, 0.55f));
        t.Object.SetActive(false);
        gm.txtTimeSurvival = t;
        gm._animTxtSurvival = anim;
    }

    /// <summary>"ROUND" on a ribbon with the number in big digits; it pops in and leaves by itself.</summary>
    private static void roundBanner(Scene scene, SceneObject hud, GameManager gm)
    {
        var plate = image(scene, hud, "roundAnim", FightArt.UiRoundBanner, new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(760, 220));
        var o = plate.Object;
        var word = text(scene, o, "txtRound", "ROUND", new Vector2(0.5f, 0.5f), new Vector2(-120, 0), new Vector2(400, 120), 92);
        word.Bold = true;
        word.Color = Color.Hex("#FFF4D6");
        word.OutlineColor = Color.Hex("#6A1020");
        var num1 = image(scene, o, "num1", FightArt.roundDigit(1), new Vector2(0.5f, 0.5f), new Vector2(RoundSurvival.SingleX, 0), RoundSurvival.DigitSize);
        var num2 = image(scene, o, "num2", FightArt.roundDigit(0), new Vector2(0.5f, 0.5f), new Vector2(RoundSurvival.PairX + RoundSurvival.DigitGap, 0), RoundSurvival.DigitSize);
        var anim = o.AddComponent<StateAnimator>();
        anim.ApplyAlpha = true;
        o.AddComponent<UiGroup>();
        anim.AddState(new AnimatorState(RoundSurvival.ShowState, 2.6f)
            .Key(AnimatorProperty.Scale, 0f, 0.4f, Ease.EaseOut)
            .Key(AnimatorProperty.Scale, 0.22f, 1.12f, Ease.EaseInOut)
            .Key(AnimatorProperty.Scale, 0.35f, 1f)
            .Key(AnimatorProperty.Alpha, 0f, 0f, Ease.EaseOut)
            .Key(AnimatorProperty.Alpha, 0.15f, 1f)
            .Key(AnimatorProperty.Alpha, 2.2f, 1f, Ease.EaseIn)
            .Key(AnimatorProperty.Alpha, 2.6f, 0f));
        var round = o.AddComponent<RoundSurvival>();
        round.num1 = num1;
        round.num2 = num2;
        round._animator = anim;
        o.SetActive(false);
        gm.roundAnim = o;
    }
}

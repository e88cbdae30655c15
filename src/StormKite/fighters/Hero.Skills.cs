/*
 * Starts the hero's skills and its timed transformation. Each entry method does nothing unless
 * checkAction allows it, then plays a clip and clears animationDone and heroCanAttack, so the hero
 * stays busy until onDone sets them again and drops skill_playing. Effects and the end of the
 * transformation run as routines beside the clip, so they keep their own timing. The
 * transformation raises the shared damage values in GameSave and the hero's defend, and its
 * routine later puts the saved normal values back.
 */
using System.Collections;
using StormKite.Engine.Scenes;
using StormKite.Engine.Time;
using StormKite.Fight;

namespace StormKite.Fighters;

public sealed partial class Hero
{
    public SceneObject? fakeMutilAtt, fakeSkill3, fakeSunlance, fakeCircle;
    public SceneObject? zealEffect, zealEffect2, princessZEALEffect;
    public bool is_ZEAL_up;
    /// <summary>
    /// Seconds before the effect of skill_2 appears; skill_3 passes its own delays.
    /// </summary>
    public float _timeDelayFake = 0.5f;
    public const float ZealDuration = 15f;

    /// <summary>Button 1: FAST-PUNCH / SLASH-SKILL.</summary>
    public void skill_2()
    {
        if (!checkAction()) return;
        beginSkill(animations.skill1);
        showEffectRealtime(fakeMutilAtt, _timeDelayFake);
        playAudio(_audioGame.fastAtt, assembledHero == 1 ? 0.3f : 0.1f);
    }

    /// <summary>Buttons 2, 5 and 6.</summary>
    public void skill_3(int num)
    {
        if (!checkAction()) return;
        switch (num)
        {
            case 2:
                beginSkill(animations.skill3);
                showEffectRealtime(fakeSkill3, 0.5f);
                playAudio(_audioGame.fastPunch, 0.2f, 1.3f);
                break;
            case 5:
                beginSkill(animations.skill2);
                showEffectRealtime(fakeSunlance, 0.5f + 1f);
                playAudio(_audioGame.sunlance);
                break;
            case 6:
                beginSkill(animations.skill4);
                showEffectRealtime(fakeCircle, 1.5f);
                if (assembledHero == 1)
                {
                    playAudio(_audioGame.zeal);
                    playAudio(_audioGame.fastPunch, 1.2f);
                    playAudio(_audioGame.starfall, 2.8f);
                }
                else playAudio(_audioGame.starfall);
                break;
            // An unknown number leaves before beginSkill, so the hero is not locked into a skill
            // with no clip to end it.
            default: return;
        }
    }

    /// <summary>
    /// Shared lock for skill_2 and skill_3; the clip must lead to onDone, which gives control back.
    /// </summary>
    private void beginSkill(string clip)
    {
        _audioGame.run?.Stop();
        animations.playAnimation(clip, true);
        animationDone = false;
        heroCanAttack = false;
        skill_playing = true;
    }

    /// <summary>Skill effects come on after a delay in real time, so a slowed fight does not delay them.</summary>
    private void showEffectRealtime(SceneObject? effect, float delay)
    {
        if (effect == null) return;
        StartRoutine(effectAfter(effect, delay));
    }

    private static IEnumerator effectAfter(SceneObject effect, float delay)
    {
        yield return Wait.Realtime(delay);
        // Switching off first makes an effect still on from an earlier use go through a new
        // activation.
        effect.SetActive(false);
        effect.SetActive(true);
    }

    /// <summary>The transformation: every damage slot +30 %, defence +50 % for 15 s after the glow comes up.</summary>
    public void ZEAL()
    {
        if (!checkAction()) return;
        _audioGame.run?.Stop();
        animations.playAnimation(animations.zeal, false);
        animationDone = false;
        heroCanAttack = false;
        StartRoutine(zealRoutine());
        // The cast drops the fraction of the bonus: 105 gives 31.5, so 31 is added and the slot
        // becomes 136.
        GameSave.damageAtt += (int)(GameSave.damageAtt * 0.3f);
        GameSave.damageSkill1 += (int)(GameSave.damageSkill1 * 0.3f);
        GameSave.damageSkill2 += (int)(GameSave.damageSkill2 * 0.3f);
        GameSave.damageSkill3 += (int)(GameSave.damageSkill3 * 0.3f);
        GameSave.damageSkill4 += (int)(GameSave.damageSkill4 * 0.3f);
        // Set at once, not when the glow appears; onDone reads it to switch zealEffect back on.
        is_ZEAL_up = true;
        skill_playing = true;
        defend += defend / 2;
        _gameManager.bonusIcons?.show(BonusIcon.Att);
        _gameManager.bonusIcons?.show(BonusIcon.Def);
        playAudio(_audioGame.zeal, 0.1f);
    }

    /// <summary>
    /// The bonuses are already in force during the first wait, so they last 0.7 + 15 = 15.7 s in
    /// all.
    /// </summary>
    private IEnumerator zealRoutine()
    {
        yield return Wait.Seconds(0.7f);
        zealEffect?.SetActive(true);
        zealEffect2?.SetActive(true);
        princessZEALEffect?.SetActive(true);
        yield return Wait.Seconds(ZealDuration);
        zealEffect?.SetActive(false);
        zealEffect2?.SetActive(false);
        princessZEALEffect?.SetActive(false);
        // Saved values are assigned instead of subtracting the bonus, so rounding leaves nothing
        // behind.
        GameSave.damageAtt = dameAttackNormal;
        GameSave.damageSkill1 = dame_skill1_before;
        GameSave.damageSkill2 = dame_skill2_before;
        GameSave.damageSkill3 = dame_skill3_before;
        GameSave.damageSkill4 = dame_skill4_before;
        defend = defenseBefore;
        is_ZEAL_up = false;
        var icons = _gameManager.bonusIcons;
        if (icons == null) yield break;
        // An icon stays up while another bonus still needs it: mode 2 decides each icon by its own
        // flag, other modes keep both on one flag.
        if (GameConfig.numModeGame == 2)
        {
            if (!GameConfig.survivalPowerUpAttack) icons.hide(BonusIcon.Att);
            if (!GameConfig.survivalPowerUpDefense) icons.hide(BonusIcon.Def);
        }
        else if (!Progression.DataHolder.watchedVideoAddStat)
        {
            icons.hide(BonusIcon.Att);
            icons.hide(BonusIcon.Def);
        }
    }

    /// <summary>
    /// Hides the glow for the air spin only; the bonuses and is_ZEAL_up stay as they are.
    /// </summary>
    private void zealEffectsOff()
    {
        zealEffect?.SetActive(false);
        zealEffect2?.SetActive(false);
    }
}

using StormKite.Engine.Scenes;
using StormKite.Fight;

namespace StormKite.Fighters;

public sealed partial class Hero
{
    /// <summary>
    /// Full HP for this fight, after bonuses; restoreHp never heals past it.
    /// </summary>
    public int HpBefore;
    public int defenseBefore;
    /// <summary>
    /// Low-health threshold, 15% of the starting HP; a blow that leaves HP under it calls
    /// soundBgHeroDyingOutControl.
    /// </summary>
    public int HpDyingOut;
    public int dameAttackNormal, dame_skill1_before, dame_skill2_before, dame_skill3_before, dame_skill4_before;
    public bool returnDamage;
    /// <summary>
    /// Held as a fraction, not a percentage: a skill effect of 20 is stored as 0.2.
    /// </summary>
    public float percentReturnDamage;
    public int numHpRestore;
    public ScoreEffect? listRestoreHP;
    /// <summary>The screen's flash when the hero is struck (on for <see cref="ScreenFlashSeconds"/>; the host draws it).</summary>
    public SceneObject? bgHitEffect;
    /// <summary>Seconds left of the red "heroHit" flash (the host tints the hero while it runs).</summary>
    public float hitFlash;
    public const float HitFlashSeconds = 0.25f, ScreenFlashSeconds = 0.35f;
    public Engine.Audio.AudioSource? _audioSourceHitObj;
    public SceneObject? dieEffectPar;
    public SceneObject[] allBoxAttack = [];

    private static readonly string[] AttackCodes = ["NORMAL-ATK", "NORMAL-2"];
    /// <summary>
    /// The row is the hero index and the column is the skill slot, so the order must match
    /// damageSkill1 to damageSkill4.
    /// </summary>
    private static readonly string[][] SkillCodes =
    [
        ["FAST-PUNCH", "FAST-SHOOT", "SUNLANCE", "STARFALL"],
        ["SLASH-SKILL", "X-SKILL", "COMBO-SKILL", "ULTIMATE-SKILL"],
    ];

    /// <summary>The hero's stats for this fight from the player's progression.</summary>
    public void readHeroData()
    {
        var player = DataHolderAccess.player;
        var skills = DataHolderAccess.skills;
        var n = Math.Clamp(GameSave.numHero, 0, 1);
        HP = HpBefore = player.hp;
        EXP = player.exp;
        level = player.level;

        GameSave.damageAtt = player.atk + skills.getDamageAskill(AttackCodes[n]);
        damage = GameSave.damageAtt;
        GameSave.damageSkill1 = player.atk + skills.getDamageAskill(SkillCodes[n][0]);
        GameSave.damageSkill2 = player.atk + skills.getDamageAskill(SkillCodes[n][1]);
        GameSave.damageSkill3 = player.atk + skills.getDamageAskill(SkillCodes[n][2]);
        GameSave.damageSkill4 = player.atk + skills.getDamageAskill(SkillCodes[n][3]);

        returnDamage = skills.isLearedSkill("RETURN-DAMAGE");
        if (returnDamage) percentReturnDamage = skills.getEffectASkill("RETURN-DAMAGE") / 100f;
        if (skills.isLearedSkill("RESTORE-HP"))
        {
            numHpRestore = skills.getEffectASkill("RESTORE-HP");
            StartRoutine(restoreHp());
            _gameManager.bonusIcons?.show(BonusIcon.Hp);
        }
        defend = defenseBefore = player.def;
        speed = 10 + skills.getEffectASkill("ADD-SPEED") * 10 / 100;

        if (Progression.DataHolder.watchedVideoAddStat)
        {
            HP += (int)(HP * 0.1f);
            HpBefore = HP;
            GameSave.damageAtt += (int)(GameSave.damageAtt * 0.1f);
            damage = GameSave.damageAtt;
            GameSave.damageSkill1 += (int)(GameSave.damageSkill1 * 0.1f);
            GameSave.damageSkill2 += (int)(GameSave.damageSkill2 * 0.1f);
            GameSave.damageSkill3 += (int)(GameSave.damageSkill3 * 0.1f);
            GameSave.damageSkill4 += (int)(GameSave.damageSkill4 * 0.1f);
            defend += (int)(defend * 0.1f);
            defenseBefore = defend;
        }
        if (GameConfig.numModeGame == 2) applySurvivalPowerUps();
        if (GameConfig.numModeGame == 0 && !FightReplays.firstFightDone)
        {
            // The guided first fight cannot be lost; the ordinary defence comes back after a transformation.
            HP = HpBefore = 999999;
            defend = 99999;
        }
        HpDyingOut = (int)(HP * 0.15f);
        dameAttackNormal = GameSave.damageAtt;
        dame_skill1_before = GameSave.damageSkill1;
        dame_skill2_before = GameSave.damageSkill2;
        dame_skill3_before = GameSave.damageSkill3;
        dame_skill4_before = GameSave.damageSkill4;
        if (_gameManager.heroInfo != null) _gameManager.heroInfo.HP = HP;
        _gameManager.heroInfo?.updateUIEXP();
    }

    /// <summary>
    /// The flags are independent, so several boosts can apply in one fight. Attack raises the
    /// normal blow but not the four skills, and experience only shows its icon here.
    /// </summary>
    private void applySurvivalPowerUps()
    {
        if (GameConfig.survivalPowerUpAttack)
        {
            GameSave.damageAtt += (int)(GameSave.damageAtt * 0.1f);
            damage = GameSave.damageAtt;
            _gameManager.bonusIcons?.show(BonusIcon.Att);
        }
        if (GameConfig.survivalPowerUpDefense)
        {
            defend += (int)(defend * 0.1f);
            defenseBefore = defend;
            _gameManager.bonusIcons?.show(BonusIcon.Def);
        }
        if (GameConfig.survivalPowerUpHp)
        {
            HP += (int)(HP * 0.1f);
            HpBefore = HP;
            _gameManager.bonusIcons?.show(BonusIcon.Hp);
        }
        if (GameConfig.survivalPowerUpExp) _gameManager.bonusIcons?.show(BonusIcon.Exp);
    }

    /// <summary>
    /// Heals every five seconds without ever ending by itself. A tick that falls during a pause,
    /// death, an unfinished tutorial or full health is skipped, not saved up.
    /// </summary>
    private System.Collections.IEnumerator restoreHp()
    {
        while (true)
        {
            yield return StormKite.Engine.Time.Wait.Seconds(5f);
            if (isDie || GameSave.gamePasue || GameSave.endGame || !_gameManager.tutorialDone || HP >= HpBefore) continue;
            // Capped at full health: 95 of 100 with a restore of 10 gives 100.
            HP = Math.Min(HpBefore, HP + numHpRestore);
            if (numHpRestore >= 1) listRestoreHP?.showEffectGreen(numHpRestore);
            _gameManager.heroInfo?.updateUIHP(HP);
        }
    }

    public override void hit(int _damage)
    {
        // Once the fight is won, the slow-motion before the result is the hero's lap of honour.
        if (GameSave.gamePasue || GameSave.endGame || _gameManager.victoryDeclared) return;
        applyHitRule(_damage, GameSave.heroGetOneHit, Engine.Random);
        // Each blow starts the screen's flash again.
        bgHitEffect?.SetActive(false);
        bgHitEffect?.SetActive(true);
        if (HP <= 0)
        {
            die();
            return;
        }
        _gameManager.heroInfo?.updateUIHP(HP);
        _gameManager.heroInfo?.comborestart();
        hitFlash = HitFlashSeconds;
        if (_audioSourceHitObj != null && !_audioSourceHitObj.IsPlaying && GameConfig.soundVolume > 0)
        {
            // Which of three sounds plays is no part of the fight: it draws from its own numbers,
            // so a fight with the sound off (or a sound still playing) runs exactly the same.
            var pick = _hitSoundPick.Range(0, 3);
            playAudio(_audioSourceHitObj, pick == 0 ? _audioGame.hit1 : pick == 1 ? _audioGame.hit2 : _audioGame.hit3);
        }
        if (HP < HpDyingOut) _gameManager.soundBgHeroDyingOutControl();
    }

    private readonly Engine.GameRandom _hitSoundPick = new(0x50D);

    private void updateHitFlash()
    {
        // The last step may end slightly below zero, so readers should test for greater than zero.
        if (hitFlash > 0f) hitFlash -= Time.DeltaTime;
    }

    public override void die()
    {
        // From here checkAction refuses new actions and restoreHp skips its ticks.
        isDie = true;
        _gameManager.heroInfo?.updateUIHP(0);
        dieEffectPar?.SetActive(true);
        animations.playAnimation(animations.dead, false);
        _gameManager.gameLose();
        if (_audioSourceHitObj != null) playAudio(_audioSourceHitObj, _audioGame.die);
        _audio?.Stop();
        _audioSoundImpact?.Stop();
        _audioGame.run?.Stop();
        Invoke(stopHurtSource, 3f);
        if (is_ZEAL_up) zealEffectsOff();
        // The death clip replaces any attack clip on the same track, so that clip's box_disable
        // event may never arrive; the boxes are switched off directly.
        foreach (var box in allBoxAttack) box.SetActive(false);
    }

    /// <summary>
    /// Back on its feet after a continue: free to walk and act, whatever action the death cut
    /// short (its "done" never came, so nothing else would hand control back). A blow held
    /// through the defeat is let go: the fight resumes with a new press, not with a swing the
    /// next landing or "done" would replay from a key kept down over the result.
    /// </summary>
    public void freeAfterContinue()
    {
        is_loopCombo = false;
        heroCanAttack = true;
        animationDone = true;
        jumping = false;
        canMove = true;
        skill_playing = false;
    }

    private void stopHurtSource() => _audioSourceHitObj?.Stop();
}

namespace StormKite.Fight;

/// <summary>
/// Every art key and sound clip name the fight uses, in one place, so the painters and the
/// synthesiser of the desktop host have one list to cover. Fighter parts follow
/// "hero{n}/{part}" and "enemy/{code}/{part}".
/// </summary>
public static class FightArt
{
    // Fighter parts: one picture per bone of the rigs.
    /// <summary>The parts of every fighter rig: "hero0/torso" .. , "enemy/ForestImp/torso" .. (heroes 1 also "cape").</summary>
    public static readonly string[] FighterParts = ["torso", "head", "arm", "leg", "weapon", "cape"];

    public static string hero(int numHero, string part) => "hero" + numHero + "/" + part;
    public static string enemy(string code, string part) => "enemy/" + code + "/" + part;

    // Scene pictures.
    public const string BgMap1Far = "bg/map1/far", BgMap1Mid = "bg/map1/mid", BgMap1Ground = "bg/map1/ground";
    public const string BgMap2Far = "bg/map2/far", BgMap2Mid = "bg/map2/mid", BgMap2Ground = "bg/map2/ground";
    public const string Gate = "fight/gate", StartTrigger = "fight/startTrigger", Hand = "fight/hand";
    public const string Coin = "pickup/coin", Ruby = "pickup/ruby", ScrollPickup = "pickup/scroll", MaterialPickup = "pickup/material";
    public const string HitSpark = "fx/hitSpark", SkillFastPunch = "fx/skill1", SkillShoot = "fx/skill2",
        SkillSunlance = "fx/skill3", SkillStarfall = "fx/skill4", ZealGlow = "fx/zeal", Pet = "pet/body", PetBeam = "fx/petBeam",
        DieBurst = "fx/die", BossWarning = "ui/bossWarning";

    // The effects some enemy kinds carry: the husk's orb and its burst, the shield lord's dust,
    // the spear knight's charge streak, the ice lord's beam, blast and ring.
    public const string FxHuskOrb = "fx/enemy/orb", FxHuskOrbImpact = "fx/enemy/orbImpact", FxShieldDust = "fx/enemy/shieldDust",
        FxSpearStreak = "fx/enemy/spearStreak", FxIceBeam = "fx/enemy/iceBeam", FxFrostBlast = "fx/enemy/frostBlast",
        FxIceRing = "fx/enemy/iceRing";

    // HUD pictures.
    public const string UiHpBar = "ui/hpBar", UiExpBar = "ui/expBar", UiBarBack = "ui/barBack", UiButton = "ui/button",
        UiBtnAttack = "ui/btnAttack", UiBtnJump = "ui/btnJump", UiBtnDash = "ui/btnDash", UiBtnPause = "ui/btnPause",
        UiMoveLeft = "ui/moveLeft", UiMoveRight = "ui/moveRight", UiThumb = "ui/thumb", UiStar = "ui/star", UiStarSocket = "ui/starSocket",
        UiPanel = "ui/panel", UiSliderTrack = "ui/slider/track", UiSliderFill = "ui/slider/fill", UiTimeOut = "ui/timeOut", UiWing = "ui/winWing", UiWingRight = "ui/winWingRight";

    /// <summary>The level map's points: an arena, the finish of a level with a boss, the finish of one without.</summary>
    public const string UiMapPoint = "ui/map/point", UiMapBoss = "ui/map/boss", UiMapGoal = "ui/map/goal";

    public const string PetWing = "pet/wing";
    public static string bonusIcon(string kind) => "ui/bonus/" + kind.ToLowerInvariant();
    /// <summary>A passive skill's picture (both heroes share the passives): "ui/skillPassive/add-hp" and so on.</summary>
    public static string passiveSkillIcon(string code) => "ui/skillPassive/" + code.ToLowerInvariant();

    /// <summary>The passive skills that have a picture.</summary>
    public static readonly string[] PassiveSkills = ["ADD-HP", "ADD-SPEED", "ADD-ATK", "RETURN-DAMAGE", "ADD-DEF", "RESTORE-HP", "ADD-GOLD", "ADD-EXP", "ADD-MAT"];

    /// <summary>Skill button pictures, hero 0 then hero 1 (pictures 0, 1, 2, 3, then 5 the pet; 4 is the transformation).</summary>
    public static string skillIcon(int numHero, int picture) =>
        numHero is 0 or 1 && picture is >= 0 and < SkillPictures ? SkillIcons[numHero, picture] : "ui/skill/hero" + numHero + "/" + picture;

    /// <summary>A skill slot not yet learned: the skill's own picture, dimmed under a padlock.</summary>
    public static string skillLocked(int numHero, int picture) =>
        numHero is 0 or 1 && picture is >= 0 and < SkillPictures ? SkillLockedIcons[numHero, picture] : skillIcon(numHero, picture) + "/locked";

    // The skill bar asks for its faces every frame: the keys are made once, not once a frame.
    private const int SkillPictures = 8;
    private static readonly string[,] SkillIcons = keyTable((h, p) => "ui/skill/hero" + h + "/" + p);
    private static readonly string[,] SkillLockedIcons = keyTable((h, p) => SkillIcons[h, p] + "/locked");

    private static string[,] keyTable(Func<int, int, string> key)
    {
        var table = new string[2, SkillPictures];
        for (var h = 0; h < 2; h++)
            for (var p = 0; p < SkillPictures; p++) table[h, p] = key(h, p);
        return table;
    }

    // Sounds (clip names).
    public const string MusicTurn1 = "music_turn1", MusicTurn2 = "music_turn2", MusicTurn3 = "music_turn3",
        MusicDyingOut = "music_dyingOut", MusicBossComing = "music_bossComing",
        AudioVictory = "audio_victory", AudioDefeat = "audio_defeat";
    public const string UiStart = "ui_start", Click = "click", CoinSound = "coin", RubySound = "ruby", ScrollSound = "scroll",
        MaterialSound = "material", Star1 = "star1", Star2 = "star2", Star3 = "star3", LevelUp = "levelUp",
        Impact = "impact", HeroRun = "run", HeroStart = "start", HeroJump = "jump", PetSound = "pet", PetLaser = "laser",
        Fire = "fire", FireImpact = "fireImpact";

    /// <summary>The hero's own clips: "hero{n}_{name}" for attack, combo, hurts, death, skills and the transformation.</summary>
    public static string heroClip(int numHero, string name) => "hero" + numHero + "_" + name;

    public static readonly string[] HeroClipNames =
        ["skill1", "skill2", "skill3", "skill4", "attack", "jump", "rotationSort", "combo", "hit1", "hit2", "hit3", "die", "zeal"];

    public static string enemyClip(string code, string name) => "enemy_" + code + "_" + name;

    // Boss battles and survival: the round banner, the countdown and their voices.
    /// <summary>The round banner's plate behind its digits.</summary>
    public const string UiRoundBanner = "ui/round/banner";
    /// <summary>The round banner's digit pictures "ui/round/0" .. "ui/round/9".</summary>
    public static string roundDigit(int digit) => "ui/round/" + digit;
    /// <summary>The champions' and bosses' health fill, red so it never reads as the hero's.</summary>
    public const string UiBossHpBar = "ui/bossHpBar";
    /// <summary>The glow behind the survival countdown text.</summary>
    public const string UiCountdownGlow = "ui/round/countdownGlow";
    /// <summary>The countdown voices for 1, 2 and 3 seconds, and the round banner's sound.</summary>
    public const string AudioWarning1 = "warning1", AudioWarning2 = "warning2", AudioWarning3 = "warning3", AudioRound = "round";

    // The effects drawn around some kinds' special blows (their clips name them in the template file):
    // the chaos wave, Morvath's bolt and quake, the spear's thrown bolt and lightning lunge, the
    // shell's and the robot's ground shocks.
    public const string FxChaosWave = "fx/enemy/chaosWave", FxDarkBolt = "fx/enemy/darkBolt", FxDarkQuake = "fx/enemy/darkQuake",
        FxSpearBolt = "fx/enemy/spearBolt", FxSpearLightning = "fx/enemy/spearLightning", FxShellQuake = "fx/enemy/shellQuake",
        FxPistonShock = "fx/enemy/pistonShock";

    /// <summary>Every drawn effect of the enemy kinds, for the painters to cover.</summary>
    public static readonly string[] EnemyFx =
    [
        FxHuskOrb, FxHuskOrbImpact, FxShieldDust, FxSpearStreak, FxIceBeam, FxFrostBlast, FxIceRing,
        FxChaosWave, FxDarkBolt, FxDarkQuake, FxSpearBolt, FxSpearLightning, FxShellQuake, FxPistonShock,
    ];

    /// <summary>
    /// The clips of the kinds' specials, by kind, as <see cref="enemyClip"/> names them after the
    /// kind's code; every kind also has "attack" and "die".
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> EnemyMoveClips = new Dictionary<string, string[]>
    {
        ["Shellback"] = ["audioSkill"],
        ["ShieldManBoss"] = ["audioSkill"],
        ["HuskOverride"] = ["audio_loop", "audio_impact"],
        ["Automa19"] = ["audioSkill", "audioImpact"],
        ["SpearKnight"] = ["audioRotation", "audioLighting", "audioSkill"],
        ["ChaosBoss"] = ["audioSkill"],
        ["Morvath"] = ["hit1", "audioSkill_1", "audioSkill_2"],
        ["Rimelord"] = ["audioExplosive", "audioLaser", "audioCircle", "hit1", "hit2"],
    };

    /// <summary>Every clip an enemy of <paramref name="code"/> can play.</summary>
    public static IEnumerable<string> enemyClips(string code) =>
        new[] { "attack", "die" }.Concat(EnemyMoveClips.TryGetValue(code, out var more) ? more : []).Select(n => enemyClip(code, n));
}

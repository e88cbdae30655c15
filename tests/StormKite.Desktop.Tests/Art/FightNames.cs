namespace StormKite.Desktop.Tests.Art;

/// <summary>
/// The art keys and clip names the fight scene asks the host for, copied by hand from the fight's
/// own list (FightArt in the game's fight folder, as it stood on 23 December) because the host
/// project does not see that work yet. When the fight lands, hold the painters to its list
/// instead of this copy.
/// </summary>
internal static class FightNames
{
    public static readonly string[] HeroParts = ["torso", "head", "armFront", "armBack", "fist", "legFront", "legBack", "weapon", "cape"];
    public static readonly string[] EnemyParts = ["body", "head", "arm", "leg", "weapon"];
    /// <summary>The humanoid rig names its parts a little differently from the lists above; both must paint.</summary>
    public static readonly string[] RigParts = ["torso", "head", "arm", "leg", "weapon"];
    public static readonly string[] EnemyCodes =
        ["ForestImp", "RuinHound", "Bandit", "FrostWisp", "IceGolem", "ShieldMan", "Gravik", "Shellback", "HuskOverride",
         "Automa19", "SpearKnight", "ShieldManBoss", "ChaosBoss", "Morvath", "Rimelord"];

    public static readonly string[] ScenePictures =
    [
        "bg/map1/far", "bg/map1/mid", "bg/map1/ground", "bg/map2/far", "bg/map2/mid", "bg/map2/ground",
        "fight/gate", "fight/startTrigger", "fight/hand",
        "pickup/coin", "pickup/ruby", "pickup/scroll", "pickup/material",
        "fx/hitSpark", "fx/skill1", "fx/skill2", "fx/skill3", "fx/skill4", "fx/zeal", "pet/body", "pet/wing", "fx/petBeam", "fx/die", "ui/bossWarning",
        "ui/hpBar", "ui/expBar", "ui/barBack", "ui/button", "ui/btnAttack", "ui/btnJump", "ui/btnDash", "ui/btnPause",
        "ui/moveLeft", "ui/moveRight", "ui/thumb", "ui/star", "ui/panel", "ui/timeOut", "ui/winWing",
        // Named by the fight scene's builders rather than its list: the pet's wings and the bonus badges.
        "ui/bonus/exp", "ui/bonus/hp", "ui/bonus/def", "ui/bonus/att", "ui/bonus/coin", "ui/bonus/mar",
        // The champions' red bar; survival's round banner, its digits and the countdown glow.
        "ui/bossHpBar", "ui/round/banner", "ui/round/0", "ui/round/1", "ui/round/2", "ui/round/3", "ui/round/4", "ui/round/5", "ui/round/6",
        "ui/round/7", "ui/round/8", "ui/round/9", "ui/round/countdownGlow",
    ];

    public static IEnumerable<string> ArtKeys =>
        new[] { 0, 1 }.SelectMany(n => HeroParts.Concat(RigParts).Distinct().Select(p => $"hero{n}/{p}"))
            .Concat(EnemyCodes.SelectMany(code => EnemyParts.Concat(RigParts).Distinct().Select(p => $"enemy/{code}/{p}")))
            .Concat(ScenePictures)
            .Concat(new[] { 0, 1 }.SelectMany(n => Enumerable.Range(0, 6).Select(i => $"ui/skill/hero{n}/{i}")));

    public static readonly string[] SceneClips =
    [
        "music_turn1", "music_turn2", "music_turn3", "music_dyingOut", "music_bossComing", "audio_victory", "audio_defeat",
        "ui_start", "click", "coin", "ruby", "scroll", "material", "star1", "star2", "star3", "levelUp", "impact", "run", "start",
        "jump", "pet", "laser", "fire", "fireImpact",
        // Survival's countdown voices and round stinger.
        "warning1", "warning2", "warning3", "round",
    ];

    public static readonly string[] HeroClipNames =
        ["skill1", "skill2", "skill3", "skill4", "attack", "jump", "rotationSort", "combo", "hit1", "hit2", "hit3", "die", "zeal"];

    public static IEnumerable<string> Clips =>
        SceneClips
            .Concat(new[] { 0, 1 }.SelectMany(n => HeroClipNames.Select(c => $"hero{n}_{c}")))
            .Concat(EnemyCodes.SelectMany(code => new[] { $"enemy_{code}_attack", $"enemy_{code}_die" }));
}

/*
 * Drives the pieces shown when a fight ends: star sounds, a row of record stars, the winged banner
 * and the level-up popup. Nothing here runs per frame; each class waits for a call such as onShow,
 * play or playAudio and then acts through the scene objects, texts and audio sources held in its
 * fields. Most of those may be null and are then skipped, but the banner needs its skeleton set
 * before it plays. The level-up popup also changes the player's data, as showing it pays the
 * reward.
 */
using StormKite.Engine.Animation;
using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;

namespace StormKite.Fight;

/// <summary>The star sounds of the result's star animation.</summary>
public sealed class StarAudio : Behaviour
{
    public AudioSource? source;
    public readonly string star1 = FightArt.Star1, star2 = FightArt.Star2, star3 = FightArt.Star3;

    public void playAudio(int num)
    {
        // A number outside 1 to 3 maps to an empty clip name, which the length check below turns
        // into silence.
        var clip = num switch { 1 => star1, 2 => star2, 3 => star3, _ => "" };
        if (clip.Length > 0) audioPlay(clip);
    }

    public void audioPlay(string clip)
    {
        // The volume is read at each play, so a changed setting applies from the next clip.
        if (source == null || GameConfig.soundVolume <= 0) return;
        source.Volume = GameConfig.soundVolume;
        source.PlayOneShot(clip);
    }
}

/// <summary>A row of three record stars.</summary>
public sealed class StarNumPopupRerult : Behaviour
{
    public SceneObject? star1, star2, star3;

    public void onShow(int numStar)
    {
        // The tests are cumulative: 2 lights the first two stars and leaves the third off. Zero, a
        // negative number or anything above 3 turns the whole row off.
        star1?.SetActive(numStar is >= 1 and <= 3);
        star2?.SetActive(numStar is 2 or 3);
        star3?.SetActive(numStar == 3);
    }
}

/// <summary>The winged victory banner: unfolds once, then flies in a loop.</summary>
public sealed class SkeletonEventWin : Behaviour
{
    public SkeletonAnimation skeleton = null!;
    public const string wing = "wing", fly = "fly";
    /// <summary>
    /// Keeps the handler from being added again when the banner is played more than once.
    /// </summary>
    private bool _subscribed;

    public void play()
    {
        if (!_subscribed)
        {
            _subscribed = true;
            // The rig raises "done" at 0.6 s, the end of the unfolding, and that starts the
            // looping flight. Renaming the event in only one place would leave the wings still
            // after they open.
            skeleton.State.Event += (_, e) => { if (e.Name == "done") skeleton.SetAnimation(0, fly, true); };
        }
        Object.SetActive(true);
        skeleton.SetAnimation(0, wing, false);
    }

    /// <summary>The banner's rig: two wings that unfold and beat.</summary>
    public static SkeletonData rig() => new SkeletonBuilder("winWing")
        .Bone("root")
        .Bone("wingL", "root", x: -0.6f)
        .Bone("wingR", "root", x: 0.6f)
        .Slot("wingL", "wingL", "wing")
        .Slot("wingR", "wingR", "wing")
        .Skin("default", s => s.Attachment("wingL", "wing", FightArt.UiWing, 2f, 1f, x: -1f).Attachment("wingR", "wing", FightArt.UiWing, 2f, 1f, x: 1f))
        .Animation(wing, 0.6f, a => a.Scale("wingL", 0f, 0f, 1f).Scale("wingL", 0.6f, 1f, 1f).Scale("wingR", 0f, 0f, 1f).Scale("wingR", 0.6f, 1f, 1f).Event(0.6f, "done"))
        .Animation(fly, 1f, a => a.Rotate("wingL", 0f, 0f).Rotate("wingL", 0.5f, 12f).Rotate("wingL", 1f, 0f)
            .Rotate("wingR", 0f, 0f).Rotate("wingR", 0.5f, -12f).Rotate("wingR", 1f, 0f))
        .Build();
}

/// <summary>The level-up popup: old and new stats, and a reward paid at once.</summary>
public sealed class LevelUpPopup : Behaviour
{
    /// <summary>
    /// Lives in the current GameState, not in the popup, so each reader sees the same value.
    /// </summary>
    public static int cacheOldLevel { get => GameState.Current.cacheOldLevel; set => GameState.Current.cacheOldLevel = value; }
    public UiText? bef_level, cur_level, bef_att, cur_att, bef_def, cur_def, bef_hp, cur_hp, ruby_bonus, coin_bonus;
    public int rd_coin, rd_ruby;
    public SceneObject? group, unlockNewSkill;
    public UiImage? imgUnlockSkill;
    public AudioSource? source;
    /// <summary>
    /// Levels counted from 1, matched by index with the skill pictures: reaching level 3 picks
    /// index 1. Keep the order in step with both picture arrays.
    /// </summary>
    public static readonly int[] levelUnlockSkill = [2, 3, 4, 5, 6, 7, 8, 9, 10, 11];
    public string[] skills = [], skills2 = [];

    /// <summary>
    /// Both levels count from 0 and are shown one higher. Each call pays the reward again, so call
    /// it once per level-up.
    /// </summary>
    public void onShow(int levelBefore, int levelCurrent)
    {
        var define = DataHolder.Instance.playerDefine;
        string n(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        set(bef_level, n(levelBefore + 1));
        set(cur_level, n(levelCurrent + 1));
        set(bef_att, n(define.getATK(levelBefore)));
        set(cur_att, n(define.getATK(levelCurrent)));
        set(bef_def, n(define.getDEF(levelBefore)));
        set(cur_def, n(define.getDEF(levelCurrent)));
        set(bef_hp, n(define.getHP(levelBefore)));
        set(cur_hp, n(define.getHP(levelCurrent)));
        // Only the level reached counts, not how many were gained: levelCurrent 4, shown as 5,
        // gives 700 coins and 45 rubies.
        rd_coin = 500 + 50 * levelCurrent;
        rd_ruby = 25 + 5 * levelCurrent;
        set(coin_bonus, n(rd_coin));
        set(ruby_bonus, n(rd_ruby));
        var player = DataHolder.Instance.playerData;
        player.addGold(rd_coin);
        player.addRuby(rd_ruby);
        group?.SetActive(true);
        // Follows the music volume, unlike the star sounds, which follow the sound volume.
        if (source != null && GameConfig.musicVolume > 0)
        {
            source.Volume = GameConfig.musicVolume;
            source.Clip = FightArt.LevelUp;
            source.Play();
        }
        // Hidden first, so a skill announced by an earlier showing does not linger when this level
        // opens none.
        unlockNewSkill?.SetActive(false);
        var pictures = Fight.GameSave.numHero == 1 ? skills2 : skills;
        for (var i = 0; i < levelUnlockSkill.Length; i++)
        {
            // A level that opens no skill of this hero says nothing about a new one.
            if (levelUnlockSkill[i] != levelCurrent + 1 || i >= pictures.Length || pictures[i].Length == 0) continue;
            unlockNewSkill?.SetActive(true);
            if (imgUnlockSkill != null) imgUnlockSkill.ArtKey = pictures[i];
        }
    }

    /// <summary>
    /// The picture of the skill the hero can learn from <paramref name="level"/> (counted from 1):
    /// one of its own button skills, else a passive; "" when that level opens nothing.
    /// </summary>
    public static string unlockPicture(int numHero, int level)
    {
        var define = DataHolder.Instance?.skillDefine;
        if (define == null) return "";
        // Stored requirements count from 0, so level 3 matches levelReq 2. An active skill without
        // a button picture for this hero gives a negative index, and the search goes on.
        foreach (var s in define.skillActives)
            if (s.levelReq == level - 1 && GameManager.skillPictureOfSkill(numHero, s.code) is var picture and >= 0)
                return FightArt.skillIcon(numHero, picture);
        foreach (var s in define.skillPassives)
            if (s.levelReq == level - 1 && FightArt.PassiveSkills.Contains(s.code)) return FightArt.passiveSkillIcon(s.code);
        return "";
    }

    /// <summary>
    /// The group stays visible for another 0.3 s. Closing pays nothing, as onShow already did.
    /// </summary>
    public void onClose() => Invoke(() => group?.SetActive(false), 0.3f);

    private static void set(UiText? t, string v)
    {
        if (t != null) t.Text = v;
    }
}

using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>The accessories button: a chest key is held, or a free chest opening waits.</summary>
public sealed class AccessoriesNotifier : Notifier
{
    public static AccessoriesNotifier? instance => instanceOf<AccessoriesNotifier>();

    protected override int count(DataHolder holder)
    {
        var inv = holder.inventory;
        return inv.attritionItems.Any(i => i.number > 0 && ItemCodes.keyCodes.Contains(i.code)) || inv.hasFreeKey() ? 1 : 0;
    }
}

/// <summary>The treasure button's dot: kept for the screen's layout, it never counts anything.</summary>
public sealed class TreasureNotifier : Notifier
{
    public static TreasureNotifier? instance => instanceOf<TreasureNotifier>();

    public override void setUI() { }

    protected override int count(DataHolder holder) => 0;
}

/// <summary>A day of the daily gift waits to be claimed.</summary>
public sealed class DailyGiftNotifier : Notifier
{
    public static DailyGiftNotifier? instance => instanceOf<DailyGiftNotifier>();

    protected override int count(DataHolder holder) => GiftBadgeRules.dailyOpen(holder.playerData) ? 1 : 0;
}

/// <summary>A growth gift is open.</summary>
public sealed class GrownGiftNotifier : Notifier
{
    public static GrownGiftNotifier? instance => instanceOf<GrownGiftNotifier>();

    protected override int count(DataHolder holder) => GiftBadgeRules.grownOpen(holder.playerData) ? 1 : 0;
}

/// <summary>The stack of the current VIP level is open (an older open stack does not count).</summary>
public sealed class VipGiftNotifier : Notifier
{
    public static VipGiftNotifier? instance => instanceOf<VipGiftNotifier>();

    protected override int count(DataHolder holder) => GiftBadgeRules.vipOpen(holder.playerData) ? 1 : 0;
}

/// <summary>The events button: a growth gift, the current VIP stack or a daily-gift day is open.</summary>
public sealed class EventNotifier : Notifier
{
    public static EventNotifier? instance => instanceOf<EventNotifier>();

    protected override int count(DataHolder holder)
    {
        var p = holder.playerData;
        return GiftBadgeRules.grownOpen(p) || GiftBadgeRules.vipOpen(p) || GiftBadgeRules.dailyOpen(p) ? 1 : 0;
    }
}

/// <summary>One of today's video gifts is open.</summary>
public sealed class VidGiftNotifier : Notifier
{
    public static VidGiftNotifier? instance => instanceOf<VidGiftNotifier>();

    protected override int count(DataHolder holder) => holder.videoGiftData.haveAReward() ? 1 : 0;
}

/// <summary>How many missions and achievements have a reward waiting.</summary>
public sealed class MissionNotifer : Notifier
{
    public static MissionNotifer? instance => instanceOf<MissionNotifer>();

    protected override int count(DataHolder holder) =>
        holder.missionData.missions.Count(m => m.canReward(null)) +
        holder.achievementData.achievements.Count(a => a.canReward(null));
}

/// <summary>How many of the current hero's equipped items of the watched kinds can be upgraded now.</summary>
public sealed class UpgradeNotifier : Notifier
{
    public static readonly MainItemType[] defaultTypes = [MainItemType.ARMOR, MainItemType.GLOVER, MainItemType.SHOE, MainItemType.PANTS];

    /// <summary>Whether an item can be upgraded now, with gold or rubies, as the upgrade screen offers it.</summary>
    public static readonly Func<MainItemInven, bool> itemUpgradable = UpgradeUIController.upgradableHere;

    public MainItemType[] types = (MainItemType[])defaultTypes.Clone();

    public static UpgradeNotifier? instance => instanceOf<UpgradeNotifier>();

    protected override int count(DataHolder holder) =>
        types.Select(t => holder.playerData.getItemByType(t)).Count(i => i != null && itemUpgradable(i));
}

/// <summary>How many of the current hero's skills can be raised with gold or with rubies now.</summary>
public sealed class SkillNotifer : Notifier
{
    public static SkillNotifer? instance => instanceOf<SkillNotifer>();

    protected override void Awake()
    {
        base.Awake();
        // The menu's skill badge is what unlocks skills between fights: a hero raised past a
        // skill's level gets it in the next fight without ever opening the tree.
        DataHolder.TryInstance?.skillData?.calConditions();
    }

    protected override int count(DataHolder holder) =>
        holder.skillData.skillSaves.Count(s => s.canUpgradeGold() || s.canUpgradeRuby());
}

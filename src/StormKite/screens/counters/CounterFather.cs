using StormKite.Engine.Scenes;
using StormKite.Platform;

namespace StormKite.Screens;

/// <summary>
/// Announces every change of the player's currencies, stats and name to the counters on
/// screen. While it runs it is the game's <see cref="ICounters"/>, so the player model's
/// changes reach it wherever they are made.
/// </summary>
public sealed class CounterFather : Behaviour, ICounters
{
    /// <summary>The counters and their subscribers of one run.</summary>
    internal sealed class Records
    {
        public CounterFather? instance;
        public readonly List<Action> onChangeGold = [];
        public readonly List<Action> onChangeRuby = [];
        public readonly List<Action> onChangeEnergy = [];
        public readonly List<Action> onChangeSkip = [];
        public readonly List<Action> onChangePlayerStat = [];
        public readonly List<Action> onChangePlayerName = [];
    }

    private static Records records => GameState.Current.counterFather;

    public static List<Action> onChangeGold => records.onChangeGold;
    public static List<Action> onChangeRuby => records.onChangeRuby;
    public static List<Action> onChangeEnergy => records.onChangeEnergy;
    public static List<Action> onChangeSkip => records.onChangeSkip;
    public static List<Action> onChangePlayerStat => records.onChangePlayerStat;
    public static List<Action> onChangePlayerName => records.onChangePlayerName;

    public static CounterFather? instance
    {
        get
        {
            if (!GameServices.IsInstalled) return null;
            var r = records;
            if (r.instance is { IsDestroyed: false } kept) return kept;
            return r.instance = GameServices.Current.engine?.Scenes.FindObjectOfType<CounterFather>();
        }
    }

    protected override void OnEnable()
    {
        records.instance = this;
        GameServices.Current.counters = this;
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(GameServices.Current.counters, this)) GameServices.Current.counters = NoNotifications.Instance;
    }

    public void changeGold() => run(onChangeGold);
    public void changeRuby() => run(onChangeRuby);
    public void changeEnergy() => run(onChangeEnergy);
    public void changeSkip() => run(onChangeSkip);
    public void changePlayerStat() => run(onChangePlayerStat);
    public void changeName() => run(onChangePlayerName);

    // A copy: a counter switched off by a callback leaves the list while it is being run.
    private static void run(List<Action> list)
    {
        foreach (var a in list.ToArray()) a();
    }
}

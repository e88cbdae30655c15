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
    private static CounterFather? _instance;

    public static readonly List<Action> onChangeGold = [];
    public static readonly List<Action> onChangeRuby = [];
    public static readonly List<Action> onChangeEnergy = [];
    public static readonly List<Action> onChangeSkip = [];
    public static readonly List<Action> onChangePlayerStat = [];
    public static readonly List<Action> onChangePlayerName = [];

    public static CounterFather? instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            _instance = GameServices.IsInstalled ? GameServices.Current.engine?.Scenes.FindObjectOfType<CounterFather>() : null;
            return _instance;
        }
    }

    public static void reset()
    {
        _instance = null;
        foreach (var l in all) l.Clear();
    }

    private static IEnumerable<List<Action>> all => [onChangeGold, onChangeRuby, onChangeEnergy, onChangeSkip, onChangePlayerStat, onChangePlayerName];

    protected override void OnEnable()
    {
        _instance = this;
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

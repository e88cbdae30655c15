namespace StormKite.Fight;

/// <summary>How a fight ended, as the replay keeps it and as playing it again must give it back.</summary>
public sealed record ReplayOutcome
{
    /// <summary>0 no result shown (the guided first fight), 1 a win, 2 a defeat.</summary>
    public byte result { get; init; }
    public byte stars { get; init; }
    /// <summary>The campaign clock's seconds left.</summary>
    public int timeLeft { get; init; }
    public int kills { get; init; }
    public int heroHp { get; init; }
    public int heroHpMax { get; init; }
    /// <summary>The turn the fight ended in.</summary>
    public int wave { get; init; }
    /// <summary>Survival: rounds cleared and seconds survived.</summary>
    public int rounds { get; init; }
    public int survivalSeconds { get; init; }

    public string resultWord => result switch { 1 => "win", 2 => "lose", _ => "none" };

    /// <summary>One line for people and scripts.</summary>
    public string line() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{resultWord} stars={stars} time_left={timeLeft} kills={kills} hero_hp={heroHp}/{heroHpMax} wave={wave} rounds={rounds} survival_s={survivalSeconds}");
}

/// <summary>One worn item as the fight started with it.</summary>
public readonly record struct ReplayItem(string code, int level);

/// <summary>One skill as the fight started with it.</summary>
public readonly record struct ReplaySkill(string code, int level, bool learned);

/// <summary>
/// What the fight reads at its start: the hero and the fight chosen, the hero's stats (which
/// its worn items and their levels make), its skills, the bought and watched boosts, and
/// whether this is the guided first fight.
/// </summary>
public sealed record FightStart
{
    public byte hero { get; init; }
    /// <summary>0 campaign, 1 boss battle, 2 survival.</summary>
    public byte mode { get; init; }
    public byte map { get; init; }
    public byte level { get; init; }
    public byte difficulty { get; init; }
    public bool guided { get; init; }
    public bool watchedVideo { get; init; }
    public bool powerUpAttack { get; init; }
    public bool powerUpDefense { get; init; }
    public bool powerUpHp { get; init; }
    public bool powerUpExp { get; init; }
    public int hp { get; init; }
    public int atk { get; init; }
    public int def { get; init; }
    public int exp { get; init; }
    public int playerLevel { get; init; }
    public IReadOnlyList<ReplayItem> items { get; init; } = [];
    public IReadOnlyList<ReplaySkill> skills { get; init; } = [];

    /// <summary>"1-5", "b1-1" or "survival".</summary>
    public string levelName => mode switch
    {
        1 => $"b{map}-{level}",
        2 => "survival",
        _ => $"{map}-{level}",
    };
}

/// <summary>
/// A whole fight as a small file: who recorded it under which rules, what the fight started
/// from (the random generator's state and <see cref="FightStart"/>), every input step's
/// operations and the outcome. See the README's "Replays" for the bytes.
/// </summary>
public sealed record ReplayFile
{
    public int rulesVersion { get; init; }
    public int contentVersion { get; init; }
    /// <summary>The build that recorded it (a new build with the same rules plays it all the same).</summary>
    public string build { get; init; } = "";
    /// <summary>Frames of the fight per second (the fixed step the fight was stepped at).</summary>
    public int stepsPerSecond { get; init; }
    /// <summary>The fight's random generator at its start.</summary>
    public uint[] seed { get; init; } = new uint[4];
    public FightStart start { get; init; } = new();
    /// <summary>The operations by input step, in order.</summary>
    public IReadOnlyList<(int step, FightOp op)> ops { get; init; } = [];
    /// <summary>The input step on which the outcome stood.</summary>
    public int endStep { get; init; }
    public ReplayOutcome outcome { get; init; } = new();

    /// <summary>The fight time the replay covers.</summary>
    public double seconds => stepsPerSecond > 0 ? endStep / (double)stepsPerSecond : 0;
}

namespace StormKite.Fight;

/// <summary>
/// Writes one fight's operations as it is played: each as the steps since the one before and
/// the operation, into one buffer made at the start (it only grows past a long fight's worth),
/// so a step costs a few byte writes and nothing for the collector.
/// </summary>
public sealed class ReplayRecorder
{
    private readonly ReplayCodec.ByteWriter _ops = new(8192);
    private int _count, _lastStep;
    // The operations up to the outcome; what comes after it (the result screen's own taps) is not the fight.
    private int _keptBytes, _keptCount;

    /// <summary>What the fight started from; set when the scene starts.</summary>
    public required uint[] seed { get; init; }
    public required FightStart start { get; set; }
    public required int stepsPerSecond { get; init; }

    public ReplayOutcome? outcome { get; private set; }

    /// <summary>Where the shelf keeps this fight among the last ones, once it keeps it.</summary>
    public int? shelfSlot { get; set; }
    public int endStep { get; private set; }

    /// <summary>Operations recorded so far.</summary>
    public int count => _count;

    public void record(int step, FightOp op)
    {
        _ops.varint(step - _lastStep);
        _ops.u8((byte)op);
        _lastStep = step;
        _count++;
    }

    /// <summary>The fight's result stands at <paramref name="step"/>; a continue may yet bring a later one.</summary>
    public void noteOutcome(int step, ReplayOutcome o)
    {
        outcome = o;
        endStep = step;
        _keptBytes = _ops.length;
        _keptCount = _count;
    }

    /// <summary>The replay of the fight so far, up to its last outcome; null before there is one.</summary>
    public ReplayFile? finish()
    {
        if (outcome == null) return null;
        var ops = new List<(int, FightOp)>(_keptCount);
        var r = new ReplayCodec.ByteReader(_ops.span[.._keptBytes]);
        var step = 0;
        for (var i = 0; i < _keptCount; i++)
        {
            step += r.varint();
            ops.Add((step, (FightOp)r.u8()));
        }
        return new ReplayFile
        {
            rulesVersion = FightRules.Version,
            contentVersion = FightRules.contentVersion,
            build = FightRules.build,
            stepsPerSecond = stepsPerSecond,
            seed = seed,
            start = start,
            ops = ops,
            endStep = endStep,
            outcome = outcome,
        };
    }

    internal static void writeOps(ReplayCodec.ByteWriter w, IReadOnlyList<(int step, FightOp op)> ops)
    {
        w.varint(ops.Count);
        var last = 0;
        foreach (var (step, op) in ops)
        {
            w.varint(step - last);
            w.u8((byte)op);
            last = step;
        }
    }

    internal static List<(int step, FightOp op)> readOps(ref ReplayCodec.ByteReader r)
    {
        var n = r.count(2);
        var ops = new List<(int, FightOp)>(n);
        var step = 0;
        for (var i = 0; i < n; i++)
        {
            var delta = r.varint();
            var op = r.u8();
            if (delta < 0) throw new ReplayFormatException("the replay's steps go backwards");
            if (op is 0 or > (byte)FightOp.ContinueRuby) throw new ReplayFormatException($"the replay holds an input this game does not know ({op})");
            step += delta;
            ops.Add((step, (FightOp)op));
        }
        return ops;
    }
}

/// <summary>Feeds a replay's operations to the fight, step by step, and keeps the outcome it comes to.</summary>
public sealed class ReplayPlayback(ReplayFile replay)
{
    private int _next;

    public ReplayFile replay { get; } = replay;

    /// <summary>The outcome the replayed fight came to (null until a result stood).</summary>
    public ReplayOutcome? outcome { get; private set; }

    /// <summary>The step the fight is on.</summary>
    public int currentStep { get; private set; }

    /// <summary>True once the fight has played every step the replay covers.</summary>
    public bool done => currentStep >= replay.endStep || ended;

    /// <summary>True once the fight scene asked to leave (the guided fight's end, or a result's buttons).</summary>
    public bool ended { get; internal set; }

    /// <summary>The share of the replay played, 0 to 1.</summary>
    public float progress => replay.endStep > 0 ? Math.Clamp(currentStep / (float)replay.endStep, 0f, 1f) : 1f;

    /// <summary>Applies this step's operations.</summary>
    public void step(GameManager gm)
    {
        var step = currentStep = gm.inputStep;
        var ops = replay.ops;
        while (_next < ops.Count && ops[_next].step <= step)
        {
            if (ops[_next].step == step) gm.perform(ops[_next].op);
            _next++;
        }
    }

    public void noteOutcome(ReplayOutcome o) => outcome = o;

    /// <summary>True when the replayed fight came to the recorded outcome.</summary>
    public bool matches => outcome == replay.outcome;
}

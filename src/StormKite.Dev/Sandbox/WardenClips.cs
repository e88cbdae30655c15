namespace StormKite.Sandbox;

/// <summary>A bone's turn in degrees at a moment of a clip (positive swings a hanging limb forward).</summary>
internal sealed record PoseKey(float Time, IReadOnlyDictionary<string, float> Angles, float Lunge = 0f);

/// <summary>A named moment of a clip that game code listens for.</summary>
internal sealed record ClipEvent(float Time, string Name);

/// <summary>A one-shot clip: poses at times, eased between, and events at times.</summary>
internal sealed record PoseClip(string Name, float Length, IReadOnlyList<PoseKey> Keys, IReadOnlyList<ClipEvent> Events);

/// <summary>
/// The warden's moves as data. The swing is a heavy straight punch: wind up, drive the near
/// gauntlet forward with the hips, recover. The blow is live between "box_enable" and
/// "box_disable"; "done" hands control back.
/// <code>
/// time  0.00     0.12   0.14        0.22     0.28           0.50
///       |wind up |strike|box_enable |reach   |box_disable   |done
/// </code>
/// </summary>
internal static class WardenClips
{
    /// <summary>The guard stance every clip starts from and returns to.</summary>
    public static readonly IReadOnlyDictionary<string, float> Guard = new Dictionary<string, float>
    {
        ["torso"] = 4f, ["head"] = -4f, ["cape"] = -10f,
        ["frontShoulder"] = 38f, ["frontElbow"] = 88f, ["frontWrist"] = -10f,
        ["backShoulder"] = 22f, ["backElbow"] = 100f, ["backWrist"] = -10f,
        ["frontHip"] = 20f, ["frontKnee"] = -12f, ["frontAnkle"] = -8f,
        ["backHip"] = -18f, ["backKnee"] = -14f, ["backAnkle"] = 30f,
    };

    public static readonly PoseClip Swing = new("swing", 0.5f,
    [
        new PoseKey(0f, Guard),
        new PoseKey(0.12f, With(Guard, ("torso", -8f), ("frontShoulder", -28f), ("frontElbow", 110f), ("backShoulder", 40f), ("backElbow", 70f), ("cape", -4f)), -0.08f),
        new PoseKey(0.22f, With(Guard, ("torso", 14f), ("head", -10f), ("frontShoulder", 92f), ("frontElbow", 4f), ("frontWrist", -6f),
            ("backShoulder", -10f), ("backElbow", 110f), ("frontHip", 34f), ("frontKnee", -26f), ("backHip", -30f), ("backAnkle", 40f), ("cape", -24f)), 0.32f),
        new PoseKey(0.3f, With(Guard, ("torso", 12f), ("frontShoulder", 86f), ("frontElbow", 10f), ("frontHip", 30f), ("frontKnee", -22f), ("backHip", -28f), ("cape", -20f)), 0.3f),
        new PoseKey(0.5f, Guard),
    ],
    [
        new ClipEvent(0.14f, "box_enable"),
        new ClipEvent(0.28f, "box_disable"),
        new ClipEvent(0.5f, "done"),
    ]);

    /// <summary>The full walk pose at a phase of the stride (radians; one turn is two steps).</summary>
    public static Dictionary<string, float> WalkPose(float phase)
    {
        var pose = new Dictionary<string, float>(Guard);
        float s = MathF.Sin(phase), c = MathF.Cos(phase);
        pose["frontHip"] = 30f * s;
        pose["backHip"] = -30f * s;
        pose["frontKnee"] = -8f - 32f * MathF.Max(0f, -c);
        pose["backKnee"] = -8f - 32f * MathF.Max(0f, c);
        pose["frontAnkle"] = 10f * s;
        pose["backAnkle"] = -10f * s;
        pose["frontShoulder"] = 30f - 16f * s;
        pose["backShoulder"] = 20f + 16f * s;
        pose["torso"] = 8f;
        pose["cape"] = Guard["cape"] - 10f;
        return pose;
    }

    /// <summary>A clip's pose at a time, eased (smoothstep) between its keys, and the hip lunge.</summary>
    public static (Dictionary<string, float> Pose, float Lunge) Sample(PoseClip clip, float time)
    {
        var pose = new Dictionary<string, float>(Guard);
        var keys = clip.Keys;
        int i = 0;
        while (i + 1 < keys.Count - 1 && keys[i + 1].Time <= time) i++;
        var a = keys[i];
        var b = keys[Math.Min(i + 1, keys.Count - 1)];
        float t = b.Time > a.Time ? Math.Clamp((time - a.Time) / (b.Time - a.Time), 0f, 1f) : 1f;
        t = t * t * (3f - 2f * t);
        foreach (var bone in a.Angles.Keys)
        {
            float from = a.Angles[bone];
            float to = b.Angles.TryGetValue(bone, out var v) ? v : from;
            pose[bone] = from + (to - from) * t;
        }
        return (pose, a.Lunge + (b.Lunge - a.Lunge) * t);
    }

    private static Dictionary<string, float> With(IReadOnlyDictionary<string, float> pose, params (string bone, float angle)[] changes)
    {
        var d = new Dictionary<string, float>(pose);
        foreach (var (bone, angle) in changes) d[bone] = angle;
        return d;
    }
}

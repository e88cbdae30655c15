namespace StormKite.Engine.Animation;

/// <summary>How a key blends into the next one.</summary>
public enum CurveType
{
    /// <summary>Straight-line blend to the next key.</summary>
    Linear = 0,

    /// <summary>Holds this key's value until the next key.</summary>
    Stepped = 1,
}

/// <summary>
/// One named clip: bone keys, slot keys and the named events the game reacts to
/// ("box_enable", "done"). Bone key values are offsets from the setup pose: rotation and
/// translation are added, scale multiplies, so a clip reads the same on a re-proportioned rig.
/// </summary>
public sealed class AnimationClip
{
    public string Name = "";

    /// <summary>Length in seconds; a loop restarts after it, a one-shot holds its pose from it.</summary>
    public float Duration;

    public List<BoneTimeline> Bones = [];

    public List<SlotTimeline> Slots = [];

    /// <summary>Named events, by time.</summary>
    public List<EventKey> Events = [];
}

/// <summary>The keys of one bone in one clip.</summary>
public sealed class BoneTimeline
{
    public string Bone = "";

    /// <summary>Rotation offsets in degrees.</summary>
    public List<FloatKey> Rotate = [];

    /// <summary>Translation offsets in world units.</summary>
    public List<Vector2Key> Translate = [];

    /// <summary>Scale factors over the setup scale.</summary>
    public List<Vector2Key> Scale = [];
}

/// <summary>The keys of one slot in one clip.</summary>
public sealed class SlotTimeline
{
    public string Slot = "";

    /// <summary>Attachment switches; always stepped.</summary>
    public List<AttachmentKey> Attachment = [];

    /// <summary>Colour and alpha of the slot.</summary>
    public List<ColorKey> Color = [];
}

/// <summary>A key of a timeline, found by its time.</summary>
public interface ITimedKey
{
    float KeyTime { get; }
}

/// <summary>A single value at a time.</summary>
public sealed class FloatKey : ITimedKey
{
    public float Time;
    float ITimedKey.KeyTime => Time;
    public float Value;
    public CurveType Curve;
}

/// <summary>A pair of values at a time.</summary>
public sealed class Vector2Key : ITimedKey
{
    public float Time;
    float ITimedKey.KeyTime => Time;
    public float X;
    public float Y;
    public CurveType Curve;
}

/// <summary>From this time on the slot shows the named attachment; an empty name hides it.</summary>
public sealed class AttachmentKey : ITimedKey
{
    public float Time;
    float ITimedKey.KeyTime => Time;
    public string Name = "";
}

/// <summary>A slot colour at a time, "#RRGGBB" or "#RRGGBBAA".</summary>
public sealed class ColorKey : ITimedKey
{
    public float Time;
    float ITimedKey.KeyTime => Time;
    public string Color = "#FFFFFFFF";
    public CurveType Curve;
}

/// <summary>
/// A named moment of a clip with an optional payload. The game's hit boxes switch on these,
/// so they fire every time play crosses them.
/// </summary>
public sealed class EventKey
{
    public float Time;
    public string Name = "";
    public int Int;
    public float Float;
    public string String = "";

    public override string ToString() => $"{Name}@{Time}";
}

namespace StormKite.Engine.Animation;

/// <summary>
/// Writes a rig and its clips compactly in code:
/// <code>
/// var rig = new SkeletonBuilder("hero")
///     .Bone("root")
///     .Bone("arm", "root", x: 0.3f, y: 1.2f)
///     .Slot("arm", "arm", "arm")
///     .Skin("default", s => s.Attachment("arm", "arm", "hero/arm", 0.6f, 0.2f))
///     .Animation("punch1", 0.5f, a => a.Rotate("arm", 0f, 0f).Rotate("arm", 0.2f, 60f).Event(0.2f, "box_enable"))
///     .Build();
/// </code>
/// <see cref="Build"/> validates and throws <see cref="SkeletonDataException"/> on a broken rig.
/// </summary>
public sealed class SkeletonBuilder
{
    private readonly SkeletonData _data;

    public SkeletonBuilder(string name) => _data = new SkeletonData { Name = name };

    /// <summary>Adds a bone; an empty parent makes a root.</summary>
    public SkeletonBuilder Bone(string name, string parent = "", float x = 0f, float y = 0f, float rotation = 0f,
        float scaleX = 1f, float scaleY = 1f, float length = 0f)
    {
        _data.Bones.Add(new BoneData
        {
            Name = name, Parent = parent, X = x, Y = y, Rotation = rotation, ScaleX = scaleX, ScaleY = scaleY, Length = length,
        });
        return this;
    }

    /// <summary>Adds a slot at the front of the draw order so far.</summary>
    public SkeletonBuilder Slot(string name, string bone, string attachment = "", string color = "#FFFFFFFF")
    {
        _data.Slots.Add(new SlotData { Name = name, Bone = bone, Attachment = attachment, Color = color });
        return this;
    }

    /// <summary>Adds (or extends) a skin.</summary>
    public SkeletonBuilder Skin(string name, Action<SkinBuilder> build)
    {
        var skin = _data.FindSkin(name);
        if (skin == null) _data.Skins.Add(skin = new SkinData { Name = name });
        build(new SkinBuilder(skin));
        return this;
    }

    /// <summary>Adds a clip.</summary>
    public SkeletonBuilder Animation(string name, float duration, Action<ClipBuilder> build)
    {
        var clip = new AnimationClip { Name = name, Duration = duration };
        build(new ClipBuilder(clip));
        _data.Animations.Add(clip);
        return this;
    }

    /// <summary>The finished data, validated.</summary>
    public SkeletonData Build()
    {
        foreach (var clip in _data.Animations) ClipBuilder.SortKeys(clip);
        SkeletonValidation.Validate(_data);
        return _data;
    }
}

/// <summary>Adds attachments to one skin.</summary>
public sealed class SkinBuilder
{
    private readonly SkinData _skin;

    internal SkinBuilder(SkinData skin) => _skin = skin;

    /// <summary>Adds a picture to a slot under a name.</summary>
    public SkinBuilder Attachment(string slot, string name, string artKey, float width, float height,
        float x = 0f, float y = 0f, float rotation = 0f, float pivotX = 0.5f, float pivotY = 0.5f, string tint = "#FFFFFFFF")
    {
        _skin.Attachments.Add(new AttachmentData
        {
            Slot = slot, Name = name, ArtKey = artKey, Width = width, Height = height, X = x, Y = y,
            Rotation = rotation, PivotX = pivotX, PivotY = pivotY, Tint = tint,
        });
        return this;
    }
}

/// <summary>Adds keys and events to one clip. Keys may be given in any order; they are sorted on build.</summary>
public sealed class ClipBuilder
{
    private readonly AnimationClip _clip;

    internal ClipBuilder(AnimationClip clip) => _clip = clip;

    /// <summary>Rotation offset of a bone at a time, degrees.</summary>
    public ClipBuilder Rotate(string bone, float time, float degrees, CurveType curve = CurveType.Linear)
    {
        BoneLine(bone).Rotate.Add(new FloatKey { Time = time, Value = degrees, Curve = curve });
        return this;
    }

    /// <summary>Translation offset of a bone at a time.</summary>
    public ClipBuilder Translate(string bone, float time, float x, float y, CurveType curve = CurveType.Linear)
    {
        BoneLine(bone).Translate.Add(new Vector2Key { Time = time, X = x, Y = y, Curve = curve });
        return this;
    }

    /// <summary>Scale factor of a bone at a time.</summary>
    public ClipBuilder Scale(string bone, float time, float x, float y, CurveType curve = CurveType.Linear)
    {
        BoneLine(bone).Scale.Add(new Vector2Key { Time = time, X = x, Y = y, Curve = curve });
        return this;
    }

    /// <summary>From this time the slot shows the named attachment (empty hides it).</summary>
    public ClipBuilder Attachment(string slot, float time, string name)
    {
        SlotLine(slot).Attachment.Add(new AttachmentKey { Time = time, Name = name });
        return this;
    }

    /// <summary>Slot colour (and alpha) at a time.</summary>
    public ClipBuilder Color(string slot, float time, string color, CurveType curve = CurveType.Linear)
    {
        SlotLine(slot).Color.Add(new ColorKey { Time = time, Color = color, Curve = curve });
        return this;
    }

    /// <summary>A named event with an optional payload.</summary>
    public ClipBuilder Event(float time, string name, int intValue = 0, float floatValue = 0f, string stringValue = "")
    {
        _clip.Events.Add(new EventKey { Time = time, Name = name, Int = intValue, Float = floatValue, String = stringValue });
        return this;
    }

    private BoneTimeline BoneLine(string bone)
    {
        var line = _clip.Bones.Find(b => b.Bone == bone);
        if (line == null) _clip.Bones.Add(line = new BoneTimeline { Bone = bone });
        return line;
    }

    private SlotTimeline SlotLine(string slot)
    {
        var line = _clip.Slots.Find(s => s.Slot == slot);
        if (line == null) _clip.Slots.Add(line = new SlotTimeline { Slot = slot });
        return line;
    }

    internal static void SortKeys(AnimationClip clip)
    {
        // Stable sorts keep the author's order for keys at the same time (two events at one frame).
        foreach (var b in clip.Bones)
        {
            Sort(b.Rotate, k => k.Time);
            Sort(b.Translate, k => k.Time);
            Sort(b.Scale, k => k.Time);
        }
        foreach (var s in clip.Slots)
        {
            Sort(s.Attachment, k => k.Time);
            Sort(s.Color, k => k.Time);
        }
        Sort(clip.Events, e => e.Time);
    }

    private static void Sort<T>(List<T> list, Func<T, float> time)
    {
        var sorted = list.OrderBy(time).ToList();
        list.Clear();
        list.AddRange(sorted);
    }
}

namespace StormKite.Engine.Animation;

/// <summary>
/// A rig and its clips as plain data: public fields and lists only, so a fighter's rig can be
/// written by <see cref="SkeletonBuilder"/> in code today and shipped as JSON later.
/// </summary>
public sealed class SkeletonData
{
    /// <summary>Name of the rig, used in error messages.</summary>
    public string Name = "";

    /// <summary>Bones; a parent may be listed after its child, the runtime sorts them.</summary>
    public List<BoneData> Bones = [];

    /// <summary>Slots in draw order: the first is drawn at the back.</summary>
    public List<SlotData> Slots = [];

    /// <summary>Skins; the one named "default" is the fallback of every other.</summary>
    public List<SkinData> Skins = [];

    /// <summary>The clips that can be played on this rig.</summary>
    public List<AnimationClip> Animations = [];

    /// <summary>Name of the fallback skin.</summary>
    public const string DefaultSkinName = "default";

    /// <summary>The bone of that name, or null.</summary>
    public BoneData? FindBone(string name) => Bones.Find(b => b.Name == name);

    /// <summary>The slot of that name, or null.</summary>
    public SlotData? FindSlot(string name) => Slots.Find(s => s.Name == name);

    /// <summary>The skin of that name, or null.</summary>
    public SkinData? FindSkin(string name) => Skins.Find(s => s.Name == name);

    /// <summary>The clip of that name, or null.</summary>
    public AnimationClip? FindAnimation(string name) => Animations.Find(a => a.Name == name);
}

/// <summary>A bone's setup pose relative to its parent.</summary>
public sealed class BoneData
{
    public string Name = "";

    /// <summary>Name of the parent bone; empty for a root.</summary>
    public string Parent = "";

    /// <summary>Position relative to the parent, world units (y up).</summary>
    public float X;
    public float Y;

    /// <summary>Rotation relative to the parent, degrees counter-clockwise.</summary>
    public float Rotation;

    public float ScaleX = 1f;
    public float ScaleY = 1f;

    /// <summary>Length along the bone's x axis; only for tools and debug drawing.</summary>
    public float Length;
}

/// <summary>A place on a bone where one attachment at a time is drawn.</summary>
public sealed class SlotData
{
    public string Name = "";

    /// <summary>The bone the slot follows.</summary>
    public string Bone = "";

    /// <summary>Attachment shown in the setup pose; empty shows nothing.</summary>
    public string Attachment = "";

    /// <summary>Slot colour as "#RRGGBB" or "#RRGGBBAA"; multiplied over the attachment's tint.</summary>
    public string Color = "#FFFFFFFF";
}

namespace StormKite.Engine.Animation;

/// <summary>
/// A set of attachments by slot and name. Choosing a skin swaps the pictures of a rig (the
/// princess's blade, an enemy's colour variant) without touching its clips.
/// </summary>
public sealed class SkinData
{
    public string Name = "";

    /// <summary>Attachments of this skin; each names its slot.</summary>
    public List<AttachmentData> Attachments = [];

    /// <summary>The attachment for a slot and name, or null.</summary>
    public AttachmentData? Find(string slot, string name) => Attachments.Find(a => a.Slot == slot && a.Name == name);
}

/// <summary>
/// A picture drawn in a slot: an art key the host knows how to paint, its size in world units
/// and where it sits on the bone.
/// </summary>
public sealed class AttachmentData
{
    /// <summary>The slot this attachment belongs to.</summary>
    public string Slot = "";

    /// <summary>The name clips and slots use to pick it.</summary>
    public string Name = "";

    /// <summary>Which picture the host paints.</summary>
    public string ArtKey = "";

    /// <summary>Size in world units.</summary>
    public float Width = 1f;
    public float Height = 1f;

    /// <summary>Position of the pivot in the bone's space.</summary>
    public float X;
    public float Y;

    /// <summary>Rotation relative to the bone, degrees.</summary>
    public float Rotation;

    /// <summary>The point of the picture placed at (X, Y): (0.5, 0.5) is its centre, (0, 0.5) its left middle.</summary>
    public float PivotX = 0.5f;
    public float PivotY = 0.5f;

    /// <summary>Tint as "#RRGGBB" or "#RRGGBBAA".</summary>
    public string Tint = "#FFFFFFFF";
}

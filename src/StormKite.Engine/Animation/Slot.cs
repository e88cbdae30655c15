namespace StormKite.Engine.Animation;

/// <summary>
/// A slot of a running skeleton. Game code sets the base attachment and colour; a clip that
/// keys the slot shows its own value over the base while it plays, and the base comes back
/// when it stops.
/// </summary>
public sealed class Slot
{
    internal Slot(SlotData data, int index, Bone bone)
    {
        Data = data;
        Index = index;
        Bone = bone;
        SetupColor = Color.TryParseHex(data.Color, out var c) ? c : Color.White;
        ResetBase();
    }

    public SlotData Data { get; }

    public string Name => Data.Name;

    /// <summary>Draw position: lower draws behind.</summary>
    public int Index { get; }

    public Bone Bone { get; }

    internal Color SetupColor { get; }

    /// <summary>Attachment name shown when no clip keys this slot (null or empty shows nothing).</summary>
    public string? BaseAttachment { get; set; }

    /// <summary>Colour used when no clip keys this slot.</summary>
    public Color BaseColor { get; set; }

    /// <summary>Attachment name shown this frame.</summary>
    public string? AttachmentName { get; internal set; }

    /// <summary>Colour this frame, multiplied over the attachment's tint.</summary>
    public Color Color { get; internal set; }

    internal void ResetBase()
    {
        BaseAttachment = string.IsNullOrEmpty(Data.Attachment) ? null : Data.Attachment;
        BaseColor = SetupColor;
        ResetToBase();
    }

    internal void ResetToBase()
    {
        AttachmentName = BaseAttachment;
        Color = BaseColor;
    }

    public override string ToString() => $"Slot({Name})";
}

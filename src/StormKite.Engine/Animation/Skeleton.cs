using System.Numerics;

namespace StormKite.Engine.Animation;

/// <summary>An attachment resolved for drawing: its data and its tint parsed once.</summary>
public sealed record Attachment(AttachmentData Data, Color Tint);

/// <summary>
/// A posed instance of a rig: bones with local and skeleton-space transforms, slots with their
/// current attachments, and the chosen skin. Many skeletons can share one <see cref="SkeletonData"/>.
/// </summary>
public sealed class Skeleton
{
    private readonly Dictionary<string, Bone> _bonesByName = [];
    private readonly Dictionary<string, Slot> _slotsByName = [];
    private readonly Dictionary<string, Dictionary<(int Slot, string Name), Attachment>> _skins = [];
    private Dictionary<(int Slot, string Name), Attachment>? _skin;
    private readonly Dictionary<(int Slot, string Name), Attachment>? _defaultSkin;
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    /// <summary>Poses the rig in its setup pose. Throws <see cref="SkeletonDataException"/> for broken data.</summary>
    public Skeleton(SkeletonData data)
    {
        SkeletonValidation.Validate(data);
        Data = data;

        // Parents first, so one pass in list order computes every world transform.
        var bones = new List<Bone>();
        var pending = new List<BoneData>(data.Bones);
        while (pending.Count > 0)
        {
            int before = pending.Count;
            for (int i = 0; i < pending.Count; i++)
            {
                var bd = pending[i];
                Bone? parent = null;
                if (!string.IsNullOrEmpty(bd.Parent) && !_bonesByName.TryGetValue(bd.Parent, out parent)) continue;
                var bone = new Bone(this, bd, bones.Count, parent);
                bones.Add(bone);
                _bonesByName[bd.Name] = bone;
                pending.RemoveAt(i--);
            }
            if (pending.Count == before) throw new SkeletonDataException(data.Name, ["bones cannot be ordered"]);
        }
        _bones = bones.ToArray();

        var slots = new List<Slot>();
        foreach (var sd in data.Slots)
        {
            var slot = new Slot(sd, slots.Count, _bonesByName[sd.Bone]);
            slots.Add(slot);
            _slotsByName[sd.Name] = slot;
        }
        _slots = slots.ToArray();

        foreach (var skin in data.Skins)
        {
            var map = new Dictionary<(int, string), Attachment>();
            foreach (var a in skin.Attachments)
                map[(_slotsByName[a.Slot].Index, a.Name)] = new Attachment(a, Color.TryParseHex(a.Tint, out var t) ? t : Color.White);
            _skins[skin.Name] = map;
        }
        _skins.TryGetValue(SkeletonData.DefaultSkinName, out _defaultSkin);
        UpdateWorldTransforms();
    }

    public SkeletonData Data { get; }

    internal Bone[] BoneArray => _bones;

    internal Slot[] SlotArray => _slots;

    /// <summary>Bones, parents before children.</summary>
    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>Slots in draw order.</summary>
    public IReadOnlyList<Slot> Slots => _slots;

    /// <summary>The chosen skin's name, or null when only the default skin is used.</summary>
    public string? SkinName { get; private set; }

    /// <summary>
    /// Chooses a skin. A slot whose attachment the skin lacks shows the default skin's one of
    /// that name, so a skin lists only what it changes. Null or empty returns to the default skin.
    /// </summary>
    public void SetSkin(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            _skin = null;
            SkinName = null;
            return;
        }
        if (!_skins.TryGetValue(name, out var skin))
            throw new ArgumentException($"Skeleton '{Data.Name}' has no skin '{name}'.", nameof(name));
        _skin = skin;
        SkinName = name;
    }

    /// <summary>The bone of that name, or null.</summary>
    public Bone? FindBone(string name) => _bonesByName.GetValueOrDefault(name);

    /// <summary>The slot of that name, or null.</summary>
    public Slot? FindSlot(string name) => _slotsByName.GetValueOrDefault(name);

    /// <summary>
    /// Sets the attachment a slot shows when no clip keys it; null or empty hides it. Throws for
    /// an unknown slot or an attachment no skin in use has.
    /// </summary>
    public void SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName) ?? throw new ArgumentException($"Skeleton '{Data.Name}' has no slot '{slotName}'.", nameof(slotName));
        if (!string.IsNullOrEmpty(attachmentName) && GetAttachment(slot.Index, attachmentName) == null)
            throw new ArgumentException($"Slot '{slotName}' has no attachment '{attachmentName}' in skin '{SkinName ?? "default"}'.", nameof(attachmentName));
        slot.BaseAttachment = string.IsNullOrEmpty(attachmentName) ? null : attachmentName;
        slot.AttachmentName = slot.BaseAttachment;
    }

    /// <summary>The attachment of a slot by name in the chosen skin, else in the default skin, else null.</summary>
    public Attachment? GetAttachment(int slotIndex, string attachmentName)
    {
        if (_skin != null && _skin.TryGetValue((slotIndex, attachmentName), out var a)) return a;
        return _defaultSkin != null && _defaultSkin.TryGetValue((slotIndex, attachmentName), out a) ? a : null;
    }

    /// <summary>The attachment a slot shows this frame, or null.</summary>
    public Attachment? GetVisibleAttachment(Slot slot) =>
        string.IsNullOrEmpty(slot.AttachmentName) ? null : GetAttachment(slot.Index, slot.AttachmentName);

    /// <summary>Bones back to the setup pose; slots back to their base attachment and colour.</summary>
    public void SetToSetupPose()
    {
        // Arrays, not the read-only views: this runs for every fighter every frame and must not allocate.
        foreach (var b in _bones) b.SetToSetupPose();
        foreach (var s in _slots) s.ResetToBase();
    }

    /// <summary>Bones and slots back to setup, forgetting attachments and colours set by game code too.</summary>
    public void ResetAll()
    {
        foreach (var b in _bones) b.SetToSetupPose();
        foreach (var s in _slots) s.ResetBase();
    }

    /// <summary>Works out every bone's skeleton-space matrix from the local poses.</summary>
    public void UpdateWorldTransforms()
    {
        _worldStale = false;
        foreach (var b in _bones) b.UpdateWorld();
    }

    // A fight poses every fighter once or twice a frame, but only drawing (and a tool placing
    // something on a bone) reads the skeleton-space matrices; the rules read local poses. So a
    // pose marks them stale, and the first read after it works them all out from that pose: a
    // headless fight never pays for them, a drawn one once per drawn frame.
    private bool _worldStale;

    /// <summary>The local poses changed: the skeleton-space matrices are worked out when next read.</summary>
    internal void MarkWorldTransformsStale() => _worldStale = true;

    internal void EnsureWorldTransforms()
    {
        if (_worldStale) UpdateWorldTransforms();
    }

    /// <summary>Attachment space to skeleton space: the attachment's offset and rotation on its bone.</summary>
    public static Matrix3x2 AttachmentMatrix(Attachment attachment, Bone bone) =>
        Matrix3x2.CreateRotation(attachment.Data.Rotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(attachment.Data.X, attachment.Data.Y)
        * bone.WorldMatrix;
}

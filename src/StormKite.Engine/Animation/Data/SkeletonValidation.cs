namespace StormKite.Engine.Animation;

/// <summary>Thrown when rig data does not hang together; the message lists every problem found.</summary>
public sealed class SkeletonDataException(string skeleton, IReadOnlyList<string> problems)
    : Exception($"Skeleton '{skeleton}' is invalid: " + string.Join("; ", problems))
{
    /// <summary>Each problem on its own.</summary>
    public IReadOnlyList<string> Problems { get; } = problems;
}

/// <summary>Checks rig data before anything plays it, so a typo in content fails loudly at load.</summary>
public static class SkeletonValidation
{
    /// <summary>Every problem of the data; empty when it is sound.</summary>
    public static List<string> FindProblems(SkeletonData data)
    {
        var problems = new List<string>();
        var bones = new Dictionary<string, BoneData>();
        foreach (var b in data.Bones)
        {
            // TryAdd keeps the first bone of a repeated name, so later lookups resolve to that
            // one. A nameless bone stays out of the map.
            if (string.IsNullOrEmpty(b.Name)) problems.Add("a bone has no name");
            else if (!bones.TryAdd(b.Name, b)) problems.Add($"bone '{b.Name}' is defined twice");
        }
        // Needs its own pass over the full map, since a parent may be listed after its child.
        foreach (var b in data.Bones)
            if (!string.IsNullOrEmpty(b.Parent) && !bones.ContainsKey(b.Parent))
                problems.Add($"bone '{b.Name}' has unknown parent '{b.Parent}'");
        foreach (var b in data.Bones)
            if (HasCycle(b, bones)) problems.Add($"bone '{b.Name}' is in a parent cycle");

        var slots = new HashSet<string>();
        foreach (var s in data.Slots)
        {
            if (!slots.Add(s.Name)) problems.Add($"slot '{s.Name}' is defined twice");
            // Skeleton's constructor indexes its bone map by this name directly, so an unknown
            // bone has to be caught here.
            if (!bones.ContainsKey(s.Bone)) problems.Add($"slot '{s.Name}' uses unknown bone '{s.Bone}'");
            if (!Color.TryParseHex(s.Color, out _)) problems.Add($"slot '{s.Name}' has bad colour '{s.Color}'");
        }

        var skins = new HashSet<string>();
        foreach (var skin in data.Skins)
        {
            if (!skins.Add(skin.Name)) problems.Add($"skin '{skin.Name}' is defined twice");
            foreach (var a in skin.Attachments)
            {
                // Attachments are later keyed by the index of their slot, so the slot name must
                // resolve.
                if (!slots.Contains(a.Slot)) problems.Add($"skin '{skin.Name}' attachment '{a.Name}' uses unknown slot '{a.Slot}'");
                if (!Color.TryParseHex(a.Tint, out _)) problems.Add($"skin '{skin.Name}' attachment '{a.Name}' has bad tint '{a.Tint}'");
            }
        }

        var clips = new HashSet<string>();
        foreach (var clip in data.Animations)
        {
            if (!clips.Add(clip.Name)) problems.Add($"animation '{clip.Name}' is defined twice");
            CheckClip(clip, bones, slots, problems);
        }
        return problems;
    }

    /// <summary>Throws <see cref="SkeletonDataException"/> listing every problem, if there is any.</summary>
    public static void Validate(SkeletonData data)
    {
        var problems = FindProblems(data);
        if (problems.Count > 0) throw new SkeletonDataException(data.Name, problems);
    }

    private static bool HasCycle(BoneData start, Dictionary<string, BoneData> bones)
    {
        // Up the parents until the root or back to the start; a walk longer than there are bones
        // is in a loop above us, which is reported by its own members.
        var steps = 0;
        for (var b = start; !string.IsNullOrEmpty(b.Parent) && bones.TryGetValue(b.Parent, out var parent); b = parent)
        {
            if (parent.Name == start.Name) return true;
            if (++steps > bones.Count) return false;
        }
        return false;
    }

    // Every skeleton a fight builds is checked, and its rig is sound: nothing here allocates
    // (no text, no iterator) unless there is a problem to tell.
    private static void CheckClip(AnimationClip clip, Dictionary<string, BoneData> bones, HashSet<string> slots, List<string> problems)
    {
        string At() => $"animation '{clip.Name}'";
        if (!(clip.Duration >= 0f) || float.IsInfinity(clip.Duration)) problems.Add($"{At()} has bad duration {clip.Duration}");
        void Times<TKey>(List<TKey> keys, string what, string name) where TKey : ITimedKey
        {
            float last = float.NegativeInfinity;
            for (var i = 0; i < keys.Count; i++)
            {
                float t = keys[i].KeyTime;
                if (t < 0f || t > clip.Duration) problems.Add($"{At()}: {what} '{name}' key at {t} is outside 0..{clip.Duration}");
                if (t < last) problems.Add($"{At()}: {what} '{name}' keys are not in time order");
                last = t;
            }
        }
        foreach (var tl in clip.Bones)
        {
            if (!bones.ContainsKey(tl.Bone)) problems.Add($"{At()} keys unknown bone '{tl.Bone}'");
            Times(tl.Rotate, "rotate", tl.Bone);
            Times(tl.Translate, "translate", tl.Bone);
            Times(tl.Scale, "scale", tl.Bone);
        }
        foreach (var tl in clip.Slots)
        {
            if (!slots.Contains(tl.Slot)) problems.Add($"{At()} keys unknown slot '{tl.Slot}'");
            Times(tl.Attachment, "attachment", tl.Slot);
            Times(tl.Color, "colour", tl.Slot);
            foreach (var k in tl.Color)
                if (!Color.TryParseHex(k.Color, out _)) problems.Add($"{At()}: bad colour '{k.Color}' on slot '{tl.Slot}'");
        }
        foreach (var e in clip.Events)
        {
            if (string.IsNullOrEmpty(e.Name)) problems.Add($"{At()} has an event without a name");
            if (e.Time > clip.Duration) problems.Add($"{At()}: event '{e.Name}' at {e.Time} is past the duration {clip.Duration}");
            if (e.Time < 0f) problems.Add($"{At()}: event '{e.Name}' at {e.Time} is before the start");
        }
    }
}

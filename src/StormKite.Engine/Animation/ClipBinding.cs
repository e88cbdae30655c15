namespace StormKite.Engine.Animation;

/// <summary>
/// A clip resolved against a rig once: bone and slot names turned into indices, colours
/// parsed, events in time order. Sampling then costs no look-ups per frame.
/// </summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip, Skeleton skeleton)
    {
        Clip = clip;
        Bones = clip.Bones.Select(t => (skeleton.FindBone(t.Bone)?.Index ?? -1, t)).Where(p => p.Item1 >= 0).ToArray();
        Slots = clip.Slots.Select(t => (skeleton.FindSlot(t.Slot)?.Index ?? -1, t,
                t.Color.Select(k => Color.TryParseHex(k.Color, out var c) ? c : Color.White).ToArray()))
            .Where(p => p.Item1 >= 0)
            .ToArray();
        Keys = new Keyed[skeleton.Bones.Count + skeleton.Slots.Count];
        foreach (var (i, line) in Bones)
            Keys[i] |= (line.Rotate.Count > 0 ? Keyed.Rotate : 0) | (line.Translate.Count > 0 ? Keyed.Translate : 0)
                | (line.Scale.Count > 0 ? Keyed.Scale : 0);
        foreach (var (i, line, _) in Slots)
            Keys[skeleton.Bones.Count + i] |= (line.Attachment.Count > 0 ? Keyed.Attachment : 0) | (line.Color.Count > 0 ? Keyed.Color : 0);
    }

    [Flags]
    private enum Keyed : byte
    {
        Rotate = 1,
        Translate = 2,
        Scale = 4,
        Attachment = 8,
        Color = 16,
    }

    public AnimationClip Clip { get; }

    public (int Bone, BoneTimeline Line)[] Bones { get; }

    public (int Slot, SlotTimeline Line, Color[] Colors)[] Slots { get; }

    /// <summary>What this clip keys, per bone index, then per slot index after the bones.</summary>
    private Keyed[] Keys { get; }

    /// <summary>
    /// Sets the pose of every bone and slot this clip keys, at a clip time, blended over the
    /// present pose by <paramref name="alpha"/>. When this clip is the one being mixed out
    /// under <paramref name="over"/>, what the incoming clip also keys is set in full (the
    /// incoming clip then blends from it) and the rest fades out by <paramref name="alpha"/>.
    /// </summary>
    public void Apply(Skeleton skeleton, float time, float alpha = 1f, ClipBinding? over = null)
    {
        int boneCount = skeleton.Bones.Count;
        var bones = skeleton.BoneArray;
        var slots = skeleton.SlotArray;
        float Weight(int index, Keyed what) => over != null && (over.Keys[index] & what) != 0 ? 1f : alpha;

        foreach (var (index, line) in Bones)
        {
            var bone = bones[index];
            var d = bone.Data;
            if (line.Rotate.Count > 0)
            {
                float target = d.Rotation + Sample(line.Rotate, time);
                float w = Weight(index, Keyed.Rotate);
                bone.Rotation = w >= 1f ? target : bone.Rotation + ShortestTurn(target - bone.Rotation) * w;
            }
            if (line.Translate.Count > 0)
            {
                var (x, y) = Sample(line.Translate, time);
                float w = Weight(index, Keyed.Translate);
                bone.X = Blend(bone.X, d.X + x, w);
                bone.Y = Blend(bone.Y, d.Y + y, w);
            }
            if (line.Scale.Count > 0)
            {
                var (x, y) = Sample(line.Scale, time);
                float w = Weight(index, Keyed.Scale);
                bone.ScaleX = Blend(bone.ScaleX, d.ScaleX * x, w);
                bone.ScaleY = Blend(bone.ScaleY, d.ScaleY * y, w);
            }
        }
        foreach (var (index, line, colors) in Slots)
        {
            var slot = slots[index];
            int a = KeyAt(line.Attachment, time);
            // Before its first switch the slot keeps what it showed; afterwards the clip decides.
            // Attachments cannot blend: any weight at all shows this clip's choice.
            if (a >= 0 && Weight(boneCount + index, Keyed.Attachment) > 0f)
                slot.AttachmentName = string.IsNullOrEmpty(line.Attachment[a].Name) ? null : line.Attachment[a].Name;
            if (line.Color.Count > 0)
                slot.Color = Color.Lerp(slot.Color, SampleColor(line.Color, colors, time), Weight(boneCount + index, Keyed.Color));
        }
    }

    private static float ShortestTurn(float degrees)
    {
        float d = degrees % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    // The last key at or before the time; -1 before the first. One search per kind of key, as
    // the skeletons of a fight ask some hundreds of times a frame.
    private static int KeyAt<TKey>(List<TKey> keys, float time) where TKey : ITimedKey
    {
        int lo = 0, hi = keys.Count - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (keys[mid].KeyTime <= time) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    private static float Blend(float a, float b, float t) => a + (b - a) * t;

    private static float Fraction(float t0, float t1, float time) => t1 > t0 ? Math.Clamp((time - t0) / (t1 - t0), 0f, 1f) : 1f;

    private static float Sample(List<FloatKey> keys, float time)
    {
        int i = KeyAt(keys, time);
        if (i < 0) return keys[0].Value;
        if (i == keys.Count - 1 || keys[i].Curve == CurveType.Stepped) return keys[i].Value;
        return Blend(keys[i].Value, keys[i + 1].Value, Fraction(keys[i].Time, keys[i + 1].Time, time));
    }

    private static (float X, float Y) Sample(List<Vector2Key> keys, float time)
    {
        int i = KeyAt(keys, time);
        if (i < 0) return (keys[0].X, keys[0].Y);
        if (i == keys.Count - 1 || keys[i].Curve == CurveType.Stepped) return (keys[i].X, keys[i].Y);
        float f = Fraction(keys[i].Time, keys[i + 1].Time, time);
        return (Blend(keys[i].X, keys[i + 1].X, f), Blend(keys[i].Y, keys[i + 1].Y, f));
    }

    private static Color SampleColor(List<ColorKey> keys, Color[] colors, float time)
    {
        int i = KeyAt(keys, time);
        if (i < 0) return colors[0];
        if (i == keys.Count - 1 || keys[i].Curve == CurveType.Stepped) return colors[i];
        return Color.Lerp(colors[i], colors[i + 1], Fraction(keys[i].Time, keys[i + 1].Time, time));
    }
}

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
    }

    public AnimationClip Clip { get; }

    public (int Bone, BoneTimeline Line)[] Bones { get; }

    public (int Slot, SlotTimeline Line, Color[] Colors)[] Slots { get; }

    /// <summary>Sets the pose of every bone and slot this clip keys, at a clip time.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        foreach (var (index, line) in Bones)
        {
            var bone = skeleton.Bones[index];
            var d = bone.Data;
            if (line.Rotate.Count > 0) bone.Rotation = d.Rotation + Sample(line.Rotate, time);
            if (line.Translate.Count > 0)
            {
                var (x, y) = Sample(line.Translate, time);
                bone.X = d.X + x;
                bone.Y = d.Y + y;
            }
            if (line.Scale.Count > 0)
            {
                var (x, y) = Sample(line.Scale, time);
                bone.ScaleX = d.ScaleX * x;
                bone.ScaleY = d.ScaleY * y;
            }
        }
        foreach (var (index, line, colors) in Slots)
        {
            var slot = skeleton.Slots[index];
            int a = KeyAt(line.Attachment, time, k => k.Time);
            // Before its first switch the slot keeps what it showed; afterwards the clip decides.
            if (a >= 0) slot.AttachmentName = string.IsNullOrEmpty(line.Attachment[a].Name) ? null : line.Attachment[a].Name;
            if (line.Color.Count > 0) slot.Color = SampleColor(line.Color, colors, time);
        }
    }

    private static int KeyAt<T>(List<T> keys, float time, Func<T, float> keyTime)
    {
        // The last key at or before the time; -1 before the first.
        int lo = 0, hi = keys.Count - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (keyTime(keys[mid]) <= time) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    private static float Blend(float a, float b, float t) => a + (b - a) * t;

    private static float Fraction(float t0, float t1, float time) => t1 > t0 ? Math.Clamp((time - t0) / (t1 - t0), 0f, 1f) : 1f;

    private static float Sample(List<FloatKey> keys, float time)
    {
        int i = KeyAt(keys, time, k => k.Time);
        if (i < 0) return keys[0].Value;
        if (i == keys.Count - 1 || keys[i].Curve == CurveType.Stepped) return keys[i].Value;
        return Blend(keys[i].Value, keys[i + 1].Value, Fraction(keys[i].Time, keys[i + 1].Time, time));
    }

    private static (float X, float Y) Sample(List<Vector2Key> keys, float time)
    {
        int i = KeyAt(keys, time, k => k.Time);
        if (i < 0) return (keys[0].X, keys[0].Y);
        if (i == keys.Count - 1 || keys[i].Curve == CurveType.Stepped) return (keys[i].X, keys[i].Y);
        float f = Fraction(keys[i].Time, keys[i + 1].Time, time);
        return (Blend(keys[i].X, keys[i + 1].X, f), Blend(keys[i].Y, keys[i + 1].Y, f));
    }

    private static Color SampleColor(List<ColorKey> keys, Color[] colors, float time)
    {
        int i = KeyAt(keys, time, k => k.Time);
        if (i < 0) return colors[0];
        if (i == keys.Count - 1 || keys[i].Curve == CurveType.Stepped) return colors[i];
        return Color.Lerp(colors[i], colors[i + 1], Fraction(keys[i].Time, keys[i + 1].Time, time));
    }
}

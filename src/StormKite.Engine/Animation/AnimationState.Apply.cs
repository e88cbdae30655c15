namespace StormKite.Engine.Animation;

public sealed partial class AnimationState
{
    /// <summary>
    /// Poses a skeleton: everything back to setup (slots to their base), then each track in
    /// order sets what its current clip keys, so higher tracks win. Call
    /// <see cref="Skeleton.UpdateWorldTransforms"/> afterwards.
    /// </summary>
    public void Apply(Skeleton skeleton)
    {
        if (skeleton.Data != Data) throw new ArgumentException("The skeleton is of another rig.", nameof(skeleton));
        skeleton.SetToSetupPose();
        foreach (var track in _tracks)
        {
            var entry = track?.Current;
            if (entry == null) continue;
            var binding = entry.Binding ??= Binding(entry.Animation, skeleton);
            if (entry.MixingFrom is { } from && entry.MixDuration > 0f && entry.MixTime < entry.MixDuration)
            {
                float alpha = entry.MixTime / entry.MixDuration;
                (from.Binding ??= Binding(from.Animation, skeleton)).Apply(skeleton, from.Time, 1f - alpha, over: binding);
                binding.Apply(skeleton, entry.Time, alpha);
            }
            else
            {
                binding.Apply(skeleton, entry.Time);
            }
        }
    }

    private ClipBinding Binding(AnimationClip clip, Skeleton skeleton)
    {
        if (!_bindings.TryGetValue(clip, out var binding)) _bindings[clip] = binding = new ClipBinding(clip, skeleton);
        return binding;
    }
}

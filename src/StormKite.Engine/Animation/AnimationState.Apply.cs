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
            if (!_bindings.TryGetValue(entry.Animation, out var binding))
                _bindings[entry.Animation] = binding = new ClipBinding(entry.Animation, skeleton);
            binding.Apply(skeleton, entry.Time);
        }
    }
}

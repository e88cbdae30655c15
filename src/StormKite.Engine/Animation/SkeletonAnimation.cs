using System.Numerics;
using StormKite.Engine.Rendering;

namespace StormKite.Engine.Animation;

/// <summary>
/// A skeleton in the world: it plays its <see cref="State"/> in fight time (so a paused fight
/// freezes fighters and their events), poses its <see cref="Skeleton"/> and hands the host the
/// pictures to draw. It advances in <see cref="Update"/>, so events reach game code in the
/// frame they happen, and poses again in the late update when game code changed the
/// animation afterwards.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    private SkeletonData? _data;
    private Skeleton? _skeleton;
    private AnimationState? _state;
    private int _posedVersion = -1;
    private readonly List<SkeletonDrawPart> _parts = [];

    /// <summary>The rig. Setting it builds a fresh skeleton and state in the setup pose.</summary>
    public SkeletonData? SkeletonData
    {
        get => _data;
        set
        {
            _data = value;
            _skeleton = value == null ? null : new Skeleton(value);
            _state = value == null ? null : new AnimationState(value);
            _posedVersion = -1;
        }
    }

    /// <summary>The posed skeleton; throws until <see cref="SkeletonData"/> is set.</summary>
    public Skeleton Skeleton => _skeleton ?? throw NotSet();

    /// <summary>The clip player; subscribe to its events for "box_enable", "done" and the rest.</summary>
    public AnimationState State => _state ?? throw NotSet();

    /// <summary>This skeleton's own speed over fight time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Plays in real time instead of fight time (menus, result banners while the fight is slowed).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Mirrors the skeleton left to right about its object's origin.</summary>
    public bool FlipX { get; set; }

    /// <summary>Shortcut for <c>State.SetAnimation</c>.</summary>
    public TrackEntry SetAnimation(int track, string name, bool loop) => State.SetAnimation(track, name, loop);

    /// <summary>Advances by a step and poses; <see cref="Update"/> calls it with the frame's time.</summary>
    public void Step(float delta)
    {
        if (_state == null) return;
        _state.Update(delta);
        Pose();
    }

    protected internal override void Update()
    {
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Step(dt * TimeScale);
    }

    protected internal override void LateUpdate()
    {
        if (_state != null && _state.Version != _posedVersion) Pose();
    }

    /// <summary>Applies the current animation to the skeleton now.</summary>
    public void Pose()
    {
        if (_state == null || _skeleton == null) return;
        _state.Apply(_skeleton);
        _skeleton.MarkWorldTransformsStale();
        _posedVersion = _state.Version;
    }

    /// <summary>Skeleton space to the world: flip, then the object's transform.</summary>
    public Matrix3x2 SkeletonToWorld =>
        (FlipX ? Matrix3x2.CreateScale(-1f, 1f) : Matrix3x2.Identity) * Transform.LocalToWorld;

    /// <summary>A bone's origin in the world (for effects spawned at a hand), or null for an unknown bone.</summary>
    public Vector2? BoneWorldPosition(string bone) =>
        _skeleton?.FindBone(bone) is { } b ? Vector2.Transform(b.WorldPosition, SkeletonToWorld) : null;

    /// <summary>
    /// The pictures to draw this frame, back to front, with world matrices and tints (renderer
    /// tint × slot colour × attachment tint). The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<SkeletonDrawPart> GetDrawParts()
    {
        _parts.Clear();
        if (_skeleton == null) return _parts;
        var toWorld = SkeletonToWorld;
        var slots = _skeleton.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var a = _skeleton.GetVisibleAttachment(slot);
            if (a == null) continue;
            var tint = Tint * slot.Color * a.Tint;
            if (tint.A == 0) continue;
            var world = Skeleton.AttachmentMatrix(a, slot.Bone) * toWorld;
            _parts.Add(new SkeletonDrawPart(a.Data.ArtKey, world, new Vector2(a.Data.Width, a.Data.Height),
                new Vector2(a.Data.PivotX, a.Data.PivotY), tint, slot.Index, slot.Name));
        }
        return _parts;
    }

    private InvalidOperationException NotSet() =>
        new($"SkeletonAnimation on '{(IsDestroyed ? "?" : Object.Name)}' has no SkeletonData yet.");
}

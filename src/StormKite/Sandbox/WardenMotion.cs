using System.Numerics;
using StormKite.Engine.Scenes;

namespace StormKite.Sandbox;

/// <summary>
/// Poses the warden's bones each frame: a breathing guard, a walk cycle driven by the distance
/// actually walked (so feet never slide), and one-shot clips whose events fire as play crosses
/// them. Runs in fight time, so a pause freezes it mid-swing.
/// </summary>
internal sealed class WardenMotion : Behaviour
{
    private WardenRig _rig = null!;
    private PoseClip? _clip;
    private float _clipTime;
    private float _walkPhase;
    private float _walkBlend;
    private float _breath;

    /// <summary>Raised with an event's name when play crosses it.</summary>
    public event Action<string>? ClipEvent;

    public void Attach(WardenRig rig) => _rig = rig;

    /// <summary>The clip playing, or null in the guard and walk loops.</summary>
    public string? Playing => _clip?.Name;

    /// <summary>How far the figure walked this frame (world units, either way); sets the stride.</summary>
    public float Walked { get; set; }

    public void Play(PoseClip clip)
    {
        _clip = clip;
        _clipTime = 0f;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        _breath += dt;
        _walkBlend = MoveTowards(_walkBlend, Walked > 0f ? 1f : 0f, dt * 6f);
        // One stride (two steps) per 2.2 units walked.
        _walkPhase += Walked / 2.2f * MathF.PI * 2f;

        var pose = new Dictionary<string, float>(WardenClips.Guard);
        float lunge = 0f;
        if (_clip != null)
        {
            float before = _clipTime;
            _clipTime += dt;
            foreach (var e in _clip.Events)
                if (e.Time > before && e.Time <= _clipTime || (before == 0f && e.Time == 0f)) ClipEvent?.Invoke(e.Name);
            if (_clip != null && _clipTime >= _clip.Length) _clip = null;
            else if (_clip != null) lunge = Sample(_clip, _clipTime, pose);
        }
        else
        {
            ApplyWalk(pose);
        }

        float breathe = MathF.Sin(_breath * 2.4f);
        pose["torso"] += breathe * 1.2f;
        pose["cape"] += MathF.Sin(_breath * 1.7f) * 3f - _walkBlend * 10f;
        foreach (var (bone, angle) in pose)
            if (_rig.Bones.TryGetValue(bone, out var t)) t.LocalRotation = angle;

        float bob = _clip == null ? MathF.Abs(MathF.Cos(_walkPhase)) * 0.08f * _walkBlend : 0f;
        _rig.Bones["hips"].LocalPosition = new Vector2(lunge, 1.58f + breathe * 0.015f - 0.06f + bob);
        Walked = 0f;
    }

    private void ApplyWalk(Dictionary<string, float> pose)
    {
        if (_walkBlend <= 0f) return;
        float s = MathF.Sin(_walkPhase), c = MathF.Cos(_walkPhase);
        void Blend(string bone, float target) => pose[bone] = pose[bone] + (target - pose[bone]) * _walkBlend;
        Blend("frontHip", 30f * s);
        Blend("backHip", -30f * s);
        Blend("frontKnee", -8f - 32f * MathF.Max(0f, -c));
        Blend("backKnee", -8f - 32f * MathF.Max(0f, c));
        Blend("frontAnkle", 10f * s);
        Blend("backAnkle", -10f * s);
        Blend("frontShoulder", 30f - 16f * s);
        Blend("backShoulder", 20f + 16f * s);
        Blend("torso", 8f);
    }

    /// <summary>Eases between the clip's keys, writes the angles, and returns the hip lunge.</summary>
    private static float Sample(PoseClip clip, float time, Dictionary<string, float> pose)
    {
        var keys = clip.Keys;
        int i = 0;
        while (i + 1 < keys.Count - 1 && keys[i + 1].Time <= time) i++;
        var a = keys[i];
        var b = keys[Math.Min(i + 1, keys.Count - 1)];
        float t = b.Time > a.Time ? Math.Clamp((time - a.Time) / (b.Time - a.Time), 0f, 1f) : 1f;
        t = t * t * (3f - 2f * t);
        foreach (var bone in a.Angles.Keys)
        {
            float from = a.Angles[bone];
            float to = b.Angles.TryGetValue(bone, out var v) ? v : from;
            pose[bone] = from + (to - from) * t;
        }
        return a.Lunge + (b.Lunge - a.Lunge) * t;
    }

    private static float MoveTowards(float v, float target, float step) =>
        v < target ? MathF.Min(v + step, target) : MathF.Max(v - step, target);
}

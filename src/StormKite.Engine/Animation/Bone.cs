using System.Numerics;

namespace StormKite.Engine.Animation;

/// <summary>
/// A bone of a running skeleton: its local pose this frame (setup plus animation) and the
/// matrix into skeleton space worked out from it. Skeleton space is the space of the object
/// that carries the skeleton, before its flip.
/// </summary>
public sealed class Bone
{
    private readonly Skeleton _skeleton;
    private Matrix3x2 _world = Matrix3x2.Identity;

    internal Bone(Skeleton skeleton, BoneData data, int index, Bone? parent)
    {
        _skeleton = skeleton;
        Data = data;
        Index = index;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public string Name => Data.Name;

    /// <summary>Position in <see cref="Skeleton.Bones"/>; parents always come before children.</summary>
    public int Index { get; }

    public Bone? Parent { get; }

    /// <summary>Local pose relative to the parent.</summary>
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; }
    public float ScaleY { get; set; }

    /// <summary>
    /// Bone space to skeleton space: scale, then rotate, then move, then the parent's. Worked out
    /// when first asked for after the skeleton was posed (see <see cref="Skeleton.UpdateWorldTransforms"/>).
    /// </summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            _skeleton.EnsureWorldTransforms();
            return _world;
        }
    }

    /// <summary>The bone's origin in skeleton space.</summary>
    public Vector2 WorldPosition => WorldMatrix.Translation;

    /// <summary>Direction of the bone's x axis in skeleton space, degrees.</summary>
    public float WorldRotation => MathF.Atan2(WorldMatrix.M12, WorldMatrix.M11) * 180f / MathF.PI;

    /// <summary>Puts the local pose back to the setup pose.</summary>
    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    internal void UpdateWorld()
    {
        var local = Matrix3x2.CreateScale(ScaleX, ScaleY)
            * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(X, Y);
        // Parents come first in the skeleton's walk, so the parent's matrix is already this pose's.
        _world = Parent == null ? local : local * Parent._world;
    }

    public override string ToString() => $"Bone({Name})";
}

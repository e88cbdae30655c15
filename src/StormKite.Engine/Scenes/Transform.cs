using System.Numerics;

namespace StormKite.Engine.Scenes;

/// <summary>
/// Where an object is: a local position, a turn about the vertical axis (0 faces right, 180
/// mirrors the object to face left), a rotation in the picture plane and a scale, all relative
/// to the parent. World values are worked out through the chain of parents.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector2 _localPosition;
    private float _localYaw;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private bool _mirroredLocally;

    // The matrices are read far more often than the values change (every collider, bone and
    // picture asks each frame), so each is kept until a local value, or a parent's world
    // matrix, changes. The parent's count of rebuilt world matrices tells a child it is stale.
    private Matrix3x2 _local;
    private bool _localDirty = true;
    private Matrix3x2 _world;
    private bool _worldDirty = true;
    private int _worldBuilds;
    private int _parentBuildsSeen = -1;

    internal Transform(SceneObject owner) => Object = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject Object { get; }

    /// <summary>Position relative to the parent (world position for a root).</summary>
    public Vector2 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; _localDirty = true; }
    }

    /// <summary>Turn about the vertical axis in degrees; 180 mirrors left and right.</summary>
    public float LocalYaw
    {
        get => _localYaw;
        set
        {
            _localYaw = value;
            _mirroredLocally = IsYawMirrored(value);
            _localDirty = true;
        }
    }

    /// <summary>Rotation in the picture plane, degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; _localDirty = true; }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector2 LocalScale
    {
        get => _localScale;
        set { _localScale = value; _localDirty = true; }
    }

    /// <summary>The parent, or null for a root object.</summary>
    public Transform? Parent => _parent;

    /// <summary>Children in the order they were attached (draw and search order).</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>True when the object is mirrored to face left in the world.</summary>
    public bool IsMirrored
    {
        get
        {
            bool mirrored = false;
            for (var t = this; t != null; t = t._parent)
            {
                if (t._mirroredLocally) mirrored = !mirrored;
                if (t._localScale.X < 0) mirrored = !mirrored;
            }
            return mirrored;
        }
    }

    /// <summary>Turn about the vertical axis in the world: 0 or 180 for the usual facings.</summary>
    public float Yaw
    {
        get
        {
            float yaw = 0f;
            for (var t = this; t != null; t = t._parent) yaw += t.LocalYaw;
            yaw %= 360f;
            return yaw < 0 ? yaw + 360f : yaw;
        }
        set => LocalYaw = _parent == null ? value : value - _parent.Yaw;
    }

    /// <summary>Position in the world.</summary>
    public Vector2 Position
    {
        get => _parent == null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in the picture plane in the world, degrees.</summary>
    public float Rotation
    {
        get
        {
            float r = 0f;
            for (var t = this; t != null; t = t._parent) r += t.IsMirroredLocally ? -t.LocalRotation : t.LocalRotation;
            return r;
        }
    }

    /// <summary>Scale in the world, ignoring rotation; the sizes a renderer needs.</summary>
    public Vector2 LossyScale
    {
        get
        {
            var s = Vector2.One;
            for (var t = this; t != null; t = t._parent) s *= Vector2.Abs(t.LocalScale);
            return s;
        }
    }

    private bool IsMirroredLocally => _mirroredLocally;

    private static bool IsYawMirrored(float yaw)
    {
        float y = yaw % 360f;
        if (y < 0) y += 360f;
        return y > 90f && y < 270f;
    }

    /// <summary>Local-to-world matrix: scale, then rotate, then mirror, then move, then the parent's.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (_localDirty)
            {
                _local = BuildLocalMatrix();
                _localDirty = false;
                _worldDirty = true;
            }
            if (_parent == null)
            {
                if (_worldDirty)
                {
                    _world = _local;
                    _worldDirty = false;
                    _worldBuilds++;
                }
                return _world;
            }
            var parentWorld = _parent.LocalToWorld;
            if (_worldDirty || _parent._worldBuilds != _parentBuildsSeen)
            {
                _world = _local * parentWorld;
                _parentBuildsSeen = _parent._worldBuilds;
                _worldDirty = false;
                _worldBuilds++;
            }
            return _world;
        }
    }

    private Matrix3x2 BuildLocalMatrix()
    {
        var m = Matrix3x2.CreateScale(_localScale) * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f);
        if (_mirroredLocally) m *= Matrix3x2.CreateScale(-1f, 1f);
        return m * Matrix3x2.CreateTranslation(_localPosition);
    }

    /// <summary>A point given in this object's space, in world space.</summary>
    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    /// <summary>A world point in this object's space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        return Matrix3x2.Invert(LocalToWorld, out var inv) ? Vector2.Transform(world, inv) : world - Position;
    }

    /// <summary>
    /// Moves this transform under another parent (null makes it a root). By default the world
    /// position stays where it was.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Object.Name}' cannot become a child of its own child.");

        var world = Position;
        float yaw = Yaw;
        _parent?._children.Remove(this);
        Object.DetachFromRoots();
        _parent = parent;
        _worldDirty = true;
        if (parent != null)
        {
            parent._children.Add(this);
            if (parent.Object.Scene != Object.Scene) Object.MoveSubtreeToScene(parent.Object.Scene);
        }
        else Object.AttachToRoots();
        if (worldPositionStays)
        {
            Position = world;
            Yaw = yaw;
        }
        Object.OnParentChanged();
    }

    /// <summary>The first child with the name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current._children)
                if (c.Object.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Moves this transform to the end of its parent's children, so it draws on top.</summary>
    public void SetAsLastSibling()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    internal void RemoveChildForDestroy(Transform child) => _children.Remove(child);
}

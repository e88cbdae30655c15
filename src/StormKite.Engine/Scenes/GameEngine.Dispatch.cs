using System.Reflection;
using StormKite.Engine.Scenes;

namespace StormKite.Engine;

/// <summary>
/// Which behaviours each pass of the frame calls. Most behaviours of a scene (labels, images,
/// colliders, pooled enemies waiting hidden) override none of the per-frame methods, so each
/// pass walks only those whose type overrides its method, in the order they were added, and
/// the start pass walks only those not started yet. Calling the empty base method of the rest
/// did nothing; skipping it changes nothing but the cost.
/// </summary>
public sealed partial class GameEngine
{
    private readonly List<Behaviour> _fixedUsers = [];
    private readonly List<Behaviour> _updateUsers = [];
    private readonly List<Behaviour> _lateUsers = [];
    private readonly List<Behaviour> _unstarted = [];
    private readonly List<Behaviour> _pass = [];
    private readonly Dictionary<Type, (bool fixedStep, bool update, bool late)> _overrides = [];

    private void Enlist(Behaviour b)
    {
        var type = b.GetType();
        if (!_overrides.TryGetValue(type, out var uses))
            _overrides[type] = uses = (Overrides(type, "FixedUpdate"), Overrides(type, "Update"), Overrides(type, "LateUpdate"));
        if (uses.fixedStep) _fixedUsers.Add(b);
        if (uses.update) _updateUsers.Add(b);
        if (uses.late) _lateUsers.Add(b);
        _unstarted.Add(b);
    }

    /// <summary>Whether some class between <paramref name="type"/> and Behaviour overrides the per-frame method.</summary>
    private static bool Overrides(Type type, string method)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m != null && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }

    /// <summary>A copy of one pass's list: behaviours added during the pass join at the next frame.</summary>
    private List<Behaviour> Pass(List<Behaviour> users)
    {
        _pass.Clear();
        _pass.AddRange(users);
        return _pass;
    }

    private void StartNewBehaviours()
    {
        // Index loop in the order of adding, as a Start may switch on a later behaviour, which
        // then starts in this same pass; one that is off stays in the list for a later frame.
        for (int i = 0; i < _unstarted.Count; i++)
        {
            var b = _unstarted[i];
            if (!b.Started && b.IsActiveAndEnabled) b.RunStart();
        }
        _unstarted.RemoveAll(b => b.Started || b.IsDestroyed);
    }

    private void DropDestroyedFromPasses()
    {
        _fixedUsers.RemoveAll(b => b.IsDestroyed);
        _updateUsers.RemoveAll(b => b.IsDestroyed);
        _lateUsers.RemoveAll(b => b.IsDestroyed);
        _unstarted.RemoveAll(b => b.IsDestroyed);
    }
}

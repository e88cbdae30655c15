/*
 * Moves the rigid bodies of the physics world by one fixed step. StepBodies first collects the
 * solid shapes that bodies can stand on, then hands each active body to StepBody, which turns
 * gravity, force and drag into a speed, moves in substeps and lets Resolve push the body out of
 * solids after each one. The position is worked out in a local variable and in _ownShapes, and
 * reaches the transform only at the end. _solids and _ownShapes are scratch lists shared by the
 * helpers, so CollectOwnShapes must run for a body before SubstepsFor, Resolve or IsSupported.
 */
using System.Numerics;
using StormKite.Engine.Scenes;

namespace StormKite.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Below this speed into a surface a bounce is dropped, so a resting body really rests.
    private const float RestBounceSpeed = 0.5f;
    private const float SleepSpeed = 0.05f;
    private const float SleepAfterSeconds = 0.5f;
    private const float SupportProbe = 0.02f;
    private const int MaxSubsteps = 8;

    private readonly List<Shape2D> _solids = [];
    private readonly List<Shape2D> _ownShapes = [];
    private readonly List<Rigidbody2D> _stepping = [];

    private void StepBodies(float dt)
    {
        if (_bodies.Count == 0) return;
        // Objects carrying a moving body are marked with this step's number (cheaper than a set).
        foreach (var b in _bodies)
            if (!b.IsKinematic) b.Object.MovingBodyStep = StepCount;
        // What bodies stand on: solid colliders that are not themselves on a moving body.
        _solids.Clear();
        // Shapes are taken before any body moves, so a solid on a kinematic body is met where it
        // stood when the step began. Objects with a non-kinematic body are left out, so such
        // bodies do not push each other.
        foreach (var c in _colliders)
            if (!c.IsTrigger && c.Object.MovingBodyStep != StepCount) _solids.Add(c.GetShape());

        // A copy: code reacting to a move may turn bodies on or off.
        _stepping.Clear();
        _stepping.AddRange(_bodies);
        foreach (var body in _stepping)
            if (body.IsActiveAndEnabled) StepBody(body, dt);
        _stepping.Clear();
    }

    private void StepBody(Rigidbody2D body, float dt)
    {
        var transform = body.Transform;
        var pos = transform.Position;
        // LastPosition is what the previous step left behind; a difference means an outside move,
        // after which the old support may be gone.
        if (body.LastPosition is { } last && last != pos) body.WakeUp(); // code or a tween moved it

        if (body.IsKinematic)
        {
            body.ApplyConstraints();
            transform.Position = pos + body.Velocity * dt;
            Turn(body, dt);
            body.LastPosition = transform.Position;
            return;
        }

        CollectOwnShapes(body);
        if (body.IsSleeping)
        {
            // Sleep lasts only while something holds the body up; once the ground goes, it wakes
            // and falls in this same step.
            if (IsSupported()) return;
            body.WakeUp();
        }

        var v = body.Velocity + (Gravity * body.GravityScale + body.PendingForce / body.Mass) * dt;
        body.PendingForce = Vector2.Zero;
        // Dividing slows the body without ever reversing it: drag 2 with dt 0.02 divides the speed
        // by 1.04.
        if (body.LinearDrag > 0f) v /= 1f + body.LinearDrag * dt;
        var freeAxes = FreeAxes(body.Constraints);
        v *= freeAxes;

        bool grounded = false;
        var delta = v * dt;
        int steps = SubstepsFor(delta);
        // Fixed for the whole step: later substeps keep this move even after Resolve changes v,
        // and are pushed out again if they re-enter a solid.
        var move = delta / steps;
        for (int s = 0; s < steps; s++)
        {
            pos += move;
            MoveOwnShapes(move);
            if (_ownShapes.Count > 0) grounded |= Resolve(body, ref pos, ref v, freeAxes);
        }
        if (_ownShapes.Count > 0 && !grounded) grounded = IsSupported();

        body.SetStepResult(v, grounded);
        if (grounded) body.AngularVelocity *= MathF.Max(0f, 1f - body.Friction * 10f * dt);
        Turn(body, dt);
        transform.Position = pos;
        // Read back from the transform, so the exact comparison in the next step sees the same
        // value unless something else moved it.
        body.LastPosition = transform.Position;

        if (grounded && v.Length() < SleepSpeed && MathF.Abs(body.AngularVelocity) < 1f)
        {
            body.RestTime += dt;
            if (body.RestTime >= SleepAfterSeconds) body.Sleep();
        }
        else body.RestTime = 0f;
    }

    /// <summary>Pushes the body's shapes out of every solid they overlap and takes the speed into the surface away.</summary>
    private bool Resolve(Rigidbody2D body, ref Vector2 pos, ref Vector2 v, Vector2 freeAxes)
    {
        bool grounded = false;
        for (int i = 0; i < _ownShapes.Count; i++)
        {
            foreach (var solid in _solids)
            {
                if (!_ownShapes[i].Penetration(solid, out var normal, out float depth)) continue;
                var correction = normal * depth * freeAxes;
                // A push wholly along frozen axes is skipped, leaving speed and grounded
                // untouched.
                if (correction == Vector2.Zero) continue;
                pos += correction;
                MoveOwnShapes(correction);
                if (normal.Y > 0.5f) grounded = true;

                float into = Vector2.Dot(v, normal);
                // Already moving away, perhaps from a bounce off an earlier solid, so that speed
                // is kept.
                if (into >= 0f) continue;
                var tangent = v - into * normal;
                float bounce = -into * body.Bounciness;
                if (bounce < RestBounceSpeed) bounce = 0f;
                // Friction brakes the slide in proportion to how hard the body hit the surface.
                float slide = tangent.Length();
                if (slide > 0f)
                {
                    float braked = MathF.Max(0f, slide - body.Friction * -into);
                    tangent *= braked / slide;
                }
                // With v (3, -2), normal (0, 1), friction 0.4 and bounciness 0.2, the bounce of
                // 0.4 is dropped, the slide falls from 3 to 2.2, and v becomes (2.2, 0).
                v = (tangent + normal * bounce) * freeAxes;
            }
        }
        return grounded;
    }

    private void CollectOwnShapes(Rigidbody2D body)
    {
        _ownShapes.Clear();
        var colliders = body.OwnColliders();
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i] is { IsRegistered: true, IsTrigger: false } c) _ownShapes.Add(c.GetShape());
    }

    private void MoveOwnShapes(Vector2 delta)
    {
        for (int i = 0; i < _ownShapes.Count; i++) _ownShapes[i] = _ownShapes[i].MovedBy(delta);
    }

    private bool IsSupported()
    {
        var down = new Vector2(0f, -SupportProbe);
        foreach (var own in _ownShapes)
        {
            var probe = own.MovedBy(down);
            foreach (var solid in _solids)
                if (probe.Penetration(solid, out var n, out _) && n.Y > 0.5f) return true;
        }
        return false;
    }

    /// <summary>Enough substeps that no step moves a shape by more than half its smallest extent (no tunnelling through thin ground).</summary>
    private int SubstepsFor(Vector2 delta)
    {
        if (_ownShapes.Count == 0) return 1;
        float smallest = float.MaxValue;
        foreach (var s in _ownShapes) smallest = MathF.Min(smallest, MathF.Min(s.Half.X, s.Half.Y));
        if (smallest <= 1e-4f) return MaxSubsteps;
        // A half extent of 0.25 and a move of 0.6 give 3 substeps. The clamp below keeps a zero
        // move from dividing by zero.
        int n = (int)MathF.Ceiling(delta.Length() / smallest);
        return Math.Clamp(n, 1, MaxSubsteps);
    }

    private static Vector2 FreeAxes(RigidbodyConstraints c) => new(
        (c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f);

    private static void Turn(Rigidbody2D body, float dt)
    {
        if ((body.Constraints & RigidbodyConstraints.FreezeRotation) != 0)
        {
            body.AngularVelocity = 0f;
            return;
        }
        if (body.AngularDrag > 0f) body.AngularVelocity /= 1f + body.AngularDrag * dt;
        if (body.AngularVelocity != 0f) body.Transform.LocalRotation += body.AngularVelocity * dt;
    }
}

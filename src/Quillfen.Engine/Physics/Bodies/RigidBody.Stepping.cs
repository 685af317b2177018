/*
 * Carries a free body's pose and motion into the solver and back around each fixed step.
 * BodySimulation calls TakePosition and Prepare before the solver steps, then TakeResult and
 * ShowResult after it. In between, Update eases the transform from _previous to _current. _shown
 * holds the local pose last written, and FollowTransform takes any difference from it as a move
 * made elsewhere. Leave drops the solver body and its motion.
 */
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SolverBody = Jitter2.Dynamics.RigidBody;

namespace Quillfen.Engine;

// Hands the body to the solver before each step, and takes the result back after it.
public sealed partial class RigidBody
{
    /// <summary>In radians a second. A hard knock to a small body would otherwise spin it faster than contacts can follow.</summary>
    const float FastestSpin = 25;

    readonly List<Collider> _solids = [];
    /// <summary>
    /// Null until TakePosition finds the body free in an admissible pose, and again after Leave.
    /// </summary>
    SolverBody? _body;
    /// <summary>
    /// The first two are world poses. _shown is local, so a parent that moves does not count as a
    /// teleport of this body.
    /// </summary>
    Pose _previous, _current, _shown;
    (Bounds Box, float Mass) _build;
    bool _isPoseRefused;

    readonly record struct Pose(Vector3 Position, Quaternion Rotation);

    Pose LocalPose => new(Transform.LocalPosition, Transform.LocalRotation);

    protected override void Update()
    {
        if (_body is null) return;
        FollowTransform();
        var fraction = Time.FixedStepFraction;
        var position = _previous.Position + (_current.Position - _previous.Position) * fraction;
        Show(new(position, Quaternion.Slerp(_previous.Rotation, _current.Rotation, fraction)));
    }

    /// <summary>Puts the transform at the simulated pose, so that the colliders are there when contacts are looked for.</summary>
    internal void TakePosition()
    {
        if (_body is not null)
        {
            FollowTransform();
            // Undoes the easing: the step starts from where the last one ended, not from the pose
            // on display.
            Show(_previous = _current);
        }
        else if (IsFree && AdmitPose())
        {
            _body = BodySimulation.Solver.CreateRigidBody();
            _body.DeactivationThreshold = (0.15f, 0.1f);
            _body.DeactivationTime = TimeSpan.FromSeconds(0.5);
            (_shown, _build) = (LocalPose, default);
            _previous = _current = new(Transform.Position, Transform.Rotation);
        }
    }

    internal void Prepare(float deltaTime)
    {
        if (_body is not { } body) return;

        // Weigh needs the colliders found here, and the centre below needs the box that Weigh
        // stores.
        FindSolids();
        Weigh(body);
        var center = _current.Position + _current.Rotation * _build.Box.Center;
        if (Vector3.Distance(center, body.Position) > 0.001f) body.Position = center;
        if ((_current.Rotation - body.Orientation).LengthSquared() > 1e-10f) body.Orientation = _current.Rotation;

        var motion = FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (body.AllowedMotion != motion) body.AllowedMotion = motion;
        _wantsToWake |= body.AffectedByGravity != UseGravity;
        body.AffectedByGravity = UseGravity;
        (body.Friction, body.Restitution) = (Between(Friction, 10), Between(Bounciness, 1));
        body.Damping = (Between(Drag * deltaTime, 1), Between(AngularDrag * deltaTime, 1));
        // Without a wake or excess spin the solver already holds these velocities, as TakeResult
        // copied them from it.
        if (!_wantsToWake && _angularVelocity.Length() <= FastestSpin) return;

        // Inertia is diagonal only in the body's own axes, so the impulse is turned into them,
        // divided, and turned back.
        var twist = _current.Rotation * (_current.Rotation.Inverted * _angularImpulse / Inertia);
        body.Velocity = _velocity;
        body.AngularVelocity = (_angularVelocity + twist).ClampLength(FastestSpin);
        _angularImpulse = Vector3.Zero;

        // Negative and NaN values become 0, as neither is above 0.
        static float Between(float value, float most) => value > 0 ? MathF.Min(value, most) : 0;
    }

    internal void TakeResult()
    {
        _wantsToWake = false;
        if (_body is not { } body) return;

        (_velocity, _angularVelocity) = body.IsActive ? ((Vector3)body.Velocity, (Vector3)body.AngularVelocity) : default;
        // A sleeping body reports no motion and keeps its pose.
        if (!body.IsActive) return;

        var start = _current.Position + _current.Rotation * _build.Box.Center;
        // Only the position is pulled back; the velocity was read above and stays whole.
        if (StopsShort((Vector3)body.Position - start, out var travelled)) body.Position = start + travelled;
        Quaternion rotation = body.Orientation;
        _current = new((Vector3)body.Position - rotation * _build.Box.Center, rotation);
    }

    internal void ShowResult()
    {
        if (_body is not null) Show(_current);
    }

    /// <summary>That of a solid box around the colliders.</summary>
    Vector3 Inertia
    {
        // Size (1, 2, 3) with mass 12 has squares 1, 4 and 9, which sum to 14, giving (13, 10, 5).
        // The least size keeps every component above zero, since callers divide by it.
        get
        {
            var size = Vector3.Max(_build.Box.Size, new(0.02f));
            return (new Vector3(size.LengthSquared()) - size * size) * (_build.Mass / 12);
        }
    }

    /// <summary>
    /// Drops triggers, colliders with no entry, and those belonging to a nearer body. It runs
    /// backwards so that removing one does not shift those still to be checked.
    /// </summary>
    void FindSolids()
    {
        _solids.Clear();
        Object.GetAllInChildren(results: _solids);
        for (var i = _solids.Count - 1; i >= 0; i--)
            if (_solids[i] is not { Entry: not null, IsTrigger: false } solid || solid.AttachedBody != this) _solids.RemoveAt(i);
    }

    /// <summary>The solver knows a body only by its mass and its centre, which follow the colliders.</summary>
    void Weigh(SolverBody body)
    {
        var toBody = Matrix4x4.CreateTranslation(-_current.Position) * Matrix4x4.CreateFromQuaternion(_current.Rotation.Inverted);
        // Stays a unit cube around the origin when there are no colliders.
        var box = new Bounds(Vector3.Zero, Vector3.One);
        for (var i = 0; i < _solids.Count; i++)
        {
            var shape = _solids[i].Shape.Transformed(toBody);
            var part = new Bounds(shape.Center, shape.Extents * 2);
            box = i == 0 ? part : box.Including(part);
        }

        var change = Vector3.Distance(box.Center, _build.Box.Center) + Vector3.Distance(box.Size, _build.Box.Size);
        // A new body has a stored mass of 0, which SafeMass never equals, so its first weighing
        // always goes through.
        if (change < 0.005f && SafeMass == _build.Mass) return;

        // Must be stored before Inertia is read, which is worked out from it.
        _build = (box, SafeMass);
        var inverse = Vector3.One / Inertia;
        body.SetMassInertia(new JSymmetricMatrix { M11 = inverse.X, M22 = inverse.Y, M33 = inverse.Z }, 1 / SafeMass, setAsInverse: true);
        WakeUp();
    }

    /// <summary>Takes over whichever of position and rotation someone else has set since they were last shown.</summary>
    void FollowTransform()
    {
        var local = LocalPose;
        if (local == _shown) return;

        if (!AdmitPose())
        {
            // A refused pose is overwritten with the last one shown, and the simulation goes on
            // unchanged.
            Transform.SetLocalPose(_shown.Position, _shown.Rotation);
            return;
        }
        // Both poses are set, so the body jumps instead of easing across; an untouched rotation
        // keeps easing.
        if (local.Position != _shown.Position)
            (_previous, _current) = (_previous with { Position = Transform.Position }, _current with { Position = Transform.Position });
        if (local.Rotation != _shown.Rotation)
            (_previous, _current) = (_previous with { Rotation = Transform.Rotation }, _current with { Rotation = Transform.Rotation });
        _shown = local;
        WakeUp();
    }

    bool AdmitPose() => Physics.AdmitPose(Transform.Position, Transform.Rotation, ref _isPoseRefused, this);

    void Show(Pose pose)
    {
        Transform.Position = pose.Position;

        // Storing a rotation rounds it, so storing the same one again would count as a move.
        if ((pose.Rotation - Transform.Rotation).LengthSquared() > 1e-12f) Transform.Rotation = pose.Rotation;
        // Read back, not taken from the argument, because FollowTransform compares exactly and
        // storing may round.
        _shown = LocalPose;
    }

    void Leave()
    {
        _velocity = _angularVelocity = _angularImpulse = Vector3.Zero;
        if (_body is null) return;

        _body.World.Remove(_body);
        _body = null;
        // Nothing is in _touching now, so every remaining contact gets its exit event.
        ReportContacts();
    }
}

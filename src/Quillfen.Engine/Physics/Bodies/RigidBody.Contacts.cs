using Jitter2.Collision;
using Jitter2.LinearMath;
using SolverBody = Jitter2.Dynamics.RigidBody;

namespace Quillfen.Engine;

// The solver holds no shapes. Contacts are found here among the colliders and handed to it, so the still world costs it nothing.
public sealed partial class RigidBody
{
    /// <summary>The solver lets bodies sink in this far; they are grown by as much, so that they rest on the surface.</summary>
    const float Padding = Jitter2.Dynamics.ContactData.Contact.AllowedPenetration;

    static readonly List<Collider> Nearby = [];
    static readonly List<ColliderPiece> Pieces = [];

    List<Touch> _touching = [], _touched = [];
    int _neighbourhood;

    readonly record struct Touch(Collider Own, Contact Contact, bool OtherIsFree);

    bool IsAwake => _body is not null && (_body.IsActive || _wantsToWake);

    /// <summary>
    /// Wakes the body when anything near it has come, gone or moved. What the solver remembers of its contacts is then void.
    /// </summary>
    internal void WatchNeighbours()
    {
        if (_body is null) return;

        var neighbourhood = 0;
        foreach (var solid in _solids)
        {
            foreach (var other in Obstacles(Beam.Around(solid.Shape.Grown(2 * Padding))))
                neighbourhood += HashCode.Combine(other.InstanceId, FreeBodyOf(other).IsAlive ? 0 : other.Revision);
        }

        if (neighbourhood != _neighbourhood)
        {
            (_neighbourhood, _wantsToWake) = (neighbourhood, true);
            _body.ClearContactCache();
        }
        if (_wantsToWake) _body.SetActivationState(true);
    }

    internal void FindContacts()
    {
        if (!IsAwake) return;

        foreach (var solid in _solids)
        {
            var shape = solid.Shape.Grown(Padding);
            var beam = Beam.Around(shape.Grown(Padding));
            foreach (var other in Obstacles(beam))
            {
                var otherBody = FreeBodyOf(other);
                Pieces.Clear();
                if (otherBody.IsAlive) Pieces.Add(new(other, other.Shape));
                else other.AddPieces(beam, Pieces);
                foreach (var piece in Pieces) Collide(solid, shape, piece, otherBody);
            }
        }
        ReportContacts();
    }

    void Collide(Collider solid, in Convex shape, in ColliderPiece piece, RigidBody? other)
    {
        if (piece.Shape.Kind == ConvexKind.Triangle && Vector3.Dot(shape.Center - piece.Shape.A, piece.Shape.FaceNormal) < 0) return;

        SupportShape mine = new(shape), theirs = new(piece.Shape);
        var level = JQuaternion.Identity;
        var overlaps = NarrowPhase.MprEpa(
            mine, theirs, level, level, mine.Position, theirs.Position, out var onMine, out var onTheirs, out var normal, out var depth);
        if (!overlaps) return;

        // An edge between two triangles of one surface is not really there, and must not trip what slides over it.
        if (piece.Shape.Kind == ConvexKind.Triangle && piece.Shape.FaceNormal is var face &&
            Vector3.Dot(piece.Shape.A - shape.Support(-face), face) < depth + 3 * Padding) normal = -face;

        var contact = new Contact(piece.Collider, onTheirs, -normal, (other.Live?._velocity ?? default) - _velocity);
        if (IndexOf(_touching, solid, piece.Collider) < 0) _touching.Add(new(solid, contact, other.IsAlive));

        // Two free bodies both find the contact. The solver must get it once, and always the same way round.
        var leads = !other.IsAlive || InstanceId < other.InstanceId;
        if (!leads && other!.IsAwake) return;

        var manifold = new CollisionManifold();
        var (myId, theirId) = ((ulong)solid.InstanceId, (uint)piece.Collider.InstanceId | (ulong)(uint)(piece.TriangleIndex + 1) << 32);
        var theirBody = other.Live?._body ?? _body!.World.NullBody;
        if (leads) Register(myId, theirId, _body!, theirBody, mine, theirs, onMine, onTheirs, normal);
        else Register(theirId, myId, theirBody, _body!, theirs, mine, onTheirs, onMine, -normal);

        void Register(
            ulong idA, ulong idB, SolverBody a, SolverBody b, SupportShape shapeA, SupportShape shapeB,
            JVector onA, JVector onB, JVector toB)
        {
            manifold.BuildManifold(shapeA, shapeB, level, level, shapeA.Position, shapeB.Position, onA, onB, toB);
            a.World.RegisterContact(idA, idB, a, b, toB, ref manifold);
        }
    }

    /// <summary>
    /// A fast body could jump a wall, or the ground, in one step. So a ball just inside each collider is swept along the move, and
    /// the body stops where that ball does, with its speed intact for the contact of the next step.
    /// </summary>
    bool StopsShort(Vector3 move, out Vector3 travelled)
    {
        var (direction, distance, stopped) = (move.Normalized, move.Length(), false);
        foreach (var solid in _solids)
        {
            var ball = Convex.Sphere(solid.Shape.Center, MathF.Max(solid.Shape.InnerRadius * 0.9f, Padding / 2));
            var isFast = distance >= ball.Radius / 4;
            foreach (var other in Obstacles(Beam.Around(ball, direction, distance)))
            {
                if (FreeBodyOf(other).IsAlive) continue;
                if (isFast && Physics.Sweep(other, ball, direction, distance, out var hit)) (distance, stopped) = (hit.Distance, true);

                // A slow body can be squeezed into a mesh, which pushes it out again only while its middle is in front.
                if (distance > 0 && other is MeshCollider && other.Cast(new(solid.Shape.Center, direction), distance + Padding, out hit))
                    (distance, stopped) = (MathF.Max(hit.Distance - Padding, 0), true);
            }
        }
        travelled = direction * distance;
        return stopped;
    }

    List<Collider> Obstacles(in Beam beam)
    {
        PhysicsWorld.Collect(beam, CollidesWith, Triggers.Ignore, Nearby);
        for (var i = Nearby.Count - 1; i >= 0; i--)
        {
            var owner = Nearby[i].AttachedBody;
            if (owner == this || (owner.IsAlive && !owner.CollidesWith.Contains(Object.Layer))) Nearby.RemoveAt(i);
        }
        return Nearby;
    }

    static RigidBody? FreeBodyOf(Collider collider) => collider.AttachedBody is { _body: not null } body ? body : null;

    /// <summary>A free body on the other side reports its own half.</summary>
    void ReportContacts()
    {
        foreach (var (own, contact, otherIsFree) in _touched)
        {
            if (IndexOf(_touching, own, contact.Other) >= 0) continue;
            PhysicsEvents.Post(PhysicsEvent.ContactExit, own, contact.Other);
            if (!otherIsFree) PhysicsEvents.Post(PhysicsEvent.ContactExit, contact.Other, own);
        }
        foreach (var (own, contact, otherIsFree) in _touching)
        {
            if (IndexOf(_touched, own, contact.Other) >= 0) continue;
            PhysicsEvents.Post(PhysicsEvent.ContactEnter, own, contact);
            var mirrored = new Contact(own, contact.Point, -contact.Normal, -contact.RelativeVelocity);
            if (!otherIsFree) PhysicsEvents.Post(PhysicsEvent.ContactEnter, contact.Other, mirrored);
        }
        (_touching, _touched) = (_touched, _touching);
        _touching.Clear();
    }

    static int IndexOf(List<Touch> touches, Collider own, Collider other)
    {
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].Own == own && touches[i].Contact.Other == other) return i;
        return -1;
    }

    /// <summary>A shape as Jitter wants it: around its own middle.</summary>
    readonly struct SupportShape : ISupportMappable
    {
        readonly Convex _shape;

        public SupportShape(in Convex shape)
        {
            var middle = shape.Kind == ConvexKind.Triangle ? (shape.A + shape.B + shape.C) / 3 : shape.Center;
            (_shape, Position) = (shape.Moved(-middle), middle);
        }

        public JVector Position { get; }

        public void SupportMap(in JVector direction, out JVector result) => result = _shape.Support(direction);

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }
}

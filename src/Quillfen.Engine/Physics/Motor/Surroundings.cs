using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>
/// The pieces of the world within reach of a character, and how its upright capsule meets them. Positions here count from where the
/// feet were when the pieces were gathered, which keeps the sums as exact at the map's edge as in its middle.
/// </summary>
sealed class Surroundings
{
    /// <summary>
    /// The capsule stops this far from what it runs into, but only what would come within half of it counts as being in the way.
    /// That slack is why it glides along a floor or wall without catching on the seams.
    /// </summary>
    public const float Skin = 0.01f;

    // How far past the end of a move to look when judging whether a surface is in the way, so that short moves stop where long ones do.
    const float Lookahead = 0.25f;

    readonly List<Collider> _colliders = [];
    readonly List<ColliderPiece> _pieces = [];
    Convex _capsule;

    public Vector3 Origin { get; private set; }

    public void Gather(Vector3 feet, float radius, float height, float reach, LayerMask layers, Func<Collider, bool> blocks)
    {
        Origin = feet;
        _capsule = Convex.Capsule(new(0, radius, 0), new(0, MathF.Max(radius, height - radius), 0), radius);
        var beam = Beam.Around(_capsule.Moved(feet).Grown(reach + Lookahead));
        PhysicsWorld.Collect(beam, layers, Triggers.Ignore, _colliders);

        _pieces.Clear();
        foreach (var collider in _colliders)
            if (blocks(collider)) collider.AddPieces(beam, _pieces);
        foreach (ref var piece in CollectionsMarshal.AsSpan(_pieces))
            piece = piece with { Shape = piece.Shape.Moved(-feet) };
    }

    /// <summary>Finds the first thing in the capsule's way. <paramref name="travel"/> is how far it can go, hit or no hit.</summary>
    public bool Sweep(Vector3 feet, Vector3 direction, float distance, out float travel, out MotorHit hit)
    {
        var (a, b, radius) = (_capsule.A + feet, _capsule.B + feet, _capsule.Radius);
        var nearest = float.PositiveInfinity;
        (travel, hit) = (distance, default);
        foreach (var (collider, shape, _) in _pieces)
        {
            if (shape.FacesAlong(direction) || !shape.Sweep(a, b, radius + Skin, direction, travel, out var stop, out _)) continue;

            // The skin may brush a seam first, at a slant. The deeper contact is with the surface itself, so that one is reported.
            if (!shape.Sweep(a, b, radius + Skin / 2, direction, distance + Lookahead, out var deeper, out var contact)) continue;
            if (deeper + contact.Distance >= nearest) continue;

            nearest = deeper + contact.Distance;
            (travel, hit) = (MathF.Min(stop, distance), new(collider, contact.Point, contact.Normal));
        }
        return nearest < float.PositiveInfinity;
    }

    /// <summary>Finds what the capsule is deepest in, and the move that would free it.</summary>
    public bool FindDeepest(Vector3 feet, out Vector3 push, out Collider collider)
    {
        var least = Skin / 2;
        (push, collider) = (default, null!);
        foreach (var (owner, shape, _) in _pieces)
        {
            var contact = shape.SeparationFrom(_capsule.A + feet, _capsule.B + feet);
            var gap = contact.Distance - _capsule.Radius;
            if (gap >= least || shape.FacesAlong(-contact.Normal)) continue;

            (least, push, collider) = (gap, contact.Normal * (Skin * 0.6f - gap), owner);
        }
        return least < Skin / 2;
    }

    /// <summary>Finds the first surface straight below a point.</summary>
    public bool LookDown(Vector3 from, float distance, out float height, out Vector3 normal)
    {
        var found = false;
        normal = default;
        foreach (var piece in _pieces)
            if (piece.Shape.Raycast(from, Vector3.Down, distance, out var reached, out var surface))
                (found, distance, normal) = (true, reached, surface);
        height = from.Y - distance;
        return found;
    }
}

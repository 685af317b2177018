/*
 * Ages and moves the particles, lets them hit colliders and tells listeners what was hit. Animate
 * calls MoveAll, then Emit, whose Spawn puts newborns through Move as well, and ReportContacts
 * last, so that it covers the hits of both. Positions and velocities are in the object's space
 * when the effect follows it and in world space otherwise, while collisions are worked out in
 * world space.
 */
using System.Runtime.InteropServices;

namespace Quillfen.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>A bounce slower than this, on ground this level, ends in lying still.</summary>
    const float RestingSpeed = 0.5f, RestingSlope = 0.7f;
    /// <summary>
    /// Lifts a bounced particle off the surface, so that its next ray does not start on it.
    /// </summary>
    const float Skin = 0.005f;

    readonly List<ParticleContact> _contacts = [];

    /// <summary>Stands in for the trail of a particle whose system keeps none.</summary>
    ParticleTrail _noTrail;

    /// <summary>
    /// Closes the gaps of dead particles in place, moving trails alongside so that both lists keep
    /// the same order.
    /// </summary>
    void MoveAll(float seconds)
    {
        var particles = CollectionsMarshal.AsSpan(_particles);
        var trails = CollectionsMarshal.AsSpan(_trails);
        var kept = 0;
        for (var i = 0; i < particles.Length; i++)
        {
            ref var trail = ref trails.IsEmpty ? ref _noTrail : ref trails[i];
            if (!Move(ref particles[i], ref trail, seconds)) continue;
            particles[kept] = particles[i];
            if (!trails.IsEmpty) trails[kept] = trail;
            kept++;
        }
        CollectionsMarshal.SetCount(_particles, kept);
        if (_trails is not null) CollectionsMarshal.SetCount(_trails, kept);
    }

    /// <summary>Returns whether the particle lives on.</summary>
    bool Move(ref Particle particle, ref ParticleTrail trail, float seconds)
    {
        particle.Age += seconds;
        // Leaving here keeps Age below Lifetime for the living, so the renderer's Age / Lifetime
        // stays under 1 and never divides by zero.
        if (particle.Age >= particle.Lifetime) return false;
        // Comes before the resting check, so that the trail of a particle lying still goes on
        // shrinking towards it.
        if (Effect.Trail > 0f) ExtendTrail(ref trail, particle.Position, seconds);
        if (particle.IsResting) return true;

        var gravity = (Effect.FollowsObject ? Transform.InverseTransformDirection(Physics.Gravity) : Physics.Gravity) * Effect.Gravity;
        // Dividing, rather than subtracting drag, keeps a long frame from turning the particle
        // round.
        var velocity = (particle.Velocity + gravity * seconds) / (1f + Effect.Drag * seconds);
        // The mean of old and new velocity makes a fall without drag exact at any frame rate.
        var step = (particle.Velocity + velocity) * (seconds / 2f);
        particle.Velocity = velocity;
        particle.Angle += particle.Spin * seconds;

        // Collide has already placed a particle that hit, so the step is not added again.
        if (Effect.Collision != ParticleCollision.PassThrough && Collide(ref particle, step))
            return Effect.Collision == ParticleCollision.Bounce;
        particle.Position += step;
        return true;
    }

    void ExtendTrail(ref ParticleTrail trail, Vector3 position, float seconds)
    {
        if (trail.SincePoint >= Effect.Trail / (TrailPoints.Length - 1))
        {
            Span<Vector3> points = trail.Points;
            // Shifts the points back by one, dropping the oldest, to keep the newest first.
            points[..^1].CopyTo(points[1..]);
            (points[0], trail.SincePoint) = (position, 0f);
        }
        trail.SincePoint += seconds;
    }

    bool Collide(ref Particle particle, Vector3 step)
    {
        var local = Effect.FollowsObject;
        var from = local ? Transform.TransformPoint(particle.Position) : particle.Position;
        var way = local ? Transform.TransformVector(step) : step;
        var length = way.Length();
        // The length check also prevents a division by zero, as for a burst particle, which is
        // spawned with age 0.
        if (length < 1e-6f || !Physics.Raycast(from, way / length, out var hit, length, Effect.CollidesWith, Triggers.Ignore)) return false;

        var velocity = local ? Transform.TransformVector(particle.Velocity) : particle.Velocity;
        // Recorded for dying particles too, with the velocity before the bounce.
        _contacts.Add(new(hit.Collider, hit.Point, hit.Normal, velocity));

        velocity = Vector3.Reflect(velocity, hit.Normal) * Effect.Bounciness;
        // With a Bounciness of 0.35, a hit at 1.2 m/s leaves 0.42 and comes to rest on level
        // ground. Move then skips its motion for the rest of its life.
        particle.IsResting = velocity.Length() < RestingSpeed && hit.Normal.Y > RestingSlope;
        if (particle.IsResting) velocity = Vector3.Zero;

        var point = hit.Point + hit.Normal * (particle.IsResting ? particle.Size / 4f : Skin);
        particle.Position = local ? Transform.InverseTransformPoint(point) : point;
        particle.Velocity = local ? Transform.InverseTransformVector(velocity) : velocity;
        return true;
    }

    void ReportContacts()
    {
        var rest = CollectionsMarshal.AsSpan(_contacts);
        try
        {
            while (!rest.IsEmpty)
            {
                var (other, count) = (rest[0].Collider.Object, 0);
                // Swaps contacts with the same object to the front: A, B, A becomes A, A, B with a
                // count of 2, and B is left for the next pass.
                for (var i = 0; i < rest.Length; i++)
                    if (rest[i].Collider.Object == other) (rest[count], rest[i], count) = (rest[i], rest[count], count + 1);

                // Count and IsAlive are read anew each time, since a listener may change the
                // components or destroy the other object.
                for (var i = 0; i < Object.Components.Count && other.IsAlive; i++)
                    (Object.Components[i] as IParticleContactListener)?.OnParticleContact(other, rest[..count]);
                rest = rest[count..];
            }
        }
        finally
        {
            // Runs even if a listener throws, or the next frame would report these contacts again.
            _contacts.Clear();
        }
    }
}

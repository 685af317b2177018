namespace Quillfen.Engine;

// What counts as ground. Positions and hits in this file are relative to the surroundings' origin.
public sealed partial class CharacterMotor
{
    /// <summary>How near the ground must be to a character that is not already standing on it.</summary>
    const float TouchDistance = 3 * Surroundings.Skin;

    static Vector3 Up => Vector3.UnitY;

    /// <summary>Looks for ground within reach below. Only if the character can stand there are the feet moved down onto it.</summary>
    GroundingReport FindGround(ref Vector3 feet, float reach)
    {
        if (!_around.Sweep(feet, -Up, reach, out var drop, out var hit)) return GroundingReport.None;

        var landed = feet - Up * drop;
        if (CanStandOn(hit, landed, out var normal))
        {
            feet = landed;
            return Report(hit, normal, stable: true);
        }

        // At the foot of something steep the floor is just beside it; and between two steep faces, being wedged is as good as a floor.
        var downhill = (-Up).ProjectOnPlane(hit.Normal).Normalized;
        if (hit.Normal.Y < 0.999f && _around.Sweep(landed, downhill, TouchDistance, out var slip, out var beside))
        {
            var slipped = landed + downhill * slip;
            var onFloor = CanStandOn(beside, slipped, out normal);
            if (onFloor || (!IsWalkable(hit.Normal) && IsWalkable((hit.Normal + beside.Normal).Normalized)))
            {
                feet = slipped;
                return Report(beside, onFloor ? normal : Up, stable: true);
            }
        }
        return drop <= TouchDistance ? Report(hit, hit.Normal, stable: false) : GroundingReport.None;
    }

    /// <summary>Like <see cref="FindGround"/> for a character in the air, which does not land on what it is moving away from.</summary>
    GroundingReport FindLanding(ref Vector3 feet)
    {
        const float LeavingSpeed = 0.1f;

        if (!MayStand) return GroundingReport.None;
        var landed = feet;
        var ground = FindGround(ref landed, TouchDistance);
        if (!ground.IsStableOnGround) return ground;
        if (_velocity.Y > 0 && Vector3.Dot(_velocity, ground.GroundNormal) > LeavingSpeed) return GroundingReport.None;

        feet = landed;
        _velocity = AlongGround(_velocity, ground.GroundNormal);
        return ground;
    }

    /// <summary>
    /// The round foot of the capsule meets an edge at a slant that says nothing of the surface, so the surface is looked at from
    /// above. A steep contact still bears the character when it is the edge of a step.
    /// </summary>
    bool CanStandOn(in MotorHit hit, Vector3 feet, out Vector3 surface)
    {
        surface = hit.Normal;
        var stable = IsWalkable(hit.Normal);
        if (hit.Normal.Y is > 0.02f and < 0.9999f)
        {
            var inward = -hit.Normal.Flat.Normalized;
            var step = StepHeightOnto(hit.Collider);
            if (stable) FindWalkable(hit.Point + inward * 0.01f + Up * 0.05f, 0.1f, out _, ref surface);
            else stable = IsStep(hit.Point, inward, feet, step, ref surface);
            stable &= !IsPastLedge(hit.Point, feet, step);
        }
        Controller.Live?.ProcessHitStabilityReport(InWorld(hit), ref stable);
        return stable;
    }

    /// <summary>A step has walkable ground before it, and a walkable top no more than a step's height above that.</summary>
    bool IsStep(Vector3 edge, Vector3 inward, Vector3 feet, float step, ref Vector3 top)
    {
        const float RoundedEdge = 0.15f;

        var rise = step + Surroundings.Skin;
        var below = Up;
        if (!FindWalkable(edge - inward * 0.03f, rise, out var floor, ref below) &&
            !FindWalkable(feet with { Y = edge.Y }, rise, out floor, ref below)) return false;

        var above = edge with { Y = floor + rise };
        var depth = above.Y - edge.Y + 2 * Surroundings.Skin;
        return FindWalkable(above + inward * 0.01f, depth, out _, ref top)
            || FindWalkable(above + inward * RoundedEdge, depth, out _, ref top);
    }

    /// <summary>Down a slope or a stair there is ground under the middle of the feet; past a ledge there is none within a step.</summary>
    bool IsPastLedge(Vector3 edge, Vector3 feet, float step) =>
        Vector3.Distance(edge.Flat, feet.Flat) > MaxStableDistanceFromLedge
        && !_around.LookDown(feet + Up * Surroundings.Skin, step + 2 * Surroundings.Skin, out _, out _);

    /// <summary>How high a step this collider may offer: <see cref="TallStepHeight"/> on its layers, else <see cref="MaxStepHeight"/>.</summary>
    float StepHeightOnto(Collider? collider) =>
        collider is not null && TallStepHeight > MaxStepHeight && TallStepLayers.Contains(collider.Object.Layer) ? TallStepHeight : MaxStepHeight;

    bool FindWalkable(Vector3 from, float depth, out float height, ref Vector3 normal)
    {
        if (!_around.LookDown(from, depth, out height, out var found) || !IsWalkable(found)) return false;
        normal = found;
        return true;
    }

    bool IsWalkable(Vector3 normal) => normal.Y >= MathF.Cos(float.DegreesToRadians(MathF.Min(MaxStableSlopeAngle, 89))) - 0.0001f;

    GroundingReport Report(in MotorHit hit, Vector3 normal, bool stable) => new(true, stable, normal, InWorld(hit).Point, hit.Collider);

    MotorHit InWorld(in MotorHit hit) => hit with { Point = hit.Point + _around.Origin };

    /// <summary>Tilts a velocity onto the ground, leaving its heading and level speed as they are.</summary>
    static Vector3 AlongGround(Vector3 velocity, Vector3 normal) =>
        velocity with { Y = -(velocity.X * normal.X + velocity.Z * normal.Z) / normal.Y };
}

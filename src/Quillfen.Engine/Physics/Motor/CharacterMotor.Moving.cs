namespace Quillfen.Engine;

// Sweeping, sliding and stepping. Positions and hits in this file are relative to the surroundings' origin.
public sealed partial class CharacterMotor
{
    const int MostBumps = 8, MostStrides = 32;

    /// <summary>Walking is cut into strides shorter than any stair's tread, so that stairs behave alike at every frame rate.</summary>
    const float Stride = 0.15f;

    readonly Surroundings _around = new();

    /// <summary>How a move ended.</summary>
    /// <param name="Obstacle">The last thing that stopped the move or turned it aside, if <paramref name="Blocked"/>.</param>
    /// <param name="TimeLeft">What is left of a fall that ended on the ground.</param>
    /// <param name="FirstWall">The first thing that turned the move aside, which may differ from the last in a corner.</param>
    readonly record struct Outcome(Vector3 Feet, Vector3 Velocity, bool Blocked, MotorHit Obstacle, float TimeLeft = 0,
        MotorHit FirstWall = default);

    void Move(float deltaTime)
    {
        var timeLeft = deltaTime;
        for (var strides = MostStrides; strides > 0 && timeLeft > 0; strides--)
        {
            var speed = _velocity.Length();
            if (speed < 0.0001f) return;

            var walking = GroundingStatus.IsStableOnGround;
            var time = walking ? Math.Clamp(Stride / speed, timeLeft / strides, timeLeft) : timeLeft;
            LookAround(2 * speed * time + MathF.Max(MaxStepHeight, TallStepHeight));
            var outcome = walking ? Walk(time) : Fly(time);
            timeLeft += outcome.TimeLeft - time;
            Transform.Position = _around.Origin + outcome.Feet;
            if (outcome.Blocked) Controller.Live?.OnMovementHit(InWorld(outcome.Obstacle));
        }
    }

    Outcome Fly(float time)
    {
        var outcome = Slide(Vector3.Zero, _velocity, time, ground: null, mayLand: MayStand);
        var feet = outcome.Feet;
        _velocity = outcome.Velocity;
        GroundingStatus = FindLanding(ref feet);
        return outcome with { Feet = feet };
    }

    Outcome Walk(float time)
    {
        var level = _velocity.Flat;
        var outcome = Slide(Vector3.Zero, level, time, GroundingStatus.GroundNormal);
        if (outcome.Blocked)
        {
            // Lifting the feet only as far as the obstacle's edge gets over a doorstep where the full lift would meet the lintel.
            var edge = outcome.Obstacle.Point.Y + 2 * Surroundings.Skin;
            TryStepUp(MaxStepHeight, MaxStepHeight, level, time, ref outcome);
            if (outcome.Blocked && edge > 0 && edge < MaxStepHeight) TryStepUp(edge, MaxStepHeight, level, time, ref outcome);
            if (outcome.Blocked && StepHeightOnto(outcome.Obstacle.Collider) is var tall && tall > MaxStepHeight)
                TryStepUp(tall, tall, level, time, ref outcome);

            // In the corner of a wall and a low step, as beside a flight of steps, lifted feet going the way that was asked meet the
            // wall's top; along the wall they go up the step, as anyone who walks into that corner means to.
            if (outcome.Blocked) TryStepUpAlong(outcome.FirstWall.Normal, level, time, ref outcome);
            if (outcome.Blocked) TryStepUpAlong(outcome.Obstacle.Normal, level, time, ref outcome);
        }

        var feet = outcome.Feet;
        var ground = FindGround(ref feet, MathF.Max(MaxStepHeight, Stride) + TouchDistance);

        // A change of slope costs no speed: only what walls took away is lost.
        var kept = MathF.Min(1, outcome.Velocity.Flat.Length() / MathF.Max(level.Length(), 1e-6f));
        var slope = ground.IsStableOnGround ? ground.GroundNormal : GroundingStatus.GroundNormal;
        _velocity = GetDirectionTangentToSurface(outcome.Velocity, slope) * (_velocity.Length() * kept);
        GroundingStatus = ground;
        return outcome with { Feet = feet };
    }

    /// <summary>
    /// Makes the same move with lifted feet, and takes it if that gets farther and ends on ground within <paramref name="highest"/>.
    /// </summary>
    void TryStepUp(float lift, float highest, Vector3 velocity, float time, ref Outcome best)
    {
        _around.Sweep(Vector3.Zero, Up, lift, out lift, out _);
        var over = Slide(Up * lift, velocity, time, Up);

        // Speed that is kept counts as well: a stair met at the very end of a stride costs no distance, yet would stop the character.
        var gain = over.Feet - best.Feet + (over.Velocity - best.Velocity) * time;
        if (Vector3.Dot(gain, velocity) <= 0.01f * velocity.LengthSquared() * time) return;

        var feet = over.Feet;
        var ground = FindGround(ref feet, feet.Y + Stride);
        var from = MathF.Max(_around.Origin.Y, GroundingStatus.GroundPoint.Y);
        if (ground.IsStableOnGround && ground.GroundPoint.Y - from <= highest + Surroundings.Skin) best = over with { Feet = feet };
    }

    /// <summary>
    /// Steps up a whole stride along a wall, if that gets onto something higher: in a corner of two walls it does nothing. A shorter
    /// step, as a glancing push or a fast frame makes, would end with the feet still over the side of the step, where nobody stands.
    /// </summary>
    void TryStepUpAlong(Vector3 wall, Vector3 velocity, float time, ref Outcome best)
    {
        var along = velocity.ProjectOnPlane(wall.Flat.Normalized);
        if (along.LengthSquared() < 0.01f * velocity.LengthSquared()) return;

        var (stepped, speed) = (best, velocity.Length());
        TryStepUp(MaxStepHeight, MaxStepHeight, along.Normalized * speed, MathF.Max(time, Stride / speed), ref stepped);
        if (stepped.Feet.Y > best.Feet.Y + TouchDistance) best = stepped;
    }

    /// <summary>Moves for a time, sliding along what is in the way. On the ground, slopes are followed and all else is a wall.</summary>
    Outcome Slide(Vector3 feet, Vector3 wish, float time, Vector3? ground, bool mayLand = false)
    {
        Span<Vector3> walls = stackalloc Vector3[MostBumps];
        var (wallCount, obstacle, first) = (0, default(MotorHit), default(MotorHit));
        var velocity = Deflect(wish, [], ground);
        for (var bumps = 0; bumps < MostBumps; bumps++)
        {
            var speed = velocity.Length();
            if (speed * time < 1e-6f) break;

            var blocked = _around.Sweep(feet, velocity / speed, speed * time, out var travel, out var hit);
            feet += velocity / speed * travel;
            time -= travel / speed;
            if (!blocked) break;

            // A landing ends the fall as it is: sliding on would turn its speed into a skid downhill.
            if (mayLand && velocity.Y <= 0 && CanStandOn(hit, feet, out _) && FindGround(ref feet, TouchDistance).IsStableOnGround)
                return new(feet, velocity.Flat, true, hit, time);

            if (ground is not null && IsWalkable(hit.Normal)) ground = hit.Normal;
            else
            {
                if (wallCount == 0) first = hit;
                (walls[wallCount++], obstacle) = (hit.Normal, hit);
            }
            velocity = Deflect(wish, walls[..wallCount], ground);
        }
        return new(feet, velocity, wallCount > 0, obstacle, FirstWall: first);
    }

    /// <summary>
    /// What the walls leave of a velocity. It always starts from the wish and never from the last deflection, which would bounce
    /// the character from side to side in a corner.
    /// </summary>
    static Vector3 Deflect(Vector3 wish, ReadOnlySpan<Vector3> walls, Vector3? ground)
    {
        if (ground is { } slope) wish = AlongGround(wish, slope);
        if (Clears(wish, walls)) return wish;

        foreach (var wall in walls)
        {
            var slid = ground is { } floor ? AlongCrease(wish, wall, floor) : wish.ProjectOnPlane(wall);
            if (Vector3.Dot(wish, wall) < 0 && Clears(slid, walls)) return slid;
        }
        if (ground is not null) return Vector3.Zero;

        for (var i = 1; i < walls.Length; i++)
            for (var j = 0; j < i; j++)
                if (AlongCrease(wish, walls[i], walls[j]) is var slid && slid != Vector3.Zero && Clears(slid, walls)) return slid;
        return Vector3.Zero;

        static Vector3 AlongCrease(Vector3 velocity, Vector3 first, Vector3 second)
        {
            var crease = Vector3.Cross(first, second);
            return crease.LengthSquared() > 1e-6f ? crease * (Vector3.Dot(velocity, crease) / crease.LengthSquared()) : Vector3.Zero;
        }

        static bool Clears(Vector3 velocity, ReadOnlySpan<Vector3> walls)
        {
            foreach (var wall in walls)
                if (Vector3.Dot(velocity, wall) < -0.00005f * velocity.Length()) return false;
            return true;
        }
    }

    /// <summary>The push out of an overlap is swept like any move, so that nothing can press the character through a floor.</summary>
    void LeaveOverlaps()
    {
        for (var tries = 0; tries < 4; tries++)
        {
            LookAround(0);
            if (!_around.FindDeepest(Vector3.Zero, out var push, out var collider)) return;

            Shift(push);
            Controller.Live?.OnDiscreteCollisionDetected(collider);
        }
    }

    void Shift(Vector3 offset)
    {
        LookAround(offset.Length());
        Transform.Position = _around.Origin + Slide(Vector3.Zero, offset, 1, ground: null).Feet;
    }

    void LookAround(float reach) => _around.Gather(Transform.Position, Radius, Height, reach, CollidableLayers, _blocks ??= IsBlockedBy);
}

using Quillfen.Player;

namespace Quillfen.Content;

static partial class Burrow
{
    /// <summary>How near the wall at eye height one walks, here or a few steps on, before the passage turns them along it, in metres.</summary>
    const float WallReach = 1;

    /// <summary>How far into the wall one may be heading and still be turned along it, rather than meant to go at it, in degrees.</summary>
    const float Drifting = 25;

    /// <summary>How far off the ladder one may be heading, past the chamber's middle, and still be turned to it, in degrees.</summary>
    const float TowardsTheLadder = 35;

    /// <summary>
    /// Whoever walks on near a wall, heading a little into it, is turned along the way, as a shoulder that brushes earth turns a body;
    /// and past the chamber's middle, where he fled to the ladder, whoever walks on roughly that way is turned to its foot.
    /// Newcomers who held W for a few seconds at a time with their aim a few degrees off came up against the outer wall of a bend or
    /// a pocket's far end, saw nothing but earth, and stood looking round for the way on; out of the chamber they came to the end of
    /// the passage beside the ladder, facing bare earth. One who turns to go at a wall, to a board or into a pocket is far more than a
    /// few degrees off the way and is left alone, and so is the chamber, with the family in it.
    /// </summary>
    sealed class AlongTheWall : Component
    {
        /// <summary>How fast the view is turned, in degrees a second: a drift of a few degrees is taken out within a stride.</summary>
        const float TurnRate = 30;

        /// <summary>How far from along the wall the turn ends, away from it, in degrees, so that the walker eases back off it.</summary>
        const float Away = 3;

        protected override void Update()
        {
            if (PlayerViewCamera.Instance.Live is not { } view || PlayerCharacterController.Instance.Live is not { } legs) return;
            var (feet, moving) = (legs.Transform.Position, legs.Motor.Velocity.Flat);
            var metres = NearestMetre(feet);
            if (metres < 3 || moving.Length() < legs.MaxStableMoveSpeed * 0.5f || Vector3.Dot(moving.Normalized, view.PlanarDirection) < 0.8f)
                return;
            var heading = Heading(view.PlanarDirection);

            if (metres > ChamberMiddle + 2)
            {
                // At the ladder, square to it: slanted, one who holds W on against the end slides along it past the ladder.
                var local = Quaternion.Inverse(Line[Length].Rotation) * (feet - Line[Length].Position);
                var off = Maths.DeltaAngle(heading, Line[Length].Yaw + MathF.Atan2(-local.X, MathF.Max(-local.Z, 2)) * Maths.RadToDeg);
                if (MathF.Abs(off) < TowardsTheLadder) Turn(view, off);
                return;
            }
            if (metres > ChamberMiddle - ChamberHalf) return;

            // Along the wall beside them, which narrows in at a pocket's far end.
            var (across, ahead) = (Vector3.Dot(feet - Line[metres].Position, Line[metres].Rotation * Vector3.Right), Math.Min(metres + 3, Length));
            if (MathF.Min(Bores[metres].X, Bores[ahead].X) * EyeWall - MathF.Abs(across) > WallReach) return;
            var wall = across < 0 ? -1 : 1;
            var along = Line[ahead].Offset(wall * Bores[ahead].X, 0, 0) - Line[metres].Offset(wall * Bores[metres].X, 0, 0);
            var into = Maths.DeltaAngle(Heading(along), heading) * wall + Away;
            if (into > 0 && into <= Drifting + Away) Turn(view, -wall * into);
        }

        /// <summary>Turns the view by as much of so many degrees as a frame's turn allows.</summary>
        static void Turn(PlayerViewCamera view, float degrees)
        {
            var turn = MathF.Sign(degrees) * MathF.Min(MathF.Abs(degrees), TurnRate * Time.Delta);
            view.PlanarDirection = (Quaternion.AngleAxis(turn, Vector3.Up) * view.PlanarDirection).Flat.Normalized;
        }

        static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Maths.RadToDeg;

        /// <summary>As <see cref="MetresAlong"/>, without making garbage each frame.</summary>
        static int NearestMetre(Vector3 point)
        {
            var (nearest, best) = (0, float.MaxValue);
            for (var metres = 0; metres <= Length; metres++)
                if (Vector3.DistanceSquared(Line[metres].Position, point) is var distance && distance < best) (nearest, best) = (metres, distance);
            return nearest;
        }
    }

    static Vector2[] Bores => field ??= [.. Enumerable.Range(0, Length + 1).Select(Bore)];

    /// <summary>How far out the wall is at eye height, as a share of the passage's half width.</summary>
    const float EyeWall = 0.97f;
}

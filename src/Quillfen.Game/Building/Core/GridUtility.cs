namespace BuildingSystem.Core;

public enum SurfaceType { Floor = 0, Wall = 1, Ceiling = 2 }

/// <summary>The block's own axis that is turned to point into the surface it is placed on.</summary>
public enum SurfaceAlignmentAxis { None = 0, NegativeY = 1, PositiveY = 2, NegativeZ = 3, PositiveZ = 4, NegativeX = 5, PositiveX = 6 }

/// <summary>What fixes a block's turn about the surface it sits on.</summary>
public enum SecondaryAlignmentMode { WorldUp = 0, CameraUp = 1, TowardCamera = 2, PreserveYRotation = 3 }

/// <summary>
/// The grid and turning maths of building: snapping to cells, quarter turns, and orientations that sit flat on a floor, a wall or a
/// ceiling. Every snap rounds halves to even, as the cells themselves do.
/// </summary>
public static class GridUtility
{
    public const float DEFAULT_CELL_SIZE = 1f;

    public static readonly Vector3Int[] CardinalDirections = [new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0), new(0, 0, 1), new(0, 0, -1)];

    public static Vector3 SnapToGrid(Vector3 position, float cellSize = DEFAULT_CELL_SIZE) =>
        new(Snap(position.X, cellSize), Snap(position.Y, cellSize), Snap(position.Z, cellSize));

    public static Vector3 SnapToGridXZ(Vector3 position, float y = 0f, float cellSize = DEFAULT_CELL_SIZE) =>
        new(Snap(position.X, cellSize), y, Snap(position.Z, cellSize));

    /// <summary>
    /// The cell on the outside of the face that was hit: the neighbour, across that face, of the cell that holds the face. A stair's
    /// riser, a slab's top and a pole's sides lie inside their own cell, so a step out from the face alone would land back in it.
    /// </summary>
    public static Vector3 GetAdjacentGridPosition(Vector3 hitPoint, Vector3 hitNormal, float cellSize = DEFAULT_CELL_SIZE) =>
        GridToWorldPosition(WorldToGridPosition(hitPoint - hitNormal * (0.1f * cellSize), cellSize) + Across(hitNormal), cellSize);

    /// <summary>The one step between cells that goes most nearly along a direction.</summary>
    static Vector3Int Across(Vector3 normal)
    {
        var size = Vector3.Abs(normal);
        if (size.X >= size.Y && size.X >= size.Z) return new(MathF.Sign(normal.X), 0, 0);
        return size.Y >= size.Z ? new(0, MathF.Sign(normal.Y), 0) : new(0, 0, MathF.Sign(normal.Z));
    }

    public static Vector3Int WorldToGridPosition(Vector3 position, float cellSize = DEFAULT_CELL_SIZE) =>
        new((int)MathF.Round(position.X / cellSize), (int)MathF.Round(position.Y / cellSize), (int)MathF.Round(position.Z / cellSize));

    public static Vector3 GridToWorldPosition(Vector3Int cell, float cellSize = DEFAULT_CELL_SIZE) =>
        new(cell.X * cellSize, cell.Y * cellSize, cell.Z * cellSize);

    public static bool GridPositionsEqual(Vector3 a, Vector3 b, float cellSize = DEFAULT_CELL_SIZE) =>
        WorldToGridPosition(a, cellSize) == WorldToGridPosition(b, cellSize);

    /// <summary>Every Euler angle on a multiple of 90.</summary>
    public static Quaternion SnapRotation(Quaternion rotation)
    {
        var e = rotation.EulerAngles;
        return Quaternion.Euler(MathF.Round(e.X / 90f) * 90f, MathF.Round(e.Y / 90f) * 90f, MathF.Round(e.Z / 90f) * 90f);
    }

    /// <summary>The next quarter turn: 270 gives 0, 45 gives 90, and -180 gives -90.</summary>
    public static float GetNextRotationStep(float currentY) => (MathF.Round(currentY / 90f) * 90f + 90f) % 360f;

    public static Vector3 GetLocalDirectionFromAxis(SurfaceAlignmentAxis axis) => axis switch
    {
        SurfaceAlignmentAxis.PositiveY => Vector3.UnitY,
        SurfaceAlignmentAxis.NegativeZ => -Vector3.UnitZ,
        SurfaceAlignmentAxis.PositiveZ => Vector3.UnitZ,
        SurfaceAlignmentAxis.NegativeX => -Vector3.UnitX,
        SurfaceAlignmentAxis.PositiveX => Vector3.UnitX,
        _ => -Vector3.UnitY,
    };

    public static bool IsSurfaceHorizontal(Vector3 normal, float threshold = 0.9f) => MathF.Abs(normal.Y) > threshold;

    public static bool IsSurfaceVertical(Vector3 normal, float threshold = 0.9f) => MathF.Abs(normal.Y) < 1f - threshold;

    public static SurfaceType GetSurfaceType(Vector3 normal, float threshold = 0.7f) =>
        normal.Y > threshold ? SurfaceType.Floor : normal.Y < -threshold ? SurfaceType.Ceiling : SurfaceType.Wall;

    /// <summary>
    /// Turns the chosen axis of the block into the surface, then about the surface's normal so that the block's secondary axis follows
    /// the mode's reference direction, plus <paramref name="additionalYRotation"/> about the inward normal.
    /// </summary>
    public static Quaternion CalculateSurfaceAlignedRotation(Vector3 surfaceNormal, SurfaceAlignmentAxis axis, SecondaryAlignmentMode mode,
        Transform? camera = null, float additionalYRotation = 0f)
    {
        if (axis == SurfaceAlignmentAxis.None) return Quaternion.Euler(0f, additionalYRotation, 0f);
        var n = Normalise(surfaceNormal);
        var aligned = Quaternion.FromTo(GetLocalDirectionFromAxis(axis), -n);
        var reference = CalculateSecondaryUp(n, mode, camera);
        return ApplySecondaryAlignment(aligned, n, reference, GetSecondaryLocalAxis(axis), additionalYRotation);
    }

    /// <summary>The block's bottom on the surface; on a floor or ceiling its front follows the camera's level forward.</summary>
    public static Quaternion CalculateBottomToSurfaceRotation(Vector3 surfaceNormal, Vector3 cameraForward, float yRotation = 0f)
    {
        var n = surfaceNormal;
        var aligned = Quaternion.FromTo(-Vector3.UnitY, -n);
        Vector3 desired;
        if (MathF.Abs(n.Y) > 0.95f)
            desired = cameraForward.X * cameraForward.X + cameraForward.Z * cameraForward.Z > 0.001f
                ? Normalise(new(cameraForward.X, 0f, cameraForward.Z)) : Vector3.UnitZ;
        else desired = Normalise(Project(Vector3.UnitY, n));

        var current = aligned * Vector3.UnitZ;
        desired = Normalise(Project(desired, -n));
        if (desired.LengthSquared() > 0.001f && current.LengthSquared() > 0.001f)
            return Quaternion.AngleAxis(SignedAngle(current, desired, -n) + yRotation, -n) * aligned;
        return aligned * Quaternion.Euler(0f, yRotation, 0f);
    }

    /// <summary>The block's front away from the surface, so that its back is mounted on it.</summary>
    public static Quaternion CalculateBackToSurfaceRotation(Vector3 surfaceNormal, float yRotation = 0f)
    {
        var look = MathF.Abs(surfaceNormal.Y) > 0.95f ? Quaternion.Look(surfaceNormal, Vector3.UnitZ) : Quaternion.Look(surfaceNormal, Vector3.UnitY);
        return look * Quaternion.Euler(0f, yRotation, 0f);
    }

    /// <summary>Up along the normal, forward on the quarter turn nearest to the rotation's own forward; tilt and roll are dropped.</summary>
    public static Quaternion SnapRotationAroundNormal(Quaternion rotation, Vector3 surfaceNormal)
    {
        var f = Project(rotation * Vector3.UnitZ, surfaceNormal);
        if (f.LengthSquared() < 0.001f) return rotation;
        f = Normalise(f);
        var r1 = Vector3.Cross(surfaceNormal, Vector3.UnitY);
        if (r1.LengthSquared() < 0.001f) r1 = Vector3.Cross(surfaceNormal, Vector3.UnitZ);
        r1 = Normalise(r1);
        var r2 = Normalise(Vector3.Cross(r1, surfaceNormal));
        var theta = MathF.Round(MathF.Atan2(Vector3.Dot(f, r2), Vector3.Dot(f, r1)) * Maths.RadToDeg / 90f) * 90f * Maths.DegToRad;
        return Quaternion.Look(r1 * MathF.Cos(theta) + r2 * MathF.Sin(theta), surfaceNormal);
    }

    static Vector3 CalculateSecondaryUp(Vector3 n, SecondaryAlignmentMode mode, Transform? camera)
    {
        switch (mode)
        {
            case SecondaryAlignmentMode.TowardCamera: return camera?.Forward ?? Vector3.UnitZ;
            case SecondaryAlignmentMode.CameraUp: return camera?.Up ?? Vector3.UnitY;
            case SecondaryAlignmentMode.PreserveYRotation: return Vector3.UnitY;
        }
        if (MathF.Abs(n.Y) <= 0.95f) return Vector3.UnitY;
        if (camera is not null && camera.Forward is var f && f.X * f.X + f.Z * f.Z > 0.001f) return Normalise(new(f.X, 0f, f.Z));
        return Vector3.UnitZ;
    }

    static Quaternion ApplySecondaryAlignment(Quaternion aligned, Vector3 n, Vector3 reference, Vector3 secondaryAxis, float additionalYRotation)
    {
        var a = -n;
        var target = Project(reference, a);
        if (target.LengthSquared() < 0.001f) target = Project(Vector3.UnitZ, a);
        if (target.LengthSquared() < 0.001f) target = Project(Vector3.UnitX, a);
        target = Normalise(target);

        var current = Normalise(Project(aligned * secondaryAxis, a));
        var angle = additionalYRotation;
        if (current.LengthSquared() > 0.001f) angle = SignedAngle(current, target, a) + additionalYRotation;
        return Quaternion.AngleAxis(angle, a) * aligned;
    }

    static Vector3 GetSecondaryLocalAxis(SurfaceAlignmentAxis axis) =>
        axis is SurfaceAlignmentAxis.NegativeY or SurfaceAlignmentAxis.PositiveY ? Vector3.UnitZ : Vector3.UnitY;

    static float Snap(float value, float cellSize) => MathF.Round(value / cellSize) * cellSize;

    static Vector3 Normalise(Vector3 v) => v.Length() is > 0.00001f and var length ? v / length : Vector3.Zero;

    static Vector3 Project(Vector3 v, Vector3 n) =>
        n.LengthSquared() is var squared && squared < float.Epsilon ? v : v - n * (Vector3.Dot(v, n) / squared);

    static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f)) * Maths.RadToDeg;
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }
}

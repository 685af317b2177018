namespace Ostrake.Trains;

public sealed partial class TrainSystemManager
{
    /// <summary>One buffer for every ground query of every manager, so that laying track makes no garbage per ray.</summary>
    static readonly RaycastHit[] GroundHits = new RaycastHit[64];

    /// <summary>
    /// The nodes from <paramref name="from"/> to <paramref name="to"/>: along the longer axis first, then the other (x first on a tie),
    /// one node a cell, each on the ground, with slopes eased into ramps. Without <paramref name="anchorEnd"/> the far end follows the
    /// ground rather than a station.
    /// </summary>
    public List<Vector3> BuildPathNodes(Vector3 from, Vector3 to, bool anchorEnd)
    {
        List<Vector3> nodes = [];
        var fromCell = CellOf(from);
        var toCell = CellOf(to);
        var refY = from.Y;
        var corner = MathF.Abs(toCell.X - fromCell.X) >= MathF.Abs(toCell.Z - fromCell.Z)
            ? new Vector3(toCell.X, 0f, fromCell.Z)
            : new Vector3(fromCell.X, 0f, toCell.Z);
        AppendRun(nodes, fromCell, corner, ref refY);
        AppendRun(nodes, corner, toCell, ref refY);
        nodes.Add(SnapToTerrain(toCell, refY));
        LimitGrade(nodes, from, to, anchorEnd);
        return nodes;
    }

    /// <summary>
    /// The building grid's cell under a point, at height zero, halves rounding to even as the blocks' cells do. Building stands above
    /// the factory, so the track snaps here rather than through the blocks' own grid.
    /// </summary>
    public Vector3 CellOf(Vector3 point) => new(Maths.RoundToInt(point.X / CellSize) * CellSize, 0f, Maths.RoundToInt(point.Z / CellSize) * CellSize);

    /// <summary>The ground-snapped nodes of one straight run, without its own end, each node's ground the reference for the next.</summary>
    public void AppendRun(List<Vector3> nodes, Vector3 from, Vector3 to, ref float refY)
    {
        var count = Math.Max(1, (int)MathF.Round(Vector3.Distance(from, to) / CellSize, MidpointRounding.ToEven));
        for (var i = 0; i < count; i++)
        {
            var t = Math.Clamp(i / (float)count, 0f, 1f);
            var p = SnapToTerrain(from + (to - from) * t, refY);
            refY = p.Y - TrackHeightOffset;
            nodes.Add(p);
        }
    }

    /// <summary>
    /// The point on the ground plus the rails' height. Ground up to <see cref="MaxStepUp"/> above the reference counts, so that the
    /// track climbs steps but passes under things built in the air; where nothing lies below that, the lowest ground is taken.
    /// </summary>
    public Vector3 SnapToTerrain(Vector3 point, float referenceY)
    {
        var anyGround = string.IsNullOrEmpty(GroundTag) || GroundTag == SceneObject.Untagged;
        if (!TryGroundHit(new(point.X, referenceY + MaxStepUp, point.Z), 1000f, anyGround, false, out var y)
            && !TryGroundHit(new(point.X, referenceY + 500f, point.Z), 1500f, anyGround, true, out y))
            y = referenceY;
        return new(point.X, y + TrackHeightOffset, point.Z);
    }

    /// <summary>The highest (or lowest) ground straight below <paramref name="origin"/>, of the first 64 colliders met.</summary>
    public bool TryGroundHit(Vector3 origin, float distance, bool anyGround, bool lowest, out float y)
    {
        y = 0f;
        var count = Physics.RaycastAll(new(origin, Vector3.Down), GroundHits, distance, LayerMask.Raycastable, Triggers.Ignore);
        var found = false;
        for (var i = 0; i < count; i++)
        {
            var hit = GroundHits[i];
            if (!anyGround && hit.Object.Tag != GroundTag) continue;
            var height = hit.Point.Y;
            if (!found || (lowest ? height < y : height > y)) y = height;
            found = true;
        }
        Array.Clear(GroundHits, 0, count);
        return found;
    }

    /// <summary>
    /// Raises nodes, never lowers them, until no step between neighbours or against the ends falls more steeply than
    /// <see cref="MaxGrade"/> either way, so that a station on a step is reached by a ramp from the lower side.
    /// </summary>
    public void LimitGrade(List<Vector3> nodes, Vector3 from, Vector3 to, bool anchorEnd)
    {
        if (MaxGrade <= 0f || nodes.Count == 0) return;
        var reference = from;
        for (var i = 0; i < nodes.Count; i++) reference = nodes[i] = Raised(nodes[i], reference);
        reference = anchorEnd ? to : nodes[^1];
        for (var i = nodes.Count - 1; i >= 0; i--) reference = nodes[i] = Raised(nodes[i], reference);
    }

    Vector3 Raised(Vector3 node, Vector3 reference)
    {
        var floor = reference.Y - MaxGrade * HorizontalDistance(reference, node);
        return node.Y < floor ? node with { Y = floor } : node;
    }

    public static float HorizontalDistance(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}

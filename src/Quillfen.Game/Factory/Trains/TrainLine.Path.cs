namespace Ostrake.Trains;

/// <summary>The straight lane through one station: its track anchor and the two ends of its lane, at the anchor's height.</summary>
public readonly record struct StationLane(Vector3 Anchor, Vector3 EndA, Vector3 EndB);

public sealed partial class TrainLine : Component
{
    readonly List<SceneObject> _pieces = [];

    public TrackSpline Spline { get; } = new();

    public IReadOnlyList<SceneObject> Pieces => _pieces;

    /// <summary>Builds the line's nodes through its stations' lanes, and its spline from them, closed for a ring.</summary>
    public void BuildPath(TrainSystemManager manager)
    {
        List<StationLane> lanes = [];
        foreach (var station in _stations)
        {
            station.GetLaneEndpoints(out var a, out var b);
            lanes.Add(new(station.TrackAnchor.Position, a, b));
        }
        Spline.Build(BuildPathNodes(manager, lanes, IsLoop), IsLoop);
    }

    /// <summary>Lays pieces of rail along the spline, unscaled, each centred in an equal share of the line.</summary>
    public void SpawnTrackPieces(TrainSystemManager manager)
    {
        if (manager.TrackPiecePrefab.Live is not { } template) return;
        var count = TrackPieceCount(Spline.Length, TrackPieceLengthOf(manager));
        for (var i = 0; i < count; i++)
        {
            var d = Spline.Length / count * (i + 0.5f);
            _pieces.Add(template.Instantiate(Spline.SamplePosition(d), Spline.SampleRotation(d), Transform));
        }
    }

    /// <summary>
    /// The nodes of a line through its stations in order: dead straight and level through each lane, which is never snapped, and
    /// along the ground between them. A ring runs back from the last station into the first.
    /// </summary>
    public static List<Vector3> BuildPathNodes(TrainSystemManager manager, IReadOnlyList<StationLane> lanes, bool isLoop)
    {
        List<Vector3> nodes = [];
        if (lanes.Count < 2) return nodes;

        var first = lanes[0];
        var exitIsA = Vector3.DistanceSquared(first.EndA, lanes[1].Anchor) <= Vector3.DistanceSquared(first.EndB, lanes[1].Anchor);
        var firstEntry = exitIsA ? first.EndB : first.EndA;
        var exit = exitIsA ? first.EndA : first.EndB;
        Append(nodes, firstEntry);
        Append(nodes, first.Anchor);
        Append(nodes, exit);

        for (var i = 1; i < lanes.Count; i++)
        {
            var lane = lanes[i];
            var entryIsA = Vector3.DistanceSquared(lane.EndA, exit) <= Vector3.DistanceSquared(lane.EndB, exit);
            var entry = entryIsA ? lane.EndA : lane.EndB;
            foreach (var node in manager.BuildPathNodes(exit, entry, true)) Append(nodes, node);
            Append(nodes, entry);
            Append(nodes, lane.Anchor);
            exit = entryIsA ? lane.EndB : lane.EndA;
            Append(nodes, exit);
        }

        if (isLoop)
        {
            foreach (var node in manager.BuildPathNodes(exit, firstEntry, true)) Append(nodes, node);
            if (nodes.Count > 2 && Vector3.DistanceSquared(nodes[^1], nodes[0]) < 0.5f) nodes.RemoveAt(nodes.Count - 1);
        }
        return nodes;
    }

    /// <summary>Adds a node unless it lies within 0.3 m of the last one.</summary>
    public static void Append(List<Vector3> nodes, Vector3 p)
    {
        if (nodes.Count > 0 && Vector3.DistanceSquared(nodes[^1], p) < 0.09f) return;
        nodes.Add(p);
    }

    /// <summary>How many pieces of rail a line of this length takes, each centred in an equal share of it.</summary>
    public static int TrackPieceCount(float length, float pieceLength) =>
        Math.Max(1, (int)MathF.Round(length / pieceLength, MidpointRounding.ToEven));

    public static float TrackPieceLengthOf(TrainSystemManager manager) =>
        MathF.Max(0.25f, manager.TrackPieceLength > 0f ? manager.TrackPieceLength : manager.CellSize);
}

/*
 * Finds where the next hamster can stand. Start calls Validate, and a false result turns the
 * spawner off. Below capacity, Spawn calls FindPlace, which tries random offsets round the
 * shuffled points until a spot on the graph passes every test. When it returns null, Spawn counts
 * a failure.
 */
using Quillfen.Core;

namespace Quillfen.Hamsters;

public sealed partial class VazazidSpawner
{
    const float ElbowRoom = 0.4f, BlockProbeHeight = 0.55f, BlockProbeRadius = 0.35f;

    /// <summary>
    /// Shared by all spawners and overwritten by each query, so only as many entries as that query
    /// returned may be read.
    /// </summary>
    static readonly Collider[] Nearby = new Collider[32];

    public float spawnRadius = 3f;

    /// <summary>For each point.</summary>
    public int maxSpawnAttempts = 5;

    bool Validate()
    {
        if (!VazazidPrefab.IsAlive) Log.Error($"[VazazidSpawner] {Name}: VazazidPrefab is not assigned!");
        var missing = SpawnPositions.Count(point => !point.IsAlive);
        if (missing > 0) Log.Warning($"[VazazidSpawner] {Name}: {missing} null spawn positions found!");
        // One usable point is enough. An empty list fails too, since 0 missing is not less than 0.
        if (missing < SpawnPositions.Count) return VazazidPrefab.IsAlive;

        Log.Error($"[VazazidSpawner] {Name}: {(missing == 0 ? "No SpawnPositions assigned!" : "ALL spawn positions are null!")}");
        return false;
    }

    (Vector3 Position, Quaternion Rotation)? FindPlace()
    {
        var points = SpawnPositions.Where(point => point.IsAlive).ToArray();
        if (points.Length == 0)
            Log.Warning(SpawnPositions.Count == 0
                ? "[VazazidSpawner] No spawn positions assigned!"
                : "[VazazidSpawner] All spawn positions are null!");

        Rng.Shuffle(points.AsSpan());
        foreach (var point in points)
        {
            // With 4 live points and 5 attempts, at most 20 spots are tried.
            for (var attempt = 0; attempt < maxSpawnAttempts; attempt++)
            {
                var around = Rng.InsideUnitCircle * spawnRadius;
                if (AStarHelper.SamplePosition(point!.Position + new Vector3(around.X, 0f, around.Y), out var ground, spawnRadius)
                    && !RestrictSpawningHere.IsRestricted(ground) && !IsTaken(ground) && !IsInsideBlock(ground))
                    return (ground, point.Rotation);
            }
        }

        return null;
    }

    static bool IsTaken(Vector3 ground)
    {
        foreach (var collider in Nearby.AsSpan(0, Physics.OverlapSphere(ground, ElbowRoom, Nearby)))
            if (collider.TryGet<VazazidMovement>(out _) || collider.TryGet<DownVazazid>(out _)) return true;
        return false;
    }

    // A chunk is hollow inside, so its cells are asked as well as the colliders.
    static bool IsInsideBlock(Vector3 ground)
    {
        var probe = ground + Vector3.Up * BlockProbeHeight;
        if (IBlockCells.Current.Live?.IsFilledAt(probe) == true) return true;
        // The sphere spans 0.2 to 0.9 above the ground, so a block whose flat top is the ground
        // itself does not count.
        return Physics.CheckSphere(probe, BlockProbeRadius, LayerMask.Of(Layers.Block), Triggers.Ignore);
    }
}

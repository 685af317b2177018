/*
 * While the server is active, each rebuild collects the positions of the living players, measures
 * how far every spawned object is from the nearest one, and sets its SyncInterval from the
 * matching band. Objects marked with DynamicSyncIntervalIgnore keep their interval, as do owned
 * ones while skipPlayerOwned is set.
 */
namespace Quillfen.Net;

/// <summary>On the host, makes objects near a player send their changes often, and far ones seldom.</summary>
public sealed class DynamicSyncIntervalAOI : Component
{
    public record struct DistanceBand(float Distance, float SyncInterval);

    /// <summary>Near to far. The last also takes whatever lies beyond it.</summary>
    public DistanceBand[] bands = [new(25f, 0.05f), new(75f, 0.2f), new(200f, 0.5f), new(9999f, 2f)];
    public float rebuildInterval = 1f;
    public bool skipPlayerOwned = true;
    public bool applyWhenNoPlayers = true;

    readonly List<Vector3> _playerPositions = new(16);
    double _lastRebuild;

    public static DynamicSyncIntervalAOI? Instance { get; private set; }

    protected override void Wake()
    {
        if (!Instance.IsAlive) Instance = this;
        else Destroy();
    }

    protected override void LateUpdate()
    {
        if (!NetworkServer.Active || Time.PreciseRealNow < _lastRebuild + rebuildInterval) return;
        _lastRebuild = Time.PreciseRealNow;
        if (bands.Length > 0) Rebuild();
    }

    void Rebuild()
    {
        _playerPositions.Clear();
        foreach (var player in PlayerInfo.AllOnServer)
            if (player.IsAlive) _playerPositions.Add(player.WorldPosition);
        // Going on without players leaves every distance infinite, so objects get the last band's
        // interval; otherwise they keep the one they had.
        if (_playerPositions.Count == 0 && !applyWhenNoPlayers) return;

        foreach (var identity in NetworkServer.Spawned.Values)
        {
            if ((skipPlayerOwned && identity.Owner is not null) || identity.Get<DynamicSyncIntervalIgnore>() is not null) continue;
            var (position, nearest) = (identity.Transform.Position, float.PositiveInfinity);
            // Squared distances are enough to find the nearest, so one square root per object will
            // do.
            foreach (var player in _playerPositions) nearest = Math.Min(nearest, Vector3.DistanceSquared(position, player));
            identity.SyncInterval = ResolveInterval(MathF.Sqrt(nearest));
        }
    }

    /// <summary>
    /// The first band that reaches far enough wins, so they must be in ascending order. By default
    /// 25 gives 0.05, 60 gives 0.2 and 20000 falls through to 2. An empty array would throw at the
    /// end, hence the length check in LateUpdate.
    /// </summary>
    public float ResolveInterval(float distance)
    {
        foreach (var band in bands)
            if (distance <= band.Distance) return band.SyncInterval;
        return bands[^1].SyncInterval;
    }
}

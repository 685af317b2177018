/*
 * Builds, sends and draws the railgun's beam as a list of world points whose first is the barrel.
 * Fire deals the whole damage at once, through Chain for the further hops, and then enters
 * Traveling; the states in Update only animate the finished path. MeasurePath must run after any
 * change to waypoints, because DrawPartial reads its cumulative distances by the same index.
 * Guests join at PlayNetworkedBeam, which takes the host's points and deals no damage.
 */
using Quillfen.Combat;
using Quillfen.Net;

namespace TurretSystem;

// The beam's path: it runs out from the barrel along its waypoints, holds, and withdraws into the barrel again.
public sealed partial class TurretRailgun
{
    // One for each length of path, so that firing all night makes no garbage.
    readonly Vector3[]?[] _sent = new Vector3[]?[8];

    void Fire(Transform target)
    {
        fireTarget = target;
        waypoints.Clear();
        waypoints.Add(Origin);
        // A target switched off since it was picked takes no damage, and the beam runs 50 units
        // straight ahead instead.
        if (target.Object.ActiveInHierarchy)
        {
            waypoints.Add(target.Position);
            Prey.Of(target).TakeDamage(damage);
            if (chainCount > 0) Chain(target);
        }
        else waypoints.Add(Origin + Forward * 50f);

        MeasurePath();
        Enter(State.Traveling);
        lineRenderer.Live?.Width = beamWidth;
        _onFire.Invoke();
        if (NetworkState.IsHost && turretBase.Live?.NetworkPart.Live is { } wrapper) wrapper.RpcTurretFireBeam(Sent());
    }

    /// <summary>From the target on to the nearest living one not yet hit, each hop hitting softer.</summary>
    void Chain(Transform primary)
    {
        // Root objects are remembered, so a body with several colliders is hit once and the beam
        // cannot leap back to the primary target.
        _hitRoots.Clear();
        _hitRoots.Add(primary.Root.Object);
        var (from, amount) = (primary.Position, damage);
        for (var hop = 0; hop < chainCount; hop++)
        {
            // Each search is centred on the last one hit, so chainRange limits a single hop and
            // not the whole chain.
            var found = Physics.OverlapSphere(from, chainRange, chainSearchResults, chainTargetLayers, Triggers.Ignore);
            if (found == 0) break;

            (Collider? Collider, Prey Prey, float DistanceSquared) nearest = (null, default, float.PositiveInfinity);
            for (var i = 0; i < found; i++)
            {
                var candidate = chainSearchResults[i];
                chainSearchResults[i] = null!;
                if (!candidate.IsAlive || !candidate.Object.ActiveInHierarchy || _hitRoots.Contains(candidate.Transform.Root.Object)) continue;
                if (Prey.Of(candidate) is not { IsAlive: true } prey) continue;
                var squared = Vector3.DistanceSquared(from, candidate.Transform.Position);
                if (squared < nearest.DistanceSquared) nearest = (candidate, prey, squared);
            }

            if (nearest.Collider.Live is not { } next) break;
            // Reduced before it is dealt, so the first hop is already weaker: 500 at 0.7 gives
            // 350, then 245, then 171.5.
            amount *= chainDamageMultiplier;
            nearest.Prey.TakeDamage(amount);
            waypoints.Add(next.Transform.Position);
            _hitRoots.Add(next.Transform.Root.Object);
            from = next.Transform.Position;
        }

        _hitRoots.Clear();
    }

    /// <summary>
    /// A path has two points plus one per hop, so up to five hops reuse a kept array and longer
    /// ones allocate. The next shot of the same length overwrites that array, so a caller must not
    /// hold on to it.
    /// </summary>
    Vector3[] Sent()
    {
        var count = waypoints.Count;
        var sent = count < _sent.Length ? _sent[count] ??= new Vector3[count] : new Vector3[count];
        waypoints.CopyTo(sent);
        return sent;
    }

    /// <summary>On a guest: the host's beam, drawn from this screen's own barrel.</summary>
    public void PlayNetworkedBeam(Vector3[]? worldWaypoints)
    {
        // A beam needs a start and an end, so shorter paths are ignored.
        if (worldWaypoints is not { Length: >= 2 } || !lineRenderer.IsAlive) return;

        waypoints.Clear();
        waypoints.AddRange(worldWaypoints);
        waypoints[0] = Origin;
        MeasurePath();
        fireTarget = null;
        lineRenderer.Enabled = true;
        lineRenderer.Width = beamWidth;
        Enter(State.Traveling);
    }

    /// <summary>
    /// The head may turn while the beam is out, so the first point moves with the barrel while the
    /// others stay where the targets stood when hit. The first segment changes length, hence the
    /// new measuring.
    /// </summary>
    void FollowBarrel()
    {
        if (waypoints.Count == 0) return;
        waypoints[0] = Origin;
        MeasurePath();
    }

    /// <summary>
    /// Entry i is the distance from the barrel to point i: segments of 10 and 6 give 0, 10, 16 and
    /// a total of 16.
    /// </summary>
    void MeasurePath()
    {
        if (cumulativeDistances.Length != waypoints.Count) cumulativeDistances = new float[waypoints.Count];
        var sum = 0f;
        for (var i = 0; i < waypoints.Count; i++)
        {
            if (i > 0) sum += Vector3.Distance(waypoints[i - 1], waypoints[i]);
            cumulativeDistances[i] = sum;
        }

        totalPathLength = sum;
    }

    /// <summary>The path from the barrel, as far as this length along it.</summary>
    public void DrawPartial(float length, float? width = null)
    {
        if (lineRenderer.Live is not { } line || waypoints.Count == 0) return;

        _drawn.Clear();
        _drawn.Add(waypoints[0]);
        for (var i = 1; i < waypoints.Count; i++)
        {
            if (length >= cumulativeDistances[i])
            {
                _drawn.Add(waypoints[i]);
                continue;
            }

            var segment = cumulativeDistances[i] - cumulativeDistances[i - 1];
            // With distances 0, 10, 16 and a length of 13, the end lies (13 - 10) / 6 = 0.5 of the
            // way along the second segment. Near-zero segments skip the division.
            var along = segment < 0.001f ? 0f : Maths.Clamp01((length - cumulativeDistances[i - 1]) / segment);
            _drawn.Add(Maths.Mix(waypoints[i - 1], waypoints[i], along));
            break;
        }

        line.PointCount = _drawn.Count;
        // Wake sets the line to local space, so world points are converted at each draw.
        for (var i = 0; i < _drawn.Count; i++) line.Points[i] = line.Transform.InverseTransformPoint(_drawn[i]);
        line.Width = width ?? beamWidth;
    }

    void SetLine(Vector3 from, Vector3 to)
    {
        // Needs a live line, which Charge checks before calling.
        var line = lineRenderer!;
        line.PointCount = 2;
        (line.Points[0], line.Points[1]) = (line.Transform.InverseTransformPoint(from), line.Transform.InverseTransformPoint(to));
    }

    /// <summary>
    /// Update passes phase 1 while charging, 2 while travelling and holding, and 3 while fading,
    /// when progress runs back from 1 to 0.
    /// </summary>
    void SetShader(float progress, float phase, float beamLength)
    {
        if (lineRenderer.Live is not { } line) return;
        var properties = line.Properties;
        properties.SetFloat(PropProgress, progress);
        properties.SetFloat(PropPhase, phase);
        properties.SetFloat(PropBeamLength, beamLength > 0f ? beamLength : 1f);
        properties.SetFloat(PropTimeOffset, timeOffset);
        properties.SetFloat(PropIntensity, 1f);
    }

    void HideLine() => lineRenderer.Live?.Enabled = false;
}

/*
 * Runs the drone's hunt as a state machine, which Step advances by one state's work per call. A
 * successful round rises, flies over a hamster, descends, grabs, rises again and returns to the
 * pad, ending in WaitingForCollection, for which Step has no case. Failed descents and grabs also
 * go back through Rising, where _hasVazazid decides between flying home and searching again. The
 * chosen hamster is held in _currentVazazid and marked IsBeingHunted, which makes other searches
 * pass it over.
 */
using Quillfen.Core;
using Quillfen.Hamsters;

namespace Quillfen.Devices;

// The host's hunt, one state a frame.
public sealed partial class Drone
{
    /// <summary>
    /// The ground ray starts 100 above a point and runs 500, so it finds ground as far as 400 below
    /// that point.
    /// </summary>
    const float ArrivalDistance = 0.1f, GroundProbeHeight = 100f, GroundProbeLength = 500f, CoverProbeMargin = 5f;

    /// <summary>
    /// Shared by all drones, so its contents hold only until the next cover check.
    /// </summary>
    static readonly RaycastHit[] CoverHits = new RaycastHit[16];

    void Step(float deltaTime)
    {
        var body = Body;
        switch (_state)
        {
            case DroneState.Rising:
                VazazidOnPadModel.Live?.SetActive(false);
                if (!MoveTowards(body, _targetPosition, _currentElevationSpeed * deltaTime)) break;
                if (_hasVazazid) (_state, _targetPosition) = (DroneState.ReturningToPad, FlightPointAbove(_padPosition));
                else
                {
                    // If this finds nothing, FlyingToTarget hovers and repeats the search every
                    // SearchInterval.
                    SearchForTarget();
                    _state = DroneState.FlyingToTarget;
                }
                break;

            case DroneState.FlyingToTarget:
                FlyToTarget(body, deltaTime);
                break;

            case DroneState.Descending:
                Descend(body, deltaTime);
                break;

            case DroneState.PickingUp:
                Grab();
                // The drone rises whether or not the grab worked; Grab has set _hasVazazid for the
                // choice at the top.
                RiseFromHere(body);
                break;

            case DroneState.ReturningToPad:
                MoveTowards(body, _targetPosition, _currentFlightSpeed * deltaTime);
                // Only the distance along the ground counts, since the drone is still at flight
                // height above the pad.
                if ((body.Position - _padPosition).Flat.Length() < PadArrivalDistance)
                    (_state, _targetPosition) = (DroneState.DescendingToPad, _padPosition);
                break;

            case DroneState.DescendingToPad:
                if (!MoveTowards(body, _padPosition, _currentElevationSpeed * deltaTime)) break;
                VazazidCarryModel.Live?.SetActive(false);
                VazazidOnPadModel.Live?.SetActive(true);
                _state = DroneState.WaitingForCollection;
                break;
        }
    }

    void FlyToTarget(Transform body, float deltaTime)
    {
        // The timer advances only while there is no valid target, because && skips its right side
        // otherwise.
        if (!IsValid(_currentVazazid) && (_searchTimer += deltaTime) >= SearchInterval)
        {
            _searchTimer = 0f;
            SearchForTarget();
        }

        // A target that is no longer valid is still followed until a search replaces it.
        if (_currentVazazid.Live is not { } target) return;
        var at = target.Transform.Position;
        _targetPosition = FlightPointAbove(at);
        MoveTowards(body, _targetPosition, _currentFlightSpeed * deltaTime);
        if ((body.Position - at).Flat.Length() >= DescentRadius) return;

        if (IsCoveredFromAbove(at))
        {
            Abandon();
            // A full timer makes the next step search at once instead of after another interval.
            _searchTimer = SearchInterval;
            return;
        }

        (_state, _targetPosition, _descendTimer) = (DroneState.Descending, PickupPointAbove(at), 0f);
    }

    void Descend(Transform body, float deltaTime)
    {
        // A hamster that died or vanished sends the drone up, and the search at the top replaces
        // it.
        if (!IsValid(_currentVazazid))
        {
            RiseFromHere(body);
            return;
        }

        var at = _currentVazazid!.Transform.Position;
        _targetPosition = PickupPointAbove(at);
        MoveTowards(body, _targetPosition, _currentElevationSpeed * deltaTime);
        // The grab is tested first, so reaching the hamster on the very step the timeout expires
        // still counts. Its distance is measured in space, the escape distance only along the
        // ground. Escape takes twice the radius that started the descent, so small movements do
        // not break it off.
        if (Vector3.Distance(body.Position, at) <= GrabDistance) _state = DroneState.PickingUp;
        else if ((body.Position - at).Flat.Length() > 2 * DescentRadius) RiseFromHere(body);   // it fled, and stays marked
        else if ((_descendTimer += deltaTime) >= DescendTimeout)
        {
            // Clearing the mark opens the hamster to any hunter again, this drone's next search
            // included.
            Abandon();
            RiseFromHere(body);
        }
    }

    void RiseFromHere(Transform body) => (_state, _targetPosition) = (DroneState.Rising, FlightPointAbove(body.Position));

    /// <summary>Chooses at random among the hamsters that no other hunter has chosen and nothing covers.</summary>
    void SearchForTarget()
    {
        _currentVazazid = null;
        if (GlobalList.Instance.Live is not { } list) return;

        var hamsters = list.Vazazids;
        // Destroyed hamsters go first, as the loop reads health and position from each entry.
        hamsters.RemoveAll(static hamster => !hamster.IsAlive);
        VazazidMovement? chosen = null;
        var seen = 0;
        foreach (var hamster in hamsters)
        {
            if (hamster.Health < 1f || hamster.IsBeingHunted || IsCoveredFromAbove(hamster.Transform.Position)) continue;
            // One pass with no list of candidates: the first is always taken, the second replaces
            // it with chance 1/2, the third with 1/3. Of three, the first therefore survives with
            // 1/2 × 2/3 = 1/3, like the others.
            if (Rng.Range(0, ++seen) == 0) chosen = hamster;   // each candidate is as likely to stay chosen as any other
        }

        if (chosen is null) return;
        _currentVazazid = chosen;
        chosen.IsBeingHunted = true;
    }

    void Abandon()
    {
        _currentVazazid.Live?.IsBeingHunted = false;
        _currentVazazid = null;
    }

    void Grab()
    {
        var hamster = _currentVazazid.Live;
        // Removal from the list is the claim: Remove returns false if the hamster is no longer
        // listed, and the grab then fails. One whose network part already says captured is refused
        // as well.
        var removed = hamster is not null && GlobalList.Instance.Live is { } list && list.Vazazids.Remove(hamster);
        if (hamster is null || !removed || hamster.NetworkPart.Live is { ServerCaptured: true })
        {
            hamster.Live?.IsBeingHunted = false;
            _currentVazazid = null;
            _hasVazazid = false;
            VazazidCarryModel.Live?.SetActive(false);
            return;
        }

        (_capturedGenome, _capturedSizePercent) = (hamster.Genome, hamster.SizePercent);
        // Genome and size are copied out beforehand, as the drone drops its reference to the
        // hamster right after this.
        hamster.Capture();
        _currentVazazid = null;
        _hasVazazid = true;
        VazazidCarryModel.Live?.SetActive(true);
        OnGrabbed.Invoke();
    }

    static bool IsValid(VazazidMovement? hamster) => hamster.Live is { Health: >= 1f };

    /// <returns>Whether it has arrived.</returns>
    static bool MoveTowards(Transform body, Vector3 target, float step)
    {
        var to = target - body.Position;
        var distance = to.Length();
        // With a step of 2, a distance of 5 shrinks to 3, while a distance of 1.5 lands exactly on
        // the target. That first case also avoids dividing by a zero distance.
        body.Position = distance <= step ? target : body.Position + to / distance * step;
        return Vector3.Distance(body.Position, target) < ArrivalDistance;
    }

    /// <summary>
    /// Gives 0 where the ray meets no ground.
    /// </summary>
    public float GroundHeightAt(Vector3 point) =>
        Physics.Raycast(new Vector3(point.X, point.Y + GroundProbeHeight, point.Z), Vector3.Down, out var hit, GroundProbeLength,
            EffectiveGroundMask, Triggers.Ignore) ? hit.Point.Y : 0f;

    /// <summary>
    /// Height is measured from the ground below; the point's own Y only places the start of the
    /// ray.
    /// </summary>
    Vector3 FlightPointAbove(Vector3 point) => point with { Y = GroundHeightAt(point) + FlightHeight };

    Vector3 PickupPointAbove(Vector3 point) => point with { Y = GroundHeightAt(point) + PickupHeight };

    /// <summary>Whether a block or a machine other than this drone's own stands over the point.</summary>
    public bool IsCoveredFromAbove(Vector3 point)
    {
        // Starts one unit above the point and reaches past flight height by the margin.
        var count = Physics.RaycastAll(new Ray(point + Vector3.Up, Vector3.Up), CoverHits, FlightHeight + CoverProbeMargin,
            BuiltLayersMask, Triggers.Ignore);
        // The drone may itself hang over the point, so hits under its own root are passed over.
        var own = Transform.Root;
        for (var i = 0; i < count; i++)
            if (!CoverHits[i].Transform.IsChildOf(own)) return true;
        return false;
    }
}

/*
 * Runs the plunger's shot from search to return. On any machine that is not a client, Hunt steps
 * through scanning, aiming, flying and reeling in, with _isAiming, _isLaunching and CanLaunch
 * telling which stage it is in. A client runs ReplayShot instead, which makes no decisions:
 * ClientStartFakeShot and ClientEndFakeShot move it between its states when the host's broadcasts
 * arrive. EndShot is the single way out of a flight, for a catch and a miss alike, and leaves the
 * flags so that ReelIn takes over.
 */
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Net;

namespace Quillfen.Combat;

// The host's hunt, and a guest's replay of each shot.
public sealed partial class PlungerTurret
{
    protected override void Update()
    {
        if (NetworkState.IsClient) ReplayShot();
        else Hunt();
    }

    void Hunt()
    {
        if (uniqueId == "" && _saver.Live is { UniqueId: { Length: > 0 } id })
        {
            // The placed thing has only now been given its id: what waits belongs under that.
            uniqueId = id;
            if (HasVazazid) SaveSystem.SetGlobalInt(SaveKey, 1);
        }

        // CanLaunch stays false from the end of a shot until the plunger is home without a catch,
        // so no new target is sought while it returns or holds one.
        if (CanLaunch && !_isLaunching && !_isAiming && Time.Now >= _nextScanTime) Scan();

        if (_isAiming && !Aim()) return;

        // The position is remembered on each frame, so that if the target vanishes in flight the
        // head and the plunger still have a point to make for.
        if (CurrentTarget.Live is { } target) TurnHeadTowards(_lastKnownTargetPos = target.Transform.Position);
        else if (_isLaunching) TurnHeadTowards(_lastKnownTargetPos);

        if (_isLaunching && CanLaunch && !Fly()) return;
        if (!CanLaunch && !_isLaunching) ReelIn();
    }

    /// <summary>The nearest hamster in range that is on its feet, or the furthest. Of two as far, the later in the list.</summary>
    void Scan()
    {
        CurrentTarget = null;
        _nextScanTime = Time.Now + SCAN_INTERVAL;
        var furthest = TargetsFurthest;
        // Either start value loses to the first hamster in range: no distance is below -1, and
        // none is above infinity.
        ClosestDist = furthest ? -1f : float.PositiveInfinity;
        if (GlobalList.Instance.Live is not { } list) return;

        foreach (var hamster in list.Vazazids)
        {
            if (!hamster.IsAlive) continue;
            var distance = Vector3.Distance(Transform.Position, hamster.Transform.Position);
            if (distance > Range || hamster.Health < 1f || (furthest ? distance < ClosestDist : distance > ClosestDist)) continue;
            (CurrentTarget, ClosestDist) = (hamster.Object, distance);
        }

        if (CurrentTarget.Live is not { } found) return;
        (_isAiming, _aimTimer, _lastKnownTargetPos) = (true, AimDelay, found.Transform.Position);
    }

    /// <returns>Whether the frame goes on.</returns>
    bool Aim()
    {
        if (CurrentTarget.Live is not { } target)
        {
            // The target vanished before the shot, so nothing needs reeling in; scanning resumes
            // once _nextScanTime has passed.
            _isAiming = false;
            return false;
        }

        _lastKnownTargetPos = target.Transform.Position;
        if ((_aimTimer -= Time.Delta) > 0f) return true;

        (_isLaunching, _isAiming, _swooshPlayed) = (true, false, false);
        // Guests get the aim point as it is at launch and fly to that, while the host's own
        // plunger goes on following the target. Out of a network game nothing is sent.
        if (NetworkState.IsHost) NetworkPart.Live?.PlungerFireAt(_lastKnownTargetPos);
        return true;
    }

    /// <returns>Whether the frame goes on.</returns>
    bool Fly()
    {
        if (!_swooshPlayed)
        {
            _swooshPlayed = true;
            if (PlungerSound.Live is { } source && source.Object.ActiveInHierarchy && SwooshClip.IsAlive) source.PlayOnce(SwooshClip);
        }

        var target = CurrentTarget.Live;
        MovePlungerTowards(target?.Transform.Position ?? _lastKnownTargetPos);
        var plunger = Plunger.Transform.Position;

        // With the target gone, the plunger finishes its flight to the last known point and the
        // shot counts as a miss.
        if (target is null)
        {
            if (Vector3.Distance(plunger, _lastKnownTargetPos) <= Reach) EndShot(caught: false);
            return true;
        }

        if (Vector3.Distance(plunger, target.Transform.Position) > Reach) return true;

        var hamster = target.Get<VazazidMovement>();
        var list = GlobalList.Instance.Live?.Vazazids;
        // Taking the hamster off the shared list is the claim to it. If two plungers arrive
        // together, the second gets false from Remove and ends with a miss, and later scans no
        // longer see the hamster.
        if (hamster is null || list is null || !list.Remove(hamster) || hamster.NetworkPart.Live is { ServerCaptured: true })
        {
            CurrentTarget = null;
            EndShot(caught: false);
            return false;
        }

        (_capturedGenome, _capturedSizePercent) = (hamster.Genome, hamster.SizePercent);
        if (PlungerSound.Live is { } sound && sound.Object.ActiveInHierarchy && PlungerSuctionClip.IsAlive) sound.PlayOnce(PlungerSuctionClip);
        VazazidAttachedToPlunger.Live?.SetActive(true);
        // Comes after the genome and size have been copied, so the catch does not depend on what
        // becomes of the hamster.
        hamster.Capture();
        CurrentTarget = null;
        EndShot(caught: true);
        return true;
    }

    void EndShot(bool caught)
    {
        (_isLaunching, CanLaunch, _reelingCatch) = (false, false, caught);
        // Guests are told at the moment of the catch or miss, so their plungers turn back at about
        // the same time.
        if (NetworkState.IsHost) NetworkPart.Live?.PlungerEndShot(caught);
    }

    /// <summary>Home with the catch, which waits there; or, after a miss, home to hunt again.</summary>
    void ReelIn()
    {
        if (!Plunger.IsAlive) return;
        var home = HomeWorldPos();
        MovePlungerTowards(home);
        if (Vector3.Distance(Plunger.Transform.Position, home) > Reach) return;

        ResetPlungerToHome();
        VazazidAttachedToPlunger.Live?.SetActive(false);
        // Hunting starts again only if this shot missed and no earlier catch is waiting.
        if (!_reelingCatch && !HasVazazid)
        {
            CanLaunch = true;
            return;
        }

        // ReelIn runs on each frame while CanLaunch is false, so without this check the catch
        // would be recorded again and again.
        if (!HasVazazid) SetHasVazazid(true);
        VazazidToCollect.Live?.SetActive(true);
    }

    /// <summary>A guest's copy plays the host's shot: out to where the host aimed, and home when the host says it has ended.</summary>
    void ReplayShot()
    {
        if (_clientState == ClientShotState.Idle || !Plunger.IsAlive) return;

        var destination = _clientState == ClientShotState.Launching ? _clientTargetPos : HomeWorldPos();
        MovePlungerTowards(destination);
        // An outbound plunger that arrives early waits at the aim point, as only the host's word
        // changes it to retracting. Arrival ends the replay on the way home alone.
        if (_clientState != ClientShotState.Retracting || Vector3.Distance(Plunger.Transform.Position, destination) > Reach) return;

        ResetPlungerToHome();
        VazazidAttachedToPlunger.Live?.SetActive(false);
        _clientState = ClientShotState.Idle;
    }

    public void ClientStartFakeShot(Vector3 targetPos)
    {
        (_clientTargetPos, _clientCaughtLast, _clientState) = (targetPos, false, ClientShotState.Launching);
        // The previous replay may not have finished when a new shot comes in, so the plunger
        // starts from home with no catch on it.
        ResetPlungerToHome();
        VazazidAttachedToPlunger.Live?.SetActive(false);
        if (PlungerSound.Live is { } source && source.Object.ActiveInHierarchy && SwooshClip.IsAlive) source.PlayOnce(SwooshClip);
    }

    public void ClientEndFakeShot(bool caught)
    {
        (_clientCaughtLast, _clientState) = (caught, ClientShotState.Retracting);
        if (!caught) return;
        VazazidAttachedToPlunger.Live?.SetActive(true);
        if (PlungerSound.Live is { } source && source.Object.ActiveInHierarchy && PlungerSuctionClip.IsAlive) source.PlayOnce(PlungerSuctionClip);
    }

    /// <summary>On a guest, from the synced flag.</summary>
    public void ApplyNetworkHasVazazid(bool nowHas)
    {
        (HasVazazid, CanLaunch) = (nowHas, !nowHas);
        VazazidToCollect.Live?.SetActive(nowHas);
        // The catch now shows at its waiting place, so the one on the plunger is hidden, or two
        // would be seen.
        if (nowHas) VazazidAttachedToPlunger.Live?.SetActive(false);
    }
}

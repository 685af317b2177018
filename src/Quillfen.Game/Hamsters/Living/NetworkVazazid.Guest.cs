/*
 * Shows the host's hamster on a guest as a local puppet, made from the registered template and
 * moved smoothly towards the synced pose. Changes of synced values are copied onto the puppet, and
 * onto the downed body if there is one. When the host broadcasts a knockdown, the puppet's
 * knockout yields a body, which is kept and followed until a pickup is confirmed or this object is
 * destroyed.
 */
using Quillfen.Player;

namespace Quillfen.Hamsters;

// A guest's side: the puppet, and then the body that it leaves.
public sealed partial class NetworkVazazid
{
    public float positionLerpSpeed = 15f;

    /// <summary>
    /// Null on the server, so the handlers below that go through it leave the host's real hamster
    /// alone.
    /// </summary>
    VazazidMovement? Puppet => IsServer ? null : _vazazidMovement;

    protected override void OnStartClient()
    {
        if (IsServer || ResolvePrefab(VazazidPrefabId) is not { } template) return;
        // Has to come before Puppet is read, which returns the movement of the instance set here.
        SetVazazid(template.Instantiate(SyncPos, SyncRot), VazazidPrefabId);
        if (Puppet.Live is not { } puppet) return;

        (puppet.NetworkPart, puppet.Health, puppet.IsMutilated) = (this, Health, IsMutilated);
        puppet.ConfigureForRemoteClient();
        DressCopies();
        // A guest that joins after the fall missed the broadcast, so the same handler is run from
        // the synced state.
        if (IsDowned) HandleRpcPerformDown();
    }

    protected override void OnDestroy()
    {
        // By now the session may be over, so it cannot be asked which side this was.
        if (_isHosted) return;
        _vazazidLocalInstance.Live?.Destroy();
        DestroyLocalDownVazazid();
    }

    void FollowHost()
    {
        if (_isHosted) return;
        // A body takes precedence over the puppet, and only its position is followed. The
        // threshold is a squared distance: 1e-4 means it rests once within 0.01 units.
        if (_downVazazidInstance.Live is { Transform: var body })
        {
            // It fell where the puppet was, which is a little behind where the hamster did.
            if (Vector3.DistanceSquared(body.Position, SyncPos) > 1e-4f) body.Position = Maths.Damp(body.Position, SyncPos, positionLerpSpeed, Time.Delta);
        }
        else if (_vazazidLocalInstance.Live is { Transform: var puppet })
        {
            puppet.SetPose(Maths.Damp(puppet.Position, SyncPos, positionLerpSpeed, Time.Delta),
                Maths.Damp(puppet.Rotation, SyncRot, positionLerpSpeed, Time.Delta));
        }
    }

    void HealthUpdated(float was, float now) => Puppet.Live?.ApplyNetworkHealth(now);
    void SizeUpdated(float was, float now) => DressCopies();
    void GenomeUpdated(VazazidGenome was, VazazidGenome now) => DressCopies();
    void LuredUpdated(bool was, bool now) => DressCopies();
    void WasPissedOnUpdated(bool was, bool now) => DressCopies();

    void DressCopies()
    {
        // The body is dressed before the puppet check, so it still gets changes when the puppet is
        // gone.
        _downVazazidInstance.Live?.Get<DownVazazid>()?.Become(Genome, SizePercent, WasPissedOn);
        if (Puppet.Live is not { } puppet) return;
        (puppet.Genome, puppet.IsLured, puppet.WasPissedOn) = (Genome, IsLured, WasPissedOn);
        puppet.Resize(SizePercent);
        puppet.HeartCanvas.Live?.SetActive(IsLured);
    }

    [Broadcast] partial void RpcPerformMutilate();
    [Broadcast] partial void RpcPerformDown();
    [Broadcast] partial void RpcConfirmPickedUp();

    [Targeted]
    partial void TargetPickupResponse(Connection target, bool success, VazazidGenome genome, float sizePercent, bool wasPissedOn);

    void HandleRpcPerformMutilate() => Puppet.Live?.ApplyNetworkKnockout(mutilated: true);

    void HandleRpcPerformDown()
    {
        if (Puppet.Live?.ApplyNetworkKnockout(mutilated: false) is { } body) KeepBody(body);
    }

    void HandleRpcConfirmPickedUp() => DestroyLocalDownVazazid();

    void HandleTargetPickupResponse(bool success, VazazidGenome genome, float sizePercent, bool wasPissedOn)
    {
        // A refused pickup changes nothing here.
        if (success) DownVazazid.Collect(genome, sizePercent, wasPissedOn);
    }
}

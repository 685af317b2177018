/*
 * Gives away the hamster that a plunger turret holds, either to a player through Interact or to a
 * tube through ItemAvailable and TakeItem. The turret's own HasVazazid flag decides whether there
 * is anything to give, and CollectVazazid clears it and arms the turret again. On a guest,
 * Interact only passes a request to the turret's NetworkPart and leaves the turret's state alone.
 */
using Ostrake.Tubes;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Combat;

/// <summary>Offers a plunger turret's catch to a player's hands, and to a tube at its output.</summary>
public sealed class PlungerTurretInteractable : Interactable, IOutput
{
    public PlungerTurret? plungerTurret;

    /// <summary>What a tube is given: the hamster item, by default.</summary>
    public int outputVazazidId = ItemPayload.VazazidId;

    public string hasVazazidText = "Collect Vazazid";
    public string emptyText = "";
    public SceneEvent OnCollectVazazid = new();

    protected override void Wake()
    {
        base.Wake();
        if (!plungerTurret.IsAlive) plungerTurret = Get<PlungerTurret>() ?? GetInParents<PlungerTurret>();
        if (!plungerTurret.IsAlive) Log.Error($"PlungerTurretInteractable on {Object.Name} requires a PlungerTurret component!");
    }

    public override bool CanShowHoverText() =>
        plungerTurret.Live is { } turret && !InteractionHandler.LocalPlayerHasVazazid && turret.HasVazazid;

    public override string GetDynamicHoverText() => plungerTurret.Live is { } turret ? turret.HasVazazid ? hasVazazidText : emptyText : "";

    public override bool Interact()
    {
        // Full hands are refused here, before anything changes, because further down the turret
        // lets go before the player is given the hamster.
        if (plungerTurret.Live is not { HasVazazid: true } turret || InteractionHandler.LocalPlayerHasVazazid) return false;

        if (NetworkState.IsClient)
        {
            if (turret.NetworkPart.Live is not { } wrapper)
            {
                Log.Warning("[PlungerTurretInteractable] Client Interact with no NetworkPart — plunger was not wrapped. Ignoring.");
                return false;
            }

            wrapper.RequestPlungerCollect();
            // Fires once the request is made, whatever the host then decides, since no result is
            // read back.
            OnCollectVazazid.Invoke();
            return true;
        }

        // Read before the release re-arms the turret, so that both values belong to the catch
        // being handed over.
        var (genome, size) = (turret.CapturedGenome, turret.CapturedSizePercent);
        turret.CollectVazazid();
        VazazidHandover.Give(genome, size);
        OnCollectVazazid.Invoke();
        Log.Info("[PlungerTurretInteractable] Collected hamster from turret!");
        return true;
    }

    /// <summary>Lets the catch go: there is nobody to give it to.</summary>
    public override void AutoInteract() => plungerTurret.Live?.CollectVazazid();

    public bool HasVazazid() => plungerTurret.Live is { HasVazazid: true };

    public bool IsHunting() => plungerTurret.Live is { CanLaunch: true };

    public bool ItemAvailable() => HasVazazid();

    /// <summary>
    /// Call it only once ItemAvailable is true: it takes the turret to be present and holding a
    /// catch, without checking either.
    /// </summary>
    public ItemPayload TakeItem()
    {
        var turret = plungerTurret!;
        var (genome, size) = (turret.CapturedGenome, turret.CapturedSizePercent);
        AutoInteract();
        return new(outputVazazidId, 0f, genome, size);
    }
}

using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;
using TurretSystem;

namespace Quillfen.Combat;

/// <summary>Switches which prey a turret takes first, the closest or the furthest. Only the host may, and the choice is saved at once.</summary>
public sealed class TurretAimModeInteractable : Interactable
{
    public string closestText = "Targeting: Closest";
    public string furthestText = "Targeting: Furthest";

    public TurretBase? _turretBase;
    public PlungerTurret? _plunger;

    public bool HasTurret => _turretBase.IsAlive || _plunger.IsAlive;

    public bool TargetsFurthest => _turretBase.Live is { } aim ? aim.CurrentTargetingMode == TargetingMode.Furthest
        : _plunger.Live is { TargetsFurthest: true };

    protected override void Wake()
    {
        base.Wake();
        Resolve();
    }

    /// <summary>Finds the turret on this object or above it, so that one linked later is found too.</summary>
    public void Resolve()
    {
        if (!_turretBase.IsAlive) _turretBase = Get<TurretBase>() ?? GetInParents<TurretBase>();
        if (!_plunger.IsAlive) _plunger = Get<PlungerTurret>() ?? GetInParents<PlungerTurret>();
    }

    public override bool CanShowHoverText()
    {
        Resolve();
        return HasTurret && !NetworkState.IsClient && base.CanShowHoverText();
    }

    public override string GetDynamicHoverText() => TargetsFurthest ? furthestText : closestText;

    public override bool CanInteract() => HasTurret && !NetworkState.IsClient;

    public override bool Interact()
    {
        Resolve();
        if (!CanInteract()) return false;

        if (_turretBase.Live is { } aim) aim.ToggleClosestFurthest();
        else _plunger.Live?.ToggleClosestFurthest();
        OnInteract.Invoke();
        SaveSystem.Save();
        return true;
    }

    public override void AutoInteract() { }
}

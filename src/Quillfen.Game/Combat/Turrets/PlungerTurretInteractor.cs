using Quillfen.Player;

namespace Quillfen.Combat;

/// <summary>
/// A bare handle on a plunger turret that would only throw its catch away, so it never offers itself. No turret is fitted with one.
/// </summary>
public sealed class PlungerTurretInteractor : InteractableRevised
{
    public PlungerTurret? _thisPlungerTurret;

    public override bool CanInteract() => false;

    public override void Interact()
    {
        base.Interact();
        _thisPlungerTurret.Live?.CollectVazazid();
    }

    public override void AutoInteractRevised() { }
}

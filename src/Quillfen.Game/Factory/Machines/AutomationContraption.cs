using Quillfen.Player;

namespace Quillfen.Factory;

/// <summary>Raises its event, by hand or by itself.</summary>
public sealed class AutomationContraption : InteractableRevised
{
    public SceneEvent InvokeOnInteraction = new();

    public override bool CanInteract() => true;

    public override void Interact() => InvokeOnInteraction.Invoke();

    public override void AutoInteractRevised() => Interact();
}

namespace Quillfen.Player;

/// <summary>Says why it cannot be used while a subclass's condition fails.</summary>
public class ConditionalInteractable : Interactable
{
    public string conditionNotMetText = "Requirements not met";

    public override string GetDynamicHoverText() => CheckCondition() ? base.GetDynamicHoverText() : conditionNotMetText;
}

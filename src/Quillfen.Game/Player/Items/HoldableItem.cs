namespace Quillfen.Player;

/// <summary>Marks an object below the <see cref="EquipmentManager"/> as something that can be held by name.</summary>
public sealed class HoldableItem : Component
{
    public HeldItemData data = null!;

    public HeldItemData Data => data;
}

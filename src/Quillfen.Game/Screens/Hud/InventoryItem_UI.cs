/*
 * Builds an inventory card in code: a background that is the button's target graphic, then the
 * icon with its stack count, then the name. Hits are turned off on the parts above the background,
 * so that clicks reach the button.
 */
using Quillfen.Economy;
using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>A card of the inventory: a stack of one thing, which a click starts to place.</summary>
public sealed class InventoryItem_UI : DidadazIZOzizoru
{
    protected override void Create()
    {
        var card = this.Image("Background", "card", sliced: 0.2f).At(0, 0, 250, 250).Scaled(0.58f);
        var button = this.Add<Button>(button => button.TargetGraphic = card);
        // With no slot found the card is still built, but its click does nothing.
        if (Ext<ItemSlot>("InventoryItem:ItemSlot") is { } slot) button.OnClick.Calls(slot.PlaceItem);

        this.Image("ItemIcon").At(0, -8, 110, 110).Tagged(InventorySaver.IconTag).KeepAspect().NoHits()
            .Label("Text (SDF)", "1", 36, TextAlignment.Right).Pinned(Anchor.BottomRight, 6, 0, 80, 42).Tagged(InventorySaver.StackTag)
            .Bold().Rimmed().NoHits();
        this.Label("ItemName", "Fireplace", 21).At(0, 51, 124, 26).Fit(12).Bold().NoWrap().Rimmed().NoHits();
    }
}

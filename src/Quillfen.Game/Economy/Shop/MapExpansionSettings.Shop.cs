using Quillfen.Economy;

namespace Quillfen.World;

// The card that sells the next ring in the shop. Its cost stands in when no prices are listed.
public sealed partial class MapExpansionSettings
{
    public PurchaseableData? shopItem;
}

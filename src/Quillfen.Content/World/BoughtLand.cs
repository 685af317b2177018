using Quillfen.World;

namespace Quillfen.Content;

/// <summary>The rings of land that the shop sells.</summary>
static class BoughtLand
{
    // Trees beyond this are nearly lost in the haze, and grass sinks out of sight long before its tile is this far.
    [Resource(MapExpansion.SettingsPath)]
    static MapExpansionSettings Settings => field ??= new()
    {
        // TODO(economy): shopItem, the catalogue's entry with MapExpansion.PurchaseKey.
        Name = MapExpansion.SettingsPath, treePrefabs = Woods.Templates, treeSpacing = 4,
        farTreeDistance = 230, fillDistance = 70, emptyMargin = 40,
    };
}

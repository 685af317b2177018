using Quillfen.World;

namespace Quillfen.Content;

/// <summary>The rings of land that the shop sells.</summary>
static class BoughtLand
{
    // Trees beyond this are nearly lost in the haze, and grass sinks out of sight long before its tile is this far.
    [Resource(MapExpansion.SettingsPath)]
    static MapExpansionSettings Settings => field ??= new()
    {
        Name = MapExpansion.SettingsPath, treePrefabs = Woods.Templates, treeSpacing = 4, shopItem = Unlocks.MoreLand.Data,
        farTreeDistance = 230, fillDistance = 70, emptyMargin = 40,
    };
}

using Ostrake.Items;
using Ostrake.Tubes;

namespace Quillfen.Content;

/// <summary>What moves between machines.</summary>
static class Items
{
    [Resource(ItemDefinitionTable.ResourcePath)]
    static ItemDefinitionTable Table => new()
    {
        AllItems =
        [
            new()
            {
                ItemID = ItemPayload.VazazidId, ItemName = "Vazazid", Worth = 25,
                TubeItemVisual = SceneObject.Template("Tubed Vazazid", root => root.Place(HamsterModel.Downed, scale: 0.6f)),
            },
        ],
    };
}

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
                TubeItemVisual = SceneObject.Template("Tubed Vazazid", TubedVazazid),
            },
        ],
    };

    /// <summary>Curled up along +Z, the way it travels, with the swell that bulges the glass round it.</summary>
    static void TubedVazazid(SceneObject root)
    {
        root.Place(HamsterModel.Downed, at: (0, -0.085f, -0.015f), scale: 0.46f, shadows: false);
        root.Add<TubeItemScaler>();
        root.Add<Lattice>(swell => (swell.Radius, swell.Swell) = (0.3f, 0.45f));
    }
}

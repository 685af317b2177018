/*
 * Builds the bed in the farmhouse as something that takes a carried hamster. The interactable
 * raises OnVazazidTaken, and SexHandler answers with the overlays, the hamster template and the
 * spawn point that it is given here.
 */
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Content;

/// <summary>The bed upstairs. One hamster goes in, and two come out or none.</summary>
static class MasterBed
{
    static readonly Model Frame = new("Bed", Furniture.Bed(1.75f, 2.25f, Palette.DarkWood.Shade(1.3f), Palette.BarnRed).Recipe)
        { HiddenBelow = 0.12f };

    public static void Add()
    {
        var bed = Farmhouse.Bed.Add("Bed").Show(Frame, shadows: false).Solid(size: (1.75f, 0.62f, 2.25f), at: (0, 0.31f, 0));
        bed.Layer = Layers.House;

        var handle = bed.Add<VazazidRequiredInteractable>(handle =>
            (handle.uniqueId, handle.hasVazazidText, handle.supportsAutoInteraction) = ("bed", "Take Vazazid to Bed", false));
        // The spawn point is 1.5 to the side. The bed's collider reaches 0.875 from the middle, so
        // what appears there stands clear of it by about 0.6.
        bed.Add<SexHandler>(night =>
        {
            (night._sexCanvasToSpawn, night._bloodyCanvasToSpawn) = (Overlays.Clapping, Overlays.BloodyScreen);
            (night._vazazidToSpawn, night._vazazidSpawnPos) = (WildHamster.Template, bed.Child("Bedside", at: new(-1.5f, 0, 1)).Transform);
            handle.OnVazazidTaken.Wire(night.HandleSex);
        });
    }
}

/*
 * Creates the shop, fills it with purchaseable data and special wares, and wires its events to a
 * placing sound and to banners. It ends by adding the delivery point, which gives the shop its
 * carton template and the places where cartons drop.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.UI;
using Quillfen.UI.Ported;
using Quillfen.World;

namespace Quillfen.Content;

/// <summary>The shop, stocked with every <see cref="Ware"/>.</summary>
static class ShopCounter
{
    public static PurchaseThis Add()
    {
        var shop = new SceneObject("Shop").Add<PurchaseThis>();
        // Ordinary wares arrive as data from the resource folder, whereas special ones add
        // themselves through `AddTo`.
        shop.availableMachines = Resources.LoadAll<PurchaseableData>(PurchaseableData.Folder);
        foreach (var special in Ware.All.OfType<SpecialWare>()) special.AddTo(shop);

        // The aim passes through machines, so that the ghost shows red inside one instead of climbing onto it.
        shop.PreviewPlacingLayers = LayerMask.Of(Layers.Default, Layers.House, Layers.Block);
        shop.PreviewMaterial = new("Quillfen/Ghost");

        var speaker = shop.Object.Add<AudioSource>(source => (source.Clip, source.Group) = (Sfx.Place, Mixer.Effects));
        shop.InvokeOnPlace.Wire(shop.Object.Add<PitchVariationAudio>(sound => sound.audioSource = speaker).PlayAudio);

        // One spawner serves the four banners, since each event passes it the template to spawn.
        var announcer = shop.Object.Add<AnythingSpawner>();
        Announce<PurchaseCanvasSled_UI>(shop.InvokeOnSuccessfulSledPurchase, announcer);
        Announce<PurchaseCanvasFPVDrone_UI>(shop.InvokeOnSuccessfulDronePurchase, announcer);
        Announce<PurchaseCanvasBuildingHammer_UI>(shop.InvokeOnSuccessfulHammerPurchase, announcer);
        Announce<PurchasedGenomeCanvas_UI>(shop.InvokeOnSuccessfulGenomePurchase, announcer);

        DeliveryPoint.Add(shop);
        return shop;
    }

    [Gallery]
    static void SledBanner() => ScreenPreview.Show<PurchaseCanvasSled_UI>();

    [Gallery]
    static void DroneBanner() => ScreenPreview.Show<PurchaseCanvasFPVDrone_UI>();

    [Gallery]
    static void HammerBanner() => ScreenPreview.Show<PurchaseCanvasBuildingHammer_UI>();

    [Gallery]
    static void GenomeBanner() => ScreenPreview.Show<PurchasedGenomeCanvas_UI>();

    /// <summary>
    /// The template is made here, once, when the event is wired. Each purchase then has the spawner
    /// show that same template, whose copies remove themselves after seven seconds.
    /// </summary>
    static void Announce<T>(SceneEvent bought, AnythingSpawner announcer) where T : DidadazIZOzizoru, new() =>
        bought.Wire<SceneObject?>(announcer.SpawnSceneObject, Popups.Passing<T>(seconds: 7));
}

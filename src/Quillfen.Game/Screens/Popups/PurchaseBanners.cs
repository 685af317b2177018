/*
 * Announces four purchases, each as a screen that hands a title and one line of text to
 * BuildBanner. The base class lays out the panel and adds the component that pops it in and out,
 * so a new announcement needs only its two texts.
 */
namespace Quillfen.UI.Ported;

public sealed class PurchaseCanvasBuildingHammer_UI : VazazidBannerScreen
{
    protected override void Create() =>
        BuildBanner("Building Hammer Purchased", "Utilize compactors for building blocks! Press (B) to use the building hammer.");
}

public sealed class PurchaseCanvasFPVDrone_UI : VazazidBannerScreen
{
    protected override void Create() => BuildBanner("FPV Drone Purchased", "A high tech FPV drone is now on your balcony, enjoy!");
}

public sealed class PurchaseCanvasSled_UI : VazazidBannerScreen
{
    protected override void Create() =>
        BuildBanner("Vazazid Sled Purchased", "An enslaved hamster will now follow you around with a helpful sled for storage");
}

public sealed class PurchasedGenomeCanvas_UI : VazazidBannerScreen
{
    protected override void Create() =>
        BuildBanner("Genomes Unlocked", "You can now see and utilize Vazazid genes in breeding and selling to optimize farms.");
}

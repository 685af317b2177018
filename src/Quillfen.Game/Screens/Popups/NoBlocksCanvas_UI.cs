namespace Quillfen.UI.Ported;

/// <summary>What pops up when the player tries to build with no blocks left.</summary>
public sealed class NoBlocksCanvas_UI : VazazidBannerScreen
{
    protected override void Create() => BuildBanner("NO BLOCKS", "Load Vazazids into a compactor to make more.");
}

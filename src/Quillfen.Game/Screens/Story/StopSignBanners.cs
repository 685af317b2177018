/*
 * Shows a banner for the arena's unlocking and a tip about the stop signs. The tip opens with a
 * count of three, then a routine counts the real signs once and rewrites both texts or destroys
 * the banner.
 */
using Quillfen.Economy;

namespace Quillfen.UI.Ported;

public sealed class GladiatorArenaUNLOCKEDCanvas_UI : VazazidBannerScreen
{
    protected override void Create() => BuildBanner("Gladiator Arena Unlocked", "The hatch is now available in the house");
}

/// <summary>Says how many stop signs hold a hamster, and has nothing to say once all do.</summary>
public sealed class GladiatorTip_UI : VazazidBannerScreen
{
    protected override void Create() => BuildBanner("Stop Sign", Advice(3));

    protected override void Start() => StartRoutine(CountSigns());

    IEnumerator<Wait> CountSigns()
    {
        // Other objects may still be setting up during Start, so the count waits a frame.
        yield return Wait.Frame;

        var signs = Scenes.FindAll<StopSignSaver>(includeInactive: true);
        // Without this, 0 of 0 would pass as all filled and destroy the banner.
        if (signs.Count == 0) yield break;

        var filled = signs.Count(sign => sign.HasVazazidOnSign);
        if (filled == signs.Count) Object.Destroy();
        else (TitleText!.Text, BodyText!.Text) = ($"{filled} of {signs.Count} Stop Signs", Advice(signs.Count));
    }

    static string Advice(int signs) => $"Place a hamster on all {signs} signs around the map";
}

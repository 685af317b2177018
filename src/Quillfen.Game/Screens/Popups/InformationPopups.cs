/*
 * Builds the faces of three information popups from one shared plate. Each class picks the label's
 * name and the corner rounding, then adds its own motion: two play the same clip, the third uses
 * an animator.
 */
using Quillfen.Economy;

namespace Quillfen.UI.Ported;

/// <summary>The face of an <see cref="AddInformation"/> popup. It has no canvas, and lives in the one that it is spawned under.</summary>
public abstract class InformationPopupScreen : DidadazIZOzizoru
{
    protected const string PopClip = "PopupInfoAnim";

    protected void BuildPlate(string labelName, float rounding)
    {
        this.Add<RoundedImage>(plate => plate.Rounding = new(rounding)).Showing("button", sliced: 0.2f).NoHits();
        var label = this.Label(labelName, "+ 0.4 information", 50.15f).Fit(18, 72).Margins(24, 12, 24, 20).NoWrap().NoHits();
        // Hands the label to the AddInformation on the same object; without one, the plate is
        // still built and keeps its initial text.
        Get<AddInformation>()?.InfoText = label;
    }
}

public sealed class AddInformation_UI : InformationPopupScreen
{
    protected override void Create()
    {
        BuildPlate("Text (SDF)", rounding: 0);
        this.AddClip(PopClip);
    }
}

public sealed class SmallInfo_UI : InformationPopupScreen
{
    protected override void Create()
    {
        // The label's name differs here, so a lookup by name must use "Caption".
        BuildPlate("Caption", rounding: 0.5f);
        this.AddClip(PopClip);
    }
}

public sealed class LOTSAddInformation1_UI : InformationPopupScreen
{
    protected override void Create()
    {
        BuildPlate("Text (SDF)", rounding: 0.5f);
        this.AddAnimator("AddInformation");
    }
}

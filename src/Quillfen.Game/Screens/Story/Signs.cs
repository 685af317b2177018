namespace Quillfen.UI.Ported;

public sealed class MainScene_StopSignCanvas : DidadazIZOzizoru
{
    protected override void Create() => this.AsSign(0.85f, 0.85f).Label("Caption", "STOP", 420).Bold().NoWrap().Fit(100).NoHits();
}

/// <summary>Over each blueprint on the land, so that a blue sheet seen from afar says what it is.</summary>
public sealed class MainScene_BlueprintSignCanvas : DidadazIZOzizoru
{
    protected override void Create() => this.AsSign(1.4f, 0.3f).Label("Caption", "BLUEPRINT", 220).Bold().NoWrap().Fit(80).Rimmed(0.3f).NoHits();
}

public class MainScene_UpstairsBlockerCanvas : DidadazIZOzizoru
{
    protected override void Create() => this.AsSign(1, 0.6f).Label("Caption", "Unlocks Later", 300).Fit(100).NoHits();
}

// These two keep the names that scenes made for several players know them by.
public sealed class Mutliplayer_UpstairsBlockerCanvas : MainScene_UpstairsBlockerCanvas;

public sealed class Mutliplayer_TriggersCanvas : DidadazIZOzizoru
{
    protected override void Create() => this.AsOverlay();
}

/// <summary>A hamster's picture, for a wall.</summary>
public sealed class Shared_VazazidCanvas : DidadazIZOzizoru
{
    protected override void Create() => this.AsSign(1, 1).Image("Image", "Vazazid Cutout").Stretch().Scaled(0.708f).NoHits();
}

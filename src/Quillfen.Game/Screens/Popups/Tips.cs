/*
 * Puts lines of advice on the screen. Two tips build an overlay of their own through BuildTip and
 * differ in how they treat an open menu: one destroys itself, the other is given HiddenUnderMenus.
 * The third draws inside a canvas that holds it and has an animator.
 */
using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>A line of advice at the left edge of the screen.</summary>
public abstract class SideTipScreen : DidadazIZOzizoru
{
    protected void BuildTip(string text, float size, Rect place) => this.AsOverlay(2560, 1440, match: 1)
        .Label("Text (SDF)", text, size, TextAlignment.TopLeft).At(Anchor.Left, place.X, place.Y, place.Width, place.Height)
        .NoWrap().Rimmed().NoHits();
}

public sealed class InventoryTipPrefab_UI : SideTipScreen
{
    /// <summary>
    /// The key's label is read once, as the tip is built, so a later rebinding does not change a
    /// tip already shown.
    /// </summary>
    protected override void Create() => BuildTip(
        $"Press ({InputHandlerSystem.Instance.GetActionLabel("INVENTORY").ToUpperInvariant()}) to access inventory",
        36, new(292, 147, 491.7f, 50));

    protected override void Update()
    {
        // Destroyed, not hidden, so the tip does not return when the menu closes.
        if (CursorLock.MenuOpen) Object.Destroy();
    }
}

public sealed class HangTipPrefab_UI : SideTipScreen
{
    protected override void Create()
    {
        BuildTip("You can hang hamster on the balcony\n(go under it and look up with hamster in hand)", 28.13f, new(336, 230.2f, 663.5f, 155.6f));
        Object.Add<HiddenUnderMenus>();
    }
}

/// <summary>A tip for inside another canvas.</summary>
public sealed class HangTip_UI : DidadazIZOzizoru
{
    protected override void Create()
    {
        this.AsImage().Colored(1, 1, 1, 0).NoHits().AddAnimator("HangTip");
        this.Label("Text (SDF)", "Try hanging the Vazazid from your balcony", 28.93f).At(0, 0, 346, 100).Rimmed().NoHits();
    }
}

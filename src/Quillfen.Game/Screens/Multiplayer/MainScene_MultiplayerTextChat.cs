/*
 * Builds the chat's overlay: a column for messages that stacks from the bottom left, and a typing
 * box that starts hidden.
 */
using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>The chat's feed at the lower left, and the box that the player types in.</summary>
public sealed class MainScene_MultiplayerTextChat : DidadazIZOzizoru
{
    public const string Feed = "Text Chat Panel", Box = "Current Message To Send", SendButton = "Send Button (Mobile Only)";

    protected override void Create()
    {
        this.AsOverlay(2560, 1440, order: 10);
        // Takes its width from the message row, so the two stay equal if that constant changes.
        this.Node(Feed).Pinned(Anchor.BottomLeft, 28, 330, TextMessagePrefab_UI.Width, 600).AsColumn(5, LayoutAlignment.BottomLeft);

        var box = this.Image(Box).At(Anchor.Bottom, 0, 263, 1000, 84).Colored(0, 0, 0, 0.72f).Hidden();
        box.Add<CanvasGroup>().Add<NeedsPointer>();
        box.Label("Caption", "Type a message...", 34, TextAlignment.Left).Stretch(22, 4, 22, 4).Fit();
        // Centred 72 beyond the box's right edge and 100 wide, it starts 22 outside the box.
        box.Image(SendButton, "play-buttonArrow").At(Anchor.Right, 72, 0, 100, 100);
    }
}

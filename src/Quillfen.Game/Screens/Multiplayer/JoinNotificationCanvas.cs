using Marrowick.Steam;

namespace Quillfen.UI.Ported;

/// <summary>The card on which <see cref="SteamAuthApprovalUI"/> asks the host about a joiner.</summary>
public abstract class JoinNotificationCanvas : DidadazIZOzizoru
{
    public const string Card = "Multiplayer Join Notification", Line = "User Wants to join text", Bar = "Notification - Slider Timeout ";
    public const string Clip = "MultiplayerJoinNotificationAnimation", Chime = "Join Request Chime";

    protected Image CreateCard()
    {
        var dropIn = this.AsOverlay(2560, 1440, match: 1).AddClip(Clip, playOnEnable: false);

        var card = this.Image(Card, "button", 0.2f).At(Anchor.TopRight, -400, -86, 740, 140);
        card.AddSound(Chime, 0.6f);
        card.WhenShown().Calls(dropIn.Play);
        card.Label(Line, "Vazazid Wants to join", 34, TextAlignment.Left).Stretch(30, 12, 330, 22).Bold().Fit();
        Answer(card, SteamAuthApprovalUI.ApproveButtonName, "green_button", -170, "F1\nApprove");
        Answer(card, SteamAuthApprovalUI.DeclineButtonName, "button color 2", -16, "F2\nDeny");

        card.Image("Timeout Track", "search bar", 1 / 3f).Pinned(Anchor.BottomEdge, 0, -26, 0, 20).NoHits();
        card.Image(Bar, "1x1").Pinned(Anchor.BottomEdge, 0, -22, -8, 12).Colored(VadozozIZ.AccentLight).NoHits()
            .Filled(FillMethod.Horizontal, 0.83f, FillOrigin.Left);
        return card;
    }

    static void Answer(Image card, string name, string sprite, float x, string caption) =>
        card.Image(name, sprite, 0.2f).Pinned(Anchor.Right, x, 4, 146, 104)
            .Label("Caption (1)", caption, 28).Margins(8, 6, 8, 14).Bold().Fit();
}

public sealed class MainScene_MultiplayerJoinNotificationCanvas : JoinNotificationCanvas
{
    protected override void Create() => CreateCard().Hidden();
}

/// <summary>For the scenes away from the land. The prompt hides the card when it wakes.</summary>
public sealed class Shared_MultiplayerJoinNotificationCanvas : JoinNotificationCanvas
{
    // Or it would chime as the scene opens, in the moment before it is hidden.
    protected override void Create() => CreateCard().Get<AudioSource>()!.PlayOnWake = false;
}

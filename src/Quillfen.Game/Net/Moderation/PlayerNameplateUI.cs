/*
 * Bind ties the row and its button to one player, and Refresh redraws it from that player's
 * current state, doing nothing once they are gone.
 */
using Quillfen.UI;

namespace Quillfen.Net;

/// <summary>One player's row in the <see cref="PlayerListUI"/>.</summary>
public sealed class PlayerNameplateUI : Component
{
    public Label nameText = null!;
    public Custom2DButton moderationButton = null!;
    public SceneObject? mutedIndicator;

    public PlayerInfo? Player { get; private set; }

    /// <summary>Fit for a label that reads tags.</summary>
    public static string NameOf(PlayerInfo player) =>
        string.IsNullOrEmpty(player.DisplayName) ? "Connecting..." : RichText.Literal(player.DisplayName);

    public void Bind(PlayerInfo player, Action<PlayerInfo> onModerate)
    {
        Player = player;
        // A row bound again would otherwise open the popup for its earlier player too.
        moderationButton.OnClick.RemoveAllListeners();
        moderationButton.OnClick.AddListener(() => onModerate(player));
        Refresh();
    }

    public void Refresh()
    {
        if (Player.Live is not { } player) return;
        // Mutes go by name, so the local player could match one and is excluded here.
        var isMuted = !player.IsLocalPlayer && PlayerModeration.IsMuted(player);
        // Only the name is made literal; the suffix needs its tags to work.
        nameText.Text = NameOf(player) + (player.IsLocalPlayer ? "  (You)" : isMuted ? "  <alpha=#99><size=70%>(muted)</size>" : "");
        moderationButton.Object.SetActive(!player.IsLocalPlayer);
        mutedIndicator.Live?.SetActive(isMuted);
    }
}

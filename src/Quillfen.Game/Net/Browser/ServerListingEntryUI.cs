/*
 * Bind fills a row from one room and can be called again on the same row with another.
 */
using Quillfen.UI;
using static Quillfen.Net.ServerBrowserClient;

namespace Quillfen.Net;

/// <summary>Shows one room of the list, and whether it can be joined.</summary>
public sealed class ServerListingEntryUI : Component
{
    public Label serverNameText = null!, playerCountText = null!, connectLabel = null!;
    public Custom2DButton connectButton = null!;
    public float disabledAlpha = 0.4f;

    public ServerRow? Row { get; private set; }

    public void Bind(ServerRow row, int fallbackMaxPlayers, Action<ServerRow> onConnect)
    {
        var cap = row.maxPlayers >= 1 ? row.maxPlayers : fallbackMaxPlayers;
        // An unknown player count never makes a room full. With a cap of 24, 24 players do and 23
        // don't.
        var isFull = row.playerCountKnown && cap >= 1 && row.playerCount >= cap;
        var isOpen = row.CanJoin && !isFull;

        Row = row;
        serverNameText.Text = row.DisplayTitle;
        playerCountText.Text = row.PlayerCountLabel(fallbackMaxPlayers);
        // FULL appears just for rooms that could otherwise be joined; a locked room reads LOCKED
        // even at its cap.
        connectLabel.Text = isOpen ? "CONNECT" : row.CanJoin ? "FULL" : "LOCKED";

        // Without this, a reused row's click would also connect to the room it showed before.
        connectButton.OnClick.RemoveAllListeners();
        connectButton.OnClick.AddListener(() => onConnect(row));
        connectButton.SetInteractable(isOpen);
        var group = connectButton.Object.GetOrAdd<CanvasGroup>();
        (group.Alpha, group.Interactable, group.BlocksRaycasts) = (isOpen ? 1 : disabledAlpha, isOpen, isOpen);
    }
}

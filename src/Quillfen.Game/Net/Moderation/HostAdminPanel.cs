/*
 * One object, made after the first scene and kept across loads, checks the keys every frame and
 * shows the overlay while this machine hosts and the pause menu is open. The overlay is built at
 * its first opening and afterwards only shown or hidden. Its rows are remade at each opening,
 * after the bans are cleared, and a little after a kick or ban. The ban button writes to the name
 * list in the save, which is separate from PlayerModeration's session bans.
 */
using Quillfen.UI;

namespace Quillfen.Net;

/// <summary>The host's overlay on the game menu, opened with Shift and Scroll Lock. Its bans are kept in the save.</summary>
public sealed partial class HostAdminPanel : Component
{
    // Over the game menu, which is the only place where it shows.
    const int SortOrder = 1001;

    // By then a kicked player's connection has closed.
    const float RebuildDelay = 2f;

    static HostAdminPanel? _instance;

    /// <summary>
    /// Null until the first opening. BuildOverlay sets the list root and both labels along with it,
    /// so RebuildList must not run before that.
    /// </summary>
    SceneObject? _canvasGO;
    RectTransform _listRoot = null!;
    Label _banInfo = null!, _empty = null!;

    static bool IsAvailable => NetworkState.IsHost && IGameMenu.Current.Live is { IsPauseMenuOpen: true };

    static bool WasTogglePressed =>
        Input.WasPressed(KeyCode.ScrollLock) && (Input.IsHeld(KeyCode.LeftShift) || Input.IsHeld(KeyCode.RightShift));

    [StartHook(StartPhase.AfterFirstScene)]
    static void Init()
    {
        // A second run of the hook must not add another panel, since both would react to the same
        // key press.
        if (_instance.IsAlive) return;
        _instance = new SceneObject("[HostAdminPanel]").Add<HostAdminPanel>();
        _instance.Object.KeepAcrossLoads();
    }

    protected override void Update()
    {
        if (_canvasGO.Live is { ActiveSelf: true } shown)
        {
            // The panel also closes by itself when hosting ends or the pause menu shuts. The
            // opening case is an else branch, so the press that closes the panel can't reopen it
            // in the same frame.
            if (!IsAvailable || WasTogglePressed) shown.SetActive(false);
        }
        else if (WasTogglePressed && IsAvailable)
        {
            (_canvasGO = _canvasGO.Live ?? BuildOverlay()).SetActive(true);
            RebuildList();
        }
    }

    SceneObject BuildOverlay()
    {
        var canvas = this.Node("HostAdminCanvas").AsOverlay(order: SortOrder);
        var panel = canvas.Image("Panel").At(0, 0, 620, 640).Colored(0.06f, 0.07f, 0.09f, 0.97f);
        panel.Label("Title", "HOST ADMIN — PLAYERS", 30).At(0, 285, 580, 50).Colored(1, 0.78f, 0.1f);
        panel.Label("Hint", "shift+scroll lock to close", 16).At(0, 250, 580, 30).Colored(1, 1, 1, 0.4f);

        // It scrolls, since a full room has more players than the panel has room for.
        _listRoot = panel.ScrollView("List").At(0, 0, 580, 460).Content!;
        _listRoot.AsColumn(8).Filling(width: true).Hugging(height: true);

        _empty = panel.Label("Empty", "No remote players connected.", 22).At(0, 180, 560, 60).Colored(1, 1, 1, 0.5f);
        _banInfo = panel.Label("BanInfo", "", 18).At(0, -250, 560, 30).Colored(1, 1, 1, 0.5f);
        AddButton(panel, "ClearBans", "CLEAR BANS", new(0.25f, 0.28f, 0.33f), () =>
        {
            ClearBans();
            RebuildList();
        }).At(0, -290, 180, 40);
        return canvas.Object;
    }

    void RebuildList()
    {
        foreach (var row in _listRoot.Transform.Children) row.Object.Destroy();
        // The host's own player is left out, so the host gets no row to kick or ban themselves
        // with.
        var guests = Scenes.FindAll<PlayerInfo>().FindAll(player => !player.IsLocalPlayer);
        guests.ForEach(AddRow);
        _empty.Object.SetActive(guests.Count == 0);
        _banInfo.Text = $"Banned names: {BanCount}";
    }

    void AddRow(PlayerInfo player)
    {
        var row = _listRoot.Image($"Row_{player.NetId}").Sized(580, 54).Colored(0.13f, 0.15f, 0.18f);
        row.Label("Name", PlayerNames.Clean(player.DisplayName, $"Player {player.NetId}"), 22, TextAlignment.Left)
            .Stretch(10, 5, 220, 5).NoTags().Fit(12);
        AddButton(row, "Kick", "KICK", new(0.75f, 0.5f, 0.1f), () => Remove(player, PlayerModeration.KickedReason))
            .At(Anchor.Right, -170, 0, 90, 40);
        AddButton(row, "Ban", "BAN", new(0.7f, 0.15f, 0.12f), () =>
        {
            // The name is stored before the kick, so the ban already stands when the player's
            // connection closes.
            AddBan(player.DisplayName);
            Remove(player, "You were banned from the server by the host.");
        }).At(Anchor.Right, -65, 0, 90, 40);
    }

    void Remove(PlayerInfo player, string reason)
    {
        // The player may have left since the row was made. The kick is then skipped, but the
        // rebuild still follows and drops the stale row.
        player.Live?.ServerKick(reason);
        StartRoutine(RebuildSoon());
    }

    IEnumerator<Wait> RebuildSoon()
    {
        // Real seconds keep the wait independent of the game's time scale. The rebuild runs even
        // if the panel was hidden meanwhile.
        yield return Wait.RealSeconds(RebuildDelay);
        RebuildList();
    }

    /// <summary>
    /// The button comes back unplaced, so each caller sets its position and size with At.
    /// </summary>
    static Button AddButton(Component parent, string name, string text, Color color, Action onClick)
    {
        var button = parent.Image(name).Colored(color).Add<Button>();
        button.Label("Label", text, 20);
        button.OnClick.AddListener(onClick);
        return button;
    }
}

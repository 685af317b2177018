/*
 * Plays a host and its guests through the game's own menus to check kicks, bans, mutes and the
 * host's options. The tests share the room field, which xUnit builds anew for each test and
 * disposes after it. Guests come from Named, which stores a player name before the seat knocks or
 * joins, and Rename changes it between visits.
 */
using Quillfen.Core;
using Quillfen.Net;
using Quillfen.UI.Ported;

namespace Quillfen.Game.Tests.Net;

/// <summary>The host's options and the player list, by clicks in the game menu.</summary>
public sealed class ModerationTests : IDisposable
{
    const string Cog = PlayerListNameplate_UI.Cog;

    readonly Room _room = Room.Open(Saves.StoryFinished, setup: new() { Arguments = ["-maxplayers=12"] });

    public void Dispose() => _room.Dispose();

    [Fact]
    public void A_kicked_guest_may_knock_again_and_a_banned_one_may_not_under_any_name_or_device()
    {
        var host = _room.Host.Press(KeyCode.Escape).UntilSeen("Nobody else is connected yet").UntilSeen("  (You)");
        var guest = Named("Ann").Knock();
        host.Click("Approve Join Button").UntilSeen("Ann").Click(Cog).Click("KICK");
        guest.UntilSeen("You were kicked from the server by the host.").UntilInMenu().UntilSeen("You were kicked").Join();

        host.UntilSeen("Ann").Click(Cog).Click("BAN");
        guest.UntilSeen("You were banned from this server for the rest of the session.").UntilInMenu();
        // The same seat under a new name is refused by its device; the next line starts another
        // seat, which is refused by its name although the case differs.
        Rename(guest, "Bo").Knock().UntilSeen("You are banned from this server for the rest of the session.").UntilInMenu();
        Named("ANN").Join().UntilSeen("You are banned from this server for the rest of the session.").UntilInMenu();
        host.UntilSeen("Nobody else is connected yet");
    }

    [Fact]
    public void A_guest_can_only_mute_and_forgets_it_on_leaving()
    {
        var guest = Named("Ann").Join().Pass(0.5f).Press(KeyCode.Escape).UntilSeen("Ann  (You)").Click(Cog).UntilSeen("MUTE VOICE");
        Assert.DoesNotContain(guest.Texts, text => text is "KICK" or "BAN" or "Server Visibility" or "Multiplayer Room Code");

        guest.Click("MUTE VOICE").UntilSeen("UNMUTE VOICE").Click("Cancel Popup Button").UntilSeen("(muted)");
        var hostName = _room.Host.Get(() => PlayerInfo.LocalInstance!.DisplayName);
        // Mutes are looked up by name, so the host's name is read before the guest leaves.
        Assert.False(guest.LeaveToMenu().Get(() => PlayerModeration.IsMuted(hostName)));
    }

    [Fact]
    public void A_ban_from_the_admin_overlay_stays_in_its_own_save()
    {
        var guest = Named("Ann").Join();
        // Shift stays down until the KeyUp below, so both presses of Scroll Lock are the same
        // chord: it does nothing in play and opens the overlay once the game menu is up.
        var host = _room.Host.KeyDown(KeyCode.LeftShift).Press(KeyCode.ScrollLock);
        Assert.False(host.Sees("HOST ADMIN"));
        host.Press(KeyCode.Escape).Press(KeyCode.ScrollLock).KeyUp(KeyCode.LeftShift).Click("BAN").UntilSeen("Banned names: 1");
        guest.UntilInMenu();
        Assert.False(host.Press(KeyCode.Escape).Pass(0.5f).Sees("HOST ADMIN"));

        host = host.QuitAndContinue();
        // The stored ban on "Ann" still matches " ann", with its space and small letter. The
        // message lacks "for the rest of the session", which sets a saved ban apart from one made
        // in the player list.
        Rename(guest, " ann").Join().UntilSeen("You are banned from this server.").UntilInMenu();
        Assert.Equal(0, host.LeaveToMenu().NewGame(slot: 2).Get(() => HostAdminPanel.BanCount));
    }

    [Fact]
    public void The_host_options_are_applied_and_saved_within_what_the_machine_can_host()
    {
        var host = _room.Host.Press(KeyCode.Escape).UntilSeen("Up to 12 players on this PC.");
        host.Click("Room Visibility Dropdown").Click("Public").Pass(0.3f).TypeIn("Server Name Input Field", " Fen ").Press(KeyCode.Return);
        // The dropdown counts from MIN_PLAYERS, so this picks the entry for 16 players, and the 12
        // expected below shows the machine's limit cutting it down.
        host.Do(() => Scenes.Find<GameMenuHostSettingsUI>()!.maxPlayersDropdown.Value = 16 - HostSessionSettings.MIN_PLAYERS);
        Assert.Equal(("public", 12, "Fen"), host.Get(Applied));

        host = host.QuitAndContinue().Press(KeyCode.Escape).UntilSeen("Fen").UntilSeen("Public");
        host.TypeIn("Server Name Input Field", "").Press(KeyCode.Return);
        // An emptied name is kept as null, while the input field falls back to showing the
        // player's own name.
        Assert.Equal(("public", 12, null), host.Get(Applied));
        Assert.Equal(host.Get(() => PlayerNames.Own), host.Get(() => Scenes.Find<GameMenuHostSettingsUI>()!.serverNameInput.Text));

        static (string, int, string?) Applied() =>
            (NetworkStarter.LobbyVisibility, NetworkStarter.Instance!.MaxConnections, NetworkStarter.ServerName);
    }

    Seat Named(string name) => Rename(_room.Start(), name);

    static Seat Rename(Seat seat, string name) => seat.Do(() => SaveSystem.SetGlobalString(EOSBootstrap.NAME_SAVE_KEY, name));
}

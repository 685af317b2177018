/*
 * Checks how a guest is let into a session or turned away: the bytes of the handshake, the build
 * check, the host's answer to a knock, cool-downs, bans, a limit on attempts and time-outs on both
 * sides. Each test begins with a host alone in a room and starts further seats that knock.
 * Refusals are mostly read through AssertRefused once the guest is back in the menu. Denials add
 * up on the host for as long as its session lasts, so the order of knocks within a test matters.
 */
using Marrowick.Steam;
using Quillfen.Core;
using Quillfen.Net;
using Quillfen.UI.Ported;

namespace Quillfen.Game.Tests.Net;

public sealed class AdmissionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets a fresh room, and Dispose closes
    /// it.
    /// </summary>
    readonly Room _room = Room.Open(Saves.StoryFinished);

    public void Dispose() => _room.Dispose();

    [Fact]
    public void The_handshake_and_a_chat_line_have_their_fixed_bytes()
    {
        var writer = new NetWriter();
        writer.Write(new EosAuthRequestMessage(null, "1", "", -1));
        writer.Write(new EosAuthResponseMessage(true, null));
        // A string starts with its length plus one in two bytes, low byte first, so null is 0000,
        // empty is 0100 and "1" is 0200 31. The number -1 and the flag true both come out as 01.
        Assert.Equal("0000" + "020031" + "0100" + "01" + "01" + "0000", Convert.ToHexString(writer.Written));

        writer.Clear();
        writer.Write(new NetworkTextChat.ChatLine("A", "b", 241, 1.0));
        // 241 no longer fits one byte and becomes F1 01; 1.0 is written as the eight bytes of a
        // double, low byte first.
        Assert.Equal("020041" + "020062" + "F101" + "000000000000F03F", Convert.ToHexString(writer.Written));
    }

    [Fact]
    public void Another_build_is_refused_in_words()
    {
        var guest = _room.Start().Do(() => BuildVersionData.Instance!.commitHash = "abcdef0");
        AssertRefused(guest.Knock(), "Build mismatch. The host and the joiner are running different builds");
    }

    [Fact]
    public void A_denial_starts_a_cool_down_that_a_time_out_does_not_and_the_fifth_bans()
    {
        var guest = _room.Start();
        _room.Host.Do(() => SteamAuthApprovalUI.Instance!._approvalTimeout = 1f);
        guest.Knock();
        AssertRefused(guest, "The host didn't answer your join request in time.");

        // This knock reaches the host straight after the time-out, which is the proof that a
        // time-out starts no cool-down.
        guest.Knock();
        _room.Host.AnswerKnock(approve: false);
        AssertRefused(guest, "The host declined your request to join.");
        AssertRefused(guest.Knock(), "The host declined your last request. Try again in 15s.");

        var identity = $"ADDR:{guest.Address}";
        // With the real denial above these three make four, and the wait has grown from 15 seconds
        // to 2 minutes. The next one is the fifth and bans. The identity must be the one the host
        // knows the guest by, or the count would go to somebody else.
        for (var i = 0; i < 3; i++) _room.Host.Do(() => JoinGatekeeper.NoteDenied(identity));
        AssertRefused(guest.Knock(), "Try again in 2 min.");
        _room.Host.Do(() => JoinGatekeeper.NoteDenied(identity));
        AssertRefused(guest.Knock(), "You are banned from this server for the rest of the session.");

        // Going to the menu and continuing starts a new session, which has forgotten the ban.
        _room.Host.LeaveToMenu().Continue();
        guest.Do(() => SaveSystem.SetGlobalString(EOSBootstrap.NAME_SAVE_KEY, " Ann\nBo ")).Join();
        // Connection 0 is the host's own, so the guest is at 1. Its name lost the outer spaces and
        // the line break.
        Assert.Equal("AnnBo", _room.Host.Get(() => NetworkServer.Connections[1].AuthenticationData as string));
    }

    [Fact]
    public void Knocks_are_asked_one_at_a_time_by_their_literal_names_and_typing_answers_none()
    {
        var (host, first, second) = (_room.Host, Named("<b>Ann Marie of Quillfen"), Named("Bo"));
        first.Knock().Pass(0.5f);
        second.Knock().Pass(0.5f);
        // The tag is shown as typed and the long name is cut with an ellipsis. Word joiners,
        // U+2060, are taken out of the shown text before comparing.
        Assert.Contains("<b>Ann Marie of… wants to join", host.Texts.Select(text => text.Replace("\u2060", "")));
        Assert.True(host.Get(() => Cursor.IsLocked));

        // Return opens the chat box, so N is only typed and Escape only closes the box. Had either
        // answered the first knock, the second would now be showing.
        Assert.False(host.Press(KeyCode.Return).Press(KeyCode.N).Press(KeyCode.Escape).Sees("Bo wants to join"));
        host.Press(KeyCode.N).UntilSeen("Bo wants to join").Press(KeyCode.Y);
        AssertRefused(first, "The host declined your request to join.");
        second.UntilJoined();
        Assert.False(host.Sees("wants to join"));

        Seat Named(string name) => _room.Start().Do(() => SaveSystem.SetGlobalString(EOSBootstrap.NAME_SAVE_KEY, name));
    }

    [Fact]
    public void A_knock_while_the_host_has_the_menu_open_keeps_clear_of_its_title()
    {
        var host = _room.Host.Press(KeyCode.Escape).UntilSeen("Game Menu");
        _room.Start().Knock();
        // Where the card comes to rest once it has dropped in: on its way down it passes above the title.
        host.UntilSeen("wants to join").Pass(1);
        var (card, title) = host.Get(() => (Bounds(Scenes.FindNamed(JoinNotificationCanvas.Card)!),
            Bounds(Scenes.FindAll<Label>().First(label => label.Text == "Game Menu" && label.Object.ActiveInHierarchy).Object)));
        // Two boxes are clear of each other when one lies wholly beside, above or below the other;
        // y grows upwards.
        Assert.True(card.Right < title.Left || title.Right < card.Left || card.Bottom > title.Top || title.Bottom > card.Top,
            $"The card {card} covers the title {title}.");

        static (float Left, float Bottom, float Right, float Top) Bounds(SceneObject part)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            part.Get<RectTransform>()!.GetWorldCorners(corners);
            // Corner 0 is the lower left and corner 2 the upper right.
            return (corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
        }
    }

    /// <summary>
    /// All seven checks run at once, so the seventh still has the full 60 seconds to wait.
    /// </summary>
    [Fact]
    public void The_seventh_knock_in_a_minute_is_turned_away() => Assert.Equal(
        [.. Enumerable.Repeat("", 6), "Too many join attempts. Try again in 60s."],
        _room.Host.Get(() => Enumerable.Range(0, 7).Select(_ => JoinGatekeeper.Check("addr:x").Reason).ToArray()));

    [Fact]
    public void Neither_side_waits_for_ever_on_a_silent_other()
    {
        _room.FrameTime = 0.25f;
        // The host's time for answering is made longer than the test, so that it cannot be what
        // ends the guest's wait.
        _room.Host.Do(() => SteamAuthApprovalUI.Instance!._approvalTimeout = 60f);
        // Connects at the level of the transport and then sends nothing, not even the handshake.
        new MemoryTransport(_room.Network, "lurker").ClientConnect("");
        var guest = _room.Start().Knock().Pass(29f);
        // The host itself, the lurker and the knocking guest are all still connected after 29
        // seconds.
        Assert.Equal(3, _room.Host.Get(() => NetworkServer.Connections.Count));

        AssertRefused(guest, "The host didn't respond to the join request.");
        _room.Host.Until(() => NetworkServer.Connections.Count == 1, seconds: 1f);
    }

    static void AssertRefused(Seat guest, string words)
    {
        guest.UntilInMenu();
        Assert.Contains(words, guest.Get(() => NetworkStarter.LastError));
    }
}

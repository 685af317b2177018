/*
 * Sends chat lines between a host and one guest, by keyboard or by calling the chat directly, and
 * reads them from the screens or from the kept list. The keyboard tests check that an open box
 * swallows the keys and that closing it has no side effect. The last test checks what the host
 * makes of lines: it cleans, shortens, paces and signs them, and hands the kept ones to a
 * newcomer.
 */
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Net;

public sealed class ChatTests : IDisposable
{
    readonly Room _room = Room.Open(Saves.StoryFinished, guests: 1);

    public void Dispose() => _room.Dispose();

    [Fact]
    public void A_line_shows_on_both_screens_as_it_was_typed_and_then_goes()
    {
        var (host, guest) = (_room.Host, _room.Guest);
        guest.Do(() => PlayerInfo.LocalInstance!.CmdSetDisplayName("<i>Ann")).Pass(0.5f);
        guest.Press(KeyCode.Return).UntilSeen("Type a message...").Type("<b>hi!!").Press(KeyCode.Backspace).Press(KeyCode.Return);
        // The angle brackets of the tag come out as ‹ and ›, so it is shown and not obeyed, and
        // Backspace has taken one of the two exclamation marks.
        Assert.All([host, guest], seat => seat.UntilSeen("i>Ann: ‹b›hi!"));

        _room.FrameTime = 0.25f;
        Assert.False(host.Pass(15f).Sees("hi!"));
    }

    [Fact]
    public void Keys_only_type_and_the_press_that_closes_the_box_opens_nothing()
    {
        var host = _room.Host.Press(KeyCode.Return).KeyDown(KeyCode.W).Press(KeyCode.Tab).Type("unsent");
        Assert.Equal(0f, host.Get(() => InputHandlerSystem.Instance.GetAxis("Vertical")));
        // Escape throws the unsent text away, so the list stays empty.
        host.Press(KeyCode.Escape).Pass(0.5f);
        Assert.Equal((false, true, 0), host.Get(() => (CursorLock.MenuOpen, Cursor.IsLocked, NetworkTextChat.Instance!.Lines.Count)));

        // A slow frame can hold the last word and the Return together.
        host.Press(KeyCode.Return).Post(InputEvent.Typed("quick")).Press(KeyCode.Return).Pass(0.5f);
        Assert.False(host.Get(() => CursorLock.MenuOpen));
        _room.Guest.UntilSeen(": quick");
    }

    [Fact]
    public void The_host_cleans_paces_and_signs_lines_and_a_newcomer_reads_the_latest()
    {
        var (host, guest) = (_room.Host, _room.Guest);
        var hostId = host.Get(() => PlayerInfo.LocalInstance!.NetId);
        guest.Do(() =>
        {
            foreach (var text in (string[])[" \n ", "<" + new string('a', 200), "too soon"])
                NetworkTextChat.Instance!.CmdSend(text, hostId);
        }).Pass(0.5f);
        // The blank line is dropped without using up the guest's turn, the second is cut from 201
        // characters to 160, and the third comes too soon. The sender is the guest, although it
        // gave the host's id.
        Assert.Equal([("‹" + new string('a', 159), guest.Get(() => PlayerInfo.LocalInstance!.NetId))],
            host.Get(() => NetworkTextChat.Instance!.Lines.Select(line => (line.Text!, line.SenderNetId)).ToArray()));

        _room.FrameTime = 0.2f;
        // Two frames of 0.2 seconds between lines keep the host within the pace.
        foreach (var number in Enumerable.Range(1, 40)) host.Do(() => NetworkTextChat.Instance!.Send($"line {number}")).Step(2);
        var newcomer = _room.Join().Pass(0.5f);
        Assert.Equal((40, "line 1"), newcomer.Get(() => (NetworkTextChat.Instance!.Lines.Count, NetworkTextChat.Instance.Lines[0].Text)));
        // Of the 40 kept lines a newcomer's screen shows the last eight, 33 to 40; the last two
        // characters are the number.
        Assert.Equal(Enumerable.Range(33, 8).Select(number => $"{number}"),
            newcomer.Texts.Where(text => text.Contains(": line ")).Select(text => text[^2..]));
    }
}

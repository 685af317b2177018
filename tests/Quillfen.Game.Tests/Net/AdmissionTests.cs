using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Game.Tests;

public sealed class AdmissionTests : IDisposable
{
    readonly Room _room = Room.Open(Saves.StoryFinished);

    public void Dispose() => _room.Dispose();

    [Fact]
    public void The_handshake_and_a_chat_line_have_their_fixed_bytes()
    {
        var writer = new NetWriter();
        writer.Write(new EosAuthRequestMessage(null, "1", "", -1));
        writer.Write(new EosAuthResponseMessage(true, null));
        Assert.Equal("0000" + "020031" + "0100" + "01" + "01" + "0000", Convert.ToHexString(writer.Written));

        writer.Clear();
        writer.Write(new NetworkTextChat.ChatLine("A", "b", 241, 1.0));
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
        guest.Knock();
        Prompt.Answer(_room.Host, approved: false, timedOut: true);
        AssertRefused(guest, "The host didn't answer your join request in time.");

        guest.Knock();
        Prompt.Answer(_room.Host, approved: false);
        AssertRefused(guest, "The host declined your request to join.");
        AssertRefused(guest.Knock(), "The host declined your last request. Try again in 15s.");

        var identity = $"ADDR:{guest.Address}";
        for (var i = 0; i < 3; i++) _room.Host.Do(() => JoinGatekeeper.NoteDenied(identity));
        AssertRefused(guest.Knock(), "Try again in 2 min.");
        _room.Host.Do(() => JoinGatekeeper.NoteDenied(identity));
        AssertRefused(guest.Knock(), "You are banned from this server for the rest of the session.");

        _room.Host.LeaveToMenu().Continue();
        guest.Do(() => SaveSystem.SetGlobalString(EOSBootstrap.NAME_SAVE_KEY, " Ann\nBo ")).Knock();
        Prompt.Answer(_room.Host, approved: true);
        guest.UntilJoined();
        Assert.Equal("AnnBo", _room.Host.Get(() => NetworkServer.Connections[1].AuthenticationData as string));
    }

    [Fact]
    public void The_seventh_knock_in_a_minute_is_turned_away() => Assert.Equal(
        [.. Enumerable.Repeat("", 6), "Too many join attempts. Try again in 60s."],
        _room.Host.Get(() => Enumerable.Range(0, 7).Select(_ => JoinGatekeeper.Check("addr:x").Reason).ToArray()));

    [Fact]
    public void Neither_side_waits_for_ever_on_a_silent_other()
    {
        _room.FrameTime = 0.25f;
        _room.Host.Do(Prompt.Install);
        new MemoryTransport(_room.Network, "lurker").ClientConnect("");
        var guest = _room.Start().Knock().Pass(29f);
        Assert.Equal(3, _room.Host.Get(() => NetworkServer.Connections.Count));

        AssertRefused(guest, "The host didn't respond to the join request.");
        _room.Host.Until(() => NetworkServer.Connections.Count == 1, seconds: 1f);
    }

    static void AssertRefused(Seat guest, string words)
    {
        guest.UntilInMenu();
        Assert.Contains(words, guest.Get(() => NetworkStarter.LastError));
    }

    sealed class Prompt : Component, IJoinApproval
    {
        Action<bool>? _pending;

        public bool LastResolveWasTimeout { get; private set; }

        public static void Install() => EosAuthenticator.Approval = Scenes.Find<Prompt>() ?? new SceneObject("Prompt").Add<Prompt>();

        public static void Answer(Seat host, bool approved, bool timedOut = false) =>
            host.Do(Install).Until(() => Scenes.Find<Prompt>()!._pending is not null).Do(() =>
            {
                var prompt = Scenes.Find<Prompt>()!;
                prompt.LastResolveWasTimeout = timedOut;
                Interlocked.Exchange(ref prompt._pending, null)!(approved);
            });

        public void RequestApproval(string displayName, Action<bool> onResolved) => _pending = onResolved;
    }
}

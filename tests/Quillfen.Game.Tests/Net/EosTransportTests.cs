/*
 * Runs hosts and guests over the real transport and lobby backend, with slow and lossy links, a
 * dead backend, a killed host and a stranger sending noise. Start builds a bare game with a
 * Session that drives the transport, Host opens a lobby and spawns the one Ledger, and Join enters
 * by the code. What replicates is summed up by View, a line made of the scene, the total and the
 * entries, and the tests wait until the seats agree on it. The static fields are filled in and
 * read inside the seats' own calls, where each seat finds its own values.
 */
using Quillfen.Net;
using Quillfen.Online;

namespace Quillfen.Game.Tests.Net;

/// <summary>Replication through the real backend, in bare games that hold nothing but a network manager and a ledger.</summary>
public partial class EosTransportTests
{
    const string Code = "HAMHAM";
    const float Patience = 30f;

    static EosTransport _transport = null!;
    static LobbyEnd? _failure;

    static NetworkManager Manager => NetworkManager.Singleton!;
    static Ledger? TheLedger => NetworkClient.Spawned.Values.Select(spawned => spawned.Get<Ledger>()).OfType<Ledger>().FirstOrDefault();
    /// <summary>
    /// Empty until a live ledger has arrived, so a wait on it simply goes on. Adding 3 and then 4
    /// in the yard gives "Yard 7 3+4".
    /// </summary>
    static string View => TheLedger.Live is { } ledger ? $"{Scenes.Active.Name} {ledger.Total} {string.Join('+', ledger.Entries)}" : "";

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 0.05)]
    public void A_host_and_two_guests_agree_through_a_late_join_and_a_scene_change(int delayMs, double loss)
    {
        using var room = new Room();
        room.Backend.Degrade(TimeSpan.FromMilliseconds(delayMs), loss);
        var host = Host(room);
        var early = Join(room).Do(() => TheLedger!.CmdAdd(3));
        AllSee("Yard 3 3");

        // The long note is set before the second guest joins, so that guest has to receive it with
        // the ledger's first state and not as a later change.
        host.Do(() => TheLedger!.CmdAdd(4)).Do(() => TheLedger!.Note = new string('x', 30_000)).Step(2);
        var late = Join(room);
        AllSee("Yard 7 3+4");
        Assert.Equal(30_000, late.Get(() => TheLedger!.Note.Length));
        // The first connection is the host's own and is skipped; the others carry the guests'
        // backend ids in the order they joined.
        Assert.Equal(
            [early.Get(() => _transport.Online.ProductUserId), late.Get(() => _transport.Online.ProductUserId)],
            host.Get(() => NetworkServer.Connections.Skip(1).Select(connection => connection.Address).ToArray()));

        // The ledger keeps itself across loads, so its total and entries must come through the
        // change of scene.
        host.Do(() => Manager.ServerChangeScene("Barn"));
        AllSee("Barn 7 3+4");
        late.Do(() => TheLedger!.CmdAdd(5));
        AllSee("Barn 12 3+4+5");

        early.Do(() => _transport.LeaveLobby());
        // Three connections become two when the early guest leaves; only then does the host close
        // the lobby under the late one.
        host.Until(() => NetworkServer.Connections.Count == 2, Patience).Do(() => _transport.LeaveLobby());
        late.Until(() => !NetworkClient.Active, Patience);
        Assert.All(room.Seats, seat => Assert.False(seat.Get(() => _transport.HasLobby || NetworkServer.Active)));

        void AllSee(string view)
        {
            foreach (var seat in room.Seats) seat.Until(() => View == view, Patience);
        }
    }

    [Fact]
    public void The_host_sets_the_limit_and_plays_on_when_the_backend_dies()
    {
        using var room = new Room();
        // The limit counts the host, so one guest fills it. The third seat is told that the lobby
        // is full although it was opened for 8.
        var host = Host(room).Do(() => Manager.MaxConnections = 2);
        var guest = Join(room);
        Start(room).Do(() => _transport.JoinLobby(Code)).Until(() => _transport.LastFailure == LobbyEnd.Full, Patience);

        room.Backend.Stop();
        guest.Until(() => !NetworkClient.Active, Patience);
        // Only the host's own connection is left, and its commands must still work with no
        // backend.
        host.Until(() => NetworkServer.Connections.Count == 1, Patience).Do(() => TheLedger!.CmdAdd(1)).Until(() => View == "Yard 1 1");
    }

    [Fact]
    public void A_guest_notices_a_host_that_is_killed_and_can_then_host()
    {
        using var room = new Room();
        var host = Host(room);
        var guest = Join(room);

        // A killed host sends no goodbye, so the guest has to find out by itself.
        host.Kill();
        guest.Until(() => !NetworkClient.Active, Patience);
        Opens(guest.Do(() => _transport.CreateLobby("MYROOM", 4)), () => NetworkServer.Active);
    }

    [Fact]
    public void A_stranger_who_sends_the_host_rubbish_is_sent_away_and_nobody_else()
    {
        using var room = new Room();
        var host = Host(room);
        var guest = Join(room);

        Start(room).Do(() =>
        {
            // Joins the lobby without the transport, so the random bytes reach the host as they
            // are, with no valid message around them.
            var lobby = _transport.Online.JoinLobby(Code);
            lobby.Opened += () => lobby.Send([.. Enumerable.Range(0, 5000).Select(_ => (byte)Rng.Range(0, 256))]);
            lobby.Ended += reason => _failure = reason;
        }).Until(() => _failure == LobbyEnd.SentAway, Patience);

        guest.Do(() => TheLedger!.CmdAdd(2)).Until(() => View == "Yard 2 2", Patience);
        Assert.Equal(2, host.Get(() => NetworkServer.Connections.Count));
    }

    /// <summary>
    /// The session must be active before the ledger can be spawned, and the ledger and the yard
    /// must both be there before a guest joins, because Join waits for a view that begins with
    /// "Yard".
    /// </summary>
    static Seat Host(Room room) => Opens(Start(room).Do(() => _transport.CreateLobby(Code, 8)), () => NetworkServer.Active)
        .Do(() => NetworkServer.Spawn(Manager.SpawnableTemplates.Single().Instantiate()))
        .Do(() => Manager.ServerChangeScene("Yard"))
        .Step();

    static Seat Join(Room room) => Opens(Start(room).Do(() => _transport.JoinLobby(Code)), () => View.StartsWith("Yard"));

    /// <summary>Waits for the lobby that the seat asked for to bring it into the session, and says why it ended if it ends first.</summary>
    static Seat Opens(Seat seat, Func<bool> inSession)
    {
        // Waits for either outcome, so a lobby that ends early fails the test at once with its
        // reason and does not use up the patience.
        seat.Until(() => inSession() || !_transport.HasLobby, Patience);
        var ended = seat.Get(() => inSession() ? "" : $"The lobby ended: {_transport.LastFailure} ({_transport.LastEndDetail})");
        if (ended != "") Assert.Fail(ended);
        return seat;
    }

    static Seat Start(Room room) => room.StartOnline(GameSetup.Bare with { Prepare = RegisterScenes }).Do(() =>
    {
        var manager = new SceneObject("Session").Add<Session>();
        manager.Object.KeepAcrossLoads();
        // Registered on each seat, host or guest, so that a guest can build the ledger when the
        // host spawns it.
        manager.RegisterTemplate(SceneObject.Template("Ledger", root => root.Add<NetworkIdentity>().Object.Add<Ledger>()), "Ledger");
        manager.Transport = _transport = EosTransport.FromSettings(manager)!;
    });

    static void RegisterScenes()
    {
        Scenes.Register(0, "Menu", () => { });
        Scenes.Register(1, "Yard", () => { });
        Scenes.Register(2, "Barn", () => { });
    }

    sealed class Session : NetworkManager
    {
        /// <summary>
        /// Drives the seat's transport; without this call no lobby would open and no message would
        /// arrive.
        /// </summary>
        protected override void Update() => _transport.Update();
    }

    sealed partial class Ledger : NetworkComponent
    {
        public readonly SyncedList<int> Entries = new();

        [Synced] public partial int Total { get; private set; }
        [Synced] public partial string Note { get; set; } = "";

        protected override void Wake() => Object.KeepAcrossLoads();

        /// <summary>
        /// The host spawns the ledger, so guests do not own it and could not add to it if ownership
        /// were needed.
        /// </summary>
        [Command(NeedsOwner = false, Unchecked = "a ledger that only counts")] public partial void CmdAdd(int amount);

        void HandleCmdAdd(int amount)
        {
            Total += amount;
            Entries.Add(amount);
        }
    }
}

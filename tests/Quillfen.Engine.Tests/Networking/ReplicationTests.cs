/*
 * Runs a host and its guests in one Room and checks that state, calls, scenes and ownership reach
 * each machine in the right order and just once. Actions go to a seat through Do or Get, Step and
 * Pass let messages travel, and Notes returns what that seat's gadgets wrote down since the last
 * look. As Notes and Quiet empty the seat's whole record, where they are called decides what a
 * later assertion sees. The starting helpers come from Session.
 */
using static Quillfen.Engine.Tests.Session;

namespace Quillfen.Engine.Tests;

public sealed class ReplicationTests : IDisposable
{
    readonly Room _room = new();

    public void Dispose() => _room.Dispose();

    [Fact]
    public void A_host_alone_runs_starts_hooks_and_calls_in_order()
    {
        // Starts the host by hand, since Session's StartHost clears the notes that are checked
        // here.
        var host = _room.StartMachine().Do(() => Manager.StartHost());
        Assert.Equal(["start server", "start client", "authority", "local player"], host.Notes("Player"));

        host.Do(() =>
        {
            var box = SpawnBox();
            // Assigns 2 twice, and the hook must run for the first alone, as the second changes
            // nothing.
            box.Level = box.Level = 2;
            box.CmdShout("one");
            box.CmdShout("two");
        });
        // No shout shows up yet: a command waits for the next step even on the host. In that step
        // each broadcast is heard before the next command is handled.
        Assert.Equal(["start server", "start client", "level 0>2 with 0 and 0 tags"], host.Notes("Box"));
        Assert.Equal(["one from host", "heard one", "two from host", "heard two"], host.Step().Notes("Box"));

        host.Do(() =>
        {
            // The broadcast is sent just before the object goes, and must still be heard before
            // the stop callbacks.
            Gadget.Named("Box").RpcHear("farewell");
            NetworkServer.Destroy(Gadget.Named("Box").Object);
        });
        Assert.Equal(["heard farewell", "stop client", "stop server"], host.Notes("Box"));

        host.Do(() => new SceneObject("Maker").Add<BoxMaker>());
        // The box's start notes precede the maker's own, so Spawn runs the start callbacks before
        // it returns, even inside another object's Wake.
        Assert.Equal(["start server", "start client", "back in the wake"], host.Notes("Box"));
    }

    [Fact]
    public void Hooks_on_a_guest_see_the_whole_message_and_a_late_joiner_gets_no_edit_twice()
    {
        var (host, early) = (_room.StartHost(), _room.StartGuest());
        host.Do(() => SpawnBox(box =>
        {
            (box.Level, box.Load, box.Identity.SyncInterval) = (1, new(5, "hay", [Vector3.One]), 100f);
            box.Tags.Add("a");
        }));
        // The level hook already sees the weight 5 and the one tag, so it runs after the whole
        // message is read. "Add >a" has nothing before the arrow because an added item replaces
        // none.
        Assert.Equal(["level 0>1 with 5 and 1 tags", "Add >a at 1", "start client"], early.Step(2).Notes("Box"));

        // The first change goes at once; the next ones wait for the interval, or for someone to join.
        host.Do(() => Gadget.Named("Box").Tags.Add("b")).Step(2).Do(() =>
        {
            // The list goes from a b to c b, then c d b, then c d. The interval of 100 s holds
            // these edits back, so during the next second the guest hears only of b.
            var box = Gadget.Named("Box");
            box.Tags[0] = "c";
            box.Tags.Insert(1, "d");
            box.Tags.RemoveAt(2);
            box.Level = 2;
        });
        Assert.Equal(["Add >b at 1"], early.Pass(1f).Notes("Box"));

        var late = _room.StartGuest();
        // The late guest's arrival flushes the pending edits to the early one too. Both must end
        // with the same tags, or the newcomer got edits on top of a list that already held them.
        Assert.Equal(["level 1>2 with 5 and 2 tags", "Set a>c at 2", "Insert >d at 2", "RemoveAt b> at 2"], early.Step().Notes("Box"));
        foreach (var guest in new[] { early, late })
            Assert.Equal("c d hay 1", guest.Get(() => Describe(Gadget.Named("Box"))));

        // The 1 is the W of the identity rotation that Gadget sets as initial value; a default
        // quaternion would print 0.
        static string Describe(Gadget box) => $"{string.Join(' ', box.Tags)} {box.Load.Label} {box.Turn.W}";
    }

    [Fact]
    public void Equal_values_cost_no_traffic()
    {
        var (host, guest) = (_room.StartHost(), _room.StartGuest());
        // Each write builds a new array holding NaN, so neither comparing references nor == would
        // find two writes equal. The comparison has to go by content and count NaN as equal to
        // itself.
        void Write() => host.Do(() => Gadget.Named("Fixture").Load = new(1, "same", [new(float.NaN)])).Pass(0.2f);

        Write();
        var sent = _room.Network.BytesSentTo(guest);
        Write();
        Assert.Equal(sent, _room.Network.BytesSentTo(guest));
    }

    [Fact]
    public void Commands_carry_their_true_sender_and_answers_go_where_they_are_aimed()
    {
        var (host, asker, other) = (_room.StartHost(), _room.StartGuest(), _room.StartGuest());
        asker.Quiet().Do(() =>
        {
            Gadget.Named("Fixture").CmdShout("hello");
            // Each byte is 1, so the sum in the receipt equals the number of bytes that came back,
            // 65536.
            Gadget.Named("Fixture").CmdUpload([.. Enumerable.Repeat((byte)1, 65536)], []);
            NetworkClient.LocalPlayer!.Get<Gadget>()!.CmdSetLevel(7);
        });
        other.Quiet().Pass(0.2f);

        Assert.Equal([$"hello from {asker.Address}", "heard hello"], host.Notes("Fixture"));
        Assert.Equal(["heard hello", "receipt 65536"], asker.Notes("Fixture"));
        Assert.Equal(["heard hello"], other.Notes("Fixture"));
        // Seen from the third machine, only the asker's player has level 7, so its command reached
        // its own player and was passed on.
        Assert.Equal([0, 7, 0], other.Get(() => Scenes.FindAll<Gadget>().Where(g => g.Name == "Player").Select(g => g.Level).ToArray()));
    }

    [Fact]
    public void Everyone_follows_a_scene_change_with_a_new_player_and_what_was_kept()
    {
        var (host, guest) = (_room.StartHost(), _room.StartGuest());
        host.Do(() => SpawnBox(box => box.Level = 3).Object.KeepAcrossLoads()).Step(2);
        var before = guest.Quiet().Get(() => NetworkClient.LocalPlayer!.NetId);

        // Two changes in a row: the guest's report for the first must not pass for the second.
        host.Do(() => Manager.ServerChangeScene("Yard")).Step(2).Do(() => Manager.ServerChangeScene("Cellar")).Step();
        // Set while the guest may still be loading; the value must reach it with the new scene's
        // fixture.
        host.Do(() => Gadget.Named("Fixture").Level = 9);
        guest.Until(() => Scenes.Active.Name == "Cellar" && NetworkClient.LocalPlayer.IsAlive);

        Assert.NotEqual(before, guest.Get(() => NetworkClient.LocalPlayer!.NetId));
        Assert.Equal(["level 0>3 with 0 and 0 tags", "start client"], guest.Notes("Box").TakeLast(2));
        // Four are the fixture, the kept box and two new players. Counting spawned objects and
        // gadgets alike shows that nothing of the earlier scenes is left over.
        Assert.Equal((9, 4, 4),
            guest.Get(() => (Gadget.Named("Fixture").Level, NetworkClient.Spawned.Count, Scenes.FindAll<Gadget>().Count)));

        host.Do(() => Manager.StopHost()).Step(2);
        foreach (var seat in _room.Seats)
            Assert.Equal((false, 0), seat.Get(() => (NetworkClient.Active, Scenes.FindAll<Gadget>().Count)));
    }

    [Fact]
    public void A_leaver_takes_its_objects_along_and_its_place_but_not_its_id_is_given_again()
    {
        // The host's own connection takes one of the two places, so one guest fills the server and
        // the next machine is turned away.
        var host = _room.StartHost().Do(() => Manager.MaxConnections = 2);
        var guest = _room.StartGuest();
        var id = host.Get(() => SpawnBox(owner: NetworkServer.Connections[1]).Owner!.Id);
        _room.StartMachine().Do(() => Manager.StartClient("")).Until(() => !NetworkClient.Active);
        Assert.Contains(host.Logged, entry => entry.Message.EndsWith(" away: all 2 places are taken."));

        // Written in the form of a gadget's note so that Notes("Left") finds it. The name is there
        // only if the leaver's player is still alive when the event is raised.
        host.Do(() => NetworkServer.Disconnected += left => Gadget.Notes.Add($"Left: {left.Player.Live?.Name}"));
        guest.Kill();
        Assert.Equal(["Player"], host.Step(2).Notes("Left"));
        // The host's fixture and its own player remain; the guest's player and the box it owned
        // are gone.
        Assert.Equal(2, host.Get(() => Scenes.FindAll<Gadget>().Count));

        _room.StartGuest();
        Assert.True(host.Get(() => NetworkServer.Connections[1].Id) > id);
    }

    /// <summary>Spawns a box as it wakes, as a machine spawns its parts.</summary>
    sealed class BoxMaker : Component
    {
        protected override void Wake()
        {
            SpawnBox();
            Gadget.Notes.Add("Box: back in the wake");
        }
    }
}

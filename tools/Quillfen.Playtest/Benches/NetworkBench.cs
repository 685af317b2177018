/*
 * Measures a host's step with one guest connected and 1,000 spawned crates, each setting its
 * synced value to what it already holds. Both sides register the same template first; then the
 * host starts and spawns, the guest joins, and the measuring waits until the guest has all the
 * crates.
 */
namespace Quillfen.Playtest;

static partial class NetworkBench
{
    /// <summary>A host's whole frame with a guest in the room and 1,000 objects that write the same values again, as wrappers do.</summary>
    [Bench("net")]
    static void Idle()
    {
        using var room = new Room();
        var (host, guest) = (room.Start(GameSetup.Bare).Do(Prepare), room.Start(GameSetup.Bare).Do(Prepare));
        host.PlugIn(transport => NetworkManager.Singleton!.Transport = transport).Do(() =>
        {
            NetworkManager.Singleton!.StartHost();
            for (var i = 0; i < 1000; i++) NetworkServer.Spawn(NetworkManager.Singleton.SpawnableTemplates.Single().Instantiate());
        });
        guest.PlugIn(transport => NetworkManager.Singleton!.Transport = transport).Do(() => NetworkManager.Singleton!.StartClient(""));
        guest.Until(() => NetworkClient.Spawned.Count == 1000);

        // The counter keeps growing, so it is read before and after. The difference is the traffic
        // of the whole Measure call, not of one frame.
        var sent = room.Network.BytesSentTo(guest);
        var (milliseconds, bytes) = host.Get(() => Bench.Measure(() => Sandbox.Step()));
        Bench.Report("net.idle", milliseconds, "ms");
        Bench.Report("net.idle_garbage", bytes, "bytes");
        Bench.Report("net.idle_traffic", room.Network.BytesSentTo(guest) - sent, "bytes");
    }

    static void Prepare() => new SceneObject("Manager").Add<NetworkManager>()
        .RegisterTemplate(SceneObject.Template("Crate", root => root.Add<Crate>()), "Crate");

    sealed partial class Crate : NetworkComponent
    {
        [Synced] partial float Health { get; set; } = 100f;

        protected override void Update() => Health = 100f;
    }
}

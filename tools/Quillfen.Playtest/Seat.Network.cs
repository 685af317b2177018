using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Playtest;

// Joining the room's host, and leaving again.
public sealed partial class Seat
{
    /// <summary>What a host knows this player as. It goes with the home folder, as the device's id does.</summary>
    public string Address => Path.GetFileName(Home);

    /// <summary>Hands the game a transport that reaches the other games of the room.</summary>
    public Seat PlugIn(Action<Transport> use)
    {
        var (network, address) = (Room.Network, Address);
        return Do(() => use(new MemoryTransport(network, address)));
    }

    /// <summary>From the main menu, asks to join the room's host, and leaves the rest to the test.</summary>
    public Seat Knock() =>
        PlugIn(transport => NetworkStarter.Instance!.Transport = transport).Do(() => NetworkStarter.Instance!.StartClient(""));

    /// <summary>From the main menu, joins the room's host.</summary>
    // TODO(net): once there is an approval prompt, the host presses F1 here.
    public Seat Join() => Knock().UntilJoined();

    /// <summary>Waits until this guest stands in the host's scene, and has every object that the host has spawned.</summary>
    public Seat UntilJoined()
    {
        Until(() => NetworkClient.HasWorld, seconds: 30f);
        return Step();
    }

    /// <summary>Saves and leaves, as the game menu does, and waits for the main menu.</summary>
    public Seat LeaveToMenu() => Do(() =>
    {
        SaverLoader.SaveActiveScene();
        NetworkStarter.LeaveToMainMenu();
    }).UntilInMenu();

    public Seat UntilInMenu(float seconds = 10f) =>
        Until(() => !NetworkClient.Active && !Scenes.IsLoadPending && Scenes.Active.Index == GameScenes.MainMenu, seconds);

    internal void IgnoreErrors() => Inside<Action>(() => Sandbox.ExpectError(""))();
}

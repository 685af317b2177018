namespace Quillfen.Playtest;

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
}

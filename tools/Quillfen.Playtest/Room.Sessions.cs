namespace Quillfen.Playtest;

// A host and its guests, joined through the real handshake over the room's own network.
public sealed partial class Room
{
    Seat? _host;

    /// <summary>The game that last continued a save.</summary>
    public Seat Host
    {
        get => _host ?? throw new PlaytestException("Nobody in this room has continued a save.");
        internal set => _host = value;
    }

    /// <summary>Every other game that is running, oldest first.</summary>
    public IReadOnlyList<Seat> Guests => [.. _seats.Where(seat => seat != _host)];

    public Seat Guest => Guests[0];

    /// <summary>A host playing this save, with its guests already in the world.</summary>
    public static Room Open(StartingSave save, int guests = 0, GameSetup? setup = null)
    {
        var room = new Room();
        try
        {
            room.Start(save, setup);
            for (var i = 0; i < guests; i++) room.Join();
            return room;
        }
        catch (Exception)
        {
            // What went wrong in opening says more than whatever goes wrong in closing.
            foreach (var seat in room._seats) seat.IgnoreErrors();
            room.Dispose();
            throw;
        }
    }

    /// <summary>Starts one more game, by default set up like the host's, and brings it into the host's world.</summary>
    public Seat Join(GameSetup? setup = null) => Start(setup ?? Host.Setup with { Home = null, Seed = null, FirstScene = 0 }).Join();
}

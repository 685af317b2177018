using System.Diagnostics;

namespace Quillfen.Playtest;

/// <summary>Games side by side on one virtual clock: whenever one takes a frame, all do.</summary>
public sealed partial class Room : IDisposable, IStaysOutside
{
    readonly List<Seat> _seats = [];
    readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillfen-");
    int _started;

    /// <summary>The games that are running, oldest first.</summary>
    public IReadOnlyList<Seat> Seats => _seats;

    public MemoryNetwork Network { get; } = new();

    /// <summary>Virtual seconds a frame. Longer frames make a game day pass sooner.</summary>
    public float FrameTime { get; set; } = Sandbox.FrameTime;

    internal string Folder => _folder.FullName;

    /// <summary>Starts a game. Its first scene is awake, and no frame has run.</summary>
    public Seat Start(GameSetup? setup = null)
    {
        setup ??= new();
        _started++;
        var seat = new Seat(this, setup with { Home = setup.Home ?? NewHome(), Seed = setup.Seed ?? _started });
        _seats.Add(seat);
        seat.Start();
        return seat;
    }

    /// <summary>An empty player's folder, which goes when the room closes.</summary>
    public string NewHome() => _folder.CreateSubdirectory(Path.GetRandomFileName()).FullName;

    public void Step(int frames = 1)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            var began = Stopwatch.GetTimestamp();
            var busy = false;
            for (var i = 0; i < _seats.Count; i++) busy |= _seats[i].Frame(FrameTime);
            if (busy) WaitForWallClock(began, FrameTime);
        }
    }

    public void Pass(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-3f));

    public void Dispose()
    {
        Exception? first = null;
        while (_seats.Count > 0)
        {
            try
            {
                _seats[^1].Quit();
            }
            catch (Exception exception)
            {
                first ??= exception;
            }
        }
        Closing();
        _folder.Delete(recursive: true);
        if (first is not null) throw new PlaytestException($"On quitting: {first}");
    }

    /// <summary>Closes what the room started beside its games, once they have quit.</summary>
    partial void Closing();

    internal void Remove(Seat seat)
    {
        _seats.Remove(seat);
        Network.Unplug(seat.Address);
    }

    internal static void WaitForWallClock(long frameBegan, float frameTime)
    {
        var left = TimeSpan.FromSeconds(frameTime) - Stopwatch.GetElapsedTime(frameBegan);
        if (left > TimeSpan.Zero) Thread.Sleep(left);
    }
}

using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Quillfen.Playtest;

/// <summary>
/// One player's game. Lambdas given to it run inside that game and see its statics; captured variables and results cross as
/// plain values. Verbs return the seat, so that they chain.
/// </summary>
public sealed partial class Seat : IStaysOutside
{
    GameContext? _context;
    Func<float, bool, bool>? _frame;
    Action? _enter, _failOnErrors;

    internal Seat(Room room, GameSetup setup)
    {
        (Room, Setup, _context) = (room, setup, new(room.Folder));
        _frame = Inside<Func<float, bool, bool>>(Sandbox.Frame);
        _enter = Inside<Action>(Sandbox.Enter);
        _failOnErrors = Inside<Action>(Sandbox.FailOnErrors);
    }

    public Room Room { get; }
    public GameSetup Setup { get; }
    public string Home => Setup.Home!;

    /// <summary>What a host knows this player as. It goes with the home folder, as the device's id does.</summary>
    public string Address => Path.GetFileName(Home);

    /// <summary>Hands the game a transport that reaches the other games of the room.</summary>
    public Seat PlugIn(Action<Transport> use)
    {
        var (network, address) = (Room.Network, Address);
        return Do(() => use(new MemoryTransport(network, address)));
    }

    /// <summary>Draws every frame, as the real game does, and not only for screenshots.</summary>
    public bool DrawsEveryFrame { get; set; }

    public LogEntry[] Logged => Get(() => Sandbox.Logged);

    GameContext Context => _context ?? throw new PlaytestException("This game has ended.");

    public Seat Do(Action action)
    {
        Call(action);
        return this;
    }

    public T Get<T>(Func<T> read) => (T)new Crossing(AssemblyLoadContext.Default).Carry(Call(read))!;

    /// <summary>Runs the room until the condition holds in this game, and fails if it does not within the time.</summary>
    public Seat Until(Func<bool> condition, float seconds = 10f, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var waited = 0f; !Get(condition); waited += Room.FrameTime)
        {
            if (waited > seconds)
                throw new PlaytestException(
                    $"Still not so after {seconds} s: {what}\nThe log ends:\n"
                    + string.Join('\n', Logged.TakeLast(12).Select(e => e.Message)));
            Room.Step();
        }
        return this;
    }

    public Seat Step(int frames = 1)
    {
        Room.Step(frames);
        return this;
    }

    public Seat Pass(float seconds)
    {
        Room.Pass(seconds);
        return this;
    }

    /// <summary>From now on, errors that contain this text do not fail the test.</summary>
    public Seat ExpectError(string text) => Do(() => Sandbox.ExpectError(text));

    public Seat Screenshot(string path) => Do(() => Sandbox.Screenshot(path));

    /// <summary>Closes the game as a player would. Its home folder stays for as long as the room does.</summary>
    public void Quit() => End(Runtime.Stop);

    /// <summary>Ends the game with no quit sequence, as a crash would. Only its sockets close, as they would with its process.</summary>
    public void Kill() => End(() => NetworkManager.Singleton.Live?.Transport?.Shutdown());

    internal void Start()
    {
        var setup = Setup;
        Do(() => Sandbox.Start(setup));
    }

    internal bool Frame(float frameTime)
    {
        using var visit = Enter();
        return _frame!(frameTime, DrawsEveryFrame);
    }

    TDelegate Inside<TDelegate>(TDelegate call) where TDelegate : Delegate => (TDelegate)new Crossing(Context).Carry(call)!;

    object? Call(Delegate call)
    {
        var crossing = new Crossing(Context);
        var inside = (Delegate)crossing.Carry(call)!;
        using var visit = Enter();
        var result = inside.Method.Invoke(inside.Target, BindingFlags.DoNotWrapExceptions, null, null, null);
        crossing.WriteBackCaptures();
        _failOnErrors!();
        return result;
    }

    Visit Enter()
    {
        var visit = new Visit(SynchronizationContext.Current, Context.EnterContextualReflection());
        _enter!();
        return visit;
    }

    void End(Action lastWords)
    {
        if (_context is null) return;
        try
        {
            Do(lastWords);
        }
        finally
        {
            Room.Remove(this);
            using (Enter()) Inside<Action>(() => Runtime.Display.Dispose())();
            (_context, _frame, _enter, _failOnErrors) = (null, null, null, null);
        }
    }

    readonly struct Visit(SynchronizationContext? outside, AssemblyLoadContext.ContextualReflectionScope reflection) : IDisposable
    {
        public void Dispose()
        {
            reflection.Dispose();
            SynchronizationContext.SetSynchronizationContext(outside);
        }
    }
}

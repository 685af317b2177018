using System.Collections.Concurrent;
using System.Diagnostics;
using Silk.NET.OpenGL;
using static Quillfen.Engine.Device;

namespace Quillfen.Engine;

/// <summary>
/// A software renderer compiles a shader anew for each state that it is drawn in, at the first such draw and on the thread that draws:
/// a twentieth to a quarter of a second apiece, and the menu's first picture and a world's have dozens. Contexts on other cores, which
/// share the main one's objects, draw each new one first, over three vertices that cover no pixel; the driver keeps what they compiled
/// in its cache on disk, and the main thread's own draw then finds it there in a few milliseconds. They are opened by a frame of a
/// scene's first seconds that meets new states, and closed at its end. The player's folder keeps a record of the states rehearsed at
/// earlier starts, whose shaders that cache holds already, so that a later start rehearses only what is new to it. Where the cache held
/// the first shaders that the contexts drew without that record, as after the player's folder was cleared, the main thread finds the
/// rest there too, as quickly as they would: then one context tries a frame's first new state, and the others open only if it had to be
/// compiled.
/// </summary>
static class Understudies
{
    const int MostContexts = 8;

    /// <summary>Of a scene, in which its first pictures are drawn, the world's behind its loading screen included.</summary>
    const float SeasonSeconds = 10;

    /// <summary>In the player's folder: the states whose shaders the driver has compiled before, and keeps on disk.</summary>
    const string RecordName = "shaders.rehearsed";

    /// <summary>
    /// Within this much of its thread's time, a fresh context's first draw found its shader in the driver's cache: compiling the
    /// simplest takes some 45 ms of it, and finding one 5 to 8. Timed by the clock instead where the thread's own time is not to be
    /// had, which a busy machine stretches.
    /// </summary>
    static readonly TimeSpan FoundOnDisk = TimeSpan.FromMilliseconds(20);

    /// <summary>How long the main thread waits for one context's draw before it takes the driver's cache to be cold after all.</summary>
    static readonly TimeSpan TrialWait = TimeSpan.FromMilliseconds(100);

    /// <summary>Longer than any shader takes: past this, something is wrong with the contexts, and they are given up.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    static HashSet<ulong>? _rehearsed;

    // Whether the record held states from an earlier start with this driver as it was read.
    static bool _recordHeld;
    static string _record = "";
    static readonly List<Understudy> Cast = [];
    static readonly List<ShaderState> Foreseen = [];
    static bool _givenUp;

    // Whether the driver's cache held what the contexts first drew at this start; unknown until they have drawn.
    static bool? _driverHadThem;

    /// <summary>
    /// While a scene's first pictures are drawn, and only on a processor, which is slow enough at compiling, and fast enough at
    /// everything else, for them to pay.
    /// </summary>
    public static bool AreWanted => Time.SinceSceneLoad < SeasonSeconds && IsSoftware && !_givenUp && Environment.ProcessorCount > 2
        && !DriverKeepsNothing;

    /// <summary>Where the driver is told to keep no compiled shaders on disk, what the other contexts compile helps nobody.</summary>
    static bool DriverKeepsNothing { get; } = Array.Exists(["MESA_SHADER_CACHE_DISABLE", "MESA_GLSL_CACHE_DISABLE"],
        static name => Environment.GetEnvironmentVariable(name) is "true" or "1" or "yes");

    /// <summary>Whether no state like this one was rehearsed before, at this start or an earlier one; it counts as rehearsed from now on.</summary>
    public static bool Claim(ShaderState state) => (_rehearsed ??= ReadRecord()).Add(state.Key);

    /// <summary>
    /// A new state that a draw of this frame outside any draw list meets, such as the sky's: rehearsed with the next list's new
    /// states, before either is drawn. Forgotten at the frame's end, its target with it.
    /// </summary>
    public static void Foresee(ShaderState state)
    {
        if (Claim(state)) Foreseen.Add(state);
    }

    /// <summary>What was foreseen since the last list's draws, and is now theirs to rehearse; none for nothing.</summary>
    public static Rehearsal? TakeForeseen()
    {
        if (Foreseen.Count == 0) return null;
        var taken = Begin();
        foreach (var state in Foreseen) taken.Add(state);
        Foreseen.Clear();
        return taken;
    }

    /// <summary>
    /// Begins a rehearsal of the new states that one list's draws meet, which the other contexts set about as they are met, while the
    /// main thread readies the next, linking its program among other things; <see cref="Rehearsal.Finish"/> returns once all are drawn.
    /// </summary>
    public static Rehearsal Begin() => new();

    /// <summary>
    /// Whether lists drawn later in a frame may have their new states rehearsed while those before them are drawn. Not where the
    /// driver's cache held the first states: the main thread then finds the rest there as quickly, and each list tries its own.
    /// </summary>
    public static bool RehearsesAhead => AreWanted && _driverHadThem != true;

    /// <summary>
    /// Links these programs on the contexts of other cores, one apiece as far as they go, for a draw list that is about to meet them
    /// all: at a first start the main thread linked the menu's and the world's one after another, a twentieth of a second apiece,
    /// as their first pictures waited. Where the record holds states from an earlier start, the driver finds the programs on disk in
    /// a few milliseconds, and the main thread links them as it meets them. So it does where the first of them, linked here on the
    /// main thread as a trial, came from the driver's disk: a home without a record beside a driver that kept its programs, where
    /// opening the contexts would cost their memory, some 35 MB at the world's first picture, and save nothing.
    /// </summary>
    /// <returns>
    /// The programs linked, in order, with none where a link failed or was left to be met; none at all where the contexts are not to
    /// be had.
    /// </returns>
    public static uint[]? LinkSideBySide(IReadOnlyList<string> sources)
    {
        _rehearsed ??= ReadRecord();
        if (!AreWanted || sources.Count < 2 || _recordHeld || _driverHadThem == true) return null;

        var linked = new uint[sources.Count];
        var began = Stopwatch.GetTimestamp();
        linked[0] = GpuProgram.Link(sources[0]);
        // A program that fails to link fails fast, and says nothing of the driver's disk.
        if (linked[0] != 0) _driverHadThem ??= Stopwatch.GetElapsedTime(began) < FoundOnDisk;
        if (_driverHadThem == true) return linked;

        var most = Math.Min(Math.Min(Environment.ProcessorCount - 1, MostContexts), sources.Count - 1);
        while (Cast.Count < most && CastAnother()) { }
        if (Cast.Count == 0) return linked;

        using var done = new CountdownEvent(sources.Count - 1);
        for (var i = 1; i < sources.Count; i++)
        {
            var (index, source) = (i, sources[i]);
            Cast.MinBy(static understudy => understudy.Waiting)!.Take(() => linked[index] = GpuProgram.Link(source), done);
        }
        if (done.Wait(Patience)) return linked;

        // As for a rehearsal that did not finish: the main thread links them itself.
        Log.Warning("[Understudies] Contexts that ready shaders on other cores did not answer, and are no longer used.");
        _givenUp = true;
        Cast.Clear();
        Casting.Clear();
        return null;
    }

    /// <summary>Hands these out now; <see cref="AwaitAhead"/> waits for them, before the list that draws them is drawn.</summary>
    public static void RehearseAhead(Rehearsal rehearsal)
    {
        if (rehearsal.IsEmpty) return;
        rehearsal.HandOutAll();
        Ahead.Add(rehearsal);
    }

    /// <summary>Returns once what was rehearsed ahead is drawn.</summary>
    public static void AwaitAhead()
    {
        foreach (var rehearsal in Ahead) rehearsal.Finish();
        Ahead.Clear();
    }

    static readonly List<Rehearsal> Ahead = [];

    /// <summary>
    /// The draws of one program go to one context, since a driver keeps a program's compiled states in one list, which contexts
    /// would otherwise add to at once. A program new to this frame goes to the context with least to do, a newly opened one while
    /// every open one is busy and more may be opened; among those as busy as each other, to the one that began its current draw
    /// first, and so is likeliest to be done with it first.
    /// </summary>
    static readonly Dictionary<uint, Understudy> Casting = [];

    static Understudy? CastFor(uint program)
    {
        if (Casting.TryGetValue(program, out var understudy)) return understudy;
        understudy = Cast.Count == 0 ? null : Cast.MinBy(static understudy => (understudy.Waiting, understudy.Began));
        var most = Math.Min(Environment.ProcessorCount - 1, MostContexts);
        if ((understudy is null || understudy.Waiting > 0) && Cast.Count < most && CastAnother()) understudy = Cast[^1];
        return understudy is null ? null : Casting[program] = understudy;
    }

    /// <summary>The new states of one list, or of what is foreseen beside it.</summary>
    public sealed class Rehearsal
    {
        readonly List<ShaderState> _states = [];
        readonly CountdownEvent _drawn = new(1);
        int _handedOut;

        // Where the driver's cache held the first states that the contexts drew, one context tries the first of these before the
        // others are handed out, at the end, and the main thread may find the rest in the cache instead.
        readonly bool _trial = _driverHadThem == true;

        internal Rehearsal() { }

        public bool IsEmpty => _states.Count == 0;

        public void Add(ShaderState state)
        {
            _states.Add(state);
            // A lone new state is the main thread's to compile; from the second on, the contexts set about them as they come.
            if (!_trial && _states.Count > 1) HandOutAll();
        }

        internal void HandOutAll()
        {
            for (; _handedOut < _states.Count && !_givenUp; _handedOut++)
            {
                if (CastFor(_states[_handedOut].Program) is not { } understudy)
                {
                    // The display offers none, or the driver refuses one: the main thread readies its shaders alone, as it always could.
                    _givenUp = true;
                    return;
                }
                _drawn.AddCount();
                understudy.Take([_states[_handedOut]], _drawn);
            }
        }

        /// <summary>Returns once all that was handed out is drawn; a lone new state is left to the draw that meets it.</summary>
        public void Finish()
        {
            if (_states.Count < 2 && _handedOut == 0) return;
            CountdownEvent? tried = null;
            if (_trial && _handedOut == 0)
            {
                if (TryOne(_states[0], out tried))
                {
                    Note(_states);
                    return;
                }
                _handedOut = 1;
            }
            HandOutAll();
            _drawn.Signal();
            if (_handedOut == 0 && tried is null) return;
            if (_drawn.Wait(Patience) && (tried?.Wait(Patience) ?? true))
            {
                _driverHadThem ??= JudgeFirstDraws();
                Note(_states);
                return;
            }

            // The contexts are left to themselves, and the main thread compiles as it did without them.
            Log.Warning("[Understudies] Contexts that ready shaders on other cores did not answer, and are no longer used.");
            _givenUp = true;
            Cast.Clear();
            Casting.Clear();
        }
    }

    /// <summary>
    /// Draws one state on one context and waits a moment for it: true if it was drawn within that, found in the driver's cache, so
    /// that the main thread may find the rest there too. Otherwise <paramref name="tried"/> is still being drawn, and the cache is
    /// taken to be cold from now on.
    /// </summary>
    static bool TryOne(ShaderState state, out CountdownEvent? tried)
    {
        tried = null;
        if (CastFor(state.Program) is not { } understudy) return false;
        tried = new CountdownEvent(1);
        var drawnBefore = understudy.Draws;
        understudy.Take([state], tried);
        if (tried.Wait(TrialWait) && understudy.LastDraw < FoundOnDisk && understudy.Draws > drawnBefore) return true;
        _driverHadThem = false;
        return false;
    }

    /// <summary>Whether most of the contexts that drew found their first shader in the driver's cache.</summary>
    static bool? JudgeFirstDraws()
    {
        var times = Cast.Select(understudy => understudy.FirstDraw).OfType<TimeSpan>().Order().ToList();
        return times.Count == 0 ? null : times[times.Count / 2] < FoundOnDisk;
    }

    /// <summary>
    /// Closes the contexts, at the end of each frame that opened them and as the game quits, before the window that they share with
    /// goes. A context keeps the driver's working memory for what it drew, some megabytes each, until it is closed: kept open for
    /// the rest of a scene's first seconds, eight of them held 45 MB more just as the world was loaded, its fullest time, while a
    /// later frame that meets new states opens them afresh in a few milliseconds each.
    /// </summary>
    public static void Dismiss()
    {
        Foreseen.Clear();
        AwaitAhead();
        Casting.Clear();
        if (Cast.Count == 0) return;
        foreach (var understudy in Cast) understudy.Close();
        Cast.Clear();
        GiveBackDriverMemory();
    }

    /// <summary>
    /// Each thread that compiled kept its own heap, which the C library holds on to, all but free, until it is told; and the
    /// compiler's code, which they ran, stays resident until it is let go of.
    /// </summary>
    static void GiveBackDriverMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // Another C library, which has no such call.
        }
        CompilerCode.LetGo();
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    static bool CastAnother()
    {
        if (Runtime.Display.OpenSharedContext() is not { } context) return false;
        Cast.Add(new(context, Cast.Count));
        return true;
    }

    /// <summary>
    /// The record holds for the driver that it was made with: another, or another version, compiles everything anew. Without a
    /// player's folder, as in tests, it is this start's alone.
    /// </summary>
    static HashSet<ulong> ReadRecord()
    {
        var home = Runtime.Options.Home;
        _record = home == "" || !Directory.Exists(home) ? "" : Path.Combine(home, RecordName);
        var driver = $"{Hardware.GraphicsDevice} {Gl.GetStringS(Silk.NET.OpenGL.StringName.Version)}";
        var keys = new HashSet<ulong>();
        try
        {
            if (_record == "" || !File.Exists(_record)) return keys;
            var lines = File.ReadAllLines(_record);
            if (lines is not [var first, ..] || first != driver) return keys;
            foreach (var line in lines.AsSpan(1))
                if (ulong.TryParse(line, System.Globalization.NumberStyles.HexNumber, null, out var key)) keys.Add(key);
            _recordHeld = keys.Count > 0;
            return keys;
        }
        catch (IOException failure)
        {
            Log.Warning($"[Understudies] Could not read which shaders were compiled before: {failure.Message}");
            return keys;
        }
        finally
        {
            if (_record != "" && keys.Count == 0) TryWrite(() => File.WriteAllText(_record, driver + "\n"));
        }
    }

    static void Note(List<ShaderState> states)
    {
        if (_record == "") return;
        TryWrite(() => File.AppendAllLines(_record, states.Select(state => state.Key.ToString("x16"))));
    }

    static void TryWrite(Action write)
    {
        try
        {
            write();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Understudies] Could not note which shaders were compiled: {failure.Message}");
            _record = "";
        }
    }

    /// <summary>The calling thread's own processor time where the system tells it, which other busy programs do not stretch; else the clock's.</summary>
    static class ThreadTime
    {
        const int ThreadClock = 3;

        static readonly bool Told = OperatingSystem.IsLinux() && Ask(out _);

        public static TimeSpan Now => Told && Ask(out var time) ? time : Stopwatch.GetElapsedTime(0);

        static bool Ask(out TimeSpan time)
        {
            time = default;
            try
            {
                if (ClockGetTime(ThreadClock, out var reading) != 0) return false;
                time = TimeSpan.FromTicks(reading.Seconds * TimeSpan.TicksPerSecond + reading.Nanoseconds / 100);
                return true;
            }
            catch (Exception failure) when (failure is EntryPointNotFoundException or DllNotFoundException)
            {
                return false;
            }
        }

        [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
        static extern int ClockGetTime(int clock, out ClockReading reading);

        readonly struct ClockReading
        {
            public readonly long Seconds, Nanoseconds;
        }
    }

    /// <summary>One other thread, with a context of its own.</summary>
    sealed class Understudy
    {
        readonly SharedContext _context;
        readonly BlockingCollection<(ShaderState[] States, Action? Job, CountdownEvent Done)> _work = [];
        readonly Thread _thread;

        public Understudy(SharedContext context, int number)
        {
            _context = context;
            _thread = new(Run) { IsBackground = true, Name = $"Understudy {number + 1}" };
            _thread.Start();
        }

        /// <summary>How long the first draw on this context took, shaders compiled or found included; none before it.</summary>
        public TimeSpan? FirstDraw { get; private set; }

        /// <summary>How long the latest draw took, and how many it has drawn.</summary>
        public TimeSpan LastDraw { get; private set; }

        public int Draws { get; private set; }

        /// <summary>Of the states handed to it, how many it has yet to draw.</summary>
        public int Waiting => Volatile.Read(ref _waiting);

        /// <summary>When it began its latest draw, as a timestamp.</summary>
        public long Began => Volatile.Read(ref _began);

        int _waiting;
        long _began;

        public void Take(ShaderState[] states, CountdownEvent done)
        {
            Interlocked.Add(ref _waiting, states.Length);
            _work.Add((states, null, done));
        }

        /// <summary>Some other work for this context, such as linking a program; it is finished on the driver's side when signalled.</summary>
        public void Take(Action job, CountdownEvent done)
        {
            Interlocked.Increment(ref _waiting);
            _work.Add(([], job, done));
        }

        public void Close()
        {
            _work.CompleteAdding();
            if (_thread.Join(Patience)) _context.Dispose();
        }

        unsafe void Run()
        {
            if (!_context.MakeCurrent())
            {
                foreach (var (_, _, done) in _work.GetConsumingEnumerable()) done.Signal();
                return;
            }

            // As the main context starts; the rest each draw sets.
            Gl.Disable(GLEnum.Dither);
            Gl.PixelStore(GLEnum.UnpackAlignment, 1);
            var (vertices, instances, indices) = (Gl.GenBuffer(), Gl.GenBuffer(), Gl.GenBuffer());
            var zeros = new byte[GpuMesh.LargestVertex * 3 + 64];
            fixed (byte* bytes = zeros)
            {
                Gl.BindBuffer(GLEnum.ArrayBuffer, vertices);
                Gl.BufferData(GLEnum.ArrayBuffer, (nuint)zeros.Length, bytes, GLEnum.StaticDraw);
                Gl.BindBuffer(GLEnum.ArrayBuffer, instances);
                Gl.BufferData(GLEnum.ArrayBuffer, 64, bytes, GLEnum.StaticDraw);
            }
            var layouts = new Dictionary<GpuMesh.Layout, uint>();
            foreach (var layout in Enum.GetValues<GpuMesh.Layout>())
            {
                Gl.BindVertexArray(layouts[layout] = Gl.GenVertexArray());
                Gl.BindBuffer(GLEnum.ElementArrayBuffer, indices);
                fixed (byte* bytes = zeros) Gl.BufferData(GLEnum.ElementArrayBuffer, 6, bytes, GLEnum.StaticDraw);
                GpuMesh.LayStandIn(layout, vertices, instances);
            }
            var framebuffer = Gl.GenFramebuffer();

            foreach (var (states, job, done) in _work.GetConsumingEnumerable())
            {
                try
                {
                    if (job is not null)
                    {
                        job();
                        Interlocked.Decrement(ref _waiting);
                    }
                    foreach (var state in states)
                    {
                        Volatile.Write(ref _began, Stopwatch.GetTimestamp());
                        var began = ThreadTime.Now;
                        Draw(state, framebuffer, layouts[state.Vertices]);
                        LastDraw = ThreadTime.Now - began;
                        FirstDraw ??= LastDraw;
                        Draws++;
                        Interlocked.Decrement(ref _waiting);
                    }
                    Gl.Finish();
                }
                catch (Exception failure)
                {
                    Background.MainThread.Post(static failure => Log.Exception((Exception)failure!), failure);
                }
                finally
                {
                    done.Signal();
                }
            }

            Gl.DeleteFramebuffer(framebuffer);
            foreach (var array in layouts.Values) Gl.DeleteVertexArray(array);
            Gl.DeleteBuffer(vertices);
            Gl.DeleteBuffer(instances);
            Gl.DeleteBuffer(indices);
            Gl.Finish();
            _context.Release();
        }

        static unsafe void Draw(ShaderState state, uint framebuffer, uint vertexArray)
        {
            if (state.Target is { } target)
            {
                // Attached afresh each time, so that it holds on to no texture that the main thread has since let go.
                Gl.BindFramebuffer(GLEnum.Framebuffer, framebuffer);
                target.AttachDrawnImages();
            }
            else
            {
                Gl.BindFramebuffer(GLEnum.Framebuffer, 0);
            }
            Gl.Viewport(0, 0, 1, 1);
            Gl.UseProgram(state.Program);
            Gl.BindBufferBase(GLEnum.UniformBuffer, 0, FrameUniformBuffer);
            Apply(state);
            Gl.BindVertexArray(vertexArray);
            if (state.Vertices == GpuMesh.Layout.None)
            {
                // Drawn as the main thread draws it; its corners, which its shader makes, all meet in a picture of no pixels.
                Gl.Viewport(0, 0, 0, 0);
                Gl.DrawArrays(GLEnum.Triangles, 0, 3);
            }
            else
            {
                Gl.DrawElementsInstanced(GLEnum.Triangles, 3, GLEnum.UnsignedShort, null, 1);
            }
            if (state.Target != null)
            {
                Gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, 0, 0);
                Gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.DepthStencilAttachment, GLEnum.Texture2D, 0, 0);
                Gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.DepthAttachment, GLEnum.Texture2D, 0, 0);
            }
        }
    }
}

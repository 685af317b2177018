using System.Collections.Concurrent;

namespace Quillfen.Engine;

/// <summary>Work off the main thread, and the way back: an await in game code resumes on the main thread, among the routines.</summary>
public static class Background
{
    static readonly ConcurrentQueue<(SendOrPostCallback Call, object? State)> Posted = [];
    static int _pending;

    public static SynchronizationContext MainThread { get; } = new MainThreadContext();

    /// <summary>Whether the game waits on the real world. While it does, a playtest's clock runs no faster than the wall's.</summary>
    public static bool IsBusy => Volatile.Read(ref _pending) > 0;

    public static Task Run(Action work) => Track(Task.Run(work));
    public static Task<T> Run<T>(Func<T> work) => Track(Task.Run(work));

    /// <summary>Counts a task that was started elsewhere, such as a web request, as <see cref="IsBusy"/>.</summary>
    public static TTask Track<TTask>(TTask task) where TTask : Task
    {
        var hold = Hold();
        task.ContinueWith(_ => hold.Dispose(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }

    /// <summary>Counts as <see cref="IsBusy"/> until disposed: for as long as a real socket is open, say.</summary>
    public static IDisposable Hold() => new Busy();

    internal static void RunPosted()
    {
        // What these post in turn waits for the next frame.
        for (var left = Posted.Count; left > 0 && Posted.TryDequeue(out var posted); left--)
        {
            try
            {
                posted.Call(posted.State);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    sealed class Busy : IDisposable
    {
        int _isReleased;

        public Busy() => Interlocked.Increment(ref _pending);

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _isReleased, 1) == 0) Interlocked.Decrement(ref _pending);
        }
    }

    sealed class MainThreadContext : SynchronizationContext
    {
        public override void Post(SendOrPostCallback call, object? state) => Posted.Enqueue((call, state));
        public override SynchronizationContext CreateCopy() => this;
    }
}

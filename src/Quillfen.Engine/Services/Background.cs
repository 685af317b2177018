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

    /// <summary>Counts a task that was started elsewhere, such as a web request, as <see cref="IsBusy"/>. Await what this returns.</summary>
    public static Task Track(Task task) => Track(task.ContinueWith(static done =>
    {
        done.GetAwaiter().GetResult();
        return true;
    }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default));

    /// <inheritdoc cref="Track(Task)"/>
    public static Task<T> Track<T>(Task<T> task)
    {
        var hold = Hold();
        var finished = new TaskCompletionSource<T>();
        task.ContinueWith(done =>
        {
            // Completing runs the awaits, which post themselves to the main thread. Only then may a playtest's clock hurry again,
            // or it could race through frames before the answer is there to be taken up.
            if (done.IsCanceled) finished.SetCanceled();
            else if (done.Exception is { } failure) finished.SetException(failure.InnerExceptions);
            else finished.SetResult(done.Result);
            hold.Dispose();
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return finished.Task;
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

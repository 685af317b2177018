namespace Quillfen.Engine;

/// <summary>Holds a guest's hooks back until the whole message is applied, so that each of them sees all the new values.</summary>
static class DeferredHooks
{
    // The arguments wait in a queue of their own type, so nothing is boxed; this one keeps the order across types.
    static readonly Queue<Action<bool>> Order = new();

    public static bool Holding { get; private set; }

    public static void Hold() => Holding = true;

    /// <summary>Runs the hook now, or when the message has been applied. A hook that throws is logged and stops nothing.</summary>
    public static void Raise<TTarget, TArgs>(Action<TTarget, TArgs> hook, TTarget target, TArgs args)
    {
        if (Holding)
        {
            Waiting<TTarget, TArgs>.Hooks.Enqueue((hook, target, args));
            Order.Enqueue(Waiting<TTarget, TArgs>.TakeNext);
            return;
        }

        try
        {
            hook(target, args);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    public static void Release(bool run)
    {
        Holding = false;
        while (Order.TryDequeue(out var takeNext)) takeNext(run);
    }

    static class Waiting<TTarget, TArgs>
    {
        public static readonly Queue<(Action<TTarget, TArgs>, TTarget, TArgs)> Hooks = new();

        public static readonly Action<bool> TakeNext = run =>
        {
            var (hook, target, args) = Hooks.Dequeue();
            if (run) Raise(hook, target, args);
        };
    }
}

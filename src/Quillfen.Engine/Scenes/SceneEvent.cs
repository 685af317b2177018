namespace Quillfen.Engine;

/// <summary>
/// An event that content can wire. Wired listeners are cloned with their object, run first, and stay for good;
/// added ones belong to this run of this object. A dead target is skipped, and a listener that throws stops no other.
/// </summary>
public abstract class SceneEventBase
{
    // Made with the first: most events of a copied object are never wired, and a hamster has a dozen of them.
    List<StoredListener>? _wired;

    // Replaced, never changed, so that a listener may add or remove others while the event fires.
    [Transient] Delegate[] _added = [];

    public IReadOnlyList<StoredListener> Wired => _wired ?? (IReadOnlyList<StoredListener>)[];

    /// <summary>The types of the arguments that it fires with.</summary>
    public Type[] ArgumentTypes => GetType().GenericTypeArguments;

    private protected bool HasWired => _wired is { Count: > 0 };

    public void Wire(StoredListener listener) => (_wired ??= []).Add(listener);
    public void Wire(Action call) => Wire(StoredListener.For(call, ListenerMode.Void));

    /// <summary>Calls the method with a fixed argument: <c>opened.Wire(lamp.SetActive, true)</c>.</summary>
    public void Wire<TFixed>(Action<TFixed> call, TFixed argument) =>
        Wire(StoredListener.For(call, StoredListener.ModeFor(typeof(TFixed)), argument));

    /// <summary>Sets a property to a fixed value: <c>opened.WireSetter(lamp, nameof(lamp.Enabled), true)</c>.</summary>
    public void WireSetter<TFixed>(EngineObject target, string property, TFixed value) =>
        Wire(StoredListener.Named(target, property, StoredListener.ModeFor(typeof(TFixed)), value, typeof(TFixed))
             ?? throw new ArgumentException($"{target} has no property {property}."));

    /// <summary>Removes the added listeners; the wired ones stay.</summary>
    public void RemoveAllListeners() => _added = [];

    private protected void Add(Delegate listener) => _added = [.. _added, listener];
    private protected void Remove(Delegate listener) => _added = Array.FindAll(_added, other => !other.Equals(listener));

    private protected void Fire<TState>(object?[] wiredArguments, TState state, Action<Delegate, TState> call)
    {
        var added = _added;
        if (_wired is { } wired)
            for (int i = 0, count = wired.Count; i < count; i++) wired[i].Call(wiredArguments);
        foreach (var listener in added)
        {
            if (listener.Target is IEngineObject { IsDestroyed: true }) continue;
            try
            {
                call(listener, state);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, listener.Target as EngineObject);
            }
        }
    }
}

public sealed class SceneEvent : SceneEventBase
{
    public void AddListener(Action listener) => Add(listener);
    public void RemoveListener(Action listener) => Remove(listener);
    public void Invoke() => Fire([], 0, static (listener, _) => ((Action)listener)());
}

public sealed class SceneEvent<T> : SceneEventBase
{
    /// <summary>Calls the method with the event's own argument.</summary>
    public void Wire(Action<T> call) => Wire(StoredListener.For(call, ListenerMode.EventDefined));

    // The wired listeners' argument, kept between calls so that an event fired every frame leaves no garbage. A call from inside
    // a listener of the same event gets an array of its own, since the outer call is still handing this one round.
    [Transient] object?[]? _argument;
    [Transient] bool _isFiring;

    public void AddListener(Action<T> listener) => Add(listener);
    public void RemoveListener(Action<T> listener) => Remove(listener);

    public void Invoke(T value)
    {
        if (!HasWired)
        {
            Fire([], value, static (listener, value) => ((Action<T>)listener)(value));
            return;
        }
        var outermost = !_isFiring;
        var argument = outermost ? _argument ??= new object?[1] : new object?[1];
        argument[0] = value;
        _isFiring = true;
        try
        {
            Fire(argument, value, static (listener, value) => ((Action<T>)listener)(value));
        }
        finally
        {
            if (outermost) (_isFiring, argument[0]) = (false, null);
        }
    }
}

public sealed class SceneEvent<T0, T1> : SceneEventBase
{
    /// <summary>Calls the method with the event's own arguments.</summary>
    public void Wire(Action<T0, T1> call) => Wire(StoredListener.For(call, ListenerMode.EventDefined));

    public void AddListener(Action<T0, T1> listener) => Add(listener);
    public void RemoveListener(Action<T0, T1> listener) => Remove(listener);

    public void Invoke(T0 first, T1 second) =>
        Fire(HasWired ? [first, second] : [], (first, second),
            static (listener, pair) => ((Action<T0, T1>)listener)(pair.first, pair.second));
}

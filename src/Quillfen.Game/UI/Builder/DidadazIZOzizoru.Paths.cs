/*
 * Reads, writes and wires listeners through textual paths that FieldPath walks. Set, Size and Get
 * run inside Attempt, which turns a thrown exception into a warning and a null result. The On
 * overloads meet in Listen, with OnNamed beside it; both find their event through EventAt, itself
 * a Get, and give it a StoredListener to wire.
 */
namespace Quillfen.UI;

// Fields and listeners by path, for when the field is only known as text. No failure escapes: each is warned of once.
public abstract partial class DidadazIZOzizoru
{
    public static void Set(object? target, string path, object? value) => Write("Set", target, path, value);

    public static void Size(object? target, string path, int count) => Write("Size", target, path, new FieldPath.Resize(count));

    /// <summary>
    /// Null may mean a missing value, an unknown name or a failed read; only the last is warned of
    /// here.
    /// </summary>
    public static object? Get(object? target, string path) => Attempt("Get", target, path, () => FieldPath.Read(target!, path));

    protected static void On(Component? source, string eventPath, Action? call) => Listen(source, eventPath, call, ListenerMode.Void);

    protected static void OnDynamic(Component? source, string eventPath, Action? call) => On(source, eventPath, call);

    protected static void On<T>(Component? source, string eventPath, Action<T>? call) =>
        Listen(source, eventPath, call, ListenerMode.EventDefined);

    protected static void On<T0, T1>(Component? source, string eventPath, Action<T0, T1>? call) =>
        Listen(source, eventPath, call, ListenerMode.EventDefined);

    /// <summary>
    /// The mode follows the declared T, not the runtime type of the argument.
    /// </summary>
    protected static void On<T>(Component? source, string eventPath, Action<T>? call, T argument) =>
        Listen(source, eventPath, call, StoredListener.ModeFor(typeof(T)), argument);

    /// <summary>Names a method or a settable property of the target.</summary>
    protected static void OnNamed(Component? source, string eventPath, EngineObject? target, string method, ListenerMode mode,
        object? argument = null, Type? argumentType = null)
    {
        if (!target.IsAlive || EventAt(source, eventPath) is not { } fired) return;
        // For a fixed argument, argumentType wins over the argument's own type; a null argument
        // without one counts as object.
        var parameters = mode switch
        {
            ListenerMode.EventDefined => fired.ArgumentTypes,
            ListenerMode.Void => [],
            _ => [argumentType ?? argument?.GetType() ?? typeof(object)],
        };
        if (StoredListener.Named(target, method, mode, argument, parameters) is { } listener) fired.Wire(listener);
        else WarnOnce($"no method '{method}' on {target.GetType().Name}");
    }

    static void Listen(Component? source, string eventPath, Delegate? call, ListenerMode mode, object? argument = null)
    {
        // A lambda that captures locals has a closure as its target, not an EngineObject, so it is
        // left unwired without a warning.
        if (source.IsAlive && call is not null && EventAt(source, eventPath) is { } fired &&
            call.Target is EngineObject { IsDestroyed: false })
            fired.Wire(StoredListener.For(call, mode, argument));
    }

    /// <summary>
    /// A value that is not an event is reported as missing too.
    /// </summary>
    static SceneEventBase? EventAt(Component? source, string eventPath) =>
        Get(source, eventPath) as SceneEventBase ??
            Missing<SceneEventBase>($"no event '{eventPath}' on {source?.GetType().Name ?? "null"}");

    static void Write(string operation, object? target, string path, object? value) =>
        Attempt(operation, target, path, () => FieldPath.Write(target!, path, value));

    static object? Attempt(string operation, object? target, string path, Func<object?> work)
    {
        // A null or destroyed target ends here in silence, so the work passed in can rely on
        // having one.
        if (target is null or EngineObject { IsDestroyed: true }) return null;
        try
        {
            return work();
        }
        catch (MissingFieldException missing)
        {
            return Missing<object>(missing.Message);
        }
        catch (Exception fault)
        {
            // Reflection wraps what an accessor throws, so the base exception holds the useful
            // message.
            return Missing<object>($"{operation} {target.GetType().Name}.{path}: {fault.GetBaseException().Message}");
        }
    }
}

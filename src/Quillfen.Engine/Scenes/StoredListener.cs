using System.Reflection;

namespace Quillfen.Engine;

/// <summary>What a stored listener's method is given: the event's own arguments, nothing, or one fixed value.</summary>
public enum ListenerMode { EventDefined, Void, Object, Int, Float, String, Bool }

/// <summary>An authored listener: a target and a method, never a closure, so that a clone can point it at its own parts.</summary>
public sealed record StoredListener(object? Target, MethodInfo Method, ListenerMode Mode, object? Argument = null)
{
    public string MethodName => Method.Name;

    public static ListenerMode ModeFor(Type argument) =>
        argument == typeof(bool) ? ListenerMode.Bool
        : argument == typeof(int) ? ListenerMode.Int
        : argument == typeof(float) ? ListenerMode.Float
        : argument == typeof(string) ? ListenerMode.String
        : ListenerMode.Object;

    public static StoredListener For(Delegate call, ListenerMode mode, object? argument = null)
    {
        if (call.Target is not (null or EngineObject) && StoredFields.AllOf(call.Target.GetType()).Length > 0)
            throw new ArgumentException(
                $"{call.Method.Name} captures variables, so a clone could not rewire it. Wire a method of an object.");
        return new(call.Target, call.Method, mode, argument);
    }

    /// <summary>By the name of a method or of a settable property. Null when the target has no such thing that takes these types.</summary>
    public static StoredListener? Named(object target, string name, ListenerMode mode, object? argument, params Type[] parameters)
    {
        const BindingFlags any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var type = target.GetType(); type is not null; type = type.BaseType)
            if ((type.GetMethod(name, any, parameters) ?? type.GetMethod("set_" + name, any, parameters)) is { } method)
                return new(target, method, mode, argument);
        return null;
    }

    // The fixed argument, made once: a clone starts without it and makes its own from its own argument.
    [Transient] object?[]? _fixedArguments;

    internal void Call(object?[] eventArguments)
    {
        if (Target is IEngineObject { IsDestroyed: true }) return;
        var arguments = Mode switch { ListenerMode.EventDefined => eventArguments, ListenerMode.Void => [], _ => _fixedArguments ??= [Argument] };
        try
        {
            Method.Invoke(Target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, Target as EngineObject);
        }
    }
}

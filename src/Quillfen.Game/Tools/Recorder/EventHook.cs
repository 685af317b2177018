using System.Linq.Expressions;
using System.Reflection;

namespace VideoRecorder;

public enum EventHookKind { Auto, Method, EventObject, EventMember }

/// <summary>One event of one component that makes a target more interesting whenever it fires.</summary>
[Serializable]
public sealed class EventHook
{
    /// <summary>The script whose event/method should boost this target.</summary>
    public Component? source;

    public string? memberName;

    /// <summary>How the chosen member is wired up. 'Auto' figures it out for you. The binder resolves by name whatever it holds.</summary>
    public EventHookKind kind = EventHookKind.Auto;

    /// <summary>How big the interest spike is when it fires. Bigger = more likely to trigger an early cut.</summary>
    public float weight = 20f;

    public bool IsValid => source.IsAlive && !string.IsNullOrEmpty(memberName);
}

/// <summary>
/// Finds a hook's event by name and listens to it: a <see cref="SceneEvent"/> held in a field or property first, then a C# event.
/// A plain method cannot be listened to.
/// </summary>
public static class EventHookBinder
{
    /// <summary>Instance and static members, public or not, inherited ones too.</summary>
    public const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic |
        BindingFlags.FlattenHierarchy;

    const string LogPrefix = "[VideoRecorder] ";

    static bool _warnedMethods;

    public sealed class Subscription(Action unbind)
    {
        Action? _unbind = unbind;

        /// <summary>Undoes the binding once; later calls do nothing.</summary>
        public void Unbind()
        {
            var undo = _unbind;
            _unbind = null;
            undo?.Invoke();
        }
    }

    public static Subscription? Bind(RecordableTarget? owner, EventHook? hook)
    {
        if (!owner.IsAlive || hook is null || !hook.IsValid) return null;

        var weight = hook.weight;
        Action callback = () =>
        {
            if (owner.IsAlive) owner.Notify(weight);
        };
        var source = hook.source!;
        var type = source.GetType();
        var name = hook.memberName!;

        if (FindEventObject(source, type, name) is { } eventObject) return BindEventObject(eventObject, callback);
        if (type.GetEvent(name, Flags) is { } member) return BindEventMember(source, member, callback);
        if (SafeGetMethod(type, name) is not null)
        {
            if (_warnedMethods) return null;
            _warnedMethods = true;
            Log.Warning(LogPrefix + "Hook on '" + type.Name + "." + name + "()' targets a plain method. " +
                "Listening to a plain method would " +
                "need a library that patches methods, which the game does not include: hook the script's event object or event member " +
                "instead, or call RecordableTarget.Notify(gameObject, weight) from the script's own code.");
            return null;
        }

        Log.Warning(LogPrefix + "Hook member '" + name + "' not found on '" + type.Name + "'.");
        return null;
    }

    /// <summary>A field or readable property of that name that holds an event object, or nothing.</summary>
    internal static object? FindEventObject(object instance, Type type, string name)
    {
        if (type.GetField(name, Flags) is { } field && IsEventObjectType(field.FieldType))
        {
            if (field.GetValue(field.IsStatic ? null : instance) is { } value) return value;
        }
        else if (type.GetProperty(name, Flags) is { CanRead: true } property && IsEventObjectType(property.PropertyType) &&
                 property.GetIndexParameters().Length == 0)
        {
            if (property.GetValue(property.GetMethod!.IsStatic ? null : instance) is { } value) return value;
        }
        return null;
    }

    static bool IsEventObjectType(Type type) => typeof(SceneEventBase).IsAssignableFrom(type);

    internal static Subscription? BindEventObject(object eventObject, Action callback)
    {
        var type = eventObject.GetType();
        if (type.GetMethod("AddListener", BindingFlags.Instance | BindingFlags.Public) is not { } add) return null;
        if (add.GetParameters() is not [var parameter] || MakeProxy(parameter.ParameterType, callback) is not { } listener) return null;

        add.Invoke(eventObject, [listener]);
        var remove = type.GetMethod("RemoveListener", BindingFlags.Instance | BindingFlags.Public, [parameter.ParameterType]);
        return new Subscription(() =>
        {
            try
            {
                remove?.Invoke(eventObject, [listener]);
            }
            catch (Exception)
            {
                // Undoing never stops a destruction.
            }
        });
    }

    internal static Subscription? BindEventMember(object instance, EventInfo member, Action callback)
    {
        if (member.EventHandlerType is not { } handlerType || MakeProxy(handlerType, callback) is not { } listener) return null;

        var target = member.AddMethod?.IsStatic == true ? null : instance;
        member.AddEventHandler(target, listener);
        return new Subscription(() =>
        {
            try
            {
                member.RemoveEventHandler(target, listener);
            }
            catch (Exception)
            {
                // Undoing never stops a destruction.
            }
        });
    }

    /// <summary>A listener of any delegate type that ignores what it is given, calls back, and answers the default of its result.</summary>
    internal static Delegate? MakeProxy(Type listenerType, Action callback)
    {
        // Most events take a plain action, which needs no listener of its own; the others' are compiled once for each shape.
        if (listenerType == typeof(Action)) return callback;
        try
        {
            if (!ProxyMakers.TryGetValue(listenerType, out var maker)) ProxyMakers[listenerType] = maker = CompileProxyMaker(listenerType);
            return maker(callback);
        }
        catch (Exception failure)
        {
            Log.Warning(string.Format(LogPrefix + "Couldn't build a listener for '{0}': {1}", listenerType.Name, failure.Message));
            return null;
        }
    }

    static readonly Dictionary<Type, Func<Action, Delegate>> ProxyMakers = [];

    static Func<Action, Delegate> CompileProxyMaker(Type listenerType)
    {
        var invoke = listenerType.GetMethod("Invoke") ?? throw new ArgumentException("it is not a delegate type");
        var callback = Expression.Parameter(typeof(Action), "callback");
        var parameters = Array.ConvertAll(invoke.GetParameters(), p => Expression.Parameter(p.ParameterType, p.Name));
        Expression body = Expression.Invoke(callback);
        if (invoke.ReturnType != typeof(void)) body = Expression.Block(body, Expression.Default(invoke.ReturnType));
        var listener = Expression.Lambda(listenerType, body, parameters);
        return Expression.Lambda<Func<Action, Delegate>>(Expression.Convert(listener, typeof(Delegate)), callback).Compile();
    }

    internal static MethodInfo? SafeGetMethod(Type type, string name)
    {
        try
        {
            return type.GetMethod(name, Flags);
        }
        catch (AmbiguousMatchException)
        {
            foreach (var method in type.GetMethods(Flags))
                if (method.Name == name) return method;
            return null;
        }
    }
}

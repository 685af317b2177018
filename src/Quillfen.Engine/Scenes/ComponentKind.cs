using System.Reflection;

namespace Quillfen.Engine;

/// <summary>What the engine needs to know of a component class, found once.</summary>
sealed class ComponentKind
{
    static readonly Dictionary<Type, ComponentKind> Known = [];

    public readonly int Order;
    public readonly Type[] Requires;

    /// <summary>The hooks that the class overrides. Those it leaves alone cost nothing.</summary>
    public readonly Hooks Hooks;

    ComponentKind(Type type)
    {
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;
        Requires = [.. type.GetCustomAttributes<RequiresAttribute>().SelectMany(requires => requires.Components)];
        foreach (var hook in (ReadOnlySpan<Hooks>)[Hooks.Start, Hooks.FixedUpdate, Hooks.Update, Hooks.LateUpdate])
        {
            var method = type.GetMethod(hook.ToString(), BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!;
            if (method.DeclaringType != typeof(Component)) Hooks |= hook;
        }
    }

    public static ComponentKind Of(Type type) => Known.TryGetValue(type, out var kind) ? kind : Known[type] = new(type);
}

[Flags]
enum Hooks : byte { Start = 1, FixedUpdate = 2, Update = 4, LateUpdate = 8 }

namespace Quillfen.Engine;

/// <summary>A field that is not public, yet authored, cloned and written as JSON. On a property: <c>[field: Stored]</c>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute;

/// <summary>A field that holds run-time state: never cloned and never written, even when it is public.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TransientAttribute : Attribute;

/// <summary>A plain class that never changes, so that clones share it.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ImmutableAttribute : Attribute;

/// <summary>Lower orders wake, start and update first. The default is 0, and ties run in the order added.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order => order;
}

public static class ExecutionOrder
{
    /// <summary>For the engine's own components, which must be up before the game's wake.</summary>
    public const int Engine = -100_000;
}

/// <summary>Components that are added first, when the object lacks them.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class RequiresAttribute(params Type[] components) : Attribute
{
    public Type[] Components => components;
}

public enum StartPhase { Registration, BeforeFirstScene, AfterFirstScene }

/// <summary>A static method that runs once as the game starts. Within a phase: by <see cref="Order"/>, then by name.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StartHookAttribute(StartPhase phase) : Attribute
{
    public StartPhase Phase => phase;
    public int Order { get; init; }
}

/// <summary>A static method that builds a scene. Nothing it makes wakes before it returns.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SceneAttribute(int index, string name) : Attribute
{
    public int Index => index;
    public string Name => name;
}

/// <summary>A static property that <see cref="Resources"/> reads, once, when its path is first asked for.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ResourceAttribute(string path) : Attribute
{
    public string Path => path;
}

using System.Reflection;

namespace Quillfen.Engine;

/// <summary>Finds the scenes, resources and start hooks that assemblies declare, so that adding one means writing one file.</summary>
sealed class Declarations
{
    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    readonly List<(StartHookAttribute Hook, MethodInfo Method)> _hooks = [];
    readonly List<(SceneAttribute Scene, MethodInfo Method)> _scenes = [];
    readonly List<(ResourceAttribute Resource, PropertyInfo Property)> _resources = [];

    static (Assembly[] Assemblies, Task<Declarations> Finding)? _ahead;

    /// <summary>Only reads the assemblies, so that another core may do it.</summary>
    Declarations(IEnumerable<Assembly> assemblies)
    {
        foreach (var type in assemblies.SelectMany(each => each.GetTypes()).Where(type => type is { IsNested: false, IsClass: true }))
        {
            foreach (var method in type.GetMethods(Statics))
            {
                if (method.IsSpecialName || method.ReturnType != typeof(void)) continue;
                if (method.GetCustomAttribute<StartHookAttribute>() is { } hook) _hooks.Add((hook, method));
                if (method.GetCustomAttribute<SceneAttribute>() is { } scene) _scenes.Add((scene, method));
            }
            foreach (var property in type.GetProperties(Statics))
                if (property.GetCustomAttribute<ResourceAttribute>() is { } resource) _resources.Add((resource, property));
        }
    }

    /// <summary>
    /// Begins to find what these declare on another core, for the start that follows: looking through all of the game's types takes
    /// a tenth of a second or more of a first start, which opening the window meanwhile hides.
    /// </summary>
    public static void FindAhead(IEnumerable<Assembly> assemblies)
    {
        Assembly[] named = [.. assemblies];
        _ahead = (named, Task.Run(() => new Declarations(named)));
    }

    /// <summary>What these declare, its scenes and resources registered.</summary>
    public static Declarations Of(IEnumerable<Assembly> assemblies)
    {
        var found = _ahead is var (named, finding) && named.SequenceEqual(assemblies)
            ? finding.GetAwaiter().GetResult()
            : new Declarations(assemblies);
        _ahead = null;
        foreach (var (scene, method) in found._scenes) Scenes.Register(scene.Index, scene.Name, method.CreateDelegate<Action>());
        foreach (var (resource, property) in found._resources)
            Resources.Register(resource.Path, () => property.GetValue(null, BindingFlags.DoNotWrapExceptions, null, null, null)!);
        return found;
    }

    public void RunHooks(StartPhase phase)
    {
        var due = _hooks.Where(found => found.Hook.Phase == phase)
            .OrderBy(found => found.Hook.Order)
            .ThenBy(found => $"{found.Method.DeclaringType}.{found.Method.Name}", StringComparer.Ordinal);
        foreach (var (_, method) in due) Log.Guard(method.CreateDelegate<Action>());
    }
}

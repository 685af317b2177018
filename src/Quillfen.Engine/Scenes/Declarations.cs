using System.Reflection;

namespace Quillfen.Engine;

/// <summary>Finds the scenes, resources and start hooks that assemblies declare, so that adding one means writing one file.</summary>
sealed class Declarations
{
    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    readonly List<(StartHookAttribute Hook, MethodInfo Method)> _hooks = [];

    public Declarations(IEnumerable<Assembly> assemblies)
    {
        foreach (var type in assemblies.SelectMany(each => each.GetTypes()).Where(type => type is { IsNested: false, IsClass: true }))
        {
            foreach (var method in type.GetMethods(Statics))
            {
                if (method.IsSpecialName || method.ReturnType != typeof(void)) continue;
                if (method.GetCustomAttribute<StartHookAttribute>() is { } hook) _hooks.Add((hook, method));
                if (method.GetCustomAttribute<SceneAttribute>() is { } scene)
                    Scenes.Register(scene.Index, scene.Name, method.CreateDelegate<Action>());
            }
            foreach (var property in type.GetProperties(Statics))
                if (property.GetCustomAttribute<ResourceAttribute>() is { } resource)
                    Resources.Register(resource.Path, () => property.GetValue(null, BindingFlags.DoNotWrapExceptions, null, null, null)!);
        }
    }

    public void RunHooks(StartPhase phase)
    {
        var due = _hooks.Where(found => found.Hook.Phase == phase)
            .OrderBy(found => found.Hook.Order)
            .ThenBy(found => $"{found.Method.DeclaringType}.{found.Method.Name}", StringComparer.Ordinal);
        foreach (var (_, method) in due) Log.Guard(method.CreateDelegate<Action>());
    }
}

using System.Diagnostics.CodeAnalysis;

namespace Quillfen.Engine;

// Searches go by base type or interface. They always look at the object they start from; beyond it, "inactive" means
// switched off itself, so they work the same in templates and in scenes under construction.
public sealed partial class SceneObject
{
    public T? Get<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T found && !component.IsDestroyed) return found;
        return null;
    }

    public Component? Get(Type type)
    {
        foreach (var component in _components)
            if (type.IsInstanceOfType(component) && !component.IsDestroyed) return component;
        return null;
    }

    public bool TryGet<T>([NotNullWhen(true)] out T? found) where T : class => (found = Get<T>()) is not null;

    /// <summary>Adds to the list that is given, or to a new one.</summary>
    public List<T> GetAll<T>(List<T>? results = null) where T : class
    {
        results ??= [];
        foreach (var component in _components)
            if (component is T found && !component.IsDestroyed) results.Add(found);
        return results;
    }

    /// <summary>On this object, else on the nearest above it.</summary>
    public T? GetInParents<T>(bool includeInactive = false) where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
            if ((includeInactive || node == Transform || node.Object.ActiveSelf) && node.Object.TryGet<T>(out var found)) return found;
        return null;
    }

    /// <summary>On this object, else on the first below it, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (TryGet<T>(out var own)) return own;
        foreach (var child in Transform.Children)
            if ((includeInactive || child.Object.ActiveSelf) && child.Object.GetInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>On this object and all below it, depth first. Adds to the list that is given, or to a new one.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results = GetAll(results);
        foreach (var child in Transform.Children)
            if (includeInactive || child.Object.ActiveSelf) child.Object.GetAllInChildren(includeInactive, results);
        return results;
    }
}

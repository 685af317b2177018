/*
 * Forwards each search to the SceneObject that Attach sets, holding no state of its own; before
 * Attach runs, Object is null and these calls throw.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quillfen.Engine;

// Short forms of the searches on its object.
public abstract partial class Component
{
    /// <summary>
    /// T need only be a class, not a Component, so a search can also name an interface that
    /// components implement.
    /// </summary>
    public T? Get<T>() where T : class => Object.Get<T>();
    public bool TryGet<T>([NotNullWhen(true)] out T? found) where T : class => Object.TryGet(out found);
    public List<T> GetAll<T>() where T : class => Object.GetAll<T>();
    public T? GetInParents<T>(bool includeInactive = false) where T : class => Object.GetInParents<T>(includeInactive);
    public T? GetInChildren<T>(bool includeInactive = false) where T : class => Object.GetInChildren<T>(includeInactive);
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class => Object.GetAllInChildren<T>(includeInactive);
}

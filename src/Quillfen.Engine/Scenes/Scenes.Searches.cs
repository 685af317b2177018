namespace Quillfen.Engine;

// While a scene is being built, these look at what has been built so far, which is how one piece of content finds another.
public static partial class Scenes
{
    static List<SceneObject> Searched => _construction?.Roots ?? RootList;

    public static T? Find<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in Searched)
            if ((includeInactive || root.ActiveSelf) && root.GetInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Adds to the list that is given, or to a new one.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results ??= [];
        foreach (var root in Searched)
            if (includeInactive || root.ActiveSelf) root.GetAllInChildren(includeInactive, results);
        return results;
    }

    public static SceneObject? FindNamed(string name, bool includeInactive = false) =>
        First(name, includeInactive, static (candidate, name) => candidate.Name == name);

    public static SceneObject? FindTagged(string tag) =>
        First(tag, includeInactive: false, static (candidate, tag) => candidate.Tag == tag);

    public static List<SceneObject> FindAllTagged(string tag) => [.. FindAll<Transform>().Select(t => t.Object).Where(o => o.Tag == tag)];

    static SceneObject? First(string key, bool includeInactive, Func<SceneObject, string, bool> matches)
    {
        foreach (var root in Searched)
            if (Below(root) is { } found) return found;
        return null;

        SceneObject? Below(SceneObject candidate)
        {
            if (!includeInactive && !candidate.ActiveSelf) return null;
            if (matches(candidate, key)) return candidate;
            foreach (var child in candidate.Transform.Children)
                if (Below(child.Object) is { } found) return found;
            return null;
        }
    }
}

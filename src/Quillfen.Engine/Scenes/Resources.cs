namespace Quillfen.Engine;

/// <summary>
/// Templates and assets by path, each made when it is first asked for. Content offers them with <see cref="ResourceAttribute"/>.
/// </summary>
public static class Resources
{
    static readonly SortedDictionary<string, Lazy<object>> Known = new(StringComparer.Ordinal);

    public static IEnumerable<string> Paths => Known.Keys;

    public static void Register(string path, Func<object> make)
    {
        if (!Known.TryAdd(path, new(make, LazyThreadSafetyMode.None)))
            throw new InvalidOperationException($"Two resources claim '{path}'.");
    }

    /// <summary>Null when nothing of that type is there. A template also answers for the components on its root.</summary>
    public static T? Load<T>(string path) where T : class =>
        Known.TryGetValue(path, out var resource) ? resource.Value as T ?? (resource.Value as SceneObject)?.Get<T>() : null;

    /// <summary>Everything of that type in the folder and below, in path order.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class =>
        [.. Paths.Where(path => path.StartsWith(folder + "/", StringComparison.Ordinal)).ToList().Select(Load<T>).OfType<T>()];
}

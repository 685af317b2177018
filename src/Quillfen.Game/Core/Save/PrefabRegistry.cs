namespace Quillfen.Core;

/// <summary>
/// The templates of everything that is made during play and saved or replicated, by id. It is the resource folder <see cref="Folder"/>,
/// so one file adds an entry, and a template is built only when first asked for:
/// <code>
/// [Resource(PrefabRegistry.Folder + Id)]
/// public static SceneObject Template => field ??= PrefabRegistry.Template(Id, root => root.Add&lt;Stove&gt;());
/// </code>
/// </summary>
public sealed class PrefabRegistry : Asset
{
    public const string REGISTRY_PATH = "PrefabRegistry";
    public const string Folder = "Prefabs/";

    [Resource(REGISTRY_PATH)]
    public static PrefabRegistry Instance { get; } = new() { Name = REGISTRY_PATH };

    public int Count => GetAllPrefabIds().Count;

    /// <summary>A template named by its id, with the saver that brings its copies back. Ids go into saves: choose them once.</summary>
    public static SceneObject Template(string prefabId, Action<SceneObject> build) => SceneObject.Template(prefabId, root =>
    {
        root.Add<PrefabSaver>().SetPrefabPath(prefabId);
        build(root);
    });

    public SceneObject? GetPrefab(string? prefabId)
    {
        if (string.IsNullOrEmpty(prefabId)) return null;

        var template = Find(prefabId);
        if (template is null) Log.Warning($"[PrefabRegistry] Prefab not found: {prefabId}");
        return template;
    }

    public bool HasPrefab(string? prefabId) => Find(prefabId) is not null;

    public string? GetPrefabId(SceneObject? template)
    {
        if (template is null) return null;

        // Most say who they are, which spares building every other template to compare.
        var claimed = template.Get<PrefabSaver>()?.GetPrefabPath();
        return Find(claimed) == template ? claimed : GetAllPrefabIds().Find(id => Find(id) == template);
    }

    public List<string> GetAllPrefabIds() => GetPrefabIdsIn("");

    /// <summary>The ids under one folder of the registry, such as "Blocks/", which finds them without building any other template.</summary>
    public List<string> GetPrefabIdsIn(string folder) =>
        [.. Resources.Paths.Where(path => path.StartsWith(Folder + folder, StringComparison.Ordinal)).Select(path => path[Folder.Length..])];

    static SceneObject? Find(string? prefabId) => Resources.Load<SceneObject>(Folder + prefabId);
}

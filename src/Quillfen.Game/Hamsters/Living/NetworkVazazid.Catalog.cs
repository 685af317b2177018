namespace Quillfen.Hamsters;

// Hamster templates travel by name, so whoever may send or receive one registers it first.
public sealed partial class NetworkVazazid
{
    static readonly Dictionary<string, SceneObject> _prefabCatalog = [];

    public static void RegisterPrefab(SceneObject? template)
    {
        if (template.IsAlive) _prefabCatalog[template.Name] = template;
    }

    public static string? GetPrefabId(SceneObject? template) => template.Live?.Name;

    public static SceneObject? ResolvePrefab(string? id) => id is null ? null : _prefabCatalog.GetValueOrDefault(id).Live;

    public static string DebugCatalogContents() => _prefabCatalog.Count == 0 ? "<empty>" : string.Join(",", _prefabCatalog.Keys);
}

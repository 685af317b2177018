namespace Quillfen.Core;

/// <summary>Reusable copies of templates, for the items that ride on tubes, shelves and carts. Callers place what they take.</summary>
public static class MonkeyPool
{
    static readonly Vector3 OutOfSight = new(0, -5000, 0);
    static readonly Dictionary<SceneObject, List<SceneObject>> _unusedItems = [];
    static readonly Dictionary<SceneObject, SceneObject> _usedItems = [];

    public static SceneObject GetPooledInstance(SceneObject template)
    {
        if (!_unusedItems.TryGetValue(template, out var unused)) _unusedItems[template] = unused = [];
        unused.RemoveAll(static instance => !instance.IsAlive);

        var isNew = unused.Count == 0;
        var instance = isNew ? template.Instantiate() : unused[0];
        _usedItems[instance] = template;
        if (isNew) return instance;

        unused.RemoveAt(0);
        instance.SetActive(true);
        return instance;
    }

    /// <summary>Ignores what is not on loan, so that nothing returned twice is ever lent to two users.</summary>
    public static void ReturnItem(SceneObject instance)
    {
        if (!_usedItems.Remove(instance, out var template) || !instance.IsAlive) return;

        instance.Transform.Position = OutOfSight;
        instance.SetActive(false);
        _unusedItems[template].Add(instance);
    }
}

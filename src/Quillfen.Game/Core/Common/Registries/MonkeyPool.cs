namespace Quillfen.Core;

/// <summary>Reusable copies of templates, for the items that ride on tubes, shelves and carts and the remains of burst hamsters.</summary>
public static class MonkeyPool
{
    static readonly Vector3 OutOfSight = new(0, -5000, 0);
    static readonly Dictionary<SceneObject, List<SceneObject>> _unusedItems = [];
    static readonly Dictionary<SceneObject, SceneObject> _usedItems = [];

    public static SceneObject GetPooledInstance(SceneObject template) => Lend(template, null);

    /// <summary>Already in place when it wakes, for copies that look about them as they do.</summary>
    public static SceneObject GetPooledInstance(SceneObject template, Vector3 position, Quaternion rotation) =>
        Lend(template, (position, rotation));

    static SceneObject Lend(SceneObject template, (Vector3 Position, Quaternion Rotation)? pose)
    {
        if (!_unusedItems.TryGetValue(template, out var unused)) _unusedItems[template] = unused = [];
        unused.RemoveAll(static instance => !instance.IsAlive);

        var isNew = unused.Count == 0;
        var instance = !isNew ? unused[0] : pose is var (position, rotation) ? template.Instantiate(position, rotation) : template.Instantiate();
        _usedItems[instance] = template;
        if (isNew) return instance;

        unused.RemoveAt(0);
        if (pose is var (at, facing)) instance.Transform.SetPose(at, facing);
        instance.SetActive(true);
        return instance;
    }

    /// <summary>Ignores what is not on loan, so that nothing returned twice is ever lent to two users.</summary>
    /// <returns>Whether it was on loan and is now put away.</returns>
    public static bool ReturnItem(SceneObject instance)
    {
        if (!_usedItems.Remove(instance, out var template) || !instance.IsAlive) return false;

        instance.Transform.Position = OutOfSight;
        instance.SetActive(false);
        _unusedItems[template].Add(instance);
        return true;
    }
}

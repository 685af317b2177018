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

    /// <summary>
    /// Makes copies ahead, asleep and out of sight, until the template has this many, lent or waiting: each wakes when it is first
    /// lent, as a new copy would, but it was made, with room for its particles, as the scene was built rather than in the frame
    /// that needed it.
    /// </summary>
    public static void Stock(SceneObject template, int count)
    {
        var unused = UnusedOf(template);
        var lent = 0;
        foreach (var (instance, lentFrom) in _usedItems)
            if (lentFrom == template && instance.IsAlive) lent++;
        while (unused.Count + lent < count)
            unused.Add(template.Instantiate(static copy =>
            {
                copy.Transform.Position = OutOfSight;
                copy.SetActive(false);
                foreach (var particles in copy.GetAllInChildren<ParticleSystem>(includeInactive: true)) particles.MakeRoom();
                foreach (var drawn in copy.GetAllInChildren<ParticleRenderer>(includeInactive: true)) drawn.MakeRoom();
            }));
    }

    static SceneObject Lend(SceneObject template, (Vector3 Position, Quaternion Rotation)? pose)
    {
        var unused = UnusedOf(template);

        // The last put away first: one that has been lent before has made what it needs for its first frames already.
        var isNew = unused.Count == 0;
        var instance = !isNew ? unused[^1] : pose is var (position, rotation) ? template.Instantiate(position, rotation) : template.Instantiate();
        _usedItems[instance] = template;
        if (isNew) return instance;

        unused.RemoveAt(unused.Count - 1);
        if (pose is var (at, facing)) instance.Transform.SetPose(at, facing);
        instance.SetActive(true);
        return instance;
    }

    static List<SceneObject> UnusedOf(SceneObject template)
    {
        if (!_unusedItems.TryGetValue(template, out var unused)) _unusedItems[template] = unused = [];
        unused.RemoveAll(static instance => !instance.IsAlive);
        return unused;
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

/*
 * Enabled boxes keep themselves in one shared set, which IsRestricted searches for the spawner.
 */
namespace Quillfen.Hamsters;

/// <summary>A box, centred on its object, in which no wild hamster appears.</summary>
public sealed class RestrictSpawningHere : Component
{
    static readonly HashSet<RestrictSpawningHere> _active = [];

    public Vector3 size = new(10f, 5f, 10f);

    public Vector3 Size => size;

    protected override void OnEnable() => _active.Add(this);

    protected override void OnDisable() => _active.Remove(this);

    public static bool IsRestricted(Vector3 position)
    {
        // In the box's own space, a size of 10 reaches 5 either side of the centre, faces
        // included.
        foreach (var box in _active)
            if (Vector3.LessThanOrEqualAll(Vector3.Abs(box.Transform.InverseTransformPoint(position)), box.size / 2f)) return true;
        return false;
    }
}

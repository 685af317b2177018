namespace Quillfen.Combat;

/// <summary>
/// Something that is mostly gaps, such as a rail fence. Its collider holds walkers back as a whole, but a shot stops only on its bars,
/// so that a hamster seen between the rails can be darted between them.
/// </summary>
public sealed class SeeThrough : Component
{
    /// <summary>Each bar as a box, in this object's own space.</summary>
    public Bounds[] Bars = [];

    /// <summary>Where a shot along the ray first meets a bar, no farther than <paramref name="reach"/>.</summary>
    public bool Stops(Vector3 origin, Vector3 direction, float reach, out float distance)
    {
        // Measured in this object's space, where a metre of the ray may be longer or shorter than one of the world.
        var (from, to) = (Transform.InverseTransformPoint(origin), Transform.InverseTransformPoint(origin + direction * reach));
        var length = Vector3.Distance(from, to);
        distance = reach;
        if (length <= 0f) return false;

        var ray = new Ray(from, (to - from) / length);
        var nearest = float.PositiveInfinity;
        foreach (var bar in Bars)
        {
            if (bar.IntersectsRay(ray, out var along) && along <= length) nearest = MathF.Min(nearest, along);
        }

        distance = nearest * reach / length;
        return nearest <= length;
    }
}

namespace Quillfen.Player;

/// <summary>
/// What the player's eye is on. A ray leaves a collider that holds its start without meeting it, so one who has walked into a
/// trigger that stands for something to use (a pickup, the way out) would look straight through it: such a trigger counts as met
/// where the eye is.
/// </summary>
public static class EyeRay
{
    const float EyeRadius = 0.01f;

    /// <summary>In degrees, how near the foot of a trigger that one stands in one looks, or how nearly one faces it.</summary>
    const float Facing = 60;

    static readonly List<Collider> Around = [];
    static readonly RaycastHit[] Along = new RaycastHit[8];

    /// <param name="onlyFacing">
    /// Triggers that count as met where the eye stands in them only while it looks down at their foot or faces it, within
    /// <see cref="Facing"/>: a tall hit shape over something that lies on the ground is met by whoever walks at it looking level, and
    /// standing in it, over what it stands for, one who looked away was offered it wherever they looked.
    /// </param>
    public static bool Cast(Transform eye, float reach, out RaycastHit hit, Func<Collider, bool> isUsable, LayerMask? layers = null,
        Func<Collider, bool>? onlyFacing = null) =>
        IsInside(eye, out hit, isUsable, layers, onlyFacing) || Physics.Raycast(eye.Position, eye.Forward, out hit, reach, layers);

    /// <summary>
    /// As <see cref="Cast"/>, but a trigger that is of no use now is looked through as air, and a usable thing that the eye is on comes
    /// before one whose trigger it stands in: a tall hit shape over one thing must hide neither another that the hands want behind it,
    /// nor, to one who stands on it, what they look at.
    /// </summary>
    /// <param name="onlyFacing">As for <see cref="Cast"/>.</param>
    public static bool CastPast(Transform eye, float reach, out RaycastHit hit, Func<Collider, bool> isUsable, LayerMask? layers = null,
        Func<Collider, bool>? onlyFacing = null)
    {
        var count = Physics.RaycastAll(new(eye.Position, eye.Forward), Along, reach, layers);
        var met = -1;
        for (var i = 0; i < count && met < 0; i++)
            if (!Along[i].Collider.IsTrigger || isUsable(Along[i].Collider)) met = i;

        hit = met >= 0 ? Along[met] : default;
        Array.Clear(Along);
        if (met >= 0 && isUsable(hit.Collider)) return true;
        if (!IsInside(eye, out var around, isUsable, layers, onlyFacing)) return met >= 0;

        hit = around;
        return true;
    }

    static bool IsInside(Transform eye, out RaycastHit hit, Func<Collider, bool> isUsable, LayerMask? layers,
        Func<Collider, bool>? onlyFacing = null)
    {
        foreach (var collider in Physics.OverlapSphere(eye.Position, EyeRadius, Around, layers))
        {
            if (!collider.IsTrigger || !isUsable(collider)) continue;
            if (onlyFacing?.Invoke(collider) == true && !Faces(eye, collider.Bounds)) continue;

            hit = new(collider, eye.Position, -eye.Forward, 0);
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>Whether the eye looks near the foot of the shape, or faces it; straight over it, only the first.</summary>
    static bool Faces(Transform eye, Bounds shape)
    {
        var way = shape.Center with { Y = shape.Min.Y } - eye.Position;
        if (Vector3.Angle(eye.Forward, way) <= Facing) return true;
        var (facing, flatWay) = (eye.Forward.Flat, way.Flat);
        return facing.LengthSquared() > 0.01f && flatWay.LengthSquared() > 0.01f && Vector3.Angle(facing, flatWay) <= Facing;
    }
}

namespace Quillfen.Player;

/// <summary>
/// What the player's eye is on. A ray leaves a collider that holds its start without meeting it, so one who has walked into a
/// trigger that stands for something to use (a pickup, the way out) would look straight through it: such a trigger counts as met
/// where the eye is.
/// </summary>
public static class EyeRay
{
    const float EyeRadius = 0.01f;

    static readonly List<Collider> Around = [];
    static readonly RaycastHit[] Along = new RaycastHit[8];

    public static bool Cast(Transform eye, float reach, out RaycastHit hit, Func<Collider, bool> isUsable, LayerMask? layers = null) =>
        IsInside(eye, out hit, isUsable, layers) || Physics.Raycast(eye.Position, eye.Forward, out hit, reach, layers);

    /// <summary>
    /// As <see cref="Cast"/>, but a trigger that is of no use now is looked through as air, and a usable thing that the eye is on comes
    /// before one whose trigger it stands in: a tall hit shape over one thing must hide neither another that the hands want behind it,
    /// nor, to one who stands on it, what they look at.
    /// </summary>
    public static bool CastPast(Transform eye, float reach, out RaycastHit hit, Func<Collider, bool> isUsable, LayerMask? layers = null)
    {
        var count = Physics.RaycastAll(new(eye.Position, eye.Forward), Along, reach, layers);
        var met = -1;
        for (var i = 0; i < count && met < 0; i++)
            if (!Along[i].Collider.IsTrigger || isUsable(Along[i].Collider)) met = i;

        hit = met >= 0 ? Along[met] : default;
        Array.Clear(Along);
        if (met >= 0 && isUsable(hit.Collider)) return true;
        if (!IsInside(eye, out var around, isUsable, layers)) return met >= 0;

        hit = around;
        return true;
    }

    static bool IsInside(Transform eye, out RaycastHit hit, Func<Collider, bool> isUsable, LayerMask? layers)
    {
        foreach (var collider in Physics.OverlapSphere(eye.Position, EyeRadius, Around, layers))
        {
            if (!collider.IsTrigger || !isUsable(collider)) continue;

            hit = new(collider, eye.Position, -eye.Forward, 0);
            return true;
        }
        hit = default;
        return false;
    }
}

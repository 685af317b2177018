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
    /// As <see cref="Cast"/>, but a trigger that is of no use now is looked through as air: a tall hit shape over one thing must not
    /// hide another that the hands want behind it.
    /// </summary>
    public static bool CastPast(Transform eye, float reach, out RaycastHit hit, Func<Collider, bool> isUsable, LayerMask? layers = null)
    {
        if (IsInside(eye, out hit, isUsable, layers)) return true;

        var count = Physics.RaycastAll(new(eye.Position, eye.Forward), Along, reach, layers);
        for (var i = 0; i < count; i++)
        {
            if (Along[i].Collider.IsTrigger && !isUsable(Along[i].Collider)) continue;

            hit = Along[i];
            Array.Clear(Along);
            return true;
        }
        Array.Clear(Along);
        return false;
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

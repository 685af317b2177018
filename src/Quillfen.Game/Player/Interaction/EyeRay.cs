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

    public static bool Cast(Transform eye, float reach, out RaycastHit hit, Func<Collider, bool> isUsable, LayerMask? layers = null)
    {
        foreach (var collider in Physics.OverlapSphere(eye.Position, EyeRadius, Around, layers))
        {
            if (!collider.IsTrigger || !isUsable(collider)) continue;

            hit = new(collider, eye.Position, -eye.Forward, 0);
            return true;
        }
        return Physics.Raycast(eye.Position, eye.Forward, out hit, reach, layers);
    }
}

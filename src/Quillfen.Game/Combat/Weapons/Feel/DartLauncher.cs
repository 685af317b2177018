using Quillfen.World;

namespace Quillfen.Combat;

/// <summary>Sends a dart after a shot, for show: the damage is done by then. One that misses stays stuck for a while.</summary>
public sealed class DartLauncher : Component
{
    public SceneObject Dart = null!, Impact = null!;
    public Transform Barrel = null!;
    public float Speed = 90f, StuckFor = 8f;

    public void Launch(RaycastHit hit)
    {
        var path = hit.Point - Barrel.Position;
        var dart = Dart.Instantiate(Barrel.Position, Quaternion.Look(path));
        var (landed, sticks) = (hit.Collider.IsAlive, hit.Collider.IsAlive && hit.Object.Get<IDamageable>() is null);

        dart.Transform.TweenPosition(hit.Point, path.Length() / Speed).Ease(Ease.Linear).OnComplete(() =>
        {
            if (landed) Impact.Instantiate(hit.Point, Quaternion.Look(hit.Normal)).Destroy(2f);
            if (sticks) dart.Transform.PunchRotation(new(9f, 5f, 0f), 0.5f, vibrato: 24);
            dart.Destroy(sticks ? StuckFor : 0f);
        });
    }
}

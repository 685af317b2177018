using Quillfen.Core;

namespace Quillfen.Hamsters;

/// <summary>What is left of a hamster that met a violent end. Its mess spreads on the ground below, and in time soaks away.</summary>
public sealed class VazazidRemains : Component
{
    const float LongestFall = 6f, SoakSeconds = 1.5f;

    public Transform mess = null!;
    public float lifetime = 20f;

    /// <summary>Remains for a hamster that has just burst: a copy put away by an earlier one if there is one, as hamsters burst all night.</summary>
    public static SceneObject? Take(SceneObject? template, Vector3 position, Quaternion rotation) =>
        template.IsAlive ? MonkeyPool.GetPooledInstance(template, position, rotation) : null;

    // Each time it is taken, not only when first made.
    protected override void OnEnable()
    {
        Transform.Rotation = Quaternion.Identity;
        CallAfter(lifetime + SoakSeconds, PutAway);

        var floors = LayerMask.Raycastable & ~LayerMask.Of(Layers.Vazazid, Layers.Player);
        var hasFloor =
            Physics.Raycast(Transform.Position + Vector3.Up * 0.3f, Vector3.Down, out var floor, LongestFall, floors, Triggers.Ignore);
        mess.Object.SetActive(hasFloor);
        if (!hasFloor) return;

        mess.KillTweens();
        mess.SetPose(floor.Point + floor.Normal * 0.015f,
            Quaternion.FromTo(Vector3.Up, floor.Normal) * Quaternion.Euler(0f, Rng.Value * 360f, 0f));
        mess.LocalScale = new(0.2f);
        mess.TweenScale(1f, 0.25f).Ease(Ease.OutBack);
        CallAfter(lifetime, () => mess.TweenScale(0.01f, SoakSeconds));
    }

    // One made otherwise, such as where a thrown hamster lands, goes for good.
    void PutAway()
    {
        if (!MonkeyPool.ReturnItem(Object)) Object.Destroy();
    }
}

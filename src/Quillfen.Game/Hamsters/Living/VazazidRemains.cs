using Quillfen.Core;

namespace Quillfen.Hamsters;

/// <summary>What is left of a hamster that met a violent end. Its mess spreads on the ground below, and in time soaks away.</summary>
public sealed class VazazidRemains : Component
{
    const float LongestFall = 6f, SoakSeconds = 1.5f;

    public Transform mess = null!;
    public float lifetime = 20f;

    protected override void Wake()
    {
        Transform.Rotation = Quaternion.Identity;
        Object.Destroy(lifetime + SoakSeconds);

        var floors = LayerMask.Raycastable & ~LayerMask.Of(Layers.Vazazid, Layers.Player);
        var hasFloor =
            Physics.Raycast(Transform.Position + Vector3.Up * 0.3f, Vector3.Down, out var floor, LongestFall, floors, Triggers.Ignore);
        mess.Object.SetActive(hasFloor);
        if (!hasFloor) return;

        mess.SetPose(floor.Point + floor.Normal * 0.015f,
            Quaternion.FromTo(Vector3.Up, floor.Normal) * Quaternion.Euler(0f, Rng.Value * 360f, 0f));
        mess.LocalScale = new(0.2f);
        mess.TweenScale(1f, 0.25f).Ease(Ease.OutBack);
        CallAfter(lifetime, () => mess.TweenScale(0.01f, SoakSeconds));
    }
}

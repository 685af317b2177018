using Quillfen.Core;

namespace Quillfen.Hamsters;

/// <summary>What is left of a hamster that met a violent end. Its mess spreads on the ground below, and in time soaks away.</summary>
public sealed class VazazidRemains : Component
{
    const float LongestFall = 6f, SoakSeconds = 1.5f, SpreadSeconds = 0.25f, FirstSpread = 0.2f, Soaked = 0.01f;

    public Transform mess = null!;
    public float lifetime = 20f;

    // How long it has lain. The mess spreads, lies, soaks away, and the remains go: timed here rather than by delayed calls and
    // tweens, which made some kilobyte of garbage at every burst hamster of a fight.
    float _lain;

    /// <summary>Remains for a hamster that has just burst: a copy put away by an earlier one if there is one, as hamsters burst all night.</summary>
    public static SceneObject? Take(SceneObject? template, Vector3 position, Quaternion rotation) =>
        template.IsAlive ? MonkeyPool.GetPooledInstance(template, position, rotation) : null;

    // Each time it is taken, not only when first made.
    protected override void OnEnable()
    {
        Transform.Rotation = Quaternion.Identity;
        _lain = 0f;

        var floors = LayerMask.Raycastable & ~LayerMask.Of(Layers.Vazazid, Layers.Player);
        var hasFloor =
            Physics.Raycast(Transform.Position + Vector3.Up * 0.3f, Vector3.Down, out var floor, LongestFall, floors, Triggers.Ignore);
        mess.Object.SetActive(hasFloor);
        if (!hasFloor) return;

        mess.SetPose(floor.Point + floor.Normal * 0.015f,
            Quaternion.FromTo(Vector3.Up, floor.Normal) * Quaternion.Euler(0f, Rng.Value * 360f, 0f));
        mess.LocalScale = new(FirstSpread);
    }

    protected override void Update()
    {
        var was = _lain;
        _lain += Time.Delta;
        if (_lain >= lifetime + SoakSeconds)
        {
            PutAway();
            return;
        }

        // While it lies still, its size is left alone.
        if (!mess.Object.ActiveSelf || was >= SpreadSeconds && _lain < lifetime) return;
        mess.LocalScale = new(_lain < lifetime
            ? Maths.MixUnclamped(FirstSpread, 1f, Ease.OutBack.At(_lain / SpreadSeconds))
            : Maths.MixUnclamped(1f, Soaked, Ease.OutQuad.At((_lain - lifetime) / SoakSeconds)));
    }

    // One made otherwise, such as where a thrown hamster lands, goes for good.
    void PutAway()
    {
        if (!MonkeyPool.ReturnItem(Object)) Object.Destroy();
    }
}

namespace Quillfen.Combat;

/// <summary>Shows a muzzle flash for a moment, rolled differently each time.</summary>
public sealed class DemoMuzzleFlash : Component
{
    public SceneObject Muzzle = null!;
    public float TTL = 0.05f;

    /// <summary>The axis of the roll.</summary>
    public Vector3 Rotation = Vector3.UnitZ;

    Routine? _currentFlash;

    protected override void OnDisable() => Muzzle.Live?.SetActive(false);

    public void Flash()
    {
        _currentFlash?.Stop();
        _currentFlash = StartRoutine(Show());
    }

    IEnumerator<Wait> Show()
    {
        Muzzle.Transform.LocalRotation *= Quaternion.AngleAxis(Rng.Range(0, 360), Rotation);
        Muzzle.SetActive(true);
        yield return Wait.Seconds(TTL);
        Muzzle.SetActive(false);
    }
}

namespace Quillfen.Combat;

/// <summary>Draws a brief line from the barrel to wherever each shot of the gun beside it ends.</summary>
[Requires(typeof(Gun))]
public sealed class Tracer : Component
{
    public LineRenderer TracerPrefab = null!;
    public Transform Barrel = null!;
    public float TTL = 0.1f;

    protected override void Wake() => Get<Gun>()!.OnFireData.AddListener(OnShoot);

    public void OnShoot(RaycastHit hit)
    {
        var line = TracerPrefab.Instantiate();
        line.SetPoints(Barrel.Position, hit.Point);
        line.Object.Destroy(TTL);
    }
}

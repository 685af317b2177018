namespace Quillfen.Combat;

/// <summary>Turns its object by a recoil that wears off. It owns that object's rotation, so give it a pivot of its own.</summary>
public sealed class CameraRecoil : Component
{
    public float Smoothness = 5f, RecoilRecoverySpeed = 0.5f;

    Vector2 _recoil;

    protected override void Update()
    {
        Transform.LocalRotation =
            Maths.MixSpherical(Transform.LocalRotation, Quaternion.Euler(_recoil.Y, _recoil.X, 0f), Time.Delta * Smoothness);
        _recoil = Maths.Mix(_recoil, Vector2.Zero, Time.Delta * RecoilRecoverySpeed);
    }

    /// <summary>Degrees to the right and down.</summary>
    public void AddRecoil(float x, float y) => _recoil += new Vector2(x, y);

    public void AddXRecoil(float x) => AddRecoil(x, 0f);

    public void AddYRecoil(float y) => AddRecoil(0f, y);
}

namespace Quillfen.Combat;

/// <summary>Turns its object by a recoil that wears off. It owns that object's rotation, so give it a pivot of its own.</summary>
public sealed class CameraRecoil : Component
{
    public float Smoothness = 5.2f, RecoilRecoverySpeed = 0.5f;

    Vector2 _recoil;

    protected override void Update()
    {
        Transform.LocalRotation = Maths.Damp(Transform.LocalRotation, Quaternion.Euler(_recoil.Y, _recoil.X, 0f), Smoothness, Time.Delta);
        _recoil = Maths.Damp(_recoil, Vector2.Zero, RecoilRecoverySpeed, Time.Delta);
    }

    /// <summary>Degrees to the right and down.</summary>
    public void AddRecoil(float x, float y) => _recoil += new Vector2(x, y);

    public void AddXRecoil(float x) => AddRecoil(x, 0f);

    public void AddYRecoil(float y) => AddRecoil(0f, y);
}

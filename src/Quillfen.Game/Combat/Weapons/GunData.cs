namespace Quillfen.Combat;

/// <summary>When a reload starts without being asked for.</summary>
public enum GunReloadType { Manual, OnDryFire, AfterLastShot }

/// <summary>The tuning of a <see cref="Gun"/>, in metres, seconds and degrees. ADS is aiming down the sights.</summary>
public sealed class GunData : WeaponData
{
    public int MagazineCapacity = 32, ExtraBullets = 128;

    /// <summary>The whole reload, and the parts of it in which the gun is lowered and raised.</summary>
    public float ReloadDelay = 3f, ReloadingDownTime = 0.5f, ReloadingUpTime = 0.5f;
    public GunReloadType ReloadStyle = GunReloadType.AfterLastShot;
    public bool CancelReloadOnWeaponChange = true;

    /// <summary>How far its shots fly, up to <see cref="Gun.LongestRange"/>.</summary>
    public float GunRange = Gun.LongestRange;

    /// <summary>Rays for each pull of the trigger.</summary>
    public int Shots = 1;

    /// <summary>How far a ray may stray to each side, and up or down.</summary>
    public float SpreadX, SpreadY, SpreadXADS, SpreadYADS;

    /// <summary>How wide a ray is against what it can damage: a target that it misses by less than this still takes the shot.</summary>
    public float ShotRadius;

    public bool SupportsADS;
    public Vector3 ADSPosition, ADSRotation;

    /// <summary>The share of the recoil that is left while aiming.</summary>
    public float ADSRotationModifier = 0.3f, ADSPositionModifier = 0.3f;
    public float ADSSpeed = 5.2f;

    public AudioClip[] FireSounds = [];
    public AudioClip? ReloadSound, DryFireSound;

    public float RotationalRecoilX, RotationalRecoilYMin, RotationalRecoilYMax, RotationalRecoilSmoothness;
    public Vector3 PositionalRecoilMin, PositionalRecoilMax;
    public float PositionalRecoilSmoothness;
}

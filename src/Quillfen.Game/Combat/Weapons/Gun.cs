/*
 * Runs a gun's ammunition, aiming, recoil and reload, and hands the resulting pose offsets to
 * WeaponBase. PrimaryFire spends a round, adds a kick and casts the rays; Update then wears the
 * kick off, blends towards the sights and advances any reload. SecondaryFire only tops up a short
 * countdown, which FollowAim turns into the static IsAiming that spread, sway and the scope read.
 */
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Combat;

/// <summary>A firearm that hits at once. Its shots stay on this machine: what they hit tells the host. Ammunition is never saved.</summary>
public sealed partial class Gun : WeaponBase
{
    const float LoweredTilt = 90f;
    static readonly Vector3 LoweredOffset = new(0f, -0.5f, -0.5f);

    /// <summary>Forces aiming on, for tuning the pose.</summary>
    public bool TestADS;
    public SceneEvent OnFire = new();

    GunData _gunData = null!;
    Vector3 _kickRotation, _kickPosition, _adsOffsetPos, _adsOffsetRot;
    float _reloadDelay;

    /// <summary>How far the reload has the gun down, from 0 to 1.</summary>
    float _lowered;
    int _aimingTicks;

    /// <summary>The gun that woke last.</summary>
    public static Gun? PlayerGun { get; private set; }
    public static bool IsAiming { get; private set; }

    public int CurrentAmmo { get; set; }
    public int ExtraAmmo { get; set; }
    public bool IsReloading => _reloadDelay > 0f;

    /// <summary>
    /// Holding the sprint key is enough to block firing and aiming, whether or not the player
    /// moves. Reloading is not blocked by it.
    /// </summary>
    bool IsBusy => IsReloading || InputHandlerSystem.Instance.GetKey("SPRINT");

    protected override void Wake()
    {
        base.Wake();
        if (Data.Live is not GunData data)
        {
            Log.Error("Invalid Data Passed to Gun Script! Make sure the Data provided is a GunData type.");
            Enabled = false;
            return;
        }

        (PlayerGun, _gunData, CurrentAmmo, ExtraAmmo) = (this, data, data.MagazineCapacity, data.ExtraBullets);
    }

    protected override void OnEnable()
    {
        // Rounds move only when a reload ends, so one dropped here costs no ammunition. Without
        // the setting, it resumes where it stood.
        if (_gunData.CancelReloadOnWeaponChange) (_reloadDelay, _lowered) = (0f, 0f);
        base.OnEnable();
    }

    /// <summary>
    /// The flag is static, so left set it would keep the sway of whatever is held next in its
    /// aiming state.
    /// </summary>
    protected override void OnDisable() => IsAiming = false;

    protected override void Update()
    {
        var input = InputHandlerSystem.Instance;
        if (CanBeUsed && input.GetKey("ADS")) SecondaryFire();
        base.Update();

        _kickRotation = Maths.Damp(_kickRotation, Vector3.Zero, _gunData.RotationalRecoilSmoothness, Time.Delta);
        _kickPosition = Maths.Damp(_kickPosition, Vector3.Zero, _gunData.PositionalRecoilSmoothness, Time.Delta);
        FollowAim();

        if (CanBeUsed && input.GetKeyDown("RELOAD")) Reload();
        if (IsReloading) AdvanceReload();
    }

    public override void PrimaryFire()
    {
        if (IsBusy) return;

        if (CurrentAmmo < 1)
        {
            if (_gunData.ReloadStyle == GunReloadType.OnDryFire && ExtraAmmo > 0) Reload();
            else WeaponAudioSource.Live?.PlayOnce(_gunData.DryFireSound);
            return;
        }

        if (_gunData.FireSounds.Length > 0) WeaponAudioSource.Live?.PlayOnce(Rng.Pick(_gunData.FireSounds));
        (CurrentAmmo, _firedFrame) = (CurrentAmmo - 1, Time.FrameCount);
        VazazidHiveMind.HearShot();
        AnimationVelocityController.Controller.Live?.Cmd_StartShoot();
        // The last round still flies although the reload has begun, since IsBusy was checked on
        // entry and is not asked again.
        if (CurrentAmmo == 0 && _gunData.ReloadStyle == GunReloadType.AfterLastShot) Reload();

        Kick();
        OnFire.Invoke();
        // A trigger pull costs one round however many rays it casts, and each ray rolls its own
        // spread and damage.
        for (var i = 0; i < _gunData.Shots; i++) CastShot();
    }

    /// <summary>Keeps the sights up for one more frame.</summary>
    public override void SecondaryFire()
    {
        if (!PlatformManager.UseTouchInput && _gunData.SupportsADS && !IsBusy) _aimingTicks = 2;
    }

    public void Reload()
    {
        if (ExtraAmmo < 1 || CurrentAmmo >= _gunData.MagazineCapacity || IsReloading) return;

        // This must start above 0, because AdvanceReload, which moves the rounds, runs only while
        // time is left.
        _reloadDelay = _gunData.ReloadDelay;
        WeaponAudioSource.Live?.PlayOnce(_gunData.ReloadSound);
        AnimationVelocityController.Controller.Live?.Cmd_StartReload();
    }

    public override string AmmoDisplay() => $"{CurrentAmmo}/{ExtraAmmo}";

    /// <summary>
    /// The kick keeps yaw in X and pitch in Y, hence the swap into Euler's order. Turns do not
    /// commute: the sights' pose applies first and the kick's pitch last.
    /// </summary>
    protected override Quaternion AdditionalRotationModifier() =>
        Quaternion.Euler(_kickRotation.Y, 0f, 0f) * Quaternion.Euler(LoweredTilt * _lowered, _kickRotation.X, 0f) *
        Quaternion.Euler(_adsOffsetRot);

    protected override Vector3 AdditionalPositionModifier() => _kickPosition + LoweredOffset * _lowered + _adsOffsetPos;

    void FollowAim()
    {
        // Read before it is lowered: a count of 2 gives aiming in this frame and the next, then
        // ends unless SecondaryFire renews it.
        IsAiming = TestADS || _aimingTicks > 0;
        if (_aimingTicks > 0) _aimingTicks--;

        _adsOffsetPos = Maths.Damp(_adsOffsetPos, IsAiming ? _gunData.ADSPosition : Vector3.Zero, _gunData.ADSSpeed, Time.Delta);
        _adsOffsetRot = Maths.Damp(_adsOffsetRot, IsAiming ? _gunData.ADSRotation : Vector3.Zero, _gunData.ADSSpeed, Time.Delta);
    }

    void AdvanceReload()
    {
        _reloadDelay -= Time.Delta;
        // With a delay of 2 s, 0.5 s down and 0.4 s up, the gun is half lowered after 0.25 s and
        // half raised again with 0.2 s left. The way up is tested first, so it wins if the two
        // overlap.
        _lowered = _reloadDelay <= _gunData.ReloadingUpTime
            ? Maths.InverseMix(0f, _gunData.ReloadingUpTime, _reloadDelay)
            : Maths.InverseMix(0f, _gunData.ReloadingDownTime, _gunData.ReloadDelay - _reloadDelay);
        if (IsReloading) return;

        // With 3 of 10 loaded and 5 spare, the smaller of 7 and 5 moves, leaving 8 and 0. Rounds
        // still in the magazine are kept.
        var taken = Math.Min(_gunData.MagazineCapacity - CurrentAmmo, ExtraAmmo);
        (CurrentAmmo, ExtraAmmo) = (CurrentAmmo + taken, ExtraAmmo - taken);
    }

    void Kick()
    {
        var (data, least, most) = (_gunData, _gunData.PositionalRecoilMin, _gunData.PositionalRecoilMax);
        // Added to what remains of earlier kicks, so quick shots pile up until the damping in
        // Update catches up.
        _kickRotation += (IsAiming ? data.ADSRotationModifier : 1f) * new Vector3(
            Rng.Range(-data.RotationalRecoilX, data.RotationalRecoilX),
            -Rng.Range(data.RotationalRecoilYMin, data.RotationalRecoilYMax), 0f);
        _kickPosition += (IsAiming ? data.ADSPositionModifier : 1f) * new Vector3(
            Rng.Range(least.X, most.X), Rng.Range(least.Y, most.Y), Rng.Range(least.Z, most.Z));
    }
}

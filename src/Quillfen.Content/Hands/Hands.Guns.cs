/*
 * Builds the tranquilizer rifle and the shotgun under the player's hands, put away until they are
 * drawn. AddItem gives each gun a sound source and a pose, and the models, hands and muzzle hang
 * from that pose so that clips move them together. Gun and PlayerShotgun do the shooting; their
 * fire events are wired here to the effects. The camera's normal field of view and the hands'
 * CameraRecoil are read while building, so both must be in place first. The rifle goes back to the
 * caller for the EquipmentManager, while the shotgun carries its item data in a HoldableItem.
 */
using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Content;

// The two weapons of the day.
static partial class Hands
{
    const float EyeRelief = 0.07f;

    /// <summary>
    /// Through the scope a hamster at twenty metres stands a tenth of the screen high: the normal view's 75 degrees narrowed to 38
    /// had left it a speck that a newcomer could not hold the crosshair on.
    /// </summary>
    const float AimedFieldOfView = 22;

    /// <summary>
    /// Aiming undoes both of these: the turn (-2, -9, 3) plus an ADSRotation of (2, 9, -3) leaves
    /// the rifle square, and ADSPosition takes away the hip offset, which puts the eyepiece
    /// EyeRelief straight ahead. Moving the rifle at the hip therefore leaves the aimed view alone.
    /// </summary>
    static readonly Vector3 RifleAtHip = new(0.26f, -0.235f, 0.53f), RifleTurn = new(-2, -9, 3);

    /// <summary>
    /// Both guns hold this at their own origin, so their grips have to lie at the same place.
    /// </summary>
    static readonly Model TriggerHand =
        Arms("Trigger Hand", m => m.Hand((0, -0.016f, -0.018f), (28, 0, 0), 0.021f, elbow: (0.2f, -0.2f, -0.36f)));

    /// <summary>
    /// The upright bar of a fist is laid roughly along the barrel here, with the wrist out to the
    /// left. It is modelled at the origin because the guns take it at different distances, 0.34 and
    /// 0.44 ahead.
    /// </summary>
    static readonly Model SupportHand = Arms("Support Hand", m => m
        .Hand(default, Quaternion.Look(new(0.9f, -0.1f, 0.45f), Vector3.Forward).EulerAngles, 0.033f, elbow: (-0.27f, -0.26f, -0.24f),
            left: true));

    /// <summary>
    /// A key without offsets is a return to rest. The gun kicks back by 0.04 s and settles by 0.72
    /// s, while the child "Shotgun Pump" slides back from 0.26 to 0.4 s and home by 0.58 s. On("")
    /// goes back to the pose itself, whose AudioSource and Ejector the calls need; the shell leaves
    /// at 0.4 s, just as the pump is fully back.
    /// </summary>
    static readonly AnimationClip Pump = new AnimationClip("Pump")
        .Move(0.04f, y: 0.02f, z: -0.11f, ease: Ease.OutQuad).Turn(0.05f, x: -13, z: -3, ease: Ease.OutQuad)
        .Move(0.3f, y: 0.01f, z: -0.02f).Turn(0.3f, x: -7, z: 7).Turn(0.52f, x: -3, z: 9).Move(0.72f).Turn(0.72f)
        .On("Shotgun Pump").Move(0.26f).Move(0.4f, z: -0.11f).Move(0.46f, z: -0.11f).Move(0.58f)
        .On("").Call<AudioSource>(0.24f, source => source.PlayOnce(Sfx.Pump)).Call<Ejector>(0.4f, port => port.Eject());

    [Resource(HeldItemData.Path + "Rifle")]
    static HeldItemData RifleItem => field ??= new()
    {
        Name = "Rifle", itemName = "Rifle", displayName = "Tranquilizer Rifle", icon = Portrait(WeaponModels.Rifle),
        builtInItem = HeldItem.Rifle,
    };

    /// <summary>
    /// Built once and kept, so the resource and the HoldableItem in AddShotgun share one instance.
    /// </summary>
    [Resource(HeldItemData.Path + "Shotgun")]
    static HeldItemData ShotgunItem => field ??= new()
    {
        Name = "Shotgun", itemName = "Shotgun", displayName = "Shotgun", icon = Portrait(WeaponModels.Shotgun), cost = 750,
    };

    /// <summary>
    /// Its reload goes on when it is back in hand: the last dart of a magazine starts it, and whoever picked up at once what that dart
    /// downed, as one does, came back to a rifle that only clicked until R was pressed.
    /// </summary>
    static GunData Tranquilizer => field ??= new()
    {
        WeaponName = "Tranquilizer Rifle", WeaponMinDamage = 100, WeaponMaxDamage = 110, UseDelay = 0.45f, EquipDelay = 0.25f,
        MagazineCapacity = 6, ExtraBullets = 1_000_000_000, ReloadDelay = 1.2f, CancelReloadOnWeaponChange = false, ReloadingDownTime = 0.35f, ReloadingUpTime = 0.3f,
        SpreadX = 0.4f, SpreadY = 0.4f, ShotRadius = 0.35f, FireSounds = [Sfx.Dart], ReloadSound = Sfx.Reload, DryFireSound = Sfx.DryFire,
        SupportsADS = true, ADSSpeed = 15.9f, ADSPositionModifier = 0.2f, ADSRotationModifier = 0.15f,
        ADSPosition = Vector3.Forward * EyeRelief - WeaponModels.RifleEyepiece - RifleAtHip, ADSRotation = -RifleTurn,
        RotationalRecoilX = 1, RotationalRecoilYMin = 4, RotationalRecoilYMax = 5.5f, RotationalRecoilSmoothness = 10.9f,
        PositionalRecoilMin = new(-0.004f, 0.004f, -0.06f), PositionalRecoilMax = new(0.004f, 0.01f, -0.045f),
        PositionalRecoilSmoothness = 10.9f,
    };

    /// <summary>From the side, and slanted to fill a square.</summary>
    static Sprite Portrait(Model gun) =>
        new Model(gun.Name, m => m.Add(gun, turn: (-35, 0, 0))) { GroundShade = 0 }.Icon(256, pitch: 8, yaw: -75);

    static SceneObject AddRifle(SceneObject hands, Camera view)
    {
        var rifle = AddItem(hands, "Rifle", RifleAtHip, RifleTurn, out var pose).Swaying();
        pose.Show(WeaponModels.Rifle, shadows: false).Hold(TriggerHand);
        pose.Hold(SupportHand, at: (0, 0.036f, 0.34f));
        var muzzle = pose.Child("Muzzle", WeaponModels.RifleMuzzle);

        // The shot is taken from the eye, so it goes where the crosshair points, while the tracer
        // and dart below start at the barrel. The AudioSource is the one that AddItem put on the
        // rifle.
        var gun = rifle.Add<Gun>(gun =>
            (gun.Data, gun.FirePosition, gun.AvoidContraption, gun.WeaponAudioSource) =
                (Tranquilizer, view.Transform, Solid, rifle.Get<AudioSource>()));
        gun.OnFire.Wire(muzzle.AddParticles(WeaponEffects.GasPuff).Play);
        rifle.Add<Tracer>(tracer => (tracer.TracerPrefab, tracer.Barrel, tracer.TTL) = (WeaponEffects.Tracer, muzzle.Transform, 0.07f));
        gun.OnFireData.Wire(rifle.Add<DartLauncher>(darts =>
            (darts.Dart, darts.Impact, darts.Barrel) = (WeaponEffects.Dart, WeaponEffects.DartImpact, muzzle.Transform)).Launch);

        // The zoom lives on the camera, so that it can ease back after the rifle has been put away.
        var zoom = view.Object.Add<AimScript>(aim =>
            (aim.AimCam, aim.NormalFOV, aim.AimFOV, aim.AimSpeed) = (view, view.FieldOfView, AimedFieldOfView, 0.2f));
        rifle.Add<ScopeSight>(sight => (sight.zoom, sight.model) = (zoom, rifle));
        // The rifle starts put away, so the zoom must start paused. From here on, drawing the
        // rifle resumes it and putting it away pauses it.
        zoom.PauseAiming();
        rifle.Add<OnEnableDoShit>().Invoke.Wire(zoom.UnPauseAiming);
        rifle.Add<OnDisableDoShit>().Invoke.Wire(zoom.PauseAiming);
        return rifle;
    }

    static void AddShotgun(SceneObject hands, Transform eye)
    {
        // Used twice, for placing the object and as PlayerShotgun's standard pose; the two must
        // agree. The sprint position is relative to it, and comes to (0.23, -0.25, 0.52).
        var (hip, turn) = (new Vector3(0.26f, -0.22f, 0.52f), new Vector3(-3, -9, 3));
        var shotgun = AddItem(hands, "Shotgun", hip, turn, out var pose);
        shotgun.Add<HoldableItem>(holdable => holdable.data = ShotgunItem);

        pose.Show(WeaponModels.ShotgunFrame, shadows: false).Hold(TriggerHand);
        // The support hand is a child of the pump, so it slides along when Pump moves that.
        pose.Hold(WeaponModels.ShotgunPump).Hold(SupportHand, at: (0, 0.036f, 0.44f));
        pose.Add<AudioSource>(source => source.Group = Mixer.Effects);
        pose.Add<Ejector>(port =>
            (port.Shell, port.SpawnTransform, port.Force) =
                (WeaponEffects.SpentShell, pose.Child("Port", new(0.05f, 0.08f, 0.2f), new(70, 20, 0)).Transform, new(4, 6, 4)));

        // Under the pose, so the flash, smoke and blast follow the kick.
        var muzzle = pose.Child("Muzzle", WeaponModels.ShotgunMuzzle);
        var flash = muzzle.Hold(WeaponEffects.MuzzleStar, turn: (90, 0, 0), scale: 1.6f);
        flash.SetActive(false);
        flash.Add<Light>(light => (light.Color, light.Range, light.Intensity) = (Palette.Lamplight, 7, 1.5f));

        var gun = shotgun.Add<PlayerShotgun>(gun =>
        {
            (gun.aimTransform, gun.raycastLayers, gun.blastTargetLayers) = (eye, Solid, LayerMask.Of(Layers.Vazazid, Layers.Default));
            (gun.standardPosition, gun.standardRotation) = (hip, turn);
            (gun.sprintPosition, gun.sprintRotation) = (hip + new Vector3(-0.03f, -0.03f, 0), new(10, -34, 14));
            (gun.lookSwayAmount, gun.lookTiltAmount) = (0.04f, 5);
            gun.shotParticles = muzzle.AddParticles(WeaponEffects.GunSmoke, WeaponEffects.Pellets);
        });
        gun._onShot.Wire(pose.Add<ClipPlayer>(player => (player.Clip, player.PlayOnEnable) = (Pump, false)).Play);
        // The report has a source of its own at the muzzle, apart from the one on the pose that
        // plays the pump and the one on the item that rustles.
        gun._onShot.Wire(shotgun.Add<PlayRandomAudio>(report =>
            (report.Sounds, report.Source, report.PlayOnEnable) =
                (Sfx.Shotgun, muzzle.Add<AudioSource>(source => source.Group = Mixer.Effects), false)).PlayAudio);
        gun._onShot.Wire(muzzle.Add<DemoMuzzleFlash>(flasher => (flasher.Muzzle, flasher.Rotation) = (flash, Vector3.Up)).Flash);
        gun._onShot.Wire(muzzle.Hold(WeaponEffects.BlastCone).Add<ShotgunBlastFX>(blast => blast.blastDuration = 0.2f).PlayBlast);
        // The recoil sits on the hands, not on the shotgun, so it shakes whatever hangs from them.
        gun._onShot.Wire(hands.Get<CameraRecoil>()!.AddYRecoil, -3f);
    }
}

using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Content;

/// <summary>What the player is made of. Other things are hung on the parts that it names.</summary>
/// <param name="Body">The scene root, with the motor and everything that moves it. Its origin is at the feet.</param>
/// <param name="HandCam">Draws <see cref="Layers.NoClipInHands"/> over the world. What is held goes under it.</param>
/// <param name="DropPoint">Just ahead of the chest, where what is let go of appears.</param>
sealed record PlayerRig(SceneObject Body, PlayerViewCamera View, Camera HandCam, Transform DropPoint)
{
    public const float EyeHeight = 1.62f;

    /// <summary>What the player walks on; it decides how steps sound, and how far a stuck player may be lifted.</summary>
    public enum Setting { Land, Dorm, Tunnels }

    /// <summary>Adds the player, who stands at <paramref name="start"/> until a save says otherwise, and the net under the map.</summary>
    public static PlayerRig Add(Setting setting, Spot start)
    {
        var body = start.Add("PlayerBody");
        (body.Tag, body.Layer) = ("Player", Layers.Player);
        body.Add<PauseGame>();

        var controller = AddLegs(body);
        var view = AddView(body);

        // A low roof comes nearer to the eyes than any wall can.
        if (setting == Setting.Tunnels) view.Camera.NearClip = 0.03f;
        body.Add<PlayerInputDriver>(driver => (driver.Character, driver.CharacterCamera) = (controller, view));
        body.Add<PlayerSaveable>();
        body.Add<VazazidDropper>(dropper => dropper._vazazidToDrop = WildHamster.Template);
        body.SavedAs($"player-{setting}".ToLowerInvariant()).Add<PlayerSaver>(saver => saver.KCM = controller.Motor);
        AddFootsteps(body, setting);
        AddRescue(body, setting, start);

        var rig = new PlayerRig(body, view, AddHandCam(view), view.Object.Child("Drop Point", at: new(0, -0.3f, 1.4f)).Transform);
        Hands.Add(rig);
        return rig;
    }

    static PlayerCharacterController AddLegs(SceneObject body)
    {
        var controller = body.Add<PlayerCharacterController>(legs =>
        {
            // Hamsters are waded through, or a night's horde would pin the player to a wall.
            // Blocks rise by halves, so a stair's tread or a slab is walked up without a jump.
            legs.Motor = body.Add<CharacterMotor>(motor =>
            {
                motor.CollidableLayers = ~LayerMask.Of(Layers.Player, Layers.Vazazid, Layers.NoClipInHands);
                (motor.TallStepHeight, motor.TallStepLayers) = (0.55f, LayerMask.Of(Layers.Block));
            });
            legs.CameraFollowPoint = body.Child("Eyes", at: new(0, EyeHeight, 0)).Transform;

            // A jump clears one block, and is no faster than the walk that led into it.
            (legs.JumpUpSpeed, legs.JumpScalableForwardSpeed, legs.MaxAirMoveSpeed) = (8.8f, 0, 4);
            (legs.JumpPreGroundingGraceTime, legs.JumpPostGroundingGraceTime) = (0.1f, 0.1f);
        });
        body.Add<QF_MovementManager>(movement =>
        {
            (movement.ECC, movement.MovementSpeedUpgradeSO) = (controller, Upgrades.MovementBoost);
            movement.MaxSprintLength = 5;
        });
        return controller;
    }

    static PlayerViewCamera AddView(SceneObject body)
    {
        var eye = body.Child("PlayerView", at: new(0, EyeHeight, 0));
        eye.Tag = Camera.MainTag;
        var camera = eye.Add<Camera>(world => (world.FieldOfView, world.CullingMask) = (70, ~LayerMask.Of(Layers.NoClipInHands)));
        eye.Add<CameraDirector>();
        eye.Add<CavitySettings>();
        eye.Add<AudioListener>();
        return eye.Add<PlayerViewCamera>(view =>
        {
            (view.Camera, view.DefaultDistance, view.MaxDistance) = (camera, 0, 0);
            (view.MinVerticalAngle, view.MaxVerticalAngle) = (-89, 89);

            // Just enough give to take the jolt out of stairs.
            view.FollowingSharpness = 35;
        });
    }

    static Camera AddHandCam(PlayerViewCamera view) => view.Object.Child("HandCam").Add<Camera>(hands =>
    {
        (hands.Depth, hands.Clear, hands.CullingMask) = (1, CameraClear.Depth, LayerMask.Of(Layers.NoClipInHands));
        (hands.NearClip, hands.FarClip) = (0.02f, 10);
    });

    static void AddFootsteps(SceneObject body, Setting setting) => body.Add<PlayerSounds>(sounds =>
    {
        var feet = body.Child("Ground Checker", at: new(0, 0.5f, 0), euler: new(90, 0, 0));
        (sounds.GroundChecker, sounds.PlayerSource) = (feet.Transform, feet.Add<AudioSource>(source => source.Group = Mixer.Effects));
        sounds.GrassStepSounds = [.. setting == Setting.Tunnels ? Sfx.EarthSteps : Sfx.GrassSteps];
        sounds.ConcretePlaySounds = [.. setting == Setting.Tunnels ? Sfx.EarthSteps : Sfx.WoodSteps];
        (sounds.TimeBetweenSteps, sounds.SprintTimeBetweenSteps) = (0.46f, 0.3f);
        (sounds.OutOfBreathSound, sounds.ApartmentScene) = (Sfx.OutOfBreath, setting == Setting.Dorm);

        var (legs, boots) = (body.Get<PlayerCharacterController>()!, feet.Add<PitchVariationAudio>());
        legs.OnJumped.Wire<AudioClip?>(boots.PlayAudio, Sfx.Jump);
        legs.OnLanded.Wire<AudioClip?>(boots.PlayAudio, Sfx.Land);
    });

    static void AddRescue(SceneObject body, Setting setting, Spot start)
    {
        var unstuck = body.Add<UnstuckPlayer>();

        // Indoors, a spot found from the sky would be on the roof.
        if (setting != Setting.Land) (unstuck.unstuckTeleportHeight, unstuck.safeSpotSearchRadius) = (0.6f, 1);

        var net = new Spot(start.Position with { Y = -120 }).Add("God Plane");
        net.Layer = Layers.IgnoreRaycast;
        net.Add<BoxCollider>(box => (box.IsTrigger, box.Size) = (true, new(8000, 40, 8000)));
        net.Add<GodPlane>(plane => (plane.homePosition, plane.homeRotation) = (start.Position, start.Rotation));
    }
}

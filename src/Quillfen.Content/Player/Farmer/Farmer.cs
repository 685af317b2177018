/*
 * Builds the networked player template: a model with a farmer rig, the things he can hold, and the
 * components that drive them. The rig and the gear object are made first, because the callbacks
 * that configure the components capture them. Helpers hang weapons, effects and the caught hamster
 * on the rig's bones, then hand them to PlayerInfo or RemoteHands. FarmerGallery instantiates the
 * same template.
 */
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Ported;
using static Quillfen.Content.FarmerMoves;

namespace Quillfen.Content;

/// <summary>A player as the others see them. He has no collider: friends walk and shoot through each other.</summary>
static class Farmer
{
    /// <summary>Life-size weapons look like toys in his fists.</summary>
    const float GearScale = 1.25f;

    static readonly Model Rifle = Carried(WeaponModels.Rifle), Shotgun = Carried(WeaponModels.Shotgun);

    /// <summary>
    /// Changes only the head, paws, feet and toes of the limp pose; the rest comes from
    /// HamsterPose.Limp.
    /// </summary>
    static readonly Model Catch = HamsterModel.Posed("Hamster Caught", HamsterPose.Limp with
    {
        HeadTurn = (6, -6, 12), Paws = (0.22f, 0.33f, 0.22f), Feet = (0.1f, -0.02f, 0.1f), Toes = -45,
    });

    /// <summary>
    /// At 70 a second for 0.7 seconds, about 49 drops are in the air at once; those that hit
    /// something die sooner.
    /// </summary>
    static readonly ParticleEffect Stream = new()
    {
        Rate = 70, Loop = true, Duration = 1, Emitter = Emitter.Cone(1.5f), Speed = (3.8f, 4.1f), Gravity = 1, Lifetime = 0.7f,
        Size = (0.025f, 0.04f), Stretch = 0.03f, Color = Palette.Yellow, Collision = ParticleCollision.Die,
    };

    /// <summary>
    /// Built on first use and kept, so that each caller gets the same template.
    /// </summary>
    [Resource(NetworkPaths.Player)]
    public static SceneObject Template => field ??= SceneObject.Template("Player", root =>
    {
        var model = root.Child("Model");
        // The root is ModelHeight above the soles, so the rig goes down by that much. The kerb
        // position below is raised by the same amount.
        var rig = FarmerRig.Add(model.Child("Farmer", at: new(0, -PlayerInfo.ModelHeight, 0)));
        var gear = rig.RightHand.Child("Gear");
        AddNameTag(rig.Hips.Child("Name Tag", at: new(0, 1.4f, 0)));
        // The model shows for the others only, so the local player, who is the camera, is never filmed.
        Filming.Target(model, priority: 2, focus: new(0, 1.5f - PlayerInfo.ModelHeight, 0));

        root.Add<PlayerInfo>(player =>
        {
            (player.playerModel, player.gunVisualObject, player.remoteStompAnimator) = (model, gear, rig.Animator);
            (player.curbstompFixedPosition, player.curbstompFixedRotation) =
                (Places.Road.Kerb.Offset(0, PlayerInfo.ModelHeight, 0), Places.Road.Kerb.Rotation.EulerAngles);
            AddCatch(player, rig);
            AddIndiscretions(player, rig);
        });
        root.Add<AnimationVelocityController>(motion =>
        {
            (motion.animator, motion.playerModel) = (rig.Animator, rig.Body.Transform);
            // The tilde turns the list round: ground is any layer but these three.
            motion.groundMask = ~LayerMask.Of(Layers.Player, Layers.Vazazid, Layers.NoClipInHands);

            // Between two reports, a walker's model surges to half as fast again as the walker.
            motion.sprintThreshold = 6;
        });
        root.Add<VoiceTracker>();
        // Each look pairs an item's name with a grip and the objects that belong to it.
        // FarmerGallery asks for items by these same names, so a renamed one must change there
        // too. Vazazid lists no objects, because the hamster in his hands goes to PlayerInfo in
        // AddCatch.
        root.Add<RemoteHands>(hands => (hands.animator, hands.looks) = (rig.Animator,
        [
            new(nameof(HeldItem.Rifle), (int)Grip.Gun, [AddRifle(gear)]),
            new("Shotgun", (int)Grip.Gun, [AddShotgun(gear)]),
            new(nameof(HeldItem.BatAndTorch), (int)Grip.Bat, [gear.Place(WeaponModels.Bat, scale: GearScale), AddTorch(rig.LeftHand)]),
            new(nameof(HeldItem.Vazazid), (int)Grip.Hamster, []),
        ]));
        PlayerCanvas.Add(root);
    });

    /// <summary>The guns are made to fill the view. From a few paces, a stock and a barrel will do.</summary>
    static Model Carried(Model gun) => new Model(gun.Name, m => m.Add(gun)) { GroundShade = 0 }.WithFar(m => m
        .Beam(Palette.Wood, (0, -0.03f, -0.33f), (0, 0.04f, 0.5f), 0.05f, 0.1f, taper: 0.7f)
        .Rod(Palette.Iron, (0, 0.078f, 0.03f), (0, 0.078f, 0.76f), 0.023f, sides: 4), below: 0.1f);

    /// <summary>
    /// Bind ties the field to the caption by its path. The field's name follows a rename, but the
    /// path is plain text and must be kept in step by hand.
    /// </summary>
    static void AddNameTag(SceneObject plate)
    {
        plate.Transform.LocalScale = new(2);
        var tag = plate.Add<NameTag>();
        plate.Add<PlayerInfo_NameTag>().Bind(tag, (nameof(tag.targetText), "Image/Caption"));
    }

    /// <summary>
    /// The muzzle carries both the sound and the gas puff, and the puff waits to be played, since
    /// it does not start on enable. The rifle itself is returned, to be listed in its look.
    /// </summary>
    static SceneObject AddRifle(SceneObject gear)
    {
        var rifle = gear.Place(Rifle, at: (0, 0.03f, 0.03f), scale: GearScale);
        AddVoice(rifle.Child("Muzzle", WeaponModels.RifleMuzzle)).Object.AddParticles(playOnEnable: false, WeaponEffects.GasPuff);
        return rifle;
    }

    static SceneObject AddShotgun(SceneObject gear)
    {
        var shotgun = gear.Place(Shotgun, at: (0, 0.03f, 0.03f), scale: GearScale);
        var muzzle = AddVoice(shotgun.Child("Muzzle", WeaponModels.ShotgunMuzzle)).Object;
        muzzle.AddParticles(playOnEnable: false, WeaponEffects.GunSmoke);
        // Starts inactive, so that no flash shows until something switches it on.
        muzzle.Place(WeaponEffects.MuzzleStar, turn: (90, 0, 0), scale: 1.8f, name: "Flash", shadows: false).SetActive(false);
        return shotgun;
    }

    /// <summary>
    /// Unlike the guns' smoke, the embers and glow play on enable, so they start again whenever the
    /// torch is shown.
    /// </summary>
    static SceneObject AddTorch(SceneObject hand)
    {
        var torch = hand.Place(WeaponModels.Torch, scale: 1.5f);
        var fire = torch.Child("Fire", WeaponModels.TorchHead);
        fire.AddFlame(0.24f, at: (0, -0.02f, 0));
        fire.AddParticles(playOnEnable: true, WeaponEffects.Embers, WeaponEffects.FlameGlow);

        // Ahead of the flame, so that it lights his face and not just one ear.
        fire.Child("Torchlight", at: new(0.1f, 0.1f, 0.4f)).Add<Light>(light => (light.Color, light.Range) = (Color.Hex(0xFFC27A), 12));
        return torch;
    }

    /// <summary>Held out under its arms, for all to admire.</summary>
    static void AddCatch(PlayerInfo player, FarmerRig rig)
    {
        // The hand targets below mirror each other at x = 0.225 and sit 0.21 above the hamster's
        // origin at almost the same depth. Move one and the others must follow, or the fists leave
        // its body.
        player.vazazidHeldObject = rig.Hands.Place(Catch, at: (0, -0.46f, 0.47f), turn: (4, 0, 0), scale: 0.85f);
        player.armHoldOverrides =
        [
            new(rig.LeftHand.Transform, new(-0.225f, -0.25f, 0.48f), new(0, 25, 0)),
            new(rig.RightHand.Transform, new(0.225f, -0.25f, 0.48f), new(0, -25, 0)),
        ];
    }

    static void AddIndiscretions(PlayerInfo player, FarmerRig rig)
    {
        player.remotePeeFx = rig.Hips.Child("Stream", at: new(0, -0.02f, 0.27f), euler: new(-22, 0, 0));
        // One particle system serves two owners: PlayerInfo holds its object, and the glow
        // component is given the system itself.
        var stream = player.remotePeeFx.AddParticles(playOnEnable: false, Stream);
        player.remotePeeFx.Add<PeeBioluminescence>(glow => glow.streamParticleOverride = stream);
        player.sexBlurObject = rig.Hips.AddCensor(0.9f, at: (0, 0.1f, 0.35f)).Object;
        (player.sexAudioSource, player.sexAudioClip) = (AddVoice(rig.Body), Sfx.Squeaks[0]);
    }

    /// <summary>
    /// Returns the source, from which callers get back to the part through Object.
    /// </summary>
    static AudioSource AddVoice(SceneObject part) => part.Add<AudioSource>(source => (source.Group, source.Spatial) = (Mixer.Effects, 1));
}

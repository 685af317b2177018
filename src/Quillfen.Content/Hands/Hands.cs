using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Content;

/// <summary>
/// The player's reach, and the things that it holds. Each of those is an object that sways, with a child "Pose" that clips move.
/// </summary>
static partial class Hands
{
    /// <summary>What the crosshair and the weapons stop at: everything but the player, and the grass.</summary>
    public static readonly LayerMask Solid =
        LayerMask.Of(Layers.Default, Layers.Vazazid, Layers.Contraption, Layers.Block, Layers.House, Layers.Tree);

    static readonly SwayData LookSway = new()
    {
        RotationalSwayX = -1.2f, RotationalSwayY = -1.2f, RotationSwayLimit = 5, RotationalSwaySmoothness = 9.75f,
        PositionalSwayX = -0.006f, PositionalSwayY = -0.006f, PositionSwayLimit = 0.03f, PositionalSwaySmoothness = 9.75f, ADSModifier = 0.1f,
    };

    /// <summary>A swing for each footstep.</summary>
    static readonly MovementSwayData Stride = new()
    {
        MovePositionA = new(-0.007f, -0.006f, 0), MovePositionB = new(0.007f, 0.002f, 0), WalkSpeed = 2.2f, ADSWalkModifer = 0.15f,
        MoveRotationA = new(0.6f, -0.5f, 1.2f), MoveRotationB = new(-0.4f, 0.5f, -1.2f),
        SprintRotation = new(12, -24, 10), SprintPositionA = new(-0.03f, -0.035f, 0), SprintPositionB = new(0.01f, -0.01f, 0),
        MoveRotationSpeed = 3.3f,
    };

    static readonly AnimationClip Raise = new AnimationClip("Raise")
        .Move(0, y: -0.3f, z: -0.1f).Turn(0, x: 35).Move(0.28f, ease: Ease.OutCubic).Turn(0.36f, ease: Ease.OutBack);

    static readonly AnimationClip Breathe =
        new AnimationClip("Breathe") { Loop = true }.Move(1.9f, y: 0.003f).Turn(1.9f, x: -0.4f).Move(3.8f).Turn(3.8f);

    public static void Add(PlayerRig rig)
    {
        rig.HandCam.FieldOfView = 55;
        var hands = rig.HandCam.Object.Child("Hands");
        hands.Layer = Layers.NoClipInHands;
        hands.Add<CameraRecoil>(recoil => (recoil.Smoothness, recoil.RecoilRecoverySpeed) = (41.6f, 9.75f));

        var eye = rig.View.Transform;
        rig.Body.Add<EquipmentManager>(held =>
            (held.rifle, held.batAndTorch, held.deadVazazidModel) =
                (AddRifle(hands, rig.View.Camera), AddBatAndTorch(hands, eye), AddHamster(hands)));
        AddShotgun(hands, eye);

        rig.Body.Add<InteractionDetector>(detector => (detector.cameraTransform, detector.layersToRaycast) = (eye, Solid));
        rig.Body.Add<InteractionUIController>();
        var handler = rig.Body.Add<InteractionHandler>(handler => handler.dropPosition = rig.DropPoint);
        AutoInteractor.AddTool(hands, handler, rig.View.Camera);
        Tubes.AddWrench(hands, handler, rig.View.Camera, Solid);
        Hammer.AddItem(hands);
        rig.Body.Add<Killcount>();
        rig.Body.Add<WaveEquipmentHandler>();
        new SceneObject("Damage Numbers").Add<DamageNumberPooler>();
    }

    /// <summary>A thing to hold, put away. It comes up from below the screen with a rustle.</summary>
    /// <param name="pose">Where its models go.</param>
    public static SceneObject AddItem(SceneObject hands, string name, Vector3 at, Vector3 turn, out SceneObject pose)
    {
        var item = hands.Child(name, at, turn);
        item.SetActive(false);
        item.Add<AudioSource>(source => (source.Clip, source.Group, source.PlayOnWake) = (Sfx.Cloth, Mixer.Effects, true));

        var lift = item.Child("Lift");
        lift.Add<ClipPlayer>(player => player.Clip = Raise);
        pose = lift.Child("Pose");
        return item;
    }

    /// <summary>
    /// A tool that choosing its ware in the inventory takes out: it sways as it is carried, and the hands know it by the ware's id.
    /// </summary>
    /// <param name="pose">Where its models go.</param>
    public static SceneObject AddTool(SceneObject hands, InteractionHandler player, Ware ware, Vector3 at, out SceneObject pose)
    {
        var item = AddItem(hands, ware.Id, at, turn: default, out pose);
        item.Add<HandHeldItemSway>(sway =>
        {
            (sway.itemTransform, sway.standardPosition) = (item.Transform, item.Transform.LocalPosition);
            (sway.sprintPosition, sway.sprintRotation) = (sway.standardPosition + new Vector3(-0.02f, -0.04f, 0), new(12, -24, 10));
        });
        item.Add<HoldableItem>(held => held.data = new() { Name = ware.Id, itemName = ware.Id, displayName = ware.Id });
        player.Object.Add<CustomLogicReceiver>(receiver =>
        {
            receiver.targetItemData = ware.Data;
            receiver.onItemUsed.Wire(player.EquipItem, ware.Id);
        });
        return item;
    }

    /// <summary>For an item with a <see cref="WeaponBase"/>, which applies it.</summary>
    public static SceneObject Swaying(this SceneObject item)
    {
        item.Add<SwayModule>(sway => sway.Data = LookSway);
        item.Add<MovementSwayModule>(sway => sway.Data = Stride);
        return item;
    }

    static SceneObject Hold(this SceneObject parent, Model model, Xyz at = default, Xyz turn = default, Xyz? scale = null) =>
        parent.Place(model, at, turn, scale, shadows: false);

    static Model Arms(string name, Action<Modeller> recipe) => new(name, recipe) { GroundShade = 0 };
}

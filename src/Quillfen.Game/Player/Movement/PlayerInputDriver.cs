using Quillfen.Core;

namespace Quillfen.Player;

/// <summary>Turns the view and hands the player's input to the body, and then, once the body has moved, takes the view after it.</summary>
[ExecutionOrder(-10)]
public sealed class PlayerInputDriver : Component
{
    public PlayerCharacterController Character = null!;
    public PlayerViewCamera CharacterCamera = null!;
    public string jumpKeybindName = "JUMP";

    protected override void Start()
    {
        CharacterCamera.SetFollowTransform(Character.CameraFollowPoint);
        CharacterCamera.IgnoredColliders = Character.GetAllInChildren<Collider>();
    }

    protected override void Update()
    {
        // A pilot's keys fly the drone, and the body stands still meanwhile.
        var (input, idle) = (InputHandlerSystem.Instance, Piloting.IsActive);
        var look = idle ? Vector2.Zero : new Vector2(input.GetAxis("LookX"), input.GetAxis("LookY"));
        if (PlatformManager.IsMobile ? CursorLock.IsPlayInterrupted : !Cursor.IsLocked) look = Vector2.Zero;
        CharacterCamera.Turn(Time.Delta, look);

        Character.SetInputs(new(idle ? 0 : input.GetAxis("Vertical"), idle ? 0 : input.GetAxis("Horizontal"), CharacterCamera.Transform.Rotation,
            !idle && input.GetKeyDown(jumpKeybindName)));
    }

    protected override void LateUpdate()
    {
        var (input, view) = (InputHandlerSystem.Instance, CharacterCamera);
        if (view.RotateWithPhysicsMover && Character.Motor.AttachedPlatform.Live is { } platform)
            view.PlanarDirection = (platform.RotationDelta * view.PlanarDirection).ProjectOnPlane(Character.Motor.CharacterUp).Normalized;

        // The view rides on the body, which has turned since: it faces the heading again, or the body's turn would count twice.
        view.Aim(Time.Delta);
        view.Follow(Time.Delta, -input.GetPinchDelta());

        if (!PlatformManager.UseTouchInput && input.GetKeyDown("ADS"))
            view.TargetDistance = view.TargetDistance == 0f ? view.DefaultDistance : 0f;
    }
}

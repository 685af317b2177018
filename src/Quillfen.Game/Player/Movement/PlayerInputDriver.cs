using Quillfen.Core;

namespace Quillfen.Player;

/// <summary>Hands the player's input to the body, and then, once the body has moved, to the view.</summary>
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
        var input = InputHandlerSystem.Instance;
        Character.SetInputs(new(
            input.GetAxis("Vertical"), input.GetAxis("Horizontal"), CharacterCamera.Transform.Rotation, input.GetKeyDown(jumpKeybindName)));
    }

    protected override void LateUpdate()
    {
        var (input, view) = (InputHandlerSystem.Instance, CharacterCamera);
        if (view.RotateWithPhysicsMover && Character.Motor.AttachedPlatform.Live is { } platform)
            view.PlanarDirection = (platform.RotationDelta * view.PlanarDirection).ProjectOnPlane(Character.Motor.CharacterUp).Normalized;

        var look = new Vector2(input.GetAxis("LookX"), input.GetAxis("LookY"));
        if (PlatformManager.IsMobile ? CursorLock.IsPlayInterrupted : !Cursor.IsLocked) look = Vector2.Zero;
        view.UpdateWithInput(Time.Delta, -input.GetPinchDelta(), look);

        if (!PlatformManager.UseTouchInput && input.GetKeyDown("ADS"))
            view.TargetDistance = view.TargetDistance == 0f ? view.DefaultDistance : 0f;
    }
}

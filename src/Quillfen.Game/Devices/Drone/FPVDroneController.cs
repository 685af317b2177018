using BuildingSystem.Menu;
using Quillfen.Core;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Devices;

/// <summary>
/// The little drone that a player flies in first person, inside the land's box, to shoot hamsters with a rope and to take machines
/// away from the air. Another player's drone is a copy of it that only follows the poses which <see cref="NetworkDrones"/> reports.
/// </summary>
public sealed partial class FPVDroneController : Component, IPiloted
{
    public float thrustSpeed = 10f, strafeSpeed = 8f, verticalSpeed = 5f, acceleration = 5f, deceleration = 3f;

    public string forwardKeybindName = "FORWARD", backwardKeybindName = "BACKWARD", leftKeybindName = "LEFT", rightKeybindName = "RIGHT";
    public string upKeybindName = "JUMP", downKeybindName = "CROUCH", shootKeybindName = "PRIMARYINTERACTION";

    /// <summary>The legend's rows, in the order forward, backward, left, right, up, down, shoot, exit.</summary>
    public Label? forwardKeyText, backwardKeyText, leftKeyText, rightKeyText, upKeyText, downKeyText, shootKeyText, exitDroneKeyText;
    public Label? losingSignalText;

    public Camera? fpvCamera;
    public Vector3 cameraOffset = new(0, 0.5f, 0);
    public bool cameraFollowsRotation = true;
    public float cameraSmoothing;

    public bool enableMouseLook = true;
    public float mouseSensitivity = 2f;
    public bool droneRotatesWithMouse = true;

    /// <summary>Degrees either way; 0 is no limit.</summary>
    public float pitchLimit = 80f;
    public bool invertMouseY;

    public GlitchCameraShader? glitchEffect;
    public float maxRGBShiftIntensity = 1f, minGlitchRate = 0.3f, glitchStartDistance = 0.8f, glitchRampSpeed = 2f;

    public SceneObject? nightObject;
    public float nightCheckInterval = 0.5f;

    public Vector3 boundaryCenter, boundarySize = new(50, 50, 50);
    public float flashSpeed = 2f;

    /// <summary>While any of these shows, the pointer is free and the drone coasts.</summary>
    public List<SceneObject> cursorUnlockObjects = [];

    /// <summary>Shown only once the building hammer is owned.</summary>
    public List<SceneObject> hammerRequiredObjects = [];

    public SceneEvent OnShot = new();

    const string ExitKeybindName = "EXITDRONE", BuildKeybindName = "BUILDINGHAMMER", WheelKeybindName = "BUILDINGWHEEL";
    const int SwallowedLookSteps = 3;

    readonly float _remoteInterpolationSpeed = 12f;

    [Transient] public uint OwnerNetId;

    Vector3 currentVelocity;
    RigidBody? rb;
    int _unlockCooldown;
    readonly ReportedPose _reported = new();
    bool _menuOpen, isOutOfBounds, lastNightState, _isRemoteVisual;
    Quaternion _frozenRotation;
    float _frozenPitch, _frozenYaw, flashTimer, currentPitch, currentYaw, initialRGBShift, initialGlitchRate = 0.9f, nightCheckTimer;

    /// <summary>This machine's own drone, once it has been switched on.</summary>
    public static FPVDroneController? LocalInstance { get => field.Live; private set; }

    public bool IsPiloting => !_isRemoteVisual && fpvCamera.Live is { Enabled: true } camera && camera.Object.ActiveInHierarchy;

    public bool IsRemoteVisual => _isRemoteVisual;

    public Transform? View => fpvCamera.Live?.Transform;

    public Vector3 Velocity => currentVelocity;

    static InputHandlerSystem Controls => InputHandlerSystem.Instance;

    protected override void OnEnable()
    {
        if (_isRemoteVisual) return;
        LocalInstance = this;
        Piloting.Local = this;
        UpdateHammerObjects();
    }

    protected override void Start()
    {
        if (_isRemoteVisual) return;

        rb = Get<RigidBody>() ?? Object.Add<RigidBody>(body => body.UseGravity = false);
        rb.UseGravity = false;
        losingSignalText.Live?.Object.SetActive(false);
        var euler = Transform.EulerAngles;
        (currentYaw, currentPitch) = (euler.Y, Maths.DeltaAngle(0, euler.X));
        if (glitchEffect.Live is { } glitch) (initialRGBShift, initialGlitchRate) = (glitch.RGBShiftIntensity, glitch.GlitchRate);
        SetUpRope();
        // The drone's screens show only; on a phone they must not swallow the overlay's touches.
        if (PlatformManager.UseTouchInput)
        {
            if (forwardKeyText.Live?.GetInParents<Canvas>()?.Get<PointerRaycaster>() is { } raycaster) raycaster.Enabled = false;
            foreach (var screen in Object.GetAllInChildren<PointerRaycaster>(includeInactive: true)) screen.Enabled = false;
        }
        UpdateControlDisplay();
        CheckNight(force: true);
        UpdateHammerObjects();
        SetUpRemoval();
    }

    protected override void OnDisable()
    {
        if (_isRemoteVisual) return;
        CancelDestruction();
        if (LocalInstance == this) LocalInstance = null;
    }

    protected override void FixedUpdate()
    {
        if (!_isRemoteVisual && rb.Live is { IsKinematic: false } body) body.Velocity = currentVelocity;
    }

    protected override void Update()
    {
        if (_isRemoteVisual)
        {
            _reported.Damp(Transform, _remoteInterpolationSpeed);
            return;
        }

        if (IsAnyMenuOpen())
        {
            WhileMenuOpen();
            // The block menu is the drone's own: its exit key still lands, and takes the menu home with the pilot.
            if (IsPiloting && IsBlockMenuOpen && Exit()) BlockColorPickerUI.Instance.Live?.Close();
            return;
        }

        if (_menuOpen)
        {
            _menuOpen = false;
            (Transform.Rotation, currentPitch, currentYaw) = (_frozenRotation, _frozenPitch, _frozenYaw);
            _unlockCooldown = SwallowedLookSteps;
        }

        // Only the pilot's inputs fly it; a parked drone keeps still and its tools rest.
        if (IsPiloting)
        {
            Look();
            BuildingInput();
            Fly();
            Shoot();
            if (Exit()) return;
            Removal();
        }
        UpdateComboState();
        CheckBounds();
        FlashWarning();
        FollowWithCamera();
        UpdateGlitch();
        ReelAndCarry();
        CheckNight(force: false);
        if (IsPiloting && Input.WasPressed(KeyCode.F1)) UpdateControlDisplay();
    }

    static bool IsBlockMenuOpen => BlockColorPickerUI.Instance.Live is { IsHostedInSlot: true, IsOpen: true };

    bool IsAnyMenuOpen()
    {
        if (CursorLock.MenuOpen) return true;
        foreach (var menu in cursorUnlockObjects)
            if (menu.Live is { ActiveInHierarchy: true }) return true;
        return false;
    }

    void WhileMenuOpen()
    {
        if (!_menuOpen) (_menuOpen, _frozenRotation, _frozenPitch, _frozenYaw) = (true, Transform.Rotation, currentPitch, currentYaw);

        Controls.GetAxis("LookX");
        Controls.GetAxis("LookY");
        if (PlatformManager.UseTouchInput) MobileInputBridge.ResetLookInput();
        (Transform.Rotation, currentPitch, currentYaw) = (_frozenRotation, _frozenPitch, _frozenYaw);
        currentVelocity = Maths.Mix(currentVelocity, Vector3.Zero, deceleration * Time.Delta);
        CancelDestruction();
        CheckBounds();
        FollowWithCamera();
        ReelAndCarry();
    }

    /// <summary>Makes this copy show another player's drone. The broker calls it before the copy wakes.</summary>
    public void ConfigureAsRemoteVisual()
    {
        _isRemoteVisual = true;
        if (LocalInstance == this) LocalInstance = null;
        if (Get<RigidBody>() is { } body) (body.IsKinematic, body.UseGravity) = (true, false);
        if (fpvCamera.Live is { } camera)
        {
            camera.Enabled = false;
            camera.Object.SetActive(false);
        }
        foreach (var listener in Object.GetAllInChildren<AudioListener>(includeInactive: true)) listener.Enabled = false;
        foreach (var canvas in Object.GetAllInChildren<Canvas>(includeInactive: true)) canvas.Object.SetActive(false);
        glitchEffect.Live?.Enabled = false;
        enableMouseLook = false;
    }

    public void ApplyNetworkPose(Vector3 position, Quaternion rotation)
    {
        if (_isRemoteVisual) _reported.Report(Transform, position, rotation);
    }

    /// <summary>Stops it where it is, so that it hovers there until the next flight and nothing knocks it away.</summary>
    public void Park()
    {
        currentVelocity = Vector3.Zero;
        if ((rb.Live ?? Get<RigidBody>()) is { } body) (body.Velocity, body.IsKinematic) = (Vector3.Zero, true);
        CancelDestruction();
    }

    /// <summary>Lets it fly again.</summary>
    public void Unpark()
    {
        // "Fly Drone" is chosen with the key that also fires the rope: that press takes off and shoots nothing.
        Controls.ConsumeKeyDown(shootKeybindName);
        if ((rb.Live ?? Get<RigidBody>()) is { } body) (body.IsKinematic, body.UseGravity) = (false, false);
        var euler = Transform.EulerAngles;
        (currentYaw, currentPitch) = (euler.Y, Maths.DeltaAngle(0, euler.X));
        UpdateControlDisplay();
        // Its screens are built when they are first switched on, which is after the drone's own start: take up the removal
        // prompt again now, or it would stay up over open sky.
        SetUpRemoval();
    }

    void CheckNight(bool force)
    {
        if (!force && (nightCheckTimer += Time.Delta) < nightCheckInterval) return;
        nightCheckTimer = 0f;
        if (DaynightCycle.Instance.Live is not { } clock || nightObject.Live is not { } light) return;
        var night = clock.IsNight();
        if (night == lastNightState) return;
        light.SetActive(lastNightState = night);
        Log.Info("[FPVDroneController] Night object set to: " + (night ? "ON" : "OFF"));
    }
}

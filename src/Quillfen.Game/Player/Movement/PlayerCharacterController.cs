using Quillfen.Core;

namespace Quillfen.Player;

public enum OrientationMethod { TowardsCamera, TowardsMovement }

public enum BonusOrientationMethod { None, TowardsGravity, TowardsGroundSlopeAndGravity }

public readonly record struct PlayerCharacterInputs(float MoveAxisForward, float MoveAxisRight, Quaternion CameraRotation, bool JumpDown);

/// <summary>The local player's body: how it turns, walks, falls and jumps. Its speed is set by <see cref="QF_MovementManager"/>.</summary>
public sealed partial class PlayerCharacterController : Component, ICharacterController
{
    public CharacterMotor Motor = null!;
    public Transform? MeshRoot;
    public Transform CameraFollowPoint = null!;

    public float OrientationSharpness = 10f;
    public OrientationMethod OrientationMethod;
    public BonusOrientationMethod BonusOrientationMethod;
    public float BonusOrientationSharpness = 10f;
    public List<Collider> IgnoredColliders = [];

    Vector3 _moveInputVector, _lookInputVector;

    public static PlayerCharacterController? Instance { get => field.Live; private set; }

    protected override void Wake()
    {
        if (!Instance.IsAlive) Instance = this;
        Motor.Controller = this;
    }

    public static float GetExponentialSmoothingFactor(float sharpness, float dt) => Maths.Chase(sharpness, MathF.Min(dt, 0.1f));

    public void SetInputs(in PlayerCharacterInputs inputs)
    {
        // Looking straight down, the top of the view still tells which way is ahead.
        var up = Motor.CharacterUp;
        var ahead = (inputs.CameraRotation * Vector3.Forward).ProjectOnPlane(up);
        if (ahead.LengthSquared() < 1e-6f)
        {
            var looksUp = Vector3.Dot(inputs.CameraRotation * Vector3.Forward, up) > 0f;
            ahead = (inputs.CameraRotation * (looksUp ? Vector3.Down : Vector3.Up)).ProjectOnPlane(up);
        }

        var move = Quaternion.Look(ahead.Normalized, up) * new Vector3(inputs.MoveAxisRight, 0f, inputs.MoveAxisForward).ClampLength(1f);
        SetInputs(move, (OrientationMethod == OrientationMethod.TowardsCamera ? ahead : move).Normalized);
        if (inputs.JumpDown) (_jumpRequested, _timeSinceJumpRequested) = (true, 0f);
    }

    /// <summary>The way the player asks to walk, in world space; no longer than 1.</summary>
    public Vector3 MoveInput => _moveInputVector;

    /// <summary>For steering without a camera. Both are in world space.</summary>
    public void SetInputs(Vector3 moveVector, Vector3 lookVector) => (_moveInputVector, _lookInputVector) = (moveVector, lookVector);

    /// <summary>Puts the player somewhere else, at rest. The view turns too, since the body always turns back to the view.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Motor.SetPositionAndRotation(position, rotation);
        (Motor.BaseVelocity, _lookInputVector) = (Vector3.Zero, Vector3.Zero);
        GetInChildren<PlayerViewCamera>(includeInactive: true)?.SetFollowTransform(CameraFollowPoint);
    }

    public void UpdateRotation(ref Quaternion rotation, float deltaTime)
    {
        if (_lookInputVector != Vector3.Zero && OrientationSharpness > 0f)
        {
            var turn = GetExponentialSmoothingFactor(OrientationSharpness, deltaTime);
            rotation = Quaternion.Look(Maths.MixSpherical(Motor.CharacterForward, _lookInputVector, turn).Normalized, Motor.CharacterUp);
        }

        var up = rotation * Vector3.Up;
        var leansWithGround = BonusOrientationMethod == BonusOrientationMethod.TowardsGroundSlopeAndGravity && Ground.IsStableOnGround;
        var upright = BonusOrientationMethod == BonusOrientationMethod.None ? Vector3.Up : -Gravity.Normalized;
        var wanted = leansWithGround ? Ground.GroundNormal : upright;
        var tilted = Maths.MixSpherical(up, wanted, GetExponentialSmoothingFactor(BonusOrientationSharpness, deltaTime));
        rotation = Quaternion.FromTo(up, tilted) * rotation;

        // It leans about the middle of its rounded foot.
        if (leansWithGround) Motor.Transform.Position += (up - tilted) * Motor.Radius;
    }

    public bool IsColliderValidForCollisions(Collider collider) =>
        collider.Object.Layer != Layers.Vazazid && !IgnoredColliders.Contains(collider);
}

using Quillfen.UI;


namespace Quillfen.Player;

/// <summary>The local player's view. It follows a point on the body, from a distance or from the point itself.</summary>
public sealed class PlayerViewCamera : Component
{
    const int MaxObstructions = 32;

    public Camera Camera = null!;
    public Vector2 FollowPointFraming;
    public float FollowingSharpness = 10000f;

    public float DefaultDistance = 6f;
    public float MinDistance, MaxDistance = 10f;
    public float DistanceMovementSpeed = 5f;
    public float DistanceMovementSharpness = 10f;

    public bool InvertX, InvertY;
    public float MinVerticalAngle = -90f, MaxVerticalAngle = 90f;

    /// <summary>Degrees for each unit of look. It follows the player's setting.</summary>
    public float RotationSpeed = 1f;
    public float RotationSharpness = 10000f;
    public bool RotateWithPhysicsMover;

    public float ObstructionCheckRadius = 0.2f;
    public LayerMask ObstructionLayers = LayerMask.Everything;
    public float ObstructionSharpness = 10000f;
    public List<Collider> IgnoredColliders = [];

    readonly RaycastHit[] _obstructions = new RaycastHit[MaxObstructions];
    Vector3 _currentFollowPosition;
    float _currentDistance;
    bool _distanceIsObstructed;

    public static PlayerViewCamera? Instance { get => field.Live; private set; }

    public Transform? FollowTransform { get; private set; }

    /// <summary>The heading, level with the body.</summary>
    public Vector3 PlanarDirection { get; set; } = Vector3.Forward;

    /// <summary>The pitch in degrees; down is positive.</summary>
    public float CurrentVerticalAngle { get; private set; }

    public float TargetDistance { get; set; }

    /// <summary>The look input that last turned the view.</summary>
    public Vector2 LastLook { get; private set; }

    protected override void Wake()
    {
        Instance = this;
        _currentDistance = TargetDistance = DefaultDistance;
        UpdateSens();
    }

    protected override void Update() => UpdateSens();

    public void UpdateSens() => RotationSpeed = StoredSettings.MouseSens.Read();

    public void SetFollowTransform(Transform followed) =>
        (FollowTransform, PlanarDirection, _currentFollowPosition) = (followed, followed.Forward, followed.Position);

    /// <param name="look">X turns right, Y looks up.</param>
    public void UpdateWithInput(float deltaTime, float zoom, Vector2 look)
    {
        Turn(deltaTime, look);
        Follow(deltaTime, zoom);
    }

    /// <summary>
    /// Turns by a frame's look. Early in the frame, before anything aims along the view: a flick and a click in one frame send the shot
    /// where the flick ends, where it went along the view of the frame before while the turn waited for the body to have moved.
    /// </summary>
    /// <param name="look">X turns right, Y looks up.</param>
    public void Turn(float deltaTime, Vector2 look)
    {
        if (FollowTransform.Live is not { } followed) return;

        LastLook = look;
        var degrees = look * new Vector2(InvertX ? -1f : 1f, InvertY ? -1f : 1f) * RotationSpeed;
        PlanarDirection = (Quaternion.AngleAxis(degrees.X, followed.Up) * PlanarDirection).ProjectOnPlane(followed.Up).Normalized;
        CurrentVerticalAngle = Maths.Clamp(CurrentVerticalAngle - degrees.Y, MinVerticalAngle, MaxVerticalAngle);
        Aim(deltaTime);
    }

    /// <summary>Faces the heading and the pitch, as a platform that carries the body has turned them.</summary>
    public void Aim(float deltaTime)
    {
        if (FollowTransform.Live is not { } followed) return;
        var aim = Quaternion.Look(PlanarDirection, followed.Up) * Quaternion.Euler(CurrentVerticalAngle, 0f, 0f);
        Transform.Rotation = Maths.Damp(Transform.Rotation, aim, RotationSharpness, deltaTime);
    }

    /// <summary>Goes after the body, once it has moved in the frame.</summary>
    public void Follow(float deltaTime, float zoom)
    {
        if (FollowTransform.Live is not { } followed) return;

        // Zooming starts from what the player sees, not from behind the wall.
        if (_distanceIsObstructed && zoom != 0f) TargetDistance = _currentDistance;
        TargetDistance = Maths.Clamp(TargetDistance + zoom * DistanceMovementSpeed, MinDistance, MaxDistance);
        _currentFollowPosition = Maths.Damp(_currentFollowPosition, followed.Position, FollowingSharpness, deltaTime);

        var obstruction = NearestObstruction();
        _distanceIsObstructed = obstruction is not null;
        var sharpness = _distanceIsObstructed ? ObstructionSharpness : DistanceMovementSharpness;
        _currentDistance = Maths.Damp(_currentDistance, obstruction ?? TargetDistance, sharpness, deltaTime);
        Transform.Position = _currentFollowPosition + Transform.Rotation * FollowPointFraming.WithZ(-_currentDistance);
    }

    float? NearestObstruction()
    {
        if (TargetDistance <= 0f) return null;

        float? nearest = null;
        var back = new Ray(_currentFollowPosition, -Transform.Forward);
        var count = Physics.SphereCastAll(back, ObstructionCheckRadius, _obstructions, TargetDistance, ObstructionLayers, Triggers.Ignore);
        foreach (var hit in _obstructions.AsSpan(0, count))
            if (hit.Distance > 0f && !(hit.Distance >= nearest) && !IgnoredColliders.Contains(hit.Collider)) nearest = hit.Distance;
        return nearest;
    }
}

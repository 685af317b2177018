namespace Quillfen.Hamsters;

// Its whole animation is two bodies, shown in turn.
public sealed partial class VazazidMovement
{
    public Transform? VazazidPosition1, VazazidPosition2;

    /// <summary>Shown while it stands still. Without one it stands in its first pose.</summary>
    public Transform? VazazidRestPos;

    /// <summary>Seconds to a step, at a stroll.</summary>
    public float AnimationSpeed = 0.5f;

    /// <summary>This near its destination it stops waddling.</summary>
    public float DestinationReachedDistance = 1.2f;

    Transform? _shownPose;
    Vector3? _remoteLastPos;
    float _animationTimer;

    void Waddle(float strollingStep, float haste)
    {
        _animationTimer += Time.Delta;
        if (ThisAI.Live is { HasPath: true } agent && Vector3.Distance(Transform.Position, agent.Destination) <= DestinationReachedDistance)
            Stand();
        else if (_animationTimer >= Maths.Clamp(strollingStep / MathF.Max(haste, 0.1f), 0.05f, strollingStep * 2f)) Step();
    }

    void AnimatePuppet()
    {
        // By speed, not by distance: at a high frame rate a stroll covers almost nothing in a frame.
        const float slowestWalk = 0.15f;
        var position = Transform.Position;
        var moved = Vector3.Distance(position, _remoteLastPos ?? position);
        _remoteLastPos = position;
        _animationTimer += Time.Delta;

        if (moved <= slowestWalk * Time.Delta) Stand();
        else if (_animationTimer >= AnimationSpeed) Step();
    }

    void Stand() => Show(VazazidRestPos.Live ?? VazazidPosition1);

    void Step()
    {
        _animationTimer = 0f;
        Show(_shownPose == VazazidPosition1 ? VazazidPosition2 : VazazidPosition1);
    }

    void Show(Transform? pose)
    {
        if (pose == _shownPose || !pose.IsAlive) return;
        _shownPose = pose;
        foreach (var body in (ReadOnlySpan<Transform?>)[VazazidPosition1, VazazidPosition2, VazazidRestPos, VazazidDownPos])
            body.Live?.Object.SetActive(body == pose);
    }
}

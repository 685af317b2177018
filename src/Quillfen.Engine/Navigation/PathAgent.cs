namespace Quillfen.Engine;

/// <summary>
/// Walks its object to a <see cref="Destination"/> over the active <see cref="PathGraph"/>, with its feet on the ground. Anything
/// else may move the object too: the agent carries on from wherever it finds itself.
/// </summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public sealed partial class PathAgent : Component
{
    static readonly List<PathAgent> All = [];

    public float MaxSpeed = 3f;
    public float Acceleration = 40f;

    /// <summary>In degrees a second.</summary>
    public float TurnSpeed = 360f;

    /// <summary>It has arrived when this much of its path is left.</summary>
    public float StoppingDistance = 0.2f;

    /// <summary>It eases off over this much of its path before stopping.</summary>
    public float SlowdownDistance = 0.6f;

    /// <summary>It finds the ground again when sunk up to half of this into it.</summary>
    public float Height = 1f;

    public LayerMask GroundLayers = LayerMask.Raycastable;

    float _speed;
    Vector3 _leftAt;

    /// <summary>Brakes it to a halt. It keeps its path, and still looks for new ones.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Of its own walking, in the last frame.</summary>
    public Vector3 Velocity { get; private set; }

    protected override void OnEnable()
    {
        All.Add(this);
        _leftAt = Transform.Position;
        _groundCheckDue = 0f;
        _isPathStale = true;
    }

    protected override void OnDisable()
    {
        All.Remove(this);
        DropPath();
        (_speed, _fallSpeed, Velocity) = (0f, 0f, default);
    }

    /// <summary>Puts it somewhere at once. It finds a new way to its destination from there.</summary>
    public void Teleport(Vector3 position)
    {
        if (!position.AllFinite) return;
        Transform.Position = _leftAt = position;
        (_speed, _fallSpeed, _groundCheckDue, _isPathStale) = (0f, 0f, 0f, true);
        DropPath();
    }

    /// <summary>Once a frame, after the updates that give agents their orders.</summary>
    internal static void UpdateAll(float seconds)
    {
        if (PathGraph.Active.Live is { } graph)
        {
            foreach (var agent in All) agent.AskForPath(graph);
            graph.RunSearches(seconds);
        }

        if (seconds <= 0f) return;
        foreach (var agent in All) agent.Move(seconds);
    }

    void Move(float seconds)
    {
        var from = Transform.Position;
        var to = Walk(from, seconds);
        Velocity = (to - from) / seconds;
        if (to != from)
        {
            var facing = Quaternion.Look(Velocity);
            Transform.Rotation = Maths.RotateTowards(Transform.Rotation, facing, TurnSpeed * seconds);
        }

        _strayed += Vector3.Distance(from, _leftAt);
        Transform.Position = FollowGround(to, hasMoved: to != _leftAt, seconds);
        _leftAt = Transform.Position;
    }

    /// <summary>It keeps exactly to the line of its path, whatever its speed, so it never swings wide into a wall.</summary>
    Vector3 Walk(Vector3 position, float seconds)
    {
        var left = Math.Max(0f, RemainingDistance - StoppingDistance);
        var wanted = IsStopped ? 0f : Math.Max(0f, MaxSpeed) * MathF.Sqrt(Maths.Clamp(left / Math.Max(SlowdownDistance, 0.01f), 0.05f, 1f));
        _speed = left > Arrived ? Maths.MoveTowards(_speed, wanted, Acceleration * seconds) : 0f;

        for (var stride = Math.Min(_speed * seconds, left); stride > 0f; _next++)
        {
            var corner = _corners[_next] with { Y = position.Y };
            var distance = Vector3.Distance(position, corner);
            if (distance > stride || _next == _corners.Count - 1) return Maths.MoveTowards(position, corner, stride);
            (position, stride) = (corner, stride - distance);
        }
        return position;
    }
}

/*
 * Moves a menu hamster between random targets and swaps two pose objects to make it walk. Start
 * decides once whether a path agent does the moving; otherwise Update moves and turns the
 * transform itself. Redirect picks a target on a timer, and on arrival the hamster stands in its
 * first pose until that timer runs out. LateUpdate pushes apart the enabled hamsters, which share
 * the static Crowd list.
 */
using Quillfen.Core;

namespace Quillfen.UI;

/// <summary>A hamster that potters about behind the main menu: along paths where there is a graph, else in straight lines.</summary>
public sealed class MainMenuVazazid : Component
{
    const float ElbowRoom = 0.8f;

    static readonly List<MainMenuVazazid> Crowd = [];

    public PathAgent? ThisAI;
    public SceneObject? VazazidPosition1, VazazidPosition2;
    public float MinimumSpeed = 2, MaximumSpeed = 5;

    /// <summary>Seconds between destinations.</summary>
    public float RedirectSpeed = 10;

    public float DestinationReachedDistance = 1.2f;

    /// <summary>Seconds for each pose of the walk.</summary>
    public float AnimationSpeed = 0.5f;

    public float MinWanderRadius = 2, MaxWanderRadius = 20;

    float _speed, _sinceRedirect, _sincePose;
    bool _followsPaths;
    Vector3 _target;

    protected override void OnEnable() => Crowd.Add(this);

    protected override void OnDisable() => Crowd.Remove(this);

    protected override void Start()
    {
        ThisAI = ThisAI.Live ?? Get<PathAgent>();
        VazazidPosition1 = VazazidPosition1.Live ?? Transform.Find("Pos1")?.Object;
        VazazidPosition2 = VazazidPosition2.Live ?? Transform.Find("Pos2")?.Object;
        (_speed, _sinceRedirect) = (Rng.Range(MinimumSpeed, MaximumSpeed), Rng.Range(0f, RedirectSpeed));
        // This must be settled before the agent is set up and before Redirect, as both depend on
        // it. A graph that appears later is not taken up.
        _followsPaths = PathGraph.Active.IsAlive && ThisAI.IsAlive;

        if (ThisAI.Live is { } agent)
        {
            (agent.Enabled, agent.MaxSpeed, agent.Acceleration, agent.TurnSpeed) = (_followsPaths, _speed, 500, 1200);
            (agent.StoppingDistance, agent.Height) = (0.5f, MathF.Max(agent.Height, 1));
            // The complement takes in the layers other than its own, so hamsters on that layer do
            // not count as ground.
            if (Object.Layer != Layers.Default) agent.GroundLayers = ~LayerMask.Of(Object.Layer);
        }
        // Redirect leaves the timer's random start alone, so hamsters that start together change
        // course at different times.
        Redirect();
    }

    protected override void Update()
    {
        (_sinceRedirect, _sincePose) = (_sinceRedirect + Time.Delta, _sincePose + Time.Delta);
        if (_sinceRedirect >= RedirectSpeed)
        {
            _sinceRedirect = 0;
            Redirect();
        }

        var way = (_target - Transform.Position).Flat;
        var arrived = way.Length() <= DestinationReachedDistance || _followsPaths && !ThisAI!.HasPath;
        if (!arrived && !_followsPaths)
        {
            Transform.Position += way.Normalized * (_speed * Time.Delta);
            Transform.Rotation = Maths.Damp(Transform.Rotation, Quaternion.Look(way), 5.2f, Time.Delta);
        }

        // Arrival resets the pose timer on each frame, so the next walk holds the first pose for a
        // full AnimationSpeed.
        if (arrived) ShowPose(first: true);
        else if (_sincePose >= AnimationSpeed) ShowPose(first: !VazazidPosition2.IsAlive || VazazidPosition2.ActiveSelf);
    }

    // Paths know nothing of the others, and this near to the camera it would show.
    protected override void LateUpdate()
    {
        foreach (var other in Crowd)
        {
            var away = (Transform.Position - other.Transform.Position).Flat;
            // Each moves by half the overlap it sees. At 0.5 apart the first moves 0.15, and the
            // second, now at 0.65, moves 0.075, so they part over several frames.
            if (away.Length() < ElbowRoom) Transform.Position += away.Normalized * ((ElbowRoom - away.Length()) / 2);
        }
    }

    void Redirect()
    {
        var radius = Rng.Range(MinWanderRadius, MaxWanderRadius);
        // The quarter turn lays the flat circle on the ground. Its points lie anywhere inside the
        // radius, so a straight walk can be shorter than MinWanderRadius.
        if (_followsPaths) _target = ThisAI!.Destination = AStarHelper.RandomWalkableLocation(Transform.Position, radius);
        else _target = Transform.Position + Quaternion.Euler(90, 0, 0) * (Rng.InsideUnitCircle * radius).WithZ(0);
    }

    void ShowPose(bool first)
    {
        _sincePose = 0;
        VazazidPosition1.Live?.SetActive(first);
        VazazidPosition2.Live?.SetActive(!first);
    }
}

using Quillfen.Combat;
using Quillfen.Net;

namespace TurretSystem;

/// <summary>
/// A head that charges a ball at its barrel, then fires a beam that runs through its target and leaps on to others nearby, each hop
/// hitting softer. Only the host's base has targets; guests draw the host's beam from their own barrel.
/// </summary>
public sealed partial class TurretRailgun : Component
{
    public enum State { Idle = 0, Charging = 1, Traveling = 2, Holding = 3, Fading = 4, Cooldown = 5 }

    public static readonly ShaderProperty PropProgress = "_Progress", PropPhase = "_Phase", PropBeamLength = "_BeamLength",
        PropTimeOffset = "_TimeOffset", PropIntensity = "_Intensity";

    public TurretBase turretBase = null!;

    /// <summary>Beam originates from here. If null, uses TurretBase.FirePointPosition.</summary>
    public Transform? barrel;

    /// <summary>Only start charging when the turret is aimed within its aim threshold.</summary>
    public bool requireAimed = true;

    public LineRenderer lineRenderer = null!;

    /// <summary>Higher = rounder ball caps (8-16 recommended).</summary>
    public int capVertices = 12;

    public float chargeSize = 0.5f;
    public float beamWidth = 0.15f;

    /// <summary>How many enemies the beam chains to after the primary target.</summary>
    public int chainCount = 3;

    /// <summary>Max distance each arc can jump to find the next enemy.</summary>
    public float chainRange = 12f;

    /// <summary>Damage multiplier per hop. 0.7 = 70% of previous hop's damage.</summary>
    public float chainDamageMultiplier = 0.7f;

    /// <summary>Layer mask for finding chain targets.</summary>
    public LayerMask chainTargetLayers;

    public float damage = 500f;
    public float chargeTime = 1.5f;

    /// <summary>How long the beam takes to travel through all targets.</summary>
    public float beamTravelTime = 0.2f;

    public float beamHoldTime = 0.15f;
    public float fadeDuration = 0.2f;
    public float cooldownTime = 0.5f;

    public SceneEvent _onChargeStart = new(), _onFire = new(), _onFadeStart = new(), _onCooldownComplete = new();

    readonly List<Vector3> waypoints = [];
    readonly List<Vector3> _drawn = [];
    readonly Collider[] chainSearchResults = new Collider[32];
    readonly List<SceneObject> _hitRoots = [];
    State state;
    float stateTimer, timeOffset, totalPathLength;
    Transform? fireTarget;
    float[] cumulativeDistances = [];

    public State CurrentState => state;
    public IReadOnlyList<Vector3> Waypoints => waypoints;

    Vector3 Origin => barrel.Live?.Position ?? turretBase.Live?.FirePointPosition ?? Transform.Position;

    Vector3 Forward => barrel.Live?.Forward ?? turretBase.Live?.FireDirection ?? Transform.Forward;

    protected override void Wake()
    {
        timeOffset = Rng.Range(0f, 100f);
        if (lineRenderer.Live is not { } line) return;
        (line.UseWorldSpace, line.CapVertices, line.CornerVertices, line.Width) = (false, capVertices, 0, beamWidth);
        line.Enabled = false;
    }

    protected override void OnDisable()
    {
        HideLine();
        fireTarget = null;
        state = State.Idle;
        waypoints.Clear();
    }

    protected override void Update()
    {
        switch (state)
        {
            case State.Idle:
                if (turretBase.Live is { HasTarget: true } aim && (!requireAimed || aim.IsAimedAtTarget) && !NetworkState.IsClient)
                {
                    Enter(State.Charging);
                    lineRenderer.Live?.Enabled = true;
                    _onChargeStart.Invoke();
                }
                break;
            case State.Charging:
                Charge();
                break;
            case State.Traveling:
                stateTimer += Time.Delta;
                var travelled = Maths.Clamp01(stateTimer / beamTravelTime);
                FollowBarrel();
                DrawPartial(totalPathLength * travelled);
                SetShader(travelled, 2, totalPathLength);
                if (stateTimer >= beamTravelTime) Enter(State.Holding);
                break;
            case State.Holding:
                stateTimer += Time.Delta;
                FollowBarrel();
                DrawPartial(totalPathLength);
                SetShader(1, 2, totalPathLength);
                if (stateTimer < beamHoldTime) break;
                Enter(State.Fading);
                _onFadeStart.Invoke();
                break;
            case State.Fading:
                stateTimer += Time.Delta;
                var faded = Maths.Clamp01(stateTimer / fadeDuration);
                FollowBarrel();
                DrawPartial(MathF.Max((1 - faded) * totalPathLength, 0.01f), beamWidth * (1 - faded));
                SetShader(1 - faded, 3, totalPathLength);
                if (stateTimer < fadeDuration) break;
                Enter(State.Cooldown);
                HideLine();
                fireTarget = null;
                waypoints.Clear();
                break;
            case State.Cooldown:
                if ((stateTimer += Time.Delta) < cooldownTime) break;
                Enter(State.Idle);
                _onCooldownComplete.Invoke();
                break;
        }
    }

    void Enter(State next) => (state, stateTimer) = (next, 0f);

    void Charge()
    {
        var target = turretBase.Live?.GetTargetedEnemy();
        if (!target.IsAlive || Prey.Of(target) is { Exists: true, IsAlive: false })
        {
            Cancel();
            return;
        }

        stateTimer += Time.Delta;
        var charged = Maths.Clamp01(stateTimer / chargeTime);
        var ball = (chargeSize - 0.05f) * charged + 0.05f;
        if (lineRenderer.Live is { } line)
        {
            line.Width = ball;
            SetLine(Origin, Origin + Forward * 0.001f);
        }

        SetShader(charged, 1, 1);
        if (stateTimer >= chargeTime) Fire(target);
    }

    // A charge that loses its prey fades like a beam that has been, so that whatever the charge lit goes out with it.
    void Cancel()
    {
        fireTarget = null;
        Enter(State.Idle);
        waypoints.Clear();
        HideLine();
        _onFadeStart.Invoke();
    }
}

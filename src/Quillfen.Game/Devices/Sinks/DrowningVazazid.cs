/*
 * Animates its own transform around a rest position taken on enabling, from Perlin noise for tilt
 * and drift and from two sine waves for the bob. OnEnable draws random offsets and phases, so that
 * copies do not move alike, and switches off the sink and its interactable. Update then advances
 * the drown timer, the pose, the surfaced or submerged parts and the splashes, until Drown undoes
 * the switch-off, notifies listeners and deactivates the object.
 */
using Quillfen.Player;

namespace Quillfen.Devices;

/// <summary>
/// A hamster held under in a full sink: it bobs, drifts, tilts and turns and splashes, surfaced and then under, while the sink and its
/// handle rest. After <see cref="drownTime"/> it has drowned: they wake again, it says so, and it is gone. Enabled again, it starts over.
/// </summary>
public sealed class DrowningVazazid : Component
{
    /// <summary>The second bob's frequency, against the first.</summary>
    public const float SecondBob = 1.73f;

    public List<SceneObject> position1Objects = [], position2Objects = [];
    public Vector3 bounds = new(0.1f, 0.06f, 0.1f);
    public float bobPercent = 0.8f, bobSpeed = 2f, bobVariation = 0.3f, driftPercent = 0.2f, driftSpeed = 0.4f;
    public float maxTiltAngle = 12f, tiltSpeed = 1.8f, tiltFollowBob = 0.5f, yawSpinSpeed = 10f, jitterIntensity = 0.2f;

    /// <summary>0 is never.</summary>
    public float drownTime = 10f;

    public VazazidRequiredInteractable? interactable;
    public PissSink? pissSink;
    public SceneEvent InvokeOnDrownComplete = new();
    public List<ParticleSystem> peeSplashes = [];
    public float splashMinInterval = 0.3f, splashMaxInterval = 2f;

    Vector3 _startPosition;
    float _noiseOffsetX, _noiseOffsetZ, _noiseOffsetDriftX, _noiseOffsetDriftZ, _bobPhase, _secondaryBobPhase;
    float _yawAccumulated, _lastBobVelocity, _drownTimer;
    bool _wasSurfaced, _hasDrowned;
    /// <summary>
    /// Seconds left until the splash at the same index in peeSplashes plays again.
    /// </summary>
    float[] _splashTimers = [];

    public bool HasDrowned => _hasDrowned;
    public bool IsSurfaced => _wasSurfaced;

    /// <summary>How far it bobs above or below its rest, for bob phases a and b.</summary>
    public static float Bob(float percent, float height, float variation, float a, float b) =>
        percent * height / 2 * (MathF.Sin(a) + MathF.Sin(b) * variation) / (1 + variation);

    protected override void OnEnable()
    {
        _startPosition = Transform.LocalPosition;
        (_noiseOffsetX, _noiseOffsetZ) = (Rng.Range(0f, 1000f), Rng.Range(0f, 1000f));
        (_noiseOffsetDriftX, _noiseOffsetDriftZ) = (Rng.Range(0f, 1000f), Rng.Range(0f, 1000f));
        (_bobPhase, _secondaryBobPhase) = (Rng.Range(0f, MathF.Tau), Rng.Range(0f, MathF.Tau));
        (_yawAccumulated, _drownTimer, _hasDrowned) = (0, 0, false);
        interactable.Live?.Enabled = false;
        pissSink.Live?.Enabled = false;
        _splashTimers = new float[peeSplashes.Count];
        // The first waits start from 0, not from splashMinInterval, which spreads the first
        // splashes out.
        for (var i = 0; i < _splashTimers.Length; i++) _splashTimers[i] = Rng.Range(0f, splashMaxInterval);
        ShowSurfaced(true);
    }

    protected override void Update()
    {
        if (_hasDrowned) return;
        var delta = Time.Delta;
        // With drownTime at 0 the first test fails, so the timer does not even advance.
        if (drownTime > 0 && (_drownTimer += delta) >= drownTime)
        {
            Drown();
            return;
        }

        var now = Time.Now;
        _yawAccumulated += yawSpinSpeed * delta;
        // Doubling the noise and taking 1 away centres a 0 to 1 value on zero. The bob's part uses
        // the cosine kept from the frame before, as the phase moves on only further down; by
        // default it adds up to 6 degrees.
        var tiltX = maxTiltAngle * (2 * Noise.Perlin(now * tiltSpeed, _noiseOffsetX) - 1) + maxTiltAngle * _lastBobVelocity * tiltFollowBob;
        var tiltZ = maxTiltAngle * (2 * Noise.Perlin(_noiseOffsetZ, now * tiltSpeed) - 1);
        Transform.LocalRotation = Quaternion.Euler(tiltX + Jitter(), _yawAccumulated, tiltZ + Jitter());

        // A bobSpeed of 2 makes two full bobs a second, and the second wave 3.46, so the sum does
        // not repeat with each bob.
        _bobPhase += bobSpeed * MathF.Tau * delta;
        _secondaryBobPhase += bobSpeed * MathF.Tau * SecondBob * delta;
        _lastBobVelocity = MathF.Cos(_bobPhase);
        // Half the bounds, since drift goes both ways: 0.2 of a 0.1 width reaches 0.01 to either
        // side.
        var (reachX, reachZ) = (driftPercent * bounds.X / 2, driftPercent * bounds.Z / 2);
        var (dx, dz) = reachX > 0 || reachZ > 0
            ? (reachX * (2 * Noise.Perlin(now * driftSpeed, _noiseOffsetDriftX) - 1), reachZ * (2 * Noise.Perlin(_noiseOffsetDriftZ, now * driftSpeed) - 1))
            : (0f, 0f);
        // By default this stays within 0.024 of the rest: 0.8 of half the 0.06 height.
        var dy = Bob(bobPercent, bounds.Y, bobVariation, _bobPhase, _secondaryBobPhase);
        Transform.LocalPosition = _startPosition + new Vector3(dx, dy, dz);
        ShowSurfaced(dy >= 0);

        // The list may have changed length since enabling sized the timers, so both lengths bound
        // the loop.
        for (var i = 0; i < _splashTimers.Length && i < peeSplashes.Count; i++)
        {
            if (!peeSplashes[i].IsAlive || (_splashTimers[i] -= delta) > 0) continue;
            peeSplashes[i].Play();
            _splashTimers[i] = Rng.Range(splashMinInterval, splashMaxInterval);
        }
    }

    float Jitter() => Rng.Range(-jitterIntensity, jitterIntensity);

    void ShowSurfaced(bool surfaced)
    {
        _wasSurfaced = surfaced;
        foreach (var part in position1Objects) part.Live?.SetActive(surfaced);
        foreach (var part in position2Objects) part.Live?.SetActive(!surfaced);
    }

    void Drown()
    {
        _hasDrowned = true;
        foreach (var splash in peeSplashes) splash.Live?.Stop();
        // Woken before the event, so that its listeners find the sink and its interactable
        // enabled.
        interactable.Live?.Enabled = true;
        pissSink.Live?.Enabled = true;
        InvokeOnDrownComplete.Invoke();
        // Enabling reads the rest position from the transform, so without this the next run would
        // bob around wherever this one stopped.
        Transform.LocalPosition = _startPosition;
        Object.SetActive(false);
    }
}

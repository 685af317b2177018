using Quillfen.Core;

namespace Quillfen.Player;

/// <summary>Footsteps that suit the ground, and panting at the end of a sprint.</summary>
public sealed class PlayerSounds : Component
{
    /// <summary>Standing keeps the timer here, so that the first step comes soon.</summary>
    const float HeadStart = 0.4f;

    static readonly LayerMask Floors = LayerMask.Raycastable & ~LayerMask.Of(Layers.Player);

    public AudioSource PlayerSource = null!;

    /// <summary>Its forward axis points at the floor.</summary>
    public Transform GroundChecker = null!;
    public List<AudioClip> GrassStepSounds = [], ConcretePlaySounds = [];
    public float TimeBetweenSteps, SprintTimeBetweenSteps;
    public AudioClip OutOfBreathSound = null!;

    /// <summary>There, the steps never quicken and nobody pants.</summary>
    public bool ApartmentScene;

    float _sinceLastStep;
    bool _playedOutOfBreath, _onGrass;

    protected override void Update()
    {
        if (Physics.Raycast(GroundChecker.Position, GroundChecker.Forward, out var floor, 4f, Floors, Triggers.Ignore))
            _onGrass = floor.Object.Tag == "Terrain" && floor.Object.Layer != Layers.Block;

        var (input, interval) = (InputHandlerSystem.Instance, TimeBetweenSteps);
        if (!ApartmentScene && QF_MovementManager.Instance.Live is { } movement)
        {
            if (movement.IsExhausted && !_playedOutOfBreath) PlayerSource.PlayOnce(OutOfBreathSound);
            _playedOutOfBreath = movement.IsExhausted;
            if (!movement.IsExhausted && input.GetKey("SPRINT") && (input.GetKey("FORWARD") || input.GetAxis("Vertical") > 0.1f))
                interval = SprintTimeBetweenSteps;
        }

        if (!input.HasMovementInput(0.1f)) _sinceLastStep = HeadStart;
        else if ((_sinceLastStep += Time.Delta) >= interval)
        {
            _sinceLastStep = 0f;
            if ((_onGrass ? GrassStepSounds : ConcretePlaySounds) is [_, ..] steps) PlayerSource.PlayOnce(Rng.Pick(steps));
        }
    }
}

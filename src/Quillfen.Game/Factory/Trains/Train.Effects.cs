namespace Ostrake.Trains;

// What a train looks and sounds like on every peer, read from how it moves: a guest's train, which only follows, sounds the same.
public sealed partial class Train
{
    const float StartsMovingAt = 0.5f, StandsStillBelow = 0.05f, StandingSeconds = 0.3f;

    /// <summary>The whistle as it pulls away, and the brakes as it comes to a stop.</summary>
    public SceneEvent OnDepart = new(), OnArrive = new();

    /// <summary>Each item moved between it and a station, and each hamster run down (on the host).</summary>
    public SceneEvent OnItemMoved = new(), OnRanOver = new();

    /// <summary>Plays a chuff every <see cref="ChuffEvery"/> metres, higher the faster it goes.</summary>
    public AudioSource? ChuffSource;

    public float ChuffEvery = 1.5f;

    /// <summary>The chimney's smoke, which puffs while it moves.</summary>
    public ParticleSystem? Smoke;

    float _seenDistance = float.NaN;
    float _seenSpeed;
    float _travelled;
    float _standing;
    bool _moving;

    /// <summary>How fast it is seen to go on this peer, in metres a second.</summary>
    public float SeenSpeed => _seenSpeed;

    protected override void LateUpdate()
    {
        if (Spline is not { IsValid: true } spline || Time.Delta <= 0) return;
        if (float.IsNaN(_seenDistance)) _seenDistance = _distance;
        var moved = MathF.Abs(_distance - _seenDistance);
        if (spline.Closed && moved > spline.Length / 2) moved = spline.Length - moved;
        _seenDistance = _distance;
        _seenSpeed = moved / Time.Delta;

        if (!_moving && _seenSpeed > StartsMovingAt)
        {
            (_moving, _standing) = (true, 0);
            OnDepart.Invoke();
            Smoke.Live?.Play();
        }
        else if (_moving)
        {
            _standing = _seenSpeed < StandsStillBelow ? _standing + Time.Delta : 0;
            if (_standing >= StandingSeconds)
            {
                _moving = false;
                OnArrive.Invoke();
                Smoke.Live?.Stop();
            }
        }

        _travelled += moved;
        if (_travelled < ChuffEvery) return;
        _travelled = 0;
        if (ChuffSource.Live is not { } chuff) return;
        chuff.Pitch = 0.8f + MathF.Min(_seenSpeed, 12f) * 0.05f;
        chuff.Play();
    }
}

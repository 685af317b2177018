namespace Quillfen.Combat;

/// <summary>
/// What a ranged enemy spits: it only flies, from the mouth to the point aimed at, and hides on arrival or once its time is up. It
/// hurts nothing itself, since the blow was dealt as it was fired. Kept and reused by whoever fired it.
/// </summary>
public sealed class EnemyProjectile : Component
{
    public static readonly Vector3 HiddenPosition = new(-100f, -100f, -100f);

    public Renderer? visual;
    public ParticleSystem? trailParticles;

    Vector3 _targetPos;
    float _speed, _maxLifetime, _timer;
    bool _active;

    public bool IsActive => _active;
    public Vector3 TargetPosition => _targetPos;

    public void Launch(Vector3 origin, Vector3 target, float speed, float maxLifetime)
    {
        Object.SetActive(true);
        Transform.Position = origin;
        (_targetPos, _speed, _maxLifetime, _timer, _active) = (target, speed, maxLifetime, 0f, true);
        var flight = target - origin;
        if (flight.LengthSquared() > 0.001f) Transform.Rotation = Quaternion.Look(flight);
        visual.Live?.Enabled = true;
        if (trailParticles.Live is { } trail)
        {
            trail.Clear();
            trail.Play();
        }
    }

    public void Deactivate()
    {
        _active = false;
        trailParticles.Live?.Stop();
        if (visual.Live is { } shown) shown.Enabled = false;
        else Transform.Position = HiddenPosition;
    }

    /// <summary>A fresh one, hidden until it is launched.</summary>
    public void InitializePooled() => Deactivate();

    protected override void Update()
    {
        if (!_active) return;
        _timer += Time.Delta;
        if (_timer >= _maxLifetime)
        {
            Deactivate();
            return;
        }
        var position = Transform.Position;
        var left = _targetPos - position;
        var step = _speed * Time.Delta;
        if (step * step >= left.LengthSquared())
        {
            Transform.Position = _targetPos;
            Deactivate();
            return;
        }
        var direction = left.Normalized;
        Transform.Position = position + direction * step;
        if ((_targetPos - Transform.Position).LengthSquared() > 0.01f) Transform.Rotation = Quaternion.Look(direction);
    }
}

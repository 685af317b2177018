namespace Quillfen.Core;

/// <summary>Turns something, taking time to get up to speed and to run down. It costs nothing while at rest.</summary>
public sealed class Spinner : Component
{
    /// <summary>Its own transform when left empty.</summary>
    public Transform? target;

    public Vector3 axis = Vector3.UnitX;
    public float degreesPerSecond = 720f;
    public float spinUpSeconds = 0.5f;
    public float spinDownSeconds = 1.2f;

    float _speed;
    float _goal;
    float _way = 1f;
    Quaternion _rest;

    Transform Turned => target.Live ?? Transform;

    protected override void Wake()
    {
        _rest = Turned.LocalRotation;

        // It may have been started by the same event that shows it.
        Enabled = _goal > 0f;
    }

    protected override void Update()
    {
        var seconds = _goal > _speed ? spinUpSeconds : spinDownSeconds;
        _speed = Maths.MoveTowards(_speed, _goal, Time.Delta / MathF.Max(seconds, 0.01f));
        Turned.LocalRotation *= Quaternion.AngleAxis(degreesPerSecond * _way * _speed * Time.Delta, axis);
        if (_speed <= 0f && _goal <= 0f) Enabled = false;
    }

    public void StartSpinning() => (_goal, _way, Enabled) = (1f, 1f, true);

    public void StartSpinningBack() => (_goal, _way, Enabled) = (1f, -1f, true);

    public void StopSpinning() => (_goal, Enabled) = (0f, true);

    public void StopAtOnce() => (_speed, _goal, Enabled) = (0f, 0f, false);

    public void Rewind()
    {
        StopAtOnce();
        if (HasWoken) Turned.LocalRotation = _rest;
    }
}

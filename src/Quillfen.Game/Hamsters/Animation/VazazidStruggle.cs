namespace Quillfen.Hamsters;

/// <summary>Makes a body thrash about the pose that it was first found in, or go limp. Axes are in its parent's space.</summary>
public sealed class VazazidStruggle : Component
{
    public Transform? target;

    /// <summary>Nose to tail: it rolls about this.</summary>
    public Vector3 lengthAxis = Vector3.Forward;

    /// <summary>Away from what it lies on: it bucks along this, and twists about it.</summary>
    public Vector3 liftAxis = Vector3.Up;

    // At full strength.
    public float rollDegrees = 16f, rollsPerSecond = 3.1f, twistDegrees = 7f, shudderDegrees = 2.5f;
    public float buckHeight = 0.03f, bucksPerSecond = 4.7f;
    public float easeSeconds = 0.3f;

    public float limpSeconds = 0.9f, limpRollDegrees = 11f, limpTipDegrees;
    public Vector3 limpSag, limpTipAxis = Vector3.Right;
    public float sampleFps;

    (Vector3 Position, Quaternion Rotation)? _rest;
    float _strength, _goal, _limp, _limpGoal, _time, _seed;

    protected override void Wake() => Capture();

    protected override void Update()
    {
        if (_strength == 0f && _goal == 0f && _limp == _limpGoal) return;
        _time += Time.Delta;
        _strength = Maths.MoveTowards(_strength, _goal, Time.Delta / MathF.Max(easeSeconds, 0.01f));
        _limp = Maths.MoveTowards(_limp, _limpGoal, Time.Delta / MathF.Max(limpSeconds, 0.01f));
        Pose();
    }

    /// <summary>Does nothing to a limp body, until <see cref="Still"/>.</summary>
    public void Thrash(float strength)
    {
        Capture();
        if (_limpGoal <= 0f) (_goal, _seed) = (Maths.Clamp01(strength), Rng.Value * 50f);
    }

    public void GoLimp()
    {
        Capture();
        (_goal, _limpGoal) = (0f, 1f);
    }

    public void Still()
    {
        Capture();
        _limp = _limpGoal = _strength = _goal = _time = 0f;
        Pose();
    }

    void Capture()
    {
        if (target.IsAlive) _rest ??= (target.LocalPosition, target.LocalRotation);
    }

    void Pose()
    {
        if (!target.IsAlive || _rest is not var (position, rotation)) return;
        var t = StopMotion.Stepped(_time, sampleFps) + _seed;
        var (beat, limp) = (MathF.Tau * t * rollsPerSecond, StopMotion.Smooth(_limp));

        var shudder = shudderDegrees * 2f * (Noise.Perlin(t * 23f, _seed) - 0.5f);
        var roll = (rollDegrees * (0.7f * MathF.Sin(beat) + 0.3f * MathF.Sin(2.71f * beat)) + shudder) * _strength + limp * limpRollDegrees;
        var twist = twistDegrees * MathF.Sin(1.37f * beat + 1.3f) * _strength;
        var buck = buckHeight * MathF.Max(0f, MathF.Sin(MathF.Tau * bucksPerSecond * t)) * _strength;

        var turn = Turn(limp * limpTipDegrees, limpTipAxis) * Turn(roll, lengthAxis) * Turn(twist, liftAxis);
        target.SetLocalPose(position + liftAxis.Normalized * buck + limpSag * limp, turn * rotation);
    }

    static Quaternion Turn(float degrees, Vector3 axis) =>
        axis.Length() < 1e-5f ? Quaternion.Identity : Quaternion.AngleAxis(degrees, axis.Normalized);
}

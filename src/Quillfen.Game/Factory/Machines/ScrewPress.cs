/*
 * Drives a screw between its rest pose and the end of its travel. Approach, Squeeze and Raise each
 * start a routine from the present position, replacing the one under way, and the routine calls
 * SetAt each frame. SetAt works out the pose from the captured rest pose, so errors do not build
 * up.
 */
namespace Quillfen.Factory;

/// <summary>A screw that turns as it travels. Its poses are shares of the whole travel: 0 is the top and 1 the bottom.</summary>
public sealed class ScrewPress : Component
{
    const float ShortestMove = 0.02f;

    public Transform? screw;

    /// <summary>A child of the screw that travels with it without turning.</summary>
    public Transform? keepStill;

    public Vector3 travel = new(0, 0, -0.3f), spinAxis = Vector3.UnitZ;
    public float turns = 3;

    /// <summary>For the whole travel.</summary>
    public float approachSeconds = 1.6f, squeezeSeconds = 6, raiseSeconds = 1.2f;

    (Vector3 Position, Quaternion Rotation, Quaternion Cap)? _rest;
    Routine? _run;

    public float At { get; private set; }

    protected override void Wake() => CaptureRest();

    public void Approach(float fraction) => Run(fraction, approachSeconds);

    public void Squeeze(float fraction) => Run(fraction, squeezeSeconds);

    public void Raise() => Run(0, raiseSeconds);

    public void SnapUp()
    {
        _run?.Stop();
        SetAt(0);
    }

    public void SetAt(float fraction)
    {
        // Captured here too, in case this is called before Wake.
        CaptureRest();
        if (_rest is not { } rest || !screw.IsAlive) return;

        At = Maths.Clamp01(fraction);
        // With 3 turns, a share of 0.5 gives 540 degrees. An axis of almost no length cannot be
        // normalized, so it gives no spin.
        var spin = spinAxis.Length() < 1e-5f ? Quaternion.Identity : Quaternion.AngleAxis(At * turns * 360, spinAxis.Normalized);
        screw.SetLocalPose(rest.Position + travel * At, rest.Rotation * spin);
        // The inverse spin cancels the parent's.
        keepStill.Live?.LocalRotation = spin.Inverted * rest.Cap;
    }

    void CaptureRest()
    {
        if (screw.IsAlive) _rest ??= (screw.LocalPosition, screw.LocalRotation, keepStill.Live?.LocalRotation ?? Quaternion.Identity);
    }

    void Run(float fraction, float secondsForAll)
    {
        if (!IsActiveAndEnabled || !screw.IsAlive) return;
        _run?.Stop();
        _run = StartRoutine(Move(At, Maths.Clamp01(fraction), secondsForAll));
    }

    IEnumerator<Wait> Move(float from, float goal, float secondsForAll)
    {
        // The time shrinks with the distance: 0.25 to 0.75 at 6 seconds for the whole takes 3.
        var duration = MathF.Max(secondsForAll * MathF.Abs(goal - from), ShortestMove);
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.Delta)
        {
            SetAt(Maths.SmoothStep(from, goal, elapsed / duration));
            yield return Wait.Frame;
        }

        // The loop stops short of the goal, so the last step lands on it exactly.
        SetAt(goal);
    }
}

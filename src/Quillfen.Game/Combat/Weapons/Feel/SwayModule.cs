/*
 * Turns look input into a small turn and shift of the held thing that trail behind it. Each call
 * to GetRotation or GetPosition damps its stored value one frame's step towards the target from
 * Sway, so a second call in a frame would speed it up.
 */
namespace Quillfen.Combat;

/// <summary>Degrees and metres for each unit of look input, their limits, and how fast they follow.</summary>
public sealed class SwayData : Asset
{
    public float RotationalSwayX, RotationalSwayY, RotationSwayLimit, RotationalSwaySmoothness;
    public float PositionalSwayX, PositionalSwayY, PositionSwayLimit, PositionalSwaySmoothness;
    public float ADSModifier = 0.3f;
}

/// <summary>Makes what is held lag behind the look.</summary>
public sealed class SwayModule : Component, IProceduralModifier
{
    public SwayData Data = null!;

    Quaternion _currentSway = Quaternion.Identity;
    Vector3 _currentSwayPos;

    public Quaternion GetRotation()
    {
        var turn = Sway(new(Data.RotationalSwayX, -Data.RotationalSwayY), Data.RotationSwayLimit);
        return _currentSway = Maths.Damp(_currentSway, Quaternion.Euler(turn.Y, turn.X, 0f), Data.RotationalSwaySmoothness, Time.Delta);
    }

    public Vector3 GetPosition()
    {
        var shift = Sway(new(Data.PositionalSwayX, Data.PositionalSwayY), Data.PositionSwayLimit);
        return _currentSwayPos = Maths.Damp(_currentSwayPos, shift.WithZ(0f), Data.PositionalSwaySmoothness, Time.Delta);
    }

    /// <summary>
    /// Aiming scales the value after the clamp, so it shrinks the limit too: a limit of 5 at 0.3
    /// leaves at most 1.5.
    /// </summary>
    Vector2 Sway(Vector2 perUnit, float limit) =>
        Vector2.Clamp(HandMotion.Look * perUnit, new(-limit), new(limit)) * (Gun.IsAiming ? Data.ADSModifier : 1f);
}

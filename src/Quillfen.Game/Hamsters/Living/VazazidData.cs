namespace Quillfen.Hamsters;

/// <summary>
/// What the hive mind knows of one hamster. For health, fleeing and biting, this is the truth and the hamster's fields are copies.
/// </summary>
public record struct VazazidData
{
    /// <summary>Its slot.</summary>
    public int EntityId;
    public bool IsActive, IsSpooked, IsDamaging, IsNightUrgent, EyeEmissionState;
    public float Health;
    public Vector3 Position;

    /// <summary>Its own pace, rolled once.</summary>
    public float ChosenSpeed;

    /// <summary>0 or less for none.</summary>
    public float AbsoluteSpeedCap;
    public float CurrentNightSpeedMultiplier, SpeedScalingBonus, DamageScalingBonus;

    /// <summary>How long it has been fleeing.</summary>
    public float CooldownTimer;

    /// <summary>It wanders somewhere new when the timer reaches <see cref="RedirectSpeed"/>, in seconds.</summary>
    public float DestinationUpdateTimer, RedirectSpeed;
    public float DefaultAnimationSpeed;

    /// <summary>Its prey among the hive mind's machines, or -1.</summary>
    public int SelectedContraptionIndex;
    public float NextDamageTime;

    public readonly float Capped(float speed) => AbsoluteSpeedCap > 0f ? MathF.Min(speed, AbsoluteSpeedCap) : speed;

    public void ForgetTarget() => (IsDamaging, SelectedContraptionIndex) = (false, -1);
}

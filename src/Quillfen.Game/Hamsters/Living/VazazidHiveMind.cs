using Quillfen.Core;
using Quillfen.World;

namespace Quillfen.Hamsters;

/// <summary>
/// Thinks for all the host's hamsters at once, before they move: how long they flee, how fast the night makes them, and what they bite.
/// On a guest its table stays empty.
/// </summary>
public sealed partial class VazazidHiveMind : Component
{
    /// <summary>How long a shot keeps every hamster near it running.</summary>
    public const float SpookedSeconds = COOLDOWN_TIME;

    const float COOLDOWN_TIME = 6f, SPOOKED_SPEED_MULTIPLIER = 3f, SPOOKED_REDIRECT_SPEED = 0.5f, NORMAL_REDIRECT_SPEED = 10f;
    const float NIGHT_SPEED_MIN_MULTIPLIER = 1.5f, NIGHT_SPEED_MAX_MULTIPLIER = 2f;
    const float MACHINE_CHECK_INTERVAL = 1f, MACHINES_CACHE_UPDATE_INTERVAL = 0.5f, CLEANUP_INTERVAL = 5f;

    float _machineCheckTimer, _machinesCacheUpdateTimer, _cleanupTimer;
    bool _isNight, _isProcessing;

    /// <summary>What the standing machines add to the night's speed and damage.</summary>
    float _nightScaling = 1f;

    static int _shotFrame = -1;

    public static VazazidHiveMind? Instance { get; private set; }

    public bool IsNightTime() => _isNight;

    /// <summary>A player's gun went off: by day, the hamsters that hear it flee.</summary>
    public static void HearShot() => _shotFrame = Time.FrameCount;

    public static bool IsPlayerShooting() => _shotFrame == Time.FrameCount;

    // By night the hamsters go for the machines. Combat adds that, where the defences that stop them are.
    partial void UpdateMachineScaling();
    partial void RebuildMachineCache();
    partial void Prowl(VazazidMovement hamster, ref VazazidData data, float now);

    protected override void Wake()
    {
        if (!this.YieldsTo(Instance)) Instance = this;
    }

    protected override void Start() => UpdateMachineScaling();

    protected override void Update()
    {
        var (delta, now) = (Time.Delta, Time.Now);
        _isProcessing = true;
        if (IsDue(ref _machineCheckTimer, MACHINE_CHECK_INTERVAL)) UpdateMachineScaling();
        if (IsDue(ref _machinesCacheUpdateTimer, MACHINES_CACHE_UPDATE_INTERVAL)) RebuildMachineCache();
        if (DaynightCycle.IsNightNow != _isNight) ChangePhase(!_isNight);
        for (var slot = 0; slot < _vazazidDataList.Count; slot++) Think(slot, delta, now);
        if (IsDue(ref _cleanupTimer, CLEANUP_INTERVAL)) ReleaseTheDead();
        _isProcessing = false;
    }

    /// <summary>Calms every hamster and sets it walking at its own pace.</summary>
    public void ForceResetAllVazazids()
    {
        for (var slot = 0; slot < _vazazidDataList.Count; slot++)
        {
            if (Occupant(slot) is not { } hamster) continue;
            ref var data = ref Record(slot);
            data.IsSpooked = false;
            CallOff(hamster, ref data);
            hamster.SetSpeed(data.Capped(data.ChosenSpeed));
        }
    }

    /// <summary>Counts the frame's time on a timer, and starts it again when it has run out.</summary>
    internal static bool IsDue(ref float timer, float interval)
    {
        if ((timer += Time.Delta) < interval) return false;
        timer = 0f;
        return true;
    }

    static float RollNightFactor() => Rng.Range(NIGHT_SPEED_MIN_MULTIPLIER, NIGHT_SPEED_MAX_MULTIPLIER);

    void ChangePhase(bool isNight)
    {
        _isNight = isNight;
        for (var slot = 0; slot < _vazazidDataList.Count; slot++)
        {
            if (Occupant(slot) is not { } hamster) continue;
            if (isNight) _perVazazidNightMultiplier[slot] = RollNightFactor();
            ref var data = ref Record(slot);
            CallOff(hamster, ref data);
            (data.IsNightUrgent, data.CurrentNightSpeedMultiplier) = (isNight, isNight ? _perVazazidNightMultiplier[slot] : 1f);
        }
    }

    void Think(int slot, float delta, float now)
    {
        if (Occupant(slot) is not { } hamster) return;
        ref var data = ref Record(slot);
        if (hamster.Health <= 0f)
        {
            data.IsActive = false;
            return;
        }

        (data.Position, data.SpeedScalingBonus, data.DamageScalingBonus) = (hamster.Transform.Position, _nightScaling, _nightScaling);
        if (data.EyeEmissionState != _isNight && hamster.Eyes.IsAlive)
            hamster.Eyes.SetKeyword(Material.EmissionKeyword, data.EyeEmissionState = _isNight);

        if (data.IsSpooked) Flee(hamster, ref data, delta);
        else if (_isNight && data.IsNightUrgent && !data.IsDamaging) Hurry(hamster, ref data);

        data.IsNightUrgent = _isNight;
        if (_isNight)
        {
            Prowl(hamster, ref data, now);
            return;
        }

        data.CurrentNightSpeedMultiplier = 1f;
        if (data.IsDamaging) return;
        data.DestinationUpdateTimer += delta;
        if (hamster.IsHalted) hamster.Resume();
    }

    static void Flee(VazazidMovement hamster, ref VazazidData data, float delta)
    {
        data.CooldownTimer += delta;
        data.DestinationUpdateTimer += delta;
        if (data.CooldownTimer >= COOLDOWN_TIME) (data.IsSpooked, data.CooldownTimer) = (false, 0f);

        data.RedirectSpeed = data.IsSpooked ? SPOOKED_REDIRECT_SPEED : NORMAL_REDIRECT_SPEED;
        hamster.Resume();
        hamster.SetSpeed(data.Capped(data.ChosenSpeed * data.SpeedScalingBonus * (data.IsSpooked ? SPOOKED_SPEED_MULTIPLIER : 1f)));
    }

    void Hurry(VazazidMovement hamster, ref VazazidData data)
    {
        data.CurrentNightSpeedMultiplier = _perVazazidNightMultiplier[data.EntityId];
        hamster.SetSpeed(data.Capped(data.CurrentNightSpeedMultiplier * data.ChosenSpeed * data.SpeedScalingBonus));
    }

    static void CallOff(VazazidMovement hamster, ref VazazidData data)
    {
        data.ForgetTarget();
        hamster.Resume();
    }
}

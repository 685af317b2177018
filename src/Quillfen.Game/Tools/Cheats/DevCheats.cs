/*
 * Holds the settings, the frame update and the helpers that the other cheats share. The panel sets
 * fields or calls setters, and Tick then enforces them each frame, because the game may write the
 * same values itself. Speed and jump are applied once when set, from base values captured at first
 * use. Fly is switched on by a flag but engaged and released inside TickFly, which saves the
 * player's gravity and gives it back. Messages go through Say to both the status line and the log.
 */
using System.Globalization;
using System.Reflection;
using BuildingSystem;
using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Tools;

/// <summary>
/// The developer's cheats: standing settings that <see cref="Tick"/> applies each frame, and one-shot actions that each report one
/// line. Only a run started with -developer reaches them, through the cheat panel.
/// </summary>
public static partial class DevCheats
{
    public const float InfiniteMoneyBalance = 1_000_000_000f;
    /// <summary>
    /// Two thresholds, so that blocks are refilled only once they have dropped to 4999 or fewer and
    /// not after each one placed.
    /// </summary>
    const int InfiniteBlocksRefill = 9999, InfiniteBlocksLow = 4999;
    const string LogPrefix = "[DevCheats] ";

    public static bool InfiniteMoney;
    public static float MoneyPerSecond;
    public static bool InfiniteAmmo;
    public static bool InfiniteBlocks;
    public static float TimeScale { get; private set; } = 1f;
    public static bool Fly { get; private set; }
    public static float FlySpeed = 12f;
    public static bool HideHud { get; private set; }
    public static float SpeedMultiplier { get; private set; } = 1f;
    public static float JumpMultiplier { get; private set; } = 1f;
    public static int SpawnCount = 5;
    public static float SpawnSize = 0.85f;
    public static VazazidTrait SpawnTrait = VazazidTrait.None;

    static float _moneyAccum;
    /// <summary>
    /// Negative means not captured yet; the Apply methods fill these once and ResetAll tests them.
    /// </summary>
    static float _baseWalk = -1f, _baseSprint = -1f, _baseJump = -1f;
    static Vector3 _savedGravity;
    static bool _flyApplied;
    static readonly Vector3?[] _teleportSlots = new Vector3?[3];
    static readonly Dictionary<string, FieldInfo?> _fieldCache = [];

    public static string LastMessage { get; set; } = "";

    static CultureInfo Culture => CultureInfo.CurrentCulture;

    public static void Say(string s)
    {
        LastMessage = s;
        Log.Info(LogPrefix + s);
    }

    /// <summary>For what other tools report through the panel's status line.</summary>
    public static void Note(string s) => Say(s);

    /// <summary>
    /// A call with a single string binds to the overload above, so braces in ready-made text are
    /// not read as placeholders.
    /// </summary>
    static void Say(string format, params object?[] args) => Say(string.Format(Culture, format, args));

    /// <summary>A named instance field of <typeparamref name="T"/>, public or not; missing ones are warned of once.</summary>
    internal static FieldInfo? Field<T>(string name)
    {
        var key = typeof(T).FullName + "." + name;
        // A failed lookup is cached as null too, which is why its warning is logged just once.
        if (_fieldCache.TryGetValue(key, out var known)) return known;

        var field = typeof(T).GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (field is null) Log.Warning(LogPrefix + "field " + key + " not found");
        return _fieldCache[key] = field;
    }

    internal static GunData? GunDataOf(Gun? gun) => gun.IsAlive ? Field<Gun>("_gunData")?.GetValue(gun) as GunData : null;

    internal static PlayerCharacterController? Player => PlayerCharacterController.Instance;

    /// <summary>The standing cheats, once a frame while the gate is open.</summary>
    public static void Tick()
    {
        TickMoney();
        TickAmmo();
        TickBlocks();
        TickTimeScale();
        TickFly();
        DevFakePlayer.Tick();
    }

    static void TickMoney()
    {
        // The balance is the host's, so a guest's settings do nothing here.
        if (Currency.Instance.Live is not { } currency || NetworkState.IsClient) return;
        if (InfiniteMoney && currency.CurrentMoney < InfiniteMoneyBalance)
        {
            currency.CurrentMoney = InfiniteMoneyBalance;
            return;
        }
        if (MoneyPerSecond <= 0f) return;

        // Pays whole units and carries the rest: 6 per second with a delta of 0.25 adds 1.5, so 1
        // is paid and 0.5 kept, and the next frame reaches 2 and pays 2. Unscaled time keeps the
        // rate steady under a changed time scale.
        _moneyAccum += MoneyPerSecond * Time.UnscaledDelta;
        if (_moneyAccum < 1f) return;
        var whole = MathF.Floor(_moneyAccum);
        _moneyAccum -= whole;
        currency.AddMoney(whole);
    }

    static void TickAmmo()
    {
        if (!InfiniteAmmo || Gun.PlayerGun.Live is not { } gun) return;
        // 32 stands in when the gun's data can't be read.
        var capacity = GunDataOf(gun)?.MagazineCapacity ?? 32;
        if (gun.CurrentAmmo < capacity) gun.CurrentAmmo = capacity;
    }

    static void TickBlocks()
    {
        if (!InfiniteBlocks || NetworkState.IsClient || BuildingSystemController.Existing.Live is not { } blocks) return;
        if (blocks.BlocksOwned <= InfiniteBlocksLow) blocks.SetBlocksOwned(InfiniteBlocksRefill);
    }

    static void TickTimeScale()
    {
        // A scale of 0 is left alone, so a paused game stays paused. With TimeScale at 2, a game
        // that goes back to 1 is set to 2 again; with TimeScale at 1 nothing is enforced.
        if (!Nearly(TimeScale, 1f) && Time.Scale > 0f && !Nearly(Time.Scale, TimeScale)) Time.Scale = TimeScale;
    }

    /// <summary>Equal but for the rounding of single precision.</summary>
    internal static bool Nearly(float a, float b) => MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8f * float.Epsilon);

    public static void SetFly(bool on)
    {
        // Turning on just raises the flag, and the next TickFly takes hold of the player; turning
        // off releases at once.
        Fly = on;
        if (on) Say("Fly ON (WASD + Space/Ctrl)");
        else
        {
            StopFly();
            Say("Fly OFF");
        }
    }

    internal static void TickFly()
    {
        if (!Fly || Player.Live is not { } player || player.Motor.Live is not { } motor)
        {
            // Also reached when the player or motor is gone. Fly stays set, so flight engages
            // afresh once there is a player again.
            if (_flyApplied) StopFly();
            return;
        }

        // Runs once per engagement. Saving gravity on a later frame would store the zero written
        // here, and the real value would be lost.
        if (!_flyApplied)
        {
            (_flyApplied, _savedGravity, player.Gravity) = (true, player.Gravity, Vector3.Zero);
            (motor.CapsuleCollisions, motor.SolvesMovementCollisions, motor.SolvesGrounding) = (false, false, false);
            QF_MovementManager.Instance.Live?.PauseMovement();
        }

        // Cleared before the menu check, so the player hovers in place while a menu is open
        // instead of drifting.
        motor.BaseVelocity = Vector3.Zero;
        if (CursorLock.MenuOpen || Camera.Main.Live is not { } camera) return;

        var controls = InputHandlerSystem.Instance.Live;
        var (h, v) = controls is null ? (0f, 0f) : (controls.GetAxis("Horizontal"), controls.GetAxis("Vertical"));
        var up = Input.IsHeld(KeyCode.Space) ? 1f : 0f;
        var down = Input.IsHeld(KeyCode.LeftControl) || Input.IsHeld(KeyCode.C) ? 1f : 0f;
        var speed = FlySpeed * (Input.IsHeld(KeyCode.LeftShift) ? 3f : 1f);
        var view = camera.Transform;
        // Forward and right follow the view, pitch included, while Space and Ctrl move along the
        // world's vertical. Unscaled time keeps flight at FlySpeed in slow motion.
        var step = (view.Forward * v + view.Right * h + Vector3.UnitY * (up - down)) * speed * Time.UnscaledDelta;
        motor.SetPosition(motor.TransientPosition + step);
    }

    internal static void StopFly()
    {
        // Lowered before the early return, so that a missing player doesn't make TickFly call this
        // each frame.
        _flyApplied = false;
        if (Player.Live is not { } player || player.Motor.Live is not { } motor) return;

        // A saved gravity of almost zero would leave the player floating, so a downward pull of 30
        // is used instead.
        player.Gravity = (_savedGravity - Vector3.Zero).LengthSquared() < 1e-10f ? new Vector3(0f, -30f, 0f) : _savedGravity;
        (motor.CapsuleCollisions, motor.SolvesMovementCollisions, motor.SolvesGrounding) = (true, true, true);
        QF_MovementManager.Instance.Live?.UnPauseMovement();
    }

    public static void ApplySpeedMultiplier(float mult)
    {
        if (QF_MovementManager.Instance.Live is not { } movement)
        {
            Say("No QF_MovementManager");
            return;
        }
        // Captured once, so multipliers don't build on each other: with a base of 5, x2 gives 10
        // and a following x3 gives 15, not 30.
        if (_baseWalk < 0f) (_baseWalk, _baseSprint) = (movement.baseWalkSpeed, movement.baseSprintSpeed);

        SpeedMultiplier = Maths.Clamp(mult, 0.1f, 20f);
        (movement.baseWalkSpeed, movement.baseSprintSpeed) = (_baseWalk * SpeedMultiplier, _baseSprint * SpeedMultiplier);
        // Writing the base speeds is not enough by itself; the manager has to work out its current
        // speeds from them.
        movement.RefreshMovementSpeeds();
        Say("Speed x{0:0.##}", SpeedMultiplier);
    }

    public static void ApplyJumpMultiplier(float mult)
    {
        if (Player.Live is not { } player)
        {
            Say("No player");
            return;
        }
        // The same one-time capture as for speed, so that each multiplier starts from the
        // unmodified jump.
        if (_baseJump < 0f) _baseJump = player.JumpUpSpeed;

        JumpMultiplier = Maths.Clamp(mult, 0.1f, 10f);
        player.JumpUpSpeed = JumpMultiplier * _baseJump;
        Say("Jump x{0:0.##}", JumpMultiplier);
    }

    public static void SaveTeleport(int slot)
    {
        // Slots run from 0 to 2 and are shown as 1 to 3; a bad slot or a missing player is ignored
        // without a message.
        if (!IsSlot(slot) || Player.Live?.Motor.Live is not { } motor) return;
        _teleportSlots[slot] = motor.TransientPosition;
        Say("Saved spot {0}", slot + 1);
    }

    public static void LoadTeleport(int slot)
    {
        if (!IsSlot(slot) || Player.Live?.Motor.Live is not { } motor || _teleportSlots[slot] is not { } spot) return;
        // Moves through the motor, which holds its own position, and keeps the way the player is
        // facing.
        motor.SetPositionAndRotation(spot, motor.TransientRotation);
        Say("Teleported to spot {0}", slot + 1);
    }

    public static bool HasTeleport(int slot) => IsSlot(slot) && _teleportSlots[slot].HasValue;

    static bool IsSlot(int slot) => slot is >= 0 and < 3;
}

using Ostrake.Machines;
using Quillfen.Net;

namespace Ostrake.Trains;

/// <summary>
/// A line's locomotive and its carts. On the host, or offline, it drives from stop to stop, speeding up and braking, waits at each
/// station while it unloads and loads item by item, and runs down hamsters in its way: round a ring, back and forth along a chain.
/// A guest's train only follows where the host's is.
/// </summary>
public sealed partial class Train : Component
{
    public enum State { Cruising, Stopped }

    /// <summary>From the locomotive to the first cart, and between carts, along the track.</summary>
    public float _cartSpacing = 2.5f;

    /// <summary>Speeding up and braking, before upgrades.</summary>
    public float _acceleration = 4f;

    public Vector3 _killSweepHalfExtents = new(1.1f, 0.9f, 1.6f);

    /// <summary>Slower than this, hamsters on the track are nudged by nothing and live.</summary>
    public float _killMinSpeed = 1f;

    public float _networkFollowSpeed = 12f;
    public float _networkSnapDistance = 8f;

    TrainLine? _line;
    TrainSystemManager? _manager;
    readonly List<TrainCart> _carts = [];
    State _state = State.Stopped;
    float _distance;
    int _direction = 1;
    int _stopIndex;
    float _stopTimer;
    float _transferCredit;
    float _currentSpeed;
    int[] _upgradeLevels = [];
    bool _networkDriven;
    bool _hasNetworkState;
    float _targetDistance;

    /// <summary>Raised on this peer whenever a level changes, bought here or sent by the host.</summary>
    public event Action? LevelsChanged;

    public TrainLine? Line => _line.Live;
    public IReadOnlyList<TrainCart> Carts => _carts;
    public float Distance => _distance;
    public int Direction => _direction;
    public int StopIndex => _stopIndex;
    public State CurrentState => _state;
    public float CurrentSpeed => _currentSpeed;

    /// <summary>What its state is saved under, in the save-wide store.</summary>
    public string SaveKey => "TrainState_" + (_line.Live?.LineKey ?? "orphan");

    public int[] UpgradeLevelsSnapshot() => [.. _upgradeLevels];

    /// <summary>The levels themselves, for comparing without a copy; never change them.</summary>
    internal int[] UpgradeLevelsView => _upgradeLevels;

    TrackSpline? Spline => _line.Live?.Spline;

    int StopCount => _line.Live?.StopDistances.Count ?? 0;

    public void Init(TrainLine line)
    {
        (_line, _manager) = (line, TrainSystemManager.Instance.Live);
        if (!_manager.IsAlive || !line.Spline.IsValid || line.StopDistances.Count == 0)
        {
            Enabled = false;
            return;
        }

        _networkDriven = NetworkState.IsClient;
        _upgradeLevels = new int[_manager.TrainUpgrades?.Length ?? 0];
        if (!_networkDriven && LoadStateFromGlobals() is { } saved) Resume(saved);
        else
        {
            ApplyUpgrades();
            _stopIndex = 0;
            _distance = StopTravelPosition(0);
            _state = State.Stopped;
            _stopTimer = 0;
        }
        _targetDistance = _distance;
        PositionTrain();
    }

    /// <summary>
    /// Picks up where the saved train was. On a chain that changed meanwhile its stop may lie behind it, so it turns to face the stop.
    /// </summary>
    void Resume(TrainSaveState saved)
    {
        if (saved.upgradeLevels is { } levels)
            for (var i = 0; i < Math.Min(levels.Length, _upgradeLevels.Length); i++) _upgradeLevels[i] = levels[i];
        ApplyUpgrades();
        var spline = Spline!;
        _distance = spline.NormalizeDistance(saved.distance);
        _stopIndex = Math.Clamp(saved.stopIndex, 0, StopCount - 1);
        _state = State.Cruising;
        if (spline.Closed) _direction = 1;
        else
        {
            _direction = saved.direction < 0 ? -1 : 1;
            var target = StopTravelPosition(_stopIndex);
            if (target != _distance) _direction = target > _distance ? 1 : -1;
        }
        RestoreCargo(saved);
    }

    protected override void Update()
    {
        if (Spline is not { IsValid: true } || StopCount == 0) return;
        if (_networkDriven)
        {
            if (_hasNetworkState) FollowNetworkState();
            PositionTrain();
            return;
        }

        if (_state == State.Stopped) UpdateStopped();
        else UpdateCruise();
        PositionTrain();
        if (_state == State.Cruising) SweepVazazids();
    }

    /// <summary>
    /// Where the locomotive stops for a station: on a ring, at the station; on a chain, half a train further on, so that the whole
    /// train stands centred on the station and on the track.
    /// </summary>
    public float StopTravelPosition(int stopIndex)
    {
        if (_line.Live is not { } line || stopIndex < 0 || stopIndex >= line.StopDistances.Count) return 0f;
        var stop = line.StopDistances[stopIndex];
        if (line.Spline.Closed) return stop;
        var trainLength = _cartSpacing * _carts.Count;
        var length = line.Spline.Length;
        if (length <= trainLength) return length / 2f;
        return Math.Clamp(stop + trainLength / 2f, trainLength, length);
    }

    /// <summary>How far is still to go: either way along a chain, forwards round a ring.</summary>
    public float DistanceToTarget(float target)
    {
        if (Spline is not { Closed: true } spline) return MathF.Abs(target - _distance);
        var ahead = target - _distance;
        return ahead < 0 ? ahead + spline.Length : ahead;
    }

    void UpdateCruise()
    {
        var target = StopTravelPosition(_stopIndex);
        var remaining = DistanceToTarget(target);
        if (remaining < 0.05f)
        {
            _distance = target;
            (_currentSpeed, _state, _stopTimer, _transferCredit) = (0, State.Stopped, 0, 0);
            return;
        }

        var multiplier = SpeedMultiplier();
        var acceleration = multiplier * _acceleration;
        var desired = MathF.Min(multiplier * _manager!.TrainSpeed, MathF.Sqrt(2 * acceleration * remaining));
        var step = acceleration * Time.Delta;
        _currentSpeed = Math.Clamp(desired, _currentSpeed - step, _currentSpeed + step);
        _distance = Spline!.NormalizeDistance(_distance + MathF.Min(Time.Delta * _currentSpeed, remaining) * _direction);
    }

    void UpdateStopped()
    {
        _stopTimer += Time.Delta;
        var ready = true;
        if (_line.Live?.StationAtStop(_stopIndex) is { } station)
        {
            _transferCredit += _manager!.TransferRate * Time.Delta;
            ready = _transferCredit >= 1 ? Transfer(station) : !CanUnloadAnything(station) && !CanLoadAnything(station);
        }
        if (_stopTimer >= _manager!.MinStopDuration && ready) Depart();
    }

    /// <summary>Spends the credit on items, unloading first. Whether the train may leave this frame.</summary>
    bool Transfer(TrainStation station)
    {
        var movedThisFrame = false;
        while (_transferCredit >= 1)
        {
            if (!TryUnloadOne(station) && !TryLoadOne(station))
                return !movedThisFrame && !CanUnloadAnything(station) && !CanLoadAnything(station);
            movedThisFrame = true;
            OnItemMoved.Invoke();
            _transferCredit -= 1;
            if (_transferCredit < 1) return false;
        }
        return false;
    }

    public void Depart()
    {
        var stops = StopCount;
        if (Spline is { Closed: true }) _stopIndex = (_stopIndex + 1) % stops;
        else
        {
            var next = _stopIndex + _direction;
            if (next < 0 || next >= stops)
            {
                _direction = -_direction;
                next = _stopIndex + _direction;
            }
            _stopIndex = Math.Clamp(next, 0, stops - 1);
        }
        _state = State.Cruising;
    }

    /// <summary>
    /// The locomotive at its distance, turned about when running backwards; each cart further back along the track, never turned,
    /// so that on a chain the locomotive pushes its carts one way and pulls them the other.
    /// </summary>
    public void PositionTrain()
    {
        if (Spline is not { IsValid: true } spline) return;
        var facing = spline.SampleRotation(_distance);
        if (_direction < 0) facing *= Quaternion.Euler(0, 180, 0);
        Transform.SetPose(spline.SamplePosition(_distance), facing);
        for (var i = 0; i < _carts.Count; i++)
        {
            if (_carts[i].Live is not { } cart) continue;
            var d = spline.NormalizeDistance(_distance - _cartSpacing * (i + 1));
            cart.Transform.SetPose(spline.SamplePosition(d), spline.SampleRotation(d));
        }
    }

    /// <summary>Of the levels bought for each of the locomotive's upgrades, 0 for a slot it does not have.</summary>
    public int GetUpgradeLevel(int index) => index >= 0 && index < _upgradeLevels.Length ? _upgradeLevels[index] : 0;

    public void IncrementUpgradeLevel(int index)
    {
        if (index < 0 || index >= _upgradeLevels.Length) return;
        _upgradeLevels[index]++;
        ApplyUpgrades();
        LevelsChanged?.Invoke();
    }

    public void ApplyNetworkUpgradeLevels(int[]? levels)
    {
        if (levels is null) return;
        var changed = false;
        for (var i = 0; i < Math.Min(levels.Length, _upgradeLevels.Length); i++)
        {
            if (_upgradeLevels[i] == levels[i]) continue;
            _upgradeLevels[i] = levels[i];
            changed = true;
        }
        if (!changed) return;
        ApplyUpgrades();
        LevelsChanged?.Invoke();
    }

    /// <summary>Carts from the default and the bought extra carts, each as big as the default and the bought bigger carts.</summary>
    public void ApplyUpgrades()
    {
        if (_manager.Live is not { } manager) return;
        var carts = Math.Max(1, manager.DefaultCartCount);
        var capacity = manager.DefaultCartCapacity;
        var upgrades = manager.TrainUpgrades ?? [];
        for (var i = 0; i < Math.Min(upgrades.Length, _upgradeLevels.Length); i++)
        {
            if (upgrades[i].Live is not { } upgrade || _upgradeLevels[i] <= 0) continue;
            if (upgrade.UpgradeType == ProcessorUpgradeType.RoutingBuffer) carts += upgrade.Slots(_upgradeLevels[i]);
            else if (upgrade.UpgradeType == ProcessorUpgradeType.InputBuffer) capacity += upgrade.Slots(_upgradeLevels[i]);
        }
        EnsureCarts(carts);
        foreach (var cart in _carts) cart.Live?.Capacity = capacity;
    }

    public float SpeedMultiplier()
    {
        if (_manager.Live?.TrainUpgrades is not { Length: > 0 } upgrades) return 1f;
        var multiplier = 1f;
        for (var i = 0; i < Math.Min(upgrades.Length, _upgradeLevels.Length); i++)
            if (upgrades[i].Live is { UpgradeType: ProcessorUpgradeType.Speed } upgrade) multiplier += upgrade.ValuePerLevel * _upgradeLevels[i];
        return multiplier;
    }

    /// <summary>Adds carts behind the locomotive, as its siblings; carts are never taken away.</summary>
    public void EnsureCarts(int count)
    {
        while (_carts.Count < count)
        {
            if (_manager.Live?.CartPrefab.Live is not { } template)
            {
                Log.Error("[Train] CartPrefab not assigned on TrainSystemManager.");
                return;
            }
            var cart = template.Instantiate(Transform.Parent);
            _carts.Add(cart.GetOrAdd<TrainCart>());
        }
    }
}

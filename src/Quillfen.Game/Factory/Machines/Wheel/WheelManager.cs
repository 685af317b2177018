/*
 * Keeps up to three hamsters on a wheel, spins it by their number and pays for them every ten
 * seconds. The two Request methods are the way in for players: a networked guest sends a command
 * to the host, and anyone else changes the wheel directly. Changes of the count go through
 * SetVazazidCount, which clamps it, shows the right runners and, on the host, pushes the number to
 * the guests. A guest's count then arrives through ApplyNetworkVazazidCount.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Factory;

/// <summary>
/// A wheel that pays for each hamster that runs in it. Only their number is saved and sent; the genomes stay with the host.
/// </summary>
public sealed class WheelManager : Component
{
    public const int MAX_VAZAZIDS = 3;

    const float PayInterval = 10, SpeedForEach = 500;

    public List<VazazidOnWheel> hamsters = [];
    public Transform? WheelToSpin;

    [SaveVar, LoadMethod(nameof(OnVazazidCountLoaded))] int _vazazidCount;

    /// <summary>
    /// Used as a stack: the next hamster goes in at index _vazazidCount, and the last one on sits
    /// just below it. Setting the count from a save or the network leaves these slots untouched.
    /// </summary>
    readonly VazazidGenome[] _wheelGenomes = new VazazidGenome[MAX_VAZAZIDS];
    bool _hasLoadedData;

    public NetworkContraption? NetworkPart { get; set; }
    public int VazazidInOrder => _vazazidCount;
    public bool HasVazazid => _vazazidCount > 0;
    public int MoneyToAdd => _vazazidCount;
    public float RotationSpeed => _vazazidCount * SpeedForEach;

    /// <summary>
    /// A client whose wheel has no live network part does not follow the host and changes its own
    /// wheel.
    /// </summary>
    bool FollowsHost => NetworkState.IsClient && NetworkPart.IsAlive;

    protected override void Start()
    {
        UpdateWheelState();
        CallAfter(0.1f, InitializeIfNotLoaded);
        CallRepeating(PayInterval, PayInterval, GenerateMoneyNow);
    }

    protected override void Update()
    {
        // Speed grows with the count: 3 hamsters give 3 * 500 = 1500 a second, scaled here by the
        // frame time.
        if (HasVazazid) WheelToSpin.Live?.RotateLocal(new(-RotationSpeed * Time.Delta, 0, 0));
    }

    public int GetVazazidCount() => _vazazidCount;

    public int GetMaxCapacity() => MAX_VAZAZIDS;

    public bool IsFull() => _vazazidCount >= MAX_VAZAZIDS;

    public bool IsEmpty() => _vazazidCount < 1;

    public void RequestPlaceVazazid(VazazidGenome genome)
    {
        if (FollowsHost) NetworkPart!.CmdRequestWheelPlace(genome);
        else if (IsFull()) HeldVazazid.Give(genome);
        else AddVazazid(genome);
    }

    public void RequestRemoveVazazid()
    {
        if (FollowsHost) NetworkPart!.CmdRequestWheelRemove();
        else if (!IsEmpty()) HeldVazazid.Give(RemoveVazazidWithGenome());
    }

    public void AddVazazid(VazazidGenome genome = default)
    {
        if (IsFull()) return;
        // The genome is stored before the count rises, while the count still names the free slot.
        _wheelGenomes[_vazazidCount] = genome;
        SetVazazidCount(_vazazidCount + 1);
    }

    public void RemoveVazazid() => RemoveVazazidWithGenome();

    /// <summary>The one that got on last.</summary>
    public VazazidGenome RemoveVazazidWithGenome()
    {
        if (IsEmpty()) return default;

        // Lowering the count first makes it the index of the top slot: from 3 it drops to 2, and
        // slot 2 is returned and cleared.
        SetVazazidCount(_vazazidCount - 1);
        (var genome, _wheelGenomes[_vazazidCount]) = (_wheelGenomes[_vazazidCount], default);
        return genome;
    }

    public void ApplyNetworkVazazidCount(int count) => SetVazazidCount(count);

    public void SetVazazidCount(int count)
    {
        _vazazidCount = Math.Clamp(count, 0, MAX_VAZAZIDS);
        UpdateWheelState();
    }

    public void GenerateMoneyNow()
    {
        // Clients are left out, so that one wheel does not pay once for each peer.
        if (HasVazazid && !NetworkState.IsClient) Currency.Instance.Live?.AddMoney(MoneyToAdd);
    }

    public void OnVazazidCountLoaded()
    {
        _hasLoadedData = true;
        Log.Info($"[WheelManager] ✅ OnVazazidCountLoaded called! Loaded value: {_vazazidCount}");
        // Setting the loaded value to itself clamps it, so a saved 5 becomes 3, and refreshes the
        // runners.
        SetVazazidCount(_vazazidCount);
        Log.Info($"[WheelManager] After clamp: {_vazazidCount}");
        Log.Info($"[WheelManager] Wheel state updated. HasVazazid: {HasVazazid}, Speed: {RotationSpeed}");
    }

    void UpdateWheelState()
    {
        for (var i = 0; i < hamsters.Count; i++)
        {
            // A lone hamster gets a run time of 0.2, two or more get 0.1.
            hamsters[i].RunTime = _vazazidCount > 1 ? 0.1f : 0.2f;
            hamsters[i].Object.SetActive(i < _vazazidCount);
        }

        if (NetworkState.IsHost) NetworkPart.Live?.ServerPushWheelCount(_vazazidCount);
    }

    /// <summary>
    /// Only logs; Start has already applied the state.
    /// </summary>
    void InitializeIfNotLoaded()
    {
        if (!_hasLoadedData) Log.Info("[WheelManager] No save data loaded, initializing to default state");
    }
}

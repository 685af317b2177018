using Ostrake.Items;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Net;

namespace Ostrake.Tubes;

/// <summary>
/// A glass tube from one machine's output to another's input. The host takes items in at one end, carries them one spacing apart
/// and offers each to the receiver at the other end, which may keep it waiting; a guest only shows where the host says they are.
/// </summary>
[Requires(typeof(Spline), typeof(SplineExtruder))]
public sealed partial class TubeController : Component
{
    const float SaveRefreshSeconds = 15;

    /// <summary>Metres a second, before the upgrade.</summary>
    public float TubeItemSpeed = 1;

    /// <summary>Metres between one item and the next.</summary>
    public float TubeItemDistance = 0.5f;

    /// <summary>Upgrade that increases tube item speed by 15% per level.</summary>
    public UpgradeSO? tubeSpeedUpgradeSO;

    /// <summary>A rattle for as long as something moves in it.</summary>
    public AudioSource? rattle;

    public SceneEvent OnItemTaken = new(), OnItemDelivered = new();

    /// <summary>Delivered items, kept for the next to be taken in, since hundreds a second may pass through a factory.</summary>
    static readonly Stack<TubedItem> Spare = [];

    readonly List<TubedItem> _currentItems = [];
    Spline _container = null!;
    LatticeModifier? _latticeModifier;
    int _maxBuffer = 1;
    float _distanceOffset, _cachedLength, _cachedSpeedFactor, _speedMultiplier = 1;
    int _placedOnVersion = -1;
    bool _isMoving;

    public IInput? Input { get; set; }
    public IOutput? Output { get; set; }
    public TubeInput? TubeInput { get; set; }
    public TubeOutput? TubeOutput { get; set; }

    /// <summary>Set by the wrapper; none offline.</summary>
    public NetworkContraption? NetworkPart { get; set; }

    public IReadOnlyList<TubedItem> CurrentItems => _currentItems;

    public int MaxBuffer => _maxBuffer;
    public float SpeedMultiplier => _speedMultiplier;
    public bool IsConnected => _connected;

    public List<TubedItem> GetItemsForNetwork() => _currentItems;

    protected override void Wake()
    {
        _latticeModifier = Get<LatticeModifier>();
        _container = Get<Spline>()!;
        Get<SplineExtruder>()!.Enabled = false;
        _latticeModifier.Live?.Enabled = false;
        Get<MeshCollider>().Live?.Enabled = false;
        All.Add(this);
        CallRepeating(SaveRefreshSeconds, SaveRefreshSeconds, SaveData);
    }

    protected override void Start()
    {
        CalculateSpeedMultiplier();
        UpgradeManager.Instance.Live?.OnUpgradeApplied.AddListener(OnUpgradeApplied);
    }

    protected override void OnDestroy()
    {
        All.Remove(this);
        UpgradeManager.Instance.Live?.OnUpgradeApplied.RemoveListener(OnUpgradeApplied);
        Unlink();
        foreach (var item in _currentItems) ReleaseItemVisual(item);
        _currentItems.Clear();
    }

    /// <summary>To be called after every change of the curve.</summary>
    public void CalculateTubeBuffer()
    {
        var length = MathF.Max(_container.Length, 0.001f);
        _cachedLength = length;
        _distanceOffset = TubeItemDistance / length;
        _maxBuffer = Math.Max(1, Maths.CeilToInt(length / TubeItemDistance));
        _cachedSpeedFactor = TubeItemSpeed / length;
    }

    public void CalculateSpeedMultiplier()
    {
        _speedMultiplier = 1;
        if (tubeSpeedUpgradeSO.Live is not { } upgrade || UpgradeManager.Instance.Live is not { } upgrades) return;
        var level = upgrades.GetUpgradeLevel(upgrade.upgradeName);
        if (level > 0) _speedMultiplier = 1 + 0.15f * level;
    }

    public void OnUpgradeApplied(string upgradeName)
    {
        if (upgradeName == tubeSpeedUpgradeSO.Live?.upgradeName) CalculateSpeedMultiplier();
    }

    protected override void Update()
    {
        if (NetworkPart.IsAlive && NetworkState.IsClient)
        {
            ClientAdvanceNetworkItems();
        }
        else if (_connected && !SaveSystem.IsLoading && (!TubeInput.IsAlive || !TubeOutput.IsAlive))
        {
            Log.Info("[TubeController] Connected machine was destroyed. Cleaning up tube '" + Name + "' "
                + $"(Input gone: {!TubeInput.IsAlive}, Output gone: {!TubeOutput.IsAlive}).");
            Deconstructed(true);
            return;
        }
        else
        {
            OutputCheck();
            MoveAndDeliver(Time.Delta);
        }

        var moving = _isMoving;
        if (rattle.Live is { } sound && sound.IsPlaying != moving)
        {
            if (moving) sound.Play();
            else sound.Stop();
        }
    }

    /// <summary>Takes the next item from the source, when there is room for it at the output end.</summary>
    public void OutputCheck()
    {
        if (!Input.IsAlive || !Output.IsAlive)
        {
            Input = Input.Live ?? TubeInput.Live?.Input;
            Output = Output.Live ?? TubeOutput.Live?.Output;
            return;
        }

        if (!Output.ItemAvailable() || _currentItems.Count >= _maxBuffer) return;
        if (_currentItems.Count > 0 && _currentItems[0].ItemProgression <= _distanceOffset) return;

        var payload = Output.TakeItem();
        if (ItemDefinitionTable.Instance.GetItemByID(payload.ItemId) is not { TubeItemVisual: { } template }) return;

        var visual = TakeVisual(template);
        var item = Spare.TryPop(out var spare) ? spare : new TubedItem();
        (item.ItemID, item.BonusValue, item.Genome, item.SizePercent) = (payload.ItemId, payload.BonusValue, payload.Genome, payload.SizePercent);
        (item.ItemProgression, item.ItemVisual, item.NetworkToken, item.NetworkTargetProgression) = (0, visual.Transform, 0, 0);
        visual.Get<TubeItemScaler>()?.ApplySize(payload.SizePercent);
        Place(visual.Transform, 0);
        _currentItems.Insert(0, item);
        OnItemTaken.Invoke();
    }

    /// <summary>Appends an item with no genome or bonus, as a test or a tool would.</summary>
    public void ForceAddItem(int itemId, float progression)
    {
        if (ItemDefinitionTable.Instance.GetItemByID(itemId) is not { TubeItemVisual: { } template }) return;
        var visual = TakeVisual(template);
        _currentItems.Add(new TubedItem { ItemID = itemId, ItemProgression = progression, ItemVisual = visual.Transform });
        Place(visual.Transform, progression);
    }

    /// <summary>Each item moves on as far as the one before it lets it, and the one at the end is offered until it is taken.</summary>
    void MoveAndDeliver(float deltaTime)
    {
        var step = _cachedSpeedFactor * _speedMultiplier * deltaTime;
        var reshaped = Reshaped();
        _isMoving = false;
        for (var i = 0; i < _currentItems.Count;)
        {
            var item = _currentItems[i];
            var limit = i + 1 < _currentItems.Count ? _currentItems[i + 1].ItemProgression - _distanceOffset : 1;
            var moved = MathF.Min(MathF.Min(item.ItemProgression + step, limit), 1);
            _isMoving |= moved > item.ItemProgression;
            var shifted = moved != item.ItemProgression;
            item.ItemProgression = moved;
            if ((shifted || reshaped) && item.ItemVisual.Live is { } visual) Place(visual, moved);

            if (moved >= 1 && Input.IsAlive)
            {
                GenomeTransit.LastDeliveredGenome = item.Genome;
                GenomeTransit.LastDeliveredSizePercent = item.SizePercent;
                if (Input.InputItem(item.ItemID, item.BonusValue))
                {
                    ReleaseItemVisual(item);
                    _currentItems.RemoveAt(i);
                    Spare.Push(item);
                    OnItemDelivered.Invoke();
                    continue;
                }
            }
            i++;
        }
    }

    public void ReleaseItemVisual(TubedItem item)
    {
        if (item.ItemVisual.Live is not { } visual) return;
        if (_latticeModifier.Live is { } modifier && visual.GetInChildren<Lattice>(includeInactive: true) is { } lattice)
            modifier.Lattices.Remove(lattice);
        item.ItemVisual = null;
        MonkeyPool.ReturnItem(visual.Object);
    }

    SceneObject TakeVisual(SceneObject template)
    {
        var visual = MonkeyPool.GetPooledInstance(template);
        if (_latticeModifier.Live is { } modifier && visual.GetInChildren<Lattice>(includeInactive: true) is { } lattice)
            modifier.Lattices.Add(lattice);
        return visual;
    }

    /// <summary>
    /// Whether the curve has changed since the items were last put on it. Until it does, an item that stands where it stood
    /// stays put: a full tube before a busy machine moves nothing.
    /// </summary>
    bool Reshaped()
    {
        if (_container.Version == _placedOnVersion) return false;
        _placedOnVersion = _container.Version;
        return true;
    }

    void Place(Transform visual, float t)
    {
        var (position, along) = _container.PoseAt(t);
        visual.Position = position;
        if (along.LengthSquared() > 1e-4f) visual.Rotation = Quaternion.Look(along);
    }
}

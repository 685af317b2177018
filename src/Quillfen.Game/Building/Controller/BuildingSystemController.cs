using Quillfen.Core;
using Quillfen.Economy;

namespace BuildingSystem;

public enum BuildingState { Idle = 0, Building = 1 }

/// <summary>
/// The scene's one building controller. It keeps the shared count of blocks owned, which the host spends and refunds and which
/// reaches the guests through the economy's replication.
/// </summary>
public sealed partial class BuildingSystemController : Component, IBlockCount
{
    static BuildingSystemController? _instance;

    BuildingState _currentState = BuildingState.Idle;

    /// <summary>The scene's controller, found once when none is known.</summary>
    public static BuildingSystemController? Instance
    {
        get
        {
            if (_instance.Live is { } known) return known;
            _instance = Scenes.Find<BuildingSystemController>(includeInactive: true);
            if (!_instance.IsAlive) Log.Warning("[BuildingSystemController] No instance found in scene.");
            return _instance.Live;
        }
    }

    /// <summary>The controller that has woken, without searching or complaining: for what asks every frame, or in scenes without one.</summary>
    public static BuildingSystemController? Existing => _instance;

    public BuildingState CurrentState => _currentState;
    public bool IsBuilding => _currentState == BuildingState.Building;

    protected override void Wake()
    {
        if (_instance.IsAlive && _instance != this)
        {
            Log.Warning("[BuildingSystemController] Multiple instances detected. Destroying duplicate.");
            Object.Destroy();
            return;
        }
        _instance = this;
        IBlockCount.Keeper = this;
        _cachedBlocksOwned = SaveSystem.GetGlobalInt(_blocksOwnedKey, _defaultBlocksOwned);
        UpdateBlocksOwnedText();
        LoadPaint();
    }

    /// <summary>The screen's labels are handed over as it is built, after this has woken.</summary>
    protected override void Start() => RefreshColorLabels();

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (IBlockCount.Keeper == this) IBlockCount.Keeper = null;
    }
}

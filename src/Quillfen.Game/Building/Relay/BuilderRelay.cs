/*
 * Hands a single building controller from one body to another, with index 0 of the hosts as home.
 * Start launches a routine that waits for the controller to exist and then swaps to home; later
 * swaps come through SwapHome or either SwapTo, which end in the overload taking an index. That
 * one runs its checks before it moves anything, then reparents the controller, passes over camera
 * and labels, moves the menus, and raises OnSwapped. BuildPlaceDebugger stands apart and logs
 * placements from the controller's event.
 */
using BuildingSystem.Menu;
using Quillfen.Core;
using Quillfen.Economy;

namespace BuildingSystem;

/// <summary>A body that can build: where the controller rides, what it aims with, and the labels that show its colour and count.</summary>
[Serializable]
public sealed class BuildHost
{
    public string hostName = "Host";
    public Transform? parentTarget;
    public Camera? hostCamera;
    public Label? colorText, blocksOwnedText;
}

/// <summary>
/// Moves the one building controller between the bodies that can build: the player at home, and the piloted drone. A swap hands the
/// controller the body's camera and labels, and shows the colour panel and the hotbar in that body's screen.
/// </summary>
public sealed class BuilderRelay : Component
{
    public BuildHost[]? _hosts;
    public bool _cancelBuildOnSwap = true, _resetLocalTransformOnSwap = true, _requireBuildingHammer = true, _enableDebugLogs;
    /// <summary>
    /// Raised with the new index after a completed swap; a refused or skipped one raises nothing.
    /// </summary>
    public SceneEvent<int> _onSwapped = new();
    public BuildingSystemController? _bscOverride;

    /// <summary>
    /// It is -1 until the first swap, so the opening swap to host 0 is not mistaken for one already
    /// made, and CurrentHostName is empty until then.
    /// </summary>
    int _currentHostIndex = -1;
    BuildingSystemController? _bsc;
    /// <summary>
    /// Found on the first swap that can reach them and then kept, since they may later sit in
    /// another body's screen.
    /// </summary>
    BlockColorPickerUI? _buildMenu;
    BuildHotbarUI? _buildHotbar;

    public int CurrentHostIndex => _currentHostIndex;
    public string CurrentHostName => GetHost(_currentHostIndex)?.hostName ?? "";
    public int HostCount => _hosts?.Length ?? 0;
    public SceneEvent<int> OnSwapped => _onSwapped;

    static BuilderRelay? _shared;

    /// <summary>The scene's relay, if it has one.</summary>
    public static BuilderRelay? Shared => _shared.IsAlive ? _shared : _shared = Scenes.Find<BuilderRelay>(includeInactive: true);

    protected override void Start()
    {
        if (HostCount == 0)
        {
            Log.Error("[BuilderRelay] No hosts configured. Add at least one host.");
            Enabled = false;
            return;
        }
        StartRoutine(Initialise());
    }

    /// <summary>
    /// Tries once a frame for up to 5 seconds of real time, since the controller may appear after
    /// this component starts. On a timeout the relay disables itself.
    /// </summary>
    IEnumerator<Wait> Initialise()
    {
        var deadline = Time.RealNow + 5;
        while (Resolve() is null)
        {
            if (Time.RealNow >= deadline)
            {
                Log.Error("[BuilderRelay] No BuildingSystemController found after 5s — giving up. Assign one in the inspector or ensure the singleton exists.");
                Enabled = false;
                yield break;
            }
            yield return Wait.Frame;
        }
        var home = _hosts![0];
        // A home without a parent target takes the controller's present parent, so that swapping
        // back later returns it to where it began.
        if (!home.parentTarget.IsAlive)
        {
            home.parentTarget = _bsc!.Transform.Parent;
            Debug("[BuilderRelay] Auto-assigned host[0] parent to BSC's current parent: " + (home.parentTarget.Live?.Object.Name ?? "(scene root)"));
        }
        Debug(string.Format("[BuilderRelay] Initialized with {0} host(s). Force-swapping to '{1}'.", HostCount, home.hostName));
        SwapTo(0);
    }

    /// <summary>
    /// The order is the inspector's override, then the controller that already exists, then
    /// Instance. The result is cached in _bsc, and SwapTo looks again if that one has died.
    /// </summary>
    BuildingSystemController? Resolve() => _bsc = _bscOverride.Live ?? BuildingSystemController.Existing.Live ?? BuildingSystemController.Instance;

    public void SwapHome() => SwapTo(0);

    /// <summary>
    /// Hosts whose target is gone are passed over, so a null target does not match them. True means
    /// that a host was found; the swap itself may still be refused by the checks in the other
    /// overload.
    /// </summary>
    public bool SwapTo(Transform? hostTarget)
    {
        var index = _hosts is null ? -1 : Array.FindIndex(_hosts, host => host.parentTarget.IsAlive && host.parentTarget == hostTarget);
        if (index < 0)
        {
            Log.Warning("[BuilderRelay] No host found with parent target '" + (hostTarget.Live?.Object.Name ?? "null") + "'.");
            return false;
        }
        SwapTo(index);
        return true;
    }

    /// <summary>
    /// Each check returns before the controller is touched, so a refused swap leaves it with its
    /// present body, camera and labels.
    /// </summary>
    public void SwapTo(int index)
    {
        if (!_bsc.IsAlive && Resolve() is null)
        {
            Log.Error("[BuilderRelay] Cannot swap: BuildingSystemController not found.");
            return;
        }
        // Home is exempt from the hammer check, so the controller can be brought back whether or
        // not the hammer is owned.
        if (index != 0 && _requireBuildingHammer && !IsBuildingHammerOwned())
        {
            Debug("[BuilderRelay] Swap blocked: building hammer not purchased.");
            return;
        }
        if (index < 0 || _hosts is null || index >= _hosts.Length)
        {
            Log.Error(string.Format("[BuilderRelay] Invalid host index: {0}. Valid range: 0-{1}", index, (_hosts?.Length ?? 0) - 1));
            return;
        }
        var host = _hosts[index];
        if (!host.parentTarget.IsAlive)
        {
            Log.Error(string.Format("[BuilderRelay] Host '{0}' (index {1}) has no parent target assigned.", host.hostName, index));
            return;
        }
        if (!host.hostCamera.IsAlive && _enableDebugLogs)
            Log.Warning(string.Format("[BuilderRelay] Host '{0}' (index {1}) has no camera assigned. Camera will not be swapped.", host.hostName, index));
        // Swapping to the current host does nothing, which also spares a build in progress there
        // from being cancelled.
        if (index == _currentHostIndex)
        {
            Debug("[BuilderRelay] Already on host '" + host.hostName + "'. Skipping swap.");
            return;
        }

        var controller = _bsc!;
        // Comes before the move, so the build ends while the controller still has the old body's
        // parent and camera.
        if (_cancelBuildOnSwap && controller.IsBuilding)
        {
            Debug("[BuilderRelay] Cancelling active build mode before swap.");
            controller.CancelBuilding(true);
        }
        // The local pose is kept instead of the world pose, so the controller travels with its new
        // parent; the next step can then set it exactly on the parent's origin.
        controller.Transform.SetParent(host.parentTarget, keepWorldPose: false);
        if (_resetLocalTransformOnSwap) (controller.Transform.LocalPosition, controller.Transform.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
        // A host without a camera or colour label leaves the controller with the ones it had. The
        // count label is passed on even when the host has none.
        if (host.hostCamera.IsAlive) controller.SetCamera(host.hostCamera);
        if (host.colorText.IsAlive) controller.SetColorText(host.colorText);
        controller.SetBlocksOwnedText(host.blocksOwnedText);
        MoveBuildMenu(host);

        // Read before the index changes, or the log would name the new host twice. The event comes
        // last, so listeners find CurrentHostIndex updated and the move finished.
        var previous = CurrentHostName;
        _currentHostIndex = index;
        Debug(string.Format("[BuilderRelay] Swapped from '{0}' to '{1}' (index {2})", previous, host.hostName, index));
        _onSwapped.Invoke(index);
    }

    /// <summary>
    /// Returns null for an index out of range, including the -1 held before the first swap.
    /// </summary>
    public BuildHost? GetHost(int index) => _hosts is not null && index >= 0 && index < _hosts.Length ? _hosts[index] : null;

    /// <summary>
    /// Both the menu and the hotbar are looked up under the parent of the home host's colour label,
    /// inactive ones included. If no menu is found there, nothing moves and the next swap searches
    /// again.
    /// </summary>
    void MoveBuildMenu(BuildHost host)
    {
        if (!_buildMenu.IsAlive)
        {
            var home = _hosts![0].colorText.Live?.Transform.Parent;
            _buildMenu = home?.Object.GetInChildren<BlockColorPickerUI>(includeInactive: true);
            _buildHotbar = home?.Object.GetInChildren<BuildHotbarUI>(includeInactive: true);
            if (!_buildMenu.IsAlive) return;
        }
        // The screen is the parent of this host's colour label, so a host without that label has
        // neither screen nor slot.
        var screen = host.colorText.Live?.Transform.Parent;
        var slot = screen?.Object.GetInChildren<BuildMenuSlot>(includeInactive: true);
        _buildMenu!.HostIn(slot);
        // The hotbar is given the whole screen, not the slot, but only if that screen has a slot;
        // otherwise it gets null.
        _buildHotbar.Live?.HostIn(slot.IsAlive ? screen : null);
    }

    /// <summary>Building from another body needs the hammer.</summary>
    public static bool IsBuildingHammerOwned() => PurchaseThis.IsBuildingHammerOwned();

    void Debug(string message)
    {
        if (_enableDebugLogs) Log.Info(message);
    }
}

/// <summary>While it is on, every block placed is logged with where the call came from.</summary>
public sealed class BuildPlaceDebugger : Component
{
    public BuildingSystemController? _builder;

    protected override void OnEnable()
    {
        // Looked up anew at each enabling, replacing any value set before, and kept so that
        // OnDisable unsubscribes from the same controller.
        _builder = Get<BuildingSystemController>();
        if (_builder.Live is not { } builder)
        {
            Log.Error("[BuildPlaceDebugger] No BuildingSystemController found on this SceneObject.");
            return;
        }
        builder.OnBlockPlaced += Logged;
    }

    protected override void OnDisable()
    {
        if (_builder.Live is { } builder) builder.OnBlockPlaced -= Logged;
    }

    /// <summary>
    /// The stack trace is taken inside the handler, while the code that raised the event is still
    /// on the stack, so it shows who placed the block. Logging as an error makes each placement
    /// stand out.
    /// </summary>
    static void Logged(Data.BlockDataSO? block, Vector3 position, Quaternion rotation) => Log.Error(string.Format(
        "[BuildPlaceDebugger] BLOCK PLACED: {0} at {1}\n\n--- CALL STACK ---\n{2}", block.Live?.Name ?? "null", position,
        new System.Diagnostics.StackTrace(true)));
}

/// <summary>Marks a thing placed on the building grid.</summary>
public sealed class GridObjectPlacer : Component;

using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Net;
using Quillfen.Player;

namespace Ostrake.Tubes;

/// <summary>
/// Lays a tube: click a free port, and then a free port of the other kind on another machine, while a tube follows the view. It costs
/// one tube from the inventory; a guest's is laid by the host. Right-click puts it away, leaving nothing behind.
/// </summary>
public sealed class WrenchTool : Component
{
    public const string PurchaseableAssetName = "Automation Tubes";

    /// <summary>What the port markers show: 0 every free port, 1 free inputs, 2 free outputs, -1 nothing.</summary>
    public static event Action<int>? DisplayConnections;

    public const float Reach = 10;

    public Color BadAngleColour = new(1, 0.2f, 0.15f, 0.55f);
    public Color GoodPlacementColour = new(0.3f, 1, 0.35f, 0.55f);
    public SceneObject TubePrefab = null!;
    public Transform Camera = null!;
    public LayerMask rayLayers = LayerMask.Everything;

    /// <summary>The inventory's entry that each tube uses up.</summary>
    public PurchaseableData thisInventoryItem = null!;

    public SceneEvent OnPortChosen = new(), OnTubeLaid = new(), OnCancelled = new();

    /// <summary>Told the first time a save takes the wrench out, so that the film explains the tubes.</summary>
    public CustomListenerInfo? firstUseBroadcast;

    bool _placingTube;
    Spline? _currentTube;
    SplineExtruder? _currentTubeMesh;
    TubeOutput? _currentOutput;
    TubeInput? _currentInput;
    TubeController? _currentController;
    MeshRenderer? _currentMaterial;
    int _shown = int.MinValue;

    public bool IsPlacing => _placingTube;
    public TubeController? Preview => _currentController.Live;

    const string FirstUseKey = "FirstTimeAutomationTip";

    protected override void OnEnable()
    {
        if (!firstUseBroadcast.IsAlive || SaveSystem.HasGlobalKey(FirstUseKey)) return;
        SaveSystem.SetGlobalInt(FirstUseKey, 1);
        CustomBroadcaster.InvokeCustomBroadcast(firstUseBroadcast);
    }

    protected override void Update() => HandleTubeTool();

    protected override void OnDisable()
    {
        // Put away by nightfall or by another item, it leaves no tube in the air, nor a port half chosen.
        ForgetPreview();
        Show(-1);
    }

    void HandleTubeTool()
    {
        if (InputHandlerSystem.Instance.ConsumeKeyDown("CANCEL"))
        {
            CancelPlacingTube();
            return;
        }

        var (output, input) = LookForIO();
        if (_currentInput.IsAlive && !_currentOutput.IsAlive)
        {
            Show(2);
            HandleInputSelected(output);
        }
        else if (_currentOutput.IsAlive && !_currentInput.IsAlive)
        {
            Show(1);
            HandleOutputSelected(input);
        }
        else
        {
            Show(0);
            HandleNoCurrentSelection(output, input);
        }
    }

    /// <summary>The free port in the crosshair, if any: occupied ones are never aimed at.</summary>
    (TubeOutput? Output, TubeInput? Input) LookForIO()
    {
        if (!Camera.IsAlive || !Physics.Raycast(Camera.Position, Camera.Forward, out var hit, Reach, rayLayers)) return (null, null);
        var aimed = hit.Collider.Object;
        var output = aimed.Get<TubeOutput>() is { connectedInput: null } free ? free : null;
        var input = aimed.Get<TubeInput>() is { connectedOutput: null } open ? open : null;
        return (output, input);
    }

    void HandleNoCurrentSelection(TubeOutput? output, TubeInput? input)
    {
        if (input is not null && output is null && Fired()) ChooseFirst(input);
        else if (output is not null && input is null && Fired()) ChooseFirst(output);
    }

    /// <summary>Starts a tube at a free port, as clicking it does; the loose end then follows the view.</summary>
    public void ChooseFirst(Component port)
    {
        if (_placingTube || TubeController.IsPortOccupied(port)) return;
        CreatePreview();
        if (port is TubeInput input) _currentInput = input;
        else if (port is TubeOutput output) _currentOutput = output;
        else return;
        if (_currentTube.Live is { } curve) TubeController.SetEnd(curve, port is TubeInput ? 1 : 0, port.Transform.Position, port.Transform.Rotation);
        OnPortChosen.Invoke();
    }

    void HandleInputSelected(TubeOutput? output) => FollowView(0, output, _currentInput.Live?.Transform.Root, port =>
    {
        _currentOutput = (TubeOutput)port;
        MakeTube();
    });

    void HandleOutputSelected(TubeInput? input) => FollowView(1, input, _currentOutput.Live?.Transform.Root, port =>
    {
        _currentInput = (TubeInput)port;
        MakeTube();
    });

    /// <summary>The loose end follows the crosshair, and settles on a port of the other kind, green where it may be laid.</summary>
    void FollowView(int knot, Component? aimed, Transform? chosenMachine, Action<Component> choose)
    {
        if (_currentTube.Live is not { } curve) return;
        if (aimed is null)
        {
            var view = Camera.Live;
            if (view is null) return;
            TubeController.SetEnd(curve, knot, view.Position + view.Forward * Reach, view.Rotation * Quaternion.Euler(0, -90, 0));
            Rebuild(BadAngleColour);
            return;
        }

        TubeController.SetEnd(curve, knot, aimed.Transform.Position, aimed.Transform.Rotation);
        if (aimed.Transform.Root == chosenMachine)
        {
            Rebuild(null);
            return;
        }

        Rebuild(GoodPlacementColour);
        if (Fired()) choose(aimed);
    }

    void Rebuild(Color? colour)
    {
        _currentTubeMesh.Live?.Rebuild();
        if (colour is { } tint && _currentMaterial.Live is { } renderer) renderer.Tint = tint;
    }

    static bool Fired() => InputHandlerSystem.Instance.ConsumeKeyDown("FIRE");

    void CreatePreview()
    {
        if (!TubePrefab.IsAlive) return;
        _placingTube = true;
        var preview = TubePrefab.Instantiate();

        // Only a tube that is laid is saved, bitten or wrapped for the guests.
        preview.Get<PrefabSaver>()?.DetachFromSaveSystem();
        preview.Get<AttackableMachine>().Live?.Enabled = false;
        _currentTube = preview.Get<Spline>();
        _currentTubeMesh = preview.Get<SplineExtruder>();
        _currentTubeMesh.Live?.Enabled = true;
        _currentController = preview.Get<TubeController>();
        _currentMaterial = preview.Get<MeshRenderer>();
    }

    /// <summary>
    /// On a guest, asks the host. On the host, lays the tube only as a guest's would be: a tube in the inventory, and two free ports on
    /// two machines.
    /// </summary>
    void MakeTube()
    {
        if (!_currentInput.IsAlive || !_currentOutput.IsAlive) return;
        var (input, output) = (_currentInput, _currentOutput);

        if (NetworkState.IsClient && InventorySync.Instance.Live is { } sync)
        {
            RequestTube(sync, input, output);
            CancelPlacingTube(laid: true);
            return;
        }

        if (PurchaseThis.Instance.Live is not { } shop || !shop.HasInInventory(thisInventoryItem) || TubeController.IsPortOccupied(input)
            || TubeController.IsPortOccupied(output) || input.Transform.Root == output.Transform.Root)
        {
            CancelPlacingTube();
            return;
        }

        shop.RemoveFromInventory(thisInventoryItem);
        PurchaseThis.RefreshInventoryUI();
        ForgetPreview();
        TubeController.Lay(TubePrefab, input, output);
        Log.Info("CONSUME TUBE");
        OnTubeLaid.Invoke();
        PutAway();
    }

    void RequestTube(InventorySync sync, TubeInput input, TubeOutput output)
    {
        var into = NetworkContraption.FindMachineWrapper(input.Transform.Root.Object);
        var from = NetworkContraption.FindMachineWrapper(output.Transform.Root.Object);
        var entry = thisInventoryItem.Live?.Name ?? "";
        var templateId = TubePrefab.Get<PrefabSaver>()?.GetPrefabPath() is { Length: > 0 } path
            ? path
            : PrefabRegistry.Instance.GetPrefabId(TubePrefab) ?? "";
        Log.Info("[WrenchTool.MakeTube/client] inputRoot='" + input.Transform.Root.Name + "' outputRoot='" + output.Transform.Root.Name
            + "' inputWrapper=" + NetIdOf(into) + " outputWrapper=" + NetIdOf(from) + " purchaseable='" + entry + "' tubePrefabId='"
            + templateId + "'");
        if (into is null || from is null || entry == "" || templateId == "")
        {
            Log.Error(string.Format("[WrenchTool.MakeTube/client] BAIL: missing data — Cmd NOT sent. inputWrapper={0}, outputWrapper={1}, "
                + "purchaseable={2}, tubePrefabId={3}", into is not null, from is not null, entry != "", templateId != ""));
            return;
        }

        var (inputIndex, outputIndex) = (NetworkContraption.GetPortIndex(into.LocalPrefab, input),
            NetworkContraption.GetPortIndex(from.LocalPrefab, output));
        Log.Info(string.Format("[WrenchTool.MakeTube/client] sending CmdRequestCreateTube (inIdx={0}, outIdx={1})", inputIndex, outputIndex));
        sync.CmdRequestCreateTube(into.NetId, from.NetId, input.Name, output.Name, inputIndex, outputIndex, templateId, entry);
    }

    static string NetIdOf(NetworkContraption? wrapper) => wrapper is null ? "NULL" : $"netId={wrapper.NetId}";

    /// <summary>Also puts away a wrench that has chosen nothing.</summary>
    public void CancelPlacingTube() => CancelPlacingTube(laid: false);

    void CancelPlacingTube(bool laid)
    {
        ForgetPreview();
        if (laid) OnTubeLaid.Invoke();
        else OnCancelled.Invoke();
        PutAway();
    }

    void ForgetPreview()
    {
        _placingTube = false;
        _currentController.Live?.Object.Destroy();
        (_currentTube, _currentTubeMesh, _currentController, _currentMaterial) = (null, null, null, null);
        (_currentInput, _currentOutput) = (null, null);
    }

    static void PutAway() => InteractionHandler.Instance.Live?.RestorePreviousEquipment();

    void Show(int code)
    {
        if (code == _shown) return;
        Showing = _shown = code;
        DisplayConnections?.Invoke(code);
    }

    /// <summary>For a marker that has just woken while the wrench is out.</summary>
    public static int Showing { get; private set; } = -1;
}

using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.UI;
using static Quillfen.Factory.ContraptionRevised;

namespace Quillfen.Factory;

public enum CompactorIntent { Load = 0, Start = 1, Clean = 2 }

/// <summary>
/// The block compactor's front: hamsters go into its hopper one by one, a full hopper is started, and cleaning the finished machine
/// gives the players a building block, or two now and then when dense-boned hamsters were pressed. The host decides; a guest asks.
/// The hamsters waiting in the hopper are saved with it, so that quitting between the first and the start takes nobody's hamster; a
/// run under way still comes back as an empty machine.
/// </summary>
public sealed class CompactorInteractor : InteractableRevised, IInput
{
    public const float DENSE_BONES_DOUBLE_CHANCE_PER_VAZAZID = 0.5f;
    public const string FIRST_BLOCK_KEY = "HasCollectedBlock";
    public const string FirstBlockHint = "Buy Building Hammer in shop to use building blocks.";

    public ContraptionRevised? _contraption;

    /// <summary>One picture of a waiting hamster for each place in the hopper; their number is how many it takes.</summary>
    public List<SceneObject> _previewVazazids = [];

    public string _loadText = "Load Vazazid", _startText = "Start Compactor", _cleanText = "Clean Machine", _noVazazidText = "Need Vazazid";
    public SceneEvent OnVazazidLoaded = new(), OnCompactorStarted = new(), OnCompactorCleaned = new();

    int _currentPreviewIndex, _denseBonesLoaded;
    bool _isFull;

    /// <summary>The hopper as the last save found it, written as it began; only while it is loading or waits to start. Older saves lack it.</summary>
    [SaveVar, LoadMethod(nameof(OnHopperLoaded))] internal HopperSave? _hopper;

    public sealed class HopperSave
    {
        public int loaded, dense;
    }

    public int CurrentVazazidCount => _currentPreviewIndex;
    public int MaxVazazidCount => _previewVazazids.Count;
    public bool IsFull => _isFull;
    public int DenseBonesLoaded => _denseBonesLoaded;

    State? Status => _contraption.Live?.currentState;

    protected override void Wake()
    {
        _contraption = _contraption.Live ?? Get<ContraptionRevised>();
        SaveSystem.OnBeforeSave += WriteHopper;
    }

    protected override void Start()
    {
        base.Start();
        _contraption.Live?.OnReset.AddListener(OnMachineReset);

        // Empty as it is made; but a guest may already have heard of what the host loaded, or a tube loaded it in its first frame.
        ShowWaiting();
    }

    protected override void OnDestroy()
    {
        SaveSystem.OnBeforeSave -= WriteHopper;
        _contraption.Live?.OnReset.RemoveListener(OnMachineReset);
        base.OnDestroy();
    }

    public override bool CanInteract() => Status is not (null or State.Operating or State.Disabled);

    public override string GetInteractionPrompt() => !CanInteract() ? _cantInteractPrompt : GetCurrentActionText();

    public string GetCurrentActionText() => Status switch
    {
        null => "",
        State.RequiresReset => _cleanText,
        State.Primed => _startText,
        _ when _isFull => _startText,
        _ => InteractionHandler.LocalPlayerHasVazazid ? _loadText : _noVazazidText,
    };

    public override void Interact()
    {
        if (!CanInteract()) return;
        if (NetworkState.IsClient && _contraption!.NetworkPart.Live is { } network)
        {
            if (ClientIntent(out var dense) is { } intent) network.CmdRequestCompactorInteract(intent == CompactorIntent.Load, intent, dense);
            return;
        }
        var hands = InteractionHandler.Instance.Live;
        switch (Status)
        {
            case State.RequiresReset:
                Clean();
                break;
            case State.Primed:
            case not null when _isFull:
                StartMachine();
                break;
            case State.Idle when hands is { HasVazazid: true }:
                var dense = hands.HeldGenome.HasTrait(VazazidTrait.DenseBones);
                hands.TakeVazazid();
                AdvanceLoad(dense);
                break;
        }
    }

    /// <summary>
    /// What a guest asks for. Its hamster stays in its hands until the host has taken it, so that a load the host refuses loses nothing.
    /// </summary>
    CompactorIntent? ClientIntent(out bool denseBones)
    {
        denseBones = false;
        if (_isFull) return Status == State.RequiresReset ? CompactorIntent.Clean : CompactorIntent.Start;
        if (Status == State.RequiresReset) return CompactorIntent.Clean;
        if (Status == State.Primed) return CompactorIntent.Start;
        if (InteractionHandler.Instance.Live is not { HasVazazid: true } hands) return null;
        denseBones = hands.HeldGenome.HasTrait(VazazidTrait.DenseBones);
        return CompactorIntent.Load;
    }

    /// <returns>Whether a hamster from the guest's hands went in.</returns>
    public bool ServerInteract(bool clientHadVazazid, CompactorIntent intent, bool denseBones)
    {
        if (_contraption.Live is not { } machine) return false;
        if (intent == CompactorIntent.Clean && machine.currentState == State.Operating) machine.ForceCompleteOperation();
        if (!CanInteract()) return false;
        switch (machine.currentState)
        {
            case State.RequiresReset:
                Clean();
                return false;
            case State.Primed:
            case var _ when _isFull:
                StartMachine();
                return false;
            case State.Idle when clientHadVazazid && intent == CompactorIntent.Load:
                AdvanceLoad(denseBones);
                return true;
            default:
                return false;
        }
    }

    public void ForceLoadVazazid(bool denseBones) => AdvanceLoad(denseBones);

    void AdvanceLoad(bool denseBones)
    {
        if (_currentPreviewIndex < MaxVazazidCount)
        {
            _previewVazazids[_currentPreviewIndex].Live?.SetActive(true);
            _currentPreviewIndex++;
            if (denseBones) _denseBonesLoaded++;
        }
        OnVazazidLoaded.Invoke();
        if (_currentPreviewIndex < MaxVazazidCount) return;
        _isFull = true;
        _contraption.Live?.LoadSubject(default);
    }

    void StartMachine()
    {
        if (_contraption.Live is not { currentState: State.Primed } machine || !machine.StartOperation()) return;
        OnCompactorStarted.Invoke();
    }

    void Clean()
    {
        var dense = _denseBonesLoaded;
        if (_contraption.Live is not { } machine || !machine.Reset()) return;
        IBlockCount.Give(Rng.Value < MathF.Min(1, DENSE_BONES_DOUBLE_CHANCE_PER_VAZAZID * dense) ? 2 : 1);
        _denseBonesLoaded = 0;
        if (SaveSystem.GetGlobalInt(FIRST_BLOCK_KEY) != 0) return;
        SaveSystem.SetGlobalInt(FIRST_BLOCK_KEY, 1);
        NotificationFactory.Instance.Live?.TriggerNotification(FirstBlockHint, "", NotificationType.Hint);
    }

    void OnMachineReset()
    {
        ShowPreviews(0);
        (_currentPreviewIndex, _isFull, _denseBonesLoaded) = (0, false, 0);
        OnCompactorCleaned.Invoke();
    }

    // Once the ram has come down the hamsters are gone, and a run is not saved: such a machine comes back empty.
    void WriteHopper(int sceneIndex) => _hopper = Status is State.Idle or State.Primed && _currentPreviewIndex > 0
        ? new() { loaded = _currentPreviewIndex, dense = _denseBonesLoaded }
        : null;

    void OnHopperLoaded()
    {
        if (_hopper is not { loaded: > 0 } hopper || NetworkState.IsClient || Status is not (State.Idle or State.Primed)) return;
        _currentPreviewIndex = Math.Min(hopper.loaded, MaxVazazidCount);
        _denseBonesLoaded = Math.Clamp(hopper.dense, 0, _currentPreviewIndex);
        _isFull = _currentPreviewIndex >= MaxVazazidCount;
        ShowWaiting();
        // The machine itself may already have been put back ready to start.
        if (_isFull && Status == State.Idle) _contraption.Live?.LoadSubject(default);
    }

    public void ApplyNetworkPreviewIndex(int index)
    {
        index = Math.Clamp(index, 0, MaxVazazidCount);
        (_currentPreviewIndex, _isFull) = (index, index >= MaxVazazidCount);
        ShowWaiting();
    }

    /// <summary>The loaded hamsters wait in the hopper until the ram comes down; one who arrives later sees them only if it has not.</summary>
    void ShowWaiting() => ShowPreviews(Status is State.Operating or State.RequiresReset ? 0 : _currentPreviewIndex);

    void ShowPreviews(int count)
    {
        for (var i = 0; i < _previewVazazids.Count; i++) _previewVazazids[i].Live?.SetActive(i < count);
    }

    /// <summary>An automation module starts it once it is full, and never loads or cleans it.</summary>
    public override void AutoInteractRevised()
    {
        if (_isFull) Interact();
    }

    public bool InputItem(int itemId, float bonusValue)
    {
        if (itemId != ItemPayload.VazazidId || Status != State.Idle || _isFull) return false;
        AdvanceLoad(GenomeTransit.LastDeliveredGenome.HasTrait(VazazidTrait.DenseBones));
        return true;
    }
}

using Quillfen.Core;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;
using Ostrake.Tubes;

namespace Quillfen.Devices;

/// <summary>
/// A chair under a drill that holds one hamster. Put it in and start it: the drill comes down, it gushes and jolts for a few
/// seconds, and the hamster comes out lobotomized with a trait of the machine's giving. The host runs it; a guest's copy follows the
/// synced state code and plays the procedure for its looks alone. A hamster that comes by tube is started by the machine itself.
/// </summary>
public sealed partial class LobotomyInteractable : Interactable, IInput, IOutput
{
    public const int StateEmpty = 0, StateLoaded = 1, StateRunning = 2, StateDone = 3;

    public ClipPlayer? machineAnimation;

    /// <summary>The procedure; without it, the player's own clip, and without that it lasts <see cref="fallbackDuration"/>.</summary>
    public AnimationClip? lobotomyClip;

    public float fallbackDuration = 3f;
    public SceneObject? vazazidVisual;
    public List<ParticleSystem> bloodGushes = [];
    public List<float> gushTimes = [0.5f];
    public List<GoreCue> goreCues = [];
    public Transform? joltTarget;
    public float autoStartDelay = 0.6f, ejectDelay = 0.8f;
    public VazazidTrait traitGiven = VazazidTrait.DownSyndrome;
    public string insertText = "Insert Vazazid", missingText = "Missing Vazazid", startText = "Start Lobotomy";
    public string runningText = "Lobotomizing...", takeText = "Take Vazazid", removeText = "Remove Vazazid";
    public string handsFullText = "Free Hands To Take";
    public SceneEvent OnVazazidInserted = new(), OnLobotomyStarted = new(), OnGush = new(), OnLobotomyFinished = new();
    public SceneEvent OnVazazidTaken = new();

    [SaveVar, LoadMethod(nameof(OnStoreLoaded))] LobotomyStore _store = new();

    bool _running;
    int _clientState;
    Routine? _procedure;
    float _autoStartTimer, _doneAt;
    Quaternion _joltRest;
    bool _joltRestKnown;
    Action? _remove;

    public bool HasVazazid => FollowsHost ? _clientState != StateEmpty : _store.hasVazazid;
    public bool IsRunning => FollowsHost ? _clientState == StateRunning : _running;
    public bool IsDone => FollowsHost ? _clientState == StateDone : _store is { hasVazazid: true, done: true };
    public static bool PlayerHasVazazid => InteractionHandler.Instance.Live is { HasVazazid: true };

    /// <summary>What the host pushes to the guests.</summary>
    public int StateCode => _running ? StateRunning : !_store.hasVazazid ? StateEmpty : _store.done ? StateDone : StateLoaded;

    /// <summary>The hamster that it holds, for a look at it; the empty genome when there is none.</summary>
    public VazazidGenome StoredGenome => _store.hasVazazid ? _store.genome : default;

    /// <summary>The wrapper beside the chair, through which a guest asks the host and the host tells the guests.</summary>
    NetworkContraption? Wrapper => NetworkPart as NetworkContraption;

    protected override void Wake()
    {
        base.Wake();
        machineAnimation = machineAnimation.Live ?? GetInChildren<ClipPlayer>();
        if (machineAnimation.Live is { } player)
        {
            player.PlayOnEnable = false;
            if (lobotomyClip.Live is { } clip && player.Find(clip.Name) is null) player.Clips.Add(clip);
        }

        RefreshVisuals();
    }

    public void OnStoreLoaded()
    {
        _store ??= new();
        _store.genome = _store.hasVazazid ? _store.genome : default;
        if (_store.size <= 0 || !float.IsFinite(_store.size)) _store.size = 1;
        RefreshVisuals();
        Push();
    }

    // The player's side

    public override string GetDynamicHoverText()
    {
        if (IsRunning) return runningText;
        if (HasVazazid && !IsDone) return startText;
        if (IsDone) return PlayerHasVazazid ? handsFullText : takeText;
        return PlayerHasVazazid ? insertText : missingText;
    }

    public override bool CanInteract() => !IsRunning && (HasVazazid && !IsDone || (IsDone ? !PlayerHasVazazid : PlayerHasVazazid));

    public override void GetOptions(List<InteractOption> options)
    {
        base.GetOptions(options);
        if (!HasVazazid || IsDone || IsRunning) return;
        options.Add(new InteractOption(removeText, _remove ??= () => TakeVazazid(), this).DeniedIf(PlayerHasVazazid));
    }

    public override bool Interact()
    {
        if (!CanShowHoverText() || IsRunning) return false;
        if (HasVazazid && !IsDone) return StartLobotomy();
        return IsDone ? TakeVazazid() : InsertVazazid();
    }

    public override void AutoInteract() { }

    public bool InsertVazazid()
    {
        if (InteractionHandler.Instance.Live is not { HasVazazid: true } hands || HasVazazid || IsRunning) return false;

        var (genome, size) = (hands.HeldGenome, hands.HeldSizePercent);
        hands.TakeVazazid();
        if (FollowsHost) Wrapper!.CmdRequestLobotomyInsert(genome, size);
        else
        {
            // A refusal here cannot happen after the checks above, but the hamster is never lost to one.
            if (!ServerInsert(genome, size, save: true)) VazazidHandover.Give(genome, size);
            base.Interact();
        }

        return true;
    }

    public bool StartLobotomy()
    {
        if (!HasVazazid || IsDone || IsRunning) return false;
        if (FollowsHost) Wrapper!.CmdRequestLobotomyStart();
        else
        {
            ServerStart();
            base.Interact();
        }

        return true;
    }

    public bool TakeVazazid()
    {
        if (!InteractionHandler.Instance.IsAlive || PlayerHasVazazid || !HasVazazid || IsRunning) return false;
        if (FollowsHost)
        {
            Wrapper!.CmdRequestLobotomyTake();
            return true;
        }

        if (!ServerTake(out var genome, out var size, save: true)) return false;
        VazazidHandover.Give(genome, size);
        base.Interact();
        return true;
    }

    // The host's side

    public bool ServerInsert(VazazidGenome genome, float size, bool save)
    {
        if (_store.hasVazazid || _running) return false;
        _store = new() { hasVazazid = true, genome = genome, size = size };
        RefreshVisuals();
        OnVazazidInserted.Invoke();
        Push();
        if (save) SaveSystem.Save();
        return true;
    }

    public bool ServerStart()
    {
        if (!_store.hasVazazid || _store.done || _running) return false;
        _procedure = StartRoutine(Procedure(authoritative: true));
        return true;
    }

    public bool ServerTake(out VazazidGenome genome, out float size, bool save)
    {
        (genome, size) = (default, 1);
        if (!_store.hasVazazid || _running) return false;
        (genome, size) = (_store.genome, _store.size);
        _store = new();
        StopGore(clear: false);
        RefreshVisuals();
        OnVazazidTaken.Invoke();
        Push();
        if (save) SaveSystem.Save();
        return true;
    }

    void Push()
    {
        if (NetworkPart.IsAlive && !NetworkState.IsClient) Wrapper!.ServerPushLobotomyState(StateCode);
    }

    /// <summary>On a guest: the host's state code. A finished hamster that a late joiner meets raises no event.</summary>
    public void ApplyNetworkState(int state)
    {
        var was = _clientState;
        _clientState = state;
        if (state == StateEmpty && was != StateEmpty) StopGore(clear: false);
        RefreshVisuals();
        if (state == StateRunning && was != StateRunning)
        {
            _procedure?.Stop();
            _procedure = StartRoutine(Procedure(authoritative: false));
            return;
        }

        if (state == StateLoaded && was == StateEmpty) OnVazazidInserted.Invoke();
        else if (state == StateDone && was == StateRunning) OnLobotomyFinished.Invoke();
        else if (state == StateEmpty && was != StateEmpty) OnVazazidTaken.Invoke();
    }

    // Tubes, on the host alone

    public bool InputItem(int itemId, float bonusValue)
    {
        if (FollowsHost || itemId != ItemPayload.VazazidId) return false;
        if (!ServerInsert(GenomeTransit.LastDeliveredGenome, GenomeTransit.LastDeliveredSizePercent, save: false)) return false;
        (_store.bonus, _store.byTube) = (bonusValue, true);
        return true;
    }

    public bool ItemAvailable() => !FollowsHost && _store is { hasVazazid: true, done: true } && !_running && Time.Now >= _doneAt + ejectDelay;

    public ItemPayload TakeItem()
    {
        var bonus = _store.bonus;
        return ServerTake(out var genome, out var size, save: false)
            ? new(ItemPayload.VazazidId, bonus, genome, size)
            : new(ItemPayload.VazazidId, bonus);
    }

    protected override void Update()
    {
        if (FollowsHost || _store is not { hasVazazid: true, byTube: true, done: false } || _running)
        {
            _autoStartTimer = 0;
            return;
        }

        _autoStartTimer += Time.Delta;
        if (_autoStartTimer < autoStartDelay) return;
        _autoStartTimer = 0;
        ServerStart();
    }
}

/// <summary>One moment of the procedure: what it sprays, the blood that shows from then on, and how hard the hamster is knocked.</summary>
public sealed class GoreCue
{
    public float time;
    public List<ParticleSystem> play = [];
    public List<SceneObject> show = [];

    /// <summary>Degrees of the backward kick, which shudders as it dies away.</summary>
    public float jolt;

    public bool gush;
}

/// <summary>What the chair holds, as it is saved.</summary>
public sealed class LobotomyStore
{
    public bool hasVazazid;

    /// <summary>The stored hamster has been through the procedure.</summary>
    public bool done;

    public VazazidGenome genome;
    public float size = 1;

    /// <summary>It came by tube, and goes on by tube with the bonus that it brought.</summary>
    public bool byTube;

    public float bonus;
}

using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Player;

/// <summary>
/// What <see cref="Interactable"/> and <see cref="InteractableRevised"/> share: they offer options to whoever aims at a collider on
/// their own object, and can be set to work by themselves every two seconds, on the host.
/// </summary>
public abstract class InteractableBase : Component
{
    const float AutoInteractInterval = 2f;

    public string uniqueId = "";
    public string interactionKeybindName = "PRIMARYINTERACTION";
    public bool supportsAutoInteraction = true;

    /// <summary>
    /// Whether one who stands in its trigger is offered it only while looking down at it or facing it, as over a downed hamster, whose
    /// hit shape stands up past the eye; otherwise wherever they look, as on the tunnel door's doorstep.
    /// </summary>
    public bool offeredOnlyFacingFromWithin;

    /// <summary>A trigger of its own from within which it is offered wherever one looks all the same, as where a body is held beside it.</summary>
    public Collider? offeredAnyWayFrom;
    [SaveVar, LoadMethod(nameof(LoadAutoInteractor))] public bool hasAutoInteractable;

    /// <summary>Shown exactly while it works by itself.</summary>
    public SceneObject? autoInteractableObject;

    Routine? _autoRoutine;

    public IInteractableNetwork? NetworkPart { get; set; }

    public string UniqueId => uniqueId;
    public string InteractionKeybindName => interactionKeybindName;
    public bool SupportsAutoInteraction => supportsAutoInteraction;
    public bool HasAutoInteractable => hasAutoInteractable;

    /// <summary>The family's name, as it stands in save keys and in the log.</summary>
    private protected abstract string Family { get; }

    /// <summary>This is a guest's copy of something that the host runs.</summary>
    protected bool FollowsHost => NetworkState.IsClient && NetworkPart.IsAlive;

    protected override void Wake()
    {
        if (uniqueId != "") return;

        uniqueId = Guid.NewGuid().ToString();
        Log.Warning($"{Family} '{Name}' had no uniqueId. Generated new one at runtime: {uniqueId}. " +
            "Consider saving the scene to persist this.");
    }

    protected override void Start() => UpdateAutoInteractableState();

    protected override void OnDestroy() => _autoRoutine?.Stop();

    /// <summary>Appends what can be done now. It is asked every frame while the player aims at it.</summary>
    public abstract void GetOptions(List<InteractOption> options);

    /// <summary>A guest only asks; the flag changes when the host's answer comes.</summary>
    public void EnableAutoInteractable(bool enable)
    {
        if (!supportsAutoInteraction)
        {
            Log.Warning($"{Family} '{Name}' does not support auto-interaction!");
            return;
        }

        if (FollowsHost)
        {
            NetworkPart!.CmdRequestAutoInteract(enable);
            return;
        }

        ServerSetAutoInteract(enable);
        if (NetworkState.IsHost) NetworkPart.Live?.ServerPushAutoInteractState();
    }

    public void ServerSetAutoInteract(bool enable)
    {
        if (!supportsAutoInteraction) return;

        hasAutoInteractable = enable;
        UpdateAutoInteractableState();
    }

    /// <summary>On a guest, which shows the marker and leaves the work to the host.</summary>
    public void ApplyNetworkAutoInteract(bool enable)
    {
        hasAutoInteractable = enable;
        autoInteractableObject.Live?.SetActive(enable);
        _autoRoutine?.Stop();
    }

    public string GetAutoInteractableKey() => $"{Family}_{uniqueId}_AutoInteractable";

    public void SaveAutoInteractableState() => SaveSystem.SetGlobalInt(GetAutoInteractableKey(), hasAutoInteractable ? 1 : 0);

    public void LoadAutoInteractableState() => TryLoadFromKey();

    /// <summary>After the saved field is loaded. A save-wide key, where there is one, overrules it.</summary>
    public void LoadAutoInteractor()
    {
        if (!TryLoadFromKey() && hasAutoInteractable) EnableAutoInteractable(true);
    }

    protected static string GetKeyDisplayName(KeyCode key) => InputActionSO.GetDefaultKeyDisplayName(key);

    protected void UpdateAutoInteractableState()
    {
        autoInteractableObject.Live?.SetActive(hasAutoInteractable);

        if (!hasAutoInteractable || FollowsHost) _autoRoutine?.Stop();
        else if (_autoRoutine is not { IsRunning: true }) _autoRoutine = StartRoutine(WorkByItself());
    }

    private protected abstract void ActByItself();

    IEnumerator<Wait> WorkByItself()
    {
        while (hasAutoInteractable)
        {
            yield return Wait.Seconds(AutoInteractInterval);
            ActByItself();
        }
    }

    bool TryLoadFromKey()
    {
        var key = GetAutoInteractableKey();
        PreferencesMigrator.TryMigrateKey(key, PrefType.Int);
        if (!SaveSystem.HasGlobalKey(key)) return false;

        EnableAutoInteractable(SaveSystem.GetGlobalInt(key) == 1);
        return true;
    }
}

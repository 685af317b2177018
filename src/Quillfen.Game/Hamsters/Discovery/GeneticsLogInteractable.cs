/*
 * Ties the way into the genetics log to the unlock. ApplyState runs at Start and again on the
 * unlock event, setting whether this component is enabled and whether the outline shows. The first
 * Interact writes a global save flag, which keeps the outline off from then on.
 */
using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>Opens the genetics log, once genetics is unlocked. It is outlined from then until its first use.</summary>
public sealed class GeneticsLogInteractable : InteractableRevised
{
    public const string FIRST_INTERACT_SAVE_KEY = "GeneticsLog_FirstInteract";

    [Stored] internal GeneticsLogUI _logUI = null!;
    [Stored] internal string _interactText = "Open Genetics Log";
    [Stored] internal OutlineHighlight? _firstTimeOutline;

    static bool WasEverOpened => SaveSystem.GetGlobalInt(FIRST_INTERACT_SAVE_KEY) == 1;

    protected override void Start()
    {
        base.Start();
        GeneticsUnlocker.OnUnlocked += ApplyState;
        // Applied at once as well, since genetics may already be unlocked and the event would then
        // not come.
        ApplyState();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The event is static and would otherwise keep calling this object after its destruction.
        GeneticsUnlocker.OnUnlocked -= ApplyState;
    }

    public override bool CanInteract() => GeneticsUnlocker.IsUnlocked && _logUI.IsAlive;

    public override string GetInteractionPrompt() => CanInteract() ? _interactText : "";

    public override void Interact()
    {
        if (!CanInteract()) return;
        _logUI.Open();
        if (!WasEverOpened) SaveSystem.SetGlobalInt(FIRST_INTERACT_SAVE_KEY, 1);
        _firstTimeOutline.Live?.Enabled = false;
    }

    public override void AutoInteractRevised() { }

    void ApplyState()
    {
        Enabled = GeneticsUnlocker.IsUnlocked;
        // Reads Enabled as set on the line above, so the order matters.
        _firstTimeOutline.Live?.Enabled = Enabled && !WasEverOpened;
    }
}

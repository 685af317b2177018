/*
 * Moves hamsters between the player's hands and the sled's seats, and builds the texts and options
 * for doing so. Interact leads to LoadVazazid, which needs a full hand and a free seat;
 * UnloadVazazid needs an empty hand and a rider. Both finish the move before they raise the loaded
 * or unloaded event, so listeners to those read the new count.
 */
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Devices;

/// <summary>An older way to work a sled: it always changes the sled itself, never through the host, and tells the scene of each change.</summary>
public sealed class SledInteractable : VazazidRequiredInteractable
{
    public SledFollowVazazid? sled;
    public string placeVazazidText = "Load Vazazid", removeVazazidText = "Unload Vazazid", needVazazidText = "Bring Vazazid";
    public string sledFullText = "Sled Full", sledEmptyText = "Sled Empty", waitHereText = "Wait Here", followMeText = "Follow Me";
    public bool allowRemoval = true;
    public SceneEvent OnVazazidLoaded = new(), OnVazazidUnloaded = new(), OnSledFull = new(), OnSledEmpty = new();

    /// <summary>
    /// Made at first use and kept, so GetOptions does not build new delegates on each call.
    /// </summary>
    Action? _unload, _toggleWait;

    protected override void Start()
    {
        sled = sled.Live ?? Get<SledFollowVazazid>();
        if (!sled.IsAlive) Log.Error("[SledInteractable] No SledFollowVazazid component found!");
    }

    public override bool CanInteract() => sled.Live is { } found && PlayerHasVazazid() && !found.IsFull();

    /// <summary>
    /// Empty hands at 2 of 4 riders give "Bring Vazazid (2/4)", and 4 of 4 gives "Sled Full (4/4)"
    /// whatever the hands hold. Only an empty sled with empty hands shows no numbers.
    /// </summary>
    public override string GetDynamicHoverText()
    {
        if (sled.Live is not { } found) return "Error: No Sled";
        var holding = PlayerHasVazazid();
        if (found.IsEmpty() && !holding) return $"{sledEmptyText} - {needVazazidText}";
        var label = found.IsFull() ? sledFullText : holding ? placeVazazidText : needVazazidText;
        return $"{label} ({found.GetVazazidCount()}/{found.Capacity})";
    }

    public override bool Interact() => CanInteract() && LoadVazazid();

    /// <summary>
    /// Can be called without Interact, so it makes the same check itself.
    /// </summary>
    public bool LoadVazazid()
    {
        if (!CanInteract() || InteractionHandler.Instance.Live is not { } hands) return false;

        // Read first, because TakeVazazid takes the hamster out of the hands.
        var (genome, size) = (hands.HeldGenome, hands.HeldSizePercent);
        hands.TakeVazazid();
        OnVazazidTaken.Invoke();
        sled!.AddVazazid(genome, size);
        OnVazazidLoaded.Invoke();
        // Tested after the add, so the load that fills the last seat raises it.
        if (sled.IsFull()) OnSledFull.Invoke();
        // Its result is ignored: the hamster is on the sled by now.
        base.Interact();
        return true;
    }

    /// <summary>
    /// Hands must be empty, as they receive the rider that comes off.
    /// </summary>
    public bool UnloadVazazid()
    {
        if (sled.Live is not { } found || PlayerHasVazazid() || found.IsEmpty()) return false;

        found.RemoveVazazid(out var genome, out var size);
        VazazidHandover.Give(genome, size);
        OnVazazidGiven.Invoke();
        OnVazazidUnloaded.Invoke();
        if (found.IsEmpty()) OnSledEmpty.Invoke();
        return true;
    }

    public void ToggleWait()
    {
        if (sled.Live is { } found) found.SetWaiting(!found.IsWaiting);
    }

    /// <summary>
    /// Without a live sled the answers are 0 riders, not full, empty and capacity 0.
    /// </summary>
    public int GetVazazidCount() => sled.Live?.GetVazazidCount() ?? 0;

    public bool IsFull() => sled.Live?.IsFull() ?? false;

    public bool IsEmpty() => sled.Live?.IsEmpty() ?? true;

    public int GetMaxCapacity() => sled.Live?.Capacity ?? 0;

    public override void GetOptions(List<InteractOption> options)
    {
        // Offered even when it cannot be used, but denied, so that its text still tells the player
        // what is missing.
        options.Add(new InteractOption(GetDynamicHoverText(), () => Interact(), this).DeniedIf(!CanInteract()));
        if (sled.Live is not { } found) return;
        if (allowRemoval && !found.IsEmpty())
            options.Add(new InteractOption(removeVazazidText, _unload ??= () => UnloadVazazid(), this).DeniedIf(PlayerHasVazazid())
                .WithShortcut("SECONDINTERACTION"));
        // Copies of other players' sleds get no such option, since SetWaiting ignores them.
        if (!found.IsRemoteVisual) options.Add(new(found.IsWaiting ? followMeText : waitHereText, _toggleWait ??= ToggleWait, this));
    }
}

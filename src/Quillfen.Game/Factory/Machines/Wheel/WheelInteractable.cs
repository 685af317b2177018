/*
 * Lets the player put the held hamster on a wheel or take one off, and words the prompt for both.
 * Interact goes to PlaceVazazid and the removal option to RemoveVazazid; each checks wheel and
 * hands, passes the change to WheelManager and then raises the scene events. The count is read
 * from the manager each time, so the only state kept here is the last prompt and the removal
 * delegate.
 */
using Quillfen.Player;

namespace Quillfen.Factory;

/// <summary>Puts the held hamster on the wheel, or takes the last one off.</summary>
public sealed class WheelInteractable : VazazidRequiredInteractable
{
    public WheelManager? wheel;
    public string placeVazazidText = "Place Vazazid on Wheel", removeVazazidText = "Remove Vazazid", needVazazidText = "Bring Vazazid";
    public string wheelFullText = "Wheel Full", wheelEmptyText = "Wheel Empty";
    public bool allowRemoval = true, showPowerInfo = true;
    public string removalKeybindName = "SECONDINTERACTION";
    public SceneEvent OnVazazidPlaced = new(), OnVazazidRemoved = new(), OnWheelFull = new(), OnWheelEmpty = new();
    public SceneEvent OnWheelStarted = new(), OnWheelStopped = new();

    (int Count, bool Carrying, string Text) _prompt = (-1, false, "");
    Action? _remove;

    protected override void Start()
    {
        base.Start();
        // A wheel set beforehand wins; otherwise it is looked up on this object.
        wheel = wheel.Live ?? Get<WheelManager>();
        if (!wheel.IsAlive) Log.Error("[WheelInteractable] No WheelManager component found!");
    }

    public int GetVazazidCount() => wheel.Live?.GetVazazidCount() ?? 0;

    public int GetMaxCapacity() => WheelManager.MAX_VAZAZIDS;

    public int GetMoneyRate() => wheel.Live?.MoneyToAdd ?? 0;

    public bool IsFull() => GetVazazidCount() >= GetMaxCapacity();

    public bool IsEmpty() => GetVazazidCount() < 1;

    public bool IsRunning() => !IsEmpty();

    public override bool CanInteract() => wheel.IsAlive && PlayerHasVazazid() && !IsFull();

    public override string GetDynamicHoverText()
    {
        if (!wheel.IsAlive) return "Error: No Wheel";

        var (count, carrying) = (GetVazazidCount(), PlayerHasVazazid());
        // The text is rebuilt only when the count or the hands change, so a change to the text
        // fields or showPowerInfo waits for that. The starting count of -1 matches no real count,
        // which forces the first build.
        if (_prompt.Count == count && _prompt.Carrying == carrying) return _prompt.Text;

        var state = IsFull() ? wheelFullText : carrying ? placeVazazidText : IsEmpty() ? $"{wheelEmptyText} - {needVazazidText}"
            : needVazazidText;
        // With 2 on the wheel and one in hand this gives "Place Vazazid on Wheel (2/3)" and, on a
        // second line, "$2/10s".
        _prompt = (count, carrying,
            $"{state} ({count}/{GetMaxCapacity()}){(IsRunning() && showPowerInfo ? $"\n${GetMoneyRate()}/10s" : "")}");
        return _prompt.Text;
    }

    public override void GetOptions(List<InteractOption> options)
    {
        base.GetOptions(options);
        if (!allowRemoval || IsEmpty()) return;

        _remove ??= () => RemoveVazazid();
        // With full hands the option is still listed, but denied.
        options.Add(new InteractOption(removeVazazidText, _remove, this).DeniedIf(PlayerHasVazazid()).WithShortcut(removalKeybindName));
    }

    public override bool Interact() => PlaceVazazid();

    public bool PlaceVazazid()
    {
        if (!CanInteract()) return false;

        // Read before the request, which can raise the count at once; afterwards a start could not
        // be told from a further hamster.
        var wasEmpty = IsEmpty();
        var genome = HeldVazazid.Take();
        OnVazazidTaken.Invoke();
        wheel!.RequestPlaceVazazid(genome);
        OnVazazidPlaced.Invoke();
        if (wasEmpty) OnWheelStarted.Invoke();
        if (IsFull()) OnWheelFull.Invoke();
        base.Interact();
        return true;
    }

    public bool RemoveVazazid()
    {
        // Needs free hands, because the removed hamster goes into them.
        if (IsEmpty() || PlayerHasVazazid()) return false;

        wheel!.RequestRemoveVazazid();
        OnVazazidGiven.Invoke();
        OnVazazidRemoved.Invoke();
        if (!IsEmpty()) return true;

        OnWheelEmpty.Invoke();
        OnWheelStopped.Invoke();
        return true;
    }
}

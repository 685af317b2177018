/*
 * Drives a breeding pen from the player's hands. Hover text, options and availability are read
 * from the pen and from whether the player carries a hamster. Interact then places the carried
 * one, or collects young when the hands are empty, and removal is a separate option. The three
 * actions share one shape: check the pen and the hands, then change the pen directly on the host
 * or send a request through its network part on a guest, and raise the scene events last.
 */
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>Puts parents into a pen, takes them out again, and collects their young, by hand or by tube. A guest asks the host.</summary>
public sealed partial class BreedingPenInteractable : VazazidRequiredInteractable
{
    public BreedingPen? breedingPen;
    public string placeVazazidText = "Place Vazazid", removeVazazidText = "Remove Vazazid", collectBabyText = "Collect Baby";
    public string needVazazidText = "Bring Vazazid", penFullText = "Pen Full", handsFullText = "Free Hands First";
    public bool allowRemoval = true;
    public string removalKeybindName = "SECONDINTERACTION";
    public SceneEvent OnVazazidPlaced = new(), OnVazazidRemoved = new(), OnBabyCollected = new(), OnPenFull = new();

    /// <summary>Young collected by hand from any pen.</summary>
    public static event Action? AnyBabyCollected;

    (int Count, bool Carrying, string Text) _prompt = (-1, false, "");
    /// <summary>
    /// Built on first use and kept, so that repeated calls to GetOptions reuse one delegate.
    /// </summary>
    Action? _remove;

    /// <summary>A guest's copy can do nothing until it has a wrapper to ask through.</summary>
    BreedingPen? ReachablePen => NetworkState.IsClient && breedingPen.Live?.NetworkPart.Live is null ? null : breedingPen.Live;

    protected override void Start()
    {
        base.Start();
        breedingPen = breedingPen.Live ?? Get<BreedingPen>();
        if (!breedingPen.IsAlive) Log.Error("[BreedingPenInteractable] No BreedingPen component found!");
    }

    public int GetVazazidCount() => breedingPen.Live?.CurrentIndex ?? 0;

    public bool HasBaby() => breedingPen.IsAlive && breedingPen.HasYoung;

    public bool TwinAvailable() => breedingPen.IsAlive && breedingPen.HasTwin;

    public bool IsFull() => CanBreed();

    public bool IsEmpty() => GetVazazidCount() == 0;

    public bool CanBreed() => breedingPen.IsAlive && breedingPen.CanBreed;

    /// <summary>
    /// Full hands need room in the pen and empty hands need young, which matches the branch that
    /// Interact will take.
    /// </summary>
    public override bool CanInteract() => breedingPen.IsAlive && (PlayerHasVazazid() ? !IsFull() : HasBaby());

    public override string GetDynamicHoverText()
    {
        if (!breedingPen.IsAlive) return "Error: No BreedingPen";

        var (count, carrying) = (GetVazazidCount(), PlayerHasVazazid());
        if (HasBaby()) return carrying ? handsFullText : collectBabyText;
        // The counted text is rebuilt only when the count or the hands change. The starting count
        // of -1 matches no real count, so the first call builds it. With one of two places filled
        // and a hamster in hand it reads "Place Vazazid (1/2)". The texts for young return earlier
        // and never enter this cache.
        if (_prompt.Count == count && _prompt.Carrying == carrying) return _prompt.Text;

        var state = IsFull() ? penFullText : carrying ? placeVazazidText : needVazazidText;
        _prompt = (count, carrying, $"{state} ({count}/{breedingPen.Vazazids.Count})");
        return _prompt.Text;
    }

    public override void GetOptions(List<InteractOption> options)
    {
        base.GetOptions(options);
        if (!allowRemoval || IsEmpty() || HasBaby()) return;

        _remove ??= () => RemoveVazazid();
        options.Add(new InteractOption(removeVazazidText, _remove, this).DeniedIf(PlayerHasVazazid()).WithShortcut(removalKeybindName));
    }

    public override bool Interact() => PlayerHasVazazid() ? PlaceVazazid() : CollectBaby();

    public bool PlaceVazazid()
    {
        if (ReachablePen.Live is not { CanBreed: false } pen || !PlayerHasVazazid()) return false;

        // Taking the hamster comes first, because the two lines below read its genome and size
        // from the LastTaken members.
        TakeVazazidFromPlayer();
        if (NetworkState.IsClient) pen.NetworkPart!.RequestPenPlace(LastTakenGenome, LastTakenSizePercent);
        else pen.AddVazazid(LastTakenGenome);

        OnVazazidPlaced.Invoke();
        if (IsFull()) OnPenFull.Invoke();
        base.Interact();
        return true;
    }

    public bool CollectBaby()
    {
        if (ReachablePen.Live is not { HasYoung: true } pen || PlayerHasVazazid()) return false;

        if (NetworkState.IsClient) pen.NetworkPart!.RequestPenCollectBaby();
        else VazazidHandover.Give(pen.CollectYoung(out var size), size);

        OnVazazidGiven.Invoke();
        OnBabyCollected.Invoke();
        AnyBabyCollected?.Invoke();
        return true;
    }

    public bool RemoveVazazid()
    {
        if (ReachablePen.Live is not { CurrentIndex: > 0 } pen || PlayerHasVazazid()) return false;

        if (NetworkState.IsClient) pen.NetworkPart!.RequestPenRemove();
        else VazazidHandover.Give(pen.RemoveVazazidWithGenome(), 1f);

        OnVazazidGiven.Invoke();
        OnVazazidRemoved.Invoke();
        return true;
    }
}

using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Devices;

/// <summary>
/// "Drown Vazazid" at a full sink, on whichever machine the player stands at: the hamster in hand goes under, and when it has drowned
/// the sink is emptied for everyone and the kill is counted once, here.
/// </summary>
public sealed class PissSinkInteractable : VazazidRequiredInteractable
{
    public PissSink? sink;
    public DrowningVazazid? drowning;

    public override bool CanShowHoverText() => sink.Live is { IsFull: true } && drowning.Live is not { Object.ActiveSelf: true };

    public override bool CanInteract() => PlayerHasVazazid();

    public override bool Interact()
    {
        if (!CanShowHoverText() || !PlayerHasVazazid() || !base.Interact()) return false;
        drowning.Live?.Object.SetActive(true);
        return true;
    }

    /// <summary>The end of a drowning here.</summary>
    public void Drowned()
    {
        sink.Live?.Empty();
        Killcount.Instance.Live?.AddKillCrossPeer();
    }
}

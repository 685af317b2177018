using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Devices;

/// <summary>
/// The player's side of the kerb step: lay the hamster in hand on it, and stomp. The stomper sees their own boot come down and hears
/// it land, and counts the kill; the others see them stomp, and the step's effects.
/// </summary>
public sealed class CurbstompInteractable : VazazidRequiredInteractable
{
    public CurbstompStep? step;
    public string stompText = "Stomp";

    /// <summary>This player's own boot, shown from the eyes while it comes down.</summary>
    public ClipPlayer? boot;

    /// <summary>What the stomper's own machine plays as the boot lands.</summary>
    public SceneEvent onStompLanded = new();

    bool _stomping;

    protected override void Wake()
    {
        base.Wake();
        (hasVazazidText, autoTakeVazazid, useCustomTextLogic) = ("Place Vazazid", true, true);
    }

    public override bool CanShowHoverText() => step.IsAlive && !_stomping;

    protected override string GetCustomHoverText() => step.Live is { HasVazazid: true } ? stompText : PlayerHasVazazid() ? hasVazazidText : needsVazazidText;

    public override bool CanInteract() => step.Live is { HasVazazid: true } || PlayerHasVazazid();

    public override bool Interact()
    {
        if (!CanShowHoverText() || step.Live is not { } kerb) return false;
        if (kerb.HasVazazid) return Stomp(kerb);
        if (!PlayerHasVazazid() || !base.Interact()) return false;
        kerb.vazazidVisual.Live?.SetActive(true);
        return true;
    }

    bool Stomp(CurbstompStep kerb)
    {
        _stomping = true;
        Get<CurbstompTrigger>()?.TriggerLocalCurbstomp();
        if (boot.Live is { } foot)
        {
            foot.Object.SetActive(true);
            foot.Play();
        }

        StartRoutine(Land(kerb));
        OnInteract.Invoke();
        return true;
    }

    IEnumerator<Wait> Land(CurbstompStep kerb)
    {
        yield return Wait.Seconds(kerb.fxDelay);
        onStompLanded.Invoke();
        kerb.vazazidVisual.Live?.SetActive(false);
        Killcount.Instance.Live?.AddKillCrossPeer();
        yield return Wait.Seconds(0.5f);
        boot.Live?.Object.SetActive(false);
        _stomping = false;
    }
}

namespace Quillfen.Player;

/// <summary>A switch. It has flipped by the time its event is raised.</summary>
public sealed class ToggleInteractable : Interactable
{
    public bool isOn;
    public string onText = "Turn Off", offText = "Turn On";

    public bool IsOn => isOn;

    public void SetState(bool on) => isOn = on;

    public override string GetDynamicHoverText() => isOn ? onText : offText;

    public override bool Interact()
    {
        isOn = !isOn;
        return base.Interact();
    }
}

/*
 * Hands out one hamster through the base's giving path, after which Interact refuses until
 * AddVazazid refills it.
 */
namespace Quillfen.Player;

/// <summary>Holds one hamster for the player to collect.</summary>
public sealed class VazazidCollectionInteractable : VazazidRequiredInteractable
{
    public bool hasVazazidToCollect;
    public SceneObject? vazazidVisual;
    public string collectText = "Collect Vazazid", emptyText = "Empty", handsFullText = "Free Hands To Collect";

    protected override void Start()
    {
        (autoTakeVazazid, autoGiveVazazid) = (false, true);
        // Passing the flag its own value brings the visual in line with it.
        SetWaiting(hasVazazidToCollect);
    }

    public bool HasVazazid() => hasVazazidToCollect;

    public void AddVazazid() => SetWaiting(true);

    public override bool Interact()
    {
        // Full hands are refused before the base call, which with taking switched off would still
        // report success and empty this holder for nothing.
        if (!hasVazazidToCollect || PlayerHasVazazid() || !base.Interact()) return false;

        SetWaiting(false);
        return true;
    }

    protected override string GetCustomHoverText() => !hasVazazidToCollect ? emptyText : PlayerHasVazazid() ? handsFullText : collectText;

    void SetWaiting(bool waiting)
    {
        hasVazazidToCollect = waiting;
        vazazidVisual.Live?.SetActive(waiting);
    }
}

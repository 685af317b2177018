/*
 * Shows the hung hamster and switches off the interactable from one saved flag, so that hanging it
 * and loading a save end in the same state through CheckForLoadedVazazid.
 */
using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Economy;

/// <summary>A stop sign, which keeps the hamster that is hung on it.</summary>
public sealed class StopSignSaver : Component
{
    [SaveVar, LoadMethod(nameof(CheckForLoadedVazazid))] public bool HasVazazidOnSign;

    public SceneObject VazazidToEnable = null!;
    public Interactable InteractableToDisable = null!;

    public void EnableVazazid()
    {
        HasVazazidOnSign = true;
        CheckForLoadedVazazid();
    }

    public void CheckForLoadedVazazid()
    {
        VazazidToEnable.SetActive(HasVazazidOnSign);
        InteractableToDisable.Enabled = !HasVazazidOnSign;
    }
}

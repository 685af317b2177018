/*
 * Puts the prompt on a delivery box and passes the key press on to Package.OpenPackage, with the
 * prompt hidden once the box is opened.
 */
using Quillfen.Player;

namespace Quillfen.Economy;

/// <summary>Opens the delivery box that it is on.</summary>
[Requires(typeof(Package))]
public sealed class PackageInteractable : Interactable
{
    /// <summary>When empty, the prompt names the contents.</summary>
    public string customHoverText = "";

    (string Key, string Contents, string Text) _prompt;

    Package Box => Get<Package>()!;

    public override bool CanShowHoverText() => !Box.IsOpened;

    public override string GetDynamicHoverText()
    {
        if (customHoverText != "") return customHoverText;

        var key = InputHandlerSystem.Instance.GetActionLabel(interactionKeybindName);
        var contents = Box.ContainedPurchaseable.Live?.displayName ?? "package";
        // Rebuilt only when the key label or the contents change, as with "E" and "Lamp" giving
        // "Press [E] to open Lamp". The empty cache matches no real pair, so the first call builds
        // it.
        if ((key, contents) != (_prompt.Key, _prompt.Contents)) _prompt = (key, contents, $"Press [{key}] to open {contents}");
        return _prompt.Text;
    }

    public override bool Interact()
    {
        Box.OpenPackage();
        return true;
    }
}

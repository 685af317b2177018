/*
 * Offers a single option, gathered by GetOptions while CanInteract holds; choosing it runs
 * Interact, while the two-second routine of the base runs AutoInteractRevised instead.
 */
namespace Quillfen.Player;

/// <summary>A thing that says for itself when it can be used, and offers nothing otherwise.</summary>
public abstract class InteractableRevised : InteractableBase
{
    [Stored] protected internal string _canInteractPrompt = "Interact";
    [Stored] protected internal string _cantInteractPrompt = "Cannot Interact";

    Action? _interact;

    /// <summary>
    /// It is built into the global save key, as "InteractableRevised_{id}_AutoInteractable", so
    /// renaming the class would orphan saved states.
    /// </summary>
    private protected sealed override string Family => nameof(InteractableRevised);

    public abstract bool CanInteract();

    public virtual void Interact() => Log.Info($"Interaction called on this scene object === {Object.Name} On This Component: {Name}");

    public abstract void AutoInteractRevised();

    public override void GetOptions(List<InteractOption> options)
    {
        // The delegate is made once and kept, since this runs every frame; an empty prompt also
        // withholds the option.
        if (CanInteract() && GetInteractionPrompt() is { Length: > 0 } prompt) options.Add(new(prompt, _interact ??= Interact, this));
    }

    public virtual string GetInteractionPrompt() =>
        CanInteract() ? InteractPromptText.StripKeyHints(_canInteractPrompt) : _cantInteractPrompt;

    private protected sealed override void ActByItself() => AutoInteractRevised();
}
